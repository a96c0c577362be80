/*
 * Furnishes the house's two bedrooms from primitive shapes. Build1 and Build2 each create one root
 * object and hang everything for their room on it; neither reads what the other made. Beds,
 * bedside lamps, rugs, teddies and pictures come from the private helpers, while one-off pieces
 * such as the toy box and the bookshelf are assembled in place. A typical piece is a group with
 * its origin on the floor, parts stacked upwards from there by half their heights, and finally a
 * Solid box round the larger ones.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using BusyDay.Platform.Scenes;
using static BusyDay.Game.Town.Anchors.HousePlan;
using static BusyDay.Game.Town.Art.ModelKit;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Town;

/// <summary>
/// The two room scenes the gameplay scene adds to itself: what makes each room of the house a
/// child's room (the bed, a rug, a lamp, toys, pictures), placed in world coordinates inside
/// the shell that <see cref="TownWorld"/> builds. Each scene has one root, named after it.
/// </summary>
public static class HouseRooms
{
    /// <summary>The names the gameplay scene loads the rooms by.</summary>
    public const string Room1Scene = "Houseroom1", Room2Scene = "Houseroom2";

    /// <summary>Room 1, the west room: the elder child's bed, bedside lamp, toy box, rug, ball, blocks and a teddy.</summary>
    public static void Build1(SceneBuild build)
    {
        // The root has no parent and is not moved, so the positions given to its children are
        // world coordinates that line up with the house plan. Moving it would pull the furniture
        // and pictures away from the walls.
        var room = new SceneObject(Room1Scene);
        Bed(room, "Bed1", Bed1, Palette.Coral);
        BedsideLamp(room, "BedsideTable1", new Vector3(-25.85f, FloorTop, -19.45f), Palette.Mustard);
        Rug(room, "Rug1", new Vector3(-26f, FloorTop, -16f), new Vector3(2.6f, 0.02f, 2f),
            TextureRecipe.Stripes(Palette.Mustard, Palette.Linen, 6), round: true);

        var toyBox = Group("ToyBox", room, new Vector3(-24.3f, FloorTop, -19.35f));
        Part(toyBox, "Box", PrimitiveType.Box, Mat(Palette.CarBlue, "ToyBox"), new Vector3(0f, 0.22f, 0f), new Vector3(0.8f, 0.44f, 0.5f));
        // The lid spans 0.435 to 0.485 above the floor and the box ends at 0.44, so the two
        // overlap slightly and leave no gap.
        Part(toyBox, "Lid", PrimitiveType.Box, Mat(Palette.Mustard, "ToyBoxLid"), new Vector3(0f, 0.46f, 0f), new Vector3(0.84f, 0.05f, 0.54f));
        Solid(toyBox, new Vector3(0.84f, 0.5f, 0.54f));

        Part(room, "Ball", PrimitiveType.Sphere, new Material(Color.white, TextureRecipe.Stripes(Palette.CarRed, Palette.Frame, 4)) { name = "Ball" },
            new Vector3(-25.1f, FloorTop + 0.15f, -16.9f), new Vector3(0.3f));
        var colours = new[] { Palette.CarRed, Palette.Teal, Palette.Mustard, Palette.Plum };
        // Stacks the blocks two to a layer: i % 2 picks the column, i / 2 the layer, and i % 3
        // nudges the depth so the pile looks uneven. Block 3 lands in the second column (x
        // -26.46), on the second layer (0.3 up), with no nudge. Columns are 0.24 apart for blocks
        // 0.2 wide, leaving a 0.04 gap; a fifth colour would start a third layer.
        for (var i = 0; i < colours.Length; i++)
            Part(room, $"Block{i}", PrimitiveType.Box, Mat(colours[i], "Block"),
                new Vector3(-26.7f + (i % 2) * 0.24f, FloorTop + 0.1f + (i / 2) * 0.2f, -15.6f + (i % 3) * 0.05f), new Vector3(0.2f));
        // The spot and the 0.48 height are fixed numbers, not taken from Bed1 or BedScale, so
        // changing the bed does not carry the teddy along.
        Teddy(room, new Vector3(-26.5f, FloorTop + 0.48f, -18.1f), Palette.WoodLight);
        // Stepping 0.04 in from West + Wall keeps the 0.03 thick frame from sinking into that
        // plane: its back stays 0.025 clear. The yaw of 90 turns the face to +X, into the room;
        // pictures on the east side need 270 and a minus sign instead.
        Picture(room, "Picture1", new Vector3(West + Wall + 0.04f, 1.75f, -18.6f), 90f,
            TextureRecipe.Checker(Palette.Teal, Palette.Mustard, 4));
        Picture(room, "Poster1", new Vector3(-25.6f, 1.8f, Back + Wall + 0.04f), 0f,
            TextureRecipe.Stripes(Palette.Coral, Palette.WallCream, 5));
    }

    /// <summary>Room 2, the east living room: the younger child's bed, a rug by the sofa, a floor lamp, a bookshelf, a plant and toys.</summary>
    public static void Build2(SceneBuild build)
    {
        var room = new SceneObject(Room2Scene);
        Bed(room, "Bed2", Bed2, Palette.Plum);
        BedsideLamp(room, "BedsideTable2", new Vector3(-21.4f, FloorTop, -19.45f), Palette.Teal);
        Rug(room, "Rug2", new Vector3(-17.9f, FloorTop, -17.6f), new Vector3(1.8f, 0.02f, 2.6f),
            TextureRecipe.Checker(Palette.Teal.Shade(0.3f), Palette.Linen, 4), round: false);

        var lamp = Group("FloorLamp", room, new Vector3(-16.1f, FloorTop, -19.35f));
        Part(lamp, "Foot", PrimitiveType.Cylinder, Mat(Palette.MetalDark, "LampFoot"), new Vector3(0f, 0.03f, 0f), new Vector3(0.36f, 0.06f, 0.36f));
        Part(lamp, "Stem", PrimitiveType.Cylinder, Mat(Palette.MetalDark, "LampStem"), new Vector3(0f, 0.8f, 0f), new Vector3(0.05f, 1.6f, 0.05f));
        Part(lamp, "Shade", PrimitiveType.Cone, Glow(Palette.Lamp, "LampShade"), new Vector3(0f, 1.7f, 0f), new Vector3(0.5f, 0.35f, 0.5f));
        // The box takes the width of the foot, 0.36, so the wider shade (0.5) overhangs it.
        Solid(lamp, new Vector3(0.36f, 1.8f, 0.36f));

        var shelf = Group("Bookshelf", room, new Vector3(-15.95f, FloorTop, -13.4f), 270f);
        Part(shelf, "Case", PrimitiveType.Box, Mat(Palette.Wood, "Shelf"), new Vector3(0f, 0.8f, 0f), new Vector3(1.1f, 1.6f, 0.34f));
        var spines = new Material(Color.white, TextureRecipe.Stripes(Palette.CarRed, Palette.Navy, 9)) { name = "Books" };
        // The case is a full box, not an open frame, so the books must poke through its front to
        // be seen: they reach 0.06 + 0.13 = 0.19 while the case ends at 0.17. The group's yaw of
        // 270 points that front to -X, into the room.
        Part(shelf, "BooksTop", PrimitiveType.Box, spines, new Vector3(0f, 1.25f, 0.06f), new Vector3(0.96f, 0.3f, 0.26f));
        Part(shelf, "BooksLow", PrimitiveType.Box, spines, new Vector3(0f, 0.5f, 0.06f), new Vector3(0.96f, 0.3f, 0.26f));
        Solid(shelf, new Vector3(1.1f, 1.6f, 0.34f));

        var plant = Group("Plant", room, new Vector3(-22.9f, FloorTop, -12.75f));
        Part(plant, "Pot", PrimitiveType.Cylinder, Mat(Palette.Brick, "Pot"), new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        Part(plant, "Leaves", PrimitiveType.Sphere, Mat(Palette.Leaf, "PlantLeaves"), new Vector3(0f, 0.7f, 0f), new Vector3(0.65f, 0.7f, 0.65f));
        // A compromise between the pot (0.4 wide) and the leaves (0.65), so the outer leaves lie
        // outside the box.
        Solid(plant, new Vector3(0.45f, 1f, 0.45f));

        var toyCar = Group("ToyCar", room, new Vector3(-18.2f, FloorTop, -16.4f), 30f);
        Part(toyCar, "Body", PrimitiveType.Box, Mat(Palette.CarYellow, "ToyCar"), new Vector3(0f, 0.07f, 0f), new Vector3(0.18f, 0.1f, 0.36f));
        Part(toyCar, "Top", PrimitiveType.Box, Mat(Palette.CarBlue, "ToyCarTop"), new Vector3(0f, 0.15f, -0.03f), new Vector3(0.15f, 0.07f, 0.18f));
        Teddy(room, new Vector3(-22.1f, FloorTop + 0.48f, -18.1f), Palette.Coral.Shade(0.3f));
        Picture(room, "Picture2", new Vector3(East - Wall - 0.04f, 1.7f, -17.6f), 270f,
            TextureRecipe.Gradient(Palette.Sky, Palette.Grass));
        Picture(room, "Picture3", new Vector3(-18.4f, 1.8f, Back + Wall + 0.04f), 0f,
            TextureRecipe.Checker(Palette.Coral, Palette.Linen, 3));
    }

    /// <summary>A child's bed (the double bed scaled down), head against the back wall, solid.</summary>
    static void Bed(SceneObject room, string name, Vector3 at, Color cover)
    {
        var bed = Furniture.Bed(name, cover, room);
        bed.transform.localPosition = at;
        bed.transform.localScale = new Vector3(BedScale);
        Solid(bed, new Vector3(1.56f, 1.1f, 2.14f));
    }

    static void BedsideLamp(SceneObject room, string name, Vector3 at, Color shade)
    {
        var table = Group(name, room, at);
        Part(table, "Table", PrimitiveType.Box, Mat(Palette.WoodLight, "Bedside"), new Vector3(0f, 0.25f, 0f), new Vector3(0.45f, 0.5f, 0.4f));
        Part(table, "LampBase", PrimitiveType.Cylinder, Mat(Palette.Frame, "LampBase"), new Vector3(0f, 0.6f, 0f), new Vector3(0.1f, 0.2f, 0.1f));
        Part(table, "LampShade", PrimitiveType.Cone, Glow(shade.Shade(0.3f), "LampShade"), new Vector3(0f, 0.8f, 0f), new Vector3(0.3f, 0.24f, 0.3f));
        Solid(table, new Vector3(0.45f, 0.95f, 0.4f));
    }

    /// <summary>
    /// Takes the point on the floor under the rug's middle and lifts the shape by half its
    /// thickness, so a 0.02 thick rug is centred 0.01 up and lies on the floor. A round rug with
    /// unequal X and Z sizes comes out oval. No Solid box is added.
    /// </summary>
    static void Rug(SceneObject room, string name, Vector3 at, Vector3 size, TextureRecipe pattern, bool round) =>
        Part(room, name, round ? PrimitiveType.Cylinder : PrimitiveType.Box,
            new Material(Color.white, pattern) { name = name }, at + new Vector3(0f, size.Y / 2f, 0f), size);

    /// <summary>A teddy bear sitting up, facing +Z.</summary>
    static void Teddy(SceneObject room, Vector3 at, Color fur)
    {
        var teddy = Group("Teddy", room, at);
        var coat = Mat(fur, "Teddy");
        Part(teddy, "Body", PrimitiveType.Sphere, coat, new Vector3(0f, 0.12f, 0f), new Vector3(0.26f, 0.28f, 0.22f));
        Part(teddy, "Head", PrimitiveType.Sphere, coat, new Vector3(0f, 0.34f, 0.02f), new Vector3(0.2f));
        // One bar stands for both ears: at 0.24 it is wider than the 0.2 head, so its ends stick
        // out on either side.
        Part(teddy, "Ears", PrimitiveType.Box, coat, new Vector3(0f, 0.44f, 0f), new Vector3(0.24f, 0.07f, 0.05f));
        Part(teddy, "Nose", PrimitiveType.Sphere, Mat(Palette.HairBlack, "TeddyNose"), new Vector3(0f, 0.33f, 0.12f), new Vector3(0.05f));
    }

    /// <summary>A framed picture hung on a wall, its face towards the group's +Z.</summary>
    static void Picture(SceneObject room, string name, Vector3 at, float yaw, TextureRecipe art)
    {
        var picture = Group(name, room, at, yaw);
        Part(picture, "Frame", PrimitiveType.Box, Mat(Palette.WoodDark, "PictureFrame"), Vector3.Zero, new Vector3(0.8f, 0.6f, 0.03f));
        // Shifted 0.01 forward at the same thickness as the frame, so the art's face stands proud
        // of it and the two surfaces do not flicker. Being 0.12 smaller each way, it leaves a 0.06
        // border.
        Part(picture, "Art", PrimitiveType.Box, new Material(Color.white, art) { name = name }, new Vector3(0f, 0f, 0.01f), new Vector3(0.68f, 0.48f, 0.03f));
    }

    /// <summary>
    /// Raises the box's centre by half its height so that it stands on the object's origin instead
    /// of straddling it: a 0.5 high box is centred at 0.25. It therefore suits objects whose origin
    /// is at their base.
    /// </summary>
    static void Solid(SceneObject o, Vector3 size) => WorldKit.Solid(o, size, new Vector3(0f, size.Y / 2f, 0f));
}
