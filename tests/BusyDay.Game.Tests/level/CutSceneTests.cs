/*
 * Checks how a level opens, with a cut-scene and without one: when the skip control, the play
 * buttons, the objective and the tasks come on, and where the camera is meanwhile. PlayUntilLoaded
 * returns the frame on which the loading screen closed, and the tests count from it to land on
 * exact frames. At 60 frames a second the 8 seconds of level 1 are 480 frames, so half time is
 * frame 240. Pressing the skip control must bring about at once what the end of the cut-scene
 * would have.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Render;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Levels;

namespace BusyDay.Game.Tests.Level;

// Level 1 opens with an 8-second cut-scene.
public class CutSceneTests
{
    /// <summary>
    /// The task component on level 1's root stays disabled until the cut-scene ends or is skipped,
    /// so its enabled flag tells whether play has been handed over.
    /// </summary>
    static bool TasksEnabled(GameplayRun game) => game.Flow.Levels[1].GetComponent<TaskHandeler>()!.enabled;

    [Fact]
    public void The_skip_control_comes_at_half_time_and_the_controls_and_objective_at_the_end()
    {
        using var game = new GameplayRun(1);
        var closed = game.PlayUntilLoaded();
        Assert.False(game.Flow.gpButtons[0].activeSelf);

        // Stepping by the difference from the current frame count lands on an absolute frame: 239
        // after the close, one short of half time. The single step that follows must make the
        // change.
        game.Step(closed + 239 - Time.frameCount);
        Assert.False(game.Flow.skipCutScene!.activeSelf);
        game.Step();
        Assert.True(game.Flow.skipCutScene.activeSelf);

        // Frame 479, the last one on which the cut-scene still holds everything back.
        game.Step(closed + 479 - Time.frameCount);
        Assert.False(game.Flow.gpButtons[0].activeSelf);
        Assert.False(game.Flow.objDialoug!.activeSelf);
        Assert.False(TasksEnabled(game));
        game.Step();
        Assert.True(game.Flow.gpButtons[0].activeSelf);
        Assert.True(game.Flow.objDialoug.activeSelf);
        Assert.Equal(GameplayLevels.All[1].Objective, game.Flow.objText!.text);
        Assert.True(TasksEnabled(game));
        // The sequence logs its start a frame after the component is enabled, hence the extra
        // step.
        game.Step();
        Assert.Contains("task sequence began on 'Level1'", game.Run.Texts(LogLevel.Info));
    }

    [Fact]
    public void A_skip_brings_the_controls_and_objective_at_once_and_the_end_of_the_cut_scene_adds_nothing()
    {
        using var game = new GameplayRun(1);
        var closed = game.PlayUntilLoaded();
        // Frame 300 lies past half time, so the skip control is up, and well before the natural
        // end at 480.
        game.Step(closed + 300 - Time.frameCount);

        game.Click("SkipCutScene");
        Assert.True(game.Model.skipCutScene);
        Assert.False(game.Flow.skipCutScene!.activeSelf);
        Assert.True(game.Flow.gpButtons[0].activeSelf);
        Assert.True(game.Flow.objDialoug!.activeSelf);
        Assert.True(TasksEnabled(game));

        // Hide the buttons again: a late show at the cut-scene's end would bring them back.
        game.Click("StartButton");
        game.Flow.hideButtons();
        // Runs past frame 480, where the skipped cut-scene would have ended by itself.
        game.Step(closed + 600 - Time.frameCount);
        Assert.False(game.Flow.gpButtons[0].activeSelf);
        Assert.False(game.Flow.objDialoug.activeSelf);
    }

    [Fact]
    public void A_level_without_a_cut_scene_shows_the_objective_as_the_loading_screen_closes_and_waits_for_its_button()
    {
        using var game = new GameplayRun(0);
        game.PlayUntilLoaded();
        Assert.True(game.Flow.objDialoug!.activeSelf);
        Assert.False(game.Flow.gpButtons[0].activeSelf);
        Assert.False(game.Flow.skipCutScene!.activeSelf);
        // Ten seconds without a press: the tasks wait for the button, not for a timer.
        game.Step(600);
        Assert.False(game.Flow.Levels[0].GetComponent<TaskHandeler>()!.enabled);

        game.Click("StartButton");
        Assert.False(game.Flow.objDialoug.activeSelf);
        Assert.True(game.Flow.gpButtons[0].activeSelf);
        Assert.True(game.Flow.Levels[0].GetComponent<TaskHandeler>()!.enabled);
    }

    [Fact]
    public void A_cut_scene_of_no_length_shows_the_controls_on_the_next_frame()
    {
        using var game = new GameplayRun(1);
        game.Step();
        // The length is changed after the first step but before the loading screen closes, so the
        // cut-scene starts with it already at zero.
        game.Model.cutSceneDuration = 0f;
        var closed = game.PlayUntilLoaded();
        Assert.False(game.Flow.gpButtons[0].activeSelf);
        game.Step();
        Assert.Equal(closed + 1, Time.frameCount);
        Assert.True(game.Flow.gpButtons[0].activeSelf);
        Assert.True(game.Flow.objDialoug!.activeSelf);
        // Half of no length is reached at once too, so the skip control is up together with the
        // objective.
        Assert.True(game.Flow.skipCutScene!.activeSelf);
    }
}

public class CutSceneFlightTests
{
    // The camera the cut-scene flies (the walking camera takes over once the tasks begin).
    static Vector3 CameraAt => SceneObject.FindByName(GameplayWorld.CameraName)!.transform.position;

    [Fact]
    public void The_camera_holds_behind_the_loading_screen_then_flies_to_the_play_view_as_the_controls_appear()
    {
        using var game = new GameplayRun(1);
        game.Step();
        var start = CameraAt;
        var closed = game.PlayUntilLoaded();
        // The flight must not have begun during loading; the half unit allows for small movement.
        Assert.True(Vector3.Distance(start, CameraAt) < 0.5f);

        // Half way through, the camera must be clearly under way, which rules out a jump at the
        // very end.
        game.Step(240);
        Assert.True(Vector3.Distance(start, CameraAt) > 5f);
        game.Step(closed + 480 - Time.frameCount);
        Assert.True(game.Flow.objDialoug!.activeSelf);
        Assert.True(Vector3.Distance(GameplayWorld.HomeView, CameraAt) < 0.01f);
    }

    [Fact]
    public void A_skip_puts_the_camera_at_the_play_view_at_once()
    {
        using var game = new GameplayRun(1);
        game.StepUntil(() => game.Flow.skipCutScene!.activeSelf, "the skip control");
        game.Click("SkipCutScene");
        Assert.True(Vector3.Distance(GameplayWorld.HomeView, CameraAt) < 0.01f);
        // Another second of frames shows that the abandoned flight does not pull the camera away
        // again.
        game.Step(60);
        Assert.True(Vector3.Distance(GameplayWorld.HomeView, CameraAt) < 0.01f);
    }
}
