using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace BusyDay.PromoServer;

/// <summary>
/// Serves the files of one folder on 127.0.0.1: the more-apps descriptor, its icons and the
/// remote configuration. In a served JSON file every "{server}" becomes this server's own
/// address, so a descriptor can point at icons beside it whatever port it was given.
/// </summary>
public sealed class PromoServer : IAsyncDisposable
{
    public const string ServerToken = "{server}";

    readonly WebApplication app;

    PromoServer(WebApplication app, Uri address)
    {
        this.app = app;
        Address = address;
    }

    /// <summary>The server's root, e.g. http://127.0.0.1:5123/.</summary>
    public Uri Address { get; }

    public int Port => Address.Port;

    /// <summary>Requests answered so far, as "GET /path status".</summary>
    public List<string> Requests { get; } = [];

    public Uri Url(string path) => new(Address, path);

    /// <summary>Starts serving <paramref name="folder"/>; port 0 takes a free one.</summary>
    public static async Task<PromoServer> StartAsync(string folder, int port = 0)
    {
        var root = Path.GetFullPath(folder);
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException($"no folder {folder} to serve");
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = root });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(k => k.Listen(IPAddress.Loopback, port));
        var app = builder.Build();
        PromoServer? server = null;
        app.Run(context => Serve(context, root, server!));
        await app.StartAsync().ConfigureAwait(false);
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server = new PromoServer(app, new Uri(new Uri(bound).GetLeftPart(UriPartial.Authority) + "/"));
        return server;
    }

    static async Task Serve(HttpContext context, string root, PromoServer server)
    {
        var request = context.Request;
        var status = await Answer(context, root, server).ConfigureAwait(false);
        lock (server.Requests) server.Requests.Add($"{request.Method} {request.Path} {status}");
    }

    static async Task<int> Answer(HttpContext context, string root, PromoServer server)
    {
        var response = context.Response;
        if (!HttpMethods.IsGet(context.Request.Method) && !HttpMethods.IsHead(context.Request.Method))
            return response.StatusCode = StatusCodes.Status405MethodNotAllowed;
        if (Resolve(root, context.Request.Path.Value) is not { } file)
            return response.StatusCode = StatusCodes.Status404NotFound;
        var bytes = await File.ReadAllBytesAsync(file).ConfigureAwait(false);
        var json = file.EndsWith(".json", StringComparison.OrdinalIgnoreCase);
        if (json)
            bytes = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes).Replace(ServerToken, server.Address.GetLeftPart(UriPartial.Authority)));
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = json ? "application/json" : file.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? "image/png" : "application/octet-stream";
        response.ContentLength = bytes.Length;
        await response.Body.WriteAsync(bytes).ConfigureAwait(false);
        return StatusCodes.Status200OK;
    }

    // Only plain names below the served folder: no "..", no hidden files, nothing outside it.
    static string? Resolve(string root, string? path)
    {
        if (string.IsNullOrEmpty(path) || path == "/") return null;
        var parts = path.TrimStart('/').Split('/');
        if (parts.Any(p => p.Length == 0 || p.StartsWith('.') || p.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.'))))
            return null;
        var full = Path.GetFullPath(Path.Combine([root, .. parts]));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(full) ? full : null;
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }
}
