namespace BusyDay.Platform.Core;

/// <summary>A configured event: a list of callbacks set by a scene builder, invoked at a named moment.</summary>
/// <remarks>
/// Adding or removing a callback makes a new array, so an invoke runs the callbacks as they were
/// when it began without copying them (some events fire every frame a control is held).
/// </remarks>
public sealed class GameEvent
{
    Action[] listeners = [];

    public int Count => listeners.Length;

    public void AddListener(Action listener) => listeners = [.. listeners, listener];
    public void RemoveListener(Action listener) => listeners = Listeners.Without(listeners, listener);
    public void RemoveAllListeners() => listeners = [];

    /// <summary>Runs every callback in order; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var listener in listeners)
        {
            try { listener(); }
            catch (Exception e) { Logging.Log.Exception(e, "event callback"); }
        }
    }
}

/// <summary>A configured event that passes one value to its callbacks.</summary>
public sealed class GameEvent<T>
{
    Action<T>[] listeners = [];

    public int Count => listeners.Length;

    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];
    public void RemoveListener(Action<T> listener) => listeners = Listeners.Without(listeners, listener);
    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        foreach (var listener in listeners)
        {
            try { listener(value); }
            catch (Exception e) { Logging.Log.Exception(e, "event callback"); }
        }
    }
}

static class Listeners
{
    /// <summary>The array without the first callback equal to <paramref name="listener"/>.</summary>
    public static TDelegate[] Without<TDelegate>(TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate
    {
        var at = Array.IndexOf(listeners, listener);
        if (at < 0) return listeners;
        return [.. listeners.AsSpan(0, at), .. listeners.AsSpan(at + 1)];
    }
}
