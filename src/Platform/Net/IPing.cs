namespace BusyDay.Platform.Net;

/// <summary>
/// One ping of a numeric address, started when it is created. Polled once per frame: it is done
/// when an answer came back or the ping failed; <see cref="time"/> is the round trip in whole
/// milliseconds, or -1 while not done and when the ping failed.
/// </summary>
public interface IPing
{
    string ip { get; }
    bool isDone { get; }
    int time { get; }
}

/// <summary>Creates pings; the real one sends ICMP echo requests, the scripted one answers on cue.</summary>
public interface IPingService
{
    IPing Create(string ip);
}
