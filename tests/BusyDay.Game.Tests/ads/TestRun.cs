/*
 * Runs the game without a window in a folder of its own and keeps the log lines for a test to
 * inspect. The constructor prepares the folder, subscribes to the static log and then creates the
 * host, which the step methods drive; Dispose undoes this.
 */
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Analytics;

namespace BusyDay.Game.Tests.Ads;

/// <summary>A headless host in a fresh temporary data folder that records every log line.</summary>
internal sealed class TestRun : IDisposable
{
    readonly List<(LogLevel Level, string Text, int Thread)> lines = [];

    public TestRun(double frameSeconds = 1.0 / 60.0, Action<string>? prepareFolder = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "busyday-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        prepareFolder?.Invoke(Folder);
        Log.ToConsole = false;
        // Subscribed before the host is created, so lines written while it starts are recorded
        // too.
        Log.LineWritten += Record;
        Host = new HeadlessHost(Folder, frameSeconds);
    }

    public string Folder { get; }
    public HeadlessHost Host { get; }

    public IReadOnlyList<(LogLevel Level, string Text, int Thread)> Lines
    {
        // Returns a copy made under the lock, so a worker thread that logs cannot disturb a
        // caller's enumeration.
        get { lock (lines) return lines.ToArray(); }
    }

    public IEnumerable<string> Texts(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Text);

    public bool Logged(string text) => Lines.Any(l => l.Text == text);

    /// <summary>The analytics event names written to this run's data folder, oldest first.</summary>
    public IReadOnlyList<string> Events => AnalyticsSdk.ReadLoggedNames();

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    public bool StepUntil(Func<bool> condition, int maxFrames = 100_000) => Host.StepUntil(condition, maxFrames);

    void Record(LogLevel level, string text)
    {
        lock (lines) lines.Add((level, text, Environment.CurrentManagedThreadId));
    }

    public void Dispose()
    {
        Log.LineWritten -= Record;
        Host.Dispose();
        // A folder that cannot be deleted does not fail the test.
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
