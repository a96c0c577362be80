namespace BusyDay.Platform.Logging;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The game's log: lines go to standard error and, once a folder is set, to a log file there.
/// <see cref="Enabled"/> is the one switch that silences every line. Each running game has its
/// own sink; these calls write to the sink of the calling code's game.
/// </summary>
public static class Log
{
    public static bool Enabled
    {
        get => LogSink.Current.Enabled;
        set => LogSink.Current.Enabled = value;
    }

    /// <summary>Also write to standard error (off in tests, which read the lines themselves).</summary>
    public static bool ToConsole
    {
        get => LogSink.Current.ToConsole;
        set => LogSink.Current.ToConsole = value;
    }

    /// <summary>Raised for every line written, after the switch; tests and the in-game console read it.</summary>
    public static event Action<LogLevel, string>? LineWritten
    {
        add => LogSink.Current.LineWritten += value;
        remove => LogSink.Current.LineWritten -= value;
    }

    public static void Info(string message) => LogSink.Current.Write(LogLevel.Info, message);
    public static void Warning(string message) => LogSink.Current.Write(LogLevel.Warning, message);
    public static void Error(string message) => LogSink.Current.Write(LogLevel.Error, message);

    public static void Exception(Exception e, string where) => LogSink.Current.Exception(e, where);

    /// <summary>Start appending to "busyday.log" in <paramref name="folder"/>; the old file is rolled over once.</summary>
    public static void OpenFile(string folder) => LogSink.Current.OpenFile(folder);

    public static void CloseFile() => LogSink.Current.CloseFile();
}
