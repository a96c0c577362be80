using BusyDay.Platform.Logging;

namespace BusyDay.Platform.Core;

/// <summary>
/// Raises engine events one listener at a time: a listener that throws is logged with its
/// stack and the others still run, so a faulty listener never ends the frame.
/// </summary>
internal static class Callbacks
{
    public static void Raise(Action? handlers, string where) =>
        Each(handlers, static (d, _) => ((Action)d)(), 0, where);

    public static void Raise<T>(Action<T>? handlers, T arg, string where) =>
        Each(handlers, static (d, a) => ((Action<T>)d)(a), arg, where);

    public static void Raise<T1, T2>(Action<T1, T2>? handlers, T1 arg1, T2 arg2, string where) =>
        Each(handlers, static (d, a) => ((Action<T1, T2>)d)(a.arg1, a.arg2), (arg1, arg2), where);

    static void Each<TArgs>(Delegate? handlers, Action<Delegate, TArgs> call, TArgs args, string where)
    {
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { call(d, args); }
            catch (Exception e) { Log.Exception(e, where); }
        }
    }
}
