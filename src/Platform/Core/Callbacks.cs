using BusyDay.Platform.Logging;

namespace BusyDay.Platform.Core;

/// <summary>
/// Raises engine events one listener at a time: a listener that throws is logged with its
/// stack and the others still run, so a faulty listener never ends the frame.
/// </summary>
internal static class Callbacks
{
    public static void Raise(Action? handlers, string where)
    {
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Log.Exception(e, where); }
        }
    }

    public static void Raise<T>(Action<T>? handlers, T arg, string where)
    {
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<T>)d)(arg); }
            catch (Exception e) { Log.Exception(e, where); }
        }
    }

    public static void Raise<T1, T2>(Action<T1, T2>? handlers, T1 arg1, T2 arg2, string where)
    {
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<T1, T2>)d)(arg1, arg2); }
            catch (Exception e) { Log.Exception(e, where); }
        }
    }
}
