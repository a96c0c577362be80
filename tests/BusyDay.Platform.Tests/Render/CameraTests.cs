/*
 * Checks which camera the game draws through and how world points and screen pixels map onto each
 * other. Each test opens a TestGame before it makes any object and disposes it on the way out.
 * Most tests get their cameras from Make, which reads a short text notation, and then ask
 * Camera.current, Camera.main or Camera.allCameras. The projection tests go through
 * WorldToScreenPoint, where x grows to the right, y grows downwards and Z is the depth in front of
 * the camera.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Render;

namespace BusyDay.Platform.Tests.Render;

public class CameraTests
{
    /// <summary>
    /// Cameras in the order they are made: "name:depth", with "+main" for the "MainCamera" tag,
    /// "+off" for a disabled camera and "+hidden" for one on an inactive object.
    /// </summary>
    [Theory]
    [InlineData("a:0 b:0", "b")]                 // a tie goes to the newest
    [InlineData("a:1 b:0", "a")]                 // the highest depth wins
    [InlineData("a:-1 b:-2", "a")]
    [InlineData("a:0+main b:0", "a")]            // on a tie the main camera wins over the newer one
    [InlineData("a:0+main b:2", "b")]            // depth comes first
    [InlineData("a:0 b:5+off", "a")]             // disabled cameras do not count
    [InlineData("a:0 b:5+hidden", "a")]          // nor do cameras on inactive objects
    [InlineData("a:0+off", "")]                  // none at all
    public void The_active_camera_is_the_highest_depth_enabled_one(string cameras, string expected)
    {
        using var game = new TestGame();
        var made = Make(cameras);
        game.Step();

        // When no camera counts, as with "a:0+off", Camera.current is null and the fallback lets
        // the row state that as an empty name.
        Assert.Equal(expected, Camera.current?.name ?? "");
        // The expected count is taken from the components themselves: "a:0 b:5+off" makes two
        // cameras but only one may be listed.
        Assert.Equal(made.Count(c => c.isActiveAndEnabled), Camera.allCameras.Count);
    }

    [Fact]
    public void Enabling_a_camera_again_makes_it_the_newest()
    {
        using var game = new TestGame();
        var cams = Make("walk:0 drive:0");
        Assert.Equal("drive", Camera.current!.name);

        // Both cameras have depth 0, so only the order of enabling decides. Going off and on puts
        // "walk" behind "drive" in that order, and the tie goes to "walk".
        cams[0].gameObject.SetActive(false);
        cams[0].gameObject.SetActive(true);
        Assert.Equal("walk", Camera.current!.name);

        // No step runs between this and the assert: Camera.current has to follow a change of
        // enabled at once.
        cams[0].enabled = false;
        Assert.Equal("drive", Camera.current!.name);
        // "walk" is still disabled, so ending "drive" leaves no camera to fall back on.
        EngineObject.Destroy(cams[1].gameObject);
        game.Step();
        Assert.Null(Camera.current);
    }

    [Fact]
    public void Main_is_the_tagged_camera_even_when_another_is_drawn()
    {
        using var game = new TestGame();
        // Depth 3 beats depth 0, so the tag cannot help "menu" here; it only decides between equal
        // depths.
        Make("menu:0+main overlay:3");

        Assert.Equal("menu", Camera.main?.name);
        Assert.Equal("overlay", Camera.current?.name);
    }

    [Fact]
    public void World_points_map_to_screen_pixels_from_the_top_left()
    {
        using var game = new TestGame();
        // Fixes the centre at (500, 250), the pixel the asserts below measure from.
        Screen.SetHeadlessSize(1000, 500);
        var camera = Make("eye:0")[0];
        // With its rotation untouched the camera looks along +Z. The point ahead differs from it
        // only in z, from -5 to 5, hence the expected depth of 10.
        camera.transform.position = new Vector3(2f, 1f, -5f);

        var ahead = camera.WorldToScreenPoint(new Vector3(2f, 1f, 5f));
        var right = camera.WorldToScreenPoint(new Vector3(4f, 1f, 5f));
        var up = camera.WorldToScreenPoint(new Vector3(2f, 3f, 5f));
        // At z -9 the point lies 4 units behind the camera, and only the sign of Z tells it from a
        // point in front.
        var behind = camera.WorldToScreenPoint(new Vector3(2f, 1f, -9f));

        Assert.Equal(500f, ahead.X, 0.01f);
        Assert.Equal(250f, ahead.Y, 0.01f);
        Assert.Equal(10f, ahead.Z, 0.001f);
        Assert.True(right.X > 500f, $"right of the view shows at x {right.X}");
        Assert.True(up.Y < 250f, $"above the view shows at y {up.Y}");
        Assert.True(behind.Z < 0f);
    }

    [Fact]
    public void A_camera_on_a_turned_rig_looks_where_the_rig_and_its_own_pitch_point()
    {
        using var game = new TestGame();
        // The driving camera sits on a child of a rig that turns with the car.
        var rig = new SceneObject("CarCam");
        var arm = new SceneObject("Arm", rig);
        var camera = new SceneObject("Camera", arm).AddComponent<Camera>();
        // The yaw sits on the rig and the pitch on the arm, while the camera has no turn of its
        // own, so its forward is right only if the whole parent chain is combined. Yaw 90 turns +Z
        // to +X, then pitch 30 tips it down to about (0.87, -0.5, 0).
        rig.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        arm.transform.localEulerAngles = new Vector3(30f, 0f, 0f);

        // Turned to +X, pitched down 30 degrees.
        var expected = Vector3.Normalize(new Vector3(MathF.Cos(MathF.PI / 6), -MathF.Sin(MathF.PI / 6), 0f));
        Assert.True(Vector3.Distance(expected, camera.transform.forward) < 1e-3f, $"forward {camera.transform.forward}");
        // A point straight along the view must land on the centre at whatever distance; 8 is just
        // one in front of the camera.
        var centre = camera.WorldToScreenPoint(camera.transform.position + expected * 8f);
        Assert.Equal(Screen.width / 2f, centre.X, 0.5f);
        Assert.Equal(Screen.height / 2f, centre.Y, 0.5f);
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(10f, 700f)]
    [InlineData(1270f, 5f)]
    public void A_ray_through_a_pixel_passes_through_the_points_shown_there(float x, float y)
    {
        using var game = new TestGame();
        var camera = Make("eye:0")[0];
        camera.transform.position = new Vector3(0f, 4f, -6f);
        // Aiming off the axes gives the camera both yaw and pitch, so a mix-up of axes cannot
        // cancel out in the round trip.
        camera.transform.LookAt(new Vector3(1f, 0f, 3f));

        // Goes from pixel to ray, takes the point 12 units along it, and projects that back. The
        // result must be the starting pixel, near the edges as well as in the middle.
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        var onScreen = camera.WorldToScreenPoint(ray.GetPoint(12f));

        Assert.Equal(x, onScreen.X, 0.1f);
        Assert.Equal(y, onScreen.Y, 0.1f);
    }

    /// <summary>
    /// Splits the text at spaces, each token at '+', and its first part at ':'. "a:0+main" becomes
    /// a camera named "a" with depth 0 and the main tag. Cameras are made from left to right, which
    /// is what decides ties, and the list keeps that order, switched-off ones included.
    /// </summary>
    static List<Camera> Make(string cameras)
    {
        var list = new List<Camera>();
        foreach (var token in cameras.Split(' '))
        {
            var parts = token.Split('+');
            var nameDepth = parts[0].Split(':');
            var o = new SceneObject(nameDepth[0]);
            if (parts.Contains("main")) o.tag = Camera.MainCameraTag;
            var camera = o.AddComponent<Camera>();
            // The depth is set after the camera was added, so the choice of the active camera must
            // use the present depth and not the one it had on being added.
            camera.depth = float.Parse(nameDepth[1], System.Globalization.CultureInfo.InvariantCulture);
            if (parts.Contains("off")) camera.enabled = false;
            if (parts.Contains("hidden")) o.SetActive(false);
            list.Add(camera);
        }
        return list;
    }
}
