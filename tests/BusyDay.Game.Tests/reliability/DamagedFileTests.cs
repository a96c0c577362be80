/*
 * Plants a damaged, oversized or misplaced file in the folder of a new TestGame, runs one loader
 * or a whole start over it, and checks what was loaded, what was logged and what is left on disk.
 * The TestGame comes first because it supplies the folder, and the fault is planted before the
 * load that must meet it. A file refused as a whole is looked for under its own name plus
 * ".damaged-" and a suffix, while a single bad value or entry costs only itself. The level cases
 * go through Prefs instead of a planted file.
 */
using System.Runtime.InteropServices;
using System.Text;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Levels;
using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Progress;
using BusyDay.Game.Settings;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Reliability;

/// <summary>The faults found in the files the game reads, each shown on the file that had it.</summary>
public class DamagedFileTests
{
    static string Active => SceneManager.GetActiveScene().name;

    /// <summary>
    /// The scenes are registered before the first is loaded, and the game is then stepped until the
    /// menu is the active scene. DataFolderFaultTests starts its games through here too.
    /// </summary>
    internal static void StartToTheMenu(TestGame game)
    {
        ShowcaseScenes.RegisterWithGame();
        SceneManager.LoadNow(GameScenes.FirstScene);
        game.StepUntil(() => Active == MainMenuScene.Name, "the main menu", 600);
    }

