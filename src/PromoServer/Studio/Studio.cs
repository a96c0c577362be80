/*
 * Turns HTTP requests into stored event batches or a rendered report, both working on one database
 * opened at startup. OpenAsync comes first: it picks the database, runs the migrations and only
 * then builds the site, so requests meet a current schema. TryAnswerAsync then routes by path, and
 * each branch writes the whole response itself and returns its status. Uploads pass the rate
 * limit, key, size and parse checks in that order before reaching the store. Requests share only
 * the options, the key hashes, the limiter and the store; DisposeAsync ends the last two.
 */
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Threading.RateLimiting;
using BusyDay.PromoServer.Dashboard;
using BusyDay.PromoServer.Ingest;
using BusyDay.PromoServer.Storage;
using Microsoft.AspNetCore.Http;

namespace BusyDay.PromoServer.Studio;

/// <summary>
/// The studio's part of the server: POST /v1/events stores the game's analytics batches, GET /
/// shows the dashboard over them. Everything else is left to the catalogue's files.
/// </summary>
public sealed class StudioSite : IAsyncDisposable
{
    public const string EventsPath = "/v1/events";
    public const string KeyHeader = "X-Game-Key";

    readonly StudioOptions options;
    readonly PartitionedRateLimiter<string> limiter;
    readonly byte[] gameKey;
    readonly byte[]? dashboardToken;

