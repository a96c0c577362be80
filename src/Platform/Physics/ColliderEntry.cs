using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.Physics;

/// <summary>
/// What the collider index keeps of one enabled collider: its world box, worked out again only
/// when a transform it hangs from or its own shape has changed, and where it sits in the grid.
/// </summary>
internal sealed class ColliderEntry(Collider collider, long order)
{
    // The local pose of one transform on the way from the collider up to its root.
    struct Link
    {
        public Transform transform;
        public Vector3 position;
        public Quaternion rotation;
        public Vector3 scale;
    }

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

    Link[] chain = [];
    Vector3 center;
    Vector3 shape;

    /// <summary>
    /// True when the box may have changed since <see cref="Capture"/>: a local pose on the way up,
    /// a parent, the centre or the size. Cheaper than the box itself, which walks the chain
    /// several times over.
    /// </summary>
    public bool Changed()
    {
        var i = 0;
        for (var t = collider.transform; t is not null; t = t.parent)
        {
            if (i == chain.Length) return true;
            ref readonly var link = ref chain[i++];
            if (!ReferenceEquals(link.transform, t) || link.position != t.localPosition
                || link.rotation != t.localRotation || link.scale != t.localScale) return true;
        }
        return i != chain.Length || collider.center != center || Shape(collider) != shape;
    }

    /// <summary>Records the poses the box depends on, then the box.</summary>
    public void Capture()
    {
        var depth = 0;
        for (var t = collider.transform; t is not null; t = t.parent) depth++;
        if (chain.Length != depth) chain = new Link[depth];
        var i = 0;
        for (var t = collider.transform; t is not null; t = t.parent)
            chain[i++] = new Link { transform = t, position = t.localPosition, rotation = t.localRotation, scale = t.localScale };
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
