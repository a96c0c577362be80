using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Progress;
using BusyDay.Game.Settings;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Reliability;

/// <summary>
/// Every file the game reads, damaged in thousands of seeded ways and fed to its real loader:
/// no exception escapes, a file the game took a warning over is kept aside when the game would
/// otherwise write over it, what the loader leaves behind reads cleanly the next time, and now
/// and then the whole game starts over the damaged file into the splash and on to the main menu.
/// </summary>
public class DamagedFileFuzzTests
{
    const int CasesPerFile = 3000;

    // One in so many cases also starts the whole game on the damaged file.
    const int StartEvery = 600;

    const string GoodSettings = """{ "mediationAppKey": "key", "adFillRate": 0.5, "adLoadsFail": false, "interstitialCloseDelaySeconds": 2, "pingTarget": "9.9.9.9" }""";

    const string GoodPreferences = """
        { "version": 1, "int": { "SelectedLevel": 3, "TotalLevelsUnlocked": 4, "TotalCoinsEarned": 1200 },
          "float": { "MusicVolume": 0.5, "Odd": "NaN" }, "string": { "Name": "Ann" } }
        """;

    static string GoodSave()
    {
        // Made in a game of its own, before the one that reads the damaged copies.
        using var maker = new TestGame();
        SaveData.Instance = new SaveData { CurrentCloth = 2, CurrentHair = 1, Cloth = [0, 100, 200, 300, 400] };
        var record = SaveData.Instance;
        record.hashOfSaveData = DOR_SaveLoad.HashGenerator(DOR_SaveLoad.SaveObjectJSON());
        return SaveDataJson.Write(record);
    }

    static string[] Asides(TestGame game, string file) => Directory.GetFiles(game.Folder, file + ".damaged-*");

    static void ClearAsides(TestGame game, string file)
    {
        foreach (var aside in Asides(game, file)) File.Delete(aside);
    }

    /// <summary>Runs every case through <paramref name="load"/>, which reports whether the warning it drew kept the file aside.</summary>
    static void Fuzz(string file, string good, int seed, Action<TestGame, string> load, Action<TestGame> check)
    {
        using var game = new TestGame();
        var path = game.PathOf(file);
        var i = 0;
        foreach (var (kind, bytes) in FileMutations.Cases(good, seed, CasesPerFile))
        {
            var context = $"{file}, seed {seed}, case {i} ({kind})";
            File.WriteAllBytes(path, bytes);
            ClearAsides(game, file);
            game.ClearLines();
            try
            {
                load(game, context);
                check(game);
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"{context}: {e}");
            }
            if (i++ % StartEvery == 0) StartsIntoTheMenu(file, bytes, context);
        }
    }

    static void StartsIntoTheMenu(string file, byte[] bytes, string context)
    {
        using var game = new TestGame();
        File.WriteAllBytes(game.PathOf(file), bytes);
        game.Restart();
        ShowcaseScenes.RegisterWithGame();
        SceneManager.LoadNow(GameScenes.FirstScene);
        game.StepUntil(() => SceneManager.GetActiveScene().name == MainMenuScene.Name, $"{context}: the main menu", 600);
    }

    public static TheoryData<int> Seeds => new() { 17 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Damaged_settings_files_give_the_defaults_or_their_good_entries(int seed) =>
        Fuzz(GameSettings.FileName, GoodSettings, seed, (game, context) =>
        {
            var settings = GameSettings.Load(game.PathOf(GameSettings.FileName));
            Assert.InRange(settings.adFillRate, 0d, 1d);
            Assert.InRange(settings.interstitialCloseDelaySeconds, 0f, 86_400f);
            Assert.True(settings.pingTarget.Length <= GameSettings.LongestText, context);
            var warnings = game.Texts(LogLevel.Warning).ToList();
            Assert.All(warnings, w => Assert.Contains(GameSettings.FileName, w));
            Assert.All(warnings, w => Assert.True(w.Length < 600, $"{context}: a warning of {w.Length} characters"));
            Assert.Equal(warnings.Count(w => w.Contains("kept as")), Asides(game, GameSettings.FileName).Length);
        }, _ => { });

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Damaged_preference_files_are_kept_aside_and_what_the_store_writes_reads_back_cleanly(int seed) =>
        Fuzz(PreferenceStore.FileName, GoodPreferences, seed, (game, context) =>
        {
            var path = game.PathOf(PreferenceStore.FileName);
            var store = PreferenceStore.Load(path);
            var warnings = game.Texts(LogLevel.Warning).ToList();
            Assert.True(warnings.Count <= 1, context);
            Assert.Equal(warnings.Count, Asides(game, PreferenceStore.FileName).Length);
            Assert.All(warnings, w => Assert.True(w.Length < 2000, $"{context}: a warning of {w.Length} characters"));
            store.SetInt("Touched", 1);
            store.Save();
        }, game =>
        {
            game.ClearLines();
            Assert.Equal(1, PreferenceStore.Load(game.PathOf(PreferenceStore.FileName)).GetInt("Touched"));
            Assert.Empty(game.Texts(LogLevel.Warning));
        });

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Damaged_save_files_reset_the_progress_and_an_unreadable_one_is_kept_aside(int seed) =>
        Fuzz(DOR_SaveLoad.FileName, GoodSave(), seed, (game, context) =>
        {
            SaveData.Instance = new SaveData();
            DOR_SaveLoad.LoadProgress();
            Assert.NotNull(SaveData.Instance);
            var warnings = game.Texts(LogLevel.Warning).ToList();
            Assert.Equal(warnings.Count(w => w.Contains("kept as")), Asides(game, DOR_SaveLoad.FileName).Length);
        }, game =>
        {
            // Whatever the load made of it, the file it leaves is one the next load takes as it is.
            var held = SaveDataJson.Write(SaveData.Instance!);
            game.ClearLines();
            SaveData.Instance = new SaveData();
            DOR_SaveLoad.LoadProgress();
            Assert.Empty(game.Texts(LogLevel.Warning));
            Assert.Equal(held, SaveDataJson.Write(SaveData.Instance!));
        });
}
