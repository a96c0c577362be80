using System.Numerics;
using System.Runtime.InteropServices;
using BusyDay.Platform.Input;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Net;
using Controls = BusyDay.Platform.Input.Input;

namespace BusyDay.Platform.Hosting.Replays;

/// <summary>
/// Records a host's run as it plays: each frame's input as the game read it (after every source,
/// the autoplay's included), the time the frame ran for, and what the network answered. Kept in
/// memory, frames of the same input in a row once (a window's frame times, which seldom repeat,
/// kept apart), up to <see cref="ReplayFile.MostFrames"/>.
/// </summary>
public sealed class ReplayRecorder
{
    readonly Host host;
    readonly IReachabilitySource reachability;
    readonly IPingService pings;
    readonly LoggedEvents events;
    readonly RecordingNetwork network;
    int frame = -1;
    int frames;
    double seconds;

    // A frame is kept as a value with its keys and pad buttons in two shared lists, so that a
    // frame costs no garbage (a steady frame of the game allocates nothing, recording or not);
    // the frames are turned into their records once, when the recording finishes.
    readonly Chunks<Captured> captured = new();
    // The time of every frame of a run whose frames did not all take the same time (a window's),
    // in the order of the runs: the runs in a row share their times' chunks.
    readonly Chunks<double> times = new();
    readonly List<Key> keys = new(64);
    readonly List<PadButton> buttons = new(16);
    // Each set of keys (and of pad buttons) held together is kept once: a run holds only a few
    // different ones, over and over, so the lists stop growing soon after the start.
    readonly List<(int Start, int Count)> keySets = new(32);
    readonly List<(int Start, int Count)> buttonSets = new(16);

