/*
 * Follows a claimed prize from its screen to the stored currency. Open fixes the reward clock,
 * stores 120 coins and a three-day streak, and loads a scene; the tests then claim by button or
 * directly on DailyRewards. They compare the live preferences, the saved file and the labels. The
 * daily prize adds to the coins, while the timed prize has a counter of its own.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.TimedRewards;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Prizes;
using BusyDay.Game.Progress;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Ads;

/// <summary>The daily and timed prizes turned into stored currency by their listeners.</summary>
public sealed class TimedRewardsHookupTests : IDisposable
{
    /// <summary>
    /// The hour matters: from 09:00 to midnight is the "15:00:00" that the daily countdown must
    /// show.
    /// </summary>
    static readonly DateTime Now = new(2026, 3, 10, 9, 0, 0, DateTimeKind.Local);

    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Reads the preferences file afresh rather than the values in memory, so a credit that was
    /// made but not yet saved shows up as the old balance.
    /// </summary>
    static int Saved(TestGame game, string key)
    {
        var store = PreferenceStore.Load(game.PathOf("preferences.json"));
        return store.GetInt(key, 0);
    }

    void Open(string scene)
    {
        ShowcaseScenes.RegisterWithGame();
        // The clock and the stored values must be in place before the scene loads, because its
        // components may read them as they start.
        RewardClock.Use(() => Now);
        Prefs.SetInt(PrefKeys.FirstTimeComing_1, 1);
        Prefs.SetInt(PrefKeys.TotalCoinsEarned, 120);
        // Three days claimed, the last yesterday: today pays day 4, 50 coins.
        StoredTime.Store(DailyRewards.LastClaimKey, Now.AddDays(-1));
        Prefs.SetInt(DailyRewards.StreakKey, 3);
        SceneManager.LoadNow(scene);
        game.Step(2);
    }

    [Fact]
    public void A_daily_claim_of_50_on_120_leaves_170_saved_at_once_and_on_the_menus_labels()
    {
        Open(MainMenuScene.Name);
        MainMenu_Manager.mmsh!.loadingPanel!.SetActive(false);
        game.Click("ShopButton");
        game.Click("DailyRewardButton");
        Assert.Equal("Day 4: +50 coins", UiFind.Label("TodayPrize")!.text);

        // No frame passes between the claim and the look at the file.
        Assert.True(DailyRewards.instance!.ClaimPrize());
        Assert.Equal(170, Saved(game, PrefKeys.TotalCoinsEarned));
        // The labels are checked in the same frame as the claim, so the credit must refresh them
        // directly and not on a later update.
        Assert.All(MainMenu_Manager.mmsh.UserCoinsText, l => Assert.Equal("170", l.text));
        game.Step();
        Assert.False(UiFind.Button("ClaimButton")!.IsInteractable());
        Assert.Equal("Next prize in 15:00:00", UiFind.Label("NextClaimText")!.text);
    }

    [Theory]
    [InlineData(MainMenuScene.Name)]
    [InlineData(RewardScreens.Name)]
    public void The_daily_prize_screen_shows_the_balance_before_and_after_a_claim(string scene)
    {
        Open(scene);
        // Only the main menu has a loading panel and keeps the prize button behind the shop; the
        // showcase scene offers it directly.
        if (MainMenu_Manager.mmsh.IsPresent())
        {
            MainMenu_Manager.mmsh.loadingPanel!.SetActive(false);
            game.Click("ShopButton");
        }
        game.Click("DailyRewardButton");
        game.Step();
        var coins = UiFind.Object("DailyRewardsScreen")!.Find("Coins/CoinsText")!.GetComponent<Text>()!;
        Assert.Equal("120", coins.text);

        game.Click("ClaimButton");
        game.Step();
        Assert.Equal("170", coins.text);
    }

    [Fact]
    public void A_daily_claim_with_no_main_menu_still_credits_and_saves()
    {
        Open(RewardScreens.Name);
        // Confirms the premise: with no menu present, the credit cannot depend on the menu's
        // labels.
        Assert.False(MainMenu_Manager.mmsh.IsPresent());
        game.Click("DailyRewardButton");
        game.Click("ClaimButton");
        Assert.Equal(170, Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0));
        Assert.Equal(170, Saved(game, PrefKeys.TotalCoinsEarned));
    }

    [Fact]
    public void A_timed_claim_adds_to_its_own_counter_and_changes_no_visible_balance()
    {
        Open(MainMenuScene.Name);
        MainMenu_Manager.mmsh!.loadingPanel!.SetActive(false);
        game.Click("ShopButton");
        game.Click("TimedRewardButton");
        Assert.Equal("+10 stars", UiFind.Label("PrizeText")!.text);
        game.Click("ClaimButton");
        // The 10 stars go to MY_REWARD_KEY alone; the stored coins, the GameData totals and the
        // menu labels must stay as they were.
        Assert.Equal(10, Saved(game, PrefKeys.MY_REWARD_KEY));
        Assert.Equal(120, Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0));
        Assert.Equal(0, GameData.Coins);
        Assert.Equal(0, GameData.Gems);
        Assert.All(MainMenu_Manager.mmsh.UserCoinsText, l => Assert.Equal("120", l.text));
        Assert.Equal("04:00:00", UiFind.Label("CountdownText")!.text);
    }

    [Fact]
    public void A_disabled_listener_credits_nothing_and_an_enabled_one_again_once()
    {
        Open(RewardScreens.Name);
        var listener = SceneObject.FindByName("TimedRewards")!.GetComponent<IntegrationDailyRewards>()!;
        listener.enabled = false;
        // The claim itself succeeds and moves the streak on to day 4, but with its listener
        // disabled the 50 coins are not credited.
        Assert.True(DailyRewards.instance!.ClaimPrize());
        Assert.Equal(120, Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0));

        // Switching on, off and on again would leave two subscriptions if disabling did not remove
        // one. The next claim would then pay 60 twice and end at 240 instead of 180.
        listener.enabled = true;
        listener.enabled = false;
        listener.enabled = true;
        // Day 4 is already claimed, so the clock must reach the next day before another claim is
        // accepted.
        RewardClock.Use(() => Now.AddDays(1));
        Assert.True(DailyRewards.instance.ClaimPrize());
        // Day 5 pays 60, once.
        Assert.Equal(180, Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0));
    }
}
