using BusyDay.Platform.Hosting;
using BusyDay.Platform.Input;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Net;
using BusyDay.Platform.UI;
using Xunit;

namespace BusyDay.Testing;

/// <summary>
/// One headless run of the game for a test: a fresh data folder of its own (deleted at the end), a
/// host on the fixed clock, a scripted network, and the log captured off the console. An error line
/// of the frames' thread fails the test when the game is disposed, unless the test said it expects
/// it. A worker's lines are kept but fail nothing: the analytics check answers on a worker whenever
/// it is done, so its line may land in the test after the one that started it.
/// </summary>
public sealed class TestGame : IDisposable
{
    /// <summary>Frames <see cref="StepUntil"/> waits by default: two minutes of play.</summary>
    public const int DefaultBudget = 60 * 120;

    readonly TestNetwork network;
    readonly int frameThread = Environment.CurrentManagedThreadId;
    readonly List<(LogLevel Level, string Text, bool Worker)> lines = [];
    // The frame thread's errors, kept apart from the lines so a test that clears those cannot clear an error away.
    readonly List<string> errors = [];
    readonly List<string> expectedErrors = [];
    bool anyErrorExpected;
    bool consoleWas;
    bool disposed;

    /// <param name="network">What the game is told about the network.</param>
    /// <param name="firstStart">A true first start: the preferences of <see cref="SettledPreferences"/> are not set.</param>
    public TestGame(TestNetwork network = TestNetwork.Offline, bool firstStart = false)
    {
        this.network = network;
        Folder = Directory.CreateTempSubdirectory("busyday-test-").FullName;
        Reachability = new ScriptedReachability(network == TestNetwork.Online
            ? NetworkReachability.ReachableViaLocalAreaNetwork
            : NetworkReachability.NotReachable);
        ListenToLog();
        Host = Launch(1.0 / 60.0);
        if (firstStart) return;
        foreach (var (key, value) in SettledPreferences) BusyDay.Platform.Prefs.Prefs.SetInt(key, value);
    }

    /// <summary>
    /// Preferences every game starts with unless it asks for a first start: what a player settles
    /// once on the first run (the game's tests set them when they load), so a test of the menus
    /// is not about the questions of a first start.
    /// </summary>
    public static IReadOnlyDictionary<string, int> SettledPreferences { get; set; } = new Dictionary<string, int>();

    public string Folder { get; }
    public HeadlessHost Host { get; private set; }
    public ScriptedInput Input => Host.Input;

    /// <summary>What the game is told about the network (unless it sees the machine's).</summary>
    public ScriptedReachability Reachability { get; }

    /// <summary>The pings the game sends (unless it sends real ones); they answer in 30 ms.</summary>
    public ScriptedPingService Pings { get; } = new() { AnswerAfterMilliseconds = 30 };

    /// <summary>Every line logged since the start (or the last <see cref="ClearLines"/>), oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get { lock (lines) return lines.Select(l => (l.Level, l.Text)).ToArray(); }
    }

    /// <summary>The lines logged from other threads than the frames' (the analytics check answers on a worker).</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> WorkerLines
    {
        get { lock (lines) return lines.Where(l => l.Worker).Select(l => (l.Level, l.Text)).ToArray(); }
    }

    public IEnumerable<string> Texts(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Text);

    /// <summary>Forgets the lines so far, so a test can look at what comes next; errors still count.</summary>
    public void ClearLines()
    {
        lock (lines) lines.Clear();
    }

    public string PathOf(string fileName) => Path.Combine(Folder, fileName);

    /// <summary>Error lines containing <paramref name="part"/> do not fail the test (nor are they required).</summary>
    public void ExpectError(string part) => expectedErrors.Add(part);

    /// <summary>No error line fails the test: for tests that plant failures of their own.</summary>
    public void ExpectErrors() => anyErrorExpected = true;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>
    /// Steps until the condition holds and returns the frames that took; fails the test with
    /// <paramref name="message"/> when it does not hold within <paramref name="maxFrames"/>.
    /// </summary>
    public int StepUntil(Func<bool> condition, string message, int maxFrames = DefaultBudget)
    {
        // The host asks before every frame and once after the last, so the count ends at the frames stepped.
        var frames = -1;
        if (Host.StepUntil(() => { frames++; return condition(); }, maxFrames)) return frames;
        Assert.Fail($"not within {maxFrames} frames: {message}");
        return frames;
    }

    /// <summary>Clicks the control with this object name or caption and steps the frames the click takes.</summary>
    public void Click(string nameOrCaption) => Host.Click(nameOrCaption);

    /// <summary>Ends this run as quitting would and starts a new one on the same folder, as relaunching does.</summary>
    public void Restart()
    {
        var frameSeconds = Host.FrameSeconds;
        Host.Dispose();
        Host = Launch(frameSeconds);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Host.Dispose();
        StopListening();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        string[] unexpected;
        lock (lines) unexpected = anyErrorExpected ? [] : errors.Where(e => !expectedErrors.Any(e.Contains)).ToArray();
        if (unexpected.Length > 0)
            Assert.Fail("error lines the test did not expect:\n" + string.Join("\n", unexpected));
    }

    HeadlessHost Launch(double frameSeconds)
    {
        var host = new HeadlessHost(Folder, frameSeconds);
        if (network != TestNetwork.Machine)
        {
            Network.UseReachability(Reachability);
            Network.UsePings(Pings);
        }
        return host;
    }

    // The fixture meets the log only here and in StopListening, so these two are all that changes when the log moves.
    void ListenToLog()
    {
        consoleWas = Log.ToConsole;
        Log.Enabled = true;
        Log.ToConsole = false;
        Log.LineWritten += Record;
    }

    void StopListening()
    {
        Log.LineWritten -= Record;
        Log.ToConsole = consoleWas;
    }

    void Record(LogLevel level, string text)
    {
        var worker = Environment.CurrentManagedThreadId != frameThread;
        lock (lines)
        {
            lines.Add((level, text, worker));
            if (level == LogLevel.Error && !worker) errors.Add(text);
        }
    }
}
