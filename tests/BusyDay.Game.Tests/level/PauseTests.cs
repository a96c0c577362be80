/*
 * Checks how pausing, resuming and the end of a level share one global time scale and one count of
 * ad requests. Tests first play until the level is running, then press keys or click buttons and
 * compare both values. A pause slows time to 0.01 and does not stop it, the same scale a failed
 * level leaves, while a completed one leaves 0.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Scenes;
using static BusyDay.Game.Tests.Level.GameplayRun;
using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Tests.Level;

public class PauseTests
{
    [Fact]
    public void The_back_key_pauses_and_asks_for_an_interstitial_each_time_it_goes_down()
    {
        using var game = new GameplayRun(0);
        game.PlayUntilPlaying();

        game.PressBack();
        Assert.True(game.Flow.pauseScreen!.activeSelf);
        Assert.Equal(0.01f, Time.timeScale);
        // One request after one pause also shows that playing up to this point asked for none.
        Assert.Equal(1, InterstitialRequests);

        // Pressed again while paused it asks again; held down it counts once.
        game.Step();
        game.Run.Input.HoldKey(Platform.Input.Key.Escape, 5);
        game.Step(5);
        Assert.True(game.Flow.pauseScreen.activeSelf);
        Assert.Equal(0.01f, Time.timeScale);
        // The first press gave one and the five-frame hold one more; a request for each held frame
        // would make six.
        Assert.Equal(2, InterstitialRequests);
    }

    [Fact]
    public void Resume_hides_the_pause_dialog_and_restores_time()
    {
        using var game = new GameplayRun(0);
        game.PlayUntilPlaying();
        game.Click("PauseButton");
        Assert.True(game.Flow.pauseScreen!.activeSelf);
        Assert.Equal(0.01f, Time.timeScale);

        game.Click("ResumeButton");
        Assert.False(game.Flow.pauseScreen.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Shows("PauseButton"));
    }

    /// <summary>
    /// Ends the level by its goal or by sending a failure to the flow, then steps one frame so that
    /// callers read the state after the end has been handled.
    /// </summary>
    static void EndLevel(GameplayRun game, bool completed)
    {
        if (completed) game.CompleteByGoal();
        else game.Flow.levelFail_CompleteStatusEvent(false);
        game.Step();
    }

    // Over an end dialog the back key is that dialog's Home, never a pause.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_key_over_an_end_dialog_goes_home_and_does_not_pause(bool completed)
    {
        using var game = new GameplayRun(0);
        game.PlayUntilPlaying();
        EndLevel(game, completed);
        // Kept because going home replaces the scene: the outgoing handler's screens are checked
        // first, and its disappearance then marks the change.
        var old = game.Flow;

        game.PressBack();
        Assert.False(old.pauseScreen!.activeSelf);
        // The single request is the end dialog's own; a pause would have added a second.
        Assert.Equal(1, InterstitialRequests);
        Assert.True(old.loadingScreen!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        game.StepUntil(() => !old.IsPresent(), "the gameplay scene replaced");
        Assert.Equal(MainMenuScene.Name, SceneManager.GetActiveScene().name);
    }

    // A pause dialog opened before the end stays over the end dialog; closing it, by Resume or
    // the back key, leaves time where the end put it, so the countdown cannot run out behind it.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void Closing_the_pause_over_an_end_dialog_leaves_time_stopped_and_the_countdown_still(bool completed, bool byBackKey)
    {
        using var game = new GameplayRun(2, prefs: (PrefKeys.TotalLevelsUnlocked, 2));
        game.PlayUntilPlaying();
        game.StepSeconds(5);
        game.PressBack();
        EndLevel(game, completed);
        var scale = completed ? 0f : 0.01f;
        Assert.Equal(scale, Time.timeScale);
        // Read after the end but before the pause closes, so a change made by the closing itself
        // would show too.
        var left = game.Timer.time;

        if (byBackKey) game.PressBack();
        else game.Click("ResumeButton");
        Assert.False(game.Flow.pauseScreen!.activeSelf);
        Assert.Equal(scale, Time.timeScale);
        // Even at a scale of 0.01, sixty seconds let 0.6 s of game time pass, so the exact
        // comparison below tells a stopped countdown from a slowed one.
        game.StepSeconds(60);

        Assert.Equal(left, game.Timer.time);
        Assert.False(game.Flow.rewardedAd!.activeSelf);
        Assert.Equal(completed, game.Flow.completeScreen!.activeSelf);
        Assert.Equal(!completed, game.Flow.failedScreen!.activeSelf);
        Assert.Equal(LevelEnds.Of(completed, 2), LevelEnds.Logged());
        // The pause's and the end's.
        Assert.Equal(2, InterstitialRequests);
    }
}
