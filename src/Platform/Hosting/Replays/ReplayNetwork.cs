using BusyDay.Platform.Net;

namespace BusyDay.Platform.Hosting.Replays;

/// <summary>
/// One download's or upload's answer in a replay: the <see cref="Ordinal"/>-th exchange of its
/// <see cref="Key"/> (method and address) in the run, and the frame it came on.
/// </summary>
public sealed record ReplayExchange(int Frame, string Key, int Ordinal, int Status, byte[] Body, string? Error)
{
    public HttpReply Reply => new(Status, Body, Error);
}

/// <summary>
/// Stands in front of the network while a run is recorded: what the game reads of reachability
/// and of its pings' answers is noted against the frame it was read on, and every download's and
/// upload's answer against the frame it came on.
/// </summary>
sealed class RecordingNetwork(IReachabilitySource reachability, IPingService pings, IHttpService? http, Replay replay, Func<int> frame)
    : IReachabilitySource, IPingService, IHttpService
{
    NetworkReachability? last;
    int sent;
    readonly Dictionary<string, int> asked = [];

    public async Task<HttpReply> SendAsync(HttpExchange exchange, Func<Task<HttpReply>> real, CancellationToken cancel)
    {
        var key = exchange.Key;
        int ordinal;
        // Uploads are asked for on their worker, downloads on the frames' thread.
        lock (asked) asked[key] = ordinal = asked.GetValueOrDefault(key) + 1;
        var reply = await (http is null ? real() : http.SendAsync(exchange, real, cancel)).ConfigureAwait(false);
        lock (asked)
            if (!stopped) replay.Exchanges.Add(new ReplayExchange(frame(), key, ordinal, reply.Status, reply.Body, reply.Error));
        return reply;
    }

    bool stopped;

    /// <summary>An upload still on its worker answers after the run's end, while the recording is written: it is not noted.</summary>
    public void Stop()
    {
        lock (asked) stopped = true;
    }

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

/// <summary>
/// The network of a replay: reachability, ping answers and every download's and upload's answer
/// as the recording noted them, frame by frame. It opens no connection: an exchange the recording
/// does not hold fails at once.
/// </summary>
sealed class ReplayedNetwork(Replay replay, Func<int> frame) : IReachabilitySource, IPingService, IHttpService
{
    int sent;
    readonly Dictionary<(string Key, int Ordinal), ReplayExchange> answers =
        replay.Exchanges.ToDictionary(e => (e.Key, e.Ordinal));
    readonly Dictionary<string, int> asked = [];
    readonly List<(ReplayExchange Answer, TaskCompletionSource<HttpReply> Reply)> waiting = [];

    public Task<HttpReply> SendAsync(HttpExchange exchange, Func<Task<HttpReply>> real, CancellationToken cancel)
    {
        lock (waiting)
        {
            var key = exchange.Key;
            var ordinal = asked[key] = asked.GetValueOrDefault(key) + 1;
            if (!answers.TryGetValue((key, ordinal), out var answer))
                return Task.FromResult(new HttpReply(0, [], "the replay's recording holds no answer to this"));
            // Completed on the frames' thread, so what waits on it goes on there, as it did in the run.
            var reply = new TaskCompletionSource<HttpReply>();
            cancel.Register(() => reply.TrySetCanceled(cancel));
            waiting.Add((answer, reply));
            return reply.Task;
        }
    }

    /// <summary>
    /// At the start of frame <paramref name="now"/>: gives the answers that came on an earlier frame
    /// of the run (the game saw an answer the frame after it came).
    /// </summary>
    public void Answer(int now)
    {
        List<(ReplayExchange Answer, TaskCompletionSource<HttpReply> Reply)> due;
        lock (waiting)
        {
            if (waiting.Count == 0) return;
            due = waiting.FindAll(w => w.Answer.Frame < now);
            waiting.RemoveAll(w => w.Answer.Frame < now);
        }
        // Outside the lock: an upload's worker goes on here and may ask for its next post at once.
        foreach (var (answer, reply) in due) reply.TrySetResult(answer.Reply);
    }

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
