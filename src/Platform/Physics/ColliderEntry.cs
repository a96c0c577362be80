using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.Physics;

/// <summary>
/// What the collider index keeps of one enabled collider: its world box, worked out again only
/// when a transform it hangs from or its own shape has changed, and where it sits in the grid.
/// </summary>
internal sealed class ColliderEntry(Collider collider, long order)
{
    public readonly Collider collider = collider;

    /// <summary>Enable order: contacts and queries keep the order the colliders were enabled in.</summary>
    public readonly long order = order;

    /// <summary>Moves with a body: kept off the grid and tested against everything near it.</summary>
    public bool moving;

    public Bounds bounds;

    /// <summary>Place in the index's list of standing colliders; -1 for a moving one.</summary>
    public int standingSlot = -1;

    // Where it is filed in the grid: a cell range, or the list of colliders too big for cells.
    public bool filed;
    public bool wide;
    public int minCellX, minCellZ, maxCellX, maxCellZ;

    /// <summary>The last query or step that looked at it, so one found in several cells counts once.</summary>
    public int seen;

    /// <summary>Whether it was enabled and in an active object at the step <see cref="liveStep"/>.</summary>
    public bool live;
    public int liveStep = -1;

    /// <summary>The standing colliders this standing one overlaps: their contact holds while neither moves.</summary>
    public readonly List<ColliderEntry> resting = [];

    // What the box was worked out from: the collider's own pose, the chain of poses above it
    // (shared with its siblings), its centre and its size.
    Pose own;
    public PoseChain? above;
    Vector3 center;
    Vector3 shape;

    /// <summary>
    /// True when the box may have changed since <see cref="Capture"/>: a local pose on the way up,
    /// a parent, the centre or the size. Cheaper than the box itself, which walks the chain
    /// several times over.
    /// </summary>
    public bool Changed(int refresh)
    {
        var t = collider.transform;
        return !own.Holds(t) || !ReferenceEquals(t.parent, above?.top) || (above is not null && above.Moved(refresh))
            || collider.center != center || Shape(collider) != shape;
    }

    /// <summary>Records what the box depends on, then the box; <paramref name="chains"/> hands out the chain above.</summary>
    public void Capture(ColliderIndex chains, int refresh)
    {
        var t = collider.transform;
        own = Pose.Of(t);
        if (!ReferenceEquals(t.parent, above?.top))
        {
            chains.Release(above);
            above = t.parent is { } parent ? chains.ChainOf(parent) : null;
        }
        above?.Update(refresh);
        center = collider.center;
        shape = Shape(collider);
        bounds = collider.bounds;
    }

    // A shape this index does not know is taken as changed every time.
    static Vector3 Shape(Collider c) => c switch
    {
        BoxCollider box => box.size,
        SphereCollider sphere => new Vector3(sphere.radius, 0f, 0f),
        _ => new Vector3(float.NaN),
    };

    /// <summary>Whether it is enabled in an active object, worked out once per step.</summary>
    public bool LiveAt(int step)
    {
        if (liveStep != step)
        {
            liveStep = step;
            live = collider.isActiveAndEnabled;
        }
        return live;
    }
}
