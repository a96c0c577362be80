namespace BusyDay.Platform.Logging;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The game's log: lines go to standard error and, once a folder is set, to a log file there.
/// <see cref="Enabled"/> is the one switch that silences every line.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? file;

    public static bool Enabled { get; set; } = true;

    /// <summary>Also write to standard error (off in tests, which read <see cref="Recent"/>).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Raised for every line written, after the switch; tests and the in-game console read it.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string where) =>
        Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    /// <summary>Start appending to "busyday.log" in <paramref name="folder"/>; the old file is rolled over once.</summary>
    public static void OpenFile(string folder)
    {
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(folder);
                var path = Path.Combine(folder, "busyday.log");
                if (File.Exists(path) && new FileInfo(path).Length > 1_000_000)
                    File.Move(path, path + ".1", overwrite: true);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
                {
                    AutoFlush = true,
                };
            }
            catch (IOException e)
            {
                file = null;
                Console.Error.WriteLine($"[warning] log file unavailable: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    static void Write(LogLevel level, string message)
    {
        if (!Enabled) return;
        var tag = level switch { LogLevel.Info => "info", LogLevel.Warning => "warning", _ => "error" };
        var line = $"[{tag}] {message}";
        // The analytics SDK writes from a worker thread; everything else is on the main thread.
        lock (Gate)
        {
            if (ToConsole) Console.Error.WriteLine(line);
            try { file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}"); }
            catch (IOException e)
            {
                // A full disk must not turn a log line into a failure of the hook that wrote it.
                try { file?.Dispose(); }
                catch (IOException) { }
                file = null;
                Console.Error.WriteLine($"[warning] log file closed: {e.Message}");
            }
        }
        RaiseLineWritten(level, message);
    }

    // A listener that throws cannot be logged through the log itself; it goes to standard error.
    static void RaiseLineWritten(LogLevel level, string message)
    {
        var handlers = LineWritten;
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<LogLevel, string>)d)(level, message); }
            catch (Exception e) { Console.Error.WriteLine($"[error] log listener failed: {e}"); }
        }
    }
}
