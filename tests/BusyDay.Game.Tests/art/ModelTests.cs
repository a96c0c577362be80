/*
 * Builds the game's models in a headless TestGame and checks what the builders return: named
 * parts, size, bounds and movement. Builders holds the expected parts and heights, and Build turns
 * a model's name from that table into its root object. The remaining tests take the car and the
 * character further, moving, rolling or walking them and reading the transforms back. Every test
 * creates its TestGame before it builds a model, and disposes of it at the end.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Tests.Art;

public class ModelTests
{
    /// <summary>
    /// The first column must match an arm of Build, or the case ends in an ArgumentException. The
    /// part lists need not be complete: the chair names only Leg0 and Leg3, so an unlisted part can
    /// change without failing here.
    /// </summary>
    public static TheoryData<string, string[], float, float> Builders => new()
    {
        // model, named parts that must exist, min and max height
        { "character", ["Body", "Head", "LeftArm", "RightArm", "LeftLeg", "RightLeg", "LeftEye", "RightEye", "Hair"], 1.7f, 2.1f },
        { "car", ["Body", "Cabin", "Windshield", "WheelFrontLeft", "WheelFrontRight", "WheelRearLeft", "WheelRearRight"], 1.3f, 1.6f },
        { "bed", ["Frame", "Mattress", "Blanket", "Pillow", "Headboard"], 1f, 1.3f },
        { "sofa", ["Base", "SeatLeft", "SeatRight", "Back", "ArmLeft", "ArmRight"], 0.8f, 1f },
        { "table", ["Top", "Leg0", "Leg1", "Leg2", "Leg3"], 0.7f, 0.85f },
        { "chair", ["Seat", "Back", "Leg0", "Leg3"], 0.9f, 1.1f },
        { "wardrobe", ["Cabinet", "DoorLeft", "DoorRight", "HandleLeft", "HandleRight"], 1.9f, 2.2f },
        { "house", ["WallFront", "WallBack", "WallLeft", "WallRight", "Door", "Window0", "Window1", "Window2", "Window3", "Roof", "RoofLeft", "RoofRight", "Chimney"], 5f, 6.5f },
        { "room", ["Floor", "WallBack", "WallLeft", "WallRight", "Window"], 2.7f, 3f },
        { "tree", ["Trunk", "Crown"], 3f, 4f },
        { "pine", ["Trunk", "Crown0", "Crown1", "Crown2"], 3.5f, 4f },
        { "cash machine", ["Cabinet", "Screen", "Keypad", "CardSlot", "CashSlot", "Sign"], 1.9f, 2.1f },
        { "shop", ["Facade", "ShopWindowLeft", "ShopWindowRight", "Door", "Awning", "Sign"], 3.5f, 3.7f },
        { "road", ["Asphalt", "Dash0", "KerbLeft", "KerbRight", "SidewalkLeft", "SidewalkRight"], 0.2f, 0.25f },
        { "lamp post", ["Pole", "Arm", "Lamp"], 3.9f, 4.1f },
    };

    /// <summary>
    /// CharacterModel and CarModel return a component, so their root is reached through gameObject;
    /// the other builders hand back the root object itself.
    /// </summary>
    static SceneObject Build(string model) => model switch
    {
        "character" => CharacterModel.Build("Model").gameObject,
        "car" => CarModel.Build("Model").gameObject,
        "bed" => Furniture.Bed("Model"),
        "sofa" => Furniture.Sofa("Model"),
        "table" => Furniture.Table("Model"),
        "chair" => Furniture.Chair("Model"),
        "wardrobe" => Furniture.Wardrobe("Model"),
        "house" => Buildings.House("Model"),
        "room" => Buildings.Room("Model"),
        "tree" => Trees.Round("Model"),
        "pine" => Trees.Pine("Model"),
        "cash machine" => Shops.CashMachine("Model"),
        "shop" => Shops.Front("Model"),
        "road" => Street.Road("Model"),
        "lamp post" => Street.LampPost("Model"),
        _ => throw new ArgumentException(model),
    };

    [Theory]
    [MemberData(nameof(Builders))]
    public void Builders_make_their_named_parts_standing_on_the_origin(string model, string[] parts, float minHeight, float maxHeight)
    {
        using var game = new TestGame();
        var root = Build(model);
        game.Step();

        foreach (var part in parts)
            Assert.True(root.Find(part) is not null, $"{model} has no part '{part}'");
        // Checked before the bounds are read, because BoundsOf gives a nullable value that is
        // unwrapped without a test of its own.
        Assert.NotEmpty(root.GetComponentsInChildren<MeshRenderer>());
        var bounds = MeshRenderer.BoundsOf(root)!.Value;
        // The lowest point may sink up to 0.11 below the origin but rise only 0.01 above it, so a
        // floating model fails. The height on the next line is measured from that lowest point, so
        // a sunken base counts towards it.
        Assert.InRange(bounds.Min.Y, -0.11f, 0.01f);
        Assert.InRange(bounds.Size.Y, minHeight, maxHeight);
        // Every drawn part is in the render list.
        Assert.All(root.GetComponentsInChildren<MeshRenderer>(), r => Assert.Contains(r, RenderList.Renderers));
    }

    [Fact]
    public void World_bounds_follow_the_model_when_it_is_moved_and_turned()
    {
        using var game = new TestGame();
        var car = CarModel.Build("Car").gameObject;
        // Unwrapped to a plain value before the car moves, so it keeps the size as built for the
        // comparison below.
        var along = MeshRenderer.BoundsOf(car)!.Value;

        car.transform.position = new Vector3(10f, 0f, -5f);
        car.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        // No frame is stepped after the move, so the bounds have to follow the transform at the
        // moment they are asked for.
        var turned = MeshRenderer.BoundsOf(car)!.Value;

        Assert.InRange(along.Size.Z, 4f, 4.2f);
        Assert.InRange(along.Size.X, 1.8f, 2f);
        // Turned a quarter, its length lies along X, centred where it was put.
        Assert.InRange(turned.Size.X, 4f, 4.2f);
        Assert.InRange(turned.Size.Z, 1.8f, 2f);
        Assert.InRange(turned.Center.X, 9.8f, 10.2f);
        Assert.InRange(turned.Center.Z, -5.2f, -4.8f);
    }

    [Fact]
    public void Car_wheels_spin_about_their_axle_and_only_the_front_ones_steer()
    {
        using var game = new TestGame();
        var car = CarModel.Build("Car");
        car.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        // The test relies on the order of the wheels: index 0 is a front wheel, which steers, and
        // index 2 a rear one, which does not.
        var frontLeft = car.wheels[0].transform;
        var rearLeft = car.wheels[2].transform;
        var spoke = car.wheels[0].Find("Spoke")!.transform;
        // Taken before the roll, as the direction that the spoke must end up opposing. A dot
        // product below -0.85 means the two are more than about 148 degrees apart.
        var spokeTop = spoke.up;

        // Half a turn of a wheel: pi times its radius.
        car.Roll(MathF.PI * CarModel.WheelRadius, steerDegrees: 30f);

        // The spoke now points down, while the axle stays across the car (car's right is world -Z after the turn).
        Assert.True(Vector3.Dot(spoke.up, spokeTop) < -0.85f, $"spoke up {spoke.up}");
        AssertNear(new Vector3(0f, 0f, -1f), rearLeft.right);
        // The car's own 90 degrees and the 30 of steering add up to 120, which turns the X axis to
        // about (-0.5, 0, -0.87).
        var steered = Vector3.Transform(Vector3.UnitX, Angles.FromEuler(new Vector3(0f, 120f, 0f)));
        AssertNear(steered, frontLeft.right);
    }

    [Fact]
    public void Character_parts_share_materials_and_limbs_swing_only_while_walking()
    {
        using var game = new TestGame();
        var girl = CharacterModel.Build("Girl", new CharacterLook { hairStyle = HairStyle.Bun });
        game.Step(3);
        // Three frames have passed with no speed set, so the leg must still be exactly at rest.
        Assert.Equal(Quaternion.Identity, girl.leftLeg.transform.localRotation);

        var sleeve = girl.leftArm.Find("Mesh")!.GetComponent<MeshRenderer>()!;
        var body = girl.body.GetComponent<MeshRenderer>()!;
        // The same instance, not an equal copy, so a change to the cloth material shows on the
        // sleeve too.
        Assert.Same(girl.clothMaterial, sleeve.material);
        // The order counts as well as the content: cloth, then eyes, then hair.
        Assert.Equal([girl.clothMaterial, girl.eyeMaterial, girl.hairMaterial], body.materials);
        Assert.NotNull(girl.gameObject.Find("HairBun"));

        girl.speed = 1.5f;
        game.Step(10);
        var left = girl.leftLeg.transform.localEulerAngles.X;
        var right = girl.rightLeg.transform.localEulerAngles.X;
        // The last argument is a tolerance: the leg must be more than one degree away from rest.
        Assert.NotEqual(0f, left, 1f);
        // Opposite legs swing opposite ways (angles come back in 0..360).
        Assert.Equal(0f, (left + right) % 360f, 0.5f);

        girl.speed = 0f;
        // A single frame at zero speed must bring the leg back to rest; it may not swing out
        // slowly.
        game.Step();
        Assert.Equal(0f, girl.leftLeg.transform.localEulerAngles.X, 0.01f);
    }

    /// <summary>
    /// Compares by straight-line distance. For unit vectors the default of 0.02 allows a little
    /// over one degree between the two directions.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.02f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
