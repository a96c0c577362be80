using BusyDay.Platform.Core;

namespace BusyDay.Platform.Net;

/// <summary>
/// The device's network as the game sees it: reachability and pings. Both come from the machine
/// unless a test scripts them; a host reset goes back to the machine.
/// </summary>
public static class Network
{
    sealed class State
    {
        public IReachabilitySource reachability = new InterfaceReachability();
        public IPingService pings = new IcmpPingService();
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    public static NetworkReachability internetReachability => S.reachability.Current;

    public static IPing CreatePing(string ip) => S.pings.Create(ip);

    /// <summary>Where reachability comes from now, so a replay's recorder can stand in front of it.</summary>
    public static IReachabilitySource reachabilitySource => S.reachability;

    public static IPingService pingService => S.pings;

    public static void UseReachability(IReachabilitySource source) => S.reachability = source;

    public static void UsePings(IPingService service) => S.pings = service;
}
