using BusyDay.Game;
using BusyDay.Game.Levels;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Scenes;
using BusyDay.PromoServer.Ingest;
using BusyDay.PromoServer.Storage;
using BusyDay.Game.Automation.Bot;
using BusyDay.Game.Settings;

namespace BusyDay.PromoServer.Tests;

/// <summary>The whole game, from a fresh install, played headless against the server: the server counts what the game logged.</summary>
public sealed class EndToEndTests
{
    const int Levels = 3;

    [SkippableTheory]
    [InlineData(TestDatabase.Sqlite)]
    [InlineData(TestDatabase.Postgres)]
    public async Task The_funnel_on_the_server_is_the_funnel_in_the_games_own_event_file(string kind)
    {
        await using var studio = await StudioClient.StartAsync(kind);
        using var game = new TestGame(TestNetwork.Online, firstStart: true);
        var (logged, uploader) = PlayTheWholeGame(game, studio.Server);
        // With the game still open, so nothing of its uploads is cut short.
        await Drained(uploader);

        Assert.Equal(0, uploader.Failed);
        Assert.Equal(0, uploader.Dropped);
        var today = DateOnly.FromDateTime(DateTime.Now);
        var counters = await studio.Site.Store.CountersAsync([Rollup.Started, Rollup.Completed, Rollup.Failed], today.AddDays(-1), today.AddDays(1), byDay: false);
        foreach (var (metric, prefix) in new[] { (Rollup.Started, EventCatalogue.Started), (Rollup.Completed, EventCatalogue.Completed), (Rollup.Failed, EventCatalogue.Failed) })
        {
            var fromFile = Enumerable.Range(0, EventCatalogue.LevelCount).Select(level => logged.Count(n => n == prefix + level)).ToArray();
            var onServer = Enumerable.Range(0, EventCatalogue.LevelCount).Select(level => counters.Where(c => c.Metric == metric && c.Level == level).Sum(c => c.N)).ToArray();
            Assert.True(fromFile.SequenceEqual(onServer.Select(n => (int)n)), $"{metric}: the file has {string.Join(",", fromFile)}, the server {string.Join(",", onServer)}");
        }
        // The run played its levels, so the funnel compared is not empty.
        Assert.Equal(Levels, logged.Count(n => n.StartsWith(EventCatalogue.Completed, StringComparison.Ordinal)));
        // A level reached with Next is not chosen on the level selection.
        Assert.InRange(logged.Count(n => n.StartsWith(EventCatalogue.Started, StringComparison.Ordinal)), 1, Levels);
        // Every event after the privacy panel reached the server, none twice.
        Assert.Equal(uploader.Sent, await studio.Site.Store.EventCountAsync());
        // The run's coins, prizes and completion times reach the dashboard through the fields.
        var page = await studio.Http.GetStringAsync(studio.Server.Url(""));
        Assert.Equal(6, page.Split("<svg").Length - 1);
        var figures = await studio.Site.Store.CountersAsync([Rollup.Earned, Rollup.Spent, Rollup.Prize, Rollup.Play, Rollup.Interstitial], today.AddDays(-1), today.AddDays(1), byDay: false);
        foreach (var metric in (string[])[Rollup.Earned, Rollup.Spent, Rollup.Prize, Rollup.Play, Rollup.Interstitial])
            Assert.True(figures.Any(f => f.Metric == metric && f.N > 0), $"no {metric} from the whole game's run");
        var times = await studio.Site.Store.CompletionTimesAsync(today.AddDays(-1), today.AddDays(1));
        Assert.Equal(Levels, times.Values.Sum(t => t.Total));
    }

    static (IReadOnlyList<string> Logged, HttpBatchUploader Uploader) PlayTheWholeGame(TestGame game, PromoServer server)
    {
        File.WriteAllText(Path.Combine(game.Folder, GameSettings.FileName), $$"""
            { "analyticsEndpoint": "{{server.Url("v1/events")}}", "analyticsKey": "{{Studio.StudioOptions.DefaultGameKey}}",
              "moreAppsUrl": "", "remoteConfigUrl": "" }
            """);
        GameScenes.RegisterAll();
        SceneManager.LoadNow(GameScenes.FirstScene);
        var driver = Autoplay.Start(new AutoplayOptions { WholeGame = true, Levels = Levels, FrameBudget = AutoplayProfile.Expert.FrameBudget });
        game.StepUntil(() => driver.finished, "the whole game to finish",
            Enumerable.Range(0, Levels).Sum(i => AutoplayProfile.Expert.FrameBudget(i) + 5 * AutoplayDriver.ScreenBudget));
        Assert.True(driver.succeeded, string.Join("\n", driver.Results.Select(r => r.Message)));
        var uploader = AnalyticsSdk.Uploader;
        Assert.NotNull(uploader);
        return (AnalyticsSdk.ReadLoggedNamesWithRolledOver(), uploader);
    }

    // Every event handed to the uploader has been posted (or failed or dropped, which the test then sees).
    static async Task Drained(HttpBatchUploader uploader)
    {
        var drained = new TaskCompletionSource();
        bool Done() => uploader.Sent + uploader.Failed + uploader.Dropped == uploader.Queued;
        uploader.BatchFinished += _ =>
        {
            if (Done()) drained.TrySetResult();
        };
        if (Done()) drained.TrySetResult();
        await drained.Task.WaitAsync(TimeSpan.FromSeconds(60));
    }
}
