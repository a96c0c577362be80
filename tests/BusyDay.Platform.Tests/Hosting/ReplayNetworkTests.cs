using System.Text;
using BusyDay.Platform.Hosting.Replays;
using BusyDay.Platform.Net;
using BusyDay.Platform.Tests.Net;

namespace BusyDay.Platform.Tests.Hosting;

/// <summary>Downloads and uploads in a recorded run, and the same asked for again in its replay.</summary>
public sealed class ReplayNetworkTests : IDisposable
{
    readonly TestGame game = new();
    int posts;
    readonly ScriptedServer server;

    public ReplayNetworkTests()
    {
        // The first post of the events fails, the second goes through; every fetch answers its path.
        server = new ScriptedServer(async (line, s) =>
        {
            var body = line.StartsWith("POST", StringComparison.Ordinal) ? Interlocked.Increment(ref posts) == 1 ? "" : "thanks" : line.Split(' ')[1];
            var status = body.Length == 0 ? "500 Oops" : "200 OK";
            await s.WriteAsync(ScriptedServer.Head(status, $"Content-Length: {body.Length}", "Connection: close"));
            await s.WriteAsync(Encoding.ASCII.GetBytes(body));
        });
    }

    public void Dispose()
    {
        server.Dispose();
        game.Dispose();
    }

    Uri At(string path) => new($"http://127.0.0.1:{server.Port}{path}");

    // What a game's frames would ask for: a fetch, then the two posts of the events, a frame apart.
    async Task<HttpReply[]> Exchanges(Func<Task<HttpReply>, Task<HttpReply>> each)
    {
        using var http = new BoundedHttp();
        var replies = new List<HttpReply>();
        foreach (var ask in new Func<Task<HttpReply>>[]
        {
            () => http.GetAsync(At("/catalogue.json")),
            () => http.PostAsync(At("/events"), [1], "application/json"),
            () => http.PostAsync(At("/events"), [2], "application/json"),
        })
        {
            replies.Add(await each(ask()));
            game.Step();
        }
        return [.. replies];
    }

    [Fact]
    public async Task A_replay_gives_each_exchange_the_answer_its_run_had_on_the_frame_after_it_came_and_connects_nowhere()
    {
        var recorder = new ReplayRecorder(game.Host, "test", new Dictionary<string, string>(), new Dictionary<string, string?>());
        game.Step();
        var recorded = await Exchanges(task => task);
        // Frames to spare: the replay below takes one more for each answer.
        game.Step(10);
        var replay = recorder.Finish();
        var asked = server.Requests.Count;
        Assert.Equal(3, asked);
        Assert.Equal([200, 500, 200], recorded.Select(r => r.Status));

        // Written and read back, as a --replay launch takes it.
        replay = ReplayFile.Parse(ReplayFile.ToText(replay), "test", new HashSet<string>(), out var problem) ?? throw new Xunit.Sdk.XunitException(problem);
        game.Restart();
        _ = new ReplayPlayer(game.Host, replay);
        game.Step();
        var replayed = await Exchanges(task =>
        {
            // Not before the next frame, whatever the run's network took.
            Assert.False(task.IsCompleted);
            game.Step();
            Assert.True(task.IsCompletedSuccessfully);
            return task;
        });

        Assert.Equal(recorded.Select(r => (r.Status, Encoding.ASCII.GetString(r.Body), r.Error)), replayed.Select(r => (r.Status, Encoding.ASCII.GetString(r.Body), r.Error)));
        using var http = new BoundedHttp();
        var unrecorded = http.GetAsync(At("/never-asked"));
        Assert.True(unrecorded.IsCompletedSuccessfully);
        Assert.Contains("holds no answer", (await unrecorded).Error);
        Assert.Equal(asked, server.Requests.Count);
    }

    [Fact]
    public async Task An_upload_answered_after_the_recording_ends_is_not_noted_while_the_recording_is_written()
    {
        var answer = new TaskCompletionSource();
        using var held = new ScriptedServer(async (_, s) =>
        {
            await answer.Task;
            await s.WriteAsync(ScriptedServer.Head("200 OK", "Content-Length: 0", "Connection: close"));
        });
        var recorder = new ReplayRecorder(game.Host, "test", new Dictionary<string, string>(), new Dictionary<string, string?>());
        game.Step();
        using var http = new BoundedHttp();
        var upload = http.PostAsync(new Uri($"http://127.0.0.1:{held.Port}/events"), [1], "application/json");
        var replay = recorder.Finish();

        answer.SetResult();
        Assert.Equal(200, (await upload).Status);
        // Written then, the recording threw "collection was modified" now and then.
        Assert.Empty(replay.Exchanges);
    }
}