    [Theory]
    [InlineData("""{"adFillRate":1,"adFillRate":0.5}""", "gives a key twice")]
    [InlineData("""{"pingTarget":"\ud800"}""", "lone surrogate")]
    [InlineData("""{"\udfff":1}""", "lone surrogate")]
    public void A_settings_file_that_cannot_be_taken_is_kept_aside_and_the_game_reaches_the_menu(string text, string reason)
    {
        using var game = new TestGame();
        File.WriteAllText(game.PathOf(GameSettings.FileName), text);

        StartToTheMenu(game);

        // The whole start may log other warnings, so only those naming the settings file are
        // counted, and there must be one.
        var warning = Assert.Single(game.Texts(LogLevel.Warning), w => w.Contains(GameSettings.FileName));
        Assert.Contains(reason, warning);
        Assert.False(File.Exists(game.PathOf(GameSettings.FileName)));
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(game.Folder, GameSettings.FileName + ".damaged-*"))));
    }

    /// <summary>
    /// These files are well-formed JSON, so the loader must refuse the value and not the file: -0.5
    /// and 1.5 fall on either side of the range allowed to adFillRate.
    /// </summary>
    [Theory]
    [InlineData("""{"adFillRate":-0.5}""", "adFillRate")]
    [InlineData("""{"adFillRate":1.5}""", "adFillRate")]
    [InlineData("""{"interstitialCloseDelaySeconds":1e30}""", "interstitialCloseDelaySeconds")]
    [InlineData("""{"rewardedVideoSeconds":-3}""", "rewardedVideoSeconds")]
    public void A_setting_out_of_its_range_keeps_its_default_with_a_warning(string text, string name)
    {
        using var game = new TestGame();
        File.WriteAllText(game.PathOf(GameSettings.FileName), text);

        var settings = GameSettings.Load(game.PathOf(GameSettings.FileName));

        var defaults = new GameSettings();
        // The JSON key doubles as the property name, case included. Comparing with a new
        // GameSettings keeps the test right when a default changes.
        var property = typeof(GameSettings).GetProperty(name)!;
        Assert.Equal(property.GetValue(defaults), property.GetValue(settings));
        Assert.Contains($"'{name}'", Assert.Single(game.Texts(LogLevel.Warning)));
    }

    [Fact]
    public void A_huge_unknown_setting_is_named_in_a_line_of_ordinary_length()
    {
        using var game = new TestGame();
        // With $$ only doubled braces interpolate, so the single ones are JSON. The key makes the
        // file about 500 KB, under the 1024 KB cap on settings, so it is read and not set aside.
        File.WriteAllText(game.PathOf(GameSettings.FileName), $$"""{"{{new string('k', 500_000)}}": 1, "pingTarget": "9.9.9.9"}""");

        Assert.Equal("9.9.9.9", GameSettings.Load(game.PathOf(GameSettings.FileName)).pingTarget);
        Assert.InRange(Assert.Single(game.Texts(LogLevel.Warning)).Length, 1, 300);
    }

    [Fact]
    public void A_preference_file_over_its_size_is_kept_aside_unread()
    {
        using var game = new TestGame();
        var path = game.PathOf(PreferenceStore.FileName);
        // Replace is case-sensitive: it fills the value "PAD" and leaves the key "Pad". The JSON
        // stays valid, so size alone can be the reason for refusal, and a store that had read it
        // would hold two entries.
        File.WriteAllText(path, """{"version":1,"int":{"TotalCoinsEarned":5},"string":{"Pad":"PAD"}}""".Replace("PAD", new string('x', 2_000_000)));

        var store = PreferenceStore.Load(path);

        Assert.Equal(0, store.Count);
        Assert.Contains("larger than", Assert.Single(game.Texts(LogLevel.Warning)));
        Assert.Single(Directory.GetFiles(game.Folder, PreferenceStore.FileName + ".damaged-*"));
    }

    /// <summary>
    /// Returns 0 on success and -1 on failure.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [Fact]
    public async Task A_pipe_in_place_of_the_preference_file_does_not_hold_up_the_start()
    {
        if (OperatingSystem.IsWindows()) return;
        using var game = new TestGame();
        var path = game.PathOf(PreferenceStore.FileName);
        // mkfifo fails when the path already exists, while File.Delete accepts a missing file.
        File.Delete(path);
        // 0x180 is octal 0600, read and write for the owner; C# has no octal literals.
        Assert.Equal(0, mkfifo(path, 0x180));

        // Read on a worker, so a load that blocks fails the test instead of hanging it.
        var store = await Task.Run(() => PreferenceStore.Load(path)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Null(store.Path);
        Assert.Contains("not a regular file", Assert.Single(game.Texts(LogLevel.Warning)));
    }

    [Fact]
    public void Preference_entries_with_a_lone_surrogate_are_dropped_and_the_rest_kept()
    {
        using var game = new TestGame();
        var path = game.PathOf(PreferenceStore.FileName);
        // One lone surrogate is in a key and the other in a value, in different sections. The good
        // entry beside the bad key must survive, and one warning covers both losses.
        File.WriteAllText(path, """{"version":1,"int":{"TotalCoinsEarned":70,"\ud800":1},"string":{"Name":"\udc00"}}""");

        var store = PreferenceStore.Load(path);

        Assert.Equal(70, store.GetInt(PrefKeys.TotalCoinsEarned));
        Assert.False(store.HasKey("Name"));
        Assert.Single(game.Texts(LogLevel.Warning));
    }

    [Theory]
    [InlineData("""{"hashOfSaveData":"\ud800"}""")]
    [InlineData("""{"CurrentCloth":1,"CurrentCloth":2}""")]
    [InlineData("\u00ff\u00fe{")]
    public void A_save_file_that_does_not_read_is_kept_aside_with_a_warning_and_the_next_load_is_clean(string text)
    {
        using var game = new TestGame();
        var path = DOR_SaveLoad.GetSavePath();
        // Latin-1 maps each character up to U+00FF to the byte of that value, so the third case
        // becomes FF FE 7B, which is not valid UTF-8. The other two are ASCII and unchanged.
        File.WriteAllBytes(path, Encoding.Latin1.GetBytes(text));
        SaveData.Instance = new SaveData();

        DOR_SaveLoad.LoadProgress();

        Assert.Contains(game.Texts(LogLevel.Warning), w => w.Contains(DOR_SaveLoad.FileName) && w.Contains("kept as"));
        Assert.Single(Directory.GetFiles(game.Folder, DOR_SaveLoad.FileName + ".damaged-*"));
        // Cleared so that the last check sees only the second load, which no longer meets the
        // damaged file.
        game.ClearLines();
        DOR_SaveLoad.LoadProgress();
        Assert.Empty(game.Texts(LogLevel.Warning));
    }

    [Fact]
    public void What_killed_save_writers_left_is_gone_after_the_next_start_and_a_running_writers_temporary_stays()
    {
        using var game = new TestGame();
        // A temporary is named after its target file and its writer's process id, so ids of ended
        // processes mark these three as abandoned.
        var gone = Enumerable.Range(0, 3).Select(_ => GoneProcess()).ToArray();
        var leftovers = new[] { $".SavedGame.json.{gone[0]}.tmp", $".SavedGame.json.{gone[1]}.tmp", $".preferences.json.{gone[2]}.tmp" };
        foreach (var name in leftovers) File.WriteAllText(game.PathOf(name), "{ torn");
        // Has neither the leading dot nor a process id, so the cleanup must leave it alone.
        File.WriteAllText(game.PathOf("notes.tmp"), "not ours");
        // Process 1 runs as long as the machine does: its writer may be about to rename this into place.
        File.WriteAllText(game.PathOf(".SavedGame.json.1.tmp"), "{ being written");
        File.WriteAllText(game.PathOf(".analytics.jsonl.1.tmp"), "{ being written");

        game.Restart();
        SaveData.Instance = new SaveData();
        DOR_SaveLoad.LoadProgress();

        Assert.All(leftovers, name => Assert.False(File.Exists(game.PathOf(name)), name));
        Assert.True(File.Exists(game.PathOf("notes.tmp")));
        Assert.True(File.Exists(game.PathOf(".SavedGame.json.1.tmp")));
        Assert.True(File.Exists(game.PathOf(".analytics.jsonl.1.tmp")));
    }

    // The id of a process that has run and ended.
    static int GoneProcess()
    {
        // The command `true` exits at once. The id is read after the exit but before the Process
        // is disposed, while it is still available.
        using var process = System.Diagnostics.Process.Start("true")!;
        process.WaitForExit();
        return process.Id;
    }

    /// <summary>
    /// Columns are the stored level, the unlocked value and the level index expected to play. The
    /// unlocked value serves as a zero-based index: 99 with 3 unlocked plays 3, and 42 unlocked is
    /// capped at Count - 1.
    /// </summary>
    public static TheoryData<int, int, int> LevelsOutside => new()
    {
        { 99, 3, 3 },
        { -1, 0, 0 },
        // One past the table, with more unlocked than there are: the last level.
        { GameplayLevels.Count, 42, GameplayLevels.Count - 1 },
    };

    [Theory]
    [MemberData(nameof(LevelsOutside))]
    public void A_stored_level_outside_the_table_plays_the_newest_open_level(int stored, int unlocked, int played)
    {
        using var game = new TestGame();
        // Both values are set before the scene loads, since the load picks the level from them.
        Prefs.SetInt(PrefKeys.SelectedLevel, stored);
        Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, unlocked);
        ShowcaseScenes.RegisterWithGame();

        SceneManager.LoadNow(GameplayScene.Name);
        game.Step(2);

        Assert.True(GameplayScript_Handler.gsh!.Levels[played].activeSelf);
        // The stored selection is corrected as well, not just the level shown.
        Assert.Equal(played, Prefs.GetInt(PrefKeys.SelectedLevel));
        Assert.Contains(game.Texts(LogLevel.Warning), w => w.Contains($"\"SelectedLevel\" is {stored}"));
        // Waiting for the loading screen to go shows that the substituted level really starts.
        game.StepUntil(() => !GameplayScript_Handler.gsh.loadingScreen!.activeSelf, "the loading screen to go", 600);
    }
}
