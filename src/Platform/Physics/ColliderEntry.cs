using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.Physics;

/// <summary>
/// What the collider index keeps of one enabled collider: its world box, worked out again only
/// when a transform it hangs from or its own shape has changed, and where it sits in the grid.
/// It watches the collider's transform (which hears of every change above it too) and the
/// collider's shape, and queues itself on the index's list of changed entries when told.
/// </summary>
internal sealed class ColliderEntry(Collider collider, long order, List<ColliderEntry> changed) : IPoseWatcher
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

    /// <summary>On the index's list of changed entries, waiting for its box to be worked out again.</summary>
    public bool queued;

    /// <summary>Dropped from the index; a queued look at it is skipped.</summary>
    public bool removed;

    void IPoseWatcher.PoseChanged()
    {
        if (queued || removed) return;
        queued = true;
        changed.Add(this);
    }

    /// <summary>Starts listening for changes and works out the box.</summary>
    public void Watch()
    {
        collider.transform.Watch(this);
        collider.watcher = this;
        Capture();
    }

    public void Unwatch()
    {
        removed = true;
        collider.transform.Unwatch(this);
        if (collider.watcher == this) collider.watcher = null;
    }

    /// <summary>
    /// Works the box out again. Reading it leaves the world values fresh, so the next change to
    /// the transform or above it reaches this entry.
    /// </summary>
    public void Capture()
    {
        queued = false;
        _ = collider.transform.localToWorld;
        bounds = collider.bounds;
    }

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
