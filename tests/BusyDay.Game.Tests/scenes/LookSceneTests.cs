using BusyDay.Platform.Core;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Customisation;
using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Progress;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Scenes;

/// <summary>A scene opened for a look plays on scratch copies: the player's files stay as they were.</summary>
public sealed class LookSceneTests
{
    // Written by every run whatever it opens; what a look must leave alone is the player's progress.
    static readonly string[] RunFiles = ["analytics.jsonl", "busyday.log", "busyday.lock"];

    public static TheoryData<string> Looks => new(
        [.. MainMenuShowcase.Names.Select(n => MainMenuScene.Name + ":" + n), .. GameplayShowcase.Names.Select(n => GameplayShowcase.Prefix + n)]);

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_look_leaves_the_preferences_and_the_save_file_as_they_were(string scene)
    {
        using var game = new TestGame();
        ShowcaseScenes.RegisterWithGame();
        PlayerWithProgress(game);
        var before = Files(game.Folder);

        SceneManager.LoadNow(scene);
        game.StepUntil(() => SceneObject.FindByName("ShowcaseDriver") is null || ShowcaseShown(), $"{scene} shown");
        game.StepSeconds(3);
        // Back to where a player would be, so what the look seemed to win or wear would be kept now.
        SceneManager.LoadNow(MainMenuScene.Name);
        game.Step(5);
        game.Restart();

        Assert.Equal(before, Files(game.Folder));
    }

    /// <summary>
    /// A player who has played: the menus and the customisation screen opened before, a shirt and a haircut bought but
    /// not worn (the looks try them on), coins, levels and volumes set, and the garage not yet opened.
    /// </summary>
    static void PlayerWithProgress(TestGame game)
    {
        SceneManager.LoadNow(MainMenuScene.Name);
        game.StepSeconds(3);
        SceneManager.LoadNow(CustomizationScreen.Name);
        game.Step(10);
        var record = SaveData.Instance!;
        record.Cloth[2] = 0;
        record.Hair[3] = 0;
        DOR_SaveLoad.SaveProgress();
        Prefs.SetInt(PrefKeys.totalCoins, 1234);
        Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, 3);
        Prefs.SetFloat(PrefKeys.Vol, 0.4f);
        Prefs.DeleteKey(PrefKeys.initialGarageData);
        game.Restart();
        Assert.True(File.Exists(game.PathOf(DOR_SaveLoad.FileName)));
    }

    static bool ShowcaseShown() => SceneObject.FindByName("ShowcaseDriver") is { } driver &&
        (driver.GetComponent<BusyDay.Game.Automation.Preview.MenuShowcaseDriver>() is { show: null } || driver.GetComponent<BusyDay.Game.Automation.Preview.ShowcaseDriver>() is { show: null });

    static SortedDictionary<string, string> Files(string folder) => new(
        Directory.EnumerateFiles(folder).Where(f => !RunFiles.Contains(Path.GetFileName(f)))
            .ToDictionary(f => Path.GetFileName(f), File.ReadAllText), StringComparer.Ordinal);
}
