/*
 * Checks the ways out of a level: next, skip, restart, home and the back key. A test brings the
 * level to the right dialog, clicks a button or presses the key, and steps until the scene has
 * been replaced. It then checks the active scene, the stored level and the time scale. The flow
 * handler is looked up afresh on each use, so a test that must tell the old scene from the new one
 * keeps the old handler before leaving.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using static BusyDay.Game.Tests.Level.GameplayRun;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Levels;
using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Menus.Sound;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Tests.Level;

public class LevelExitTests
{
    static int Last => GameplayLevels.Count - 1;

    /// <summary>
    /// The last level is the newest here, yet skipping is refused because there is no level after
    /// it to open.
    /// </summary>
    public static TheoryData<int, int, bool> OnTheLastLevel => new() { { Last, Last, false } };

    [Fact]
    public void Next_on_a_middle_level_stores_the_next_level_and_plays_it_in_a_fresh_gameplay_scene()
    {
        using var game = new GameplayRun(0);
        game.PlayUntilPlaying();
        game.CompleteByGoal();
        game.Step();
        // After the scene is replaced, game.Flow returns the new handler, so the old one is kept
        // to prove that the scene really was rebuilt and not just switched to another level.
        var first = game.Flow;

        game.Click("NextButton");
        game.Step();

        Assert.Equal(1, Int(PrefKeys.SelectedLevel));
        Assert.Equal(GameplayScene.Name, SceneManager.GetActiveScene().name);
        Assert.NotSame(first, game.Flow);
        Assert.True(game.Flow.Levels[1].activeSelf);
        Assert.False(game.Flow.Levels[0].activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Next_after_the_last_level_goes_home()
    {
        using var game = new GameplayRun(Last, prefs: (PrefKeys.TotalLevelsUnlocked, Last));
        game.PlayUntilPlaying();
        game.CompleteByGoal();
        game.Step();

        game.Click("NextButton");
        // Checked with no frame in between: the click itself puts up the loading screen, and the
        // menu arrives some frames later.
        Assert.True(game.Flow.loadingScreen!.activeSelf);
        game.StepUntil(() => SceneManager.GetActiveScene().name == MainMenuScene.Name, "the main menu");

        // There is no next level to store, so the selection stays on the last one and does not run
        // past the end.
        Assert.Equal(Last, Int(PrefKeys.SelectedLevel));
        Assert.Equal(Last, Int(PrefKeys.TotalLevelsUnlocked));
        Assert.Equal(1f, Time.timeScale);
    }

    // Skip works only on the newest level and never on the last one.
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 1, true)]
    [InlineData(0, 1, false)] // an older level
    [InlineData(1, 2, false)] // an older level
    [MemberData(nameof(OnTheLastLevel))]
    public void Skip_on_the_fail_dialog_moves_on_only_from_the_newest_level_before_the_last(int level, int unlocked, bool skips)
    {
        using var game = new GameplayRun(level, prefs: (PrefKeys.TotalLevelsUnlocked, unlocked));
        game.PlayUntilLoaded();
        game.Flow.levelFail_CompleteStatusEvent(false);
        game.Step();
        var failed = game.Flow;
        var sounds = SoundManager._SoundManager!;
        // Emptied so that finding the click sound here after the press can only be due to that
        // press.
        sounds.sfxSource!.clip = null;
        // Greyed where it would do nothing.
        Assert.Equal(skips, UiFind.Button("SkipButton")!.interactable);

        game.Click("SkipButton");
        // Where skipping is not allowed the press makes no sound either.
        Assert.Equal(skips, sounds.sfxSource.clip == sounds.buttonClick);
        // Long enough for a permitted skip to replace the scene, and for a refused one to show
        // that nothing follows.
        game.Step(30);

        if (skips)
        {
            // From level 1 with 1 unlocked, both stored values become 2 and level 2 is the one
            // active in the new scene.
            Assert.Equal(unlocked + 1, Int(PrefKeys.TotalLevelsUnlocked));
            Assert.Equal(level + 1, Int(PrefKeys.SelectedLevel));
            Assert.NotSame(failed, game.Flow);
            Assert.True(game.Flow.Levels[level + 1].activeSelf);
        }
        else
        {
            Assert.Equal(unlocked, Int(PrefKeys.TotalLevelsUnlocked));
            Assert.Equal(level, Int(PrefKeys.SelectedLevel));
            Assert.Same(failed, game.Flow);
            Assert.True(failed.failedScreen!.activeSelf);
            // A refused skip leaves the failure as it was, slowed time included.
            Assert.Equal(0.01f, Time.timeScale);
        }
    }

    // Every control that leaves the scene puts time back to normal first.
    [Theory]
    [InlineData("pause", "PauseRestartButton", GameplayScene.Name)]
    [InlineData("pause", "PauseHomeButton", MainMenuScene.Name)]
    [InlineData("failed", "FailedRestartButton", GameplayScene.Name)]
    [InlineData("failed", "FailedHomeButton", MainMenuScene.Name)]
    [InlineData("complete", "CompleteRestartButton", GameplayScene.Name)]
    [InlineData("complete", "CompleteHomeButton", MainMenuScene.Name)]
    public void Leaving_controls_show_the_loading_screen_restore_time_and_open_their_scene(string dialog, string button, string destination)
    {
        using var game = new GameplayRun(1, prefs: (PrefKeys.TotalLevelsUnlocked, 1));
        game.PlayUntilPlaying();
        switch (dialog)
        {
            // PressBack runs its own frame, so this case needs no extra step, unlike the two end
            // reports.
            case "pause": game.PressBack(); break;
            case "failed": game.Flow.levelFail_CompleteStatusEvent(false); game.Step(); break;
            default: game.CompleteByGoal(); game.Step(); break;
        }
        // Makes sure the dialog has changed the time scale; otherwise the check for 1 after the
        // click would prove nothing.
        Assert.NotEqual(1f, Time.timeScale);
        var old = game.Flow;

        game.Click(button);
        // No frame has run since the click, so time is restored by the button's handler and not by
        // the scene that loads later.
        Assert.Equal(1f, Time.timeScale);
        // Waits for the old handler to go, not for a scene name, because a restart opens a scene
        // with the same name as the one it leaves.
        game.StepUntil(() => !old.IsPresent(), "the gameplay scene replaced");

        Assert.Equal(destination, SceneManager.GetActiveScene().name);
        Assert.Equal(1, Int(PrefKeys.SelectedLevel));
    }

    // Once the level has ended the back key is the top dialog's way out, pressed as its button
    // is: the same scene, the same analytics event.
    [Theory]
    [InlineData("complete", "CompleteHomeButton")]
    [InlineData("failed", "FailedHomeButton")]
    [InlineData("pause over the end", "ResumeButton")]
    public void The_back_key_on_an_end_dialog_does_what_its_button_does_event_included(string dialog, string button)
    {
        (string[] Events, string Scene, bool Paused) Outcome(bool byBackKey)
        {
            using var game = new GameplayRun(1, prefs: (PrefKeys.TotalLevelsUnlocked, 1));
            game.PlayUntilPlaying();
            if (dialog == "complete") game.CompleteByGoal();
            else game.Flow.levelFail_CompleteStatusEvent(false);
            game.Step(2);
            // Opened directly, because once the level has ended the back key acts on the end
            // dialog and would not bring up the pause screen. The end underneath is a failure.
            if (dialog.StartsWith("pause")) game.Flow.pauseScreen!.SetActive(true);
            // Events logged so far come from loading and ending the level; skipping them leaves
            // those caused by the way out.
            var before = AnalyticsSdk.ReadLoggedNames().Count;
            var old = game.Flow;

            if (byBackKey) game.PressBack();
            else game.Click(button);
            game.Step(30);

            var events = AnalyticsSdk.ReadLoggedNames().Skip(before).ToArray();
            // The handler is gone once the scene has been left, so its presence is tested before
            // its pause screen is read. The flag is true only if the pause screen was still open.
            return (events, SceneManager.GetActiveScene().name, old.IsPresent() && old.pauseScreen!.activeSelf);
        }

        var pressed = Outcome(byBackKey: false);
        var backKey = Outcome(byBackKey: true);

        Assert.Equal(pressed.Events, backKey.Events);
        Assert.Equal(pressed.Scene, backKey.Scene);
        Assert.Equal(pressed.Paused, backKey.Paused);
        // Equal results could also mean that neither way logged anything, so the expected event is
        // looked for by name.
        if (dialog == "complete") Assert.Contains("level_started_GP_Success_Home_", backKey.Events);
        if (dialog.StartsWith("pause")) Assert.Contains("level_started_GP_Resume_", backKey.Events);
    }

    [Fact]
    public void Restart_shows_whole_percentages_and_fills_the_bar_with_the_load()
    {
        using var game = new GameplayRun(0);
        game.PlayUntilPlaying();
        var old = game.Flow;
        // The label and bar are taken from the old scene and kept, since game.Flow will point to
        // the new scene's handler once the load is done.
        var label = old.loading_Text!;
        var bar = old.LoadingImage!;
        old.restartGame();
        // The first sample is taken before any frame runs, to catch the starting 0%.
        var texts = new List<string> { label.text };
        var fills = new List<float> { bar.fillAmount };
        // One sample a frame until the old scene is gone, so a step backwards on any frame of the
        // load would be caught.
        while (old.IsPresent())
        {
            game.Step();
            texts.Add(label.text);
            fills.Add(bar.fillAmount);
        }
        game.Step();

        Assert.Equal("0%", texts[0]);
        Assert.All(texts, t => Assert.Matches("^[0-9]+%$", t));
        // More than five different values show that the label follows the load and does not jump
        // from start to end.
        Assert.True(texts.Distinct().Count() > 5);
        // A list equal to its own sorted copy never goes down, though it may repeat a value. The
        // texts are parsed first because as strings 10% would sort before 9%.
        Assert.Equal(texts.Select(t => int.Parse(t.TrimEnd('%'))).Order(), texts.Select(t => int.Parse(t.TrimEnd('%'))));
        Assert.Equal(fills.Order(), fills);
        Assert.True(game.Flow.Levels[0].activeSelf);
        // The new scene opens behind a loading screen of its own, so the player sees no gap
        // between the two.
        Assert.True(game.Flow.loadingScreen!.activeSelf);
    }
}
