using BusyDay.Game;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Raylib;
using BusyDay.Platform.Storage;

namespace BusyDay.Desktop;

/// <summary>Opens the game in a desktop window once the game's launcher has checked the command line.</summary>
public static class WindowLauncher
{
    public static int Run(LaunchPlan plan)
    {
        Engine.Reset();
        DataFolder.Path = plan.Folder;
        Directory.CreateDirectory(plan.Folder);
        Log.OpenFile(plan.Folder);
        Prefs.Open(PreferenceStore.Load(DataFolder.Combine(PreferenceStore.FileName)));
        var host = new WindowHost(new HostOptions { Frames = plan.Options.Frames, ScreenshotPath = plan.Options.ScreenshotPath });
        var code = host.Run(() => Launcher.StartInWindow(plan));
        Log.CloseFile();
        return code;
    }
}
