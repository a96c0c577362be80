using System.Diagnostics;
using BusyDay.Platform.Device;

namespace BusyDay.Platform.Raylib;

/// <summary>
/// Holds the window to its frame rate: after a frame's work it waits out the rest of the frame's
/// share of a second. The wait is ours rather than the library's so that a frame's figures
/// (--stats) time its work and never the wait.
/// </summary>
internal sealed class FramePacer
{
    // Sleeping wakes late by up to about a millisecond, so the last stretch is spun.
    static readonly long SpinTicks = Stopwatch.Frequency / 1000;

    long frameStart = Stopwatch.GetTimestamp();

    public int FramesPerSecond { get; set; } = FrameRate.DefaultFramesPerSecond;

    /// <summary>Waits until one frame period has passed since the previous frame began.</summary>
    public void Wait()
    {
        var deadline = frameStart + Stopwatch.Frequency / Math.Max(1, FramesPerSecond);
        var left = deadline - Stopwatch.GetTimestamp();
        if (left > SpinTicks) Thread.Sleep(TimeSpan.FromSeconds((left - SpinTicks) / (double)Stopwatch.Frequency));
        while (Stopwatch.GetTimestamp() < deadline) Thread.SpinWait(64);
        frameStart = Stopwatch.GetTimestamp();
    }
}
