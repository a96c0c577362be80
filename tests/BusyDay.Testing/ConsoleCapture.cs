using BusyDay.Platform.Logging;

namespace BusyDay.Testing;

/// <summary>
/// The console taken over for a launch from the command line, and given back with the log's
/// switches as they were; the console is the whole process's, so its tests run one at a time.
/// </summary>
public sealed class ConsoleCapture : IDisposable
{
    readonly TextWriter stdout = Console.Out, stderr = Console.Error;
    readonly bool toConsole = Log.ToConsole, enabled = Log.Enabled;

    public ConsoleCapture(bool logToConsole = false)
    {
        Log.ToConsole = logToConsole;
        Console.SetOut(Output);
        Console.SetError(Error);
    }

    public StringWriter Output { get; } = new();
    public StringWriter Error { get; } = new();

    public void Dispose()
    {
        Console.SetOut(stdout);
        Console.SetError(stderr);
        Log.ToConsole = toConsole;
        Log.Enabled = enabled;
    }
}
