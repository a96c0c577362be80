using BusyDay.Platform.Core;

namespace BusyDay.Platform.Physics;

/// <summary>
/// The enabled colliders of one game, sorted by how they move. One with a body in itself or a
/// parent moves, and its box is worked out again whenever its transforms change. One with no
/// body stands: it is filed in a grid of square cells on the ground plane, found by the cells a
/// query covers, and refiled when its box changes after all (a script may move it). Standing
/// colliders that overlap each other are paired once, when either is filed. Every query and
/// every step refreshes the index first, working out again the boxes whose transforms or shapes
/// were changed since (each entry hears of its own), so what it hands over is what a look at
/// every collider would find at that moment.
/// </summary>
internal sealed class ColliderIndex(IReadOnlyList<Collider> enabled)
{
    const float CellSize = 4f;

    // A collider covering more cells than this (the ground) goes on a list of its own, and a
    // query covering more than that many looks at every standing collider instead.
    const int WideCells = 64;
    const int ScanCells = 256;

    // Beyond this a coordinate is not cut into cells.
    const float Far = 1e6f;

    readonly Dictionary<Collider, ColliderEntry> entries = [];
    readonly List<ColliderEntry> moving = [];
    readonly List<ColliderEntry> standing = [];
    readonly List<ColliderEntry> wide = [];
    readonly Dictionary<long, List<ColliderEntry>> cells = [];
    readonly List<ColliderEntry> nearby = [];
    readonly List<ColliderEntry> nowMoving = [];
    readonly List<ColliderEntry> changed = [];
    long nextOrder;
    int stamp;

    /// <summary>The colliders with a body, in enable order.</summary>
    public List<ColliderEntry> Moving => moving;

    /// <summary>The colliders with no body, in no particular order.</summary>
    public List<ColliderEntry> Standing => standing;

    /// <summary>Takes in the colliders enabled since the last look and works out again the boxes that changed.</summary>
    public void Refresh()
    {
        if (enabled.Count != entries.Count) AddNew();
        // A capture reads transforms and never writes them, so nothing joins the list meanwhile.
        for (var i = 0; i < changed.Count; i++)
        {
            var e = changed[i];
            if (e.removed) continue;
            var was = e.bounds;
            e.Capture();
            if (e.moving) continue;
            // Put under a body since it was filed (picked up, say): it moves from now on.
            if (e.collider.attachedRigidbody is not null) nowMoving.Add(e);
            // A script setting a standing object where it already is changes nothing filed.
            else if (e.bounds != was) Refile(e);
        }
        changed.Clear();
        if (nowMoving.Count == 0) return;
        foreach (var e in nowMoving) StartMoving(e);
        nowMoving.Clear();
    }

    /// <summary>Drops a collider that was disabled or destroyed.</summary>
    public void Remove(Collider collider)
    {
        if (!entries.Remove(collider, out var e)) return;
        e.Unwatch();
        if (e.moving)
        {
            moving.Remove(e);
            return;
        }
        Unfile(e);
        Unrest(e);
        TakeOffStanding(e);
    }

