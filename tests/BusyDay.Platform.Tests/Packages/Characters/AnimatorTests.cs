/*
 * Checks how the animator picks a clip and swings the limbs, either from a CharacterMotor's
 * moveInput or from a named trigger on a figure without a motor. Figures are built inside the
 * PlayScene callback, and the variables it fills are used once the scene exists. Tests then step
 * frames and read state, swingDegrees and the limb rotations. A replaced controller or a trigger
 * must decide the clip from then on.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Characters;

namespace BusyDay.Platform.Tests.Packages.Characters;

public class AnimatorTests
{
    /// <summary>
    /// Its clip names differ from the default controller's Idle and Walk, so the state alone tells
    /// which controller is playing. The 12 on Trudge is the swing limit tested below.
    /// </summary>
    static readonly AnimationController Carrying = new("Carrying",
    [
        new AnimationClip("Stand", 0.5f, 2f, 0f),
        new AnimationClip("Trudge", 1f, 12f, 0.02f, "trudgeTrigger"),
    ], idleClip: "Stand", walkClip: "Trudge");

    sealed record Parts(CharacterMotor motor, Transform leftLeg, Transform rightArm);

    static Parts Figure()
    {
        var o = new SceneObject("Player");
        var leftLeg = new SceneObject("LeftLeg", o);
        var body = new SceneObject("Body", o);
        var rightArm = new SceneObject("RightArm", body); // limbs are found below other parts too
        // A resting turn about Z shows whether the swing is added to the pose or overwrites it. It
        // is set before the motor is added, so it is already the rest pose by then.
        rightArm.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        return new Parts(o.AddComponent<CharacterMotor>(), leftLeg.transform, rightArm.transform);
    }

    [Fact]
    public void Walking_swings_legs_and_arms_opposite_ways_and_standing_returns_them_near_rest()
    {
        Parts f = null!;
        using var scene = new PlayScene(() => f = Figure());
        // Read before the first step, while the arm is still at rest.
        var armRest = f.rightArm.localRotation;
        f.motor.moveInput = new Vector2(0f, 1f);

        var widest = 0f;
        for (var i = 0; i < 60; i++)
        {
            scene.Step();
            widest = MathF.Max(widest, MathF.Abs(f.motor.animator.swingDegrees));
            // The arm swings about its own X axis on top of its resting pose.
            var swing = Quaternion.Inverse(armRest) * f.rightArm.localRotation;
            Assert.Equal(0f, swing.Y, 4);
            Assert.Equal(0f, swing.Z, 4);
        }
        // The peak over 60 frames must come near the 30 degree limit without passing it; 0.01
        // allows for rounding.
        Assert.InRange(widest, 25f, 30.01f);
        var legSign = MathF.Sign(f.leftLeg.localRotation.X);
        var armSign = MathF.Sign((Quaternion.Inverse(armRest) * f.rightArm.localRotation).X);
        Assert.Equal(legSign, armSign); // the right arm swings with the left leg

        f.motor.moveInput = Vector2.Zero;
        scene.StepSeconds(1);
        Assert.Equal("Idle", f.motor.animator.state);
        // The idle clip may still sway a little, so the limbs are held to within 3 degrees of rest
        // and not to exactly zero.
        Assert.True(MathF.Abs(f.motor.animator.swingDegrees) <= 3f);
    }

    [Fact]
    public void A_replaced_controller_plays_its_own_clips_from_then_on()
    {
        Parts f = null!;
        using var scene = new PlayScene(() => f = Figure());
        var animator = f.motor.gameObject.GetComponent<Animator>()!;
        Assert.Same(AnimationController.Default, animator.controller);

        animator.controller = Carrying;
        // Checked without a step: assigning a controller switches to its idle clip at once.
        Assert.Equal("Stand", animator.state);

        f.motor.moveInput = new Vector2(0f, 1f);
        scene.StepSeconds(1);
        Assert.Equal("Trudge", animator.state);
        Assert.InRange(MathF.Abs(animator.swingDegrees), 0f, 12.001f);

        f.motor.moveInput = Vector2.Zero;
        scene.Step(3);
        Assert.Equal("Stand", animator.state);
    }

    [Theory]
    [InlineData("walkTrigger", "Walk")]
    [InlineData("runTrigger", "Run")]
    [InlineData("bowTrigger", "Bow")]
    [InlineData("idleTrigger", "Idle")]
    public void A_trigger_starts_its_clip_on_a_figure_that_stands_still(string trigger, string clip)
    {
        Animator animator = null!;
        using var scene = new PlayScene(() => animator = new SceneObject("Preview").AddComponent<Animator>());

        animator.SetTrigger(trigger);
        scene.StepSeconds(1);

        Assert.Equal(clip, animator.state);
        // The idle case would show Idle even if the trigger were ignored, so lastTrigger is what
        // proves it was taken.
        Assert.Equal(trigger, animator.lastTrigger);
    }

    [Fact]
    public void A_triggered_walk_on_a_figure_standing_still_swings_at_the_clips_own_pace()
    {
        Animator animator = null!;
        using var scene = new PlayScene(() =>
        {
            var o = new SceneObject("Preview");
            new SceneObject("LeftLeg", o);
            animator = o.AddComponent<Animator>();
        });

        animator.SetTrigger("walkTrigger");
        // The walk clip reaches its full swing a quarter cycle in; at a shuffle's pace it would not yet.
        var widest = 0f;
        // 15 frames of 1/60 s are 0.25 s, a quarter of a one-second cycle, where the swing peaks.
        for (var i = 0; i < 15; i++)
        {
            scene.Step();
            widest = MathF.Max(widest, MathF.Abs(animator.swingDegrees));
        }
        Assert.Equal("Walk", animator.state);
        Assert.InRange(widest, 28f, 30.01f);
    }

    [Fact]
    public void An_unknown_trigger_is_a_warning_and_changes_nothing()
    {
        Animator animator = null!;
        using var scene = new PlayScene(() => animator = new SceneObject("Preview").AddComponent<Animator>());

        animator.SetTrigger("danceTrigger");
        scene.Step();

        // The unknown name leaves the figure in its starting clip and appears in the log, so a
        // misspelt trigger can be traced.
        Assert.Equal("Idle", animator.state);
        Assert.Contains(scene.Game.Lines, l => l.Text.Contains("danceTrigger"));
    }
}
