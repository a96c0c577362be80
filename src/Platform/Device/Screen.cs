namespace BusyDay.Platform.Device;

/// <summary>The window's size in pixels. The window host sets it every frame; headless it is settable.</summary>
public static class Screen
{
    public static int width { get; internal set; } = 1280;
    public static int height { get; internal set; } = 720;

    /// <summary>Keep the display awake while the game runs (the window host may act on it).</summary>
    public static bool neverSleep { get; set; }

    /// <summary>For the headless host and tests: pretend the window has this size.</summary>
    public static void SetHeadlessSize(int w, int h)
    {
        width = w;
        height = h;
    }

    internal static void Reset()
    {
        width = 1280;
        height = 720;
        neverSleep = false;
    }
}
