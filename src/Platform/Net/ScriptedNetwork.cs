using BusyDay.Platform.Core;

namespace BusyDay.Platform.Net;

/// <summary>Reachability set by a test; every read is recorded with the real time it was made.</summary>
public sealed class ScriptedReachability(NetworkReachability initial = NetworkReachability.NotReachable) : IReachabilitySource
{
    readonly List<double> reads = [];

    public NetworkReachability Value { get; set; } = initial;

    /// <summary>Real seconds since start at which the game asked.</summary>
    public IReadOnlyList<double> Reads => reads;

    public NetworkReachability Current
    {
        get
        {
            reads.Add(Time.realtimeSinceStartup);
            return Value;
        }
    }
}

/// <summary>
/// Pings for tests: each answers <see cref="AnswerAfterMilliseconds"/> of real engine time after
/// it was created (never when null), reporting <see cref="ReportedMilliseconds"/> as its time
/// (the answer delay when null), or -1 when <see cref="Fails"/>.
/// </summary>
public sealed class ScriptedPingService : IPingService
{
    readonly List<ScriptedPing> created = [];

    public int? AnswerAfterMilliseconds { get; set; }
    public int? ReportedMilliseconds { get; set; }
    public bool Fails { get; set; }

    public IReadOnlyList<ScriptedPing> Created => created;

    public IPing Create(string ip)
    {
        var ping = new ScriptedPing(ip, Time.realtimeSinceStartup, AnswerAfterMilliseconds,
            Fails ? -1 : ReportedMilliseconds ?? AnswerAfterMilliseconds ?? -1);
        created.Add(ping);
        return ping;
    }
}

/// <summary>A ping that becomes done at a set moment of the engine's real clock.</summary>
public sealed class ScriptedPing(string ip, double createdAt, int? answerAfterMilliseconds, int reportedMilliseconds) : IPing
{
    public string ip { get; } = ip;

    public bool isDone => answerAfterMilliseconds is { } after
        && (Time.realtimeSinceStartup - createdAt) * 1000.0 >= after - 1e-4;

    public int time => isDone ? reportedMilliseconds : -1;
}
