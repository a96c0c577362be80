using BusyDay.Platform.Logging;

namespace BusyDay.Platform.Core;

/// <summary>
/// Raises engine events one listener at a time: a listener that throws is logged with its
/// stack and the others still run, so a faulty listener never ends the frame.
/// </summary>
internal static class Callbacks
{
    public static void Raise(Action? handlers, string where) =>
        Each(handlers, static (d, _) => d(), 0, where);

    public static void Raise<T>(Action<T>? handlers, T arg, string where) =>
        Each(handlers, static (d, a) => d(a), arg, where);

    public static void Raise<T1, T2>(Action<T1, T2>? handlers, T1 arg1, T2 arg2, string where) =>
        Each(handlers, static (d, a) => d(a.arg1, a.arg2), (arg1, arg2), where);

    // Raised every frame, so the listeners are walked without copying them into an array.
    static void Each<TDelegate, TArgs>(TDelegate? handlers, Action<TDelegate, TArgs> call, TArgs args, string where)
        where TDelegate : Delegate
    {
        if (handlers is null) return;
        foreach (var d in Delegate.EnumerateInvocationList(handlers))
        {
            try { call(d, args); }
            catch (Exception e) { Log.Exception(e, where); }
        }
    }
}
