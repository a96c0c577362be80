namespace BusyDay.Platform.Core;

/// <summary>Facts about the running game and the requests it makes of its host.</summary>
public static class App
{
    /// <summary>True when running without a window (tests, --headless).</summary>
    public static bool isHeadless => EngineContext.Current.isHeadless;

    public static bool quitRequested => EngineContext.Current.quitRequested;

    /// <summary>Raised once when the game asks to quit; the host stops after the current frame.</summary>
    public static event Action? quitting
    {
        add => EngineContext.Current.quitting += value;
        remove => EngineContext.Current.quitting -= value;
    }

    public static void Quit()
    {
        var context = EngineContext.Current;
        if (context.quitRequested) return;
        context.quitRequested = true;
        Callbacks.Raise(context.quitting, "quitting listener");
    }
}
