/*
 * Checks the extra-time offer that appears when a level's countdown runs out, and the spinner that
 * fills while it waits for an answer. Tests cut the countdown to 0.6 s, step until the offer
 * shows, then let the spinner fill, grant time or end the level. The spinner advances by frames,
 * so a pause does not slow it, whereas the countdown runs on game time. Events, dialogs and the
 * time scale show that a level ends just once.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Tests.Level;

public class SpinnerTests
{
    /// <summary>
    /// Level 2 has a countdown to run out. The caller owns the returned run and disposes of it.
    /// </summary>
    static GameplayRun TimedLevel()
    {
        var game = new GameplayRun(2, prefs: (PrefKeys.TotalLevelsUnlocked, 2));
        game.PlayUntilPlaying();
        return game;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Out_of_time_the_offer_shows_and_the_spinner_fails_the_level_on_its_248th_frame(bool paused)
    {
        using var game = TimedLevel();
        game.Timer.time = 0.6f;
        game.StepUntil(() => game.Flow.rewardedAd!.activeSelf, "the extra-time offer");
        Assert.True(game.Timer.stopTimer);
        Assert.Equal(0.004f, game.Flow.spinnerImage!.fillAmount, 0.00001f);
        if (paused)
        {
            game.PressBack();
            Assert.True(game.Flow.pauseScreen!.activeSelf);
            Assert.Equal(0.01f, Time.timeScale);
        }

        // The frame that showed the offer is the spinner's first and the back key uses another, so
        // either 1 + 246 or 1 + 1 + 245 steps reach frame 247, the last before failure.
        game.Step(247 - (paused ? 2 : 1));
        Assert.True(game.Timer.gameObject.activeSelf);
        Assert.False(game.Flow.failedScreen!.activeSelf);
        game.Step();
        // Frame 248 switches the countdown's object off; the fail dialog is looked for only after
        // one more frame.
        Assert.False(game.Timer.gameObject.activeSelf);
        game.Step();

        Assert.True(game.Flow.failedScreen.activeSelf);
        Assert.Equal(0.01f, Time.timeScale);
        Assert.Equal(["Loading", "level_failed_TimesUp!!_0", "level_failed_Fail_2"], AnalyticsSdk.ReadLoggedNames());
        // Runs longer than a whole spinner, so a second failure would have time to be logged.
        game.Step(300);
        Assert.Equal(3, AnalyticsSdk.ReadLoggedNames().Count);
    }

    [Fact]
    public void Extra_time_of_nothing_offers_again_on_the_next_frame()
    {
        using var game = TimedLevel();
        game.Flow.timeToBeAlotedAfterRewardedVideo = 0f;
        game.Timer.time = 0.6f;
        game.StepUntil(() => game.Flow.rewardedAd!.activeSelf, "the extra-time offer");
        game.Step(50);

        // The grant takes effect within the call, before a frame runs: offer hidden, spinner
        // emptied, countdown released. With nothing granted, the next frame finds time out again
        // and the spinner starts over at 0.004, not where its 50 frames had left it.
        game.Flow.VideoRewarded();
        Assert.False(game.Flow.rewardedAd!.activeSelf);
        Assert.Equal(0f, game.Flow.spinnerImage!.fillAmount);
        Assert.False(game.Timer.stopTimer);
        game.Step();

        Assert.True(game.Flow.rewardedAd.activeSelf);
        Assert.True(game.Timer.stopTimer);
        Assert.Equal(0.004f, game.Flow.spinnerImage.fillAmount, 0.00001f);
    }

    [Fact]
    public void Extra_time_puts_the_countdown_back_to_counting_with_one_chain()
    {
        using var game = TimedLevel();
        game.Timer.time = 0.6f;
        game.StepUntil(() => game.Flow.rewardedAd!.activeSelf, "the extra-time offer");
        game.Step(100);

        game.Flow.VideoRewarded();
        var granted = game.Timer.time;
        // Ten seconds are 600 frames, far past the 248 that would fail the level if the spinner
        // still ran. A second countdown running alongside would take 20 s off, not 10.
        game.StepSeconds(10);

        Assert.False(game.Flow.rewardedAd!.activeSelf);
        Assert.Equal(0f, game.Flow.spinnerImage!.fillAmount);
        Assert.Equal(granted - 10f, game.Timer.time, 0.001f);
        Assert.False(game.Flow.failedScreen!.activeSelf);
    }

    // However the level ends while the offer is up (the spinner filling, a goal, a goal behind the
    // pause), the offer goes, the spinner and the countdown stand still and nothing fails later.
    [Theory]
    [InlineData("spinner")]
    [InlineData("goal")]
    [InlineData("goal while paused")]
    public void Once_the_level_ends_under_the_offer_the_offer_goes_and_the_spinner_stops(string end)
    {
        using var game = TimedLevel();
        game.Timer.time = 0.6f;
        game.StepUntil(() => game.Flow.rewardedAd!.activeSelf, "the extra-time offer");
        game.Step(100);
        if (end == "goal while paused") game.PressBack();
        // About 148 of the spinner's 248 frames are left here, so 200 is enough.
        if (end == "spinner") game.StepUntil(() => game.Flow.failedScreen!.activeSelf, "the fail dialog", 200);
        else game.CompleteByGoal();
        game.Step();
        var fill = game.Flow.spinnerImage!.fillAmount;
        var left = game.Timer.time;
        game.Step(300);

        Assert.False(game.Flow.rewardedAd!.activeSelf);
        Assert.Equal(fill, game.Flow.spinnerImage.fillAmount);
        Assert.Equal(left, game.Timer.time);
        var completed = end != "spinner";
        Assert.Equal(completed, game.Flow.completeScreen!.activeSelf);
        Assert.Equal(!completed, game.Flow.failedScreen!.activeSelf);
        Assert.Equal(completed ? 0f : 0.01f, Time.timeScale);
        Assert.Equal(LevelEnds.Of(completed, 2), LevelEnds.Logged());
        Assert.Equal(end == "goal while paused" ? 2 : 1, GameplayRun.InterstitialRequests);
    }
}
