namespace BusyDay.PromoServer;

/// <summary>
/// The newest requests a server answered, as "GET /path status": at most <see cref="Capacity"/>
/// lines of at most <see cref="LineLength"/> characters, so a server left running keeps what a
/// look at it needs and no more, however many requests come and however long their paths.
/// </summary>
public sealed class RecentRequests : IEnumerable<string>
{
    public const int Capacity = 1_000;
    public const int LineLength = 200;

    readonly Queue<string> lines = new();

    /// <summary>Requests answered since the start or the last <see cref="Clear"/>, those no longer kept included.</summary>
    public long Total { get; private set; }

    public int Count
    {
        get { lock (lines) return lines.Count; }
    }

    public void Add(string line)
    {
        if (line.Length > LineLength) line = string.Concat(line.AsSpan(0, LineLength - 1), "…");
        lock (lines)
        {
            if (lines.Count == Capacity) lines.Dequeue();
            lines.Enqueue(line);
            Total++;
        }
    }

    public void Clear()
    {
        lock (lines)
        {
            lines.Clear();
            Total = 0;
        }
    }

    /// <summary>A copy, oldest first, so a request answered meanwhile does not disturb the caller.</summary>
    public IEnumerator<string> GetEnumerator()
    {
        string[] copy;
        lock (lines) copy = [.. lines];
        return ((IEnumerable<string>)copy).GetEnumerator();
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
