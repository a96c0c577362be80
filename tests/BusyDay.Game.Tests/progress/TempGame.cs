using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;

namespace BusyDay.Game.Tests.Progress;

/// <summary>
/// A headless game on its own fresh data folder, with the log lines it writes. <see cref="Restart"/>
/// starts a new run on the same folder, as relaunching the game would.
/// </summary>
public sealed class TempGame : IDisposable
{
    readonly bool consoleWas = Log.ToConsole;

    public TempGame()
    {
        Folder = Path.Combine(Path.GetTempPath(), "busyday-progress-" + Guid.NewGuid().ToString("N"));
        Log.Enabled = true;
        Log.ToConsole = false;
        Log.LineWritten += Record;
        Host = new HeadlessHost(Folder);
    }

    public string Folder { get; }
    public HeadlessHost Host { get; private set; }
    public List<(LogLevel Level, string Text)> Lines { get; } = [];

    public string PathOf(string fileName) => Path.Combine(Folder, fileName);

    public void Restart()
    {
        Host.Dispose();
        Host = new HeadlessHost(Folder);
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.LineWritten -= Record;
        Log.ToConsole = consoleWas;
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }

    void Record(LogLevel level, string text) => Lines.Add((level, text));
}
