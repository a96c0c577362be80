/*
 * Builds six-part-or-so household models by one recipe: an empty root from Group, a few materials,
 * then boxes added as children with Part, and the root returned for the caller to place. Positions
 * are box centres and sizes are full extents in the root's space, so a box rests on the floor when
 * its y is half its height. Sofa, Table and Chair hand their legs to the shared Legs helper.
 * Materials are made anew on each call, so parts within one piece share them but two pieces do
 * not.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using static BusyDay.Game.Town.Art.ModelKit;

namespace BusyDay.Game.Town.Art;

/// <summary>Furniture standing on its object's origin, facing +Z (a bed's head and a sofa's back at -Z).</summary>
public static class Furniture
{
    /// <summary>A double bed, 1.5 by 2.1: "Frame", "Mattress", "Blanket", "Pillow", "Headboard".</summary>
    public static SceneObject Bed(string name = "Bed", Color? cover = null, SceneObject? parent = null)
    {
        var root = Group(name, parent);
        var wood = Mat(Palette.Wood, "Wood");
        var linen = Mat(Palette.Linen, "Linen");
        Part(root, "Frame", PrimitiveType.Box, wood, V(0, 0.15f, 0), V(1.5f, 0.3f, 2.1f));
        // Heights stack from the floor: the frame fills 0 to 0.3 and the mattress 0.3 to 0.5, so
        // changing one thickness means moving what lies above it.
        Part(root, "Mattress", PrimitiveType.Box, linen, V(0, 0.4f, 0.02f), V(1.4f, 0.2f, 2f));
        // The blanket spans y 0.49 to 0.57, sinking 0.01 into the mattress so their faces do not
        // coincide, and is 0.06 wider so that it overhangs by 0.03 on each side. Its z range of
        // -0.34 to 1.02 ends flush with the mattress foot and leaves the pillow uncovered.
        Part(root, "Blanket", PrimitiveType.Box, Mat(cover ?? Palette.Teal, "Blanket"), V(0, 0.53f, 0.34f), V(1.46f, 0.08f, 1.36f));
        Part(root, "Pillow", PrimitiveType.Box, linen, V(0, 0.57f, -0.72f), V(0.9f, 0.14f, 0.4f));
        Part(root, "Headboard", PrimitiveType.Box, Mat(Palette.WoodDark, "WoodDark"), V(0, 0.55f, -1.07f), V(1.56f, 1.1f, 0.1f));
        return root;
    }

    /// <summary>A two-seat sofa, 2 wide: "Base", "SeatLeft", "SeatRight", "Back", "ArmLeft", "ArmRight".</summary>
    public static SceneObject Sofa(string name = "Sofa", Color? fabric = null, SceneObject? parent = null)
    {
        var root = Group(name, parent);
        var cloth = Mat(fabric ?? Palette.Mustard, "Fabric");
        // The cushions are derived from the same colour as the body, so a caller's fabric changes
        // both and keeps the seats distinguishable.
        var cushion = Mat((fabric ?? Palette.Mustard).Shade(0.12f), "Cushion");
        var legs = Mat(Palette.WoodDark, "Legs");
        Part(root, "Base", PrimitiveType.Box, cloth, V(0, 0.24f, 0), V(2f, 0.26f, 0.9f));
        // Each cushion is 0.78 wide and centred 0.41 out, covering x 0.02 to 0.8 on its side; that
        // leaves a 0.04 seam in the middle and ends just short of the arm, which starts at 0.81.
        Part(root, "SeatLeft", PrimitiveType.Box, cushion, V(-0.41f, 0.45f, 0.06f), V(0.78f, 0.16f, 0.74f));
        Part(root, "SeatRight", PrimitiveType.Box, cushion, V(0.41f, 0.45f, 0.06f), V(0.78f, 0.16f, 0.74f));
        Part(root, "Back", PrimitiveType.Box, cloth, V(0, 0.62f, -0.34f), V(2f, 0.6f, 0.22f));
        Part(root, "ArmLeft", PrimitiveType.Box, cloth, V(-0.92f, 0.46f, 0.02f), V(0.22f, 0.44f, 0.9f));
        Part(root, "ArmRight", PrimitiveType.Box, cloth, V(0.92f, 0.46f, 0.02f), V(0.22f, 0.44f, 0.9f));
        Legs(root, legs, 0.9f, 0.36f, 0.1f, 0.08f);
        return root;
    }

    /// <summary>A table, 1.4 by 0.9 and 0.78 tall: "Top" and "Leg0".."Leg3".</summary>
    public static SceneObject Table(string name = "Table", Color? wood = null, SceneObject? parent = null)
    {
        var root = Group(name, parent);
        var top = Mat(wood ?? Palette.WoodLight, "Top");
        var legs = Mat((wood ?? Palette.WoodLight).Shade(-0.2f), "Legs");
        Part(root, "Top", PrimitiveType.Box, top, V(0, 0.74f, 0), V(1.4f, 0.08f, 0.9f));
        // Legs 0.7 high meet the underside of the top, which is 0.74 - 0.08 / 2 = 0.7; the two
        // numbers must change together.
        Legs(root, legs, 0.62f, 0.37f, 0.7f, 0.08f);
        return root;
    }

    /// <summary>A chair facing +Z: "Seat", "Back" and "Leg0".."Leg3".</summary>
    public static SceneObject Chair(string name = "Chair", Color? wood = null, SceneObject? parent = null)
    {
        var root = Group(name, parent);
        var seat = Mat(wood ?? Palette.Wood, "Seat");
        var legs = Mat((wood ?? Palette.Wood).Shade(-0.2f), "Legs");
        Part(root, "Seat", PrimitiveType.Box, seat, V(0, 0.46f, 0), V(0.46f, 0.06f, 0.46f));
        Part(root, "Back", PrimitiveType.Box, seat, V(0, 0.76f, -0.2f), V(0.46f, 0.5f, 0.05f));
        // The seat's underside is at 0.46 - 0.03 = 0.43, hence the leg height.
        Legs(root, legs, 0.19f, 0.19f, 0.43f, 0.05f);
        return root;
    }

    /// <summary>A wardrobe, 1.2 wide and 2 tall: "Cabinet", "DoorLeft", "DoorRight" and their handles.</summary>
    public static SceneObject Wardrobe(string name = "Wardrobe", Color? wood = null, SceneObject? parent = null)
    {
        var root = Group(name, parent);
        var body = Mat(wood ?? Palette.WoodDark, "Cabinet");
        var doors = Mat((wood ?? Palette.WoodDark).Shade(0.15f), "Doors");
        var handle = Mat(Palette.Metal, "Handle");
        Part(root, "Cabinet", PrimitiveType.Box, body, V(0, 1f, 0), V(1.2f, 2f, 0.6f));
        Part(root, "Cornice", PrimitiveType.Box, body, V(0, 2.03f, 0.01f), V(1.28f, 0.06f, 0.64f));
        // The cabinet's front is at z 0.3. The doors span 0.295 to 0.325, so they are slightly
        // sunk in yet stand proud, and the handles begin exactly at 0.325. Moving the doors means
        // moving the handles too.
        Part(root, "DoorLeft", PrimitiveType.Box, doors, V(-0.3f, 1.02f, 0.31f), V(0.57f, 1.86f, 0.03f));
        Part(root, "DoorRight", PrimitiveType.Box, doors, V(0.3f, 1.02f, 0.31f), V(0.57f, 1.86f, 0.03f));
        Part(root, "HandleLeft", PrimitiveType.Box, handle, V(-0.06f, 1.05f, 0.34f), V(0.03f, 0.22f, 0.03f));
        Part(root, "HandleRight", PrimitiveType.Box, handle, V(0.06f, 1.05f, 0.34f), V(0.03f, 0.22f, 0.03f));
        return root;
    }

    /// <summary>Four square legs "Leg0".."Leg3" standing on the floor at (±x, ±z).</summary>
    static void Legs(SceneObject root, Material material, float x, float z, float height, float thickness)
    {
        // The lowest bit of i picks the x side and i < 2 picks the z side: Leg0 is (-x, z), Leg1
        // (x, z), Leg2 (-x, -z), Leg3 (x, -z). The x and z given are leg centres, so the outer
        // faces lie half a thickness further out.
        for (var i = 0; i < 4; i++)
            Part(root, $"Leg{i}", PrimitiveType.Box, material, V(i % 2 == 0 ? -x : x, height / 2, i < 2 ? z : -z), V(thickness, height, thickness));
    }
}
