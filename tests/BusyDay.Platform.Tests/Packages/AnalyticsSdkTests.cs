/*
 * Checks the analytics log file, the bounded event queue, the uploader and the dependency check.
 * LogEvent writes to a file in the run's data folder and, once UploadTo has accepted an endpoint,
 * events are also posted in batches whose outcome arrives through BatchFinished. Upload tests
 * therefore subscribe before logging and wait on a task with a time limit. The servers and ports
 * used are on the local machine.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Storage;

namespace BusyDay.Platform.Tests.Packages;

public class AnalyticsSdkTests
{
    [Fact]
    public void Each_event_is_one_json_line_with_its_name_local_time_and_session()
    {
        using var run = new TestGame();
        // A second of slack on both sides allows for a written time that is less precise than the
        // clock.
        var before = DateTimeOffset.Now.AddSeconds(-1);
        AnalyticsSdk.LogEvent("level_started_Play _");
        AnalyticsSdk.LogEvent("Loading");

        var lines = File.ReadAllLines(Path.Combine(run.Folder, AnalyticsSdk.FileName));
        Assert.Equal(2, lines.Length);
        var first = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal("level_started_Play _", first.GetProperty("name").GetString());
        var time = DateTimeOffset.Parse(first.GetProperty("time").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(time, before, DateTimeOffset.Now.AddSeconds(1));
        // The range check compares instants and would accept a UTC stamp; comparing the offset
        // checks that local time was written.
        Assert.Equal(DateTimeOffset.Now.Offset, time.Offset);
        var session = first.GetProperty("session").GetString();
        Assert.Equal(session, JsonDocument.Parse(lines[1]).RootElement.GetProperty("session").GetString());

        // A new run is a new session.
        run.Restart();
        Assert.NotEqual(session, AnalyticsSdk.SessionId);
    }

    [Fact]
    public void A_full_queue_drops_its_oldest_events()
    {
        var queue = new DropOldestQueue<int>(3);
        // With room for 3, adding 4 pushes out 1 and adding 5 pushes out 2, which leaves 3, 4, 5
        // and a drop count of 2.
        for (var i = 1; i <= 5; i++) queue.Enqueue(i);

        Assert.Equal(2, queue.Dropped);
        Assert.Equal([3, 4], queue.Take(2));
        // Asking for more than is left returns what there is, without waiting.
        Assert.Equal([5], queue.Take(10));
        Assert.Empty(queue.Take(10));
    }

    [Fact]
    public async Task An_endpoint_that_is_down_costs_the_game_nothing_but_a_warning()
    {
        using var run = new TestGame();
        var uploader = AnalyticsSdk.UploadTo($"http://127.0.0.1:{ClosedPort()}/events",
            new UploadOptions { BatchSize = 2, RetryDelay = TimeSpan.FromMilliseconds(10), Timeout = TimeSpan.FromSeconds(5) })!;
        var failedEvents = 0;
        var allFailed = new TaskCompletionSource();
        // The callback may run off the test's thread, hence Interlocked. It adds up events and not
        // batches, because how five events split into batches of at most two depends on timing.
        uploader.BatchFinished += r =>
        {
            Assert.False(r.Succeeded);
            if (Interlocked.Add(ref failedEvents, r.Events) == 5) allFailed.TrySetResult();
        };

        for (var i = 0; i < 5; i++)
        {
            AnalyticsSdk.LogEvent("event " + i);
            run.Step();
        }
        // The limit turns an upload that never finishes into a failure instead of a hang.
        await allFailed.Task.WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(5, uploader.Failed + uploader.Dropped);
        Assert.Equal(0, uploader.Sent);
        // Several batches fail but one warning is logged, so a dead endpoint does not flood the
        // log.
        Assert.Single(run.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("upload"));
        // The local file has every event regardless.
        Assert.Equal(5, AnalyticsSdk.ReadLoggedNames().Count);
    }

    [Fact]
    public async Task Events_redirected_to_another_host_are_not_posted_there()
    {
        using var run = new TestGame();
        using var elsewhere = new Tests.Net.ScriptedServer((_, s) => s.WriteAsync(Tests.Net.ScriptedServer.Head("200 OK", "Content-Length: 0")).AsTask());
        using var endpoint = new Tests.Net.ScriptedServer((_, s) =>
            s.WriteAsync(Tests.Net.ScriptedServer.Head("307 Temporary Redirect", $"Location: http://localhost:{elsewhere.Port}/events", "Content-Length: 0")).AsTask());
        var uploader = AnalyticsSdk.UploadTo($"http://127.0.0.1:{endpoint.Port}/events", new UploadOptions { RetryDelay = TimeSpan.FromMilliseconds(10) })!;
        var finished = new TaskCompletionSource<UploadResult>();
        uploader.BatchFinished += r => finished.TrySetResult(r);

        AnalyticsSdk.LogEvent("Loading");
        var result = await finished.Task.WaitAsync(TimeSpan.FromSeconds(20));

        Assert.False(result.Succeeded);
        Assert.Contains("another host", result.Error);
        // One request only: a refused redirect is final and is not retried, even with a short
        // retry delay.
        Assert.Single(endpoint.Requests);
        Assert.Empty(elsewhere.Requests);
    }

    /// <summary>
    /// The first is a well-formed address with the wrong scheme, the second no address at all; both
    /// must give no uploader and a warning that quotes the text.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/events")]
    [InlineData("not an address")]
    public void Only_http_endpoints_are_used(string endpoint)
    {
        using var run = new TestGame();
        Assert.Null(AnalyticsSdk.UploadTo(endpoint));
        Assert.Null(AnalyticsSdk.Uploader);
        Assert.Contains(run.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(endpoint));
    }

    [Fact]
    public async Task The_dependency_check_answers_on_a_worker_thread()
    {
        using var run = new TestGame();
        var caller = Environment.CurrentManagedThreadId;
        var thread = 0;
        // TaskScheduler.Default puts the continuation on the thread pool, where it notes its own
        // thread id.
        var status = await AnalyticsSdk.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            thread = Environment.CurrentManagedThreadId;
            return t.Result;
        }, TaskScheduler.Default);

        Assert.Equal(DependencyStatus.Available, status);
        Assert.NotEqual(caller, thread);
    }

    [Fact]
    public async Task The_dependency_check_fails_when_the_data_folder_cannot_be_made()
    {
        using var run = new TestGame();
        var blocker = Path.Combine(run.Folder, "a-file");
        File.WriteAllText(blocker, "");
        // A folder cannot be created beneath a plain file, so this path fails on any platform
        // without touching permissions.
        DataFolder.Path = Path.Combine(blocker, "data");

        Assert.Equal(DependencyStatus.UnavailableMissing, await AnalyticsSdk.CheckAndFixDependenciesAsync());
        // The path is static, so it is put back before the run is disposed at the end of the
        // method.
        DataFolder.Path = run.Folder;
    }

    /// <summary>
    /// Port 0 lets the system pick a free port; once the listener stops, nothing answers there and
    /// connections fail.
    /// </summary>
    static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
