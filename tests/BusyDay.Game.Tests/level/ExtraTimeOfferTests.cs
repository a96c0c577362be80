/*
 * Checks what follows when a player presses Watch for a rewarded video, on the extra-time offer
 * and on the cash machine's screen. On the offer a spinner fills and fails the level when full, so
 * each case turns on whether it holds, goes on or is reset. The simulated network stands in for
 * the advert service: tests wait until it has a video loaded, then finish the video, close it
 * early or make it fail. The causes without a video must leave a reason on screen and grant
 * nothing.
 */
using BusyDay.Platform.Net;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.UI;
using static BusyDay.Game.Tests.Level.GameplayRun;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Progress;
using BusyDay.Game.Services.Ads;
using BusyDay.Game.Services.Connectivity;

namespace BusyDay.Game.Tests.Level;

// The offer's Watch button asks the advert network for a rewarded video; its reward grants the time.
public class ExtraTimeOfferTests
{
    /// <summary>
    /// Brings level 2 to the moment its video is on screen, in an order that matters: the video
    /// must be loaded before the clock is cut to 0.6 seconds, or the press could find none. The
    /// caller owns the returned run and disposes of it.
    /// </summary>
    static GameplayRun OutOfTime()
    {
        var game = new GameplayRun(2, online: true, prefs: (PrefKeys.TotalLevelsUnlocked, 2));
        game.PlayUntilPlaying();
        game.StepUntil(() => SimulatedAdNetwork.RewardedVideoAvailable, "a rewarded video loaded");
        game.Timer.time = 0.6f;
        game.StepUntil(() => game.Flow.rewardedAd!.activeSelf, "the extra-time offer");
        game.Click("WatchVideo");
        game.StepUntil(() => SimulatedAdNetwork.Current is { Kind: AdKind.RewardedVideo }, "the video on screen");
        return game;
    }

    [Fact]
    public void A_watched_video_grants_the_extra_time_and_the_spinner_waits_while_it_plays()
    {
        using var game = OutOfTime();
        // The press came soon after the offer opened, so the spinner has barely started; this
        // value is the one it must hold.
        var fill = game.Flow.spinnerImage!.fillAmount;
        Assert.True(fill < 0.1f);

        // Far longer than the spinner takes to fill.
        game.StepSeconds(10);
        Assert.Equal(fill, game.Flow.spinnerImage.fillAmount);
        Assert.False(game.Flow.failedScreen!.activeSelf);

        SimulatedAdNetwork.Current!.SkipToEnd();
        Assert.True(SimulatedAdNetwork.Current.Close());
        game.StepUntil(() => !game.Flow.rewardedAd!.activeSelf, "the offer closed");

        Assert.Equal(0f, game.Flow.spinnerImage.fillAmount);
        Assert.False(game.Timer.stopTimer);
        // The grant is 30 seconds; the upper margin absorbs small differences in the time read.
        Assert.InRange(game.Timer.time, 30f, 30.5f);
        // Twenty seconds fit inside the granted thirty, so neither the offer nor the fail dialog
        // may return.
        game.StepSeconds(20);
        Assert.False(game.Flow.rewardedAd!.activeSelf);
        Assert.False(game.Flow.failedScreen.activeSelf);
    }

    [Fact]
    public void A_video_closed_early_grants_nothing_and_the_spinner_goes_on_to_fail_the_level()
    {
        using var game = OutOfTime();
        // A rewarded video can be closed once its close delay has passed.
        game.StepSeconds(SimulatedAdNetwork.RewardedCloseDelaySeconds + 1);
        Assert.True(SimulatedAdNetwork.Current!.Close());

        // From empty, at 0.004 a frame up to 0.99, the spinner needs about 248 frames, so 260
        // leaves little room for a spinner that starts over or stays held.
        game.StepUntil(() => game.Flow.failedScreen!.activeSelf, "the fail dialog", maxFrames: 260);
        Assert.True(game.Timer.stopTimer);
        // Running out of time and failing the level are logged as separate events, in this order
        // and once each.
        Assert.Equal(["level_failed_TimesUp!!_0", "level_failed_Fail_2"], AnalyticsSdk.ReadLoggedNames().Where(e => e.StartsWith("level_")));
    }

