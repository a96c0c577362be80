/*
 * Checks how control passes between the walker and the cars through the LevelManager calls that
 * enable and disable each side. Each test builds a TaskLevel, and those that need a playing walker
 * call Begin first. A hand-over has two stages: the call itself sets carFlag and the car body's
 * tag, while cameras, controls and the tracked actor follow on a later step, so the checks before
 * and after Step are deliberately different. Delays are in seconds and steps are frames, at 60 to
 * the second. The later tests cover touching a second car, the on-screen controls and the distance
 * marker.
 */
using BusyDay.Platform.Hosting;
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Input;
using BusyDay.Platform.Packages.Navigation;
using BusyDay.Platform.Packages.Vehicles;
using BusyDay.Platform.Physics;
using BusyDay.Platform.UI;
using BusyDay.Game.Gameplay;

namespace BusyDay.Game.Tests.Level.Tasks;

public sealed class ActorSwitchingTests
{
    /// <summary>
    /// The position in the array is the car number. Car 1 lies on the -X side of the walker's spawn
    /// at the origin, so walking left meets it and never car 0.
    /// </summary>
    static readonly CarSpot[] TwoCars = [new(new Vector3(6f, 0f, 0f)), new(new Vector3(-6f, 0f, 0f), 90f)];

    /// <summary>
    /// Begin is not called, so this sees the state that building the scene leaves behind.
    /// </summary>
    [Fact]
    public void The_manager_switches_the_environment_on_and_the_walking_camera_off_when_created()
    {
        using var level = new TaskLevel();
        Assert.Same(level.Lm, LevelManager.instance);
        Assert.True(level.Lm.environemnt.activeSelf);
        Assert.False(level.Lm.playerCam.activeSelf);
        Assert.False(level.Lm.carFlag);
    }

    /// <summary>
    /// The delay holds back the camera, the UI, the controls and the release of the body, but not
    /// the flag or the tag.
    /// </summary>
    [Fact]
    public void CarEnable_with_a_delay_tags_the_car_at_once_and_hands_it_over_after_the_delay()
    {
        using var level = new TaskLevel().Begin();
        var vehicle = level.Car().GetComponent<VehicleController>()!;
        level.Lm.CarEnable(2f);
        Assert.True(level.Lm.carFlag);
        Assert.Equal(LevelManager.PlayerTag, level.CarBody().tag);

        // Two seconds are 120 steps: after 119 the car is still frozen and undriven, and the next
        // step must change everything together.
        level.Step(119);
        Assert.False(level.Lm.carCam.activeSelf);
        Assert.False(level.Lm.carUI.activeSelf);
        Assert.False(vehicle.acceptPlayerControl);
        Assert.Equal(Constraints.FreezeAll, level.Car().GetComponent<Rigidbody>()!.constraints);
        level.Step();
        Assert.True(level.Lm.carCam.activeSelf);
        Assert.True(level.Lm.carUI.activeSelf);
        Assert.True(vehicle.acceptPlayerControl);
        Assert.Equal(Constraints.None, level.Car().GetComponent<Rigidbody>()!.constraints);
        Assert.Same(level.Car().transform, NavigationMarkers.instance.trackedActor);
    }

    [Fact]
    public void A_car_tagged_by_a_delayed_CarEnable_already_counts_for_goals()
    {
        // The first goal lies straight ahead of the car and does not complete the level, so
        // reaching it shows as taskNo going from 0 to 1.
        using var level = new TaskLevel([new(new Vector3(6f, 0f, 8f)), new(new Vector3(0f, 0f, 60f), completes: true)]).Begin();
        level.Lm.CarEnable(2f);
        TaskLevel.Teleport(level.Car(), new Vector3(6f, 0f, 8f));
        // Only 2 of the 120 delay steps have passed, so the goal reacts to the tag while the car
        // is not yet under player control.
        level.Step(2);
        Assert.Equal(1, level.Tasks.taskNo);
    }

