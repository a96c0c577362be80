using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Raylib;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.Storage;
using BusyDay.Game.scenes;

namespace BusyDay.Game;

public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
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
        var folder = DataFolder.Resolve(options.DataDir);
        var first = options.Scene ?? GameScenes.FirstScene;
        GameScenes.RegisterAll();
        if (!SceneRegistry.Contains(first))
        {
            Console.Error.WriteLine($"unknown scene '{first}'; known: {string.Join(", ", SceneRegistry.Entries.Select(e => e.Name))}");
            return 2;
        }
        return options.Headless ? RunHeadless(folder, first, options.Frames ?? 60) : RunWindow(folder, first, options);
    }

    static int RunHeadless(string folder, string first, int frames)
    {
        using var host = new HeadlessHost(folder);
        Log.OpenFile(folder);
        SceneManager.LoadNow(first);
        host.Step(frames);
        return 0;
    }

    static int RunWindow(string folder, string first, LaunchOptions options)
    {
        Engine.Reset();
        DataFolder.Path = folder;
        Directory.CreateDirectory(folder);
        Log.OpenFile(folder);
        Prefs.Open(PreferenceStore.Load(DataFolder.Combine(PreferenceStore.FileName)));
        SceneManager.sceneLoaded += (_, _) => Prefs.Save();
        var host = new WindowHost(new HostOptions { Frames = options.Frames, ScreenshotPath = options.ScreenshotPath });
        var code = host.Run(() => SceneManager.LoadNow(first));
        Log.CloseFile();
        return code;
    }
}
