using System.Net;
using System.Net.NetworkInformation;
using BusyDay.Platform.Logging;

namespace BusyDay.Platform.Net;

/// <summary>Real pings: one ICMP echo request each, answered on a worker thread.</summary>
public sealed class IcmpPingService(int timeoutMilliseconds = 2000) : IPingService
{
    public IPing Create(string ip) => new IcmpPing(ip, timeoutMilliseconds);
}

/// <summary>An ICMP echo request in flight. The frame thread only reads its two fields.</summary>
public sealed class IcmpPing : IPing
{
    volatile bool done;
    volatile int roundTrip = -1;

    public IcmpPing(string ip, int timeoutMilliseconds)
    {
        this.ip = ip;
        if (!IPAddress.TryParse(ip, out var address))
        {
            Log.Warning($"ping: '{ip}' is not a numeric address");
            done = true;
            Completion = Task.CompletedTask;
            return;
        }
        // Off the frame thread from the start: without raw sockets the runtime starts a ping process.
        Completion = Task.Run(() => Send(address, timeoutMilliseconds));
    }

    public string ip { get; }
    public bool isDone => done;
    public int time => roundTrip;

    /// <summary>Ends when the answer or the failure is known.</summary>
    internal Task Completion { get; }

    async Task Send(IPAddress address, int timeoutMilliseconds)
    {
        try
        {
            using var ping = new Ping();
            var reply = await ping.SendPingAsync(address, timeoutMilliseconds).ConfigureAwait(false);
            if (reply.Status == IPStatus.Success) roundTrip = (int)Math.Min(reply.RoundtripTime, int.MaxValue);
        }
        catch (Exception)
        {
            // Unreachable, or the machine does not allow pings: either way there is no answer.
        }
        finally
        {
            // The round trip is written before the flag, so a reader that sees done sees it too.
            done = true;
        }
    }
}
