/*
 * Checks that analytics trouble ends up in the log and does not stop the game. Failure is provoked
 * by creating a directory at the path of the event file, so that it cannot be written. One test
 * sends events through CustomAnalytics in that state, and the others await the dependency check
 * that AnalyticsServiceInit starts, once with a usable file and once without.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Services.Analytics;

namespace BusyDay.Game.Tests.Analytics;

public class AnalyticsFailureTests
{
    const string ErrorPrefix = "Analytics: Error in Analytics: ";

    [Fact]
    public void A_sink_that_throws_is_logged_as_an_error_and_play_goes_on()
    {
        using var run = new TestGame();
        run.ExpectError(ErrorPrefix);
        // A folder where the event file should be: every append fails.
        Directory.CreateDirectory(AnalyticsSdk.FilePath);
        var ticks = 0;
        SceneRegistry.Register("analytics-broken", _ => new SceneObject("Ticker").AddComponent<Ticker>().tick = () => ticks++);
        SceneManager.LoadNow("analytics-broken");

        CustomAnalytics.logLevelStarted("Play ", "");
        CustomAnalytics.logLevelFailed("Fail", "1");
        CustomAnalytics.logLevelCompleted("Success", "1");
        CustomAnalytics.logDesignEvent("Loading");
        run.Step(3);

        var errors = run.Texts(LogLevel.Error).ToList();
        // Four sends give four errors, one for each builder, so none of them lets the exception
        // out or logs it twice.
        Assert.Equal(4, errors.Count);
        Assert.All(errors, e =>
        {
            Assert.StartsWith(ErrorPrefix, e);
            // The error's full text: its type and the path it failed on.
            Assert.Contains("Exception", e);
            Assert.Contains(AnalyticsSdk.FileName, e);
        });
        // One tick for each of the three frames: updates carry on after the errors.
        Assert.Equal(3, ticks);

        // With the directory gone the same path can be written again. Only the event sent
        // afterwards is in the file, so the four failed ones were dropped and not kept for a
        // retry.
        Directory.Delete(AnalyticsSdk.FilePath);
        CustomAnalytics.logDesignEvent("Loading");
        Assert.Equal(["Loading"], AnalyticsSdk.ReadLoggedNames());
    }

    [Fact]
    public async Task Dependency_check_reports_ready_from_a_worker_thread_as_an_info_line()
    {
        using var run = new TestGame();
        var init = new SceneObject("Analytics").AddComponent<AnalyticsServiceInit>();
        // The check runs off the main thread, so the test waits for its task; the limit turns a
        // hang into a failure.
        await init.checkLogged!.WaitAsync(TimeSpan.FromSeconds(10));

        var line = Assert.Single(run.Lines, l => l.Text.StartsWith("Analytics:"));
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Contains("ready", line.Text);
        Assert.Contains(line, run.WorkerLines);
    }

    [Fact]
    public async Task Dependency_check_that_fails_logs_two_error_lines_with_the_status()
    {
        using var run = new TestGame();
        run.ExpectError("Analytics: ");
        // Must be in place before the component is added, because adding it starts the check.
        Directory.CreateDirectory(AnalyticsSdk.FilePath);
        var init = new SceneObject("Analytics").AddComponent<AnalyticsServiceInit>();
        await init.checkLogged!.WaitAsync(TimeSpan.FromSeconds(10));

        var lines = run.Lines.Where(l => l.Text.StartsWith("Analytics:")).ToList();
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.Equal(LogLevel.Error, l.Level));
        Assert.Contains("not usable", lines[0].Text);
        // The second line carries the status as its number, not its name.
        Assert.Contains(((int)DependencyStatus.UnavailablePermission).ToString(), lines[1].Text);
    }

    sealed class Ticker : Component
    {
        public Action tick = () => { };
        protected override void Update() => tick();
    }
}
