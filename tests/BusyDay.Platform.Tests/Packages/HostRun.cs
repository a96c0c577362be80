/*
 * Runs a HeadlessHost on a fresh folder and collects log lines for as long as it lives. It
 * subscribes to the static Log before creating the host, so lines from the host's start are
 * caught, and Dispose unsubscribes, stops the host and only then deletes the folder.
 */
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;

namespace BusyDay.Platform.Tests.Packages;

/// <summary>A headless host in its own temporary data folder, keeping the log lines it wrote.</summary>
internal sealed class HostRun : IDisposable
{
    readonly List<(LogLevel Level, string Text)> lines = [];

    public HostRun()
    {
        Folder = Path.Combine(Path.GetTempPath(), "busyday-platform-" + Guid.NewGuid().ToString("N"));
        Log.ToConsole = false;
        Log.LineWritten += Record;
        Host = new HeadlessHost(Folder);
    }

    public string Folder { get; }
    public HeadlessHost Host { get; }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        // Returns a copy made under the lock, so a caller can enumerate it while Record adds more.
        get { lock (lines) return lines.ToArray(); }
    }

    void Record(LogLevel level, string text)
    {
        lock (lines) lines.Add((level, text));
    }

    public void Dispose()
    {
        Log.LineWritten -= Record;
        Host.Dispose();
        // A folder that is still in use is left behind and does not fail the test.
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