    /// <summary>
    /// Private, so a site comes only from OpenAsync, after the migrations have run.
    /// </summary>
    StudioSite(StudioOptions options, EventStore store)
    {
        this.options = options;
        Store = store;
        gameKey = Hash(options.GameKey);
        // Null means no token is set; DashboardAsync then admits only requests made on this
        // machine.
        dashboardToken = options.DashboardToken.Length == 0 ? null : Hash(options.DashboardToken);
        // Each address gets its own counter, which starts afresh every RateWindow. With QueueLimit
        // 0 a request over the limit is refused at once instead of waiting.
        limiter = PartitionedRateLimiter.Create<string, string>(address => RateLimitPartition.GetFixedWindowLimiter(address, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = options.RatePermits, Window = options.RateWindow, QueueLimit = 0,
        }));
    }

    public EventStore Store { get; }

    /// <summary>Opens the database named by <paramref name="options"/> and brings its schema up to date.</summary>
    public static async Task<StudioSite> OpenAsync(StudioOptions options, CancellationToken cancel = default)
    {
        // PostgreSQL wins when both are set, since DatabaseFile has a default and so can't show
        // which was meant.
        var database = options.PostgresConnection.Length > 0 ? Database.Postgres(options.PostgresConnection) : Database.Sqlite(options.DatabaseFile);
        // Until the site exists nobody else owns the database, so a failed or cancelled migration
        // must dispose it here. Afterwards the site does, in DisposeAsync.
        try
        {
            await Migrations.RunAsync(database, cancel).ConfigureAwait(false);
        }
        catch
        {
            await database.DisposeAsync().ConfigureAwait(false);
            throw;
        }
        return new StudioSite(options, new EventStore(database));
    }

    /// <summary>Answers a request that is the studio's and gives its status; null for any other.</summary>
    public async Task<int?> TryAnswerAsync(HttpContext context)
    {
        // The match is exact: "/v1/events/" is not the studio's. On null the response is
        // untouched, so the caller can still answer it.
        var path = context.Request.Path.Value;
        if (path == EventsPath) return await IngestAsync(context).ConfigureAwait(false);
        if (path == "/") return await DashboardAsync(context).ConfigureAwait(false);
        return null;
    }

    async Task<int> IngestAsync(HttpContext context)
    {
        var request = context.Request;
        if (!HttpMethods.IsPost(request.Method)) return await Answer(context, StatusCodes.Status405MethodNotAllowed, "post the events").ConfigureAwait(false);
        // Taken before the key check, so posts with a wrong key use up permits too. Disposing the
        // lease gives no permit back; only a new window does. Connections without an address share
        // the "unknown" counter.
        using (var lease = limiter.AttemptAcquire(context.Connection.RemoteIpAddress?.ToString() ?? "unknown"))
        {
            if (!lease.IsAcquired)
            {
                // The full window, an upper bound on the wait, rounded up to whole seconds: 1.5 s
                // is sent as 2.
                context.Response.Headers.RetryAfter = ((int)Math.Ceiling(options.RateWindow.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
                return await Answer(context, StatusCodes.Status429TooManyRequests, "too many batches from this address; try later").ConfigureAwait(false);
            }
        }
        if (!Matches(request.Headers[KeyHeader].ToString(), gameKey)) return await Answer(context, StatusCodes.Status401Unauthorized, "missing or wrong game key").ConfigureAwait(false);
        // Refuses a declared size before reading anything. A chunked request has no ContentLength,
        // the comparison with null is false, and ReadAtMostAsync enforces the limit instead.
        if (request.ContentLength > options.MaxBodyBytes) return await TooLarge(context).ConfigureAwait(false);
        var body = await ReadAtMostAsync(request.Body, options.MaxBodyBytes, context.RequestAborted).ConfigureAwait(false);
        if (body is null) return await TooLarge(context).ConfigureAwait(false);
        if (EventBatch.Parse(body, options.MaxEvents, out var problem) is not { } batch)
            return await Answer(context, StatusCodes.Status400BadRequest, problem ?? "not a batch").ConfigureAwait(false);
        // Only database errors become a 503; a cancelled request or any other exception goes on to
        // the caller.
        StoreResult result;
        try
        {
            result = await Store.StoreAsync(batch, DateTimeOffset.UtcNow, context.RequestAborted).ConfigureAwait(false);
        }
        catch (System.Data.Common.DbException e)
        {
            // The database's own words, never the connection string.
            Console.Error.WriteLine($"studio: batch not stored: {e.Message}");
            return await Answer(context, StatusCodes.Status503ServiceUnavailable, "the events could not be stored; send them again later").ConfigureAwait(false);
        }
        // A duplicate is answered with 200 as well, told apart only by the flag. The flag is
        // spelled out because C# would write True, which is not JSON.
        return await Json(context, StatusCodes.Status200OK, $$"""{"stored":{{result.Stored}},"duplicate":{{(result.Duplicate ? "true" : "false")}}}""").ConfigureAwait(false);
    }

    Task<int> TooLarge(HttpContext context) =>
        Answer(context, StatusCodes.Status413PayloadTooLarge, $"a batch is at most {options.MaxBodyBytes} bytes");

    async Task<int> DashboardAsync(HttpContext context)
    {
        var request = context.Request;
        if (!HttpMethods.IsGet(request.Method) && !HttpMethods.IsHead(request.Method)) return await Answer(context, StatusCodes.Status405MethodNotAllowed, "").ConfigureAwait(false);
        var token = request.Query["token"].ToString();
        // A token in the query is used even when a header is sent too, so a wrong one there is
        // refused despite a right header.
        if (!OnThisMachine(context.Connection) && !(dashboardToken is not null && Matches(token.Length > 0 ? token : Bearer(request), dashboardToken)))
            return await Answer(context, StatusCodes.Status401Unauthorized, dashboardToken is null
                ? "the dashboard is open only on this machine until a dashboard token is set"
                : "the dashboard needs its token (?token=, or an Authorization: Bearer header)").ConfigureAwait(false);
        var today = DateOnly.FromDateTime(DateTime.UtcNow);
        // A player ahead of the server's clock is already on tomorrow.
        var to = Day(request.Query["to"]) ?? today.AddDays(1);
        // Counts back from the chosen end, not from today, so giving only "to" still shows the
        // days before it.
        var from = Day(request.Query["from"]) ?? to.AddDays(-30);
        if (from > to) (from, to) = (to, from);
        // Both ends count as days, hence the 1. With a LongestRange of 10 and "to" on the 20th,
        // "from" moves up to the 11th; the end is kept and the oldest days are dropped. The swap
        // above must come first, or the difference would be negative and pass.
        if (to.DayNumber - from.DayNumber >= DashboardReport.LongestRange) from = to.AddDays(1 - DashboardReport.LongestRange);
        var report = new DashboardReport(Store, from, to);
        var sections = await report.AllAsync(context.RequestAborted).ConfigureAwait(false);
        var events = await report.EventsAsync(context.RequestAborted).ConfigureAwait(false);
        var page = DashboardPage.Render(from, to, events, Store.Database.Kind.ToString(), sections, token.Length > 0 ? token : null);
        var bytes = Encoding.UTF8.GetBytes(page);
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = "text/html; charset=utf-8";
        context.Response.Headers.CacheControl = "no-store";
        context.Response.ContentLength = bytes.Length;
        // HEAD gets the same headers, length included, but no body.
        if (!HttpMethods.IsHead(request.Method)) await context.Response.Body.WriteAsync(bytes, context.RequestAborted).ConfigureAwait(false);
        return StatusCodes.Status200OK;
    }

    // Both ends on this machine: a tunnel or proxy on it still brings others, so only a server
    // that listens on loopback alone is open without the token.
    static bool OnThisMachine(ConnectionInfo connection) =>
        connection.RemoteIpAddress is { } remote && IPAddress.IsLoopback(remote) && connection.LocalIpAddress is { } local && IPAddress.IsLoopback(local);

    /// <summary>
    /// Gives an empty string when there is no such header, which Matches refuses.
    /// </summary>
    static string Bearer(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        return header.StartsWith("Bearer ", StringComparison.Ordinal) ? header["Bearer ".Length..].Trim() : "";
    }

    /// <summary>
    /// Null for a missing or malformed date, so the caller falls back to its default rather than
    /// failing the request.
    /// </summary>
    static DateOnly? Day(string? text) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;

    // Hashed first, so the comparison takes the same time whatever the length of the guess.
    static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));

    /// <summary>
    /// A missing header or token arrives as an empty string and is refused before any hashing.
    /// </summary>
    static bool Matches(string given, byte[] expected) => given.Length > 0 && CryptographicOperations.FixedTimeEquals(Hash(given), expected);

    /// <summary>
    /// Null means too large; an empty body gives an empty array and is left to the parser.
    /// </summary>
    static async Task<byte[]?> ReadAtMostAsync(Stream body, int most, CancellationToken cancel)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var n = await body.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (n == 0) return buffer.ToArray();
            // Checked before the chunk is kept, so the buffer never exceeds the limit. At 65536
            // bytes, a body of exactly that size passes and one more byte gives null.
            if (buffer.Length + n > most) return null;
            buffer.Write(chunk, 0, n);
        }
    }

    /// <summary>
    /// The serializer quotes and escapes the reason, so a parser's message can't break the JSON.
    /// </summary>
    static Task<int> Answer(HttpContext context, int status, string why) =>
        Json(context, status, "{\"error\":" + System.Text.Json.JsonSerializer.Serialize(why) + "}");

    static async Task<int> Json(HttpContext context, int status, string json)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes, context.RequestAborted).ConfigureAwait(false);
        return status;
    }

    public async ValueTask DisposeAsync()
    {
        // Call this once no requests are running, as they use both the limiter and the database.
        limiter.Dispose();
        await Store.Database.DisposeAsync().ConfigureAwait(false);
    }
}