    /// <summary>
    /// The standing colliders whose boxes meet <paramref name="area"/>, each once, in no
    /// particular order; <paramref name="into"/> is cleared first.
    /// </summary>
    public void Near(in Bounds area, List<ColliderEntry> into)
    {
        into.Clear();
        var seen = ++stamp;
        if (!CellRange(area, out var x0, out var z0, out var x1, out var z1)
            || (long)(x1 - x0 + 1) * (z1 - z0 + 1) > ScanCells)
        {
            foreach (var e in standing)
                if (e.bounds.Intersects(area)) into.Add(e);
            return;
        }
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue(Key(x, z), out var cell)) continue;
                foreach (var e in cell)
                {
                    if (e.seen == seen) continue;
                    e.seen = seen;
                    if (e.bounds.Intersects(area)) into.Add(e);
                }
            }
        }
        foreach (var e in wide)
            if (e.bounds.Intersects(area)) into.Add(e);
    }

    /// <summary>Every collider whose box meets <paramref name="area"/>, in enable order.</summary>
    public void Overlapping(in Bounds area, List<ColliderEntry> into)
    {
        Near(area, into);
        foreach (var e in moving)
            if (e.bounds.Intersects(area)) into.Add(e);
        SortByOrder(into);
    }

    static void SortByOrder(List<ColliderEntry> list)
    {
        // Few entries, and the grid hands them over roughly in order already.
        for (var i = 1; i < list.Count; i++)
        {
            var e = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].order > e.order)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = e;
        }
    }

    void AddNew()
    {
        // The world appends newly enabled colliders, so those not yet taken in keep its order.
        for (var i = 0; i < enabled.Count; i++)
        {
            var c = enabled[i];
            if (entries.ContainsKey(c)) continue;
            var e = new ColliderEntry(c, nextOrder++, changed);
            entries.Add(c, e);
            e.Watch();
            if (c.attachedRigidbody is not null)
            {
                e.moving = true;
                moving.Add(e);
                continue;
            }
            e.standingSlot = standing.Count;
            standing.Add(e);
            File(e);
            Rest(e);
        }
    }

    void StartMoving(ColliderEntry e)
    {
        Unfile(e);
        Unrest(e);
        TakeOffStanding(e);
        e.moving = true;
        var at = moving.Count;
        while (at > 0 && moving[at - 1].order > e.order) at--;
        moving.Insert(at, e);
    }

    void TakeOffStanding(ColliderEntry e)
    {
        var last = standing[^1];
        standing[e.standingSlot] = last;
        last.standingSlot = e.standingSlot;
        standing.RemoveAt(standing.Count - 1);
        e.standingSlot = -1;
    }

    void Refile(ColliderEntry e)
    {
        Unfile(e);
        File(e);
        Rest(e);
    }

    void File(ColliderEntry e)
    {
        e.filed = true;
        if (!CellRange(e.bounds, out e.minCellX, out e.minCellZ, out e.maxCellX, out e.maxCellZ)
            || (long)(e.maxCellX - e.minCellX + 1) * (e.maxCellZ - e.minCellZ + 1) > WideCells)
        {
            e.wide = true;
            wide.Add(e);
            return;
        }
        e.wide = false;
        for (var x = e.minCellX; x <= e.maxCellX; x++)
        {
            for (var z = e.minCellZ; z <= e.maxCellZ; z++)
            {
                var key = Key(x, z);
                if (!cells.TryGetValue(key, out var cell)) cells.Add(key, cell = []);
                cell.Add(e);
            }
        }
    }

    void Unfile(ColliderEntry e)
    {
        if (!e.filed) return;
        e.filed = false;
        if (e.wide)
        {
            wide.Remove(e);
            return;
        }
        for (var x = e.minCellX; x <= e.maxCellX; x++)
            for (var z = e.minCellZ; z <= e.maxCellZ; z++)
                cells[Key(x, z)].Remove(e);
    }

    /// <summary>Pairs a standing collider with the standing ones it overlaps now.</summary>
    void Rest(ColliderEntry e)
    {
        Unrest(e);
        Near(e.bounds, nearby);
        foreach (var other in nearby)
        {
            if (other == e || other.collider.gameObject == e.collider.gameObject) continue;
            var (a, b) = other.order < e.order ? (other, e) : (e, other);
            if (!a.collider.Overlaps(b.collider)) continue;
            e.resting.Add(other);
            other.resting.Add(e);
        }
        nearby.Clear();
    }

    static void Unrest(ColliderEntry e)
    {
        foreach (var other in e.resting) other.resting.Remove(e);
        e.resting.Clear();
    }

    static bool CellRange(in Bounds b, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = z0 = x1 = z1 = 0;
        if (!(MathF.Abs(b.Min.X) < Far && MathF.Abs(b.Min.Z) < Far && MathF.Abs(b.Max.X) < Far && MathF.Abs(b.Max.Z) < Far))
            return false;
        x0 = (int)MathF.Floor(b.Min.X / CellSize);
        z0 = (int)MathF.Floor(b.Min.Z / CellSize);
        x1 = (int)MathF.Floor(b.Max.X / CellSize);
        z1 = (int)MathF.Floor(b.Max.Z / CellSize);
        return x1 >= x0 && z1 >= z0;
    }

    static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
