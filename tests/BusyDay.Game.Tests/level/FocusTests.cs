/*
 * Checks what losing the window's focus does to a level and to the sound. The tests switch the
 * simulated input's Focused flag and step the game so that it can notice. A running level pauses
 * and stays paused after the return, while the sound comes back by itself; an ended level keeps
 * its own dialog. The last test checks the setting that decides the muting.
 */
using BusyDay.Platform.Audio;
using BusyDay.Platform.Core;
using BusyDay.Game.Settings;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Level;

/// <summary>Switching to another window: the level pauses itself and the sound goes quiet until the player is back.</summary>
public class FocusTests
{
    [Fact]
    public void Losing_the_focus_pauses_a_running_level_once_and_the_pause_dialog_is_there_on_return()
    {
        using var game = new GameplayRun(0);
        game.PlayUntilPlaying();
        // Taken as a baseline, since requests may have been made before the pause.
        var asked = GameplayRun.InterstitialRequests;

        game.Run.Input.Focused = false;
        game.Step(30);
        Assert.True(game.Flow.pauseScreen!.activeSelf);
        // A paused level runs at a hundredth of normal speed, not at zero.
        Assert.Equal(0.01f, Time.timeScale);
        // Away for a while, it paused once: one interstitial asked for.
        Assert.Equal(asked + 1, GameplayRun.InterstitialRequests);
        Assert.True(AudioListener.muted);

        game.Run.Input.Focused = true;
        game.Step();
        Assert.True(game.Flow.pauseScreen.activeSelf);
        Assert.False(AudioListener.muted);
        game.Click("ResumeButton");
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void After_the_level_has_ended_losing_the_focus_leaves_the_end_dialog_alone()
    {
        using var game = new GameplayRun(0);
        game.PlayUntilPlaying();
        game.CompleteByGoal();
        game.Step(5);

        game.Run.Input.Focused = false;
        game.Step(5);
        Assert.False(game.Flow.pauseScreen!.activeSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_sound_goes_quiet_while_away_unless_the_setting_keeps_it_on(bool setting, bool muted)
    {
        using var game = new TestGame();
        // The settings file must be written before Restart, so that the restarted game starts with
        // it in place.
        File.WriteAllText(game.PathOf(GameSettings.FileName), $$"""{ "muteWhenUnfocused": {{(setting ? "true" : "false")}} }""");
        game.Restart();
        ShowcaseScenes.RegisterWithGame();
        Platform.Scenes.SceneManager.LoadNow(Game.Menus.MainMenu.MainMenuScene.Name);
        game.Input.Focused = false;
        game.Step(2);
        Assert.Equal(muted, AudioListener.muted);
        // Muting leaves the chosen volume alone and brings just the audible one to 0.
        Assert.Equal(muted ? 0f : AudioListener.volume, AudioListener.audibleVolume);
    }
}
