using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Render;
using static BusyDay.Game.Town.Art.ModelKit;
using BusyDay.Game.Town.Art;
using BusyDay.Game.Town.Anchors;

namespace BusyDay.Game.Town;

/// <summary>
/// The town the levels play in: the family's two-room house with its garden, a street with
/// pavements, crossings and lamps, a car park, shops with a cash machine and a post office, a
/// petrol station, a park and a school, all inside invisible walls. Walls, fences, trees,
/// furniture and parked cars are solid for walkers and cars. The beds and the small things of
/// the two rooms come with the room scenes (<see cref="HouseRooms"/>).
/// </summary>
public static class TownWorld
{
    /// <summary>Where the player may walk and drive.</summary>
    public static Bounds PlayArea => TownPlan.PlayArea;

    /// <summary>Builds the town under <paramref name="parent"/> (which should stand at the origin), with its sun.</summary>
    public static WorldLayout Build(SceneObject? parent = null) => new TownBuilder(parent).Build();
}

/// <summary>One build of the town; the partial files each add one quarter of it.</summary>
internal sealed partial class TownBuilder
{
    readonly SceneObject town;

    // Shared by many parts, so that the whole town is restyled in one place.
    readonly Material white = Mat(Palette.Frame, "White");
    readonly Material glass = Mat(Palette.Glass, "Glass");
    readonly Material stone = Mat(Palette.Stone, "Stone");
    readonly Material pavement = Mat(Palette.Sidewalk, "Pavement");
    readonly Material trunk = Mat(Palette.Trunk, "Trunk");
    readonly Material metal = Mat(Palette.MetalDark, "Metal");
    readonly Material soil = Mat(Palette.WoodDark.Shade(-0.2f), "Soil");
    readonly FenceLook picketFence;

    public TownBuilder(SceneObject? parent)
    {
        town = Group("Town", parent);
        picketFence = new FenceLook(TextureRecipe.Stripes(Palette.Frame, Palette.GrassDark.Shade(-0.15f), 2), white, 1f);
    }

    public WorldLayout Build()
    {
        Sun();
        Ground();
        Borders();
        var roof = House();
        Garden();
        Roads();
        CarPark();
        var cashMachine = ShopRow();
        PetrolStation();
        Park();
        School();
        Errands();
        Surroundings();
        FadeWhatHides(roof);
        return new WorldLayout
        {
            root = town,
            houseRoof = roof,
            cashMachine = cashMachine,
        };
    }

    void Sun()
    {
        var sun = Group("Sun", town);
        var light = sun.AddComponent<DirectionalLight>();
        // High, from over the street's north side, so that the house and school fronts catch
        // the sun; a strong sky light keeps the shop fronts opposite them bright as well.
        light.color = new Color(0.66f, 0.62f, 0.54f);
        light.ambient = new Color(0.6f, 0.63f, 0.72f);
        sun.transform.localEulerAngles = new Vector3(58f, 205f, 0f);
    }

    void Ground()
    {
        Street.Ground("Ground", 260f, town);
        // Low green hills all round close the view where the ground would end.
        var hills = Group("Hills", town);
        var shades = new[] { Palette.GrassDark, Palette.Leaf, Palette.GrassDark.Shade(-0.1f), Palette.Leaf.Shade(-0.08f) };
        var places = new (Vector3 at, Vector3 size)[]
        {
            (new(-60f, -8f, 95f), new(110f, 30f, 40f)), (new(55f, -10f, 100f), new(120f, 36f, 44f)),
            (new(-40f, -9f, -95f), new(120f, 30f, 40f)), (new(60f, -8f, -90f), new(100f, 28f, 40f)),
            (new(-105f, -9f, 0f), new(40f, 30f, 130f)), (new(105f, -9f, -5f), new(40f, 32f, 130f)),
        };
        for (var i = 0; i < places.Length; i++)
            Part(hills, $"Hill{i}", PrimitiveType.Sphere, Mat(shades[i % shades.Length], "Hill"), places[i].at, places[i].size);
    }

