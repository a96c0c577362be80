/*
 * Runs the promo server over a temporary folder and checks, through real HTTP requests, which
 * paths it answers and what it records of them. xUnit builds a new instance for each test case, so
 * the constructor lays out a fresh tree and Dispose removes it. A test first adds its own links,
 * then starts a server, then asks through Get, which reduces an answer to its status code.
 */
using System.Net;

namespace BusyDay.Game.Tests.Promo;

/// <summary>The promo server on its own: what it serves from its folder, and what it keeps of the requests.</summary>
public sealed class PromoServerTests : IDisposable
{
    /// <summary>
    /// The parent of the served folder, so that "outside" can lie beside "promo", within reach of a
    /// "../" link.
    /// </summary>
    readonly string place = Directory.CreateTempSubdirectory("busyday-served-").FullName;
    readonly HttpClient client = new();

    string Served => Path.Combine(place, "promo");

    public PromoServerTests()
    {
        Directory.CreateDirectory(Path.Combine(Served, "icons"));
        Directory.CreateDirectory(Path.Combine(place, "outside"));
        File.WriteAllText(Path.Combine(Served, "moreapps.json"), """{ "Version": 1 }""");
        File.WriteAllText(Path.Combine(Served, "icons", "a.png"), "icon");
        File.WriteAllText(Path.Combine(place, "outside", "secret.txt"), "secret");
        // A relative target counts from the folder that holds the link. The "chain.json" row of
        // Links needs this one: chain.json, out.json, then the secret file.
        File.CreateSymbolicLink(Path.Combine(Served, "out.json"), "../outside/secret.txt");
    }

    async Task<HttpStatusCode> Get(PromoServer.PromoServer server, string path)
    {
        using var answer = await client.GetAsync(server.Url(path));
        return answer.StatusCode;
    }

    [Theory]
    [InlineData("")]
    [InlineData("/")]
    [InlineData("//")]
    public async Task The_folder_is_served_however_many_slashes_end_its_name(string ending)
    {
        await using var server = await PromoServer.PromoServer.StartAsync(Served + ending);

        Assert.Equal(HttpStatusCode.OK, await Get(server, "moreapps.json"));
        Assert.Equal(HttpStatusCode.OK, await Get(server, "icons/a.png"));
        Assert.Equal(HttpStatusCode.NotFound, await Get(server, "missing.json"));
    }

    /// <summary>
    /// The loop row points to itself and has no end, yet must still get an answer. The two OK rows
    /// show that links as such are not refused.
    /// </summary>
    public static TheoryData<string, string, string, HttpStatusCode> Links => new()
    {
        // The link's name in the served folder, where it points, the path asked for, the answer.
        { "passwd.json", "../outside/secret.txt", "passwd.json", HttpStatusCode.NotFound },
        { "absolute.json", "{place}/outside/secret.txt", "absolute.json", HttpStatusCode.NotFound },
        { "away", "../outside", "away/secret.txt", HttpStatusCode.NotFound },
        { "chain.json", "out.json", "chain.json", HttpStatusCode.NotFound },
        { "loop.json", "loop.json", "loop.json", HttpStatusCode.NotFound },
        { "same.json", "moreapps.json", "same.json", HttpStatusCode.OK },
        { "pictures", "icons", "pictures/a.png", HttpStatusCode.OK },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public async Task A_link_is_served_only_when_it_leads_to_a_file_inside_the_folder(string name, string target, string asked, HttpStatusCode expected)
    {
        // Links is static and cannot know this instance's folder, so its absolute row carries
        // "{place}" until here.
        File.CreateSymbolicLink(Path.Combine(Served, name), target.Replace("{place}", place));
        await using var server = await PromoServer.PromoServer.StartAsync(Served);

        Assert.Equal(expected, await Get(server, asked));
    }

    [Fact]
    public async Task A_link_inside_a_linked_folder_cannot_climb_out_through_it()
    {
        // "deep" is a folder inside; "up" is a link to it, and "up/../../outside" would be inside by its text.
        Directory.CreateDirectory(Path.Combine(Served, "deep", "er"));
        File.CreateSymbolicLink(Path.Combine(Served, "up"), "deep/er");
        // Followed on disk, "up" lands in promo/deep/er, and three steps up from there reach the
        // parent of "promo", where "outside" holds the secret.
        File.CreateSymbolicLink(Path.Combine(Served, "trick.txt"), "up/../../../outside/secret.txt");
        await using var server = await PromoServer.PromoServer.StartAsync(Served);

        Assert.Equal(HttpStatusCode.NotFound, await Get(server, "trick.txt"));
    }

    [Fact]
    public async Task The_server_keeps_only_the_newest_requests_each_cut_to_a_length()
    {
        await using var server = await PromoServer.PromoServer.StartAsync(Served);
        var longName = new string('a', 4_000);
        var asked = PromoServer.RecentRequests.Capacity + 50;

        // Requests run one after another, so their order is known. The last is short, so its
        // recorded line can be compared whole below.
        for (var i = 0; i < asked; i++) await Get(server, i == asked - 1 ? "moreapps.json" : $"{longName}{i}");

        Assert.Equal(asked, server.Requests.Total);
        Assert.Equal(PromoServer.RecentRequests.Capacity, server.Requests.Count);
        Assert.All(server.Requests, line => Assert.True(line.Length <= PromoServer.RecentRequests.LineLength, $"{line.Length} characters"));
        Assert.Equal("GET /moreapps.json 200", server.Requests.Last());
    }

    public void Dispose()
    {
        client.Dispose();
        // The test's server is already disposed here. Deleting removes the links themselves and
        // does not follow them.
        Directory.Delete(place, recursive: true);
    }
}
