/*
 * Checks keyframe tracks sampled on their own, then the same kind of tracks played by a
 * TimelinePlayer inside a PlayScene. The scene's callback builds the objects, and time moves only
 * when a test calls Step or StepSeconds, with 60 steps to the second. A player starts by being
 * enabled or through Play, poses its targets as frames pass, and raises finished when its time
 * reaches the duration. Tests count that event and read the track values or the target transform
 * between steps.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Timeline;

namespace BusyDay.Platform.Tests.Packages.Timeline;

public class TimelinePlayerTests
{
    /// <summary>
    /// Turning +Z by -90 degrees about Y gives -X, so left is a negative heading in these tests.
    /// </summary>
    static readonly Quaternion Left = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
    static readonly Quaternion Right = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    /// <summary>
    /// Returns a new track per call, so a test can change its interpolation or target freely. The
    /// gaps of 1, 1.5 and 0.5 seconds are uneven, which exposes sampling that assumes equal
    /// spacing.
    /// </summary>
    static TransformTrack Camera() => new TransformTrack { name = "Camera" }
        .Key(0f, new Vector3(0f, 5f, -10f), Quaternion.Identity)
        .Key(1f, new Vector3(4f, 6f, -6f), Left)
        .Key(2.5f, new Vector3(8f, 4f, 0f), Right)
        .Key(3f, new Vector3(9f, 3f, 3f), Quaternion.Identity);

    public static TheoryData<Interpolation> AllInterpolations => new()
    {
        Interpolation.Linear, Interpolation.Smooth, Interpolation.CatmullRom,
    };

    [Theory]
    [MemberData(nameof(AllInterpolations))]
    public void Every_track_passes_exactly_through_its_keys(Interpolation mode)
    {
        var position = Camera();
        position.positionInterpolation = mode;
        position.rotationInterpolation = mode;
        var fade = new FloatTrack { interpolation = mode }.Key(0f, 0.1f).Key(0.7f, 0.9f).Key(1.3f, 0.35f).Key(2f, 0f);

        foreach (var key in position.keys)
        {
            // Compared without tolerance: at a key's time the sample must equal the stored key,
            // with no rounding left over from blending.
            var (p, r) = position.Sample(key.time);
            Assert.Equal(key.position, p);
            Assert.Equal(key.rotation, r);
        }
        foreach (var key in fade.keys) Assert.Equal(key.value, fade.Sample(key.time));
        // Outside the keyed range the end values hold: 0.1 before the first key and 0 after the
        // last one at 2 seconds.
        Assert.Equal(0.1f, fade.Sample(-1f));
        Assert.Equal(0f, fade.Sample(9f));
    }

    [Fact]
    public void Between_keys_the_curve_is_continuous_and_the_rotation_turns_the_short_way()
    {
        var track = Camera();
        var previous = track.Sample(0f).position;
        // The fastest segment covers about 3.3 units in 0.5 seconds, roughly 0.07 per step on
        // average, so 0.2 leaves room for easing and curve overshoot but still catches a jump.
        for (var t = 0.01f; t <= 3f; t += 0.01f)
        {
            var (p, r) = track.Sample(t);
            Assert.True(Vector3.Distance(previous, p) < 0.2f, $"jump at {t}");
            Assert.Equal(1f, r.Length(), 4);
            previous = p;
        }
        // Halfway from facing forward to facing left is facing 45 degrees left.
        var half = new TransformTrack { rotationInterpolation = Interpolation.Linear }
            .Key(0f, Vector3.Zero, Quaternion.Identity).Key(1f, Vector3.Zero, Left);
        // The short way gives half of -90 degrees; going the long way round would give +135 here.
        var forward = Vector3.Transform(Vector3.UnitZ, half.Sample(0.5f).rotation);
        Assert.Equal(-45f, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 3);
    }

    [Fact]
    public void Plays_when_its_level_root_becomes_active_and_ends_once()
    {
        SceneObject level = null!;
        TimelinePlayer player = null!;
        SceneObject camera = null!;
        var ends = 0;
        using var scene = new PlayScene(() =>
        {
            level = new SceneObject("Level 3");
            // Deactivated before the player is added, so playback cannot begin while the scene is
            // being built and the timeline is not yet assigned.
            level.SetActive(false);
            camera = new SceneObject("CutSceneCamera", level);
            var track = Camera();
            track.target = camera.transform;
            player = new SceneObject("CutScene", level).AddComponent<TimelinePlayer>();
            player.timeline = new TimelineContent { tracks = { track } };
            player.finished.AddListener(() => ends++);
        });
        scene.StepSeconds(1);
        Assert.False(player.isPlaying);

        // No frame is stepped before the next checks, so activation itself must start playback and
        // apply the first key's pose.
        level.SetActive(true);
        Assert.True(player.isPlaying);
        Assert.Equal(new Vector3(0f, 5f, -10f), camera.transform.position);

        scene.StepSeconds(1);
        Assert.Equal(1d, player.time, 5);
        Assert.True(Vector3.Distance(new Vector3(4f, 6f, -6f), camera.transform.position) < 1e-3f);

        // Now at 2.5 seconds, the third key, with half a second left to run.
        scene.StepSeconds(1.5);
        Assert.True(Vector3.Distance(new Vector3(8f, 4f, 0f), camera.transform.position) < 1e-3f);
        Assert.True(player.isPlaying);

        scene.StepSeconds(0.5);
        Assert.False(player.isPlaying);
        // The last pose is compared exactly, since the end must land on the final key and not on a
        // sample just short of it.
        Assert.Equal(new Vector3(9f, 3f, 3f), camera.transform.position);
        Assert.Equal(1, ends);

        scene.StepSeconds(2);
        Assert.Equal(1, ends);
        Assert.Equal(new Vector3(9f, 3f, 3f), camera.transform.position);
    }

    [Fact]
    public void The_end_comes_on_the_frame_its_time_reaches_the_duration()
    {
        TimelinePlayer player = null!;
        // Starts at -1, which no frame count equals, so a missing event cannot pass for a correct
        // one.
        var endedOnFrame = -1;
        using var scene = new PlayScene(() =>
        {
            player = new SceneObject("Fade").AddComponent<TimelinePlayer>();
            player.playOnEnable = false;
            // 0.25 + 0.25 + 0.5 makes one second, which is 60 frames.
            player.timeline = TimelineContent.Fade(0.25f, 0.25f, 0.5f);
            player.finished.AddListener(() => endedOnFrame = Time.frameCount);
        });
        // Idle frames before Play make sure the end is counted from the start of playback and not
        // from the start of the scene.
        scene.Step(5);
        player.Play();
        var playedOn = Time.frameCount;

        scene.Step(59);
        Assert.True(player.isPlaying);
        scene.Step();

        Assert.Equal(playedOn + 60, endedOnFrame);
    }

    [Fact]
    public void The_fade_helper_rises_holds_and_falls_back_to_clear()
    {
        TimelinePlayer player = null!;
        var seen = new List<float>();
        using var scene = new PlayScene(() =>
        {
            player = new SceneObject("ScreenFade").AddComponent<TimelinePlayer>();
            player.playOnEnable = false;
            // The last argument receives the alpha values as they are applied, so the list records
            // what a screen overlay would be given.
            player.timeline = TimelineContent.Fade(0.5f, 1f, 0.5f, seen.Add);
        });
        var alpha = player.timeline!.Track<FloatTrack>(TimelineContent.FadeTrackName)!;
        Assert.Equal(2f, player.duration);

        player.Play();
        // Play applies time zero at once, without waiting for a frame.
        Assert.Equal(0f, alpha.value);
        scene.StepSeconds(0.25);
        Assert.Equal(0.5f, alpha.value, 3); // smoothstep's midpoint
        scene.StepSeconds(0.25);
        Assert.Equal(1f, alpha.value, 4);
        scene.StepSeconds(1);
        Assert.Equal(1f, alpha.value, 4);
        scene.StepSeconds(0.5);

        Assert.Equal(0f, alpha.value);
        // The final reported value must be exactly 0, or an overlay driven by the callback would
        // stay faintly visible.
        Assert.Equal(0f, seen[^1]);
        Assert.All(seen, a => Assert.InRange(a, 0f, 1f));
    }

    [Fact]
    public void The_fly_over_helper_keeps_an_even_pace_and_looks_along_its_path()
    {
        // The legs are 30 and 10 units long. Spread over 8 seconds that is 5 units per second, so
        // the corner falls at 6 seconds.
        var camera = new List<Vector3> { new(0f, 10f, 0f), new(30f, 10f, 0f), new(30f, 10f, 10f) };
        var flight = TimelineContent.FlyOver(null, camera, 8f);
        var track = flight.Track<TransformTrack>(TimelineContent.CameraTrackName)!;

        Assert.Equal(8f, flight.duration);
        Assert.Equal([0f, 6f, 8f], track.keys.Select(k => k.time));
        Assert.Equal(new Vector3(30f, 10f, 0f), track.Sample(6f).position);
        var heading = Vector3.Transform(Vector3.UnitZ, track.Sample(0f).rotation);
        Assert.Equal(1f, heading.X, 4);

        // With a look-at point the rotation follows that point instead of the path: from (30, 10,
        // 10) the direction is (-15, -10, -5), normalised.
        var looking = TimelineContent.FlyOver(null, camera, 8f, lookAt: new Vector3(15f, 0f, 5f));
        var (p, r) = looking.Track<TransformTrack>(TimelineContent.CameraTrackName)!.Sample(8f);
        var towards = Vector3.Normalize(new Vector3(15f, 0f, 5f) - p);
        Assert.True(Vector3.Distance(towards, Vector3.Transform(Vector3.UnitZ, r)) < 1e-4f);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Scaled_time_stands_still_at_time_scale_zero_real_time_does_not(bool realTime, int expectedEnds)
    {
        TimelinePlayer player = null!;
        var ends = 0;
        using var scene = new PlayScene(() =>
        {
            player = new SceneObject("Fade").AddComponent<TimelinePlayer>();
            // playOnEnable keeps its default here, so the player has to start without a Play call.
            // The fade lasts 0.5 + 0 + 0.5 = 1 second, and the 2 seconds stepped are ample for the
            // real-time case to end.
            player.useRealTime = realTime;
            player.timeline = TimelineContent.Fade(0.5f, 0f, 0.5f);
            player.finished.AddListener(() => ends++);
        });
        Time.timeScale = 0f;

        scene.StepSeconds(2);

        Assert.Equal(expectedEnds, ends);
        Assert.Equal(!realTime, player.isPlaying);
    }

    [Fact]
    public void Stop_halts_without_the_end_event_and_Play_starts_over()
    {
        TimelinePlayer player = null!;
        var ends = 0;
        using var scene = new PlayScene(() =>
        {
            player = new SceneObject("Fade").AddComponent<TimelinePlayer>();
            player.timeline = TimelineContent.Fade(1f, 0f, 1f);
            player.finished.AddListener(() => ends++);
        });
        scene.StepSeconds(0.5);
        player.Stop();
        // Read halfway through the rise, after stopping. The later comparison shows that Stop
        // leaves the value where it was, neither rewinding nor sampling on.
        var alpha = player.timeline!.Track<FloatTrack>(TimelineContent.FadeTrackName)!.value;

        scene.StepSeconds(3);
        Assert.False(player.isPlaying);
        Assert.Equal(0, ends);
        Assert.Equal(alpha, player.timeline.Track<FloatTrack>(TimelineContent.FadeTrackName)!.value);

        player.Play();
        // Two seconds is the whole 1 + 0 + 1 fade, so the new run has time to reach its end and
        // raise the event once.
        scene.StepSeconds(2);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Playing_with_no_content_is_a_warning_not_a_crash()
    {
        TimelinePlayer player = null!;
        using var scene = new PlayScene(() => player = new SceneObject("Empty").AddComponent<TimelinePlayer>());
        scene.Step();

        Assert.False(player.isPlaying);
        // Matches on the message text, so rewording the player's log line breaks this test.
        Assert.Contains(scene.Game.Lines, l => l.Text.Contains("no timeline"));
    }
}
