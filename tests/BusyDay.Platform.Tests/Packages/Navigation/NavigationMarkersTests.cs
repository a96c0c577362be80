/*
 * Checks where the navigation marker is drawn, which goal it follows and what distance it shows.
 * Most tests place a camera, a player and a goal with Build, then call Compute on the shared
 * NavigationMarkers instance with a fixed screen size; the projection itself is tested directly
 * through ScreenProjection. Screen positions are in pixels with Y growing downwards, and arrow
 * angles run clockwise from up. Compute gives null when there is no camera or no target, so tests
 * that expect a marker unwrap its value.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Navigation;

namespace BusyDay.Platform.Tests.Packages.Navigation;

public class NavigationMarkersTests
{
    static readonly Vector2 Screen = new(1920f, 1080f);
    /// <summary>
    /// Half of the 60 degree vertical view: at depth d the picture reaches d * Tan30 above and
    /// below its centre, and 16/9 of that to each side.
    /// </summary>
    static readonly float Tan30 = MathF.Tan(MathF.PI / 6f);
    /// <summary>
    /// Off-screen markers are expected this far inside the screen, so X is held to 48..1872 and Y
    /// to 48..1032.
    /// </summary>
    const float Margin = 48f;

    sealed class Rig
    {
        public SceneObject camera = null!;
        public SceneObject player = null!;
        public NavigationTarget goal = null!;
    }

    /// <summary>A camera at the origin looking along +Z, a player and one goal at <paramref name="goalAt"/> (marker offset none).</summary>
    static Rig Build(Vector3 goalAt)
    {
        var rig = new Rig
        {
            camera = new SceneObject("Camera"),
            player = new SceneObject("Player"),
        };
        var goal = new SceneObject("Goal");
        goal.transform.position = goalAt;
        rig.goal = goal.AddComponent<NavigationTarget>();
        // With no offset the marker is projected from the goal's own position, so expected pixels
        // follow from goalAt alone.
        rig.goal.markerOffset = Vector3.Zero;
        // Set on the shared instance during the scene build, because a new run starts with neither
        // a camera nor a tracked actor.
        NavigationMarkers.instance.SetCamera(rig.camera.transform, 60f);
        NavigationMarkers.instance.trackedActor = rig.player.transform;
        return rig;
    }

    /// <summary>
    /// The first two points differ only in depth and both land on the centre. A point 5 * Tan30
    /// below the axis at depth 10 is halfway to the bottom edge: 540 + 270 = 810.
    /// </summary>
    public static TheoryData<Vector3, Vector2> PointsInView => new()
    {
        { new Vector3(0f, 0f, 10f), new Vector2(960f, 540f) },
        { new Vector3(0f, 0f, 0.5f), new Vector2(960f, 540f) },
        { new Vector3(0f, 10f * Tan30, 10f), new Vector2(960f, 0f) },
        { new Vector3(0f, -5f * Tan30, 10f), new Vector2(960f, 810f) },
        { new Vector3(10f * Tan30 * 16f / 9f, 0f, 10f), new Vector2(1920f, 540f) },
        { new Vector3(-5f * Tan30 * 16f / 9f, 0f, 10f), new Vector2(480f, 540f) },
    };

    [Theory]
    [MemberData(nameof(PointsInView))]
    public void Projects_points_in_front_with_a_sixty_degree_vertical_view(Vector3 point, Vector2 expected)
    {
        // The scene is empty; it only provides a running game in which the camera object can be
        // made.
        using var scene = new PlayScene(() => { });
        var camera = new SceneObject("Camera").transform;

        Assert.True(ScreenProjection.WorldToScreen(camera, 60f, point, Screen, out var at));

        Assert.Equal(expected.X, at.X, 2);
        Assert.Equal(expected.Y, at.Y, 2);
    }

    [Fact]
    public void A_point_straight_ahead_of_a_turned_and_tilted_camera_is_the_screen_centre()
    {
        Rig rig = null!;
        using var scene = new PlayScene(() => rig = Build(Vector3.Zero));
        // A rig turned to face +X with the camera tilted 20 degrees down on a child, as on the car.
        var mount = new SceneObject("CarCam");
        mount.transform.position = new Vector3(2f, 3f, 4f);
        mount.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        // The camera takes its place and heading from two levels of parents, so the projection has
        // to use its world transform and not the local one.
        var camera = new SceneObject("Camera", new SceneObject("Arm", mount));
        camera.transform.localEulerAngles = new Vector3(20f, 0f, 0f);
        // Ten units along the view: yaw 90 turns it to +X and the tilt lowers it, giving about
        // (11.40, -0.42, 4).
        var ahead = new Vector3(2f + 10f * MathF.Cos(20f * MathF.PI / 180f), 3f - 10f * MathF.Sin(20f * MathF.PI / 180f), 4f);
        rig.goal.transform.position = ahead;
        // Replaces the camera that Build set. The view angle of 50 does not affect a point on the
        // axis.
        NavigationMarkers.instance.SetCamera(camera.transform, 50f);

        var marker = NavigationMarkers.instance.Compute(Screen)!.Value;

        Assert.True(marker.onScreen);
        Assert.Equal(960f, marker.screenPosition.X, 1);
        Assert.Equal(540f, marker.screenPosition.Y, 1);
    }

    [Theory]
    [InlineData(0f, -1f, -10f, 960f, 1080f - Margin, 180f)] // behind and below: bottom edge, arrow down
    [InlineData(0f, 3f, -10f, 960f, 1080f - Margin, 180f)] // behind and above: still down, the player must turn round
    [InlineData(0f, 0f, -10f, 960f, 1080f - Margin, 180f)] // dead behind
    [InlineData(5f, 0f, -10f, 1920f - Margin, 540f, 90f)] // behind on the right: right edge, arrow right
    [InlineData(-5f, 0f, -1f, Margin, 540f, 270f)] // behind on the left
    [InlineData(-100f, 0f, 10f, Margin, 540f, 270f)] // ahead but far off to the left
    [InlineData(0f, 100f, 10f, 960f, Margin, 0f)] // ahead but high above: top edge, arrow up
    public void A_goal_off_screen_sits_on_the_inset_edge_with_its_arrow_towards_it(
        float x, float y, float z, float edgeX, float edgeY, float arrow)
    {
        Rig rig = null!;
        using var scene = new PlayScene(() => rig = Build(new Vector3(x, y, z)));

        var marker = NavigationMarkers.instance.Compute(Screen)!.Value;

        Assert.False(marker.onScreen);
        // Only goals with negative Z count as behind; one that is ahead but outside the view is
        // off screen without that flag.
        Assert.Equal(z < 0f, marker.behind);
        Assert.Equal(edgeX, marker.screenPosition.X, 1);
        Assert.Equal(edgeY, marker.screenPosition.Y, 1);
        Assert.Equal(arrow, marker.arrowAngle, 1);
    }

    [Fact]
    public void A_diagonal_goal_is_clamped_where_its_direction_meets_the_edge()
    {
        Rig rig = null!;
        using var scene = new PlayScene(() => rig = Build(new Vector3(30f, 30f, 10f)));

        var marker = NavigationMarkers.instance.Compute(Screen)!.Value;

        // Up and to the right at 45 degrees: the top edge (nearer) is met first.
        Assert.Equal(45f, marker.arrowAngle, 2);
        Assert.Equal(Margin, marker.screenPosition.Y, 1);
        // The inset top edge is 540 - 48 = 492 above the centre, so at 45 degrees the marker also
        // goes 492 to the right, to 1452, short of the right limit of 1872.
        Assert.Equal(960f + (540f - Margin), marker.screenPosition.X, 1);
    }

    /// <summary>
    /// Halves round up: 12.5 gives 13, where .NET's default rounding to even would give 12.
    /// </summary>
    [Theory]
    [InlineData(12.4f, "12 m")]
    [InlineData(12.5f, "13 m")]
    [InlineData(0.2f, "0 m")]
    [InlineData(250f, "250 m")]
    public void Distance_is_measured_from_the_tracked_actor_in_whole_metres(float metres, string text)
    {
        Rig rig = null!;
        using var scene = new PlayScene(() => rig = Build(Vector3.Zero));
        // The player stands far from the camera at the origin, so a distance taken from the camera
        // would be over 100 and fail the small cases.
        rig.player.transform.position = new Vector3(100f, 0f, 40f);
        rig.goal.transform.position = new Vector3(100f, 0f, 40f + metres);

        var marker = NavigationMarkers.instance.Compute(Screen)!.Value;

        Assert.Equal(metres, marker.distance, 3);
        Assert.Equal(text, marker.distanceText);
    }

    [Fact]
    public void Without_a_tracked_actor_distance_is_from_the_camera()
    {
        Rig rig = null!;
        using var scene = new PlayScene(() => rig = Build(new Vector3(0f, 0f, 7f)));
        NavigationMarkers.instance.trackedActor = null;

        Assert.Equal("7 m", NavigationMarkers.instance.Compute(Screen)!.Value.distanceText);
    }

    [Fact]
    public void The_marker_follows_the_nearest_active_goal_and_vanishes_with_the_last_one()
    {
        Rig rig = null!;
        NavigationTarget farther = null!;
        using var scene = new PlayScene(() =>
        {
            rig = Build(new Vector3(0f, 0f, 5f));
            var o = new SceneObject("Shop");
            o.transform.position = new Vector3(0f, 0f, 20f);
            // Keeps its default marker offset, unlike the goal from Build, so the distance check
            // below can tell the object from its marker.
            farther = o.AddComponent<NavigationTarget>();
        });
        Assert.Same(rig.goal, NavigationMarkers.instance.currentTarget);

        // Deactivating is checked without a step in between, while the destroyed goal below is
        // given a frame to go.
        rig.goal.gameObject.SetActive(false);
        Assert.Same(farther, NavigationMarkers.instance.currentTarget);
        Assert.Equal(20f, NavigationMarkers.instance.Compute(Screen)!.Value.distance, 4); // measured to the object, not to the raised marker

        EngineObject.Destroy(farther.gameObject);
        scene.Step();
        Assert.Null(NavigationMarkers.instance.currentTarget);
        Assert.Null(NavigationMarkers.instance.Compute(Screen));
    }

    [Fact]
    public void No_camera_no_marker_and_a_new_run_starts_with_none()
    {
        Rig rig = null!;
        // The block disposes the first run before the next one starts, so what the second finds is
        // the state of a new run.
        using (var scene = new PlayScene(() => rig = Build(new Vector3(0f, 0f, 5f))))
        {
            NavigationMarkers.instance.camera = null;
            Assert.Null(NavigationMarkers.instance.Compute(Screen));
        }

        using var next = new PlayScene(() => { });
        Assert.Null(NavigationMarkers.instance.camera);
        Assert.Null(NavigationMarkers.instance.trackedActor);
        Assert.Empty(NavigationMarkers.instance.targets);
    }

    [Fact]
    public void The_marker_sits_above_the_goal_by_its_offset_and_uses_the_window_size()
    {
        Rig rig = null!;
        using var scene = new PlayScene(() => rig = Build(new Vector3(0f, -1.5f, 10f)));
        rig.goal.markerOffset = new Vector3(0f, 1.5f, 0f);
        // The full name is needed because the Screen field of this class hides the device's. The
        // offset lifts the goal from y -1.5 onto the camera's axis, so the marker lands at the
        // centre of 800 by 600.
        BusyDay.Platform.Device.Screen.SetHeadlessSize(800, 600);

        var marker = NavigationMarkers.instance.current!.Value;

        Assert.True(marker.onScreen);
        Assert.Equal(new Vector2(400f, 300f), marker.screenPosition);
    }
}
