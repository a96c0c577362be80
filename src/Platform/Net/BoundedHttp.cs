using System.Net;
using System.Net.Http.Headers;

namespace BusyDay.Platform.Net;

/// <summary>What one exchange may cost: its time, the bytes of the answer and the redirects followed.</summary>
public sealed record HttpLimits
{
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);
    public int MaxBytes { get; init; } = 256 * 1024;
    public int MaxRedirects { get; init; } = 3;
}

/// <summary>An answer that arrived within the limits (<see cref="Error"/> null), or why there is none.</summary>
public readonly record struct HttpReply(int Status, byte[] Body, string? Error)
{
    public bool Succeeded => Error is null && Status is >= 200 and < 300;

    /// <summary>The error, or the status when it is not a success; null for a success.</summary>
    public string? Failure => Error ?? (Succeeded ? null : $"HTTP {Status}");
}

/// <summary>
/// Every download and upload of the game goes through here: http and https only, a time-out over
/// the whole exchange, the answer read as a stream up to a cap, and redirects followed only to
/// the same scheme, host and port (so a post is never re-sent somewhere else). Failures come back as
/// <see cref="HttpReply.Error"/>; only the caller's own cancellation throws.
/// </summary>
public sealed class BoundedHttp : IDisposable
{
    readonly HttpClient client = new(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    // Taken from the game that makes it, so a worker's posts go where the game's would.
    readonly IHttpService? service = Network.httpService;

    public BoundedHttp(HttpLimits? limits = null) => Limits = limits ?? new HttpLimits();

    public HttpLimits Limits { get; }

    /// <summary>
    /// Sent with every request (a key the server asks for). Redirects stay on the same origin, so
    /// they never reach another server.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; init; } = [];

    public static bool IsWebAddress(Uri uri) =>
        uri.IsAbsoluteUri && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public Task<HttpReply> GetAsync(Uri uri, CancellationToken cancel = default) =>
        SendAsync(HttpMethod.Get, uri, null, null, cancel);

    public Task<HttpReply> PostAsync(Uri uri, byte[] body, string contentType, CancellationToken cancel = default) =>
        SendAsync(HttpMethod.Post, uri, body, contentType, cancel);

    public Task<HttpReply> SendAsync(HttpMethod method, Uri uri, byte[]? body, string? contentType, CancellationToken cancel = default) =>
        service is null
            ? ExchangeAsync(method, uri, body, contentType, cancel)
            : service.SendAsync(new HttpExchange(method, uri, body, contentType), () => ExchangeAsync(method, uri, body, contentType, cancel), cancel);

    async Task<HttpReply> ExchangeAsync(HttpMethod method, Uri uri, byte[]? body, string? contentType, CancellationToken cancel)
    {
        if (!IsWebAddress(uri)) return Refused($"'{uri}' is not an http or https address");
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(Limits.Timeout);
        try
        {
            for (var hop = 0; ; hop++)
            {
                using var request = new HttpRequestMessage(method, uri);
                foreach (var (name, value) in Headers) request.Headers.TryAddWithoutValidation(name, value);
                if (body is not null)
                {
                    request.Content = new ByteArrayContent(body);
                    request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType ?? "application/octet-stream");
                }
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                if (status is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    if (hop >= Limits.MaxRedirects) return Refused($"more than {Limits.MaxRedirects} redirects");
                    if (!IsWebAddress(next) || !SameOrigin(next, uri))
                        return Refused($"redirect to another host or port ({next.GetLeftPart(UriPartial.Authority)}) not followed");
                    // 307 and 308 repeat the request as it was; the older codes turn it into a plain fetch.
                    if (response.StatusCode is not (HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect))
                    {
                        method = HttpMethod.Get;
                        body = null;
                    }
                    uri = next;
                    continue;
                }
                if (response.Content.Headers.ContentLength > Limits.MaxBytes) return TooLarge(status);
                var bytes = await ReadAtMostAsync(response.Content, timeout.Token).ConfigureAwait(false);
                return bytes is null ? TooLarge(status) : new HttpReply(status, bytes, null);
            }
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            throw;
        }
        catch (OperationCanceledException)
        {
            return Refused($"no answer within {Limits.Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or FormatException)
        {
            // Refused, unreachable, cut off, garbled: the game goes on without it.
            return Refused(e.Message);
        }
    }

    // Another port of the same machine is another server, and so is another scheme on it.
    static bool SameOrigin(Uri a, Uri b) =>
        a.Scheme == b.Scheme && a.Port == b.Port && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase);

    HttpReply TooLarge(int status) => new(status, [], $"answer larger than {Limits.MaxBytes} bytes");

    static HttpReply Refused(string why) => new(0, [], why);

    // Null once the answer passes the cap; what was read so far is dropped.
    async Task<byte[]?> ReadAtMostAsync(HttpContent content, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var n = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (n == 0) return buffer.ToArray();
            if (buffer.Length + n > Limits.MaxBytes) return null;
            buffer.Write(chunk, 0, n);
        }
    }

    public void Dispose() => client.Dispose();
}
