/*
 * Runs tweens frame by frame in a PlayScene and checks their values, callbacks and lifetime. The
 * static Tween methods register a tween that the running scene advances, so tests open the scene
 * first, create tweens, then step; 60 steps make one second. The set of active tweens and
 * Time.timeScale are shared state: a scene change keeps running tweens, while a new PlayScene
 * begins with none. End values are mostly compared without tolerance, because a finished tween
 * must land on its target itself.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Tweening;
using BusyDay.Platform.Scenes;

namespace BusyDay.Platform.Tests.Packages.Tweening;

public class TweenTests
{
    /// <summary>
    /// Built from the enum, so a newly added ease is covered without touching the tests.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Reaches_its_end_value_exactly_at_its_duration_and_completes_once(Ease ease)
    {
        using var scene = new PlayScene(() => { });
        var value = 0f;
        var done = 0;
        var tween = Tween.Float(0.1f, 0.3f, 1f, v => value = v).SetEase(ease).OnComplete(() => done++);

        // One frame short of the full second: the value must not have arrived early, nor the
        // callback fired.
        scene.Step(59);
        Assert.NotEqual(0.3f, value);
        Assert.Equal(0, done);
        Assert.True(tween.isActive);

        scene.Step();
        // Exact on purpose. Computing 0.1 + (0.3 - 0.1) in floats may miss 0.3 by a rounding
        // error, so the end value has to be set directly.
        Assert.Equal(0.3f, value);
        Assert.Equal(1, done);
        Assert.True(tween.isComplete);

        scene.Step(30);
        Assert.Equal(0.3f, value);
        Assert.Equal(1, done);
        Assert.Equal(0, Tween.activeCount);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InBack, 0.2f, -0.04645f)] // pulls back before it goes
    [InlineData(Ease.OutBack, 0.8f, 1.04645f)] // overshoots, then settles
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)] // springs past the end
    [InlineData(Ease.OutElastic, 0.25f, 0.91161f)]
    public void Easings_have_their_shapes(Ease ease, float t, float expected)
    {
        // Worked cases: InOutQuad at 0.25 is 2 * 0.25² = 0.125, and at 0.75 it is 1 - 2 * 0.25² =
        // 0.875. OutBack at 0.8 mirrors InBack at 0.2, as 1 + 0.04645. OutElastic at 0.1 is 1 +
        // 0.5 * sin(30°) = 1.25.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void Positions_scales_and_colours_land_exactly_on_their_targets()
    {
        SceneObject box = null!;
        using var scene = new PlayScene(() =>
        {
            box = new SceneObject("RewardBox");
            box.transform.position = new Vector3(1f, 2f, 3f);
        });
        var colour = Vector4.Zero;
        var done = new List<string>();
        // Durations of 0.5, 0.75 and 1 second end on frames 30, 45 and 60, which fixes the order
        // of the names in the list. The first two eases overshoot, so landing exactly also means
        // the overshoot is gone by the end.
        Tween.Move(box.transform, new Vector3(-4.3f, 0.7f, 9.1f), 0.5f).SetEase(Ease.OutBack).OnComplete(() => done.Add("move"));
        Tween.Scale(box.transform, new Vector3(1.7f), 0.75f).SetEase(Ease.OutElastic).OnComplete(() => done.Add("scale"));
        // Unlike Move and Scale, which are given a transform and a target, this takes both ends
        // and hands the value to a setter.
        Tween.Color(new Vector4(1f, 0f, 0f, 1f), new Vector4(0.2f, 0.9f, 0.3f, 0.6f), 1f, c => colour = c).SetEase(Ease.Linear)
            .OnComplete(() => done.Add("colour"));

        scene.Step(30);
        Assert.Equal(new Vector3(-4.3f, 0.7f, 9.1f), box.transform.position);
        Assert.Equal(["move"], done);

        scene.Step(15);
        Assert.Equal(new Vector3(1.7f), box.transform.localScale);
        scene.Step(15);
        Assert.Equal(new Vector4(0.2f, 0.9f, 0.3f, 0.6f), colour);
        Assert.Equal(["move", "scale", "colour"], done);
    }

    [Fact]
    public void A_tween_made_mid_frame_begins_on_the_next_frame()
    {
        var values = new List<float>();
        using var scene = new PlayScene(() => new SceneObject("Starter").AddComponent<StartsATween>().values = values);

        scene.Step(); // the starter's first frame makes the tween
        // The tween exists by now, but its setter must not run in the frame that created it.
        Assert.Empty(values);
        scene.Step(30);

        // Half a second gives 30 frames with one setter call per frame, the last of them at
        // exactly 10.
        Assert.Equal(30, values.Count);
        Assert.Equal(10f, values[^1]);
    }

    sealed class StartsATween : Component
    {
        /// <summary>
        /// Must be assigned before the first Update, which passes its Add method to the tween.
        /// </summary>
        public List<float> values = null!;

        protected internal override void Update()
        {
            // Without the frame check a new tween would start on every Update and the count of 30
            // would be wrong.
            if (Time.frameCount == 1) Tween.Float(0f, 10f, 0.5f, values.Add).SetEase(Ease.Linear);
        }
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_it_begins()
    {
        using var scene = new PlayScene(() => { });
        var fill = 0.2f;
        var calls = 0;
        Tween.To(() => fill, v => { fill = v; calls++; }, 1f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);

        // The delay lasts 30 frames, so after 29 the setter must not have been called, not even
        // with the start value.
        scene.Step(29);
        Assert.Equal(0, calls);
        fill = 0.6f; // changed during the delay: the tween starts from here
        scene.Step(1);
        Assert.Equal(0.6f, fill, 5);
        scene.Step(30);
        // Halfway from 0.6 to 1 is 0.8. Had the start been read when the tween was created, this
        // would be 0.6, halfway from 0.2.
        Assert.Equal(0.8f, fill, 3);
        scene.Step(30);
        Assert.Equal(1f, fill);
    }

    /// <summary>
    /// A cycle is 30 frames, so frame 40 is a third into the second one: Restart gives 8 / 3, and
    /// Yoyo runs backwards to 8 - 8 / 3 = 16 / 3. An even number of Yoyo cycles ends at the start
    /// value, an odd number at the end value.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Yoyo, 16f / 3f, 0f)]
    [InlineData(3, LoopType.Yoyo, 16f / 3f, 8f)]
    [InlineData(2, LoopType.Restart, 8f / 3f, 8f)]
    public void Loops_play_their_cycles_then_stop_on_the_last_cycles_end(int loops, LoopType type, float inSecondCycle,
        float final)
    {
        using var scene = new PlayScene(() => { });
        var value = -1f;
        var done = 0;
        Tween.Float(0f, 8f, 0.5f, v => value = v).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => done++);

        scene.Step(40); // a third of the way into the second cycle
        Assert.Equal(inSecondCycle, value, 3);
        Assert.Equal(0, done);

        // Steps the rest of the run: 20 more frames for two loops, 50 for three.
        scene.Step(30 * loops - 40);
        Assert.Equal(final, value);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Endless_loops_keep_going_until_killed()
    {
        using var scene = new PlayScene(() => { });
        var value = 0f;
        var done = 0;
        var spin = Tween.Float(0f, 360f, 1f, v => value = v).SetLoops(-1, LoopType.Restart).OnComplete(() => done++);

        // Stops in the middle of the eleventh cycle, well away from the wrap, so the wide range
        // holds without depending on the default ease.
        scene.StepSeconds(10.5);
        Assert.True(spin.isActive);
        Assert.InRange(value, 1f, 359f);

        spin.Kill();
        var frozen = value;
        scene.StepSeconds(1);
        Assert.Equal(frozen, value);
        Assert.Equal(0, done);
    }

    [Fact]
    public void Kill_stops_quietly_and_kill_with_complete_jumps_to_the_end_once()
    {
        using var scene = new PlayScene(() => { });
        float a = 0f, b = 0f;
        var doneA = 0;
        var doneB = 0;
        var first = Tween.Float(0f, 1f, 1f, v => a = v).OnComplete(() => doneA++);
        var second = Tween.Float(0f, 5f, 1f, v => b = v).OnComplete(() => doneB++);
        scene.Step(20);

        first.Kill();
        second.Kill(complete: true);
        // The repeated call must do nothing, since the tween has already jumped to 5 and fired its
        // callback.
        second.Kill(complete: true);
        var aAtKill = a;
        scene.StepSeconds(2);

        Assert.Equal(aAtKill, a);
        Assert.Equal(0, doneA);
        Assert.Equal(5f, b);
        Assert.Equal(1, doneB);
        // isComplete tells a tween that reached its end from one that was killed partway.
        Assert.False(first.isComplete);
    }

    [Fact]
    public void Unscaled_tweens_run_through_a_pause_and_scaled_ones_wait()
    {
        using var scene = new PlayScene(() => { });
        float scaled = 0f, unscaled = 0f;
        Tween.Float(0f, 1f, 1f, v => scaled = v);
        Tween.Float(0f, 1f, 1f, v => unscaled = v).SetUnscaled();
        // Set before the first step, so the scaled tween gains no progress at all and later needs
        // its full second.
        Time.timeScale = 0f;

        scene.StepSeconds(1);
        Assert.Equal(1f, unscaled);
        Assert.Equal(0f, scaled);

        Time.timeScale = 1f;
        scene.StepSeconds(1);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_ends_without_its_callback()
    {
        SceneObject coin = null!;
        using var scene = new PlayScene(() => coin = new SceneObject("Coin"));
        var done = 0;
        Tween.Move(coin.transform, new Vector3(0f, 3f, 0f), 1f).OnComplete(() => done++);
        scene.Step(10);

        // The tween is only 10 frames into 60 here, so without the cleanup it would reach its end
        // within the 2 seconds that follow.
        EngineObject.Destroy(coin);
        scene.StepSeconds(2);

        Assert.Equal(0, done);
        Assert.Equal(0, Tween.activeCount);
    }

    [Fact]
    public void Tweens_carry_on_across_a_scene_change_and_a_new_run_starts_with_none()
    {
        SceneRegistry.Register("NextScreen", _ => new SceneObject("Menu"));
        var value = 0f;
        var done = 0;
        // An explicit block, so this scene is disposed before the next one is created.
        using (var scene = new PlayScene(() => { }))
        {
            Tween.Float(0f, 1f, 1f, v => value = v).OnComplete(() => done++);
            scene.Step(30);
            SceneManager.LoadScene("NextScreen");
            // 30 frames before the load and 30 after complete the one-second tween, so loading
            // neither pauses nor restarts it.
            scene.Step(30);
            Assert.Equal(1f, value);
            Assert.Equal(1, done);

            // Left unfinished when the block ends, so that the zero count in the next scene proves
            // something.
            Tween.Float(0f, 1f, 1f, _ => { });
            Assert.Equal(1, Tween.activeCount);
        }

        using var next = new PlayScene(() => { });
        Assert.Equal(0, Tween.activeCount);
        Tween.Float(0f, 2f, 0.5f, v => value = v);
        next.StepSeconds(0.5);
        Assert.Equal(2f, value);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        var ran = 0;
        using var scene = new PlayScene(() => { });
        // Declared before the tween can finish, because the error is part of the expected result.
        scene.Game.ExpectError("boom");
        // Callbacks add up instead of replacing one another, and an exception in one must not keep
        // the other from running.
        Tween.Float(0f, 1f, 0.1f, _ => { })
            .OnComplete(() => throw new InvalidOperationException("boom"))
            .OnComplete(() => ran++);
        scene.StepSeconds(0.5);

        Assert.Equal(1, ran);
        Assert.Contains(scene.Game.Texts(LogLevel.Error), t => t.Contains("boom"));
    }
}
