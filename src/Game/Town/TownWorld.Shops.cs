/*
 * Builds the businesses on the north side of the street, under the shared town group, which must
 * exist first. ShopRow calls Shop for each building, fixes an emblem to each front it gets back,
 * fits the cash machine between two of them and returns that machine to its caller. The shops and
 * the niche take their depth from ShopLine and ShopDepth and so end on one rear line, whereas
 * PetrolStation stands on its own literal coordinates. The blocks that stop people are mostly
 * separate from the visible parts and have to be moved along with them.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using static BusyDay.Game.Town.Art.ModelKit;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Town;

internal sealed partial class TownBuilder
{
    // The shop fronts stand along this line, facing the street.
    const float ShopLine = 9.5f;
    /// <summary>
    /// Distance from the front line to the rear of the shops, so by default they end at z = 15.5.
    /// </summary>
    const float ShopDepth = 6f;

    /// <summary>
    /// The row across the street: a bank with the cash machine set into a niche beside it, the
    /// grocer's and the post office, on a paved forecourt. Returns the cash machine.
    /// </summary>
    SceneObject ShopRow()
    {
        var row = Group("Shops", town);
        var paving = WorldKit.Tiled("Paving", TextureRecipe.Checker(Palette.Sidewalk.Shade(0.25f), Palette.Sidewalk, 2), 11f, 2f);
        WorldKit.Slab(row, "Forecourt", paving, -15.5f, 6.5f, 5.7f, ShopLine, 0.045f);

        // Shops are 6 wide, so the centres -12, -4.5 and 1.5 give x ranges of -15 to -9, -7.5 to
        // -1.5 and -1.5 to 4.5. The 1.5 left free between the first two is the niche.
        var bank = Shop(row, "Bank", -12f, Palette.Navy, Palette.WallBlue);
        // Emblems are placed in the front's own axes, where +Z points out to the street. The
        // quarter turn about X makes the coin's flat side face that way.
        Part(bank, "Coin", PrimitiveType.Cylinder, Glow(Palette.Mustard, "Coin"), new Vector3(0f, 3.3f, 0.36f), new Vector3(0.42f, 0.04f, 0.42f), new Vector3(90f, 0f, 0f));
        var grocer = Shop(row, "Grocer", -4.5f, Palette.Coral, Palette.WallPeach);
        Part(grocer, "Apple", PrimitiveType.Sphere, Mat(Palette.CarRed, "Apple"), new Vector3(0f, 3.3f, 0.4f), new Vector3(0.4f, 0.38f, 0.2f));
        Part(grocer, "AppleLeaf", PrimitiveType.Box, Mat(Palette.Leaf, "Leaf"), new Vector3(0.08f, 3.54f, 0.4f), new Vector3(0.14f, 0.08f, 0.04f), new Vector3(0f, 0f, 30f));
        var post = Shop(row, "PostOffice", 1.5f, Palette.CarRed, Palette.WallCream);
        Part(post, "Envelope", PrimitiveType.Box, Mat(Palette.Frame, "Envelope"), new Vector3(0f, 3.3f, 0.36f), new Vector3(0.6f, 0.38f, 0.04f));
        // A square turned by 45 degrees, so its lower corner reads as the point of the flap. It
        // lies directly in front of the envelope's face at 0.38.
        Part(post, "EnvelopeFlap", PrimitiveType.Box, Mat(Palette.Mustard, "Flap"), new Vector3(0f, 3.38f, 0.39f), new Vector3(0.3f, 0.3f, 0.02f), new Vector3(0f, 0f, 45f));

        // The cash machine sits in a teal niche between the bank and the grocer's.
        var niche = Group("CashMachineNiche", row);
        var surround = Mat(Palette.Teal.Shade(0.35f), "Niche");
        // Fills the niche from 0.6 behind the shop line to the rear, the same depth range as the
        // block below.
        Part(niche, "Back", PrimitiveType.Box, surround, new Vector3(-8.25f, 1.65f, ShopLine + 3.3f), new Vector3(1.5f, 3.3f, ShopDepth - 0.6f));
        // Bridges the recess from y = 2.3 up, which leaves room for the machine's solid box of 2
        // beneath it.
        Part(niche, "Header", PrimitiveType.Box, surround, new Vector3(-8.25f, 2.8f, ShopLine + 0.3f), new Vector3(1.5f, 1f, 0.6f));
        WorldKit.Block(niche, "NicheSolid", new Vector3(-9f, 0f, ShopLine + 0.6f), new Vector3(-7.5f, 3.3f, ShopLine + ShopDepth));
        // The centre 0.25 behind the line puts the back of its 0.7 deep box against the niche's
        // rear wall and lets the front stand 0.1 out.
        var machine = Shops.CashMachine("CashMachine", Palette.Teal, niche).At(new Vector3(-8.25f, 0f, ShopLine + 0.25f), 180f);
        WorldKit.Solid(machine, new Vector3(0.9f, 2f, 0.7f), new Vector3(0f, 1f, 0f));

        var postBox = Group("PostBox", row, new Vector3(5.4f, 0f, 8.6f));
        var red = Mat(Palette.CarRed, "PostBox");
        Part(postBox, "Pillar", PrimitiveType.Cylinder, red, new Vector3(0f, 0.55f, 0f), new Vector3(0.5f, 1.1f, 0.5f));
        Part(postBox, "Cap", PrimitiveType.Sphere, red, new Vector3(0f, 1.1f, 0f), new Vector3(0.52f, 0.3f, 0.52f));
        Part(postBox, "Slot", PrimitiveType.Box, Mat(Palette.HairBlack, "Slot"), new Vector3(0f, 0.85f, -0.25f), new Vector3(0.26f, 0.04f, 0.03f));
        WorldKit.Solid(postBox, new Vector3(0.5f, 1.25f, 0.5f), new Vector3(0f, 0.62f, 0f));

        Tree(row, "ForecourtTree", new Vector3(-16.4f, 0f, 8.2f), scale: 0.9f);
        Bench(row, "ForecourtBench", new Vector3(-13.6f, 0f, 6.7f), 180f);
        return machine;
    }

    /// <summary>
    /// A shop 6 wide: its front on the line <paramref name="frontZ"/> (facing south, towards the
    /// street from its north side, unless <paramref name="facesNorth"/>), the building behind it
    /// and a flat roof.
    /// </summary>
    SceneObject Shop(SceneObject parent, string name, float x, Color accent, Color walls, float frontZ = ShopLine, bool facesNorth = false)
    {
        // Direction from the front into the building along Z; it mirrors the offsets for a shop on
        // the other side of a street.
        var away = facesNorth ? -1f : 1f;
        var front = Shops.Front(name, accent, walls, parent).At(new Vector3(x, 0f, frontZ + away * 0.2f), facesNorth ? 0f : 180f);
        var body = Mat(walls.Shade(-0.06f), name + "Body");
        // Negative local Z lies behind the front in both directions, as the front itself is
        // turned. With frontZ at 9.5 the body runs from 9.9 to 15.5.
        Part(front, "Building", PrimitiveType.Box, body, new Vector3(0f, 1.8f, -(ShopDepth / 2f)), new Vector3(6f, 3.6f, ShopDepth - 0.4f));
        Part(front, "RoofTrim", PrimitiveType.Box, Mat(walls.Shade(-0.3f), name + "Trim"), new Vector3(0f, 3.7f, -(ShopDepth / 2f) + 0.2f), new Vector3(6.1f, 0.22f, ShopDepth + 0.1f));
        // For a shop facing north the far edge has the smaller Z, so Min and Max put the corners
        // in order for Block.
        var (near, far) = (frontZ - away * 0.05f, frontZ + away * ShopDepth);
        WorldKit.Block(parent, name + "Solid", new Vector3(x - 3f, 0f, MathF.Min(near, far)), new Vector3(x + 3f, 4f, MathF.Max(near, far)));
        return front;
    }

    /// <summary>A petrol station east of the shops: canopy on four pillars, two pumps on an island, a kiosk and a price sign.</summary>
    void PetrolStation()
    {
        var station = Group("PetrolStation", town);
        var concrete = WorldKit.Tiled("Concrete", TextureRecipe.Checker(Palette.Sidewalk.Shade(0.1f), Palette.Sidewalk.Shade(-0.05f), 2), 6f, 4f);
        WorldKit.Slab(station, "Forecourt", concrete, 10f, 26f, 5.7f, 17f, 0.045f);

        var canopy = Group("Canopy", station);
        // The pillars stand clear of the lanes either side of the pumps, so a car can drive through.
        Part(canopy, "Roof", PrimitiveType.Box, white, new Vector3(18f, 4.35f, 11f), new Vector3(10f, 0.4f, 7.6f));
        Part(canopy, "Band", PrimitiveType.Box, Glow(Palette.Teal, "Band"), new Vector3(18f, 4.12f, 11f), new Vector3(10.06f, 0.16f, 7.66f));
        // The inner pillar faces are at z = 7.75 and 14.25 and the island spans 10.6 to 11.4, so
        // each lane is 2.85 wide.
        foreach (var (px, pz) in new[] { (13.8f, 7.6f), (22.2f, 7.6f), (13.8f, 14.4f), (22.2f, 14.4f) })
            WorldKit.SolidPart(canopy, "Pillar", PrimitiveType.Box, white, new Vector3(px, 2.05f, pz), new Vector3(0.3f, 4.1f, 0.3f));

        var island = Group("PumpIsland", station);
        Part(island, "Kerb", PrimitiveType.Box, stone, new Vector3(18f, 0.08f, 11f), new Vector3(6f, 0.16f, 0.8f));
        // One block on the kerb's footprint also stands for both pumps, which have no solid of
        // their own.
        WorldKit.Block(island, "IslandSolid", new Vector3(15f, 0f, 10.6f), new Vector3(21f, 1.6f, 11.4f));
        // Placed 1.7 either side of the canopy's centre at x = 18; the base at 0.16 is the top of
        // the kerb.
        foreach (var px in new[] { 16.3f, 19.7f })
        {
            var pump = Group("Pump", island, new Vector3(px, 0.16f, 11f));
            Part(pump, "Body", PrimitiveType.Box, white, new Vector3(0f, 0.75f, 0f), new Vector3(0.7f, 1.5f, 0.45f));
            Part(pump, "Top", PrimitiveType.Box, Mat(Palette.Teal, "PumpTop"), new Vector3(0f, 1.55f, 0f), new Vector3(0.74f, 0.24f, 0.49f));
            Part(pump, "Screen", PrimitiveType.Box, Glow(Palette.ScreenGlow, "PumpScreen"), new Vector3(0f, 1.1f, -0.23f), new Vector3(0.4f, 0.22f, 0.02f));
            Part(pump, "Hose", PrimitiveType.Box, metal, new Vector3(0.39f, 0.8f, -0.1f), new Vector3(0.06f, 0.9f, 0.06f));
        }

        var kiosk = Group("Kiosk", station);
        Part(kiosk, "Building", PrimitiveType.Box, Mat(Palette.WallMint, "Kiosk"), new Vector3(24.25f, 1.5f, 15.25f), new Vector3(3.5f, 3f, 3.5f));
        // Window and door stand 0.05 out of the kiosk's south face at z = 13.5, so they are not
        // buried in the wall.
        Part(kiosk, "Window", PrimitiveType.Box, glass, new Vector3(23.6f, 1.5f, 13.48f), new Vector3(1.6f, 1.2f, 0.06f));
        Part(kiosk, "Door", PrimitiveType.Box, Mat(Palette.GlassDark, "KioskDoor"), new Vector3(25.3f, 1.05f, 13.48f), new Vector3(0.9f, 2.1f, 0.06f));
        Part(kiosk, "Trim", PrimitiveType.Box, Mat(Palette.Teal, "KioskTrim"), new Vector3(24.25f, 3.05f, 15.25f), new Vector3(3.7f, 0.25f, 3.7f));
        // Same footprint as the building. Its west side at 22.5 is only 0.15 from the nearest
        // canopy pillar, so there is little room to shift either.
        WorldKit.Block(kiosk, "KioskSolid", new Vector3(22.5f, 0f, 13.5f), new Vector3(26f, 3.2f, 17f));

        var sign = Group("PriceSign", station, new Vector3(11f, 0f, 6.6f));
        Part(sign, "Pole", PrimitiveType.Box, metal, new Vector3(0f, 1.6f, 0f), new Vector3(0.18f, 3.2f, 0.18f));
        Part(sign, "Board", PrimitiveType.Box, WorldKit.Tiled("Prices", TextureRecipe.Stripes(Palette.Teal, Palette.Frame, 6, vertical: false), 1f),
            new Vector3(0f, 3.4f, 0f), new Vector3(1.3f, 1.5f, 0.16f));
        // Only the pole blocks, because the board starts at 2.65, above head height.
        WorldKit.Solid(sign, new Vector3(0.3f, 3.2f, 0.3f), new Vector3(0f, 1.6f, 0f));
    }
}
