using BusyDay.Platform.Core;

namespace BusyDay.Platform.Tests.Support;

/// <summary>
/// The shared list stand-in components write their hook calls into, as "object.Hook".
/// Each game has its own, so every test starts from an empty log.
/// </summary>
static class HookLog
{
    sealed class Lists
    {
        public readonly List<string> calls = [];
        public readonly HashSet<string> throwAt = [];
    }

    static readonly PerContext<Lists> lists = new(static () => new());

    static List<string> calls => lists.Value.calls;
    static HashSet<string> throwAt => lists.Value.throwAt;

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
