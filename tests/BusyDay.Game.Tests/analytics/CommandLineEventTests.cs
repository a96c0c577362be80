/*
 * Plays one level through the launcher, as a command line would, and then reads the analytics log
 * that the run left in its data folder. The log settings are static, so the constructor silences
 * the console and Dispose restores it.
 */
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Automation.Bot;
using BusyDay.Game.Automation;

namespace BusyDay.Game.Tests.Analytics;

public sealed class CommandLineEventTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "busyday-events-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// console is silenced.
    /// </summary>
    readonly bool console = Log.ToConsole;

    public CommandLineEventTests() => Log.ToConsole = false;

    [Fact]
    public void A_headless_autoplay_leaves_the_press_of_Next_in_the_data_folders_analytics_log()
    {
        var exit = Launcher.Run(new LaunchOptions
        {
            Headless = true, DataDir = folder, Scene = GameplayScene.Name, Level = 0, Autoplay = true,
        });

        Assert.Equal(0, exit);
        Assert.Equal(Path.Combine(folder, AnalyticsSdk.FileName), AnalyticsSdk.FilePath);
        var names = AnalyticsSdk.ReadLoggedNames().ToList();
        Assert.Contains("level_started_CompleteNextBtn_0", names);
        Assert.True(names.IndexOf("level_completed_Success_0") < names.IndexOf("level_started_CompleteNextBtn_0"),
            "Next is pressed on the complete dialog: " + string.Join(", ", names));
    }

    public void Dispose()
    {
        Log.ToConsole = console;
        // The log file lies in the folder and must be closed before the folder can be deleted on
        // every system.
        Log.CloseFile();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
