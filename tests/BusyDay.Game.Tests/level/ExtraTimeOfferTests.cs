using BusyDay.Game.Progress;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Platform.Packages.Analytics;

namespace BusyDay.Game.Tests.Level;

// The offer's Watch button asks the advert network for a rewarded video; its reward grants the time.
public class ExtraTimeOfferTests
{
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
        Assert.InRange(game.Timer.time, 30f, 30.5f);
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

        game.StepUntil(() => game.Flow.failedScreen!.activeSelf, "the fail dialog", maxFrames: 260);
        Assert.True(game.Timer.stopTimer);
        Assert.Equal(["level_failed_TimesUp!!_0", "level_failed_Fail_2"], AnalyticsSdk.ReadLoggedNames().Where(e => e.StartsWith("level_")));
    }
}
