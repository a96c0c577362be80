/*
 * Feeds seeded damaged copies of the analytics event file and of a replay file to their real
 * readers and checks what comes out. Both theories take their cases from FileMutations.Cases and
 * name the seed, case number and kind of damage in a context string, so a failing case can be
 * found again. One TestGame serves all cases of a theory. The event theory also starts a second,
 * recorded game now and then.
 */
using BusyDay.Platform.Hosting.Replays;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Settings;
using BusyDay.Game.Automation.Replays;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Reliability;

/// <summary>
/// The event file and the replay files, damaged in thousands of seeded ways as the three main
/// files are (<see cref="DamagedFileFuzzTests"/>): no exception escapes, the events after the
/// damage are read whole, a replay is taken or refused with a reason of one short line, and now
/// and then a recorded start of the whole game runs over the damaged event file to the menu.
/// </summary>
public class DamagedEventAndReplayFuzzTests
{
    static readonly int CasesPerFile = LongRun.Or(LongRun.FuzzCases, 3000);

    // One in so many cases also starts the whole game, recording, on the damaged file.
    const int StartEvery = 600;

    /// <summary>
    /// One JSON object per line. The blank line before the closing quotes makes the undamaged text
    /// end in a newline, so an appended event starts on a line of its own.
    /// </summary>
    const string GoodEvents = """
        {"name":"Loading","time":"2027-01-04T06:20:05.123+00:00","session":"6f1c"}
        {"name":"level_started_Play _1","time":"2027-01-04T06:20:09.001+00:00","session":"6f1c"}
        {"name":"level_completed_Success_1","time":"2027-01-04T06:21:40.420+00:00","session":"6f1c"}

        """;

    /// <summary>
    /// Fills many kinds of entry, so that damage can hit each of them, including a file with text
    /// and one with null. The end's 31 frames are the 30 repeats of the first entry plus the
    /// second.
    /// </summary>
    static string GoodReplay() => ReplayFile.ToText(new Replay
    {
        Version = ReplaySession.Version,
        Launch = { ["scene"] = "gameplay", ["level"] = "2", ["autoplay"] = "true" },
        Seed = 41,
        Files = { [PreferenceStore.FileName] = """{"version":1,"int":{"TotalCoinsEarned":5}}""", [GameSettings.FileName] = null },
        Reachability = { (0, Platform.Net.NetworkReachability.NotReachable) },
        Pings = { (12, 0, 30) },
        Frames =
        {
            new ReplayFrame { Repeat = 30, Seconds = 1.0 / 60.0 },
            new ReplayFrame { Seconds = 1.0 / 30.0, Keys = [Platform.Input.Key.W], Pointer = new(10, 20), PointerHeld = true, PointerWentDown = true },
        },
        End = new ReplayEnd(31, new string('a', 64), ["Loading", "level_started_Play _2"]),
    });

    public static TheoryData<int> Seeds => new() { 23 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Damaged_event_files_are_read_past_with_one_warning_and_the_next_event_is_whole(int seed)
    {
        using var game = new TestGame();
        var i = 0;
        foreach (var (kind, bytes) in FileMutations.Cases(GoodEvents, seed, CasesPerFile))
        {
            var context = $"{AnalyticsSdk.FileName}, seed {seed}, case {i} ({kind})";
            File.WriteAllBytes(AnalyticsSdk.FilePath, bytes);
            game.ClearLines();
            try
            {
                AnalyticsSdk.ReadLoggedNames();
                // Taken before LogEvent, so the limit of one warning covers the reading alone.
                // ClearLines above has dropped what earlier cases logged.
                var warnings = game.Texts(LogLevel.Warning).ToList();
                Assert.True(warnings.Count <= 1, context);
                Assert.All(warnings, w => Assert.True(w.Length < 600, $"{context}: a warning of {w.Length} characters"));
                AnalyticsSdk.LogEvent("after");
                // Must hold even where the damage cut the file off in the middle of a line.
                Assert.Equal("after", AnalyticsSdk.ReadLoggedNames()[^1]);
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"{context}: {e}");
            }
            // Compares before counting up, so case 0 starts the game too: with 3000 cases, 0, 600,
            // 1200, 1800 and 2400 do.
            if (i++ % StartEvery != 0) continue;
            RecordedStartReachesTheMenu(bytes, context);
            // The recorded start made a game of its own. This one must be current again before the
            // next case uses the static AnalyticsSdk.
            game.Host.MakeCurrent();
        }
    }

    static void RecordedStartReachesTheMenu(byte[] bytes, string context)
    {
        using var game = new TestGame();
        File.WriteAllBytes(AnalyticsSdk.FilePath, bytes);
        // Comes after the write, so the restarted game meets the damaged file. The recorder is
        // made before the first scene loads, so that its frame count can match Time.frameCount at
        // the end.
        game.Restart();
        var recorder = new ReplayRecorder(game.Host, ReplaySession.Version, new Dictionary<string, string>(), new Dictionary<string, string?>());
        ShowcaseScenes.RegisterWithGame();
        SceneManager.LoadNow(GameScenes.FirstScene);
        game.StepUntil(() => SceneManager.GetActiveScene().name == MainMenuScene.Name, $"{context}: the main menu", 600);
        Assert.Equal(Platform.Core.Time.frameCount, recorder.Finish().End!.Frames);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Damaged_replay_files_are_taken_or_refused_with_a_short_reason_and_a_taken_one_writes_back_the_same(int seed)
    {
        using var game = new TestGame();
        var path = game.PathOf("damaged" + ReplaySession.Extension);
        var i = 0;
        foreach (var (kind, bytes) in FileMutations.Cases(GoodReplay(), seed, CasesPerFile))
        {
            var context = $"replay, seed {seed}, case {i++} ({kind})";
            File.WriteAllBytes(path, bytes);
            try
            {
                var replay = ReplayFile.Read(path, ReplaySession.Version, ReplaySession.StartFiles, out var problem);
                if (replay is null)
                {
                    Assert.False(string.IsNullOrEmpty(problem), context);
                    Assert.True(problem!.Length < 600 && !problem.Contains('\n'), $"{context}: the reason '{BoundedFileText(problem)}'");
                    continue;
                }
                // The damaged bytes may be laid out differently from what ToText writes, so they
                // are not compared. The first text is parsed and written again, and the two texts
                // must match.
                var text = ReplayFile.ToText(replay);
                var again = ReplayFile.Parse(text, ReplaySession.Version, ReplaySession.StartFiles, out problem);
                Assert.True(again is not null, $"{context}: what it wrote back is refused: {problem}");
                Assert.Equal(text, ReplayFile.ToText(again!));
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                // Failed assertions pass the filter above as they are; other exceptions get the
                // context added here.
                throw new Xunit.Sdk.XunitException($"{context}: {e}");
            }
        }
    }

    /// <summary>
    /// Keeps failure messages short: a text of 250 characters comes out as its first 200 and an
    /// ellipsis.
    /// </summary>
    static string BoundedFileText(string text) => text.Length <= 200 ? text : text[..200] + "…";
}
