/*
 * Steps small levels made by TaskLevel frame by frame and checks how a task sequence starts,
 * advances, completes and refuses to go on. Most tests call Begin to get past the objective, bring
 * the walker or the car to a goal with a held key or Teleport, and then use StepUntil with a frame
 * limit before they assert. Time.timeScale is process-wide state that serves as the signal here:
 * it reads 0 from the frame in which a level completes. Several results come one frame or one
 * delay after their cause, so the exact number of steps between asserts matters.
 */
using BusyDay.Platform.Hosting;
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Input;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Packages.Navigation;
using BusyDay.Platform.Packages.Vehicles;
using BusyDay.Platform.UI;
using BusyDay.Game.Gameplay;

namespace BusyDay.Game.Tests.Level.Tasks;

public sealed class TaskSequenceTests
{
    /// <summary>
    /// The goals stand 5 m apart on a straight line along +Z, so holding W alone reaches them in
    /// order. Only the last is flagged as completing; the two before it advance.
    /// </summary>
    static readonly Goal[] ThreeTasks =
    [
        new(new Vector3(0f, 0f, 5f)),
        new(new Vector3(0f, 0f, 10f)),
        new(new Vector3(0f, 0f, 15f), completes: true),
    ];

    [Fact]
    public void Walking_through_three_goals_shows_each_task_and_completes_on_the_last()
    {
        using var level = new TaskLevel(ThreeTasks).Begin();
        // The first text goes in before any step, because the loop below adds a text only when it
        // differs from the last one seen.
        var seen = new List<string> { level.Description };
        Assert.True(level.Tasks.levelTask[0].Tasks.activeSelf);
        Assert.True(level.Lm.screenUi.activeSelf);
        Assert.True(level.PlayerControlsShown);

        level.Host.Input.SetKey(Key.W, true);
        level.StepUntil(() =>
        {
            // Comparing with the last entry keeps each text once however many frames it stays up,
            // yet a label that fell back to an earlier text would be added again and break the
            // expected order.
            if (seen[^1] != level.Description) seen.Add(level.Description);
            return Time.timeScale == 0f;
        }, 1200, "the last goal");
        level.Host.Input.SetKey(Key.W, false);

        Assert.Equal(["Task 0", "Task 1", "Task 2"], seen);
        // Completing does not count the task number up: it stays at 2, the index of the last of
        // three tasks.
        Assert.Equal(2, level.Tasks.taskNo);
        Assert.False(level.Tasks.levelTask[0].Tasks.activeSelf);
        Assert.False(level.Tasks.levelTask[1].Tasks.activeSelf);
        Assert.False(level.Lm.carUI.activeSelf);
        // Reported in the goal's frame; the flow controller shows the dialog on the next one.
        Assert.False(level.CompleteScreen.activeSelf);
        level.Step();
        Assert.True(level.CompleteScreen.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // The walker still stands in the last goal, so these extra frames would reveal a second
        // trigger as a changed task number.
        level.Step(30);
        Assert.Equal(2, level.Tasks.taskNo);
    }

    [Fact]
    public void Level_begin_places_the_actors_at_their_spawns_and_brings_the_walker_up_next_frame()
    {
        // Begin is left out on purpose: the spawns have to be moved before the start button is
        // clicked, and the test counts the frames after that click itself.
        using var level = new TaskLevel(cars: [new CarSpot(new Vector3(6f, 0f, 0f))]);
        level.Tasks.playerSpawn.position = new Vector3(2f, 0f, -3f);
        level.Tasks.carSpawn.position = new Vector3(-5f, 0f, 4f);
        level.StepUntil(() => level.Gsh.objDialoug!.activeSelf, 600, "the objective");
        // Until the objective is accepted, not even the first task's objects are shown.
        Assert.False(level.Tasks.levelTask[0].Tasks.activeSelf);
        level.Host.Click("StartButton");
        Assert.True(level.Tasks.enabled);
        level.Step();
        // First run: placed, label and first task shown; the walker waits one frame.
        Assert.Equal(new Vector3(-5f, 0f, 4f), level.Car().transform.position);
        Assert.Equal("Task 0", level.Description);
        Assert.True(level.Tasks.levelTask[0].Tasks.activeSelf);
        Assert.False(level.Player.activeSelf);
        level.Step();
        Assert.True(level.Player.activeSelf);
        Assert.Equal(new Vector3(2f, 0f, -3f), level.Player.transform.position);
        Assert.True(level.Lm.playerCam.activeSelf);
        // The markers must follow the walker and its camera from the frame in which the walker
        // appears.
        Assert.Same(level.Lm.playerCam.transform, NavigationMarkers.instance.camera);
        Assert.Same(level.Player.transform, NavigationMarkers.instance.trackedActor);
    }

    [Fact]
    public void An_advance_with_a_delay_shows_the_next_objects_at_once_and_the_rest_after_the_delay()
    {
        // A delay of 3 s is 180 frames at 60 frames a second, which is where the 179 steps and the
        // one more below come from.
        using var level = new TaskLevel([new(new Vector3(0f, 0f, 3f), delay: 3f), new(new Vector3(0f, 0f, 30f), completes: true)]).Begin();
        TaskLevel.Teleport(level.Player, new Vector3(0f, 0f, 3f));
        level.StepUntil(() => level.Tasks.taskNo == 1, 10, "the advance");

        // The state while the delay runs: the next task's objects have already replaced the old
        // ones, but the label still has the old text and the task panel, the controls and the
        // markers are off. It is checked in the goal's frame and again one frame before the delay
        // ends.
        void Hidden()
        {
            Assert.True(level.Tasks.levelTask[1].Tasks.activeSelf);
            Assert.False(level.Tasks.levelTask[0].Tasks.activeSelf);
            Assert.Equal("Task 0", level.Description);
            Assert.False(level.Lm.screenUi.activeSelf);
            Assert.True(level.PlayerControlsHidden);
            Assert.True(level.Lm.playerUi.activeSelf);
            Assert.False(level.Lm.navigationMarkerCanvas.activeSelf);
        }

        Hidden();
        level.Step(179);
        Hidden();
        // Frame 180 completes the delay, and everything held back returns together.
        level.Step();
        Assert.Equal("Task 1", level.Description);
        Assert.True(level.Lm.screenUi.activeSelf);
        Assert.True(level.PlayerControlsShown);
        Assert.True(level.Lm.navigationMarkerCanvas.activeSelf);
    }

    [Fact]
    public void An_advance_while_driving_leaves_the_walking_controls_alone_and_hands_the_car_back()
    {
        // Both goals share the car's X of 6, so driving straight ahead with W passes through them.
        // The second is far enough away, at 60 m, not to be reached during the checks.
        using var level = new TaskLevel(
            [new(new Vector3(6f, 0f, 12f), delay: 1f), new(new Vector3(6f, 0f, 60f), completes: true)],
            [new CarSpot(new Vector3(6f, 0f, 0f))]).Begin();
        level.GetIntoCar();
        level.Step();
        var vehicle = level.Car().GetComponent<VehicleController>()!;
        Assert.True(vehicle.acceptPlayerControl);
        // Getting in has already hidden the walking controls, and the advance must not bring them
        // back at any point below.
        Assert.True(level.PlayerControlsHidden);

        level.Host.Input.SetKey(Key.W, true);
        level.StepUntil(() => level.Tasks.taskNo == 1, 600, "the car reaching the goal");
        // The goal's frame: the car is tagged for goals again at once, handed back on the next frame.
        Assert.True(level.Lm.carFlag);
        Assert.Equal(LevelManager.PlayerTag, level.CarBody().tag);
        level.Step();
        Assert.True(vehicle.acceptPlayerControl);
        Assert.True(level.Lm.carCam.activeSelf);
        Assert.True(level.Lm.carUI.activeSelf);
        Assert.True(level.Car().activeSelf);
        Assert.Same(level.Car().transform, NavigationMarkers.instance.trackedActor);
        Assert.Same(level.Lm.carCam.GetChild(0).GetChild(0).transform, NavigationMarkers.instance.camera);
        Assert.False(level.Player.activeSelf);
        Assert.True(level.PlayerControlsHidden);
        // The leaving half of the hand-back ran too: the walker waits at the car's door.
        Assert.Equal(level.Car().GetChild(0).transform.position, level.Player.transform.position);

        // W is still held, so the car should gain ground. The 60 frames also outlast the 1 s
        // delay, which is why the label may be expected to read Task 1 afterwards.
        var z = level.Car().transform.position.Z;
        level.Step(60);
        Assert.True(level.Car().transform.position.Z > z + 1f, "driving goes on after the hand-back");
        Assert.Equal("Task 1", level.Description);
        Assert.True(level.PlayerControlsHidden);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_completing_goal_completes_the_level_and_plays_the_fade_only_when_flagged(bool fade)
    {
        using var level = new TaskLevel([new(new Vector3(0f, 0f, 3f), completes: true, fade: fade)]).Begin();
        var invoked = 0;
        // The listener counts how often the goal raises its event. A completing goal ends the
        // level instead of raising it, so the count has to stay 0.
        level.Goals[0].onTargetTrigger.AddListener(() => invoked++);
        TaskLevel.Teleport(level.Player, new Vector3(0f, 0f, 3f));
        level.StepUntil(() => Time.timeScale == 0f, 10, "completion");
        // Read in the frame of completion itself, before the step that brings up the dialog.
        Assert.Equal(fade, level.Lm.fadeScreen.isPlaying);
        level.Step();
        Assert.True(level.CompleteScreen.activeSelf);
        Assert.Equal(0, invoked);
        Assert.Equal(0, level.Tasks.taskNo);
    }

    [Fact]
    public void An_advancing_goal_invokes_its_event_after_the_advance()
    {
        using var level = new TaskLevel([new(new Vector3(0f, 0f, 3f)), new(new Vector3(0f, 0f, 30f), completes: true)]).Begin();
        // -1 stands for "not raised yet", so the wait ends on any real task number. An event
        // raised before the advance would record 0 and fail the check for 1.
        var taskNoAtEvent = -1;
        level.Goals[0].onTargetTrigger.AddListener(() => taskNoAtEvent = level.Tasks.taskNo);
        TaskLevel.Teleport(level.Player, new Vector3(0f, 0f, 3f));
        level.StepUntil(() => taskNoAtEvent >= 0, 10, "the goal's event");
        Assert.Equal(1, taskNoAtEvent);
        // Time still runs: an advance, unlike a completion, does not stop the level.
        Assert.Equal(1f, Time.timeScale);
    }

    // Whatever brings time back behind an end dialog, a goal reached then changes nothing: the
    // final goal neither completes nor pays again, an advancing one moves nothing on.
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 1)]
    [InlineData(false, 0)]
    public void Once_the_level_has_ended_its_goals_do_nothing(bool completed, int goal)
    {
        // The first spot advances and the second completes. The cases are: the final goal entered
        // again after completing, the final goal reached after failing on task 1, and the
        // advancing goal reached after failing on task 0.
        var at = new[] { new Vector3(0f, 0f, 3f), new Vector3(0f, 0f, 30f) };
        using var level = new TaskLevel([new(at[0]), new(at[1], completes: true)]).Begin();
        var advanced = 0;
        level.Goals[0].onTargetTrigger.AddListener(() => advanced++);
        if (goal == 1)
        {
            TaskLevel.Teleport(level.Player, at[0]);
            level.StepUntil(() => level.Tasks.taskNo == 1, 10, "the advance");
            // The advance just made has raised the event once; only what happens after the end
            // should count.
            advanced = 0;
        }
        if (completed)
        {
            TaskLevel.Teleport(level.Player, at[1]);
            level.StepUntil(() => level.CompleteScreen.activeSelf, 10, "the complete dialog");
            // The walker has to leave the final goal, so that the teleport further down enters it
            // anew.
            TaskLevel.Teleport(level.Player, new Vector3(0f, 0f, -10f));
        }
        else
        {
            // False reports a failed level, without any goal being involved.
            level.Gsh.levelFail_CompleteStatusEvent(false);
            level.Step();
        }
        var taskNo = level.Tasks.taskNo;
        // Time is set running again by hand while the dialog is up, the condition under which a
        // goal could be reached after the end.
        Time.timeScale = 1f;
        level.Step(3);

        TaskLevel.Teleport(level.Player, at[goal]);
        level.Step(10);

        // The logged end and the single interstitial request both belong to the first ending; a
        // goal that ended the level again would add to them.
        Assert.Equal(LevelEnds.Of(completed, 0), LevelEnds.Logged());
        Assert.Equal(1, SimulatedAdNetwork.InterstitialLoadRequests);
        Assert.Equal(completed, level.CompleteScreen.activeSelf);
        Assert.Equal(!completed, level.Gsh.failedScreen!.activeSelf);
        Assert.Equal(taskNo, level.Tasks.taskNo);
        Assert.Equal(0, advanced);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_goal_that_would_move_past_the_last_task_is_refused_and_the_last_task_stays()
    {
        // The only goal does not complete, so reaching it asks for a task 1 that does not exist.
        using var level = new TaskLevel([new(new Vector3(0f, 0f, 3f))]).Begin();
        // The expected error is announced before the walker reaches the goal, since that is what
        // causes it.
        level.Game.ExpectError("is its last");
        // The level check already reports the fault from the data, although the sequence still
        // starts and can be played.
        Assert.Contains(level.Tasks.Problems(), p => p.Contains("no goal that completes"));
        TaskLevel.Teleport(level.Player, new Vector3(0f, 0f, 3f));
        level.Step(5);
        // A refused advance leaves everything as it was, with the task's objects, its panel and
        // the controls still in place.
        Assert.Equal(0, level.Tasks.taskNo);
        Assert.True(level.Tasks.levelTask[0].Tasks.activeSelf);
        Assert.True(level.Lm.screenUi.activeSelf);
        Assert.True(level.PlayerControlsShown);
    }

    [Fact]
    public void The_level_check_passes_a_playable_level()
    {
        // The check reads the level as built, so the sequence need not be started.
        using var level = new TaskLevel(ThreeTasks);
        Assert.Empty(level.Tasks.Problems());
    }
}