    [Fact]
    public void CarDisable_then_CarEnable_in_one_frame_leaves_the_car_driven_on_the_next_frame()
    {
        using var level = new TaskLevel().Begin();
        level.GetIntoCar();
        level.Step();
        var vehicle = level.Car().GetComponent<VehicleController>()!;
        // The order matters: each call overwrites the flag and the tag, so the later CarEnable
        // decides both before any frame has run.
        level.Lm.CarDisable(0f);
        level.Lm.CarEnable(0f);
        Assert.True(level.Lm.carFlag);
        Assert.Equal(LevelManager.PlayerTag, level.CarBody().tag);
        level.Step();
        Assert.True(vehicle.acceptPlayerControl);
        Assert.True(level.Lm.carCam.activeSelf);
        Assert.True(level.Lm.carUI.activeSelf);
        // The leaving half still put the walker at the car's exit point.
        Assert.Equal(level.Car().GetChild(0).transform.position, level.Player.transform.position);
        // PlayerEnable was not called, so the walker is moved but stays switched off.
        Assert.False(level.Player.activeSelf);
    }

    /// <summary>
    /// The two halves of a hand-over keep separate delays, so for a while the car is driven with
    /// the walker still present.
    /// </summary>
    [Fact]
    public void PlayerDisable_later_than_CarEnable_drives_at_once_and_keeps_the_walker_a_second_more()
    {
        using var level = new TaskLevel().Begin();
        level.Lm.PlayerDisable(1f);
        level.Lm.CarEnable(0f);
        level.Step();
        Assert.True(level.Car().GetComponent<VehicleController>()!.acceptPlayerControl);
        Assert.True(level.Lm.carCam.activeSelf);
        Assert.Same(level.Car().transform, NavigationMarkers.instance.trackedActor);

        // One step has already run, so this reaches 59 of the 60 steps in PlayerDisable's one
        // second; the single step further down is the 60th.
        level.Step(58);
        Assert.True(level.Player.activeSelf);
        Assert.True(level.Lm.playerCam.activeSelf);
        Assert.True(level.PlayerControlsShown);
        level.Step();
        Assert.False(level.Player.activeSelf);
        Assert.False(level.Lm.playerCam.activeSelf);
        Assert.True(level.PlayerControlsHidden);
        // The walking controls are hidden by scaling them to zero, so their object stays active.
        Assert.True(level.Lm.playerUi.activeSelf);
    }

    [Fact]
    public void Getting_out_puts_the_walker_at_the_exit_point_and_parks_the_car()
    {
        using var level = new TaskLevel().Begin();
        level.GetIntoCar();
        // Driving first moves the exit point away from where the car was parked, so a walker put
        // at the old place would fail the check.
        level.Host.Input.SetKey(Key.W, true);
        level.Step(60);
        level.Host.Input.SetKey(Key.W, false);
        level.Lm.CarDisable(0f);
        level.Lm.PlayerEnable(0f);
        // Flag and tag are read before the step because CarDisable changes them within the call.
        Assert.False(level.Lm.carFlag);
        Assert.Equal(LevelManager.BossTag, level.CarBody().tag);
        level.Step();
        var exit = level.Car().GetChild(0).transform.position;
        Assert.True(level.Player.activeSelf);
        Assert.Equal(exit, level.Player.transform.position);
        Assert.False(level.Car().GetComponent<VehicleController>()!.acceptPlayerControl);
        Assert.False(level.Lm.carCam.activeSelf);
        Assert.False(level.Lm.carUI.activeSelf);
        Assert.True(level.PlayerControlsShown);
        Assert.Same(level.Player.transform, NavigationMarkers.instance.trackedActor);
    }

