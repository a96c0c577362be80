/*
 * Tests the studio's dashboard page in two ways. The chart test posts two fixed batches to a
 * running server, fetches the page over HTTP and looks for exact table rows, so the path from
 * ingest through the stored counters to the HTML is covered at once. The access test skips the
 * network: it hands StudioSite a context built by hand, because that lets it choose the caller's
 * address, and checks the status and the body.
 */
using System.Net;
using BusyDay.PromoServer.Studio;
using Microsoft.AspNetCore.Http;
using static BusyDay.PromoServer.Tests.StudioClient;

namespace BusyDay.PromoServer.Tests;

/// <summary>GET /: every chart with its table, the figures as the batches had them, and who may look.</summary>
public sealed class DashboardTests
{
    const string Day = "2026-03-02T10:00:00.000+01:00";

    /// <summary>
    /// The level field counts from 0 while the page counts from 1, so level 4 here is row 5 there.
    /// The row expected for fail reasons depends on the field, not the name: the time-up event ends
    /// in _0 yet belongs to level 4, and it gives the reason without adding a second fail. Likewise
    /// level_started_PlayerSelectBtn_PlayerSelection brings spent coins but is no level chosen,
    /// which leaves two starts.
    /// </summary>
    static readonly string[] Batches =
    [
        Batch("d1",
            Event("level_started_LevelSelection_4", fields: """{"level":4}"""),
            Event("Loading", fields: """{"level":4}"""),
            Event("level_failed_TimesUp!!_0", fields: """{"level":4,"videos":1}"""),
            Event("level_failed_Fail_4", fields: """{"level":4,"seconds":80}"""),
            Event("Mediation_Interstitial_Opened", fields: """{"level":4}"""),
            Event("Loading", fields: """{"level":5,"skipped":4}""")),
        Batch("d2",
            Event("level_started_LevelSelection_4", session: "s2", fields: """{"level":4,"prize":1}"""),
            Event("Loading", session: "s2", fields: """{"level":4}"""),
            Event("level_completed_Success_4", session: "s2", fields: """{"level":4,"seconds":60,"earned":300}"""),
            Event("level_started_PlayerSelectBtn_PlayerSelection", session: "s2", fields: """{"level":4,"spent":250}"""),
            Event("Loading", time: "2026-03-03T09:00:00.000+01:00", session: "s3", fields: """{"level":4,"prize":2}""")),
    ];

    [SkippableTheory]
    [InlineData(TestDatabase.Sqlite)]
    [InlineData(TestDatabase.Postgres)]
    public async Task Every_chart_is_drawn_with_its_table_of_the_stored_figures(string kind)
    {
        await using var studio = await StartAsync(kind);
        foreach (var batch in Batches) Assert.Equal(HttpStatusCode.OK, await studio.StatusAsync(batch));

        var page = await studio.Http.GetStringAsync(studio.Server.Url("?from=2026-03-01&to=2026-03-04"));

        foreach (var title in (string[])["Level funnel", "Fail reasons", "Time to complete", "Adverts per play", "Coins earned and spent", "Daily returning players"])
            Assert.Contains($"<h2>{title}</h2>", page);
        Assert.Equal(6, Count(page, "<svg"));
        // Level 5 (the fifth, index 4): chosen twice, one completion, one fail.
        Assert.Contains("<tr><td>5</td><td>2</td><td>1</td><td>1</td><td>50%</td></tr>", page);
        // The fail was a time up, then skipped.
        Assert.Contains("<tr><td>5</td><td>1</td><td>1</td><td>0</td><td>1</td></tr>", page);
        // One completion in 60 s (the failed play's 80 s is not a completion).
        Assert.Contains("<tr><td>5</td><td>1</td><td>60</td><td>60–60</td><td>60</td><td>60</td></tr>", page);
        // Three plays of level 5 (the skip loaded level 6), one interstitial, one video.
        Assert.Contains("<tr><td>5</td><td>3</td><td>1</td><td>1</td><td>0.33</td><td>0.33</td></tr>", page);
        // 300 comes from the earned field of the completion and 250 from the spent field of the
        // player selection, both in batch d2.
        Assert.Contains("<tr><td>2026-03-02</td><td>300</td><td>250</td></tr>", page);
        // A first day's prize on the 2nd, a player back for the second day's on the 3rd.
        Assert.Contains("<tr><td>2026-03-02</td><td>1</td><td>0</td><td>1</td></tr>", page);
        // Only the last event of d2 carries its own time, 3 March, so its prize of 2 lands on this
        // day as a second day's prize.
        Assert.Contains("<tr><td>2026-03-03</td><td>0</td><td>1</td><td>1</td></tr>", page);
        Assert.Contains("value=\"2026-03-01\"", page);
        // Outside the range, the tables are empty.
        var before = await studio.Http.GetStringAsync(studio.Server.Url("?from=2025-01-01&to=2025-01-31"));
        // 300 is the coins earned in the batches, so finding no such cell shows that the range
        // really limits the figures.
        Assert.DoesNotContain("<td>300</td>", before);
    }

