namespace BusyDay.Platform.Hosting;

/// <summary>Process-wide facts and requests the game makes of its host.</summary>
public static class App
{
    /// <summary>True when running without a window (tests, --headless).</summary>
    public static bool isHeadless { get; internal set; } = true;

    public static bool quitRequested { get; private set; }

    /// <summary>Raised once when the game asks to quit; the host stops after the current frame.</summary>
    public static event Action? quitting;

    public static void Quit()
    {
        if (quitRequested) return;
        quitRequested = true;
        Core.Callbacks.Raise(quitting, "quitting listener");
    }

    internal static void Reset()
    {
        quitRequested = false;
        quitting = null;
    }
}
