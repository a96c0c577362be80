using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace BusyDay.Platform.Net;

/// <summary>
/// Reachability read from the machine's network interfaces: a mobile broadband interface counts
/// as carrier data, any other interface that is up with a routable address as a local network.
/// The interfaces are read at most once a second, since a caller may ask every frame.
/// </summary>
public sealed class InterfaceReachability : IReachabilitySource
{
    const long RefreshMilliseconds = 1000;
    long readAt;
    bool hasRead;
    NetworkReachability last;

    public NetworkReachability Current
    {
        get
        {
            var now = Environment.TickCount64;
            if (!hasRead || now - readAt >= RefreshMilliseconds)
            {
                last = Read();
                readAt = now;
                hasRead = true;
            }
            return last;
        }
    }

    /// <summary>Reads the interfaces now.</summary>
    public static NetworkReachability Read()
    {
        try
        {
            return Classify(NetworkInterface.GetAllNetworkInterfaces().Select(n => new InterfaceFacts(
                n.NetworkInterfaceType,
                n.OperationalStatus,
                n.GetIPProperties().UnicastAddresses.Select(a => a.Address).ToArray())));
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }

    public readonly record struct InterfaceFacts(NetworkInterfaceType Type, OperationalStatus Status, IPAddress[] Addresses);

    /// <summary>The best network among the interfaces; a local network wins over carrier data.</summary>
    public static NetworkReachability Classify(IEnumerable<InterfaceFacts> interfaces)
    {
        var best = NetworkReachability.NotReachable;
        foreach (var facts in interfaces)
        {
            if (facts.Status != OperationalStatus.Up) continue;
            if (facts.Type is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
            if (!facts.Addresses.Any(IsRoutable)) continue;
            if (facts.Type is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2)
            {
                if (best == NetworkReachability.NotReachable) best = NetworkReachability.ReachableViaCarrierDataNetwork;
            }
            else
            {
                best = NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        return best;
    }

    static bool IsRoutable(IPAddress address)
    {
        if (IPAddress.IsLoopback(address)) return false;
        if (address.AddressFamily == AddressFamily.InterNetwork)
        {
            var b = address.GetAddressBytes();
            return !(b[0] == 169 && b[1] == 254) && !(b[0] == 0);
        }
        if (address.AddressFamily == AddressFamily.InterNetworkV6)
            return !address.IsIPv6LinkLocal && !address.Equals(IPAddress.IPv6None);
        return false;
    }
}
