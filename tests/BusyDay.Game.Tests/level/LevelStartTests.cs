/*
 * Checks the opening frames of the gameplay scene. Tests build a GameplayRun, set fields on its
 * Flow where needed, then step frames by hand; the level start happens in those steps, so set-up
 * has to come before the first one. Results are read from the screens, the stored prefs and the
 * global time scale.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.UI;
using static BusyDay.Game.Tests.Level.GameplayRun;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Tests.Level;

public class LevelStartTests
{
    [Fact]
    public void A_configured_test_level_is_stored_and_played_whatever_was_selected()
    {
        using var game = new GameplayRun(0, prefs: (PrefKeys.TotalLevelsUnlocked, 2));
        // Set before the first step because the start reads them there: the run was made for level
        // 0, yet level 2 is stored and shown.
        game.Flow.temp = true;
        game.Flow.leveNo = 2;
        game.Step();

        Assert.Equal(2, Int(PrefKeys.SelectedLevel));
        Assert.Equal(2, game.Flow.selectedLevel);
        Assert.True(game.Flow.Levels[2].activeSelf);
        Assert.False(game.Flow.Levels[0].activeSelf);
    }

    [Fact]
    public void The_start_marks_the_visit_hides_the_buttons_and_shows_the_loading_screen_for_its_time()
    {
        using var game = new GameplayRun(0);
        game.Step();
        Assert.Equal(1, Int(PrefKeys.ComingFromGP));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(game.Flow.gpButtons[0].activeSelf);
        Assert.True(game.Flow.loadingScreen!.activeSelf);

        var closed = game.PlayUntilLoaded();
        Assert.Equal(151, closed);
    }

    [Fact]
    public void The_loading_bar_grows_by_a_fixed_share_each_physics_step_until_full()
    {
        using var game = new GameplayRun(0);
        var bar = game.Flow.LoadingImage!;
        game.Step(60);
        // 1/60 s frames against 0.0334 s steps: 29 steps in the first second.
        Assert.Equal(29 * 0.003f, bar.fillAmount, 0.0001f);
        game.StepUntil(() => !game.Flow.Isloading, "the bar full");
        Assert.Equal(1f, bar.fillAmount);
    }

    [Fact]
    public void The_back_key_during_the_loading_screen_pauses_in_sight_and_resume_carries_on()
    {
        using var game = new GameplayRun(0);
        // Thirty frames are half a second, well inside the loading time, so the back key lands
        // while the loading screen is still up.
        game.Step(30);
        game.PressBack();

        Assert.True(game.Flow.loadingScreen!.activeSelf);
        Assert.NotNull(UiFind.Button("ResumeButton"));
        game.Click("ResumeButton");
        game.StepUntil(() => game.Flow.objDialoug!.activeSelf, "the objective", maxFrames: 200);
    }
}
