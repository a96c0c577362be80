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

    PromoServer(WebApplication app, Uri address, Studio.StudioSite? studio)
    {
        this.app = app;
        Address = address;
        Studio = studio;
    }

    /// <summary>The analytics ingest and the dashboard, when started with their options.</summary>
    public Studio.StudioSite? Studio { get; }

    /// <summary>The server's root, e.g. http://127.0.0.1:5123/.</summary>
    public Uri Address { get; }

    public int Port => Address.Port;

    /// <summary>The newest requests answered, as "GET /path status".</summary>
    public RecentRequests Requests { get; } = new();

    public Uri Url(string path) => new(Address, path);

    /// <summary>
    /// Starts serving <paramref name="folder"/>; port 0 takes a free one. With
    /// <paramref name="studio"/>, it also takes the game's events and shows the dashboard.
    /// </summary>
    public static async Task<PromoServer> StartAsync(string folder, int port = 0, Studio.StudioOptions? studio = null)
    {
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"no folder {folder} to serve");
        // "promo/" is the folder "promo"; its real place is what the files served must lie in.
        var root = RealPath(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)))
            ?? throw new DirectoryNotFoundException($"no folder {folder} to serve");
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = root });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(k => k.Listen(IPAddress.Loopback, port));
        var app = builder.Build();
        PromoServer? server = null;
        var site = studio is null ? null : await BusyDay.PromoServer.Studio.StudioSite.OpenAsync(studio).ConfigureAwait(false);
        app.Run(context => Serve(context, root, server!));
        try
        {
            await app.StartAsync().ConfigureAwait(false);
        }
        catch
        {
            if (site is not null) await site.DisposeAsync().ConfigureAwait(false);
            throw;
        }
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server = new PromoServer(app, new Uri(new Uri(bound).GetLeftPart(UriPartial.Authority) + "/"), site);
        return server;
    }

    static async Task Serve(HttpContext context, string root, PromoServer server)
    {
        var request = context.Request;
        var status = await Answer(context, root, server).ConfigureAwait(false);
        server.Requests.Add($"{request.Method} {request.Path} {status}");
    }

    static async Task<int> Answer(HttpContext context, string root, PromoServer server)
    {
        if (server.Studio is not null && await server.Studio.TryAnswerAsync(context).ConfigureAwait(false) is { } answered) return answered;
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

    // Only plain names below the served folder: no "..", no hidden files, and nothing a link
    // leads to outside it.
    static string? Resolve(string root, string? path)
    {
        if (string.IsNullOrEmpty(path) || path == "/") return null;
        var parts = path.TrimStart('/').Split('/');
        if (parts.Any(p => p.Length == 0 || p.StartsWith('.') || p.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.'))))
            return null;
        var full = RealPath(Path.Combine([root, .. parts]));
        var inside = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full is not null && full.StartsWith(inside, StringComparison.Ordinal) && File.Exists(full) ? full : null;
    }

    const int MaxLinks = 32;

    /// <summary>
    /// <paramref name="path"/> (absolute) with every link on the way followed, one part at a time,
    /// so a ".." inside a link's target climbs from where the link really leads; null for a loop
    /// of links.
    /// </summary>
    static string? RealPath(string path)
    {
        var todo = new LinkedList<string>(Parts(path));
        var at = Path.GetPathRoot(path)!;
        var links = 0;
        while (todo.First is { } first)
        {
            todo.RemoveFirst();
            var part = first.Value;
            if (part == ".") continue;
            if (part == "..")
            {
                at = Path.GetDirectoryName(at) ?? at;
                continue;
            }
            var next = Path.Combine(at, part);
            if (new FileInfo(next).LinkTarget is not { } target)
            {
                at = next;
                continue;
            }
            if (++links > MaxLinks) return null;
            if (Path.IsPathRooted(target)) at = Path.GetPathRoot(target)!;
            foreach (var step in Parts(target).Reverse()) todo.AddFirst(step);
        }
        return at;
    }

    static IEnumerable<string> Parts(string path) =>
        path[Path.GetPathRoot(path)!.Length..].Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        if (Studio is not null) await Studio.DisposeAsync().ConfigureAwait(false);
    }
}
