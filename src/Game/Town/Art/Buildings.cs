using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using static BusyDay.Game.Town.Art.ModelKit;

namespace BusyDay.Game.Town.Art;

/// <summary>The look of a house: its colours and size in metres.</summary>
public sealed record HouseLook
{
    public Color walls { get; init; } = Palette.WallCream;
    public Color roof { get; init; } = Palette.Roof;
    public Color door { get; init; } = Palette.Door;
    public float width { get; init; } = 8f;
    public float depth { get; init; } = 6f;
    public float wallHeight { get; init; } = 3f;
    public float roofHeight { get; init; } = 2.2f;
}

/// <summary>Houses and rooms. A house stands on its object's origin with its door facing +Z.</summary>
public static class Buildings
{
    const float BaseHeight = 0.3f;
    const float Wall = 0.2f;

    /// <summary>
    /// A house with a pitched roof: "Base", "WallFront", "WallBack", "WallLeft", "WallRight",
    /// "Door", "Window0".."Window3" (two at the front, one on each side), "Roof" (with
    /// "RoofLeft", "RoofRight", "Ridge"), the "Gable" ends and a "Chimney".
    /// </summary>
    public static SceneObject House(string name = "House", HouseLook? look = null, SceneObject? parent = null)
    {
        look ??= new HouseLook();
        var root = Group(name, parent);
        float w = look.width, d = look.depth, h = look.wallHeight, r = look.roofHeight;
        var walls = Mat(look.walls, "Walls");
        var roof = Mat(look.roof, "Roof");
        var frame = Mat(Palette.Frame, "Frame");
        var glass = Mat(Palette.Glass, "Glass");
        var top = BaseHeight + h;

        Part(root, "Base", PrimitiveType.Box, Mat(Palette.Stone, "Base"), V(0, BaseHeight / 2, 0), V(w + 0.3f, BaseHeight, d + 0.3f));
        Part(root, "WallFront", PrimitiveType.Box, walls, V(0, BaseHeight + h / 2, d / 2 - Wall / 2), V(w, h, Wall));
        Part(root, "WallBack", PrimitiveType.Box, walls, V(0, BaseHeight + h / 2, -d / 2 + Wall / 2), V(w, h, Wall));
        Part(root, "WallLeft", PrimitiveType.Box, walls, V(-w / 2 + Wall / 2, BaseHeight + h / 2, 0), V(Wall, h, d - 2 * Wall));
        Part(root, "WallRight", PrimitiveType.Box, walls, V(w / 2 - Wall / 2, BaseHeight + h / 2, 0), V(Wall, h, d - 2 * Wall));

        Part(root, "Door", PrimitiveType.Box, Mat(look.door, "Door"), V(0, BaseHeight + 1.05f, d / 2 + 0.03f), V(1.1f, 2.1f, 0.06f));
        Part(root, "DoorFrame", PrimitiveType.Box, frame, V(0, BaseHeight + 1.1f, d / 2 + 0.01f), V(1.3f, 2.25f, 0.04f));
        Part(root, "DoorKnob", PrimitiveType.Sphere, Mat(Palette.Mustard, "Knob"), V(0.38f, BaseHeight + 1.0f, d / 2 + 0.08f), V(0.09f, 0.09f, 0.09f));
        Part(root, "DoorStep", PrimitiveType.Box, Mat(Palette.Stone.Shade(0.15f), "Step"), V(0, BaseHeight / 2, d / 2 + 0.4f), V(1.6f, BaseHeight, 0.6f));

        var windowY = BaseHeight + h * 0.58f;
        Window(root, "Window0", V(-w * 0.3f, windowY, d / 2), 0f, frame, glass);
        Window(root, "Window1", V(w * 0.3f, windowY, d / 2), 0f, frame, glass);
        Window(root, "Window2", V(-w / 2, windowY, 0), -90f, frame, glass);
        Window(root, "Window3", V(w / 2, windowY, 0), 90f, frame, glass);

        PitchedRoof(root, w, d, top, r, walls, roof, Mat(look.roof.Shade(-0.2f), "Ridge"));
        Part(root, "Chimney", PrimitiveType.Box, Mat(Palette.Brick, "Chimney"), V(w * 0.22f, top + r * 0.75f, -d * 0.18f), V(0.6f, 1.5f, 0.6f));
        return root;
    }

