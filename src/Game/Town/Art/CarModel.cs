using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using static BusyDay.Game.Town.Art.ModelKit;

namespace BusyDay.Game.Town.Art;

/// <summary>
/// A small car, 4 long and 1.8 wide, on its object's origin and facing +Z. Its wheels are the
/// children "WheelFrontLeft", "WheelFrontRight", "WheelRearLeft" and "WheelRearRight": each
/// turns about its own X axis (the axle) and the front ones steer about Y.
/// </summary>
public sealed class CarModel : Component
{
    public const float WheelRadius = 0.36f;

    /// <summary>Where a car's walker gets out, in the car's own space: beside the driver's door.</summary>
    public static readonly Vector3 ExitOffset = new(-2f, 0f, 0.3f);

    float spin;

    public SceneObject body { get; private set; } = null!;
    public SceneObject cabin { get; private set; } = null!;

    /// <summary>Front left, front right, rear left, rear right.</summary>
    public SceneObject[] wheels { get; private set; } = [];

    public Material paintMaterial { get; private set; } = null!;

    /// <summary>Shared by the four wheels, so a change of tyres or trims fits them all.</summary>
    public Material tyreMaterial { get; private set; } = null!;
    public Material hubMaterial { get; private set; } = null!;

    /// <summary>Turns the wheels as if the car rolled <paramref name="distance"/> metres (backwards when negative), with the front wheels steered.</summary>
    public void Roll(float distance, float steerDegrees = 0f)
    {
        spin = (spin + distance / WheelRadius * Angles.Rad2Deg) % 360f;
        SetWheelPose(spin, steerDegrees);
    }

    /// <summary>Sets every wheel's turn about its axle, and the front wheels' steering angle.</summary>
    public void SetWheelPose(float spinDegrees, float steerDegrees)
    {
        spin = spinDegrees;
        for (var i = 0; i < wheels.Length; i++)
            wheels[i].transform.localEulerAngles = new Vector3(spinDegrees, i < 2 ? steerDegrees : 0f, 0f);
    }

    public static CarModel Build(string name, Color? paint = null, SceneObject? parent = null)
    {
        var root = Group(name, parent);
        var model = root.AddComponent<CarModel>();
        var body = model.paintMaterial = Mat(paint ?? Palette.CarRed, "Paint");
        var glass = Mat(Palette.GlassDark, "Glass");
        var trim = Mat(Palette.MetalDark, "Trim");
        var lamp = Glow(Palette.Lamp, "Headlight");
        var tail = Glow(Palette.TailLight, "TailLight");

        model.body = Part(root, "Body", PrimitiveType.Box, body, V(0, 0.62f, 0), V(1.8f, 0.55f, 4f));
        model.cabin = Part(root, "Cabin", PrimitiveType.Box, body, V(0, 1.16f, -0.25f), V(1.56f, 0.56f, 2f));
        Part(root, "Windshield", PrimitiveType.Box, glass, V(0, 1.16f, 0.76f), V(1.44f, 0.44f, 0.04f));
        Part(root, "RearWindow", PrimitiveType.Box, glass, V(0, 1.16f, -1.26f), V(1.44f, 0.44f, 0.04f));
        Part(root, "WindowLeft", PrimitiveType.Box, glass, V(-0.785f, 1.17f, -0.25f), V(0.04f, 0.4f, 1.76f));
        Part(root, "WindowRight", PrimitiveType.Box, glass, V(0.785f, 1.17f, -0.25f), V(0.04f, 0.4f, 1.76f));
        Part(root, "BumperFront", PrimitiveType.Box, trim, V(0, 0.42f, 2.02f), V(1.84f, 0.18f, 0.12f));
        Part(root, "BumperRear", PrimitiveType.Box, trim, V(0, 0.42f, -2.02f), V(1.84f, 0.18f, 0.12f));
        Part(root, "HeadlightLeft", PrimitiveType.Box, lamp, V(-0.6f, 0.72f, 2.005f), V(0.32f, 0.14f, 0.04f));
        Part(root, "HeadlightRight", PrimitiveType.Box, lamp, V(0.6f, 0.72f, 2.005f), V(0.32f, 0.14f, 0.04f));
        Part(root, "TailLightLeft", PrimitiveType.Box, tail, V(-0.62f, 0.74f, -2.005f), V(0.28f, 0.12f, 0.04f));
        Part(root, "TailLightRight", PrimitiveType.Box, tail, V(0.62f, 0.74f, -2.005f), V(0.28f, 0.12f, 0.04f));

        // Dark wheel arches round each wheel, a grille between the headlights, mirrors and sills.
        var arch = Mat(Palette.Tyre.Shade(0.06f), "Arch");
        foreach (var z in (ReadOnlySpan<float>)[1.3f, -1.3f])
            Part(root, z > 0 ? "ArchFront" : "ArchRear", PrimitiveType.Cylinder, arch, V(0, 0.44f, z), V(0.84f, 1.82f, 0.84f), V(0, 0, 90));
        Part(root, "Grille", PrimitiveType.Box, trim, V(0, 0.62f, 2.005f), V(0.76f, 0.16f, 0.04f));
        Part(root, "MirrorLeft", PrimitiveType.Box, body, V(-0.92f, 1.0f, 0.62f), V(0.12f, 0.1f, 0.16f));
        Part(root, "MirrorRight", PrimitiveType.Box, body, V(0.92f, 1.0f, 0.62f), V(0.12f, 0.1f, 0.16f));
        Part(root, "SillLeft", PrimitiveType.Box, trim, V(-0.905f, 0.4f, 0f), V(0.04f, 0.1f, 1.5f));
        Part(root, "SillRight", PrimitiveType.Box, trim, V(0.905f, 0.4f, 0f), V(0.04f, 0.1f, 1.5f));

        var tyre = model.tyreMaterial = Mat(Palette.Tyre, "Tyre");
        var hub = model.hubMaterial = Mat(Palette.Metal, "Hub");
        model.wheels =
        [
            Wheel(root, "WheelFrontLeft", V(-0.8f, WheelRadius, 1.3f), -1, tyre, hub),
            Wheel(root, "WheelFrontRight", V(0.8f, WheelRadius, 1.3f), 1, tyre, hub),
            Wheel(root, "WheelRearLeft", V(-0.8f, WheelRadius, -1.3f), -1, tyre, hub),
            Wheel(root, "WheelRearRight", V(0.8f, WheelRadius, -1.3f), 1, tyre, hub),
        ];
        // Within the body's footprint, so the car's bounds stay its own.
        BlobShadow.Under(root, 1.98f, 4.18f);
        return model;
    }

    /// <param name="side">-1 on the left, 1 on the right: where the hub faces out.</param>
    static SceneObject Wheel(SceneObject root, string name, Vector3 at, float side, Material tyre, Material hub)
    {
        var wheel = Group(name, root, at);
        var d = WheelRadius * 2f;
        // A cylinder stands along Y; lying it on its side puts its axis along X, the axle.
        Part(wheel, "Tyre", PrimitiveType.Cylinder, tyre, Vector3.Zero, V(d, 0.28f, d), V(0, 0, 90));
        Part(wheel, "Hub", PrimitiveType.Cylinder, hub, V(side * 0.11f, 0, 0), V(0.4f, 0.08f, 0.4f), V(0, 0, 90));
        // A spoke across the hub shows the wheel turning.
        Part(wheel, "Spoke", PrimitiveType.Box, tyre, V(side * 0.155f, 0, 0), V(0.02f, 0.34f, 0.07f));
        return wheel;
    }
}
