using System.Numerics;

namespace BusyDay.Platform.Core;

/// <summary>
/// A shape on a scene object that raises contact hooks when it meets another. The shapes and
/// the step that tests them are the physics package's; every component's contact hooks name this.
/// </summary>
public abstract class Collider : Component
{
    Vector3 centerValue;

    public bool isTrigger { get; set; }

    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            ShapeChanged();
        }
    }

    /// <summary>The physics index's record of this collider while it is enabled.</summary>
    internal IPoseWatcher? watcher;

    private protected void ShapeChanged() => watcher?.PoseChanged();

    /// <summary>World-space axis-aligned bounds, used for the broad test.</summary>
    public abstract Bounds bounds { get; }

    internal abstract bool Overlaps(Collider other);

    // The physics step of the game finds its colliders here.
    protected internal override void OnEnable() => gameObject.world.AddCollider(this);
    protected internal override void OnDisable() => gameObject.world.RemoveCollider(this);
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

/// <summary>What a collision hook receives.</summary>
public sealed class Collision(Collider collider, Collider own)
{
    public Collider collider { get; } = collider;
    public Collider ownCollider { get; } = own;
    public SceneObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
}
