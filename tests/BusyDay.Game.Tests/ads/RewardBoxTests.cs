/*
 * Checks the reward box: six prizes claimed one by one, then a wait in minutes before the box
 * opens again. Stored state goes in through Prefs, so a test writes the claimed count and
 * completion time before it calls Open, which loads the prize screens on a fixed clock and opens
 * the box. AssertView then compares everything the box displays with the number claimed. That
 * number lives in the static RewardBox.currentRewardIndex and is saved under
 * PrefKeys.CurrentRewardIndex.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.TimedRewards;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Prizes;
using BusyDay.Game.Progress;
using BusyDay.Game.Services.Ads;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Ads;

/// <summary>The reward box on the prize screens, on a reward clock the test sets.</summary>
public sealed class RewardBoxTests : IDisposable
{
    /// <summary>
    /// A fixed moment keeps the wait exact: a completion 120.0 minutes ago stays exactly that old,
    /// however long the test runs.
    /// </summary>
    static readonly DateTime Now = new(2026, 3, 10, 9, 0, 0, DateTimeKind.Local);

    readonly TestGame game = new();
    /// <summary>
    /// Null until Open or the shop test finds the box in the loaded scene.
    /// </summary>
    RewardBox box = null!;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The configure step runs once the box exists but before the first frames, so a changed wait
    /// is in place when the box first works out its state. The clock is likewise set before the
    /// scene loads.
    /// </summary>
    void Open(Action<RewardBox>? configure = null)
    {
        ShowcaseScenes.RegisterWithGame();
        RewardClock.Use(() => Now);
        SceneManager.LoadNow(RewardScreens.Name);
        box = SceneObject.FindByName("RewardBox")!.GetComponent<RewardBox>()!;
        configure?.Invoke(box);
        game.Step(2);
        box.OpenUI();
        game.Step();
    }

    /// <summary>
    /// A claimed prize trades its slot for a check mark, so the active marks and slots add up to
    /// six.
    /// </summary>
    int Checked => box.rewardsCheckMarksParent!.Children.Count(c => c.activeSelf);
    int SlotsShown => box.rewardsParent!.Children.Count(c => c.activeSelf);
    bool Full => box.noMoreRewardsPanel!.activeSelf;

    /// <summary>
    /// With 2 claimed, for example, the text is "2/6", the badge says 4, the bar stands at a third,
    /// and two marks and four slots show. At 6 the badge disappears, the button is disabled and the
    /// panel for a full box appears.
    /// </summary>
    void AssertView(int claimed)
    {
        Assert.Equal(claimed, RewardBox.currentRewardIndex);
        Assert.Equal($"{claimed}/6", box.watchedAdsText!.text);
        Assert.Equal((6 - claimed).ToString(), box.remainingAdsBadgeText!.text);
        Assert.Equal(claimed / 6f, box.progressBarFill!.fillAmount, 0.0001f);
        Assert.Equal(claimed, Checked);
        Assert.Equal(6 - claimed, SlotsShown);
        Assert.Equal(claimed == 6, Full);
        Assert.Equal(claimed < 6, box.remainingAdsBadge!.activeSelf);
        Assert.Equal(claimed < 6, box.watchAdButton!.IsInteractable());
    }

    /// <summary>A stored count and completion time (minutes before now; null: no key) and what the box opens on.</summary>
    [Theory]
    [InlineData(0, null, 120.0, 0)]
    [InlineData(3, null, 120.0, 3)]
    [InlineData(6, 30.0, 120.0, 6)]
    [InlineData(6, 119.9, 120.0, 6)]
    [InlineData(6, 120.0, 120.0, 0)]
    [InlineData(6, 0.0, 0.0, 0)]
    [InlineData(9, 500.0, 120.0, 0)]
    public void Restart_shows_the_claimed_prizes_and_a_full_box_opens_again_only_after_its_wait(int stored, double? minutesAgo,
        double wait, int claimed)
    {
        // The rows pin the edge of the wait: 119.9 of 120 minutes keeps the box full, exactly 120
        // opens it, and a wait of 0 opens it at once. A stored count of 9, more than there are
        // prizes, is treated like a full box.
        Prefs.SetInt(PrefKeys.CurrentRewardIndex, stored);
        if (minutesAgo is { } m) Prefs.SetString(PrefKeys.RewardsCompletionDateTime, StoredTime.Write(Now.AddMinutes(-m)));
        Open(b => b.waitTimeToActivateRewards = wait);

        AssertView(claimed);
        // The prizes still to be claimed start at the index of the claimed count. In each slot,
        // child 1 is the icon and child 2 the amount, so their order matters.
        for (var i = claimed; i < 6; i++)
        {
            var slot = box.rewardsParent!.GetChild(i);
            Assert.Same(RewardBoxScreen.Prizes[i].Icon, slot.GetChild(1).GetComponent<Image>()!.sprite);
            Assert.Equal(RewardBoxScreen.Prizes[i].Amount.ToString(), slot.GetChild(2).GetComponent<Text>()!.text);
        }
        // Reopening resets the store as well. The time is overwritten with an empty text rather
        // than deleted, or the fallback "absent" would come back.
        if (stored >= 6 && claimed == 0)
        {
            Assert.Equal("", Prefs.GetString(PrefKeys.RewardsCompletionDateTime, "absent"));
            Assert.Equal(0, Prefs.GetInt(PrefKeys.CurrentRewardIndex, -1));
        }
    }

    [Theory]
    [InlineData("03/10/2026 07:00:00")]
    [InlineData("")]
    [InlineData("yesterday")]
    // No time at all beside a full box: waiting for it would keep the box shut for good.
    [InlineData(null)]
    // Readable, but no wait can be added to it on the calendar.
    [InlineData("9999-12-31T00:00:00.0000000")]
    [InlineData("9999-12-31T23:59:59.9999999")]
    public void A_completion_time_that_cannot_be_read_back_counts_as_the_wait_passed_with_a_warning(string? stored)
    {
        // The completion time matters for a full box, so the count is set to six.
        Prefs.SetInt(PrefKeys.CurrentRewardIndex, 6);
        if (stored is not null) Prefs.SetString(PrefKeys.RewardsCompletionDateTime, stored);
        Open(b => b.waitTimeToActivateRewards = 120);
        AssertView(0);
        // One warning, although several frames have run since the box was loaded.
        Assert.Single(game.Texts(LogLevel.Warning), l => l.Contains("cannot be read back"));
    }

    [Fact]
    public void A_time_past_the_calendar_in_every_store_of_the_prize_screens_is_one_warning_each_and_frames_run_clean()
    {
        // The last tick DateTime can hold, so adding any positive wait to it would throw.
        const string Last = "9999-12-31T23:59:59.9999999";
        Prefs.SetInt(PrefKeys.CurrentRewardIndex, 6);
        Prefs.SetString(PrefKeys.RewardsCompletionDateTime, Last);
        Prefs.SetString(DailyRewards.LastClaimKey, Last);
        Prefs.SetString(TimedRewards.LastClaimKey, Last);
        Open();
        var mounted = (Daily: DailyRewards.instance!, Timed: TimedRewards.instance!);
        // Each screen in turn, a second of frames each: their views ask for the wait every frame.
        foreach (var screen in new[] { "DailyRewardsScreen", "TimedRewardScreen", "RewardBoxScreen" })
        {
            SceneManager.GetActiveScene().Find(screen)!.SetActive(true);
            // A warning repeated in each frame would appear about 60 times here, which the single
            // matches below rule out.
            game.Step(60);
        }

        AssertView(0);
        Assert.True(mounted.Daily.CanClaim);
        Assert.True(mounted.Timed.CanClaim);
        // Once a claim is possible the wait reads as exactly zero.
        Assert.Equal(TimeSpan.Zero, mounted.Timed.TimeUntilNextClaim);
        var warnings = game.Texts(LogLevel.Warning);
        Assert.Single(warnings, l => l.Contains("cannot be read back"));
        Assert.Single(warnings, l => l.Contains(DailyRewards.LastClaimKey));
        Assert.Single(warnings, l => l.Contains(TimedRewards.LastClaimKey));
    }

    [Fact]
    public void Six_watches_pay_the_prizes_in_order_and_the_sixth_closes_the_box_and_stamps_the_time()
    {
        Open();
        AssertView(0);
        for (var n = 1; n <= 6; n++)
        {
            game.Click("WatchButton");
            // A watch is over when the count has moved and the button can be pressed again. After
            // the sixth the button stays disabled, so the full panel is awaited instead.
            game.StepUntil(() => RewardBox.currentRewardIndex == n && (n == 6 ? Full : box.watchAdButton!.IsInteractable()),
                $"prize {n} to be paid", 200);
            AssertView(n);
            // Saved after each prize, so that a restart partway through resumes at the right one.
            Assert.Equal(n, Prefs.GetInt(PrefKeys.CurrentRewardIndex, -1));
            // The kind of prize picks the effect. Here n counts from 1 while the prizes are
            // indexed from 0.
            var fx = RewardBoxScreen.Prizes[n - 1].RewardType == UserRewardType.Coins ? box.coinsRewardFx! : box.gemssRewardFx!;
            Assert.True(fx.isPlaying);
        }
        // The coins are checked both in the store and in the running balance, which have to agree.
        Assert.Equal(350, Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0));
        Assert.Equal(350, GameData.Coins);
        Assert.Equal(40, GameData.Gems);
        // The stamp comes from the reward clock, so it equals the fixed moment exactly.
        Assert.Equal(StoredTime.Write(Now), Prefs.GetString(PrefKeys.RewardsCompletionDateTime));
        Assert.Contains("<color=green>Gems Reward : +25</color>", game.Texts(LogLevel.Info));

        // The gems show beside the coins; the box's own coin label follows the balance.
        game.Step();
        Assert.Equal("40", box.gemsText!.text);
        Assert.Equal("350", box.coinsText!.text);
    }

    [Fact]
    public void While_a_watch_runs_the_button_says_LOADING_and_takes_no_second_press()
    {
        Prefs.SetInt(PrefKeys.CurrentRewardIndex, 3);
        Open();
        AssertView(3);
        game.Click("WatchButton");
        Assert.Equal("LOADING..", box.watchAdButtonText!.text);
        Assert.False(box.watchAdButton!.IsInteractable());

        // Neither a press nor a call from code claims a second prize before the first is paid.
        game.Click("WatchButton");
        // Calls the handler directly, past the disabled button, so the handler itself has to
        // refuse.
        box.WatchAdButtonClick();
        game.StepSeconds(0.25);
        Assert.Equal("LOADING..", box.watchAdButtonText.text);
        Assert.Equal(3, RewardBox.currentRewardIndex);
        var frames = game.StepUntil(() => box.watchAdButton.IsInteractable(), "the prize to be paid", 200);
        // Allows 88 to 155 frames: 1.5 s is 90 and 2.55 s is 153, with two frames of slack on each
        // side. The 0.25 s stepped above are not counted.
        Assert.InRange(frames, 1.5 * 60 - 2, (1.05 + 1.5) * 60 + 2);
        Assert.Equal("\u25B6 Watch", box.watchAdButtonText.text);
        // Three more seconds give a wrongly accepted second claim time to be paid; the count would
        // then be 5 instead of 4.
        game.StepSeconds(3);
        AssertView(4);
        // The fourth prize is 10 gems.
        Assert.Equal(10, GameData.Gems);
        // A gem prize leaves the coin total alone.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0));
    }

    [Fact]
    public void A_coin_prize_in_the_shop_refreshes_the_menus_coin_labels()
    {
        ShowcaseScenes.RegisterWithGame();
        RewardClock.Use(() => Now);
        Prefs.SetInt(PrefKeys.FirstTimeComing_1, 1);
        // The balance is stored before the menu loads, so its labels have 120 to start from.
        Prefs.SetInt(PrefKeys.TotalCoinsEarned, 120);
        SceneManager.LoadNow(MainMenuScene.Name);
        game.Step(2);
        box = SceneObject.FindByName("RewardBox")!.GetComponent<RewardBox>()!;
        MainMenu_Manager.mmsh!.loadingPanel!.SetActive(false);
        game.Click("ShopButton");
        game.Click("RewardBoxButton");
        Assert.True(box.rewardBoxUICanvas!.activeInHierarchy);
        // In the menu, the panel that the box hides while open and brings back on closing is the
        // shop, from which it was opened.
        Assert.Equal("ShopPanel", box.mainMenuUIPanel!.name);
        Assert.False(box.mainMenuUIPanel!.activeSelf);
        game.Click("WatchButton");
        game.StepUntil(() => RewardBox.currentRewardIndex == 1 && box.watchAdButton!.IsInteractable(), "the prize", 200);
        // The 120 coins in store plus a first prize of 50 make 170, and each label of the menu has
        // to follow while the box is still open.
        Assert.All(MainMenu_Manager.mmsh.UserCoinsText, l => Assert.Equal("170", l.text));
        game.Click("CloseButton");
        Assert.True(box.mainMenuUIPanel!.activeSelf);
    }
}