    /// <summary>
    /// A pitched roof over walls <paramref name="width"/> across (X) and <paramref name="depth"/>
    /// deep (Z) whose tops are at <paramref name="top"/>: the "Gable" ends in the walls' material
    /// and the "Roof" group ("RoofLeft", "RoofRight", "Ridge") rising <paramref name="rise"/> to a
    /// ridge along Z. The lower half of the gable prism hides inside the walls.
    /// </summary>
    public static void PitchedRoof(SceneObject root, float width, float depth, float top, float rise,
        Material walls, Material roof, Material ridge)
    {
        float w = width, d = depth, r = rise;
        var gable = Group("Gable", root, V(0, top, 0));
        gable.transform.localScale = V(1, r / (w / 2), 1);
        var side = w / MathF.Sqrt(2f);
        Part(gable, "GablePrism", PrimitiveType.Box, walls, Vector3.Zero, V(side, side, d), V(0, 0, 45));

        var roofGroup = Group("Roof", root, V(0, top, 0));
        const float thickness = 0.16f, overhang = 0.45f;
        var slope = MathF.Atan2(r, w / 2);
        var length = MathF.Sqrt(w * w / 4 + r * r) + overhang;
        foreach (var s in new[] { -1f, 1f })
        {
            // Along the slope from the eave up to the ridge, pushed out by half the thickness.
            var along = new Vector2(-s * MathF.Cos(slope), MathF.Sin(slope));
            var outward = new Vector2(s * MathF.Sin(slope), MathF.Cos(slope));
            var mid = new Vector2(s * w / 4, r / 2) - along * (overhang / 2) + outward * (thickness / 2);
            Part(roofGroup, s < 0 ? "RoofLeft" : "RoofRight", PrimitiveType.Box, roof,
                V(mid.X, mid.Y, 0), V(length, thickness, d + 0.6f), V(0, 0, -s * slope * Angles.Rad2Deg));
        }
        Part(roofGroup, "Ridge", PrimitiveType.Box, ridge, V(0, r + 0.08f, 0), V(0.3f, 0.16f, d + 0.64f));
    }

    /// <summary>
    /// A room open at the front (+Z) and the top, for interiors seen from outside: "Floor",
    /// "WallBack", "WallLeft", "WallRight", and a "Window" in the back wall.
    /// </summary>
    public static SceneObject Room(string name = "Room", float width = 6f, float depth = 5f, float height = 2.8f,
        Color? walls = null, TextureRecipe? floor = null, SceneObject? parent = null)
    {
        var root = Group(name, parent);
        var wallMat = Mat(walls ?? Palette.WallBlue, "Walls");
        var floorMat = new Material(Palette.WoodLight, floor ?? TextureRecipe.Stripes(Palette.WoodLight, Palette.Wood, 8))
        {
            name = "Floor",
            textureScale = new Vector2(width / 3f, 1f),
        };
        Part(root, "Floor", PrimitiveType.Box, floorMat, V(0, -0.05f, 0), V(width, 0.1f, depth));
        Part(root, "WallBack", PrimitiveType.Box, wallMat, V(0, height / 2, -depth / 2 - Wall / 2), V(width + 2 * Wall, height, Wall));
        Part(root, "WallLeft", PrimitiveType.Box, wallMat, V(-width / 2 - Wall / 2, height / 2, 0), V(Wall, height, depth));
        Part(root, "WallRight", PrimitiveType.Box, wallMat, V(width / 2 + Wall / 2, height / 2, 0), V(Wall, height, depth));
        Part(root, "Skirting", PrimitiveType.Box, Mat(Palette.Frame, "Skirting"), V(0, 0.06f, -depth / 2 + 0.01f), V(width, 0.12f, 0.03f));
        Window(root, "Window", V(0, height * 0.55f, -depth / 2), 180f, Mat(Palette.Frame, "Frame"), Mat(Palette.Glass, "Glass"));
        return root;
    }

    /// <summary>A framed window with a cross bar, its glass facing the group's +Z.</summary>
    internal static SceneObject Window(SceneObject parent, string name, Vector3 at, float yaw, Material frame, Material glass)
    {
        var window = Group(name, parent, at, yaw);
        Part(window, "Frame", PrimitiveType.Box, frame, V(0, 0, 0.025f), V(1.36f, 1.26f, 0.05f));
        Part(window, "Glass", PrimitiveType.Box, glass, V(0, 0, 0.04f), V(1.2f, 1.1f, 0.05f));
        Part(window, "BarUpright", PrimitiveType.Box, frame, V(0, 0, 0.07f), V(0.06f, 1.1f, 0.02f));
        Part(window, "BarAcross", PrimitiveType.Box, frame, V(0, 0.1f, 0.07f), V(1.2f, 0.06f, 0.02f));
        Part(window, "Sill", PrimitiveType.Box, frame, V(0, -0.66f, 0.08f), V(1.5f, 0.07f, 0.16f));
        return window;
    }
}
