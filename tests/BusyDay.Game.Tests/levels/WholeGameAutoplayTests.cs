using BusyDay.Game.Automation.Bot;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Levels;
using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Prizes;
using BusyDay.Game.Progress;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Levels;

/// <summary>The autoplay of the whole game: from the splash through the menus, the store and the levels.</summary>
public sealed class WholeGameAutoplayTests
{
    static AutoplayDriver StartAtSplash(int levels)
    {
        ShowcaseScenes.RegisterWithGame();
        SceneManager.LoadNow(GameScenes.FirstScene);
        return Autoplay.Start(new AutoplayOptions { WholeGame = true, Levels = levels, FrameBudget = AutoplayProfile.Expert.FrameBudget });
    }

    static int Budget(int levels) =>
        Enumerable.Range(0, levels).Sum(i => AutoplayProfile.Expert.FrameBudget(i) + 5 * AutoplayDriver.ScreenBudget);

    [Fact]
    public void From_a_fresh_install_it_plays_three_levels_through_the_menus_buys_the_next_character_and_ends_on_the_main_menu()
    {
        using var game = new TestGame(firstStart: true);
        var driver = StartAtSplash(3);
        game.StepUntil(() => driver.finished, "the whole game to finish", Budget(3));

        Assert.True(driver.succeeded, string.Join("\n", driver.Results.Select(r => r.Message)));
        Assert.Equal([0, 1, 2], driver.Results.Select(r => r.Level));
        Assert.Equal(MainMenuScene.Name, SceneManager.GetActiveScene().name);
        Assert.True(Prefs.GetInt(PrefKeys.TotalLevelsUnlocked, 0) >= 3);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.ComingFromGP, -1));
        // On the way it took a prize from the reward box and the day's prize.
        Assert.True(Prefs.GetInt(PrefKeys.CurrentRewardIndex, 0) >= 1);
        Assert.Equal(1, Prefs.GetInt(Platform.Packages.TimedRewards.DailyRewards.StreakKey, 0));
        // Levels 1 and 2 pay for the second character, and the third level is played as it.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.UnlockedPlayer(0), 0));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.UnlockedPlayer(1), 0));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.currentSelectedPlayer, -1));
        // The privacy panel of the first start was accepted on the way.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.PrivacyPolicy, 0));
        var events = AnalyticsSdk.ReadLoggedNames();
        Assert.Contains("level_started_Play _", events);
        Assert.Contains("level_started_LevelSelection_0", events);
        // Next after the first level, Home after the others.
        Assert.Contains("level_started_CompleteNextBtn_0", events);
        Assert.Equal(2, events.Count(e => e == "level_started_GP_Success_Home_"));
    }

    /// <summary>A Watch that stays greyed (no video to hand) is given up as a player would, and the game goes on.</summary>
    [Fact]
    public void With_the_reward_box_s_watch_greyed_for_good_it_closes_the_box_and_plays_on()
    {
        using var game = new TestGame();
        var driver = StartAtSplash(1);
        game.StepUntil(() => SceneObject.FindByName("RewardBox")?.GetComponent<RewardBox>() is { watchAdButton: not null }, "the reward box on the main menu", 60 * 20);
        SceneObject.FindByName("RewardBox")!.GetComponent<RewardBox>()!.watchAdButton!.interactable = false;
        game.StepUntil(() => driver.finished, "the whole game to finish", Budget(1));

        Assert.True(driver.succeeded, string.Join("\n", driver.Results.Select(r => r.Message)));
        Assert.Equal([0], driver.Results.Select(r => r.Level));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.CurrentRewardIndex, 0));
    }

    [Fact]
    public void With_no_level_open_it_stops_on_the_level_selection_and_says_what_it_waited_for()
    {
        using var game = new TestGame();
        game.ExpectError("stuck on the level selection");
        // A negative count opens no level at all.
        Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, -1);
        var driver = StartAtSplash(1);
        game.StepUntil(() => driver.finished, "the autoplay to give up", Budget(1));

        Assert.False(driver.succeeded);
        Assert.Equal("stuck on the level selection: waited 1200 frames for an open level on the level selection",
            Assert.Single(driver.Results).Message);
    }
}
