using System.Reflection;
using System.Runtime.InteropServices;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Hosting.Replays;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.Storage;
using BusyDay.Game.Automation.Bot;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Levels;
using BusyDay.Game.Progress;
using BusyDay.Game.Automation.Showcases;
using BusyDay.Game.Settings;
using BusyDay.Game.Automation.Replays;

namespace BusyDay.Game.Automation;

public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }

    /// <summary>Level to start directly in the gameplay scene (stored as "SelectedLevel" first).</summary>
    public int? Level { get; init; }
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Plays by itself through the controls, as a player would: the level of --level, or with
    /// neither a level nor a scene the whole game from the splash.
    /// </summary>
    public bool Autoplay { get; init; }

    /// <summary>How the autoplay plays: as the expert (the default) or as a first-time player.</summary>
    public AutoplayProfile Player { get; init; } = AutoplayProfile.Expert;

    /// <summary>Levels the whole-game autoplay plays before it stops on the main menu (default all).</summary>
    public int? Levels { get; init; }

    /// <summary>The autoplay starts at the splash and goes through the menus.</summary>
    public bool WholeGame => Autoplay && Scene is null && Level is null;

    /// <summary>Times every frame and prints the figures at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Frames --stats leaves out before its figures; null: <see cref="FrameStats.WarmUpFrames"/>.</summary>
    public int? WarmUp { get; init; }

    /// <summary>A new timer of the frames when --stats asks for one, else null.</summary>
    public FrameStats? NewStats() => Stats ? new FrameStats(WarmUp ?? FrameStats.WarmUpFrames) : null;

    /// <summary>Plays at random from this seed (headless) and fails on an error line or a stuck screen.</summary>
    public int? Monkey { get; init; }

    /// <summary>The screen to pretend to be: its size and safe area (see <see cref="DeviceProfile.All"/>); a desktop window by default.</summary>
    public string? Device { get; init; }

    /// <summary>The profile <see cref="Device"/> names; the launcher has checked it exists.</summary>
    public DeviceProfile DeviceProfile => Device is null ? DeviceProfile.Desktop : DeviceProfile.Find(Device) ?? DeviceProfile.Desktop;

    /// <summary>Writes the run's replay to this file at its end.</summary>
    public string? Record { get; init; }

    /// <summary>Plays the replay in this file instead of taking input, and checks that it ends as recorded.</summary>
    public string? Replay { get; init; }

    /// <summary>Headless: the expert and the novice autoplay play every level in turn, and it prints their play time and time left.</summary>
    public bool AutoplayTable { get; init; }
}

/// <summary>A command line that passed its checks: the data folder and the scene it opens first.</summary>
public sealed record LaunchPlan(string Folder, string FirstScene, LaunchOptions Options)
{
    /// <summary>The replay a --replay launch plays, read and checked.</summary>
    public Replay? Replay { get; init; }

    /// <summary>The launch holds the data folder already (a replay takes it before writing its start files there).</summary>
    public bool FolderTaken { get; init; }
}

/// <summary>Checks the command line, opens the data folder and the first scene; runs headless itself.</summary>
public static class Launcher
{
    /// <summary>The game's version, from the repository's tags; --version shows the same.</summary>
    public static string Version { get; } =
        typeof(Launcher).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Starts the run's log in the data folder with the version and the platform, which a report of a fault needs first.</summary>
    public static void OpenLog(string folder)
    {
        Log.OpenFile(folder);
        Log.Info($"Busy Day {Version} on {RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}");
    }

