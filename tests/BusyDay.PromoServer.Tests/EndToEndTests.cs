using BusyDay.Game;
using BusyDay.Game.Levels;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Scenes;
using BusyDay.PromoServer.Ingest;
using BusyDay.PromoServer.Storage;
using BusyDay.Game.Automation.Bot;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Progress;
using BusyDay.Game.Settings;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Platform.Prefs;

namespace BusyDay.PromoServer.Tests;

/// <summary>
/// The whole game, from a fresh install, played headless against the server, then a timed level
/// lost after a video's extra time: the server counts what the game logged.
/// </summary>
public sealed class EndToEndTests
{
    const int Levels = 3;

    /// <summary>The first level with a countdown, so its extra-time offer shows a rewarded video.</summary>
    const int TimedLevel = 2;

    [SkippableTheory]
    [InlineData(TestDatabase.Sqlite)]
    [InlineData(TestDatabase.Postgres)]
    public async Task The_funnel_on_the_server_is_the_funnel_in_the_games_own_event_file(string kind)
    {
        await using var studio = await StudioClient.StartAsync(kind);
        using var game = new TestGame(TestNetwork.Online, firstStart: true);
        var uploader = PlayTheWholeGame(game, studio.Server);
        var videos = LoseATimedLevelAfterItsExtraTime(game);
        var logged = AnalyticsSdk.ReadLoggedNamesWithRolledOver();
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
        // The fail's reason, the countdown run out, as often as the file has it, on the level played.
        var reasons = await studio.Site.Store.CountersAsync([Rollup.TimeUp, Rollup.Video], today.AddDays(-1), today.AddDays(1), byDay: false);
        var timeUps = logged.Count(n => n.StartsWith(EventCatalogue.TimeUp, StringComparison.Ordinal));
        Assert.True(timeUps > 0, "no time up in the game's file");
        Assert.Equal([(TimedLevel, (long)timeUps)], reasons.Where(c => c.Metric == Rollup.TimeUp).Select(c => (c.Level, c.N)));
        // The video the offer opened, counted on the level it was opened in.
        Assert.Equal(1, videos);
        Assert.Equal([(TimedLevel, 1L)], reasons.Where(c => c.Metric == Rollup.Video).Select(c => (c.Level, c.N)));
        // The run played its levels, so the funnel compared is not empty.
        Assert.Equal(Levels, logged.Count(n => n.StartsWith(EventCatalogue.Completed, StringComparison.Ordinal)));
        Assert.Equal(1, logged.Count(n => n.StartsWith(EventCatalogue.Failed, StringComparison.Ordinal)));
        // A level reached with Next is not chosen on the level selection.
        Assert.InRange(logged.Count(n => n.StartsWith(EventCatalogue.Started, StringComparison.Ordinal)), 1, Levels);
        // Every event after the privacy panel reached the server, none twice.
        Assert.Equal(uploader.Sent, await studio.Site.Store.EventCountAsync());
        // The run's coins, prizes and completion times reach the dashboard through the fields.
        var page = await studio.Http.GetStringAsync(studio.Server.Url(""));
        Assert.Equal(6, page.Split("<svg").Length - 1);
        // For the dashboard's picture in the docs: the page after this run, charts drawn inline.
        if (Environment.GetEnvironmentVariable("BUSYDAY_STUDIO_PAGE") is { Length: > 0 } keep && kind == TestDatabase.Sqlite)
            File.WriteAllText(keep, page);
        var figures = await studio.Site.Store.CountersAsync([Rollup.Earned, Rollup.Spent, Rollup.Prize, Rollup.Play, Rollup.Interstitial], today.AddDays(-1), today.AddDays(1), byDay: false);
        foreach (var metric in (string[])[Rollup.Earned, Rollup.Spent, Rollup.Prize, Rollup.Play, Rollup.Interstitial])
            Assert.True(figures.Any(f => f.Metric == metric && f.N > 0), $"no {metric} from the whole game's run");
        var times = await studio.Site.Store.CompletionTimesAsync(today.AddDays(-1), today.AddDays(1));
        Assert.Equal(Levels, times.Values.Sum(t => t.Total));
    }

    static HttpBatchUploader PlayTheWholeGame(TestGame game, PromoServer server)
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
        return uploader;
    }

    /// <summary>
    /// From the main menu the autoplay left: the timed level again, its countdown run down, the
    /// extra time taken with a video watched to the end, run down again and the offer let go, so
    /// the level fails. Answers the rewarded videos the advert network opened meanwhile.
    /// </summary>
    static int LoseATimedLevelAfterItsExtraTime(TestGame game)
    {
        var opened = new OpenedVideos();
        MediationEvents.AddListener(opened);
        Prefs.SetInt(PrefKeys.SelectedLevel, TimedLevel);
        SceneManager.LoadNow(GameplayScene.Name);
        var flow = () => GameplayScript_Handler.gsh!;
        game.StepUntil(() => flow().objDialoug!.activeSelf, "the timed level's objective");
        game.Click("StartButton");
        game.StepUntil(() => SimulatedAdNetwork.RewardedVideoAvailable, "a rewarded video loaded");
        var timer = flow().returnLevelModelHandler()!.timerScript!;
        // Most of the countdown passed at once: the run is about the offer, not the walking.
        timer.time = 0.6f;
        game.StepUntil(() => flow().rewardedAd!.activeSelf, "the extra-time offer");
        game.Click("WatchVideo");
        game.StepUntil(() => SimulatedAdNetwork.Current is { Kind: AdKind.RewardedVideo }, "the video on screen");
        SimulatedAdNetwork.Current!.SkipToEnd();
        Assert.True(SimulatedAdNetwork.Current.Close());
        game.StepUntil(() => !flow().rewardedAd!.activeSelf, "the offer closed with the extra time");
        timer.time = 0.6f;
        game.StepUntil(() => flow().rewardedAd!.activeSelf, "the offer again");
        game.StepUntil(() => flow().failedScreen!.activeSelf, "the fail dialog", 60 * 10);
        MediationEvents.RemoveListener(opened);
        return opened.Count;
    }

    sealed class OpenedVideos : IMediationListener
    {
        public int Count { get; private set; }

        void IMediationListener.RewardedVideoAdOpenedEvent() => Count++;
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
