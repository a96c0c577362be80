using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.Physics;

/// <summary>A shape on a scene object that raises contact hooks when it meets another.</summary>
public abstract class Collider : Component
{
    public bool isTrigger { get; set; }
    public Vector3 center { get; set; }

    /// <summary>The body this collider moves with: its own or the nearest parent's.</summary>
    public Rigidbody? attachedRigidbody => gameObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space axis-aligned bounds, used for the broad test.</summary>
    public abstract Bounds bounds { get; }

    internal abstract bool Overlaps(Collider other);

    protected internal override void OnEnable() => PhysicsWorld.Add(this);
    protected internal override void OnDisable() => PhysicsWorld.Remove(this);
}

public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public bool Intersects(Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X &&
        Min.Y <= o.Max.Y && Max.Y >= o.Min.Y &&
        Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);

    public bool Contains(Vector3 p) => ClosestPoint(p) == p;
}

/// <summary>A box, axis-aligned in the world after scaling (rotation about Y swaps its extents).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size { get; set; } = Vector3.One;

    public override Bounds bounds
    {
        get
        {
            var scale = Vector3.Abs(transform.lossyScale);
            var half = size * scale * 0.5f;
            // Rotated boxes are treated by the box that encloses them.
            var m = Matrix4x4.CreateFromQuaternion(transform.rotation);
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
    public float radius { get; set; } = 0.5f;

    public Vector3 worldCenter => Vector3.Transform(center, transform.localToWorld);

    public float worldRadius
    {
        get
        {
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
            var d = worldRadius + s.worldRadius;
            return Vector3.DistanceSquared(worldCenter, s.worldCenter) <= d * d;
        }
        var closest = other.bounds.ClosestPoint(worldCenter);
        return Vector3.DistanceSquared(closest, worldCenter) <= worldRadius * worldRadius;
    }
}

/// <summary>What a collision hook receives.</summary>
public sealed class Collision(Collider collider, Collider own)
{
    public Collider collider { get; } = collider;
    public Collider ownCollider { get; } = own;
    public SceneObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
}
