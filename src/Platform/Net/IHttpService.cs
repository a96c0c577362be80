namespace BusyDay.Platform.Net;

/// <summary>One exchange as the game asked for it.</summary>
public sealed record HttpExchange(HttpMethod Method, Uri Uri, byte[]? Body, string? ContentType)
{
    /// <summary>"GET http://…": what a replay matches an exchange by, with its place among those alike.</summary>
    public string Key => $"{Method.Method} {Uri.AbsoluteUri}";
}

/// <summary>
/// Stands in front of every <see cref="BoundedHttp"/> a game makes (a replay's recorder notes the
/// answers, its player gives them back without a connection).
/// </summary>
public interface IHttpService
{
    /// <param name="real">Runs the exchange on the network, within the caller's limits.</param>
    Task<HttpReply> SendAsync(HttpExchange exchange, Func<Task<HttpReply>> real, CancellationToken cancel);
}
