using System.Globalization;
using System.Text;

namespace BusyDay.Platform.Logging;

/// <summary>Where one running game's log lines go: standard error, its log file and its listeners.</summary>
public sealed class LogSink
{
    static readonly AsyncLocal<LogSink?> current = new(static change => threadCurrent = change.CurrentValue);

    [ThreadStatic]
    static LogSink? threadCurrent;

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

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

    /// <summary>
    /// The message in one line, its control characters escaped; the stack follows on lines of
    /// its own, each indented by the runtime, so no message can pass for a line of the log.
    /// </summary>
    public void Exception(Exception e, string where) =>
        WriteLine(LogLevel.Error, $"{Clean($"{where}: {e.GetType().Name}: {e.Message}")}\n{e.StackTrace}");

    /// <summary>The log is rolled over to "busyday.log.1" past this size, at a start.</summary>
    public const long MostFileBytes = 1_000_000;

    public void OpenFile(string folder)
    {
        lock (gate)
        {
            CloseFile();
            string? problem;
            try
            {
                Directory.CreateDirectory(folder);
                var stream = AppendFile.OpenRotated(Path.Combine(folder, "busyday.log"), MostFileBytes, out problem);
                if (stream is not null) file = new StreamWriter(stream, Utf8) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }
            // A folder that cannot be written (or a folder, a pipe or a link where the file should be) costs the file, not the game.
            if (file is null) Console.Error.WriteLine($"[warning] log file unavailable: busyday.log {problem}");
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

    public void Write(LogLevel level, string message) => WriteLine(level, Clean(message));

    /// <summary>Longest message a line holds: a message quoting a download or a file says what it is about well before.</summary>
    public const int MostCharacters = 2000;

    /// <summary>
    /// The message as one line: control characters (a line break, a NUL) and the line
    /// separators written as escapes, and cut to <see cref="MostCharacters"/>, so text from
    /// outside can neither forge a line nor fill the disk.
    /// </summary>
    public static string Clean(string message)
    {
        var i = 0;
        while (i < message.Length && !Escaped(message[i])) i++;
        if (i == message.Length && message.Length <= MostCharacters) return message;
        i = Math.Min(i, MostCharacters);
        var clean = new StringBuilder(message, 0, i, Math.Min(message.Length, MostCharacters) + 32);
        for (; i < message.Length && clean.Length < MostCharacters; i++)
        {
            var c = message[i];
            if (!Escaped(c)) clean.Append(c);
            else if (c == '\n') clean.Append("\\n");
            else if (c == '\r') clean.Append("\\r");
            else if (c == '\t') clean.Append("\\t");
            else clean.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
        }
        if (i < message.Length) clean.Append($"… ({message.Length} characters)");
        return clean.ToString();
    }

    static bool Escaped(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    void WriteLine(LogLevel level, string message)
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
