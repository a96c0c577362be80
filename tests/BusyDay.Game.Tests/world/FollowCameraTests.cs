/*
 * Checks where the follow camera puts itself for a target that turns, walks, stands still, goes
 * indoors or nears the edge of the play area. Follow makes the camera from a preset, and Behind
 * works out the ideal place from the target's present pose. The tests then step the game and
 * measure the gap between the two. Tests without the town have no walls to pull the camera in;
 * those with it check what walls, roof and boundary do.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Cameras;
using BusyDay.Platform.Render;
using static BusyDay.Game.Tests.World.Actors;
using BusyDay.Game.Town;
using BusyDay.Game.Town.Anchors;

namespace BusyDay.Game.Tests.World;

public sealed class FollowCameraTests
{
    /// <summary>
    /// Adds just the FollowCamera; the turning test checks that a Camera component came with it.
    /// The preset supplies the distance and height that Behind reads back.
    /// </summary>
    static FollowCamera Follow(Transform target, FollowPreset preset)
    {
        var eye = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var follow = eye.AddComponent<FollowCamera>();
        follow.Apply(preset);
        follow.target = target;
        return follow;
    }

    /// <summary>
    /// For a target at the origin facing +Z, with distance d and height h, this is (0, h, -d). It
    /// follows the target's present facing, so it jumps at once when the target turns while the
    /// camera takes time.
    /// </summary>
    static Vector3 Behind(Transform target, FollowCamera f) =>
        target.position - target.forward * f.distance + new Vector3(0f, f.height, 0f);

    /// <summary>
    /// Yaw in degrees, with turns both ways and a half turn, where neither way round is shorter.
    /// </summary>
    public static TheoryData<string, float> Turns => new()
    {
        { "walking", 90f }, { "walking", 180f }, { "walking", -135f },
        { "driving", 90f }, { "driving", -60f },
    };

    /// <summary>
    /// Three readings tell a swing from a jump: in place after the first frame, still over a metre
    /// off one frame after the turn, and within 0.15 m after three seconds.
    /// </summary>
    [Theory]
    [MemberData(nameof(Turns))]
    public void After_the_target_turns_the_camera_swings_round_behind_it(string preset, float turn)
    {
        using var run = new WorldRun(town: false);
        var target = new SceneObject("Target");
        var follow = Follow(target.transform, preset == "walking" ? FollowPreset.Walking : FollowPreset.Driving);
        run.Step();
        Assert.True(Vector3.Distance(Behind(target.transform, follow), follow.transform.position) < 0.01f, "not placed behind at the start");
        Assert.NotNull(follow.GetComponent<Camera>());

        target.transform.eulerAngles = new Vector3(0f, turn, 0f);
        run.Step();
        Assert.True(Vector3.Distance(Behind(target.transform, follow), follow.transform.position) > 1f, "it jumped instead of swinging");
        run.StepSeconds(3);

        Assert.True(Vector3.Distance(Behind(target.transform, follow), follow.transform.position) < 0.15f,
            $"camera at {follow.transform.position}, behind is {Behind(target.transform, follow)}");
        // The camera's pitch is removed and the length restored, so the dot product compares
        // headings alone. 0.99 allows about eight degrees.
        var look = follow.transform.forward with { Y = 0f };
        Assert.True(Vector3.Dot(Vector3.Normalize(look), target.transform.forward) > 0.99f, "the camera does not look the way the target faces");
        Assert.False(follow.obstructed);
    }

    /// <summary>
    /// The lag has a floor as well as a ceiling: under 0.1 m the camera would be fixed rigidly to
    /// the walker, over 1.5 m it would be falling behind.
    /// </summary>
    [Fact]
    public void The_camera_trails_a_moving_target_and_settles_behind_it_when_it_stops()
    {
        using var run = new WorldRun();
        var walker = Walker(Flat(-4f, -4.7f));
        // Faced along the walk from the start, so the lag measured comes from the movement and not
        // from a turn.
        walker.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        var follow = Follow(walker.transform, FollowPreset.Walking);
        walker.moveInput = new Vector2(1f, 0f);

        run.StepSeconds(2);
        var lag = Vector3.Distance(Behind(walker.transform, follow), follow.transform.position);
        Assert.InRange(lag, 0.1f, 1.5f);

        walker.moveInput = Vector2.Zero;
        run.StepSeconds(2);
        Assert.True(Vector3.Distance(Behind(walker.transform, follow), follow.transform.position) < 0.05f);
    }

    /// <summary>
    /// The walker faces +Z with the back wall of room 2 close behind, so the ideal camera place
    /// lies beyond that wall. The camera must end on the room side of its inner face, at Back +
    /// Wall.
    /// </summary>
    [Fact]
    public void Inside_a_room_the_camera_pulls_in_front_of_the_wall_behind_the_player_and_the_roof_comes_off()
    {
        using var run = new WorldRun(withRooms: true);
        var walker = Walker(Flat(-19.5f, -16.3f));
        var follow = Follow(walker.transform, FollowPreset.Walking);
        run.Step(2);

        var eye = follow.transform.position;
        Assert.True(follow.obstructed);
        Assert.True(eye.Z > HousePlan.Back + HousePlan.Wall, $"the camera is in the back wall or behind it, at z {eye.Z:0.00}");
        Assert.True(HousePlan.Room2.Contains(eye with { Y = 1f }));
        Assert.False(run.Layout.houseRoof.roofShown);

        // Out of the front door and into the garden: the camera follows clear of the house and the roof is back.
        walker.moveInput = new Vector2(0f, 1f);
        run.StepSeconds(1);
        // Placed straight in the garden, so the result does not hang on how far one second of
        // walking gets. The input stays on and the walker keeps going.
        walker.transform.position = run.Layout.frontGarden.position;
        run.StepSeconds(2);
        Assert.True(run.Layout.houseRoof.roofShown);
    }

    /// <summary>
    /// The target faces -Z near the area's +Z edge, so the place behind it is towards that edge.
    /// The second check makes sure that confining the camera does not push it round to the target's
    /// front.
    /// </summary>
    [Fact]
    public void At_the_edge_of_the_play_area_the_camera_stays_inside_it()
    {
        using var run = new WorldRun();
        var target = new SceneObject("Target");
        target.transform.position = Flat(-29f, 24.5f);
        target.transform.eulerAngles = new Vector3(0f, 180f, 0f);
        var follow = Follow(target.transform, FollowPreset.Driving);
        follow.confine = run.Layout.playArea;
        run.Step(2);

        Assert.True(follow.transform.position.Z <= run.Layout.playArea.Max.Z, $"camera at z {follow.transform.position.Z}");
        Assert.True(follow.transform.position.Z > target.transform.position.Z, "the camera is not behind the target");
    }

    /// <summary>
    /// The first reading, at 1.5 seconds, is short of the two-second delay; the next, at 4.5, is
    /// well past it.
    /// </summary>
    [Fact]
    public void A_target_left_standing_is_circled_slowly_and_the_camera_returns_behind_when_it_moves()
    {
        using var run = new WorldRun(town: false);
        var walker = Walker(Vector3.Zero);
        var follow = Follow(walker.transform, FollowPreset.Walking);
        follow.idleOrbitSpeed = 20f;
        follow.idleOrbitDelay = 2f;
        run.StepSeconds(1.5);
        Assert.False(follow.isOrbiting);
        var resting = follow.transform.position;

        run.StepSeconds(3);
        Assert.True(follow.isOrbiting);
        Assert.True(Vector3.Distance(resting, follow.transform.position) > 1f, "the camera did not circle");
        // Compared on the ground plan to one decimal: the circle keeps the follow distance as its
        // radius.
        Assert.Equal(follow.distance, Vector2.Distance(new(walker.transform.position.X, walker.transform.position.Z),
            new(follow.transform.position.X, follow.transform.position.Z)), 1);

        // A gentle walk is enough to end the circling. The last tolerance is wider than for a
        // standing target because the walker is still moving and the camera trails it.
        walker.moveInput = new Vector2(0.3f, 0f);
        run.StepSeconds(3);
        Assert.False(follow.isOrbiting);
        Assert.True(Vector3.Distance(Behind(walker.transform, follow), follow.transform.position) < 0.3f);
    }
}