    /// <summary>
    /// Columns: a label for the failure message, the caller's address, the token the server is set
    /// up with, what the caller sends, and the expected status. What is sent goes into the query
    /// when it starts with a question mark, and otherwise becomes the whole Authorization header.
    /// With no token set, a caller from elsewhere is refused rather than let in.
    /// </summary>
    public static TheoryData<string, string, string, string?, int> Lookers => new()
    {
        { "on this machine", "127.0.0.1", "", null, 200 },
        { "elsewhere, no token set", "10.1.2.3", "", null, 401 },
        { "elsewhere, no token given", "10.1.2.3", "t0ken-of-the-studio", null, 401 },
        { "elsewhere, a wrong token", "10.1.2.3", "t0ken-of-the-studio", "?token=guess", 401 },
        { "elsewhere, the token in the address", "10.1.2.3", "t0ken-of-the-studio", "?token=t0ken-of-the-studio", 200 },
        { "elsewhere, the token as a bearer", "10.1.2.3", "t0ken-of-the-studio", "Bearer t0ken-of-the-studio", 200 },
    };

    [Theory]
    [MemberData(nameof(Lookers))]
    public async Task The_dashboard_is_open_on_this_machine_and_asks_elsewhere_for_its_token(string who, string remote, string token, string? given, int status)
    {
        await using var database = await TestDatabase.CreateAsync(TestDatabase.Sqlite, new StudioOptions { DashboardToken = token });
        await using var site = await StudioSite.OpenAsync(database.Options);
        var context = new DefaultHttpContext();
        context.Request.Method = "GET";
        context.Request.Path = "/";
        context.Connection.RemoteIpAddress = IPAddress.Parse(remote);
        context.Connection.LocalIpAddress = IPAddress.Parse(remote == "127.0.0.1" ? "127.0.0.1" : "10.1.2.1");
        if (given?.StartsWith('?') == true) context.Request.QueryString = new QueryString(given);
        else if (given is not null) context.Request.Headers.Authorization = given;
        // A DefaultHttpContext starts with a body that discards what is written, so a real stream
        // is needed to read the answer back.
        context.Response.Body = new MemoryStream();

        Assert.True(status == await site.TryAnswerAsync(context), who);
        var body = System.Text.Encoding.UTF8.GetString(((MemoryStream)context.Response.Body).ToArray());
        // Neither the token nor the key is ever part of a refusal.
        if (status != 200) Assert.DoesNotContain("t0ken", body);
    }

    static int Count(string text, string part)
    {
        var n = 0;
        // The search resumes one character after each hit, so overlapping hits would count
        // separately; "<svg" cannot overlap itself. An empty part is not supported.
        for (var at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