    /// <summary>
    /// Runs headless here, or hands the checked plan to <paramref name="window"/> (the desktop
    /// launcher's window host). Returns the exit code: 2 for options that do not fit together.
    /// </summary>
    public static int Run(LaunchOptions options, Func<LaunchPlan, int>? window = null)
    {
        if (options.Frames is < 0)
        {
            Console.Error.WriteLine("--frames must be 0 or more");
            return 2;
        }
        if (options.ScreenshotPath is not null && (options.Headless || options.Frames is null))
        {
            Console.Error.WriteLine("--screenshot needs a window and --frames N");
            return 2;
        }
        if (options.Level is { } level)
        {
            if (options.Scene is not null && options.Scene != GameplayScene.Name && !options.Scene.StartsWith(GameplayShowcase.Prefix, StringComparison.Ordinal))
            {
                Console.Error.WriteLine($"--level needs --scene {GameplayScene.Name}");
                return 2;
            }
            if (level < 0 || level >= GameplayLevels.Count)
            {
                Console.Error.WriteLine($"--level must be 0 to {GameplayLevels.Count - 1}");
                return 2;
            }
        }
        if (options.Autoplay && options.Scene is not null && options.Scene != GameplayScene.Name)
        {
            Console.Error.WriteLine($"--autoplay needs --scene {GameplayScene.Name}");
            return 2;
        }
        if (options.Levels is { } levels && (!options.WholeGame || levels < 1))
        {
            Console.Error.WriteLine(options.WholeGame ? "--levels must be 1 or more" : "--levels needs --autoplay with neither --scene nor --level");
            return 2;
        }
        if (options.Monkey is not null && (!options.Headless || options.Autoplay))
        {
            Console.Error.WriteLine("--monkey needs --headless and no --autoplay");
            return 2;
        }
        if (options.Device is { } device && DeviceProfile.Find(device) is null)
        {
            Console.Error.WriteLine($"'{device}' is not a device; --device takes one of: {string.Join(", ", DeviceProfile.All.Select(d => d.name))}");
            return 2;
        }
        if (options.Replay is not null) return Replay(options, window);
        if (options.Record is not null && options.Monkey is not null)
        {
            Console.Error.WriteLine("--record does not go with --monkey (a monkey run is replayed from its seed)");
            return 2;
        }
        if (options.AutoplayTable && (!options.Headless || options.Autoplay || options.Level is not null || options.Scene is not null))
        {
            Console.Error.WriteLine("--autoplay-table needs --headless and neither --autoplay, --level nor --scene");
            return 2;
        }
        if (!options.Headless && window is null)
        {
            Console.Error.WriteLine("no window here: run with --headless");
            return 2;
        }
        var folder = DataFolder.Resolve(options.DataDir);
        var first = options.Scene ?? (options.Level is null ? GameScenes.FirstScene : GameplayScene.Name);
        ShowcaseScenes.RegisterWithGame();
        if (!ShowcaseScenes.AllOpenable.Any(s => s.Name == first) || !SceneRegistry.Contains(first))
        {
            Console.Error.WriteLine($"'{first}' is not a scene to open; --scene takes one of: {string.Join(", ", ShowcaseScenes.AllOpenable.Select(s => s.Name))}");
            return 2;
        }
        // A folder that can be read but not written is played from, with a notice; the host says so.
        if (DataFolder.Unusable(folder) is { } why && !why.StartsWith(DataFolder.NotWritable, StringComparison.Ordinal))
        {
            Console.Error.WriteLine($"data folder {folder} {why}");
            return 2;
        }
        var plan = new LaunchPlan(folder, first, options);
        return options.Headless ? WithFolder(plan, RunHeadless) : window!(plan);
    }

    /// <summary>
    /// Runs <paramref name="run"/> holding the plan's data folder. When another game holds it (two
    /// would each write what they hold over the other's) this one says so on standard error and
    /// through <paramref name="tell"/> (the window's), and returns 2 without writing anything.
    /// </summary>
    public static int WithFolder(LaunchPlan plan, Func<LaunchPlan, int> run, Action<string>? tell = null)
    {
        if (plan.FolderTaken) return run(plan);
        using var taken = DataFolder.TryLock(plan.Folder, out var held);
        return held ? AlreadyRunning(plan.Folder, tell) : run(plan);
    }

    static int AlreadyRunning(string folder, Action<string>? tell)
    {
        var message = $"Busy Day is already running with the data folder {folder}; close it first, or start with another --data-dir";
        Console.Error.WriteLine(message);
        tell?.Invoke(message);
        return 2;
    }

