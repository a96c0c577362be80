using BusyDay.Platform.Core;

namespace BusyDay.Platform.Net;

/// <summary>
/// One download a routine can yield: the exchange runs in the background through
/// <see cref="BoundedHttp"/> and the routine goes on the frame after it is over.
/// </summary>
public sealed class HttpFetch : Wait
{
    readonly Task<HttpReply> exchange;

    HttpFetch(Task<HttpReply> exchange)
    {
        this.exchange = exchange;
        Downloads.Track(exchange);
    }

    /// <summary>Starts a GET of <paramref name="url"/>; an address that is not absolute http or https fails at once.</summary>
    public static HttpFetch Get(BoundedHttp http, string? url, CancellationToken cancel = default) =>
        new(Uri.TryCreate(url, UriKind.Absolute, out var uri)
            ? http.GetAsync(uri, cancel)
            : Task.FromResult(new HttpReply(0, [], $"'{url}' is not an absolute address")));

    public bool isDone => exchange.IsCompleted;

    HttpReply Reply => exchange.IsCompletedSuccessfully ? exchange.Result
        : exchange.IsCompleted ? new HttpReply(0, [], "cancelled") : new HttpReply(0, [], "not finished");

    /// <summary>Null for a success, else why there is no answer (a status that is not a success included).</summary>
    public string? error => Reply.Failure;

    public byte[] bytes => Reply.Body;

    /// <summary>The answer as UTF-8 text (a byte-order mark dropped).</summary>
    public string text => System.Text.Encoding.UTF8.GetString(Reply.Body.AsSpan().StartsWith(Preamble) ? Reply.Body.AsSpan(3) : Reply.Body);

    static ReadOnlySpan<byte> Preamble => [0xEF, 0xBB, 0xBF];

    internal override bool IsDone() => Time.frameCount > createdFrame && exchange.IsCompleted;
}
