/*
 * Plays three levels of the whole game from the splash screen and then inspects the save file left
 * on disk. The file is read into a fresh record, whose stored hash is compared with one computed
 * anew, and the record's prices and worn items are checked against each other.
 */
using BusyDay.Game.Automation.Bot;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Levels;
using BusyDay.Game.Progress;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Levels;

/// <summary>The whole-game autoplay's visit to the customisation screen, and the save file it leaves.</summary>
public sealed class WholeGameCustomisationTests
{
    [Fact]
    public void Three_levels_from_a_fresh_install_leave_a_verified_save_file_with_a_bought_style_worn()
    {
        using var game = new TestGame();
        ShowcaseScenes.RegisterWithGame();
        SceneManager.LoadNow(GameScenes.FirstScene);
        var driver = Autoplay.Start(new AutoplayOptions { WholeGame = true, Levels = 3, FrameBudget = AutoplayProfile.Expert.FrameBudget });
        game.StepUntil(() => driver.finished, "the whole game to finish",
            Enumerable.Range(0, 3).Sum(i => AutoplayProfile.Expert.FrameBudget(i) + 6 * AutoplayDriver.ScreenBudget));
        Assert.True(driver.succeeded, string.Join("\n", driver.Results.Select(r => r.Message)));

        Assert.Equal(1, Prefs.GetInt(PrefKeys.initialData, 0));
        var record = new SaveData();
        SaveDataJson.Overwrite(record, File.ReadAllText(game.PathOf(DOR_SaveLoad.FileName)));
        // The JSON call takes no argument, so the loaded record becomes the shared instance before
        // the hash is computed.
        SaveData.Instance = record;
        Assert.Equal(DOR_SaveLoad.HashGenerator(DOR_SaveLoad.SaveObjectJSON()), record.hashOfSaveData);
        // Item 1 of each list is free; the autoplay bought the cheapest of the others and wears it.
        var bought = new[] { record.Cloth, record.Hair, record.Eye }
            .SelectMany((prices, c) => prices.Skip(1).Select((p, i) => (c, n: i + 2, p))).Where(x => x.p == 0).ToList();
        // Price 0 marks an owned item. Hair prices 0, 50, 0 would give category 1, number 3, and
        // CurrentHair must then be 3; Single refuses a second purchase.
        var (category, number, _) = Assert.Single(bought);
        Assert.Equal(number, new[] { record.CurrentCloth, record.CurrentHair, record.CurrentEye }[category]);
        Assert.Contains(game.Texts(Platform.Logging.LogLevel.Info), l => l.StartsWith("autoplay: buying the ", StringComparison.Ordinal));
    }
}
