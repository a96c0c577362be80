using BusyDay.Platform.Core;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.Storage;
using BusyDay.Game.Level.Autoplay;
using BusyDay.Game.Levels;
using BusyDay.Game.Progress;
using BusyDay.Game.Scenes;

namespace BusyDay.Game;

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

    /// <summary>Levels the whole-game autoplay plays before it stops on the main menu (default all).</summary>
    public int? Levels { get; init; }

    /// <summary>The autoplay starts at the splash and goes through the menus.</summary>
    public bool WholeGame => Autoplay && Scene is null && Level is null;

    /// <summary>Times every frame and prints the figures at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Headless: the autoplay plays every level in turn and prints its play time and time left.</summary>
    public bool AutoplayTable { get; init; }
}

/// <summary>A command line that passed its checks: the data folder and the scene it opens first.</summary>
public sealed record LaunchPlan(string Folder, string FirstScene, LaunchOptions Options);

/// <summary>Checks the command line, opens the data folder and the first scene; runs headless itself.</summary>
public static class Launcher
{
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
        GameScenes.RegisterAll();
        if (!GameScenes.Openable.Any(s => s.Name == first) || !SceneRegistry.Contains(first))
        {
            Console.Error.WriteLine($"'{first}' is not a scene to open; --scene takes one of: {string.Join(", ", GameScenes.Openable.Select(s => s.Name))}");
            return 2;
        }
        if (DataFolder.Unusable(folder) is { } why)
        {
            Console.Error.WriteLine($"data folder {folder} {why}");
            return 2;
        }
        return options.Headless ? RunHeadless(folder, first, options) : window!(new LaunchPlan(folder, first, options));
    }

    /// <summary>
    /// The window's first frame: opens the first scene and, with --autoplay, lets the level play
    /// itself to its complete dialog, each result written to the console.
    /// </summary>
    public static void StartInWindow(LaunchPlan plan)
    {
        OpenFirstScene(plan.FirstScene, plan.Options);
        if (!plan.Options.Autoplay) return;
        // A frame never counts for more than a sixtieth of a second, so the autoplay steers
        // in the window just as it does headless, however slowly the window draws.
        Time.maximumDeltaTime = 1f / 60f;
        var driver = Autoplay.Start(plan.Options.WholeGame
            ? WholeGameOptions(plan.Options)
            : new AutoplayOptions { FrameBudget = GameplayLevels.FrameBudget });
        driver.levelEnded += result => (result.Completed ? Console.Out : Console.Error).WriteLine(result.Message);
    }

    // A level chosen on the command line is stored as a test level would be, before the scene reads it.
    static void OpenFirstScene(string first, LaunchOptions options)
    {
        if (options.Level is { } level) Prefs.SetInt(PrefKeys.SelectedLevel, level);
        SceneManager.LoadNow(first);
    }

    static int RunHeadless(string folder, string first, LaunchOptions options)
    {
        using var host = new HeadlessHost(folder);
        Log.OpenFile(folder);
        if (options.Stats) host.Loop.Stats = new FrameStats();
        OpenFirstScene(first, options);
        int exit;
        if (options.AutoplayTable)
        {
            exit = AutoplayTableHeadless(host);
        }
        else if (options.WholeGame)
        {
            exit = WholeGameHeadless(host, options);
        }
        else if (options.Autoplay)
        {
            exit = AutoplayHeadless(host, options);
        }
        else
        {
            host.Step(options.Frames ?? 60);
            exit = 0;
        }
        if (host.Loop.Stats is { } stats) PrintStats(stats);
        return exit;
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
        var budget = options.Frames ?? GameplayLevels.FrameBudget(Math.Clamp(level, 0, GameplayLevels.Count - 1));
        var driver = Autoplay.Start(new AutoplayOptions { FrameBudget = _ => budget, NextAfterLast = true });
        // A little past the budget: the driver reports a stuck level itself, this catches a scene that never came.
        host.StepUntil(() => driver.finished, budget + 600);
        var result = driver.Results.FirstOrDefault();
        if (result is not { Completed: true })
        {
            Console.Error.WriteLine(result?.Message ?? $"level {level} not completed within {budget} frames: the level never started");
            return 1;
        }
        Console.WriteLine(result.Message);
        return 0;
    }

    /// <summary>Prints the table of every level as the autoplay played it; 0 when each was completed.</summary>
    static int AutoplayTableHeadless(HeadlessHost host)
    {
        var rows = Level.Autoplay.AutoplayTable.Play(host);
        foreach (var line in Level.Autoplay.AutoplayTable.Lines(rows)) Console.WriteLine(line);
        return rows.All(r => r.Completed) ? 0 : 1;
    }

    static AutoplayOptions WholeGameOptions(LaunchOptions options) => new()
    {
        WholeGame = true,
        Levels = options.Levels ?? GameplayLevels.Count,
        FrameBudget = GameplayLevels.FrameBudget,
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
            .Sum(i => GameplayLevels.FrameBudget(i % GameplayLevels.Count) + 5 * AutoplayDriver.ScreenBudget);
        host.StepUntil(() => driver.finished, frames);
        if (driver.succeeded) return 0;
        if (!driver.finished) Console.Error.WriteLine($"the whole game was not played within {frames} frames: on the {SceneManager.GetActiveScene().name} scene");
        return 1;
    }
}
