namespace BusyDay.Testing;

/// <summary>The network a <see cref="TestGame"/> sees.</summary>
public enum TestNetwork
{
    /// <summary>Scripted, with nothing reachable.</summary>
    Offline,

    /// <summary>Scripted, on a local network whose pings answer in 30 ms.</summary>
    Online,

    /// <summary>The machine's own interfaces and real pings, for the tests of those.</summary>
    Machine,
}
