using System.Numerics;
using System.Security.Cryptography;
using BusyDay.Platform.Core;
using BusyDay.Platform.Input;
using BusyDay.Platform.Net;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Storage;

namespace BusyDay.Platform.Hosting.Replays;

/// <summary>
/// One run of the game, enough to play it again frame for frame: the build it came from, what
/// the command line asked for, the data folder's files as they were at the start, the seed, every
/// frame's input and time, what the network answered (reachability, pings, downloads and
/// uploads), and how the run ended.
/// </summary>
public sealed class Replay
{
    /// <summary>The build that recorded it; another build may play differently, so it refuses the file.</summary>
    public string Version { get; init; } = "";

    /// <summary>The command line's values that shape the run (the scene, the level), by name.</summary>
    public Dictionary<string, string> Launch { get; init; } = [];

    public int Seed { get; init; }

    /// <summary>The time most frames took; a frame that took another time carries its own.</summary>
    public double FrameSeconds { get; init; } = 1.0 / 60.0;

    /// <summary>The data folder's files at the start by name; null for a file that was not there.</summary>
    public Dictionary<string, string?> Files { get; init; } = [];

    /// <summary>Runs of identical frames, in order.</summary>
    public List<ReplayFrame> Frames { get; init; } = [];

    /// <summary>The frames on which the network's reachability, as the game read it, changed.</summary>
    public List<(int Frame, NetworkReachability Value)> Reachability { get; init; } = [];

    /// <summary>The frame each ping (numbered in the order the game sent them) was first seen answered, and its time.</summary>
    public List<(int Frame, int Ping, int Milliseconds)> Pings { get; init; } = [];

    /// <summary>Every download and upload's answer, in the order they came.</summary>
    public List<ReplayExchange> Exchanges { get; init; } = [];

    /// <summary>How the recorded run ended; null while it is being recorded.</summary>
    public ReplayEnd? End { get; set; }

    public int FrameCount => Frames.Sum(f => f.Repeat);
}

/// <summary>
/// One frame's input as the game read it, and the real time it ran for; <see cref="Repeat"/>
/// identical frames in a row are kept once.
/// </summary>
public sealed class ReplayFrame
{
    public int Repeat { get; set; } = 1;
    public double Seconds { get; init; }
    public Key[] Keys { get; init; } = [];
    public Vector2 Pointer { get; init; }
    public bool PointerHeld { get; init; }
    public bool PointerWentDown { get; init; }
    public bool PointerWentUp { get; init; }
    public float Wheel { get; init; }
    public bool PadConnected { get; init; }
    public PadButton[] Pad { get; init; } = [];
    public Vector2 Stick { get; init; }
    public bool Focused { get; init; } = true;

    public void FillIn(InputState state)
    {
        state.Held.Clear();
        foreach (var key in Keys) state.Held.Add(key);
        state.Pointer = Pointer;
        state.PointerHeld = PointerHeld;
        state.PointerWentDown = PointerWentDown;
        state.PointerWentUp = PointerWentUp;
        state.Wheel = Wheel;
        state.PadConnected = PadConnected;
        state.PadHeld.Clear();
        foreach (var button in Pad) state.PadHeld.Add(button);
        state.PadStick = Stick;
        state.Focused = Focused;
    }
}

/// <summary>What a run ended with: its frames, a digest of the preference file, and the analytics events it logged, by name in order.</summary>
public sealed record ReplayEnd(int Frames, string Preferences, IReadOnlyList<string> Events)
{
    /// <summary>How the current game's run stands now, with the analytics events <paramref name="events"/> heard.</summary>
    public static ReplayEnd Capture(LoggedEvents events)
    {
        Prefs.Prefs.Flush();
        // Read as the game reads its files: a pipe or a link in the file's place is no file.
        BoundedFile.ReadBytes(DataFolder.Combine(PreferenceStore.FileName), BoundedFile.DefaultCap, out var bytes);
        return new ReplayEnd(Time.frameCount, Convert.ToHexStringLower(SHA256.HashData(bytes ?? [])), events.Names());
    }

    /// <summary>Where <paramref name="replayed"/> differs from this recorded end, in words; null when it does not.</summary>
    public string? Difference(ReplayEnd replayed)
    {
        if (replayed.Frames != Frames) return $"it ran {replayed.Frames} frames, the recording {Frames}";
        if (replayed.Preferences != Preferences) return "the preferences differ from the recording's";
        for (var i = 0; i < Math.Min(Events.Count, replayed.Events.Count); i++)
            if (Events[i] != replayed.Events[i]) return $"analytics event {i + 1} is '{replayed.Events[i]}', the recording's '{Events[i]}'";
        return Events.Count == replayed.Events.Count ? null : $"it logged {replayed.Events.Count} analytics events, the recording {Events.Count}";
    }
}

/// <summary>
/// The analytics events the current game logs from now on, by name in order, as they are logged:
/// the event file is never read back, so a long file costs nothing and a damaged one cannot stop a run.
/// </summary>
public sealed class LoggedEvents
{
    readonly List<string> names = [];

    public LoggedEvents() => AnalyticsSdk.Logged += Heard;

    // Events may be logged from a worker.
    void Heard(string name)
    {
        lock (names) names.Add(name);
    }

    public IReadOnlyList<string> Names()
    {
        lock (names) return [.. names];
    }
}
