using BusyDay.Platform.Hosting;

namespace BusyDay.Platform.Net;

/// <summary>
/// The device's network as the game sees it: reachability and pings. Both come from the machine
/// unless a test scripts them; a host reset goes back to the machine.
/// </summary>
public static class Network
{
    static IReachabilitySource reachability = new InterfaceReachability();
    static IPingService pings = new IcmpPingService();

    static Network() => Engine.OnReset(Reset);

    public static NetworkReachability internetReachability => reachability.Current;

    public static IPing CreatePing(string ip) => pings.Create(ip);

    public static void UseReachability(IReachabilitySource source) => reachability = source;

    public static void UsePings(IPingService service) => pings = service;

    static void Reset()
    {
        reachability = new InterfaceReachability();
        pings = new IcmpPingService();
    }
}
