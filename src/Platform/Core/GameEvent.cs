namespace BusyDay.Platform.Core;

/// <summary>A configured event: a list of callbacks set by a scene builder, invoked at a named moment.</summary>
public sealed class GameEvent
{
    readonly List<Action> listeners = [];

    public int Count => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs every callback in order; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { Logging.Log.Exception(e, "event callback"); }
        }
    }
}

/// <summary>A configured event that passes one value to its callbacks.</summary>
public sealed class GameEvent<T>
{
    readonly List<Action<T>> listeners = [];

    public int Count => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception e) { Logging.Log.Exception(e, "event callback"); }
        }
    }
}
