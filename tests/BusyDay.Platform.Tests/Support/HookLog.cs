using BusyDay.Platform.Hosting;

namespace BusyDay.Platform.Tests.Support;

/// <summary>
/// The shared list stand-in components write their hook calls into, as "object.Hook".
/// A new host clears it, so every test starts from an empty log.
/// </summary>
static class HookLog
{
    static readonly List<string> calls = [];
    static readonly HashSet<string> throwAt = [];

    static HookLog() => Engine.OnReset(Clear);

    public static IReadOnlyList<string> Calls => calls;

    public static void Record(string entry) => calls.Add(entry);

    /// <summary>Makes the hook named "object.Hook" throw after it has recorded itself.</summary>
    public static void ThrowAt(string entry) => throwAt.Add(entry);

    public static bool ShouldThrow(string entry) => throwAt.Contains(entry);

    /// <summary>Returns what was recorded since the last call and forgets it.</summary>
    public static List<string> Take()
    {
        var taken = calls.ToList();
        calls.Clear();
        return taken;
    }

    public static void Clear()
    {
        calls.Clear();
        throwAt.Clear();
    }
}