    [Fact]
    public void Touching_another_car_while_walking_makes_it_the_one_the_next_hand_over_takes()
    {
        using var level = new TaskLevel(cars: TwoCars).Begin();
        // Car 1 stands side-on at x = -6; walk left into it.
        level.Host.Input.SetKey(Key.A, true);
        // The touch alone changes carNo; the hand-over waits for the button, which the touch also
        // makes visible.
        level.StepUntil(() => level.Lm.carNo == 1, 600, "the walker touching car 1");
        Assert.Contains("Colliderwithcar", level.Infos);
        Assert.True(level.Lm.playerUi.Find(LevelActors.GetInButtonName)!.activeSelf);
        level.Host.Input.SetKey(Key.A, false);

        level.Host.Click(LevelActors.GetInButtonName);
        level.Step();
        Assert.Equal(LevelManager.PlayerTag, level.CarBody(1).tag);
        Assert.Equal(LevelManager.BossTag, level.CarBody(0).tag);
        Assert.True(level.Car(1).GetComponent<VehicleController>()!.acceptPlayerControl);
        Assert.False(level.Car(0).GetComponent<VehicleController>()!.acceptPlayerControl);
        Assert.False(level.Player.activeSelf);
    }

    /// <summary>
    /// These requests act within the call, so no step is needed between a call and its check.
    /// </summary>
    [Fact]
    public void The_fade_and_the_pick_up_sound_play_on_request()
    {
        using var level = new TaskLevel();
        level.Lm.FadeScreen();
        Assert.True(level.Lm.fadeScreen.isPlaying);
        level.Lm.PlayPickUpSound();
        Assert.True(level.Lm.pickUpSound.isPlaying);
        level.Lm.ScreenUIEnable();
        Assert.True(level.Lm.screenUi.activeSelf);
        level.Lm.ScreenUIDisable();
        Assert.False(level.Lm.screenUi.activeSelf);
    }

    [Fact]
    public void EnableTaskHandelerScript_starts_the_selected_level()
    {
        using var level = new TaskLevel();
        level.StepUntil(() => level.Gsh.objDialoug!.activeSelf, 600, "the objective");
        // Called directly in place of the StartButton click that Begin makes, once the objective
        // dialog is up.
        level.Lm.EnableTaskHandelerScript();
        Assert.True(level.Tasks.enabled);
        level.Step(2);
        Assert.True(level.Player.activeSelf);
        Assert.Equal("Task 0", level.Description);
    }

    [Fact]
    public void The_on_screen_pedal_and_joystick_drive_whichever_actor_is_in_use()
    {
        using var level = new TaskLevel().Begin();
        var start = level.Player.transform.position;
        // Screen Y grows downwards, so -200 pushes the stick up.
        level.Host.Input.Drag(UiFind.ScreenCenterOf("Joystick"), UiFind.ScreenCenterOf("Joystick") + new Vector2(0f, -200f),
            moveFrames: 5, holdFrames: 60);
        level.Host.FinishGestures();
        Assert.True(level.Player.transform.position.Z > start.Z + 1f, "pushing the stick up walks forward");

        level.GetIntoCar();
        level.Step();
        var carStart = level.Car().transform.position;
        // The pedal is looked up only now because the driving UI becomes active on the hand-over
        // step above.
        level.Host.Input.HoldPointer(UiFind.ScreenCenterOf("Gas"));
        level.Step(60);
        level.Host.Input.ReleasePointer();
        level.Step();
        Assert.True(level.Car().transform.position.Z > carStart.Z + 1f, "holding Gas drives forward");
        Assert.False(level.Player.activeSelf);
    }

    [Fact]
    public void The_goal_marker_shows_the_distance_from_the_actor_in_use()
    {
        using var level = new TaskLevel([new(new Vector3(0f, 0f, 12f), completes: true)]).Begin();
        level.Step();
        var marker = level.Lm.navigationMarkerCanvas.Find("Marker")!;
        Assert.True(marker.activeSelf);
        // The walker stands at the origin and the goal at z = 12, hence 12 m.
        Assert.Equal("12 m", level.Lm.navigationMarkerCanvas.Find("Distance")!.GetComponent<Text>()!.text);

        level.GetIntoCar();
        level.Step(2);
        // From the car at x = 6 the distance is the root of 36 + 144, about 13.4; DistanceText
        // turns it into the expected label, so the rounding rule is not repeated here.
        var fromCar = Vector3.Distance(level.Car().transform.position, new Vector3(0f, 0f, 12f));
        Assert.Equal(NavigationMarkers.DistanceText(fromCar), level.Lm.navigationMarkerCanvas.Find("Distance")!.GetComponent<Text>()!.text);
    }
}
