namespace BusyDay.Platform.Logging;

/// <summary>Where one running game's log lines go: standard error, its log file and its listeners.</summary>
public sealed class LogSink
{
    static readonly AsyncLocal<LogSink?> current = new(static change => threadCurrent = change.CurrentValue);

    [ThreadStatic]
    static LogSink? threadCurrent;

    readonly object gate = new();
    StreamWriter? file;

    /// <summary>
    /// The sink of the calling code: one per flow of control (a process, a test), made on first
    /// use and shared by every game that flow runs, so a listener added before a game starts, or
    /// a game started again, keeps hearing its lines.
    /// </summary>
    public static LogSink Current
    {
        get
        {
            var sink = threadCurrent;
            if (sink is null) current.Value = sink = new LogSink();
            return sink;
        }
        internal set => current.Value = value;
    }

    /// <summary>
    /// Gives the calling flow (and what it starts from now on) a sink of its own that writes
    /// nowhere: for a game run on the side, such as a rehearsal, whose lines belong to no one.
    /// The flow it came from keeps its own sink, switches and listeners untouched.
    /// </summary>
    public static void Discard() => Current = new LogSink { Enabled = false, ToConsole = false };

    public bool Enabled { get; set; } = true;

    public bool ToConsole { get; set; } = true;

    public event Action<LogLevel, string>? LineWritten;

    public void Exception(Exception e, string where) =>
        Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public void OpenFile(string folder)
    {
        lock (gate)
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
            // A folder that cannot be written (or a folder where the file should be) costs the file, not the game.
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine($"[warning] log file unavailable: {e.Message}");
            }
        }
    }

    public void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (!Enabled) return;
        var tag = level switch { LogLevel.Info => "info", LogLevel.Warning => "warning", _ => "error" };
        var line = $"[{tag}] {message}";
        // The analytics SDK writes from a worker thread; everything else is on the main thread.
        lock (gate)
        {
            if (ToConsole) Console.Error.WriteLine(line);
            try { file?.WriteLine(Stamped(line)); }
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

    static string Stamped(string line) => $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}";

    /// <summary>
    /// Pays the first line's one-off costs (the console's writer, the local time zone and the
    /// format of a line's time) on the calling thread, so a start can pay them on another.
    /// </summary>
    public static void Prepare()
    {
        _ = Console.Error;
        _ = Stamped("");
    }

    // A listener that throws cannot be logged through the log itself; it goes to standard error.
    void RaiseLineWritten(LogLevel level, string message)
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
