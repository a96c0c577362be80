using BusyDay.Platform.Core;
using System.Numerics;
using BusyDay.Platform.Physics;

namespace BusyDay.Platform.Render;

/// <summary>
/// The shapes a <see cref="MeshRenderer"/> draws. Each fits a unit size before its object's
/// scale, so a builder sets sizes through the scale: a box, sphere, cylinder and cone are
/// 1 x 1 x 1, a capsule is 1 wide and 2 tall, a plane is 1 x 1 lying in XZ facing up.
/// All are centred on their object's origin; round shapes stand along Y.
/// </summary>
public enum PrimitiveType
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}

public static class Primitives
{
    /// <summary>The shape's bounds in its own object's space, before scale.</summary>
    public static Bounds LocalBounds(PrimitiveType type) => type switch
    {
        PrimitiveType.Capsule => new Bounds(new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f)),
        PrimitiveType.Plane => new Bounds(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f)),
        _ => new Bounds(new Vector3(-0.5f), new Vector3(0.5f)),
    };

    /// <summary>The world box that encloses <paramref name="local"/> after <paramref name="matrix"/>.</summary>
    public static Bounds Transform(Bounds local, Matrix4x4 matrix)
    {
        var center = Vector3.Transform(local.Center, matrix);
        var half = local.Size * 0.5f;
        var extent = new Vector3(
            MathF.Abs(matrix.M11) * half.X + MathF.Abs(matrix.M21) * half.Y + MathF.Abs(matrix.M31) * half.Z,
            MathF.Abs(matrix.M12) * half.X + MathF.Abs(matrix.M22) * half.Y + MathF.Abs(matrix.M32) * half.Z,
            MathF.Abs(matrix.M13) * half.X + MathF.Abs(matrix.M23) * half.Y + MathF.Abs(matrix.M33) * half.Z);
        return new Bounds(center - extent, center + extent);
    }

    public static Bounds Union(Bounds a, Bounds b) =>
        new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));
}
