using System.Collections;

namespace BusyDay.Platform.Core;

/// <summary>
/// A read-only view of a list that a foreach walks without allocating (an interface would box
/// its enumerator), for lists the engine's per-frame steps read.
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