    [Fact]
    public void Watch_pressed_with_the_spinner_nearly_full_holds_it_from_the_press_and_the_video_plays()
    {
        using var game = new GameplayRun(2, online: true, prefs: (PrefKeys.TotalLevelsUnlocked, 2));
        game.PlayUntilPlaying();
        game.StepUntil(() => SimulatedAdNetwork.RewardedVideoAvailable, "a rewarded video loaded");
        game.Timer.time = 0.6f;
        // Above 0.97, at most about five frames are left before 0.99, so a spinner that held only
        // once the video appeared could fail the level first.
        game.StepUntil(() => game.Flow.spinnerImage!.fillAmount > 0.97f, "the spinner nearly full");

        // The click happens on the release; from then on the spinner holds.
        game.Click("WatchVideo");
        var fill = game.Flow.spinnerImage!.fillAmount;
        // Waits for either outcome, so a level that fails too early ends the wait and is reported
        // by the checks below.
        game.StepUntil(() => SimulatedAdNetwork.Current is not null || game.Flow.failedScreen!.activeSelf, "the video or the fail");
        Assert.Equal(AdKind.RewardedVideo, SimulatedAdNetwork.Current?.Kind);
        Assert.False(game.Flow.failedScreen!.activeSelf);
        Assert.Equal(fill, game.Flow.spinnerImage.fillAmount);

        SimulatedAdNetwork.Current!.SkipToEnd();
        Assert.True(SimulatedAdNetwork.Current.Close());
        game.StepUntil(() => !game.Flow.rewardedAd!.activeSelf, "the offer closed");
        Assert.InRange(game.Timer.time, 30f, 30.5f);
        Assert.False(game.Flow.failedScreen.activeSelf);
        // No level end may be logged, even though the spinner was nearly full.
        Assert.Empty(LevelEnds.Logged());
    }

    // A press that brings no video (no network, or the connection test failing: the failure comes
    // back at once; shows switched off: no answer at all) says why on the offer, and holds the
    // spinner only briefly, so the level still fails.
    [Theory]
    [InlineData("no network", NoInternetNotice.Text)]
    [InlineData("ping fails", NoInternetNotice.Text)]
    [InlineData("shows refused", VideoAnswer.NoVideo)]
    public void Watch_pressed_without_a_video_to_come_says_why_and_lets_the_spinner_go_on(string cause, string reason)
    {
        using var game = new GameplayRun(2, online: true, prefs: (PrefKeys.TotalLevelsUnlocked, 2));
        game.PlayUntilPlaying();
        game.StepUntil(() => SimulatedAdNetwork.RewardedVideoAvailable, "a rewarded video loaded");
        // The cause is set up after a video has loaded, so it is the showing that fails and not
        // the loading. The default branch is the "no network" case.
        switch (cause)
        {
            case "shows refused": SimulatedAdNetwork.FailShows = true; break;
            case "ping fails": game.Run.Pings.Fails = true; break;
            default: game.Reachability.Value = NetworkReachability.NotReachable; break;
        }
        // The offer opens when the clock runs out, and half a spinner leaves time for the reason
        // to appear before the level fails.
        game.Timer.time = 0.6f;
        game.StepUntil(() => game.Flow.spinnerImage!.fillAmount > 0.5f, "the spinner half full");
        Assert.False(Shows("VideoAnswer"));

        game.Click("WatchVideo");
        game.StepUntil(() => Shows("VideoAnswer"), "the reason on the offer", 60 * 3);
        Assert.Equal(reason, UiFind.Label("VideoAnswer")!.text);
        // What is left of the spinner; a refusal without an answer holds it a couple of seconds.
        var framesLeft = (int)MathF.Ceiling((0.99f - game.Flow.spinnerImage!.fillAmount) / 0.004f) + 2;
        // With the spinner at 0.6 this gives 0.39 / 0.004 = 97.5, rounded up to 98, plus 2 spare:
        // 100 frames. The refused show gets 180 more, because the hold has to lapse by itself when
        // no answer comes.
        game.StepUntil(() => game.Flow.failedScreen!.activeSelf, "the fail dialog", framesLeft + (cause == "shows refused" ? 60 * 3 : 0));
        Assert.NotEqual(AdKind.RewardedVideo, SimulatedAdNetwork.Current?.Kind);
        Assert.Equal(LevelEnds.Of(false, 2), LevelEnds.Logged());
    }

    [Theory]
    [InlineData(false, NoInternetNotice.Text)]
    [InlineData(true, VideoAnswer.NoVideo)]
    public void The_cash_machines_bonus_video_says_why_when_none_can_be_shown(bool online, string reason)
    {
        using var game = new GameplayRun(2, online: online, prefs: (PrefKeys.TotalLevelsUnlocked, 2));
        game.PlayUntilPlaying();
        // Offline needs no further set-up; online, the show itself has to be refused to reach the
        // other reason.
        if (online) SimulatedAdNetwork.FailShows = true;
        var machine = game.Flow.Levels[2].GetComponentsInChildren<ATM>(includeInactive: true).Single();
        machine.ATMMachinel.Invoke();
        // Read after the machine has been used and before the press, so the comparison below
        // covers just the bonus.
        var coins = Int(PrefKeys.TotalCoinsEarned);

        game.Click(CashMachineOffer.WatchButtonName);
        game.StepUntil(() => Shows("VideoAnswer"), "the reason on the cash machine's screen", 60 * 3);
        Assert.Equal(reason, UiFind.Label("VideoAnswer")!.text);
        // The refusal leaves the screen open, so the player can read the reason and close it.
        Assert.True(Shows("CashMachineOffer"));
        Assert.Equal(coins, Int(PrefKeys.TotalCoinsEarned));

        // Shown again, the screen starts without the old reason.
        game.Click(CashMachineOffer.CloseButtonName);
        machine.ATMMachinel.Invoke();
        game.Step();
        Assert.False(Shows("VideoAnswer"));
    }
}