    /// <summary>A --replay launch: the scene and level come from the file, the data folder is readied with its start files.</summary>
    static int Replay(LaunchOptions options, Func<LaunchPlan, int>? window)
    {
        if (options.Scene is not null || options.Level is not null || options.Autoplay || options.Levels is not null
            || options.Monkey is not null || options.Record is not null || options.Frames is not null)
        {
            Console.Error.WriteLine("--replay takes its scene, level and frames from the file: give it only --headless and --data-dir");
            return 2;
        }
        if (!options.Headless && window is null)
        {
            Console.Error.WriteLine("no window here: run with --headless");
            return 2;
        }
        ShowcaseScenes.RegisterWithGame();
        // Taken before the replay's start files go into the folder.
        var given = options.DataDir is null ? null : DataFolder.Resolve(options.DataDir);
        var held = false;
        using var taken = given is not null && Directory.Exists(given) ? DataFolder.TryLock(given, out held) : null;
        if (held) return AlreadyRunning(given!, null);
        if (ReplaySession.Prepare(options.Replay!, options.DataDir, out var problem) is not { } prepared)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        var (replay, folder) = prepared;
        try
        {
            var first = replay.Launch.GetValueOrDefault("scene", "");
            int? level = null;
            if (replay.Launch.TryGetValue("level", out var text))
            {
                if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n >= GameplayLevels.Count)
                {
                    Console.Error.WriteLine($"replay {options.Replay} asks for level '{BoundedFile.Short(text)}', which this game does not have");
                    return 2;
                }
                level = n;
            }
            if (!ShowcaseScenes.AllOpenable.Any(s => s.Name == first) || !SceneRegistry.Contains(first))
            {
                Console.Error.WriteLine($"replay {options.Replay} opens '{BoundedFile.Short(first)}', which is not a scene to open");
                return 2;
            }
            if (!options.Headless) Console.WriteLine($"replaying in data folder {folder}");
            var plan = new LaunchPlan(folder, first, options with { DataDir = folder, Level = level }) { Replay = replay, FolderTaken = taken is not null };
            return options.Headless ? WithFolder(plan, RunHeadless) : window!(plan);
        }
        finally
        {
            // A folder made for the replay goes with it.
            if (options.DataDir is null) ReplaySession.RemoveTemporary(folder);
        }
    }

    /// <summary>
    /// The window's first frame: opens the first scene and, with --autoplay, lets the level play
    /// itself to its complete dialog, each result written to the console.
    /// </summary>
    public static void StartInWindow(LaunchPlan plan)
    {
        Screen.UseDevice(plan.Options.DeviceProfile);
        OpenFirstScene(plan.FirstScene, plan.Options);
        // A replayed autoplay runs on the frame-time cap its recording ran with.
        if (plan.Replay?.Launch.ContainsKey("autoplay") == true) Time.maximumDeltaTime = 1f / 60f;
        if (!plan.Options.Autoplay) return;
        // A frame never counts for more than a sixtieth of a second, so the autoplay steers
        // in the window just as it does headless, however slowly the window draws.
        Time.maximumDeltaTime = 1f / 60f;
        var player = plan.Options.Player;
        var driver = Autoplay.Start(plan.Options.WholeGame
            ? WholeGameOptions(plan.Options)
            : new AutoplayOptions { FrameBudget = player.FrameBudget, Player = player });
        driver.levelEnded += result => (result.Completed ? Console.Out : Console.Error).WriteLine(result.Message);
    }

    /// <summary>
    /// Builds <paramref name="scene"/> and runs two frames of it in a throwaway headless game with
    /// its log silenced and a data folder of its own, removed after, so that the game that shows
    /// it finds its code compiled and its types loaded, saving its preferences included. The
    /// window runs this on another thread while it opens.
    /// </summary>
    public static void WarmUp(string scene)
    {
        var folder = Directory.CreateTempSubdirectory("busyday-rehearsal-").FullName;
        try
        {
            // Its own sink: switching the shared one off would silence the real game too, and a
            // scene that switches logging back on would let the rehearsal's lines into the game's.
            LogSink.Discard();
            using var host = new HeadlessHost(folder);
            SceneManager.LoadNow(scene);
            host.Step(2);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    // A level chosen on the command line is stored as a test level would be, before the scene reads it.
    static void OpenFirstScene(string first, LaunchOptions options)
    {
        if (options.Level is { } level) Prefs.SetInt(PrefKeys.SelectedLevel, level);
        SceneManager.LoadNow(first);
    }

    static int RunHeadless(LaunchPlan plan)
    {
        var (folder, first, options) = plan;
        Log.Enabled = GameSettings.ShowLogs(folder);
        var files = ReplaySession.ReadStartFiles(folder);
        using var host = new HeadlessHost(folder) { WaitsForDownloads = true };
        OpenLog(folder);
        if (options.NewStats() is { } timer) host.Loop.Stats = timer;
        Screen.UseDevice(options.DeviceProfile);
        // A monkey run starts the game again and again, and its seed replays it already.
        var session = options.Monkey is null ? ReplaySession.Start(host, plan, files) : null;
        OpenFirstScene(first, options);
        int exit;
        if (session?.Player is { } player)
        {
            host.StepUntil(() => player.Finished, plan.Replay!.FrameCount + 1);
            exit = 0;
        }
        else if (options.AutoplayTable)
        {
            exit = AutoplayTableHeadless(host, folder);
        }
        else if (options.WholeGame)
        {
            exit = WholeGameHeadless(host, options);
        }
        else if (options.Autoplay)
        {
            exit = AutoplayHeadless(host, options);
        }
        else if (options.Monkey is { } seed)
        {
            exit = MonkeyHeadless(host, folder, first, options, seed);
        }
        else
        {
            host.Step(options.Frames ?? 60);
            Log.Info($"headless run ended after {Time.frameCount} frames on scene '{SceneManager.GetActiveScene().name}'");
            exit = 0;
        }
        if (session is not null) exit = session.Finish(exit, stuck: options.Autoplay && exit != 0);
        if (host.Loop.Stats is { } stats) PrintStats(stats);
        return exit;
    }

    /// <summary>Frames a monkey run plays when --frames does not say: about half an hour of play.</summary>
    public const int MonkeyFrames = 100_000;

    /// <summary>
    /// Plays at random from the first scene; a quit starts the game again on the same folder.
    /// 1 when a line of the frames' thread was an error or the screen got stuck, else 0.
    /// </summary>
    static int MonkeyHeadless(HeadlessHost host, string folder, string first, LaunchOptions options, int seed)
    {
        var frameThread = Environment.CurrentManagedThreadId;
        var errors = 0;
        // The analytics check answers on a worker at its own level; only the game's own frames count.
        void Count(LogLevel level, string _)
        {
            if (level == LogLevel.Error && Environment.CurrentManagedThreadId == frameThread) Interlocked.Increment(ref errors);
        }
        Log.LineWritten += Count;
        var current = host;
        try
        {
            var report = new Monkey(seed).Run(host, options.Frames ?? MonkeyFrames, () =>
            {
                // Quitting flushes the preferences, so the next start reads what this one stored.
                current.MakeCurrent();
                Prefs.Flush();
                if (current != host) current.Dispose();
                current = new HeadlessHost(folder);
                OpenFirstScene(first, options);
                return current;
            });
            Console.WriteLine($"monkey {seed}: {report.Frames} frames, {report.Actions} actions, {report.Relaunches} relaunches, {errors} errors");
            if (report.Stuck is { } stuck) Console.Error.WriteLine("monkey stuck: " + stuck);
            return report.Stuck is null && errors == 0 ? 0 : 1;
        }
        finally
        {
            Log.LineWritten -= Count;
            if (current != host) current.Dispose();
            host.MakeCurrent();
        }
    }

    /// <summary>The --stats figures, one line each on the console.</summary>
    public static void PrintStats(FrameStats stats)
    {
        foreach (var line in stats.Report()) Console.WriteLine(line);
    }

    /// <summary>Plays the level to its complete dialog and presses "Next"; 0 when it was completed within its frames.</summary>
    static int AutoplayHeadless(HeadlessHost host, LaunchOptions options)
    {
        var level = Prefs.GetInt(PrefKeys.SelectedLevel, 0);
        var budget = options.Frames ?? options.Player.FrameBudget(Math.Clamp(level, 0, GameplayLevels.Count - 1));
        var driver = Autoplay.Start(new AutoplayOptions { FrameBudget = _ => budget, NextAfterLast = true, Player = options.Player });
        // A little past the budget: the driver reports a stuck level itself, this catches a scene that never came.
        host.StepUntil(() => driver.finished, budget + 600);
        var result = driver.Results.Count > 0 ? driver.Results[0] : null;
        if (result is not { Completed: true })
        {
            Console.Error.WriteLine(result?.Message ?? $"level {level} not completed within {budget} frames: the level never started");
            return 1;
        }
        Console.WriteLine(result.Message);
        return 0;
    }

    /// <summary>Prints the table of every level as the autoplay played it; 0 when each was completed.</summary>
    static int AutoplayTableHeadless(HeadlessHost host, string folder)
    {
        var rows = Bot.AutoplayTable.Play(() =>
        {
            var go = new HeadlessHost(folder) { WaitsForDownloads = true };
            // The last go's end closed the log file.
            Log.OpenFile(folder);
            ShowcaseScenes.RegisterWithGame();
            return go;
        });
        host.MakeCurrent();
        Log.OpenFile(folder);
        foreach (var line in Bot.AutoplayTable.Lines(rows)) Console.WriteLine(line);
        // What the lint would say of the clocks, under the table; the exit code is about completing the levels.
        foreach (var problem in Bot.AutoplayTable.ClockProblems(rows)) Console.WriteLine(problem);
        return rows.All(r => r.Completed) ? 0 : 1;
    }

    static AutoplayOptions WholeGameOptions(LaunchOptions options) => new()
    {
        WholeGame = true,
        Levels = options.Levels ?? GameplayLevels.Count,
        FrameBudget = options.Player.FrameBudget,
        Player = options.Player,
    };

    /// <summary>Plays the whole game from the splash; 0 when every level asked for was completed and the menu reached again.</summary>
    static int WholeGameHeadless(HeadlessHost host, LaunchOptions options)
    {
        var plan = WholeGameOptions(options);
        var driver = Autoplay.Start(plan);
        driver.levelEnded += result => (result.Completed ? Console.Out : Console.Error).WriteLine(result.Message);
        // Every level's budget and a menu screen's worth for each screen on the way; the driver
        // reports a stuck screen or level itself well before this.
        var frames = options.Frames ?? Enumerable.Range(0, plan.Levels)
            .Sum(i => plan.Player.FrameBudget(i % GameplayLevels.Count) + 5 * AutoplayDriver.ScreenBudget);
        host.StepUntil(() => driver.finished, frames);
        if (driver.succeeded) return 0;
        if (!driver.finished) Console.Error.WriteLine($"the whole game was not played within {frames} frames: on the {SceneManager.GetActiveScene().name} scene");
        return 1;
    }
}
