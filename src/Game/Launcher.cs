using BusyDay.Platform.Core;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Raylib;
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

    /// <summary>Plays the level by itself through the controls, as a player would.</summary>
    public bool Autoplay { get; init; }
}

/// <summary>Picks the host, opens the data folder and the first scene.</summary>
public static class Launcher
{
    public static int Run(LaunchOptions options)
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
        var folder = DataFolder.Resolve(options.DataDir);
        var first = options.Scene ?? (options.Level is null && !options.Autoplay ? GameScenes.FirstScene : GameplayScene.Name);
        GameScenes.RegisterAll();
        if (!SceneRegistry.Contains(first))
        {
            Console.Error.WriteLine($"unknown scene '{first}'; known: {string.Join(", ", SceneRegistry.Entries.Select(e => e.Name))}");
            return 2;
        }
        return options.Headless ? RunHeadless(folder, first, options) : RunWindow(folder, first, options);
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
        OpenFirstScene(first, options);
        if (options.Autoplay) return AutoplayHeadless(host, options);
        host.Step(options.Frames ?? 60);
        return 0;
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

    static int RunWindow(string folder, string first, LaunchOptions options)
    {
        Engine.Reset();
        DataFolder.Path = folder;
        Directory.CreateDirectory(folder);
        Log.OpenFile(folder);
        Prefs.Open(PreferenceStore.Load(DataFolder.Combine(PreferenceStore.FileName)));
        var host = new WindowHost(new HostOptions { Frames = options.Frames, ScreenshotPath = options.ScreenshotPath });
        var code = host.Run(() =>
        {
            OpenFirstScene(first, options);
            if (!options.Autoplay) return;
            // A frame never counts for more than a sixtieth of a second, so the autoplay steers
            // in the window just as it does headless, however slowly the window draws.
            Time.maximumDeltaTime = 1f / 60f;
            var driver = Autoplay.Start(new AutoplayOptions { FrameBudget = GameplayLevels.FrameBudget });
            driver.levelEnded += result => (result.Completed ? Console.Out : Console.Error).WriteLine(result.Message);
        });
        Log.CloseFile();
        return code;
    }
}
