using BusyDay.Platform.Core;

namespace BusyDay.Platform.Device;

/// <summary>
/// The picture the game draws into: its size in pixels, the display mode, full screen and the
/// safe area. The window host updates the size every frame; headless every request takes
/// effect at once and is recorded by <see cref="HeadlessDisplay"/>.
/// </summary>
public static class Screen
{
    const int DefaultWidth = 1280;
    const int DefaultHeight = 720;

    static Rect? safeAreaOverride;
    static bool fullScreenValue;

    public static int width { get; internal set; } = DefaultWidth;
    public static int height { get; internal set; } = DefaultHeight;

    /// <summary>Refresh rate of the display, in hertz.</summary>
    public static int refreshRate { get; internal set; } = 60;

    /// <summary>Where requests go: the window, or the headless recorder.</summary>
    public static IDisplayBackend display { get; private set; } = new HeadlessDisplay();

    /// <summary>The display mode the game draws at: the window's size, or the whole display in full screen.</summary>
    public static Resolution currentResolution => new(width, height, refreshRate);

    public static bool fullScreen
    {
        get => fullScreenValue;
        set
        {
            fullScreenValue = value;
            display.SetFullScreen(value);
        }
    }

    /// <summary>
    /// Asks for a window of this size (in a window, from the next frame) and the full-screen
    /// state. Sizes below 1 pixel are refused with a warning.
    /// </summary>
    public static void SetResolution(int w, int h, bool fullScreen)
    {
        if (w < 1 || h < 1)
        {
            Logging.Log.Warning($"resolution {w} x {h} ignored");
            return;
        }
        fullScreenValue = fullScreen;
        if (display is HeadlessDisplay)
        {
            width = w;
            height = h;
        }
        display.SetResolution(w, h, fullScreen);
    }

    /// <summary>
    /// The part of the screen clear of notches and rounded corners, in pixels from the top-left
    /// (as the pointer is). On a desktop it is the whole window.
    /// </summary>
    public static Rect safeArea => safeAreaOverride ?? new Rect(0, 0, width, height);

    /// <summary>For tests: pretend the device has this safe area; null goes back to the whole screen.</summary>
    public static void SetSafeArea(Rect? area) => safeAreaOverride = area;

    /// <summary>Keep the display awake while the game runs (the window host may act on it).</summary>
    public static bool neverSleep { get; set; }

    /// <summary>For the headless host and tests: pretend the window has this size.</summary>
    public static void SetHeadlessSize(int w, int h)
    {
        width = w;
        height = h;
    }

    /// <summary>The window host's hook: requests go to <paramref name="backend"/> from now on.</summary>
    internal static void UseBackend(IDisplayBackend backend) => display = backend;

    /// <summary>The window host reports what the window really is.</summary>
    internal static void Report(int w, int h, bool isFullScreen, int hertz)
    {
        width = w;
        height = h;
        fullScreenValue = isFullScreen;
        if (hertz > 0) refreshRate = hertz;
    }

    internal static void Reset()
    {
        width = DefaultWidth;
        height = DefaultHeight;
        refreshRate = 60;
        fullScreenValue = false;
        safeAreaOverride = null;
        display = new HeadlessDisplay();
        neverSleep = false;
    }
}
