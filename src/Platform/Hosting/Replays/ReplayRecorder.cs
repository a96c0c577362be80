using BusyDay.Platform.Input;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Net;
using Controls = BusyDay.Platform.Input.Input;

namespace BusyDay.Platform.Hosting.Replays;

/// <summary>
/// Records a host's run as it plays: each frame's input as the game read it (after every source,
/// the autoplay's included), the time the frame ran for, and what the network answered. Kept in
/// memory, identical frames in a row once, up to <see cref="ReplayFile.MostFrames"/>.
/// </summary>
public sealed class ReplayRecorder
{
    readonly Host host;
    readonly IReachabilitySource reachability;
    readonly IPingService pings;
    readonly int eventsBefore;
    int frame = -1;
    int frames;
    double seconds;
    ReplayFrame? last;

    /// <summary>What has been recorded so far; <see cref="Replay.End"/> is set by <see cref="Finish"/>.</summary>
    public Replay Replay { get; }

    /// <summary>The run went on past what a replay holds; the recording stopped there and cannot be played.</summary>
    public bool Overflowed { get; private set; }

    /// <summary>
    /// Starts recording on <paramref name="host"/> (before its first scene opens, so the network's
    /// first answers are caught). <paramref name="files"/> are the data folder's files as they were
    /// before the host opened them.
    /// </summary>
    public ReplayRecorder(Host host, string version, IReadOnlyDictionary<string, string> launch, IReadOnlyDictionary<string, string?> files)
    {
        this.host = host;
        host.MakeCurrent();
        Replay = new Replay
        {
            Version = version,
            Launch = new(launch),
            Seed = host.Context.seed,
            Files = new(files),
            FrameSeconds = host is HeadlessHost headless ? headless.FrameSeconds : 1.0 / 60.0,
        };
        eventsBefore = ReplayEnd.EventsSoFar();
        reachability = Network.reachabilitySource;
        pings = Network.pingService;
        var network = new RecordingNetwork(reachability, pings, Replay, () => Math.Max(frame, 0));
        Network.UseReachability(network);
        Network.UsePings(network);
        host.Loop.FrameTime = measured => seconds = measured;
        Controls.Watch(Record);
    }

    void Record(InputState state)
    {
        frame++;
        if (Overflowed) return;
        if (++frames > ReplayFile.MostFrames)
        {
            Overflowed = true;
            Log.Info($"replay: the run is longer than {ReplayFile.MostFrames} frames; its recording stops here");
            return;
        }
        var now = ReplayFrame.Of(state, seconds);
        if (last is not null && last.SameAs(now)) last.Repeat++;
        else Replay.Frames.Add(last = now);
    }

    /// <summary>Stops recording, puts the network back and notes how the run ended (the preferences flushed first).</summary>
    public Replay Finish()
    {
        host.MakeCurrent();
        Controls.Watch(null);
        host.Loop.FrameTime = null;
        Network.UseReachability(reachability);
        Network.UsePings(pings);
        Replay.End = ReplayEnd.Capture(eventsBefore);
        return Replay;
    }
}
