namespace BusyDay.Platform.Packages.Analytics;

/// <summary>A bounded queue shared by two threads: when full, the oldest item makes room for the new one.</summary>
public sealed class DropOldestQueue<T>(int capacity)
{
    readonly Queue<T> items = new();
    readonly object gate = new();
    long dropped;

    public int Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity));

    public int Count
    {
        get { lock (gate) return items.Count; }
    }

    /// <summary>How many items were pushed out unsent.</summary>
    public long Dropped => Interlocked.Read(ref dropped);

    public void Enqueue(T item)
    {
        lock (gate)
        {
            if (items.Count == Capacity)
            {
                items.Dequeue();
                Interlocked.Increment(ref dropped);
            }
            items.Enqueue(item);
        }
    }

    /// <summary>Takes up to <paramref name="max"/> items, oldest first.</summary>
    public List<T> Take(int max)
    {
        lock (gate)
        {
            var batch = new List<T>(Math.Min(max, items.Count));
            while (batch.Count < max && items.Count > 0) batch.Add(items.Dequeue());
            return batch;
        }
    }
}
