/*
 * Runs the launcher as the command line would, headless and on autoplay, and checks its exit code
 * together with what it prints. Console output and Log.ToConsole are swapped for the run and put
 * back in the finally block, since both are shared by the whole process.
 */
using System.Text.RegularExpressions;
using BusyDay.Game.Automation.Bot;
using BusyDay.Game.Tests.Level;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Progress;
using BusyDay.Game.Automation;

namespace BusyDay.Game.Tests.Levels;

/// <summary>The autoplay from the command line; it reads the console, which the whole process shares.</summary>
[Collection(ProcessWide.Name)]
public sealed partial class AutoplayCommandLineTests
{
    /// <summary>
    /// Without a frame limit the level is completed and the code is 0; 300 frames are too few,
    /// which gives 1.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(300, 1)]
    public void Headless_on_the_command_line_it_exits_0_for_a_completed_level_and_1_with_the_reason_for_a_stuck_one(int? frames, int code)
    {
        // A fresh folder for each case keeps saved progress from one run out of the next.
        var folder = Path.Combine(Path.GetTempPath(), "busyday-autoplay-" + Guid.NewGuid().ToString("N"));
        var (output, error) = (new StringWriter(), new StringWriter());
        var (stdout, stderr) = (Console.Out, Console.Error);
        var console = Log.ToConsole;
        Log.ToConsole = false;
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            var exit = Launcher.Run(new LaunchOptions
            {
                Headless = true, DataDir = folder, Scene = GameplayScene.Name, Level = 0, Autoplay = true, Frames = frames,
            });
            Assert.Equal(code, exit);
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
            Log.ToConsole = console;
            // A folder that cannot be deleted must not hide the test's own result.
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
        if (code == 0)
        {
            Assert.Matches(@"^level 0 completed in \d+ frames", output.ToString());
            // It pressed "Next" on the complete dialog: the next level is the one selected now.
            Assert.Equal(1, Prefs.GetInt(PrefKeys.SelectedLevel, 0));
        }
        else
        {
            Assert.Matches(StuckLine(), error.ToString());
        }
    }

    /// <summary>
    /// The task number and its text vary, so the pattern fixes only their form.
    /// </summary>
    [GeneratedRegex(@"^level 0 not completed within 300 frames: stuck at task \d '[^']+'")]
    private static partial Regex StuckLine();
}
