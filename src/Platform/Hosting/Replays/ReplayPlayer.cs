using BusyDay.Platform.Core;
using BusyDay.Platform.Input;
using BusyDay.Platform.Net;
using Controls = BusyDay.Platform.Input.Input;

namespace BusyDay.Platform.Hosting.Replays;

/// <summary>
/// Plays a replay on a host through the ordinary input layer: each frame runs for the time it
/// was recorded with and the game reads the input it read then; the network answers as it did, from the recording,
/// with no connection opened.
/// Once the last frame has run the game is asked to quit (the window closes; headless, the caller
/// stops stepping).
/// </summary>
public sealed class ReplayPlayer : IInputSource
{
    readonly Replay replay;
    readonly ReplayedNetwork network;
    readonly LoggedEvents events;
    int run;
    int inRun;
    int frame = -1;

    public ReplayPlayer(Host host, Replay replay)
    {
        this.replay = replay;
        host.MakeCurrent();
        host.Context.seed = replay.Seed;
        events = new LoggedEvents();
        network = new ReplayedNetwork(replay, () => Math.Max(frame, 0));
        Network.UseReachability(network);
        Network.UsePings(network);
        Network.UseHttp(network);
        // The answers come on their recorded frames: there is nothing to wait for between frames.
        if (host is HeadlessHost headless) headless.WaitsForDownloads = false;
        Controls.SetSource(this);
        host.Loop.FrameTime = _ =>
        {
            // The window puts its own input in place as it opens: the replay's goes back in front.
            if (Controls.currentSource != this) Controls.SetSource(this);
            return Current?.Seconds ?? replay.FrameSeconds;
        };
        host.Loop.FrameEnded += () =>
        {
            if (Finished) App.Quit();
        };
    }

    /// <summary>Every recorded frame has run.</summary>
    public bool Finished => frame + 1 >= replay.FrameCount;

    public int FramesPlayed => frame + 1;

    // The frame about to run: the one after the last polled.
    ReplayFrame? Current => run < replay.Frames.Count ? replay.Frames[run] : null;

    public void Poll(InputState state)
    {
        frame++;
        network.Answer(frame);
        if (Current is not { } now)
        {
            new ReplayFrame { Seconds = replay.FrameSeconds }.FillIn(state);
            return;
        }
        now.FillIn(state);
        if (++inRun >= now.Repeat)
        {
            run++;
            inRun = 0;
        }
    }

    /// <summary>How the replayed run ended (the preferences flushed first).</summary>
    public ReplayEnd End() => ReplayEnd.Capture(events);

    /// <summary>Where the replayed run ended otherwise than the recorded one, in words; null when it ended the same.</summary>
    public string? Divergence() => replay.End?.Difference(End());
}
