/*
 * Box and sphere shapes for collision, and the lookup of the body a collider moves with. Each
 * shape derives its world box from the transform on every read, while the collider index keeps a
 * copy, so the size and radius setters report a change through ShapeChanged. Overlap tests between
 * a box and a sphere end up in the sphere's code, whichever side is asked.
 */
using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.Physics;

/// <summary>A box, axis-aligned in the world after scaling (rotation about Y swaps its extents).</summary>
public sealed class BoxCollider : Collider
{
    Vector3 sizeValue = Vector3.One;

    public Vector3 size
    {
        get => sizeValue;
        set
        {
            sizeValue = value;
            ShapeChanged();
        }
    }

    public override Bounds bounds
    {
        get
        {
            // Absolute scale keeps a mirrored object's extents from turning negative.
            var scale = Vector3.Abs(transform.lossyScale);
            var half = size * scale * 0.5f;
            // Rotated boxes are treated by the box that encloses them.
            var m = Matrix4x4.CreateFromQuaternion(transform.rotation);
            // Each world extent adds the half sizes weighted by one matrix column: (1, 0.5, 2)
            // turned 90 degrees about Y gives (2, 0.5, 1).
            var ext = new Vector3(
                MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
                MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
            var c = Vector3.Transform(center, transform.localToWorld);
            return new Bounds(c - ext, c + ext);
        }
    }

    internal override bool Overlaps(Collider other) => other switch
    {
        SphereCollider s => s.Overlaps(this),
        _ => bounds.Intersects(other.bounds),
    };
}

public sealed class SphereCollider : Collider
{
    float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = value;
            ShapeChanged();
        }
    }

    public Vector3 worldCenter => Vector3.Transform(center, transform.localToWorld);

    public float worldRadius
    {
        get
        {
            // A sphere stays round under uneven scale by taking the largest axis: radius 0.5 at
            // scale (1, -3, 2) gives 1.5.
            var s = Vector3.Abs(transform.lossyScale);
            return radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override Bounds bounds
    {
        get
        {
            var r = new Vector3(worldRadius);
            return new Bounds(worldCenter - r, worldCenter + r);
        }
    }

    internal override bool Overlaps(Collider other)
    {
        if (other is SphereCollider s)
        {
            // Compared squared, which saves a root; spheres that just touch count as overlapping.
            var d = worldRadius + s.worldRadius;
            return Vector3.DistanceSquared(worldCenter, s.worldCenter) <= d * d;
        }
        var closest = other.bounds.ClosestPoint(worldCenter);
        return Vector3.DistanceSquared(closest, worldCenter) <= worldRadius * worldRadius;
    }
}

public static class ColliderBodies
{
    /// <summary>
    /// Looked up on every call, so reparenting shows at once; null makes the index treat the
    /// collider as standing.
    /// </summary>
    extension(Collider collider)
    {
        /// <summary>The body this collider moves with: its own or the nearest parent's.</summary>
        public Rigidbody? attachedRigidbody => collider.gameObject.GetComponentInParent<Rigidbody>();
    }
}
