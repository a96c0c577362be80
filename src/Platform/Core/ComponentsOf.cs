using System.Collections;

namespace BusyDay.Platform.Core;

/// <summary>
/// The components of one type on a scene object that are not destroyed, read as they are
/// enumerated; a foreach over it allocates nothing, so hooks can ask every frame.
/// </summary>
public readonly struct ComponentsOf<T> : IEnumerable<T> where T : class
{
    readonly List<Component> components;

    internal ComponentsOf(List<Component> components) => this.components = components;

    public Enumerator GetEnumerator() => new(components);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<T>
    {
        List<Component>.Enumerator inner;
        T? current;

        internal Enumerator(List<Component> components)
        {
            inner = components.GetEnumerator();
            current = null;
        }

        public readonly T Current => current!;

        readonly object IEnumerator.Current => current!;

        public bool MoveNext()
        {
            while (inner.MoveNext())
            {
                var c = inner.Current;
                if (c is T t && !c.IsDestroyed)
                {
                    current = t;
                    return true;
                }
            }
            current = null;
            return false;
        }

        void IEnumerator.Reset() => throw new NotSupportedException();

        public readonly void Dispose() { }
    }
}
