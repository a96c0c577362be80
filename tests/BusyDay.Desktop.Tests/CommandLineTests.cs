/*
 * Starts the built game as a child process and judges it from outside, by exit code, standard
 * output, standard error and the files left in its data folder. Run is the one way in: it fills in
 * the {folder} mark, starts the game through GameProcess, which takes the display variables away,
 * and hands back what the process said. The tests share no state, since each works in a temporary
 * folder that the constructor makes and Dispose deletes.
 */
using System.Diagnostics;
using BusyDay.Game;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Desktop.Tests;

/// <summary>
/// The executable as a player runs it, in a process of its own: a mistake on the command line or
/// a machine without a display gets one plain line and exit code 2, never a stack trace or a crash.
/// </summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so a test finds this
    /// folder empty and may write to it without clearing up.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("busyday-command-line-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    (int Exit, string Output, string Error) Run(params string[] args)
    {
        // Theory rows are static data, made before any instance has a folder, so they write
        // {folder} and the real path goes in here.
        using var game = GameProcess.Start(args.Select(arg => arg.Replace("{folder}", folder)));
        // Both pipes are read from the start: a game that filled one while nobody read it would
        // block on the write and never exit.
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();
        // Only a guard against a hung game; nothing here waits on time.
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the game did not exit");
        // The exit may be seen before the last text is read; Result waits for the end of each
        // stream, so the strings are complete.
        return (game.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// Each row holds the arguments and how the error line must begin. These processes have no
    /// display, so the rows without --headless, such as "--frames abc", also prove that a mistake
    /// is told ahead of the missing display. Only the last row has no mistake and gets as far as
    /// the display.
    /// </summary>
    public static TheoryData<string[], string> Mistakes => new()
    {
        { ["--frames", "abc"], "--frames takes a whole number" },
        { ["--frames", "2.5", "--headless"], "--frames takes a whole number" },
        { ["--level", "first"], "--level takes a whole number" },
        { ["--headless", "--scene", "Houseroom1", "--data-dir", "{folder}"], "'Houseroom1' is not a scene to open; --scene takes one of: splash, mainmenu," },
        { ["--headless", "--data-dir", "{folder}/preferences.json"], "data folder {folder}/preferences.json is a file" },
        { ["--headless", "--autoplay", "--levels", "0", "--data-dir", "{folder}"], "--levels must be 1 or more" },
        { ["--headless", "--autoplay", "--level", "2", "--levels", "2", "--data-dir", "{folder}"], "--levels needs --autoplay with neither --scene nor --level" },
        { ["--headless", "--autoplay", "fast", "--level", "2", "--data-dir", "{folder}"], "--autoplay takes expert or novice, or nothing for the expert" },
        { ["--autoplay-table", "--data-dir", "{folder}"], "--autoplay-table needs --headless and neither --autoplay, --level nor --scene" },
        { ["--headless", "--autoplay-table", "--level", "3", "--data-dir", "{folder}"], "--autoplay-table needs --headless and neither --autoplay, --level nor --scene" },
        // The window build on a machine without a display.
        { ["--frames", "3", "--data-dir", "{folder}"], "no display to open the window on" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_mistake_or_a_missing_display_exits_2_with_one_plain_line(string[] args, string told)
    {
        // The row that passes {folder}/preferences.json as its data folder needs a real file
        // there; the other rows do not depend on it.
        File.WriteAllText(Path.Combine(folder, "preferences.json"), "{}");
        var (exit, _, error) = Run(args);

        Assert.Equal(2, exit);
        // Single fails on no line as well as on two, so neither silence nor a stack trace under
        // the message passes.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        // Only the beginning is compared, because the line may go on: the scene row stops at
        // "mainmenu," in the middle of the list of names.
        Assert.StartsWith(told.Replace("{folder}", folder), line);
        // An exception's full type name, such as System.IO.IOException, would give itself away
        // here even on a single line.
        Assert.DoesNotContain("System.", line);
    }

    [Fact]
    public void The_whole_game_autoplay_plays_three_levels_from_a_fresh_folder_and_exits_0_on_the_main_menu()
    {
        var (exit, output, error) = Run("--headless", "--autoplay", "--levels", "3", "--data-dir", folder);

        // The error text is the assertion's message, so a failure shows what the game itself said.
        Assert.True(exit == 0, error);
        // Each line is cut to its first three words, so "level 0 completed in" and whatever
        // follows becomes "level 0 completed" and the rest cannot upset the comparison. The exact
        // list also pins the order and rules out a fourth level.
        Assert.Equal(["level 0 completed", "level 1 completed", "level 2 completed"],
            output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("level ")).Select(l => string.Join(' ', l.Split(' ').Take(3))));
        var prefs = File.ReadAllText(Path.Combine(folder, "preferences.json"));
        Assert.Contains("\"ComingFromGP\": 0", prefs);
        Assert.Contains("\"UnlockedPlayer0\": 1", prefs);
        Assert.Contains("\"currentSelectedPlayer\"", prefs);
        Assert.Contains("\"PrivacyPolicy\": 1", prefs);
        var events = File.ReadAllText(Path.Combine(folder, "analytics.jsonl"));
        // The first name is matched up to its closing quote; the second is left open, so any
        // ending after LevelSelection_ passes.
        Assert.Contains("\"level_started_Play _\"", events);
        Assert.Contains("\"level_started_LevelSelection_", events);
    }

    [Fact]
    public void The_novice_autoplay_completes_the_first_timed_level_headless_and_says_it_played_as_the_novice()
    {
        var (exit, output, error) = Run("--headless", "--autoplay", "novice", "--level", "2", "--data-dir", folder);

        Assert.True(exit == 0, error);
        // Single also fails if a second line starting with "level " appears, so exactly one level
        // was reported.
        Assert.StartsWith("level 2 completed in ", output.Split('\n').Single(l => l.StartsWith("level ")));
        Assert.Contains("autoplay: playing level 2 as the novice", File.ReadAllText(Path.Combine(folder, "busyday.log")));
    }

    [Fact]
    public void A_recorded_autoplay_replays_from_its_file_into_another_folder_leaving_the_same_preferences()
    {
        // The recording lies beside the two data folders and in neither, so the second run shares
        // nothing with the first but this file.
        var replay = Path.Combine(folder, "level1.replay");
        var (recorded, _, recordError) = Run("--record", replay, "--headless", "--level", "1", "--autoplay", "--data-dir", "{folder}/recorded");
        Assert.True(recorded == 0, recordError);
        // Neither level nor autoplay is given here: the replay has to bring them from the file.
        var (replayed, output, replayError) = Run("--replay", replay, "--headless", "--data-dir", "{folder}/replayed");
        Assert.True(replayed == 0, replayError);
        Assert.Contains("replay ended as recorded", output);
        Assert.Equal(File.ReadAllText(Path.Combine(folder, "recorded", "preferences.json")),
            File.ReadAllText(Path.Combine(folder, "replayed", "preferences.json")));
    }

    [Fact]
    public void The_version_shown_is_the_one_the_log_starts_with_and_a_replay_carries()
    {
        var (exit, output, _) = Run("--version");
        Assert.Equal(0, exit);
        var version = output.Trim();
        // A tag's version, or before the first tag the commits counted since the start.
        Assert.Matches(@"^\d+\.\d+\.\d+(-[0-9A-Za-z.]+)?$", version);

        // Three frames are enough to leave both a log and a replay, the two places compared with
        // the printed version.
        var replay = Path.Combine(folder, "run.replay");
        var (ran, _, error) = Run("--record", replay, "--headless", "--frames", "3", "--data-dir", "{folder}/data");
        Assert.True(ran == 0, error);
        var first = File.ReadLines(Path.Combine(folder, "data", "busyday.log")).First();
        Assert.Contains($"[info] Busy Day {version} on ", first);
        // The whole file is parsed as one JSON document, so anything after the closing brace would
        // fail here too.
        using var header = System.Text.Json.JsonDocument.Parse(File.ReadAllText(replay));
        Assert.Equal(version, header.RootElement.GetProperty("version").GetString());
    }

    [Fact]
    public void Without_a_display_the_window_build_names_the_headless_run_and_a_virtual_screen()
    {
        var (exit, _, error) = Run("--data-dir", folder);
        Assert.Equal(2, exit);
        Assert.Contains("--headless", error);
        Assert.Contains("xvfb-run", error);
        // Nothing was started: not even the log file.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void The_help_lists_every_scene_the_command_line_opens_with_a_few_words()
    {
        var (exit, output, _) = Run("--help");
        Assert.Equal(0, exit);
        var lines = output.Split('\n').Select(l => l.Trim()).ToList();
        // The space after the name stops a scene from passing on the line of another whose name
        // merely begins the same way.
        Assert.All(ShowcaseScenes.AllOpenable, s => Assert.Contains(lines, l => l.StartsWith(s.Name + " ") && l.EndsWith(s.About)));
    }
}
