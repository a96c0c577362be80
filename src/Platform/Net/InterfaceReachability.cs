using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace BusyDay.Platform.Net;

/// <summary>
/// Reachability read from the machine's network interfaces: a mobile broadband interface counts
/// as carrier data, any other interface that is up with a routable address as a local network.
/// The first ask reads them at once; after that they are read once a second on a pool thread
/// while someone keeps asking (a caller may ask every frame, and a read takes about a
/// millisecond and some kilobytes of garbage), and an ask returns the latest answer.
/// </summary>
public sealed class InterfaceReachability : IReachabilitySource
{
    const long RefreshMilliseconds = 1000;
    // The poll stops when nobody has asked for this long, and starts again on the next ask.
    const long IdleMilliseconds = 5000;
    long readAt;
    bool hasRead;
    NetworkReachability last;

    // The interfaces are the machine's, so one poll serves every game in the process.
    static readonly Timer poll = new(_ => Poll(), null, Timeout.Infinite, Timeout.Infinite);
    static int polling;
    static int latest = -1;
    static long askedAt;

    public NetworkReachability Current
    {
        get
        {
            var now = Environment.TickCount64;
            Volatile.Write(ref askedAt, now);
            if (!hasRead)
            {
                last = Read();
                hasRead = true;
                readAt = now;
            }
            else if (now - readAt >= RefreshMilliseconds)
            {
                if (Interlocked.CompareExchange(ref polling, 1, 0) == 0) poll.Change(0, RefreshMilliseconds);
                if (Volatile.Read(ref latest) is var polled and >= 0) last = (NetworkReachability)polled;
                readAt = now;
            }
            return last;
        }
    }

    static void Poll()
    {
        if (Environment.TickCount64 - Volatile.Read(ref askedAt) > IdleMilliseconds)
        {
            poll.Change(Timeout.Infinite, Timeout.Infinite);
            Volatile.Write(ref polling, 0);
            return;
        }
        Volatile.Write(ref latest, (int)Read());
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
