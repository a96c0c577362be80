using BusyDay.Platform.Core;
using static BusyDay.Game.Tests.Level.GameplayRun;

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
        Assert.Equal(1, InterstitialRequests);

        // Pressed again while paused it asks again; held down it counts once.
        game.Step();
        game.Run.Input.HoldKey(Platform.Input.Key.Escape, 5);
        game.Step(5);
        Assert.True(game.Flow.pauseScreen.activeSelf);
        Assert.Equal(0.01f, Time.timeScale);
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
}
