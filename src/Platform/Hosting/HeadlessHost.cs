using BusyDay.Platform.Input;
using Controls = BusyDay.Platform.Input.Input;

namespace BusyDay.Platform.Hosting;

/// <summary>
/// Runs the game without a window on a fixed clock: every frame advances scaled and real time
/// by <see cref="FrameSeconds"/>, and input comes from <see cref="Input"/>.
/// </summary>
public sealed class HeadlessHost : Host
{
    /// <param name="dataFolder">
    /// The private data folder. Null keeps preferences in memory and points every other file
    /// at a fresh temporary folder, so such a run never writes into a real data folder.
    /// </param>
    public HeadlessHost(string? dataFolder, double frameSeconds = 1.0 / 60.0)
        : base(dataFolder, headless: true)
    {
        FrameSeconds = frameSeconds;
        Controls.SetSource(Input);
    }

    public double FrameSeconds { get; set; }
    public ScriptedInput Input { get; } = new();

    /// <summary>
    /// Before each frame, wait for the downloads the game started to be over, so a download takes
    /// no frames at all however fast the frames run (a run from the command line does; the tests
    /// step the network themselves).
    /// </summary>
    public bool WaitsForDownloads { get; set; }

    /// <summary>Steps frames; stops early when the game asks to quit.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !Context.quitRequested; i++) StepOne();
    }

    void StepOne()
    {
        if (WaitsForDownloads) Net.Downloads.WaitForPending(Context, TimeSpan.FromSeconds(60));
        Loop.Step(FrameSeconds);
    }

    /// <summary>Steps as many frames as make up <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds / FrameSeconds));

    /// <summary>Steps until the condition holds; false when it did not within the frame budget.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            StepOne();
        }
        return condition();
    }
}
