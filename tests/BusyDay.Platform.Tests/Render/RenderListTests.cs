/*
 * Checks which shapes RenderList.Collect picks for a camera, and in what order. A test opens a
 * TestGame, makes a camera with Eye and some shapes with Shape, and compares the names that Drawn
 * returns. The camera stays at the origin looking along +Z, so a shape's z is its distance ahead.
 * Where only the selection matters the names are sorted first; the ordering test compares them as
 * they come.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Render;

namespace BusyDay.Platform.Tests.Render;

public class RenderListTests
{
    /// <summary>
    /// Sets the far plane to 100 so that the distances in the tests have a known limit: 70 lies
    /// within it, 120 beyond.
    /// </summary>
    static Camera Eye()
    {
        var camera = new SceneObject("Eye").AddComponent<Camera>();
        camera.farClipPlane = 100f;
        return camera;
    }

    /// <summary>
    /// The position is local to the parent: "InGroup" at zero under a group at z 10 stands at z 10.
    /// Without a material the shape gets a white one, which counts as opaque in the ordering test.
    /// </summary>
    static MeshRenderer Shape(string name, Vector3 at, Material? material = null, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = at;
        return MeshRenderer.Add(o, PrimitiveType.Box, material ?? new Material(Color.white));
    }

    /// <summary>
    /// Collect fills a list handed to it, so each call passes a new one and the names come back in
    /// drawing order.
    /// </summary>
    static List<string> Drawn(Camera camera)
    {
        var items = new List<RenderItem>();
        RenderList.Collect(camera, items);
        return items.Select(i => i.renderer.name).ToList();
    }

    [Fact]
    public void Inactive_objects_disabled_renderers_and_destroyed_ones_are_not_drawn()
    {
        using var game = new TestGame();
        var camera = Eye();
        var group = new SceneObject("Group");
        group.transform.position = new Vector3(0f, 0f, 10f);
        var inGroup = Shape("InGroup", Vector3.Zero, parent: group);
        var off = Shape("Off", new Vector3(1f, 0f, 10f));
        var gone = Shape("Gone", new Vector3(-1f, 0f, 10f));
        Shape("Plain", new Vector3(0f, 1f, 10f));
        game.Step();
        // All four are seen first, so a name missing later is due to what was switched off and not
        // to culling.
        Assert.Equal(4, Drawn(camera).Count);

        group.SetActive(false);
        off.enabled = false;
        EngineObject.Destroy(gone.gameObject);
        game.Step();
        Assert.Equal(["Plain"], Drawn(camera));

        // Switching back on must show in the next Collect without a step between; the destroyed
        // "Gone" stays away.
        group.SetActive(true);
        off.enabled = true;
        Assert.Equal(["InGroup", "Off", "Plain"], Drawn(camera).Order());
        Assert.True(inGroup.isActiveAndEnabled);
    }

    [Fact]
    public void Shapes_behind_the_camera_outside_the_view_or_too_far_are_culled()
    {
        using var game = new TestGame();
        var camera = Eye();
        Shape("Ahead", new Vector3(0f, 0f, 20f));
        Shape("Behind", new Vector3(0f, 0f, -20f));
        // Six times as far to the side as ahead, about 80 degrees off the view axis.
        Shape("FarLeft", new Vector3(-60f, 0f, 10f));
        Shape("BeyondFar", new Vector3(0f, 0f, 120f));
        // Its centre is outside the view but its edge pokes in: still drawn.
        var wide = Shape("WideEdge", new Vector3(-14f, 0f, 10f));
        // Stretches the shape along x only, so that a test of its centre alone would wrongly drop
        // it.
        wide.transform.localScale = new Vector3(20f, 1f, 1f);

        Assert.Equal(["Ahead", "WideEdge"], Drawn(camera).Order());
    }

    [Fact]
    public void Lower_quality_draws_less_far()
    {
        using var game = new TestGame();
        var camera = Eye();
        // Well inside the far plane of 100, so it is the lowest quality level that must bring the
        // limit below 70.
        Shape("Mid", new Vector3(0f, 0f, 70f));

        Assert.Equal(["Mid"], Drawn(camera));
        QualitySettings.SetQualityLevel(0);
        Assert.Empty(Drawn(camera));
    }

    [Fact]
    public void Opaque_shapes_come_first_nearest_first_then_see_through_ones_farthest_first()
    {
        using var game = new TestGame();
        var camera = Eye();
        // The alpha of 0.5 makes the material see-through. Both glass shapes share it, which
        // leaves distance alone to order them.
        var glass = new Material(Color.FromHex("#9ED3EA").WithAlpha(0.5f));
        // Made in an order that matches neither rule. Opaque ones go 8 then 30, see-through ones
        // 25 then 5, so the nearest shape of all is drawn last and blends over what stands behind
        // it.
        Shape("GlassNear", new Vector3(0f, 0f, 5f), glass);
        Shape("WallFar", new Vector3(0f, 0f, 30f));
        Shape("GlassFar", new Vector3(0f, 1f, 25f), glass);
        Shape("WallNear", new Vector3(0f, 1f, 8f));

        Assert.Equal(["WallNear", "WallFar", "GlassFar", "GlassNear"], Drawn(camera));
    }
}
