using System.Diagnostics;
using BusyDay.Platform.Device;

namespace BusyDay.Platform.Raylib;

/// <summary>
/// Holds the window to its frame rate: after a frame's work it waits out the rest of the frame's
/// share of a second. The wait is ours rather than the library's so that a frame's figures
/// (--stats) time its work and never the wait, and so that the window's events are taken all
/// through it (<paramref name="poll"/>): the library sees a click only at a poll that falls
/// between its press and its release.
/// </summary>
internal sealed class FramePacer(Action poll)
{
    // Sleeping wakes late by up to about a millisecond, so the last stretch is spun.
    static readonly long SpinTicks = Stopwatch.Frequency / 1000;
    static readonly TimeSpan PollEvery = TimeSpan.FromMilliseconds(1);

    long frameStart = Stopwatch.GetTimestamp();

    public int FramesPerSecond { get; set; } = FrameRate.DefaultFramesPerSecond;

    /// <summary>Waits until one frame period has passed since the previous frame began.</summary>
    public void Wait()
    {
        var deadline = frameStart + Stopwatch.Frequency / Math.Max(1, FramesPerSecond);
        poll();
        for (var left = deadline - Stopwatch.GetTimestamp(); left > SpinTicks; left = deadline - Stopwatch.GetTimestamp())
        {
            var sleep = TimeSpan.FromSeconds((left - SpinTicks) / (double)Stopwatch.Frequency);
            Thread.Sleep(sleep < PollEvery ? sleep : PollEvery);
            poll();
        }
        // The spin polls as it goes: it costs no more than spinning alone.
        while (Stopwatch.GetTimestamp() < deadline) poll();
        frameStart = Stopwatch.GetTimestamp();
    }
}
