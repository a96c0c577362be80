/*
 * Runs a promo server for a test and talks to it over HTTP. StartAsync makes the database, then a
 * temporary folder, then the server on both; a test builds its body with Event and Batch and sends
 * it with PostAsync, or with StatusAsync when the status code is enough. DisposeAsync takes these
 * pieces down again, so whoever starts a client must dispose it.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using BusyDay.PromoServer.Studio;

namespace BusyDay.PromoServer.Tests;

/// <summary>The server on a free port of 127.0.0.1 with a fresh database, and a client that posts batches to it.</summary>
public sealed class StudioClient : IAsyncDisposable
{
    readonly TestDatabase database;
    readonly string served;

    StudioClient(TestDatabase database, PromoServer server, string served)
    {
        this.database = database;
        Server = server;
        this.served = served;
    }

    public PromoServer Server { get; }
    public StudioSite Site => Server.Studio!;
    public HttpClient Http { get; } = new() { Timeout = TimeSpan.FromSeconds(20) };

    public static async Task<StudioClient> StartAsync(string kind, StudioOptions? options = null)
    {
        var database = await TestDatabase.CreateAsync(kind, options);
        var served = Directory.CreateTempSubdirectory("busyday-served-").FullName;
        return new StudioClient(database, await PromoServer.StartAsync(served, 0, database.Options), served);
    }

    /// <summary>
    /// Only the name is escaped. The other arguments go in as they stand, so fields must already be
    /// JSON text, such as {"level":3}, and time and session must hold no quotes.
    /// </summary>
    public static string Event(string name, string time = "2026-03-02T10:00:00.000+01:00", string session = "s1", string fields = "{}") =>
        $$"""{"name":{{JsonSerializer.Serialize(name)}},"time":"{{time}}","session":"{{session}}","fields":{{fields}}}""";

    public static string Batch(string id, params string[] events) => $$"""{"version":1,"batch":"{{id}}","events":[{{string.Join(",", events)}}]}""";

    /// <summary>
    /// A null key leaves the key header out altogether. The caller owns the response and disposes
    /// it.
    /// </summary>
    public Task<HttpResponseMessage> PostAsync(string body, string? key = StudioOptions.DefaultGameKey)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, Server.Url("v1/events")) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        if (key is not null) request.Headers.Add(StudioSite.KeyHeader, key);
        return Http.SendAsync(request);
    }

    public async Task<HttpStatusCode> StatusAsync(string body, string? key = StudioOptions.DefaultGameKey)
    {
        using var response = await PostAsync(body, key);
        return response.StatusCode;
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        // The server stops before its database and folder are removed, since it runs on both.
        await Server.DisposeAsync();
        await database.DisposeAsync();
        Directory.Delete(served, recursive: true);
    }
}
