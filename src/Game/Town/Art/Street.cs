using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using static BusyDay.Game.Town.Art.ModelKit;

namespace BusyDay.Game.Town.Art;

/// <summary>Pieces to lay out streets. Roads run along Z and sit on y = 0 with their top at 0.1.</summary>
public static class Street
{
    public const float RoadTop = 0.1f;

    /// <summary>
    /// A straight road <paramref name="length"/> long: "Asphalt", centre "Dash" marks, and on each
    /// side a "Kerb" and a raised "Sidewalk" 2 wide.
    /// </summary>
    public static SceneObject Road(string name = "Road", float length = 20f, float width = 7f, SceneObject? parent = null)
    {
        var root = Group(name, parent);
        Part(root, "Asphalt", PrimitiveType.Box, Mat(Palette.Asphalt, "Asphalt"), V(0, RoadTop / 2, 0), V(width, RoadTop, length));
        var line = Mat(Palette.RoadLine, "Line");
        var dashes = Math.Max(1, (int)(length / 3f));
        for (var i = 0; i < dashes; i++)
        {
            var z = -length / 2 + (i + 0.5f) * (length / dashes);
            Part(root, $"Dash{i}", PrimitiveType.Box, line, V(0, RoadTop + 0.005f, z), V(0.16f, 0.01f, 1.4f));
        }
        var kerb = Mat(Palette.Kerb, "Kerb");
        var pavement = Mat(Palette.Sidewalk, "Sidewalk");
        foreach (var (side, label) in new[] { (-1f, "Left"), (1f, "Right") })
        {
            Part(root, "Kerb" + label, PrimitiveType.Box, kerb, V(side * (width / 2 + 0.1f), 0.11f, 0), V(0.2f, 0.22f, length));
            Part(root, "Sidewalk" + label, PrimitiveType.Box, pavement, V(side * (width / 2 + 1.2f), 0.1f, 0), V(2f, 0.2f, length));
        }
        return root;
    }

    /// <summary>A zebra crossing across a road of <paramref name="width"/>, 3 deep: "Stripes".</summary>
    public static SceneObject Crossing(string name = "Crossing", float width = 7f, SceneObject? parent = null)
    {
        var root = Group(name, parent);
        var zebra = new Material(Color.white, TextureRecipe.Stripes(Palette.RoadLine, Palette.Asphalt, 2))
        {
            name = "Zebra",
            textureScale = new Vector2(width / 1.2f, 1f),
        };
        Part(root, "Stripes", PrimitiveType.Box, zebra, V(0, RoadTop + 0.006f, 0), V(width - 0.4f, 0.012f, 3f));
        return root;
    }

    /// <summary>A street lamp 4 tall: "Pole", "Arm", and a glowing "Lamp" hanging over +Z.</summary>
    public static SceneObject LampPost(string name = "LampPost", SceneObject? parent = null)
    {
        var root = Group(name, parent);
        var metal = Mat(Palette.MetalDark, "Pole");
        Part(root, "Foot", PrimitiveType.Cylinder, metal, V(0, 0.15f, 0), V(0.3f, 0.3f, 0.3f));
        Part(root, "Pole", PrimitiveType.Cylinder, metal, V(0, 2f, 0), V(0.13f, 4f, 0.13f));
        Part(root, "Arm", PrimitiveType.Box, metal, V(0, 3.95f, 0.4f), V(0.08f, 0.08f, 0.9f));
        Part(root, "Shade", PrimitiveType.Cone, metal, V(0, 3.9f, 0.82f), V(0.42f, 0.2f, 0.42f));
        Part(root, "Lamp", PrimitiveType.Sphere, Glow(Palette.Lamp, "Lamp"), V(0, 3.77f, 0.82f), V(0.24f, 0.2f, 0.24f));
        return root;
    }

    /// <summary>A square of grass <paramref name="size"/> across, its top at y = 0: "Ground".</summary>
    public static SceneObject Ground(string name = "Ground", float size = 80f, SceneObject? parent = null)
    {
        var root = Group(name, parent);
        var grass = new Material(Color.white, TextureRecipe.Noise(Palette.Grass, Palette.GrassDark, 6f, seed: 3))
        {
            name = "Grass",
            textureScale = new Vector2(size / 16f, size / 16f),
        };
        Part(root, "Ground", PrimitiveType.Plane, grass, Vector3.Zero, V(size, 1f, size));
        return root;
    }
}
