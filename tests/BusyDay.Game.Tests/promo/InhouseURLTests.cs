/*
 * Follows a remote configuration fetch from the menu's start, or from a press of the space key, to
 * the FetchCompleted event that sets isURL on the shelf's handler. PromoRun serves the files, and
 * the tests step frames until the answer has arrived. Subscriptions are made after the menu opens
 * but before any waiting, so the first completion is counted.
 */
using BusyDay.Platform.Input;
using BusyDay.Platform.Packages.RemoteConfig;

namespace BusyDay.Game.Tests.Promo;

/// <summary>The remote link: fetches of the remote configuration, and the shelf marked by each one that completes.</summary>
public class InhouseURLTests
{
    [Theory]
    // The configuration's address (a path on the promo server, or as given), the status the fetch reports.
    [InlineData("remote-config.json", ConfigRequestStatus.Success)]
    [InlineData("missing.json", ConfigRequestStatus.Failed)]
    [InlineData("moreapps-broken.json", ConfigRequestStatus.Failed)]
    [InlineData("", ConfigRequestStatus.Failed)]
    public void Every_completed_fetch_marks_the_shelf_whatever_its_status(string path, ConfigRequestStatus status)
    {
        using var run = new PromoRun();
        File.WriteAllText(Path.Combine(run.Served, "moreapps-broken.json"), "[ not json");
        var responses = new List<ConfigResponse>();
        var address = path.Length == 0 ? "" : run.Url(path);
        // The extra settings start with a comma because they continue a JSON object that already
        // has entries.
        run.OpenMenu(extraSettings: $$""", "remoteConfigUrl": "{{address}}" """);
        RemoteConfigService.FetchCompleted += responses.Add;
        // False before any answer, so the later true can be credited to the completed fetch.
        Assert.False(PromoRun.Handler.isURL);

        run.StepUntilAnswered(() => responses.Count == 1, "the fetch at start");
        Assert.True(PromoRun.Handler.isURL);
        Assert.Equal(status, responses[0].status);
        if (status == ConfigRequestStatus.Success) Assert.True(responses[0].values["promoEnabled"].GetBoolean());
        else Assert.Empty(responses[0].values);
        // Each of the three failures logs exactly one warning, and a success logs none.
        Assert.Equal(path == "remote-config.json" ? 0 : 1, run.Game.Texts(Platform.Logging.LogLevel.Warning).Count(t => t.StartsWith("remote configuration: fetch failed: ")));
    }

    [Fact]
    public void Each_press_of_the_space_key_asks_for_one_more_fetch()
    {
        using var run = new PromoRun();
        var completed = 0;
        run.OpenMenu(extraSettings: $$""", "remoteConfigUrl": "{{run.Url("remote-config.json")}}" """);
        RemoteConfigService.FetchCompleted += _ => completed++;
        run.StepUntilAnswered(() => completed == 1, "the fetch at start");
        Assert.Equal(1, RemoteConfigService.fetchesRequested);

        for (var press = 1; press <= 3; press++)
        {
            run.Game.Input.HoldKey(Key.Space);
            run.Game.Step(3);
            // Three frames pass per hold, yet the count rises by one: 2, 3 and 4 after the three
            // presses.
            Assert.Equal(1 + press, RemoteConfigService.fetchesRequested);
        }
        // One fetch at start plus three presses makes 4 completions, and the server must have
        // answered the same number.
        run.StepUntilAnswered(() => completed == 4, "a completion per press");
        Assert.Equal(4, run.Server.Requests.Count(r => r.StartsWith("GET /remote-config.json 200")));
    }
}
