using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using static BusyDay.Game.Town.Art.ModelKit;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Town;

internal sealed partial class TownBuilder
{
    // The street runs along X through the middle of the town; its pieces sink a little so
    // that walkers on the pavement are not knee-deep in it.
    const float RoadSink = -0.07f;
    const float RoadLength = 100f;

    /// <summary>The high street: road and pavements, two zebra crossings, lamp posts and the closed road ends.</summary>
    void Roads()
    {
        var street = Group("Street", town);
        var road = Street.Road("Road", RoadLength, 7f, street).At(new Vector3(0f, RoadSink, 0f), 90f);
        var crossings = new[] { -3f, 20f };
        foreach (var x in crossings)
            Street.Crossing(x < 0 ? "CrossingShops" : "CrossingSchool", 7f, street).At(new Vector3(x, RoadSink, 0f), 90f);
        CentreLine(street, road, crossings);

        var lamps = Group("Lamps", street);
        var south = new[] { -34f, -6.5f, 8.5f, 30f };
        var north = new[] { -16.5f, 7.5f };
        foreach (var x in south) Lamp(lamps, new Vector3(x, 0f, -5.3f), 0f);
        foreach (var x in north) Lamp(lamps, new Vector3(x, 0f, 5.3f), 180f);

        // Striped barriers where the road leaves the town.
        var stripes = WorldKit.Tiled("Barrier", TextureRecipe.Stripes(Palette.CarRed, Palette.Frame, 2, vertical: true), 4f);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (TownWorld.PlayArea.Max.X - 0.3f);
            var barrier = Group(side < 0 ? "BarrierWest" : "BarrierEast", street, new Vector3(x, 0f, 0f));
            Part(barrier, "Board", PrimitiveType.Box, stripes, new Vector3(0f, 0.9f, 0f), new Vector3(0.12f, 0.4f, 6.6f));
            Part(barrier, "PostLeft", PrimitiveType.Box, white, new Vector3(0f, 0.45f, -3.1f), new Vector3(0.14f, 0.9f, 0.14f));
            Part(barrier, "PostRight", PrimitiveType.Box, white, new Vector3(0f, 0.45f, 3.1f), new Vector3(0.14f, 0.9f, 0.14f));
        }
    }

    /// <summary>
    /// The road's centre dashes as a few long striped strips that stop at the crossings, in
    /// place of one part per dash.
    /// </summary>
    static void CentreLine(SceneObject street, SceneObject road, float[] crossings)
    {
        foreach (var part in road.Children)
            if (part.name.StartsWith("Dash", StringComparison.Ordinal)) part.SetActive(false);
        var top = RoadSink + Street.RoadTop + 0.012f;
        var edges = new List<float> { -RoadLength / 2f };
        foreach (var x in crossings.Order()) edges.AddRange([x - 1.8f, x + 1.8f]);
        edges.Add(RoadLength / 2f);
        for (var i = 0; i + 1 < edges.Count; i += 2)
        {
            var length = edges[i + 1] - edges[i];
            var dashes = WorldKit.Tiled("CentreLine", TextureRecipe.Stripes(Palette.RoadLine, Palette.Asphalt, 2), length / 3f);
            WorldKit.Slab(street, $"CentreLine{i / 2}", dashes, edges[i], edges[i + 1], -0.08f, 0.08f, top, 0.01f);
        }
    }

    static void Lamp(SceneObject parent, Vector3 at, float yaw)
    {
        var lamp = Street.LampPost("LampPost", parent).At(at, yaw);
        WorldKit.Solid(lamp, new Vector3(0.3f, 4f, 0.3f), new Vector3(0f, 2f, 0f));
    }

    /// <summary>The car park west of the shops: five marked bays, two of them taken by parked cars.</summary>
    void CarPark()
    {
        var lot = Group("CarPark", town);
        var tarmac = WorldKit.Tiled("CarParkTarmac", TextureRecipe.Noise(Palette.Asphalt.Shade(0.08f), Palette.Asphalt, 6f, seed: 11), 4f, 3f);
        WorldKit.Slab(lot, "Tarmac", tarmac, -34.5f, -17.5f, 5.7f, 16.5f, 0.04f);
        var line = Mat(Palette.RoadLine, "BayLine");
        for (var i = 0; i < 6; i++)
            WorldKit.Slab(lot, $"BayLine{i}", line, -33.6f + i * 3f, -33.4f + i * 3f, 11.5f, 16f, 0.05f, 0.02f);
        WorldKit.Slab(lot, "BayEnd", line, -33.6f, -18.4f, 15.9f, 16.1f, 0.05f, 0.02f);
        // The bay at x = -20 is left free for a level's car.
        ParkedCar(lot, "ParkedCarYellow", Palette.CarYellow, new Vector3(-32f, 0f, 13.6f), 180f);
        ParkedCar(lot, "ParkedCarBlue", Palette.CarBlue, new Vector3(-26f, 0f, 13.6f), 180f);
        Bush(lot, "LotBush0", new Vector3(-35.4f, 0f, 8f));
        Bush(lot, "LotBush1", new Vector3(-35.4f, 0f, 12f));
    }
}
