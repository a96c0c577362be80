using BusyDay.Platform.Core;

namespace BusyDay.Platform.Net;

/// <summary>
/// The device's network as the game sees it: reachability, pings and the HTTP exchanges. They come from the machine
/// unless a test scripts them; a host reset goes back to the machine.
/// </summary>
public static class Network
{
    sealed class State
    {
        public IReachabilitySource reachability = new InterfaceReachability();
        public IPingService pings = new IcmpPingService();
        public IHttpService? http;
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

    /// <summary>What stands in front of the downloads and uploads made from now on; null, the network itself.</summary>
    public static IHttpService? httpService => S.http;

    public static void UseHttp(IHttpService? service) => S.http = service;
}
