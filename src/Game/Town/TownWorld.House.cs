/*
 * Builds a two-room house that can be walked into, and the garden around it, under the shared town
 * group, which must exist first. House makes one group per wall, has WallRun fill each with
 * structure and coloured linings, hangs the windows and door on the same groups, then adds the
 * roof and furniture. It returns a HouseRoof that holds the roof, the box around the house and the
 * pieces that fade. Walls, doorways and the garden gate follow the HousePlan constants, but
 * furniture and the windows' places along the walls are literal world coordinates, so a change of
 * plan does not move them.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using static BusyDay.Game.Town.Anchors.HousePlan;
using static BusyDay.Game.Town.Art.ModelKit;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Town;

internal sealed partial class TownBuilder
{
    /// <summary>
    /// Thickness of the coloured panels on the room side of the walls. House shifts each panel by
    /// half of it, and Door adds all of it so that the open leaf clears the panel.
    /// </summary>
    const float Lining = 0.02f;
    /// <summary>
    /// Height of the ridge above the wall tops. House adds 0.5 to it for the top of the HouseRoof
    /// area, which also takes in the chimney.
    /// </summary>
    const float RoofRise = 2f;

    /// <summary>
    /// The house shell: solid outer walls and the wall between the rooms with door gaps, each
    /// room lined in its own colour, floors, windows, the open front door, the roof (taken off
    /// by <see cref="HouseRoof"/>) and the big furniture. Each wall, with its linings, windows
    /// and doorway, and the roof are pieces that fade while they stand in the way.
    /// </summary>
    HouseRoof House()
    {
        var house = Group("House", town);
        var walls = Mat(Palette.WallCream, "HouseWalls");
        var frontDoor = new[] { (FrontDoorX, DoorWidth) };
        // A gap's centre is measured along its own wall: an X for the front wall, but a Z here,
        // because the wall between the rooms runs along Z.
        var innerDoor = new[] { (InnerDoorZ, DoorWidth) };
        var none = Array.Empty<(float, float)>();
        // Front and Back are outer faces, so the inner faces lie one Wall further in. The side
        // walls run only between these two, which leaves the corners to the front and back walls
        // instead of building them twice.
        const float inFront = Front - Wall, inBack = Back + Wall;

        // One group per wall, because a group is what fades as one piece. Anything that should
        // fade with a wall needs that wall's group as its parent; the floors and furniture hang on
        // the house and stay visible.
        var shell = Group("Walls", house);
        var front = Group("Front", shell);
        var back = Group("Back", shell);
        var west = Group("West", shell);
        var east = Group("East", shell);
        var between = Group("Between", shell);
        WallRun(front, "WallFront", walls, true, Front - Wall / 2, West, East, Wall, WallHeight, frontDoor, solid: true);
        WallRun(back, "WallBack", walls, true, Back + Wall / 2, West, East, Wall, WallHeight, none, solid: true);
        WallRun(west, "WallWest", walls, false, West + Wall / 2, inBack, inFront, Wall, WallHeight, none, solid: true);
        WallRun(east, "WallEast", walls, false, East - Wall / 2, inBack, inFront, Wall, WallHeight, none, solid: true);
        WallRun(between, "WallBetween", walls, false, Partition, inBack, inFront, Wall, WallHeight, innerDoor, solid: true);

        // Each room's own colour on the inside faces; the tops of the walls stay cream.
        var h = WallHeight - 0.04f;
        var room1 = Mat(Palette.WallBlue, "Room1Walls");
        var room2 = Mat(Palette.WallPeach.Shade(0.25f), "Room2Walls");
        // Partition is the centre line of the inner wall, so each room gives up half a Wall there,
        // but a whole Wall at West and East, which are outer faces.
        float l1 = West + Wall, r1 = Partition - Wall / 2, l2 = Partition + Wall / 2, r2 = East - Wall;
        // Linings are not solid, since the wall behind each one already blocks. The half Lining
        // shift lays the panel's back against the inner face. This one has no gap because the
        // front door opens into room 2.
        WallRun(front, "Room1Front", room1, true, inFront - Lining / 2, l1, r1, Lining, h, none, solid: false);
        WallRun(back, "Room1Back", room1, true, inBack + Lining / 2, l1, r1, Lining, h, none, solid: false);
        WallRun(west, "Room1West", room1, false, l1 + Lining / 2, inBack, inFront, Lining, h, none, solid: false);
        // Both linings of the inner wall need the same gap as the wall itself, or a panel would
        // cover the doorway.
        WallRun(between, "Room1East", room1, false, r1 - Lining / 2, inBack, inFront, Lining, h, innerDoor, solid: false);
        WallRun(front, "Room2Front", room2, true, inFront - Lining / 2, l2, r2, Lining, h, frontDoor, solid: false);
        WallRun(back, "Room2Back", room2, true, inBack + Lining / 2, l2, r2, Lining, h, none, solid: false);
        WallRun(between, "Room2West", room2, false, l2 + Lining / 2, inBack, inFront, Lining, h, innerDoor, solid: false);
        WallRun(east, "Room2East", room2, false, r2 - Lining / 2, inBack, inFront, Lining, h, none, solid: false);

        var floor1 = WorldKit.Tiled("Room1Floor", TextureRecipe.Stripes(Palette.WoodLight, Palette.Wood, 8), 2f);
        var floor2 = WorldKit.Tiled("Room2Floor", TextureRecipe.Stripes(Palette.WoodLight.Shade(0.2f), Palette.WoodLight, 10), 3f);
        // The two floors meet at Partition, under the inner wall, so the doorway has floor from
        // both sides and no bare strip.
        WorldKit.Slab(house, "Room1Floor", floor1, West + Wall, Partition, inBack, inFront, FloorTop);
        WorldKit.Slab(house, "Room2Floor", floor2, Partition, East - Wall, inBack, inFront, FloorTop);

        Window(front, "WindowFront1", new Vector3(-26f, 1.55f, Front - Wall / 2), true);
        Window(front, "WindowFront2", new Vector3(-17.6f, 1.55f, Front - Wall / 2), true);
        Window(back, "WindowBack1", new Vector3(-26f, 1.55f, Back + Wall / 2), true);
        Window(back, "WindowBack2", new Vector3(-18.6f, 1.55f, Back + Wall / 2), true);
        Window(west, "WindowWest", new Vector3(West + Wall / 2, 1.55f, -16f), false);
        Window(east, "WindowEast", new Vector3(East - Wall / 2, 1.55f, -15.2f), false);

        Door(front, house);
        var roof = Roof(house, walls);
        BigFurniture(house);

        var toggle = house.AddComponent<HouseRoof>();
        toggle.roof = roof;
        toggle.area = new Platform.Core.Bounds(new Vector3(West, 0f, Back), new Vector3(East, WallHeight + RoofRise + 0.5f, Front));
        // The roof is both a fading piece and the object in HouseRoof.roof. A further wall group
        // has to be added to this list to fade like the others.
        toggle.pieces = [.. new[] { front, back, west, east, between, roof }.Select(piece => piece.AddComponent<SeeThrough>())];
        return toggle;
    }

    /// <summary>
    /// A straight wall along X (at z = <paramref name="at"/>) or along Z (at x = <paramref name="at"/>)
    /// from <paramref name="from"/> to <paramref name="to"/>, cut by door gaps (centre, width)
    /// with a lintel over each. Solid walls block walkers and cars; the lintels never do.
    /// </summary>
    static void WallRun(SceneObject parent, string name, Material material, bool alongX, float at, float from, float to,
        float thickness, float height, (float centre, float width)[] gaps, bool solid)
    {
        // Where the next stretch of wall begins; it jumps to the far edge of each gap. A run from
        // 0 to 10 with the gap (4, 1) gives wall from 0 to 3.5, a lintel from 3.5 to 4.5 and wall
        // from 4.5 to 10.
        var start = from;
        var index = 0;
        // The walk goes from low to high, so the gaps are sorted and callers may list them in any
        // order. They must lie within the run and not overlap, as nothing clips them.
        foreach (var (centre, width) in gaps.OrderBy(g => g.centre))
        {
            Segment($"{name}{index}", start, centre - width / 2f, 0f, height);
            Segment($"{name}Lintel{index}", centre - width / 2f, centre + width / 2f, DoorHeight, height, lintel: true);
            start = centre + width / 2f;
            index++;
        }
        // The rest after the last gap, or the whole wall when there are no gaps.
        Segment($"{name}{index}", start, to, 0f, height);

        void Segment(string part, float a, float b, float bottom, float top, bool lintel = false)
        {
            // Skips slivers and negative lengths, so a gap that touches the end of the run or the
            // next gap leaves no paper-thin box.
            if (b - a < 0.01f) return;
            var mid = (a + b) / 2f;
            var y = (bottom + top) / 2f;
            // The value of at is the middle of the wall's thickness, not a face. Position and size
            // have to swap X and Z together.
            var position = alongX ? new Vector3(mid, y, at) : new Vector3(at, y, mid);
            var size = alongX ? new Vector3(b - a, top - bottom, thickness) : new Vector3(thickness, top - bottom, b - a);
            if (solid && !lintel) WorldKit.SolidPart(parent, part, PrimitiveType.Box, material, position, size);
            else Part(parent, part, PrimitiveType.Box, material, position, size);
        }
    }

    /// <summary>A window through a wall, seen from both sides: frame, glass and sill.</summary>
    void Window(SceneObject parent, string name, Vector3 at, bool inWallAlongX)
    {
        // The parts are modelled for a wall along X, and a quarter turn fits them to one along Z.
        // No hole is cut: the frame shows only where its 0.3 depth sticks out of the wall and
        // lining.
        var window = Group(name, parent, at, inWallAlongX ? 0f : 90f);
        Part(window, "Frame", PrimitiveType.Box, white, Vector3.Zero, new Vector3(1.3f, 1.2f, 0.3f));
        // The frame is a full box, so the glass is 0.02 deeper and stands 0.01 proud on both
        // sides; otherwise the frame would hide it.
        Part(window, "Glass", PrimitiveType.Box, glass, Vector3.Zero, new Vector3(1.14f, 1.04f, 0.32f));
        Part(window, "Sill", PrimitiveType.Box, white, new Vector3(0f, -0.63f, 0f), new Vector3(1.46f, 0.07f, 0.42f));
    }

    /// <summary>The front door stands open against the inside of the front wall, with a frame, and a step outside on the ground.</summary>
    void Door(SceneObject wall, SceneObject house)
    {
        // Leaf, knob and frame hang on the wall's group and fade with it, while the step hangs on
        // the house and stays.
        var door = Group("FrontDoor", wall);
        // The leaf is 1.1 wide, so a centre 0.55 beyond the gap puts its edge level with the
        // opening and keeps the doorway clear.
        var leafX = FrontDoorX - DoorWidth / 2f - 0.55f;
        // With a leaf 0.05 thick, the 0.04 leaves 0.015 of air between it and the lining.
        var leafZ = Front - Wall - Lining - 0.04f;
        WorldKit.SolidPart(door, "Leaf", PrimitiveType.Box, Mat(Palette.Teal, "Door"), new Vector3(leafX, 1.03f, leafZ), new Vector3(1.1f, 2.04f, 0.05f));
        Part(door, "Knob", PrimitiveType.Sphere, Mat(Palette.Mustard, "Knob"), new Vector3(leafX - 0.4f, 1f, leafZ - 0.05f), new Vector3(0.08f));
        // The jambs are 0.1 wide and centred 0.05 outside the gap, so the opening keeps its full
        // DoorWidth. They end halfway up the head, whose underside is at DoorHeight.
        foreach (var side in new[] { -1f, 1f })
            Part(door, side < 0 ? "JambLeft" : "JambRight", PrimitiveType.Box, white,
                new Vector3(FrontDoorX + side * (DoorWidth / 2f + 0.05f), DoorHeight / 2f + 0.03f, Front - Wall / 2f), new Vector3(0.1f, DoorHeight + 0.06f, 0.28f));
        Part(door, "Head", PrimitiveType.Box, white, new Vector3(FrontDoorX, DoorHeight + 0.06f, Front - Wall / 2f), new Vector3(DoorWidth + 0.2f, 0.12f, 0.28f));
        WorldKit.Slab(house, "Step", Mat(Palette.Stone.Shade(0.2f), "Step"), FrontDoorX - 0.8f, FrontDoorX + 0.8f, Front, Front + 0.6f, 0.08f, 0.12f);
    }

    /// <summary>
    /// Builds the roof in one group, so that House can hand it on whole. The quarter turn swaps the
    /// axes, which is why the house's depth is passed before its length.
    /// </summary>
    SceneObject Roof(SceneObject house, Material walls)
    {
        // The ridge runs along the house's length (X), so the roof slopes to the front and back.
        var roof = Group("Roof", house, Centre, 90f);
        Buildings.PitchedRoof(roof, Front - Back, East - West, WallHeight, RoofRise, walls,
            Mat(Palette.Roof, "Roof"), Mat(Palette.Roof.Shade(-0.2f), "Ridge"));
        // Placed in the turned frame: 3.2 along the ridge and 1.6 to one side of it. The top is
        // 2.3 above the walls, 0.3 higher than the ridge.
        Part(roof, "Chimney", PrimitiveType.Box, Mat(Palette.Brick, "Chimney"), new Vector3(-1.6f, WallHeight + 1.6f, 3.2f), new Vector3(0.6f, 1.4f, 0.6f));
        return roof;
    }

    /// <summary>The furniture that stays with the house: wardrobes, a desk, the dining table and chairs, the sofa.</summary>
    static void BigFurniture(SceneObject house)
    {
        var furniture = Group("Furniture", house);
        Solid(Furniture.Wardrobe("Wardrobe1", parent: furniture), new Vector3(-28f, FloorTop, -15.2f), 90f, new Vector3(1.2f, 2.06f, 0.62f));
        Solid(Furniture.Table("Desk", Palette.WoodLight, furniture), new Vector3(-26.2f, FloorTop, -12.6f), 0f, new Vector3(1.4f, 0.78f, 0.9f), 0.8f);
        Solid(Furniture.Chair("DeskChair", Palette.Coral, furniture), new Vector3(-26.2f, FloorTop, -13.45f), 0f, new Vector3(0.46f, 1f, 0.46f));

        Solid(Furniture.Table("DiningTable", parent: furniture), new Vector3(-18.8f, FloorTop, -14.6f), 0f, new Vector3(1.4f, 0.78f, 0.9f));
        Solid(Furniture.Chair("DiningChairWest", parent: furniture), new Vector3(-19.75f, FloorTop, -14.6f), 90f, new Vector3(0.46f, 1f, 0.46f));
        Solid(Furniture.Chair("DiningChairEast", parent: furniture), new Vector3(-17.85f, FloorTop, -14.6f), 270f, new Vector3(0.46f, 1f, 0.46f));
        Solid(Furniture.Sofa("Sofa", Palette.Teal, furniture), new Vector3(-16.2f, FloorTop, -17.6f), 270f, new Vector3(2f, 1f, 0.9f));
        Solid(Furniture.Wardrobe("Wardrobe2", Palette.Wood, furniture), new Vector3(-19.6f, FloorTop, -19.45f), 0f, new Vector3(1.2f, 2.06f, 0.62f));

        // Places a piece and gives it a box that stands on its base, hence the centre at half the
        // height. The size is in the piece's own axes: both wardrobes pass the same box although
        // one is turned by 90.
        static void Solid(SceneObject piece, Vector3 at, float yaw, Vector3 size, float scale = 1f)
        {
            piece.At(at, yaw, scale);
            WorldKit.Solid(piece, size, new Vector3(0f, size.Y / 2f, 0f));
        }
    }

    /// <summary>The front and back garden inside a picket fence, with the path, the drive, trees, bushes and flowers.</summary>
    void Garden()
    {
        var garden = Group("Garden", town);
        const float fence = -6.4f, back = -23.5f, west = -31f, east = -9f;
        // The two front runs stop 0.8 either side of FrontDoorX, which leaves a gate 1.6 wide for
        // the path of 1.2.
        WorldKit.Fence(garden, "FenceFrontWest", new Vector3(west, 0f, fence), new Vector3(FrontDoorX - 0.8f, 0f, fence), picketFence);
        // Stops at -14.6 although the east fence stands at -9. The opening of 5.6 lets the drive
        // through, which runs from x = -14 to -10.4.
        WorldKit.Fence(garden, "FenceFrontEast", new Vector3(FrontDoorX + 0.8f, 0f, fence), new Vector3(-14.6f, 0f, fence), picketFence);
        WorldKit.Fence(garden, "FenceWest", new Vector3(west, 0f, fence), new Vector3(west, 0f, back), picketFence);
        WorldKit.Fence(garden, "FenceBack", new Vector3(west, 0f, back), new Vector3(east, 0f, back), picketFence);
        WorldKit.Fence(garden, "FenceEast", new Vector3(east, 0f, back), new Vector3(east, 0f, fence), picketFence);

        var path = WorldKit.Tiled("Path", TextureRecipe.Checker(Palette.Stone.Shade(0.35f), Palette.Stone.Shade(0.15f), 2), 1f, 5f);
        WorldKit.Slab(garden, "Path", path, FrontDoorX - 0.6f, FrontDoorX + 0.6f, fence - 0.1f, Front, 0.025f);
        var drive = WorldKit.Tiled("Drive", TextureRecipe.Noise(Palette.Sidewalk, Palette.Kerb, 5f, seed: 7), 2f, 4f);
        WorldKit.Slab(garden, "Drive", drive, -14f, -10.4f, -18f, -5.7f, 0.03f);

        Tree(garden, "GardenTree", new Vector3(-29.2f, 0f, -8.6f));
        Tree(garden, "BackTree", new Vector3(-11.3f, 0f, -21.6f), scale: 1.1f);
        Tree(garden, "BackPine", new Vector3(-29.3f, 0f, -21.8f), pine: true);
        Tree(garden, "BackPine2", new Vector3(-24f, 0f, -22.2f), pine: true, scale: 0.85f);
        Bush(garden, "Bush0", new Vector3(-27.3f, 0f, -11.4f));
        Bush(garden, "Bush1", new Vector3(-24.4f, 0f, -11.4f));
        Bush(garden, "Bush2", new Vector3(-16.6f, 0f, -11.4f));

        var bed = Group("FlowerBed", garden);
        WorldKit.Slab(bed, "Soil", soil, -30.4f, -23f, -7.5f, -6.8f, 0.12f, 0.14f);
        var colours = new[] { Palette.Coral, Palette.Mustard, Palette.Plum, Palette.Frame, Palette.Coral, Palette.Mustard };
        // Six flowers 1.2 apart reach from x = -29.8 to -23.8, within the soil's -30.4 to -23. A
        // seventh colour would put a flower at -22.6, off the bed.
        for (var i = 0; i < colours.Length; i++)
            Part(bed, $"Flower{i}", PrimitiveType.Sphere, Mat(colours[i], "Flower"), new Vector3(-29.8f + i * 1.2f, 0.24f, -7.15f), new Vector3(0.32f, 0.26f, 0.32f));

        var post = Group("Mailbox", garden, new Vector3(FrontDoorX - 1.4f, 0f, fence - 0.45f));
        Part(post, "Post", PrimitiveType.Box, Mat(Palette.Wood, "Post"), new Vector3(0f, 0.5f, 0f), new Vector3(0.08f, 1f, 0.08f));
        Part(post, "Box", PrimitiveType.Box, Mat(Palette.CarRed, "Mailbox"), new Vector3(0f, 1.08f, 0f), new Vector3(0.3f, 0.26f, 0.45f));
        // One box covers post and mailbox, as wide as the mailbox down to the ground.
        WorldKit.Solid(post, new Vector3(0.3f, 1.2f, 0.45f), new Vector3(0f, 0.6f, 0f));

        Bench(garden, "GardenBench", new Vector3(-17.3f, 0f, -8.6f), 180f);
    }
}