    /// <summary>Invisible walls just outside the play area, tall enough to stop a car and the camera.</summary>
    void Borders()
    {
        var borders = Group("Borders", town);
        var a = TownWorld.PlayArea;
        const float t = 1f, h = 6f;
        WorldKit.Block(borders, "BorderWest", new Vector3(a.Min.X - t, -1f, a.Min.Z - t), new Vector3(a.Min.X, h, a.Max.Z + t));
        WorldKit.Block(borders, "BorderEast", new Vector3(a.Max.X, -1f, a.Min.Z - t), new Vector3(a.Max.X + t, h, a.Max.Z + t));
        WorldKit.Block(borders, "BorderSouth", new Vector3(a.Min.X, -1f, a.Min.Z - t), new Vector3(a.Max.X, h, a.Min.Z));
        WorldKit.Block(borders, "BorderNorth", new Vector3(a.Min.X, -1f, a.Max.Z), new Vector3(a.Max.X, h, a.Max.Z + t));
    }

    SceneObject Tree(SceneObject parent, string name, Vector3 at, bool pine = false, float scale = 1f)
    {
        var tree = (pine ? Trees.Pine(name, parent) : Trees.Round(name, parent)).At(at, 0f, scale);
        WorldKit.Solid(tree, new Vector3(0.4f, 1.6f, 0.4f), new Vector3(0f, 0.8f, 0f));
        return tree;
    }

    SceneObject Bush(SceneObject parent, string name, Vector3 at)
    {
        var bush = Trees.Bush(name, parent).At(at);
        var round = bush.AddComponent<SphereCollider>();
        round.radius = 0.5f;
        round.center = new Vector3(0f, 0.35f, 0f);
        return bush;
    }

    /// <summary>A round bed of soil with three flowers; low enough to walk over.</summary>
    void FlowerPatch(SceneObject parent, string name, Vector3 at, Color a, Color b)
    {
        var patch = Group(name, parent, at);
        Part(patch, "Soil", PrimitiveType.Cylinder, soil, new Vector3(0f, 0.05f, 0f), new Vector3(1.4f, 0.1f, 1.4f));
        Part(patch, "Flower0", PrimitiveType.Sphere, Mat(a, "Flower"), new Vector3(-0.3f, 0.2f, 0.15f), new Vector3(0.36f, 0.28f, 0.36f));
        Part(patch, "Flower1", PrimitiveType.Sphere, Mat(b, "Flower"), new Vector3(0.3f, 0.2f, 0.2f), new Vector3(0.36f, 0.28f, 0.36f));
        Part(patch, "Flower2", PrimitiveType.Sphere, Mat(Palette.Frame, "Flower"), new Vector3(0f, 0.22f, -0.3f), new Vector3(0.36f, 0.3f, 0.36f));
    }

    /// <summary>A wooden bench for two, facing +Z.</summary>
    SceneObject Bench(SceneObject parent, string name, Vector3 at, float yaw)
    {
        var bench = Group(name, parent).At(at, yaw);
        var wood = Mat(Palette.Wood, "BenchWood");
        Part(bench, "Seat", PrimitiveType.Box, wood, new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.07f, 0.45f));
        Part(bench, "Back", PrimitiveType.Box, wood, new Vector3(0f, 0.78f, -0.22f), new Vector3(1.6f, 0.35f, 0.06f));
        Part(bench, "LegLeft", PrimitiveType.Box, metal, new Vector3(-0.7f, 0.22f, 0f), new Vector3(0.08f, 0.44f, 0.42f));
        Part(bench, "LegRight", PrimitiveType.Box, metal, new Vector3(0.7f, 0.22f, 0f), new Vector3(0.08f, 0.44f, 0.42f));
        WorldKit.Solid(bench, new Vector3(1.6f, 1f, 0.5f), new Vector3(0f, 0.5f, 0f));
        return bench;
    }

    /// <summary>A parked car that nobody drives: drawn and solid.</summary>
    SceneObject ParkedCar(SceneObject parent, string name, Color paint, Vector3 at, float yaw)
    {
        var model = CarModel.Build(name, paint, parent);
        var car = model.gameObject.At(at, yaw);
        // A wheel that never turns needs no spoke to show it turning.
        foreach (var wheel in model.wheels) wheel.Find("Spoke")?.SetActive(false);
        WorldKit.Solid(car, new Vector3(1.8f, 1.3f, 4.1f), new Vector3(0f, 0.9f, 0f));
        return car;
    }
}
