using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Raylib;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.Storage;
using BusyDay.Game.progress;
using BusyDay.Game.scenes;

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
        var folder = DataFolder.Resolve(options.DataDir);
        var first = options.Scene ?? (options.Level is null ? GameScenes.FirstScene : GameplayScene.Name);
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
        host.Step(options.Frames ?? 60);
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
        var code = host.Run(() => OpenFirstScene(first, options));
        Log.CloseFile();
        return code;
    }
}
