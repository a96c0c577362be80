using System.Globalization;
using System.Reflection;
using BusyDay.Platform.Core;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Hosting.Replays;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Storage;
using BusyDay.Game.Progress;
using BusyDay.Game.Settings;

namespace BusyDay.Game.Automation.Replays;

/// <summary>
/// The replay side of one launch. Every run is recorded in memory; the recording is written where
/// --record says, and kept in the data folder's "replays" when an autoplay got stuck or the run
/// logged an error. A --replay launch plays its file instead and checks that the run ends as the
/// recorded one did.
/// </summary>
public sealed class ReplaySession
{
    /// <summary>The folder in the data folder where the replays of failed runs are kept.</summary>
    public const string FolderName = "replays";

    /// <summary>Replays kept there; the oldest go first.</summary>
    public const int KeptReplays = 5;

    public const string Extension = ".replay";

    /// <summary>The data folder's files a run starts from, as a replay carries them.</summary>
    public static readonly IReadOnlySet<string> StartFiles = new HashSet<string>
    {
        PreferenceStore.FileName, DOR_SaveLoad.FileName, GameSettings.FileName,
    };

    /// <summary>This build of the game; a replay from another is refused.</summary>
    public static string Version { get; } =
        typeof(ReplaySession).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    readonly LaunchPlan plan;
    readonly ReplayRecorder? recorder;
    readonly int frameThread = Environment.CurrentManagedThreadId;
    int errors;

    /// <summary>The player of a --replay launch, null when recording.</summary>
    public ReplayPlayer? Player { get; }

    ReplaySession(Host host, LaunchPlan plan, IReadOnlyDictionary<string, string?> files)
    {
        this.plan = plan;
        if (plan.Replay is { } replay)
        {
            Player = new ReplayPlayer(host, replay);
            return;
        }
        host.Context.seed = Random.Shared.Next();
        recorder = new ReplayRecorder(host, Version, LaunchValues(plan), files);
        Log.LineWritten += Count;
    }

    /// <summary>
    /// Starts recording or playing on a host just made, before its first scene;
    /// <paramref name="files"/> is <see cref="ReadStartFiles"/> from before the host opened the folder.
    /// </summary>
    public static ReplaySession Start(Host host, LaunchPlan plan, IReadOnlyDictionary<string, string?> files) => new(host, plan, files);

    /// <summary>The data folder's start files as they are now; a file that is missing or unreadable is null.</summary>
    public static Dictionary<string, string?> ReadStartFiles(string folder) =>
        StartFiles.ToDictionary(name => name, name => BoundedFile.ReadText(Path.Combine(folder, name)).Text);

    // The analytics check answers on a worker whenever it is done: only the frames' own errors count.
    void Count(LogLevel level, string _)
    {
        if (level == LogLevel.Error && Environment.CurrentManagedThreadId == frameThread) Interlocked.Increment(ref errors);
    }

    static Dictionary<string, string> LaunchValues(LaunchPlan plan)
    {
        var values = new Dictionary<string, string> { ["scene"] = plan.FirstScene };
        if (plan.Options.Level is { } level) values["level"] = level.ToString(CultureInfo.InvariantCulture);
        if (plan.Options.Autoplay) values["autoplay"] = plan.Options.Player.Name;
        return values;
    }

    /// <summary>
    /// Ends the launch: a recording is written and kept as asked, a replay compared with its
    /// recording. Returns the exit code: <paramref name="exit"/>, or 1 for a replay that diverged
    /// or a recording that could not be written.
    /// </summary>
    public int Finish(int exit, bool stuck)
    {
        if (Player is not null) return Compare(exit);
        Log.LineWritten -= Count;
        var replay = recorder!.Finish();
        if (recorder.Overflowed) return exit;
        if (plan.Options.Record is { } path)
        {
            try { ReplayFile.Write(path, replay); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"the replay could not be written to {path}: {e.Message}");
                return 1;
            }
        }
        var why = stuck ? "the autoplay got stuck" : errors > 0 ? $"the run logged {errors} error{(errors == 1 ? "" : "s")}" : null;
        if (why is not null) Keep(replay, why);
        return exit;
    }

    int Compare(int exit)
    {
        if (!Player!.Finished)
        {
            Console.Error.WriteLine($"replay stopped after {Player.FramesPlayed} of its {plan.Replay!.FrameCount} frames");
            return 1;
        }
        if (Player.Divergence() is { } difference)
        {
            Console.Error.WriteLine($"replay diverged: {difference}");
            return 1;
        }
        Console.WriteLine($"replay ended as recorded: {Player.FramesPlayed} frames");
        return exit;
    }

    void Keep(Replay replay, string why)
    {
        var folder = Path.Combine(DataFolder.Path, FolderName);
        // A link in the folder's place would have the replays written, and the old ones deleted, elsewhere.
        if (BoundedFile.IsLink(folder))
        {
            Log.Warning($"replay: {why}, but {FolderName} is a symbolic link; its replay is not kept");
            return;
        }
        try
        {
            Directory.CreateDirectory(folder);
            // Numbered within the second, so the names sort by time.
            var name = $"run-{DateTime.Now:yyyyMMdd-HHmmss}";
            var path = "";
            for (var n = 1; path.Length == 0 || File.Exists(path); n++) path = Path.Combine(folder, $"{name}-{n:D2}{Extension}");
            ReplayFile.Write(path, replay);
            // Only the game's own: a link among them is not what it wrote (and deleting it would not free the room).
            foreach (var old in Directory.GetFiles(folder, "run-*" + Extension).Where(f => !BoundedFile.IsLink(f)).Order(StringComparer.Ordinal).SkipLast(KeptReplays))
                File.Delete(old);
            Log.Info($"replay: {why}; its replay is kept as {FolderName}/{Path.GetFileName(path)} (--replay that file to watch it again)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"replay: {why}, but its replay could not be kept in {FolderName}: {e.Message}");
        }
    }

    /// <summary>
    /// Reads a --replay file for this build and readies a data folder for it: the one given, which
    /// must not hold start files of its own that differ, or else a fresh one in the system's
    /// temporary folder (for the caller to remove with <see cref="RemoveTemporary"/>). Null with the reason
    /// for a file or folder that will not do.
    /// </summary>
    public static (Replay Replay, string Folder)? Prepare(string path, string? dataDir, out string? problem)
    {
        var replay = ReplayFile.Read(path, Version, StartFiles, out problem);
        if (replay is null)
        {
            problem = $"replay {path} {problem}";
            return null;
        }
        var folder = dataDir is null ? Directory.CreateTempSubdirectory(TemporaryPrefix).FullName : DataFolder.Resolve(dataDir);
        if (DataFolder.Unusable(folder) is { } why)
        {
            problem = $"data folder {folder} {why}";
            if (dataDir is null) RemoveTemporary(folder);
            return null;
        }
        Directory.CreateDirectory(folder);
        var present = ReadStartFiles(folder);
        foreach (var name in StartFiles)
        {
            var recorded = replay.Files.GetValueOrDefault(name);
            if (File.Exists(Path.Combine(folder, name)) && present[name] != recorded)
            {
                problem = $"data folder {folder} holds a {name} of its own; replay into an empty folder (or without --data-dir)";
                return null;
            }
        }
        foreach (var name in StartFiles)
            if (replay.Files.GetValueOrDefault(name) is { } text) AtomicFile.WriteAllText(Path.Combine(folder, name), text);
        return (replay, folder);
    }

    const string TemporaryPrefix = "busyday-replay-";

    /// <summary>Removes a replay's temporary data folder once its run is over; a folder that will not go is left.</summary>
    public static void RemoveTemporary(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
