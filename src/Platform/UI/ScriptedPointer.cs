using System.Numerics;
using BusyDay.Platform.Input;

namespace BusyDay.Platform.UI;

/// <summary>Scripted presses and drags aimed at interface objects by name or caption.</summary>
public static class ScriptedPointer
{
    /// <summary>
    /// Presses the centre of the control (or any interface object) with this object name, or
    /// else with this caption, as laid out now. Throws when nothing visible matches.
    /// </summary>
    public static void PressButton(this ScriptedInput input, string nameOrCaption, int frames = 1) =>
        input.Press(UiFind.ScreenCenterOf(nameOrCaption), frames);

    /// <summary>Taps the centre of the named control: down and up within one frame.</summary>
    public static void TapButton(this ScriptedInput input, string nameOrCaption) =>
        input.Tap(UiFind.ScreenCenterOf(nameOrCaption));

    /// <summary>Drags from the centre of a named object by <paramref name="offset"/> window pixels.</summary>
    public static void DragFrom(this ScriptedInput input, string nameOrCaption, Vector2 offset, int moveFrames = 10, int holdFrames = 0)
    {
        var from = UiFind.ScreenCenterOf(nameOrCaption);
        input.Drag(from, from + offset, moveFrames, holdFrames);
    }
}
