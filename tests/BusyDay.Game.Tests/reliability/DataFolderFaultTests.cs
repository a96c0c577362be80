/*
 * Checks how the game copes when its data folder, or a file in it, cannot be read or written as
 * usual. Each test sets up its fault, then calls a loader directly or takes the game through a
 * start so that the whole launch meets it. Refused content shows up as a warning and, for settings
 * and preferences, a ".damaged-" copy. Lost saving also raises the SaveNotice, which can be looked
 * up only once a start has built its scene object.
 */
using System.Text;
using BusyDay.Platform.Core;
using BusyDay.Platform.Hosting.Replays;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Menus.Display;
using BusyDay.Game.Settings;

namespace BusyDay.Game.Tests.Reliability;

/// <summary>The faults found in the data folder's second round, each shown on the file or folder that had it.</summary>
public class DataFolderFaultTests
{
    static void StartToTheMenu(TestGame game) => DamagedFileTests.StartToTheMenu(game);

    /// <summary>
    /// Looked up at every use, so after a Restart it finds the current run's notice and not one
    /// held from before.
    /// </summary>
    static SaveNotice Notice => SceneObject.FindByName("DisplayServices")!.GetComponent<SaveNotice>()!;

    /// <summary>
    /// The first case is 1,048,576 letters plus 17 bytes of JSON, just past 1024 KB. The second is
    /// valid JSON in UTF-16 with its byte order mark, so only the encoding can be refused.
    /// </summary>
    public static TheoryData<string, byte[], string> UnreadableSettings => new()
    {
        { "over the size cap", Encoding.UTF8.GetBytes("{\"pingTarget\":\"" + new string('x', 1 << 20) + "\"}"), "is larger than 1024 KB" },
        { "UTF-16", [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes("""{"adFillRate":0.5}""")], "is not UTF-8" },
    };

    [Theory]
    [MemberData(nameof(UnreadableSettings))]
    public void A_settings_file_whose_bytes_will_not_do_is_kept_aside_and_the_game_reaches_the_menu(string what, byte[] bytes, string reason)
    {
        using var game = new TestGame();
        File.WriteAllBytes(game.PathOf(GameSettings.FileName), bytes);

        StartToTheMenu(game);

        Assert.Contains(reason, Assert.Single(game.Texts(LogLevel.Warning), w => w.Contains(GameSettings.FileName)));
        Assert.False(File.Exists(game.PathOf(GameSettings.FileName)), what);
        // Compared as bytes, because reading as text would hide a change of encoding.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(game.Folder, GameSettings.FileName + ".damaged-*"))));
    }

    [Fact]
    public void A_preference_section_given_twice_is_named_kept_aside_and_read_as_one_without_the_key_in_both()
    {
        using var game = new TestGame();
        var path = game.PathOf(PreferenceStore.FileName);
        // The two sections share only SelectedLevel, as 2 and 9. The others merge to 70 and 4,
        // while the shared key is dropped because neither value is preferred.
        const string text = """{"version":1,"int":{"TotalCoinsEarned":70,"SelectedLevel":2},"int":{"TotalLevelsUnlocked":4,"SelectedLevel":9}}""";
        File.WriteAllText(path, text);

        var store = PreferenceStore.Load(path);

        Assert.Equal((70, 4, false), (store.GetInt("TotalCoinsEarned"), store.GetInt("TotalLevelsUnlocked"), store.HasKey("SelectedLevel")));
        var warning = Assert.Single(game.Texts(LogLevel.Warning));
        Assert.Contains("section 'int' (given twice)", warning);
        Assert.Contains("'SelectedLevel' (given twice)", warning);
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(game.Folder, PreferenceStore.FileName + ".damaged-*"))));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_data_folder_is_played_from_with_a_notice_and_nothing_is_written_there()
    {
        using var game = new TestGame();
        Prefs.SetInt("TotalLevelsUnlocked", 3);
        // Flushed before the snapshot, so the 3 is on disk and no pending write can change the
        // folder later.
        Prefs.Flush();
        var before = FileTraps.Snapshot(game.Folder);
        using (FileTraps.ReadOnly(game.Folder))
        {
            game.Restart();
            StartToTheMenu(game);
            // A change that cannot be saved, with steps after it to give the game a chance to try.
            Prefs.SetInt("TotalCoinsEarned", 90);
            game.Step(3);

            Assert.True(Notice.Showing);
            Assert.Equal(3, Prefs.GetInt("TotalLevelsUnlocked"));
            Assert.Contains(game.Texts(LogLevel.Warning), w => w.Contains("progress is not saved this session"));
            // Ending the run is another moment when preferences are flushed, so the folder is
            // compared only after this second restart.
            game.Restart();
            Assert.Equal(before, FileTraps.Snapshot(game.Folder));
        }
    }

    [Fact]
    public void The_notice_shows_while_the_preferences_cannot_be_kept_and_not_otherwise()
    {
        using var game = new TestGame();
        // A healthy start comes first, to show that the notice is not simply always on.
        StartToTheMenu(game);
        Assert.False(Notice.Showing);

        // The first run's store, flushed at its quit, meets the folder too.
        game.ExpectError("preferences not saved");
        // A directory under the file's name blocks reading and saving without any change of
        // permissions. The file goes first, since CreateDirectory throws when a file has that
        // name.
        File.Delete(game.PathOf(PreferenceStore.FileName));
        Directory.CreateDirectory(game.PathOf(PreferenceStore.FileName));
        game.Restart();
        StartToTheMenu(game);
        Assert.True(Notice.Showing);
        Assert.Contains(game.Texts(LogLevel.Warning), w => w.Contains("preferences stay in memory"));
    }

    [Fact]
    public void A_cut_short_event_line_is_skipped_with_one_warning_and_a_recorded_start_goes_on()
    {
        using var game = new TestGame();
        // The second line lacks both its end and a newline, so an event appended straight after it
        // would be lost in the same broken line.
        File.WriteAllText(AnalyticsSdk.FilePath, """{"name":"Loading","time":"2027-01-01T00:00:00.000+00:00","session":"a"}""" + "\n" + """{"name":"level_sta""");
        // Created before the start, so that it records the events from there on.
        var recorder = new ReplayRecorder(game.Host, "test", new Dictionary<string, string>(), new Dictionary<string, string?>());
        StartToTheMenu(game);
        AnalyticsSdk.LogEvent("after");

        Assert.Equal(["after"], recorder.Finish().End!.Events.Where(e => e == "after"));
        // Starting and appending raise no warning; the damage is reported only when the log is
        // read back.
        Assert.Empty(game.Texts(LogLevel.Warning));
        // Read back, the partial line is skipped, once, and the lines after it are whole.
        Assert.Equal(["Loading", "after"], AnalyticsSdk.ReadLoggedNames().Where(e => e is "Loading" or "after"));
        Assert.Contains("1 damaged line", Assert.Single(game.Texts(LogLevel.Warning)));
    }
}
