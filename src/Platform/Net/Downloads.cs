using BusyDay.Platform.Core;

namespace BusyDay.Platform.Net;

/// <summary>
/// The downloads a game's routines are waiting on. A headless run on the fixed clock can wait
/// them out between frames, so that what a run sees of the network does not depend on how fast
/// the machine turns frames (a few milliseconds of a real exchange are hundreds of frames there).
/// </summary>
public static class Downloads
{
    static readonly PerContext<List<Task>> pending = new(() => []);

    internal static void Track(Task exchange)
    {
        var list = pending.Value;
        lock (list) list.Add(exchange);
    }

    /// <summary>Waits until every download <paramref name="context"/> started so far is over (each has a time-out of its own; <paramref name="most"/> bounds the wait).</summary>
    public static void WaitForPending(EngineContext context, TimeSpan most)
    {
        var list = pending.In(context);
        Task[] waiting;
        lock (list)
        {
            if (list.Count == 0) return;
            waiting = [.. list];
            list.Clear();
        }
        try { Task.WaitAll(waiting, most); }
        catch (AggregateException) { }
    }
}
