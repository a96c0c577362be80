namespace BusyDay.Platform.Hosting.Replays;

/// <summary>
/// A list that only grows at its end, kept in fixed chunks: adding never copies what is already
/// kept (a list doubling its array mid-play copies megabytes on one frame), and a new chunk is the
/// only allocation, once every <see cref="ChunkSize"/> items.
/// </summary>
sealed class Chunks<T>
{
    public const int ChunkSize = 4096;

    readonly List<T[]> chunks = [];

    public int Count { get; private set; }

    public ref T this[int index] => ref chunks[index / ChunkSize][index % ChunkSize];

    /// <summary>The last item; there must be one.</summary>
    public ref T Last => ref this[Count - 1];

    public void Add(T item)
    {
        if (Count == chunks.Count * ChunkSize) chunks.Add(new T[ChunkSize]);
        this[Count] = item;
        Count++;
    }
}
