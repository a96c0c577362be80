/*
 * Runs the launcher headless inside the test process and checks what it prints to the console.
 * Launch swaps the console writer, runs the game in a throwaway data folder and hands back the
 * exit code and the non-empty lines. The tests then match those lines against the expected figures
 * or result.
 */
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Automation.Bot;
using BusyDay.Game.Automation;

namespace BusyDay.Game.Tests.Levels;

/// <summary>--stats on the command line; it reads the console, which the whole process shares.</summary>
[Collection(ProcessWide.Name)]
public sealed class StatsCommandLineTests
{
    static (int Exit, string[] Lines) Launch(LaunchOptions options)
    {
        var folder = Path.Combine(Path.GetTempPath(), "busyday-stats-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        // Both process-wide settings are saved before either is changed, so the finally block can
        // put them back even when the run throws. Console logging is off so that log lines do not
        // mix with the output under test.
        var stdout = Console.Out;
        var console = Log.ToConsole;
        Log.ToConsole = false;
        Console.SetOut(output);
        try
        {
            var exit = Launcher.Run(options with { Headless = true, DataDir = folder });
            return (exit, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        }
        finally
        {
            Console.SetOut(stdout);
            Log.ToConsole = console;
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// The last value is the frame count to expect; -1 says it is not known beforehand, so the test
    /// only asks for more than the warm-up.
    /// </summary>
    public static TheoryData<int?, bool, int> Runs => new()
    {
        // The objective dialog standing, then the level played to its end.
        { FrameStats.WarmUpFrames + 100, false, FrameStats.WarmUpFrames + 100 },
        { null, true, -1 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Headless_stats_print_every_figure_at_exit(int? frames, bool autoplay, int framesRun)
    {
        var (exit, lines) = Launch(new LaunchOptions { Scene = GameplayScene.Name, Level = 0, Frames = frames, Autoplay = autoplay, Stats = true });
        Assert.Equal(0, exit);
        // Single fails on a missing or repeated figure. The slice skips the name, colon and space:
        // for "frames run: 7" it starts at 10 + 2 = 12 and gives "7".
        string Figure(string name) => lines.Single(l => l.StartsWith(name + ": ", StringComparison.Ordinal))[(name.Length + 2)..];
        if (framesRun >= 0) Assert.Equal(framesRun.ToString(), Figure("frames run"));
        else Assert.True(int.Parse(Figure("frames run")) > FrameStats.WarmUpFrames);
        foreach (var name in new[] { "frame time median", "frame time 99th percentile", "logic median", "logic 99th percentile", "drawing median", "drawing 99th percentile" })
            Assert.Matches(@"^\d+\.\d+ ms$", Figure(name));
        Assert.Matches(@"^\d+$", Figure("bytes allocated per frame"));
        Assert.Matches(@"^\d+/\d+/\d+$", Figure("collections gen0/gen1/gen2"));
    }

    [Fact]
    public void Without_stats_nothing_is_printed_but_the_autoplay_result()
    {
        var (exit, lines) = Launch(new LaunchOptions { Scene = GameplayScene.Name, Level = 0, Autoplay = true });
        Assert.Equal(0, exit);
        Assert.Matches(@"^level 0 completed in \d+ frames", Assert.Single(lines));
    }
}
