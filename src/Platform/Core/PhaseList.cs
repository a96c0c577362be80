namespace BusyDay.Platform.Core;

/// <summary>
/// The live components that implement one per-frame hook, in creation order. Hooks may add
/// and remove members while the phase runs: one added after the running component runs in
/// this pass, one added before it waits for the next, one removed is skipped at once.
/// </summary>
internal sealed class PhaseList
{
    Component[] items = new Component[64];
    int count;

    // The index of the component being called while the phase runs, else -1.
    int cursor = -1;

    public int Count => count;

    public void Add(Component c)
    {
        var at = Search(c.order);
        if (at >= 0) return;
        at = ~at;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        Array.Copy(items, at, items, at + 1, count - at);
        items[at] = c;
        count++;
        if (at <= cursor) cursor++;
    }

    public void Remove(Component c)
    {
        var at = Search(c.order);
        if (at < 0) return;
        count--;
        Array.Copy(items, at + 1, items, at, count - at);
        items[count] = null!;
        if (at <= cursor) cursor--;
    }

    public void Run(Action<Component> hook, string hookName)
    {
        var outer = cursor;
        for (cursor = 0; cursor < count; cursor++)
        {
            var c = items[cursor];
            if (c.isActiveAndEnabled) World.Call(c, hook, hookName);
        }
        cursor = outer;
    }

    // Binary search by creation order: the index, or the complement of where it would go.
    int Search(long order)
    {
        int lo = 0, hi = count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            var at = items[mid].order;
            if (at == order) return mid;
            if (at < order) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }
}
