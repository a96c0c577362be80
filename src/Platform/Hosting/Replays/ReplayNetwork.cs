using BusyDay.Platform.Net;

namespace BusyDay.Platform.Hosting.Replays;

/// <summary>
/// Stands in front of the network while a run is recorded: what the game reads of reachability
/// and of its pings' answers is noted against the frame it was read on.
/// </summary>
sealed class RecordingNetwork(IReachabilitySource reachability, IPingService pings, Replay replay, Func<int> frame) : IReachabilitySource, IPingService
{
    NetworkReachability? last;
    int sent;

    public NetworkReachability Current
    {
        get
        {
            var value = reachability.Current;
            if (value != last) replay.Reachability.Add((frame(), value));
            last = value;
            return value;
        }
    }

    public IPing Create(string ip) => new Ping(pings.Create(ip), sent++, this);

    void Answered(int number, int milliseconds) => replay.Pings.Add((frame(), number, milliseconds));

    sealed class Ping(IPing inner, int number, RecordingNetwork network) : IPing
    {
        int? answer;

        public string ip => inner.ip;

        // The answer is fixed the frame it is first seen, as the replay will give it.
        public bool isDone
        {
            get
            {
                if (answer is null && inner.isDone)
                {
                    answer = inner.time;
                    network.Answered(number, answer.Value);
                }
                return answer is not null;
            }
        }

        public int time => isDone ? answer!.Value : -1;
    }
}

/// <summary>The network of a replay: reachability and ping answers as the recording noted them, frame by frame.</summary>
sealed class ReplayedNetwork(Replay replay, Func<int> frame) : IReachabilitySource, IPingService
{
    int sent;

    public NetworkReachability Current
    {
        get
        {
            var now = frame();
            var value = NetworkReachability.NotReachable;
            foreach (var (at, reach) in replay.Reachability)
            {
                if (at > now) break;
                value = reach;
            }
            return value;
        }
    }

    public IPing Create(string ip)
    {
        var number = sent++;
        var found = replay.Pings.FindIndex(p => p.Ping == number);
        return new Ping(ip, found < 0 ? null : replay.Pings[found], frame);
    }

    sealed class Ping(string ip, (int Frame, int Ping, int Milliseconds)? answer, Func<int> frame) : IPing
    {
        public string ip { get; } = ip;
        public bool isDone => answer is { } a && frame() >= a.Frame;
        public int time => isDone ? answer!.Value.Milliseconds : -1;
    }
}
