using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Levels;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Tests.Level;

// Level 2 runs against a countdown of under a minute; levels 0 and 1 are untimed.
public class CountdownTests
{
    // The clock waits for the player: the loading screen and the time spent reading the
    // objective cost nothing, and it counts down from the press of the objective's button.
    [Fact]
    public void A_timed_level_shows_its_whole_clock_until_the_objective_is_taken_however_long_it_is_read()
    {
        using var game = new GameplayRun(2, prefs: (PrefKeys.TotalLevelsUnlocked, 2));
        game.Step(4);
        Assert.True(game.Flow.timeBar!.activeSelf);
        Assert.True(game.Timer.gameObject.activeSelf);
        Assert.Same(game.Flow.timerText, game.Timer.timerText);

        var clock = GameplayLevels.All[2].Countdown!.Value;
        var whole = $"Time Left: 00:{clock:00}";
        game.StepUntil(() => game.Flow.objDialoug!.activeSelf, "the objective dialog");
        game.StepSeconds(20);
        Assert.Equal(clock, game.Timer.time);
        Assert.Equal(whole, game.Flow.timerText!.text);
        Assert.False(game.Flow.rewardedAd!.activeSelf);

        game.Click("StartButton");
        game.Step();
        Assert.Equal(whole, game.Flow.timerText.text);
        Assert.NotEqual(Color.red, game.Flow.timerText.color);
        game.StepSeconds(1);
        Assert.Equal(clock - 1f, game.Timer.time, 0.05f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void An_untimed_level_switches_its_countdown_off(int level)
    {
        using var game = new GameplayRun(level, prefs: (PrefKeys.TotalLevelsUnlocked, 2));
        game.Step(600);

        Assert.False(game.Flow.timeBar!.activeSelf);
        Assert.False(game.Timer.gameObject.activeSelf);
        Assert.True(game.Timer.stopTimer);
        Assert.True(game.Timer.stopSpinner);
        Assert.False(game.Flow.rewardedAd!.activeSelf);
        Assert.Equal(0f, game.Flow.spinnerImage!.fillAmount);
    }

    // The label shows the time as it stood when the step began; seconds are rounded, minutes floored.
    [Theory]
    [InlineData(65f, "Time Left: 01:05", false)]
    [InlineData(125.2f, "Time Left: 02:05", false)]
    [InlineData(59.7f, "Time Left: 00:60", false)]
    [InlineData(10f, "Time Left: 00:10", false)]
    [InlineData(9.9f, "Time Left: 00:10", true)]
    public void The_label_writes_minutes_and_seconds_and_turns_red_below_ten(float time, string text, bool red)
    {
        using var game = new GameplayRun(2, prefs: (PrefKeys.TotalLevelsUnlocked, 2));
        game.Step(4);
        game.Timer.time = time;
        game.Step();

        Assert.Equal(text, game.Flow.timerText!.text);
        Assert.Equal(red, game.Flow.timerText.color == Color.red);
    }

    [Fact]
    public void The_red_label_stays_red_after_extra_time()
    {
        using var game = new GameplayRun(2, prefs: (PrefKeys.TotalLevelsUnlocked, 2));
        game.PlayUntilPlaying();
        game.Timer.time = 9.9f;
        game.StepUntil(() => game.Flow.rewardedAd!.activeSelf, "the extra-time offer");
        Assert.Equal(Color.red, game.Flow.timerText!.color);

        game.Flow.VideoRewarded();
        game.Step(3);
        Assert.Equal("Time Left: 00:30", game.Flow.timerText.text);
        Assert.Equal(Color.red, game.Flow.timerText.color);
    }

    [Fact]
    public void The_countdown_follows_scaled_time_and_stands_still_at_time_scale_zero()
    {
        using var game = new GameplayRun(2, prefs: (PrefKeys.TotalLevelsUnlocked, 2));
        game.PlayUntilPlaying();
        var before = game.Timer.time;
        game.StepSeconds(10);
        Assert.Equal(before - 10f, game.Timer.time, 0.001f);

        game.CompleteByGoal();
        game.Step(2);
        var stopped = game.Timer.time;
        var label = game.Flow.timerText!.text;
        game.StepSeconds(60);
        Assert.Equal(stopped, game.Timer.time);
        Assert.Equal(label, game.Flow.timerText.text);
        Assert.False(game.Flow.rewardedAd!.activeSelf);
    }

    // Level 2's second task is the cash machine. Its offer on screen takes the player's time like
    // any other moment (they can walk on and finish goals under it); the bonus video watched from
    // it holds the clock, as a phone pauses the game under a video.
    [Fact]
    public void The_cash_machine_offer_lets_the_countdown_run_and_only_its_video_holds_it()
    {
        using var game = new GameplayRun(2, online: true, prefs: (PrefKeys.TotalLevelsUnlocked, 2));
        game.PlayUntilPlaying();
        game.StepUntil(() => SimulatedAdNetwork.RewardedVideoAvailable, "a rewarded video loaded");
        var machine = game.Flow.Levels[2].GetComponentsInChildren<ATM>(includeInactive: true).Single();
        machine.ATMMachinel.Invoke();
        Assert.True(GameplayRun.Shows("CashMachineOffer"));
        var shown = game.Timer.time;
        game.StepSeconds(3);
        Assert.Equal(shown - 3f, game.Timer.time, 0.05f);

        game.Click(CashMachineOffer.WatchButtonName);
        game.StepUntil(() => SimulatedAdNetwork.Current is { Kind: AdKind.RewardedVideo }, "the bonus video on screen");
        var held = game.Timer.time;
        game.StepSeconds(10);
        Assert.Equal(held, game.Timer.time);

        SimulatedAdNetwork.Current!.SkipToEnd();
        Assert.True(SimulatedAdNetwork.Current.Close());
        game.StepUntil(() => !GameplayRun.Shows("CashMachineOffer"), "the offer closed with the bonus");
        var after = game.Timer.time;
        game.StepSeconds(2);
        Assert.Equal(after - 2f, game.Timer.time, 0.05f);
    }

    /// <summary>Kept labels for a level that began with 45 seconds: within that range, past it, and odd values.</summary>
    public static TheoryData<float> LabelTimes => [0f, 0.49f, 9.5f, 30f, 44.99f, 45f, 59.5f, 59.49f, 60f, 119.6f, 600.4f, 6000f, 6100f, -0.2f, -61f, float.NaN];

    [Theory]
    [MemberData(nameof(LabelTimes))]
    public void A_kept_countdown_label_reads_as_the_time_formatted_afresh(float time)
    {
        var labels = new CountdownLabels();
        labels.Prepare(45f);
        var fresh = "Time Left: " + MathF.Floor(time / 60f).ToString("00") + ":" + (time % 60f).ToString("00");
        Assert.Equal(fresh, labels.For(time));
    }
}
