using System.Text.Json;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Net;

namespace BusyDay.Platform.Packages.Analytics;

public sealed record UploadOptions
{
    public int Capacity { get; init; } = 500;
    public int BatchSize { get; init; } = 20;
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The endpoint only acknowledges; a long answer is a fault, not something to keep.</summary>
    public int MaxAnswerBytes { get; init; } = 64 * 1024;

    /// <summary>Sent in <see cref="HttpBatchUploader.KeyHeader"/> with every post; empty sends no key.</summary>
    public string GameKey { get; init; } = "";

    /// <summary>Pause after a failed post before the next one, so a dead endpoint is not hammered.</summary>
    public TimeSpan RetryDelay { get; init; } = TimeSpan.FromSeconds(15);
}

/// <summary>What one post did, reported on the uploader's worker thread.</summary>
public readonly record struct UploadResult(int Events, bool Succeeded, string? Error);

/// <summary>
/// Posts events to an HTTP endpoint in batches from a worker task. <see cref="Send"/> only queues,
/// so the frame never waits on the network; a full queue drops its oldest events, and a batch
/// that fails to post is dropped with one warning per run of failures.
/// </summary>
public sealed class HttpBatchUploader : IDisposable
{
    /// <summary>The body's layout: { version, batch, events: [{ name, time, session, fields }] }.</summary>
    public const int BodyVersion = 1;

    public const string KeyHeader = "X-Game-Key";

    readonly Uri endpoint;
    readonly UploadOptions options;
    readonly BoundedHttp http;
    readonly DropOldestQueue<AnalyticsEvent> queue;
    readonly SemaphoreSlim signal = new(0, 1);
    readonly CancellationTokenSource stop = new();
    long queued;
    long sent;
    long failed;
    bool failing;

    public HttpBatchUploader(Uri endpoint, UploadOptions? options = null)
    {
        this.endpoint = endpoint;
        this.options = options ?? new UploadOptions();
        http = new BoundedHttp(new HttpLimits { Timeout = this.options.Timeout, MaxBytes = this.options.MaxAnswerBytes })
        {
            Headers = this.options.GameKey.Length == 0 ? [] : [new(KeyHeader, this.options.GameKey)],
        };
        queue = new DropOldestQueue<AnalyticsEvent>(this.options.Capacity);
        Worker = Task.Run(RunAsync);
    }

    public Uri Endpoint => endpoint;
    /// <summary>Events handed to <see cref="Send"/>; once all are sent, failed or dropped, the uploader is idle.</summary>
    public long Queued => Interlocked.Read(ref queued);
    public long Sent => Interlocked.Read(ref sent);
    public long Failed => Interlocked.Read(ref failed);
    public long Dropped => queue.Dropped;
    public int Pending => queue.Count;

    /// <summary>Raised on the worker thread after each post.</summary>
    public event Action<UploadResult>? BatchFinished;

    internal Task Worker { get; }

    public void Send(AnalyticsEvent e)
    {
        Interlocked.Increment(ref queued);
        queue.Enqueue(e);
        Wake();
    }

    void Wake()
    {
        try
        {
            if (signal.CurrentCount == 0) signal.Release();
        }
        catch (SemaphoreFullException)
        {
            // Already signalled.
        }
        catch (ObjectDisposedException)
        {
            // Disposed between the check and the release.
        }
    }

    async Task RunAsync()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                await signal.WaitAsync(stop.Token).ConfigureAwait(false);
                for (var batch = queue.Take(options.BatchSize); batch.Count > 0; batch = queue.Take(options.BatchSize))
                {
                    var error = await PostAsync(batch).ConfigureAwait(false);
                    Report(batch.Count, error);
                    if (error is not null) await Task.Delay(options.RetryDelay, stop.Token).ConfigureAwait(false);
                }
            }
        }
        catch (OperationCanceledException)
        {
            // Disposed.
        }
    }

    async Task<string?> PostAsync(List<AnalyticsEvent> batch) =>
        (await http.PostAsync(endpoint, ToJson(batch), "application/json", stop.Token).ConfigureAwait(false)).Failure;

    void Report(int events, string? error)
    {
        if (error is null)
        {
            Interlocked.Add(ref sent, events);
            if (failing) Log.Info($"analytics: uploads to {endpoint.Host} work again");
            failing = false;
        }
        else
        {
            Interlocked.Add(ref failed, events);
            if (!failing) Log.Warning($"analytics: upload to {endpoint.Host} failed ({error}); {events} events dropped, will keep trying");
            failing = true;
        }
        try { BatchFinished?.Invoke(new UploadResult(events, error is null, error)); }
        catch (Exception e) { Log.Exception(e, "analytics upload listener"); }
    }

    static byte[] ToJson(List<AnalyticsEvent> batch)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, AnalyticsEvent.WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", BodyVersion);
            // Lets the server store a batch it has already seen only once.
            writer.WriteString("batch", Guid.NewGuid().ToString("N"));
            writer.WriteStartArray("events");
            foreach (var e in batch) e.WriteTo(writer, withFields: true);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    public void Dispose()
    {
        if (stop.IsCancellationRequested) return;
        stop.Cancel();
        // The worker may be inside a post: it sees the cancellation and ends, and a run that is
        // over waits a moment for that, so no post of its own is still on its way afterwards.
        try { Worker.Wait(TimeSpan.FromSeconds(1)); }
        catch (AggregateException) { }
        Worker.ContinueWith(_ =>
        {
            http.Dispose();
            signal.Dispose();
            stop.Dispose();
        }, TaskScheduler.Default);
    }
}
