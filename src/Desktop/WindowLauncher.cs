using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Raylib;
using BusyDay.Game;
using BusyDay.Game.Settings;
using BusyDay.Game.Automation;
using BusyDay.Game.Automation.Replays;

namespace BusyDay.Desktop;

/// <summary>Opens the game in a desktop window once the game's launcher has checked the command line.</summary>
public static class WindowLauncher
{
    /// <param name="display">The display check started early (<see cref="DisplayCheck.StartEarly"/>); null checks here.</param>
    public static int Run(LaunchPlan plan, Task<string?>? display = null)
    {
        // The first scene is rehearsed while the window opens; a rehearsal that fails costs
        // nothing but the time it took. The window's game builds its own once the rehearsal is
        // over, so the two never run at once.
        var rehearsal = Task.Run(() =>
        {
            try { Launcher.WarmUp(plan.FirstScene); }
            catch (Exception) { }
        });
        // Without a display the window library crashes instead of failing, so it is never reached then.
        if ((display is null ? DisplayCheck.Problem() : display.GetAwaiter().GetResult()) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        // Held from here, so a window that could not open leaves the folder untouched.
        return Launcher.WithFolder(plan, p => Open(p, rehearsal), message => MessageWindow.Show("Busy Day", message));
    }

    static int Open(LaunchPlan plan, Task rehearsal)
    {
        Log.Enabled = GameSettings.ShowLogs(plan.Folder);
        var files = ReplaySession.ReadStartFiles(plan.Folder);
        var device = plan.Options.DeviceProfile;
        using var host = new WindowHost(new HostOptions
        {
            Frames = plan.Options.Frames,
            ScreenshotPath = plan.Options.ScreenshotPath,
            Width = device.width,
            Height = device.height,
        }, plan.Folder);
        Launcher.OpenLog(plan.Folder);
        // The player's choice of sampling, else the quality level's for the renderer found.
        if (GameSettings.Current.ChosenAntiAliasing() is { } samples) BusyDay.Platform.Device.QualitySettings.antiAliasing = samples;
        if (plan.Options.NewStats() is { } timer) host.Loop.Stats = timer;
        var replays = ReplaySession.Start(host, plan, files);
        var exit = host.Run(() =>
        {
            rehearsal.Wait();
            Launcher.StartInWindow(plan);
        });
        exit = replays.Finish(exit, stuck: false);
        if (host.Loop.Stats is { } stats) Launcher.PrintStats(stats);
        return exit;
    }
}