    /// <summary>The recording: its frames and <see cref="Replay.End"/> are filled in by <see cref="Finish"/>.</summary>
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
            // Room for a long run's answers up front: the first ones would otherwise grow the lists mid-play.
            Reachability = new(16),
            Pings = new(256),
        };
        events = new LoggedEvents();
        reachability = Network.reachabilitySource;
        pings = Network.pingService;
        network = new RecordingNetwork(reachability, pings, Network.httpService, Replay, () => Math.Max(frame, 0));
        Network.UseReachability(network);
        Network.UsePings(network);
        Network.UseHttp(network);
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
        if (captured.Count > 0 && Same(ref captured.Last, state)) Repeat(ref captured.Last);
        else captured.Add(Capture(state, captured.Count > 0 ? captured.Last : default));
    }

    // One more frame of the last run's input; its time is kept apart once the run's times differ.
    void Repeat(ref Captured last)
    {
        if (last.TimeStart < 0 && seconds != last.Seconds)
        {
            last.TimeStart = times.Count;
            for (var i = 0; i < last.Repeat; i++) times.Add(last.Seconds);
        }
        if (last.TimeStart >= 0) times.Add(seconds);
        last.Repeat++;
    }

    bool Same(ref Captured last, InputState state) =>
        last.Pointer == state.Pointer && last.PointerHeld == state.PointerHeld
        && last.PointerWentDown == state.PointerWentDown && last.PointerWentUp == state.PointerWentUp && last.Wheel == state.Wheel
        && last.PadConnected == state.PadConnected && last.Stick == state.PadStick && last.Focused == state.Focused
        && Holds(keys, last.KeyStart, last.KeyCount, state.Held) && Holds(buttons, last.PadStart, last.PadCount, state.PadHeld);

    static bool Holds<T>(List<T> pool, int start, int count, HashSet<T> held)
    {
        if (held.Count != count) return false;
        var range = CollectionsMarshal.AsSpan(pool).Slice(start, count);
        foreach (var item in range)
            if (!held.Contains(item)) return false;
        return true;
    }

    Captured Capture(InputState state, Captured last)
    {
        var (keyStart, keyCount) = Holds(keys, last.KeyStart, last.KeyCount, state.Held) ? (last.KeyStart, last.KeyCount) : SetOf(keys, keySets, state.Held);
        var (padStart, padCount) = Holds(buttons, last.PadStart, last.PadCount, state.PadHeld) ? (last.PadStart, last.PadCount) : SetOf(buttons, buttonSets, state.PadHeld);
        return new Captured
        {
            Repeat = 1,
            Seconds = seconds,
            TimeStart = -1,
            KeyStart = keyStart,
            KeyCount = keyCount,
            Pointer = state.Pointer,
            PointerHeld = state.PointerHeld,
            PointerWentDown = state.PointerWentDown,
            PointerWentUp = state.PointerWentUp,
            Wheel = state.Wheel,
            PadConnected = state.PadConnected,
            PadStart = padStart,
            PadCount = padCount,
            Stick = state.PadStick,
            Focused = state.Focused,
        };
    }

    /// <summary>Where <paramref name="held"/> is in the pool: a set seen before, else added (sorted, so the file says the same whatever order the set gave).</summary>
    static (int Start, int Count) SetOf<T>(List<T> pool, List<(int Start, int Count)> sets, HashSet<T> held) where T : struct, Enum
    {
        foreach (var (start, count) in CollectionsMarshal.AsSpan(sets))
            if (Holds(pool, start, count, held)) return (start, count);
        var at = pool.Count;
        foreach (var item in held) pool.Add(item);
        SortByValue(CollectionsMarshal.AsSpan(pool).Slice(at, held.Count));
        sets.Add((at, held.Count));
        return (at, held.Count);
    }

    // A handful of keys, sorted in place by their numbers: a sort through the default comparer
    // makes one the first time it meets the type, mid-play.
    static void SortByValue<T>(Span<T> items) where T : struct, Enum
    {
        for (var i = 1; i < items.Length; i++)
            for (var j = i; j > 0 && Convert(items[j - 1]) > Convert(items[j]); j--)
                (items[j - 1], items[j]) = (items[j], items[j - 1]);
    }

    static int Convert<T>(T value) where T : struct, Enum => System.Runtime.CompilerServices.Unsafe.As<T, int>(ref value);

    struct Captured
    {
        public int Repeat;
        // The first frame's time, and where the run's frame times start in the times kept apart (-1: every frame took Seconds).
        public double Seconds;
        public int TimeStart;
        public int KeyStart, KeyCount, PadStart, PadCount;
        public Vector2 Pointer, Stick;
        public bool PointerHeld, PointerWentDown, PointerWentUp, PadConnected, Focused;
        public float Wheel;

        public readonly ReplayFrame ToFrame(List<Key> keys, List<PadButton> buttons, int repeat, double seconds) => new()
        {
            Repeat = repeat,
            Seconds = seconds,
            Keys = [.. CollectionsMarshal.AsSpan(keys).Slice(KeyStart, KeyCount)],
            Pointer = Pointer,
            PointerHeld = PointerHeld,
            PointerWentDown = PointerWentDown,
            PointerWentUp = PointerWentUp,
            Wheel = Wheel,
            PadConnected = PadConnected,
            Pad = [.. CollectionsMarshal.AsSpan(buttons).Slice(PadStart, PadCount)],
            Stick = Stick,
            Focused = Focused,
        };
    }

    /// <summary>Stops recording, puts the network back and notes how the run ended (the preferences flushed first).</summary>
    public Replay Finish()
    {
        host.MakeCurrent();
        Controls.Watch(null);
        host.Loop.FrameTime = null;
        Replay.Frames.Clear();
        for (var i = 0; i < captured.Count; i++)
        {
            ref var c = ref captured[i];
            if (c.TimeStart < 0)
            {
                Replay.Frames.Add(c.ToFrame(keys, buttons, c.Repeat, c.Seconds));
                continue;
            }
            // The file keeps a frame per run of the same input and the same time.
            for (var at = 0; at < c.Repeat;)
            {
                var time = times[c.TimeStart + at];
                var run = 1;
                while (at + run < c.Repeat && times[c.TimeStart + at + run] == time) run++;
                Replay.Frames.Add(c.ToFrame(keys, buttons, run, time));
                at += run;
            }
        }
        Network.UseReachability(reachability);
        Network.UsePings(pings);
        network.Stop();
        Replay.End = ReplayEnd.Capture(events);
        return Replay;
    }
}
