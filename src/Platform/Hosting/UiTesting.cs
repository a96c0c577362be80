using System.Numerics;
using BusyDay.Platform.UI;

namespace BusyDay.Platform.Hosting;

/// <summary>One-call pointer actions for tests on the headless host.</summary>
public static class UiTesting
{
    /// <summary>
    /// Clicks the control with this object name or caption and steps the frames the click takes
    /// (the press, then the release on which the click happens).
    /// </summary>
    public static void Click(this HeadlessHost host, string nameOrCaption)
    {
        host.Input.PressButton(nameOrCaption);
        FinishGestures(host);
    }

    /// <summary>Clicks at a window pixel and steps until the release has been seen.</summary>
    public static void ClickAt(this HeadlessHost host, Vector2 pixel)
    {
        host.Input.Press(pixel);
        FinishGestures(host);
    }

    /// <summary>Steps until every queued gesture and its release have happened.</summary>
    public static void FinishGestures(this HeadlessHost host)
    {
        if (!host.StepUntil(() => !host.Input.Busy, 10_000))
            throw new InvalidOperationException("scripted pointer gestures did not finish");
    }
}
