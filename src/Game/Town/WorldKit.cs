using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Render;
using static BusyDay.Game.Town.Art.ModelKit;

namespace BusyDay.Game.Town;

/// <summary>Small building blocks for the town: placing, solid parts, ground covers, fences.</summary>
internal static class WorldKit
{
    public static SceneObject At(this SceneObject o, Vector3 position, float yaw = 0f, float scale = 1f)
    {
        o.transform.localPosition = position;
        o.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
        if (scale != 1f) o.transform.localScale = new Vector3(scale);
        return o;
    }

    /// <summary>A solid box in the object's own space (before its scale).</summary>
    public static BoxCollider Solid(SceneObject o, Vector3 size, Vector3 centre = default)
    {
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        box.center = centre;
        return box;
    }

    /// <summary>A drawn part that also blocks walkers and cars, exactly its own size.</summary>
    public static SceneObject SolidPart(SceneObject parent, string name, PrimitiveType shape, Material material,
        Vector3 position, Vector3 size)
    {
        var part = Part(parent, name, shape, material, position, size);
        Solid(part, Vector3.One);
        return part;
    }

    /// <summary>An invisible solid box between two corners.</summary>
    public static SceneObject Block(SceneObject parent, string name, Vector3 min, Vector3 max)
    {
        var block = Group(name, parent, (min + max) * 0.5f);
        Solid(block, max - min);
        return block;
    }

    /// <summary>A flat cover on the ground (paving, a drive, a rug) with its top at <paramref name="top"/>.</summary>
    public static SceneObject Slab(SceneObject parent, string name, Material material,
        float xMin, float xMax, float zMin, float zMax, float top, float thickness = 0.1f) =>
        Part(parent, name, PrimitiveType.Box, material,
            new Vector3((xMin + xMax) / 2f, top - thickness / 2f, (zMin + zMax) / 2f),
            new Vector3(MathF.Abs(xMax - xMin), thickness, MathF.Abs(zMax - zMin)));

    /// <summary>A material that repeats its texture <paramref name="repeatU"/> times along a face and <paramref name="repeatV"/> times across it.</summary>
    public static Material Tiled(string name, TextureRecipe texture, float repeatU, float repeatV = 1f) =>
        new(Color.white, texture) { name = name, textureScale = new Vector2(repeatU, repeatV) };

    /// <summary>
    /// A straight picket fence from <paramref name="from"/> to <paramref name="to"/> along X or
    /// Z: a board of pickets, a cap rail and a post at each end. It blocks walkers and cars.
    /// </summary>
    public static SceneObject Fence(SceneObject parent, string name, Vector3 from, Vector3 to, FenceLook look)
    {
        var fence = Group(name, parent);
        var along = to - from;
        var length = along.Length();
        var alongX = MathF.Abs(along.X) >= MathF.Abs(along.Z);
        var mid = (from + to) * 0.5f;
        Vector3 Size(float l, float h, float t) => alongX ? new Vector3(l, h, t) : new Vector3(t, h, l);
        var pickets = Tiled("Pickets", look.pickets, length / 0.3f);
        SolidPart(fence, "Board", PrimitiveType.Box, pickets, mid with { Y = look.height / 2f }, Size(length, look.height, 0.06f));
        Part(fence, "Rail", PrimitiveType.Box, look.rail, mid with { Y = look.height * 0.55f }, Size(length, 0.1f, 0.1f));
        foreach (var end in new[] { from, to })
            Part(fence, "Post", PrimitiveType.Box, look.rail, end with { Y = look.height / 2f + 0.05f }, new Vector3(0.14f, look.height + 0.1f, 0.14f));
        return fence;
    }
}

/// <summary>A fence's picket pattern, rails and height.</summary>
internal sealed record FenceLook(TextureRecipe pickets, Material rail, float height);
