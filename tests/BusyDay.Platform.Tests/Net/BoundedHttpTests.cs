/*
 * Runs BoundedHttp against ScriptedServer, a small HTTP server on a loopback socket. Each
 * connection goes from AcceptAsync to ServeAsync, which reads one request, records its first line
 * and hands the stream to the test's answer function. The line is recorded before the answer
 * starts, so a test that has its reply can count the requests. A connection serves a single
 * request, which is why Reply announces that it closes.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using BusyDay.Platform.Net;
using BusyDay.Platform.Tests.Support;

namespace BusyDay.Platform.Tests.Net;

/// <summary>A loopback server that answers each request with what the test scripts, and keeps the request lines.</summary>
sealed class ScriptedServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in the same or parallel tests do not
    /// collide.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Gets the request line and the raw stream. The connection stays open until the returned task
    /// ends, so a task that never ends is a server that never answers.
    /// </summary>
    readonly Func<string, NetworkStream, Task> answer;
    readonly CancellationTokenSource stop = new();

    public ScriptedServer(Func<string, NetworkStream, Task> answer)
    {
        this.answer = answer;
        // The listener must be started before the first accept, and before Port is read, since the
        // real port is known only once it is bound.
        listener.Start();
        _ = AcceptAsync();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;
    public List<string> Requests { get; } = [];

    /// <summary>
    /// Builds a status line, the headers and the blank line that ends them: "200 OK" with
    /// "Connection: close" gives "HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n".
    /// </summary>
    public static byte[] Head(string status, params string[] headers) =>
        Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\n{string.Concat(headers.Select(h => h + "\r\n"))}\r\n");

    async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes the accept throw, which is how
            // the loop ends on Dispose.
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so an answer that hangs or never ends does not keep the next connection
            // waiting.
            _ = ServeAsync(client);
        }
    }

    async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                // The head is read a byte at a time, so that reading stops exactly at the blank
                // line and leaves the body in the stream.
                var one = new byte[1];
                while (!head.ToString().EndsWith("\r\n\r\n") && await stream.ReadAsync(one, stop.Token) == 1) head.Append((char)one[0]);
                var length = head.ToString().Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
                // The body is read off and thrown away, with no length header meaning 0 bytes.
                // Closing a socket with unread data can reset the connection and lose the answer.
                await stream.ReadExactlyAsync(new byte[length is null ? 0 : int.Parse(length.Split(':')[1])], stop.Token);
                var line = head.ToString().Split("\r\n")[0];
                // Connections are served side by side, so adding to the shared list takes a lock.
                lock (Requests) Requests.Add(line);
                await answer(line, stream);
            }
            catch (Exception)
            {
                // The client hung up (as it should on a capped or timed-out answer).
            }
        }
    }

    public void Dispose()
    {
        // Ends a pending accept or request read. The answer function is not given the token, so it
        // runs on until its write fails or it finishes.
        stop.Cancel();
        listener.Stop();
    }
}

public sealed class BoundedHttpTests : IDisposable
{
    // The client logs to its game's sink, so each test runs in a game of its own.
    readonly TestGame test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Sends a complete answer. The length is counted in characters, which equals the bytes sent
    /// only while the body is ASCII.
    /// </summary>
    static async Task Reply(NetworkStream stream, string status, string body, params string[] headers)
    {
        await stream.WriteAsync(ScriptedServer.Head(status, [.. headers, $"Content-Length: {body.Length}", "Connection: close"]));
        await stream.WriteAsync(Encoding.ASCII.GetBytes(body));
    }

    [Fact]
    public async Task An_answer_within_the_cap_is_read_whole()
    {
        using var server = new ScriptedServer((_, s) => Reply(s, "200 OK", "thanks"));
        using var http = new BoundedHttp();

        var reply = await http.PostAsync(new Uri($"http://127.0.0.1:{server.Port}/events"), [1, 2], "application/json");

        Assert.True(reply.Succeeded, reply.Failure);
        Assert.Equal("thanks", Encoding.ASCII.GetString(reply.Body));
    }

    [Theory]
    [InlineData("announced")]
    [InlineData("streamed without a length")]
    public async Task An_answer_past_the_cap_is_cut_off_and_refused(string how)
    {
        using var server = new ScriptedServer(async (_, s) =>
        {
            // An endless answer: only the client's cap ends it.
            await s.WriteAsync(ScriptedServer.Head("200 OK", how == "announced" ? "Content-Length: 2147483647" : "Connection: close"));
            // Two chunks of 65,536 bytes already pass the cap of 100,000. The loop ends when a
            // write fails after the client hangs up, and ServeAsync catches that.
            var chunk = new byte[64 * 1024];
            while (true) await s.WriteAsync(chunk);
        });
        using var http = new BoundedHttp(new HttpLimits { MaxBytes = 100_000 });

        var reply = await http.GetAsync(new Uri($"http://127.0.0.1:{server.Port}/big"));

        Assert.False(reply.Succeeded);
        Assert.Contains("larger than 100000 bytes", reply.Error);
        // What arrived before the cut is not handed out as if it were the answer.
        Assert.Empty(reply.Body);
    }

    [Theory]
    // "localhost" names the same machine but not the same host as the address asked for.
    [InlineData("another host", "http://localhost:{port}/stolen")]
    // Another port of 127.0.0.1 is another server, whoever runs it.
    [InlineData("another port", "http://127.0.0.1:{port}/stolen")]
    [InlineData("another scheme", "https://127.0.0.1:{self}/stolen")]
    public async Task A_redirect_off_the_scheme_host_and_port_asked_is_not_followed_and_nothing_is_posted_there(string what, string target)
    {
        using var elsewhere = new ScriptedServer((_, s) => Reply(s, "200 OK", ""));
        // Declared ahead of the server because the answer function captures it, and filled in once
        // the port is known, before the first request. It lets the https case keep host and port
        // and differ only in the scheme.
        var self = 0;
        using var server = new ScriptedServer((_, s) =>
            Reply(s, "307 Temporary Redirect", "", "Location: " + target.Replace("{port}", $"{elsewhere.Port}").Replace("{self}", $"{self}")));
        self = server.Port;
        using var http = new BoundedHttp();

        var reply = await http.PostAsync(new Uri($"http://127.0.0.1:{server.Port}/events"), [1], "application/json");

        Assert.True(reply.Error?.Contains("another host or port") == true, $"{what}: {reply.Error}");
        // One request at the first server and none at the other show that the redirect was read
        // but not acted on.
        Assert.Single(server.Requests);
        Assert.Empty(elsewhere.Requests);
    }

    [Fact]
    public async Task A_redirect_on_the_same_host_is_followed_and_a_307_repeats_the_post()
    {
        // The relative Location is resolved against the address asked, so it stays on the same
        // host and port. A 307 keeps the method, hence POST in both recorded lines.
        using var server = new ScriptedServer((line, s) => line.Contains("/old")
            ? Reply(s, "307 Temporary Redirect", "", "Location: /new")
            : Reply(s, "200 OK", "here"));
        using var http = new BoundedHttp();

        var reply = await http.PostAsync(new Uri($"http://127.0.0.1:{server.Port}/old"), [1], "application/json");

        Assert.True(reply.Succeeded, reply.Failure);
        Assert.Equal(["POST /old HTTP/1.1", "POST /new HTTP/1.1"], server.Requests);
    }

    [Fact]
    public async Task Redirects_in_a_loop_stop_at_the_limit()
    {
        using var server = new ScriptedServer((_, s) => Reply(s, "302 Found", "", "Location: /again"));
        using var http = new BoundedHttp(new HttpLimits { MaxRedirects = 2 });

        var reply = await http.GetAsync(new Uri($"http://127.0.0.1:{server.Port}/"));

        Assert.Contains("more than 2 redirects", reply.Error);
        // The first request and the two allowed redirects make three. The third answer redirects
        // again and is refused without a fourth request.
        Assert.Equal(3, server.Requests.Count);
    }

    [Fact]
    public async Task A_server_that_never_answers_costs_the_time_out_and_no_more()
    {
        // Held by the server's answer, so the open connection is not collected and closed under the test.
        var never = new TaskCompletionSource();
        using var server = new ScriptedServer((_, s) => never.Task);
        var timeout = TimeSpan.FromMilliseconds(300);
        using var http = new BoundedHttp(new HttpLimits { Timeout = timeout });

        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The 30 s guard turns a time-out that never comes into a failed test instead of a hanging
        // one.
        var reply = await http.GetAsync(new Uri($"http://127.0.0.1:{server.Port}/")).WaitAsync(TimeSpan.FromSeconds(30));
        clock.Stop();

        Assert.Contains("no answer within", reply.Error);
        // It waits out the time-out (a timer may fire a tick early) and then gives up: the upper
        // bound is loose, for a loaded machine, yet far below the 30 s guard.
        Assert.InRange(clock.Elapsed, timeout * 0.9, timeout + TimeSpan.FromSeconds(2));
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    public async Task Only_http_and_https_addresses_are_asked(string address)
    {
        using var http = new BoundedHttp();
        // Both addresses parse as valid URIs, so the refusal has to come from the client itself.
        var reply = await http.GetAsync(new Uri(address));
        Assert.Contains("not an http or https address", reply.Error);
    }
}
