using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;

namespace BusyDay.Platform.Tests.Support;

/// <summary>
/// A headless host on a fresh temporary data folder, with the log captured and kept off the
/// console. Disposing it flushes the host and deletes the folder.
/// </summary>
sealed class TestHost : IDisposable
{
    readonly List<(LogLevel Level, string Text)> lines = [];
    bool disposed;

    public TestHost(string? folder = null)
    {
        Folder = folder ?? NewFolder();
        Log.ToConsole = false;
        Log.LineWritten += Capture;
        Host = new HeadlessHost(Folder);
    }

    public HeadlessHost Host { get; private set; }
    public string Folder { get; }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => lines;

    public IEnumerable<string> Errors => lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);
    public IEnumerable<string> Warnings => lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Ends this host as quitting would and starts a new one on the same folder.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = new HeadlessHost(Folder);
    }

    public static string NewFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "busyday-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    void Capture(LogLevel level, string text) => lines.Add((level, text));

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Host.Dispose();
        Log.LineWritten -= Capture;
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
