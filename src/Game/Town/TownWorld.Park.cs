/*
 * Fills the town with its park, its school and the houses and trees around the edges. Park, School
 * and Surroundings each hang what they build on one group under the shared town group, which must
 * exist first; Park hands the play equipment to Playground, and Surroundings places each
 * neighbour's house through Neighbour. Positions are literal world coordinates, while parts inside
 * a placed group are relative to that group. Shapes and obstacles are often made by separate calls
 * with their own numbers, so whoever moves or resizes a shape must check the matching Solid, Block
 * or collider as well.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Render;
using static BusyDay.Game.Town.Art.ModelKit;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Town;

internal sealed partial class TownBuilder
{
    /// <summary>The park south of the street: a hedge with an entrance, a path to a pond, trees, benches and a playground.</summary>
    void Park()
    {
        var park = Group("Park", town);
        var hedge = Mat(Palette.LeafDark, "Hedge");
        // The west hedge covers x from -6 to 1 and the east one from 4 to 9.5, so the entrance
        // between them is 3 wide and centred on 2.5, like the path and the pond.
        WorldKit.SolidPart(park, "HedgeWest", PrimitiveType.Box, hedge, new Vector3(-2.5f, 0.45f, -6.6f), new Vector3(7f, 0.9f, 0.6f));
        WorldKit.SolidPart(park, "HedgeEast", PrimitiveType.Box, hedge, new Vector3(6.75f, 0.45f, -6.6f), new Vector3(5.5f, 0.9f, 0.6f));
        var sand = Mat(Palette.WoodLight.Shade(0.3f), "Sand");
        // Ends at z = -14.8, just under the pond's rim, which reaches to -14.7, so no ground shows
        // between them.
        WorldKit.Slab(park, "Path", sand, 1.8f, 3.2f, -14.8f, -6.3f, 0.025f);

        var pond = Group("Pond", park, new Vector3(2.5f, 0f, -17.6f));
        Part(pond, "Rim", PrimitiveType.Cylinder, stone, new Vector3(0f, 0.06f, 0f), new Vector3(5.8f, 0.12f, 5.8f));
        // The water's top is at 0.15 and the rim's at 0.12, so the water is not hidden inside the
        // rim. Its smaller width leaves 0.35 of stone showing all round.
        Part(pond, "Water", PrimitiveType.Cylinder, Mat(Palette.Glass.Shade(-0.15f), "Water"), new Vector3(0f, 0.1f, 0f), new Vector3(5.1f, 0.1f, 5.1f));
        Part(pond, "Duck", PrimitiveType.Sphere, Mat(Palette.Mustard, "Duck"), new Vector3(0.8f, 0.22f, 0.6f), new Vector3(0.3f, 0.22f, 0.4f));
        Part(pond, "DuckHead", PrimitiveType.Sphere, Mat(Palette.Mustard, "Duck"), new Vector3(0.8f, 0.4f, 0.78f), new Vector3(0.16f));
        // A sphere gives the pond a round edge that a box could not. Its radius is half the rim's
        // width of 5.8, so the two have to change together.
        var water = pond.AddComponent<SphereCollider>();
        water.radius = 2.9f;

        Tree(park, "ParkTree0", new Vector3(-3.8f, 0f, -9.4f));
        Tree(park, "ParkTree1", new Vector3(7.6f, 0f, -10.6f), scale: 1.15f);
        Tree(park, "ParkTree2", new Vector3(-4.2f, 0f, -23.5f), pine: true);
        Tree(park, "ParkTree3", new Vector3(8.2f, 0f, -24f), scale: 1.2f);
        Tree(park, "ParkTree4", new Vector3(2f, 0f, -27.2f), pine: true, scale: 1.1f);
        Bench(park, "ParkBenchNorth", new Vector3(5.8f, 0f, -13.5f), 180f);
        Bench(park, "ParkBenchWest", new Vector3(-1.4f, 0f, -17.6f), 90f);
        FlowerPatch(park, "FlowersEntrance", new Vector3(0f, 0f, -8.2f), Palette.Coral, Palette.Mustard);
        FlowerPatch(park, "FlowersPond", new Vector3(6.6f, 0f, -16.4f), Palette.Plum, Palette.Coral);
        Playground(park);
    }

    /// <summary>
    /// Builds the slide, swing and sandpit, each in its own group so that it can be moved as a
    /// whole. They differ in what blocks: one box for the slide, only the legs of the swing, and
    /// nothing at the sandpit.
    /// </summary>
    void Playground(SceneObject park)
    {
        var play = Group("Playground", park);
        var slide = Group("Slide", play, new Vector3(-3.4f, 0f, -19.6f));
        Part(slide, "Tower", PrimitiveType.Box, Mat(Palette.Mustard, "Tower"), new Vector3(0f, 0.75f, -1f), new Vector3(0.8f, 1.5f, 0.8f));
        // Tilted by 38 degrees, the 2.3 long chute rises about 1.42. Its upper end is near y =
        // 1.49 beside the top of the tower at 1.5, and its lower end is near 0.07, just above the
        // ground.
        Part(slide, "Chute", PrimitiveType.Box, Mat(Palette.Coral, "Chute"), new Vector3(0f, 0.78f, 0.35f), new Vector3(0.7f, 0.06f, 2.3f), new Vector3(38f, 0f, 0f));
        Part(slide, "Roof", PrimitiveType.Cone, Mat(Palette.CarBlue, "SlideRoof"), new Vector3(0f, 2.05f, -1f), new Vector3(1f, 0.6f, 1f));
        // A single box for tower and chute, from z = -1.55 to 1.35, so the space under the chute
        // is closed too.
        WorldKit.Solid(slide, new Vector3(0.9f, 1.6f, 2.9f), new Vector3(0f, 0.8f, -0.1f));

        var swing = Group("Swing", play, new Vector3(0.6f, 0f, -22.6f));
        var frame = Mat(Palette.CarBlue, "SwingFrame");
        Part(swing, "Bar", PrimitiveType.Box, frame, new Vector3(0f, 2.2f, 0f), new Vector3(2.8f, 0.1f, 0.1f));
        // Only the legs are solid, which leaves the space between them, seats included, open to
        // walk through.
        foreach (var side in new[] { -1.35f, 1.35f })
            WorldKit.SolidPart(swing, "Leg", PrimitiveType.Box, frame, new Vector3(side, 1.1f, 0f), new Vector3(0.12f, 2.2f, 0.5f));
        foreach (var seat in new[] { -0.6f, 0.6f })
        {
            Part(swing, "Seat", PrimitiveType.Box, Mat(Palette.Coral, "SwingSeat"), new Vector3(seat, 0.5f, 0f), new Vector3(0.5f, 0.05f, 0.25f));
            // One thin sheet stands for both ropes of a seat. It spans y from 0.5 to 2.2, from the
            // seat up to the bar.
            Part(swing, "Ropes", PrimitiveType.Box, metal, new Vector3(seat, 1.35f, 0f), new Vector3(0.46f, 1.7f, 0.02f));
        }

        var sandpit = Group("Sandpit", play, new Vector3(6.4f, 0f, -20.8f));
        Part(sandpit, "Frame", PrimitiveType.Box, Mat(Palette.Wood, "SandpitFrame"), new Vector3(0f, 0.11f, 0f), new Vector3(2.2f, 0.22f, 2.2f));
        // The sand's top is at 0.23, 0.01 above the frame's, so it shows inside the frame with a
        // border of 0.15.
        Part(sandpit, "Sand", PrimitiveType.Box, Mat(Palette.WoodLight.Shade(0.45f), "Sandpit"), new Vector3(0f, 0.12f, 0f), new Vector3(1.9f, 0.22f, 1.9f));
        Part(sandpit, "Bucket", PrimitiveType.Cylinder, Mat(Palette.CarRed, "Bucket"), new Vector3(0.4f, 0.33f, 0.3f), new Vector3(0.22f, 0.22f, 0.22f));
    }

    /// <summary>The school behind its railings, with a yard, a flag and a sign by the gate.</summary>
    void School()
    {
        var school = Group("School", town);
        // With a depth of 7 the front face lies at local z = 3.5. The sign, clock and extra
        // windows below are placed against that number and do not follow a change here.
        var look = new HouseLook
        {
            walls = Color.FromHex("#F6DE8D"), roof = Palette.RoofDark, door = Palette.Navy,
            width = 12f, depth = 7f, wallHeight = 3.4f, roofHeight = 2.4f,
        };
        var building = Buildings.House("SchoolHouse", look, school).At(new Vector3(22f, 0f, -20f));
        Part(building, "Sign", PrimitiveType.Box, Mat(Palette.Mustard, "SchoolSign"), new Vector3(0f, 3.25f, 3.53f), new Vector3(2.6f, 0.5f, 0.06f));
        Part(building, "Clock", PrimitiveType.Cylinder, Mat(Palette.Frame, "Clock"), new Vector3(0f, 4.5f, 3.56f), new Vector3(0.7f, 0.05f, 0.7f), new Vector3(90f, 0f, 0f));
        // The centre at z = 3.4 lets the frame, 0.3 deep, stand 0.05 out of the front face. The
        // frames end at y = 2.87, below the sign, which starts at 3.
        foreach (var side in new[] { -1f, 1f })
            Window(building, side < 0 ? "WindowInnerLeft" : "WindowInnerRight", new Vector3(side * 1.9f, 2.27f, 3.4f), true);
        // A little bell tower on the ridge.
        var tower = Group("BellTower", building, new Vector3(0f, 6.1f, 0f));
        Part(tower, "Turret", PrimitiveType.Box, white, new Vector3(0f, 0.35f, 0f), new Vector3(0.9f, 1.1f, 0.9f));
        Part(tower, "Bell", PrimitiveType.Sphere, Mat(Palette.Mustard, "Bell"), new Vector3(0f, 0.45f, 0.3f), new Vector3(0.4f));
        Part(tower, "Spire", PrimitiveType.Cone, Mat(Palette.RoofDark, "Spire"), new Vector3(0f, 1.3f, 0f), new Vector3(1.2f, 0.9f, 1.2f));
        // The house's footprint of 12 by 7 around (22, -20) with 0.15 added on each side. It is
        // given in world coordinates under the school group, so moving the building does not move
        // it.
        WorldKit.Block(school, "SchoolSolid", new Vector3(15.85f, 0f, -23.65f), new Vector3(28.15f, 5f, -16.35f));

        var yard = WorldKit.Tiled("Yard", TextureRecipe.Noise(Palette.Sidewalk.Shade(-0.05f), Palette.Kerb.Shade(0.1f), 5f, seed: 5), 4f, 3f);
        WorldKit.Slab(school, "Yard", yard, 14.2f, 29.8f, -16.3f, -6.6f, 0.03f);
        // Set at 0.036 against the yard's 0.03, so the pattern lies on top of the paving instead
        // of flickering in the same plane.
        WorldKit.Slab(school, "Hopscotch", WorldKit.Tiled("Hopscotch", TextureRecipe.Checker(Palette.Frame, Palette.Coral, 2), 1f, 4f),
            24.2f, 25.2f, -13f, -9f, 0.036f, 0.02f);

        var railings = new FenceLook(TextureRecipe.Stripes(Palette.Navy, Palette.Linen, 2), Mat(Palette.Navy, "Railing"), 1.2f);
        const float front = -6.4f, back = -26f, west = 14f, east = 30f;
        // The front railing stops at x = 19 and resumes at 21, and the gate is simply this gap of
        // 2. The other three sides are closed.
        WorldKit.Fence(school, "RailingFrontWest", new Vector3(west, 0f, front), new Vector3(19f, 0f, front), railings);
        WorldKit.Fence(school, "RailingFrontEast", new Vector3(21f, 0f, front), new Vector3(east, 0f, front), railings);
        WorldKit.Fence(school, "RailingWest", new Vector3(west, 0f, front), new Vector3(west, 0f, back), railings);
        WorldKit.Fence(school, "RailingEast", new Vector3(east, 0f, front), new Vector3(east, 0f, back), railings);
        WorldKit.Fence(school, "RailingBack", new Vector3(west, 0f, back), new Vector3(east, 0f, back), railings);

        var flag = Group("Flag", school, new Vector3(16f, 0f, -8.6f));
        Part(flag, "Pole", PrimitiveType.Cylinder, white, new Vector3(0f, 2.5f, 0f), new Vector3(0.09f, 5f, 0.09f));
        // The cloth starts at x = 0.05, right beside the pole's edge at 0.045, and flies to one
        // side only.
        Part(flag, "Cloth", PrimitiveType.Box, WorldKit.Tiled("FlagCloth", TextureRecipe.Stripes(Palette.Coral, Palette.Mustard, 3, vertical: false), 1f),
            new Vector3(0.5f, 4.6f, 0f), new Vector3(0.9f, 0.6f, 0.03f));
        // Blocks around the pole alone; the cloth hangs from 4.3 up, over people's heads.
        WorldKit.Solid(flag, new Vector3(0.3f, 5f, 0.3f), new Vector3(0f, 2.5f, 0f));

        var sign = Group("GateSign", school, new Vector3(23.4f, 0f, -7.3f));
        Part(sign, "Board", PrimitiveType.Box, Mat(Palette.Mustard, "GateSign"), new Vector3(0f, 1.5f, 0f), new Vector3(1.6f, 0.7f, 0.08f));
        // Sits on the board's +Z face only, the side towards the street.
        Part(sign, "Band", PrimitiveType.Box, Mat(Palette.Navy, "GateSignBand"), new Vector3(0f, 1.5f, 0.05f), new Vector3(1.3f, 0.16f, 0.02f));
        Part(sign, "Legs", PrimitiveType.Box, white, new Vector3(0f, 0.6f, 0f), new Vector3(1.4f, 1.2f, 0.05f));
        // Covers board and legs together, up to 1.9, just over the board's top at 1.85.
        WorldKit.Solid(sign, new Vector3(1.6f, 1.9f, 0.2f), new Vector3(0f, 0.95f, 0f));

        FlowerPatch(school, "FlowersGate", new Vector3(17.2f, 0f, -11.5f), Palette.Mustard, Palette.Plum);
        Tree(school, "YardTree", new Vector3(28.4f, 0f, -13.8f));
        Bench(school, "YardBench", new Vector3(27.2f, 0f, -8.4f), 180f);
        ParkedCar(school, "ParkedCarTeal", Palette.Teal, new Vector3(33f, 0f, -2.3f), 90f);
    }

    /// <summary>Neighbours' houses, trees at the edges of the town and beyond its borders.</summary>
    void Surroundings()
    {
        var around = Group("Surroundings", town);
        Neighbour(around, "NeighbourWest", new Vector3(-38f, 0f, -16f), 0f, Palette.WallPeach, Palette.RoofDark);
        Neighbour(around, "NeighbourEast", new Vector3(36f, 0f, 14f), 180f, Palette.WallMint, Palette.Roof);

        var inside = new (Vector3 at, bool pine)[]
        {
            (new(-41f, 0f, -8.5f), false), (new(40f, 0f, -19f), false), (new(36f, 0f, -22f), true),
            (new(-40f, 0f, 20f), true), (new(28f, 0f, 21f), false), (new(-8f, 0f, 21f), true),
        };
        // The index makes the names Tree0 to Tree5, and the trees placed singly below carry on
        // from Tree6. A further entry in the array would repeat that name.
        for (var i = 0; i < inside.Length; i++) Tree(around, $"Tree{i}", inside[i].at, inside[i].pine);

        // An allotment behind the shops: rows of vegetables and a shed.
        var plot = Group("Allotment", around);
        WorldKit.Slab(plot, "Rows", WorldKit.Tiled("Rows", TextureRecipe.Stripes(Palette.Leaf, Palette.WoodDark, 2), 6f),
            -10f, 0f, 18f, 23f, 0.06f, 0.1f);
        var shed = Group("Shed", plot, new Vector3(2.2f, 0f, 20.5f));
        Part(shed, "Hut", PrimitiveType.Box, Mat(Palette.Wood, "Shed"), new Vector3(0f, 1.1f, 0f), new Vector3(2f, 2.2f, 2.4f));
        Part(shed, "Door", PrimitiveType.Box, Mat(Palette.Teal, "ShedDoor"), new Vector3(0f, 0.95f, -1.21f), new Vector3(0.8f, 1.8f, 0.04f));
        // The tilt of 8 degrees raises one end and lowers the other by about 0.19, for a roof with
        // a single slope.
        Part(shed, "Roof", PrimitiveType.Box, Mat(Palette.RoofDark, "ShedRoof"), new Vector3(0f, 2.3f, 0f), new Vector3(2.4f, 0.14f, 2.8f), new Vector3(8f, 0f, 0f));
        WorldKit.Solid(shed, new Vector3(2f, 2.3f, 2.4f), new Vector3(0f, 1.15f, 0f));
        WorldKit.SolidPart(around, "HedgeRow", PrimitiveType.Box, Mat(Palette.LeafDark, "Hedge"), new Vector3(-20f, 0.5f, -27f), new Vector3(18f, 1f, 0.8f));
        Tree(around, "Tree6", new Vector3(-34f, 0f, -26f));
        Tree(around, "Tree7", new Vector3(12f, 0f, 20f), pine: true);
        Tree(around, "Tree8", new Vector3(-16f, 0f, 20.5f), scale: 1.2f);
        Tree(around, "Tree9", new Vector3(-38.5f, 0f, -27f), pine: true, scale: 1.2f);
        Tree(around, "Tree10", new Vector3(33f, 0f, -18f), pine: true);
        Tree(around, "Tree11", new Vector3(42f, 0f, 22f));
        Bush(around, "Bush0", new Vector3(-12f, 0f, 17f));
        Bush(around, "Bush1", new Vector3(-3f, 0f, 16.5f));
        Bush(around, "Bush2", new Vector3(27.5f, 0f, 12f));

        // Beyond the borders nothing is solid: the invisible walls stop everything first.
        var beyond = new (Vector3 at, bool pine, float scale)[]
        {
            (new(-30f, 0f, 29.5f), true, 1.3f), (new(-6f, 0f, 30f), false, 1.5f), (new(20f, 0f, 30f), true, 1.4f),
            (new(-26f, 0f, -33f), false, 1.4f), (new(0f, 0f, -33.5f), true, 1.3f), (new(30f, 0f, -33f), false, 1.5f),
            (new(-51f, 0f, -1.5f), true, 1.6f), (new(51f, 0f, 1.5f), true, 1.6f),
            (new(-49f, 0f, 14f), false, 1.4f), (new(49f, 0f, -16f), false, 1.4f),
        };
        // Calls Trees directly instead of the Tree helper used within the borders, since these are
        // scenery only.
        foreach (var (at, pine, scale) in beyond)
            (pine ? Trees.Pine("FarPine", around) : Trees.Round("FarTree", around)).At(at, 0f, scale);
    }

    /// <summary>
    /// Places a neighbour's house and a separate solid box around it. The yaw turns only the house,
    /// so the box fits at 0 and 180; a quarter turn would need its X and Z extents swapped.
    /// </summary>
    static void Neighbour(SceneObject parent, string name, Vector3 at, float yaw, Color walls, Color roof)
    {
        var look = new HouseLook { walls = walls, roof = roof, width = 8f, depth = 6f };
        Buildings.House(name, look, parent).At(at, yaw);
        // Half of the 8 by 6 footprint plus 0.15 on each side. It must be kept in step with the
        // width and depth in the look above.
        var half = new Vector3(4.15f, 0f, 3.15f);
        // Only the upper corner gets the height of 5. For the house at (-38, 0, -16) the box runs
        // from (-42.15, 0, -19.15) to (-33.85, 5, -12.85).
        WorldKit.Block(parent, name + "Solid", at - half, at + half + new Vector3(0f, 5f, 0f));
    }
}
