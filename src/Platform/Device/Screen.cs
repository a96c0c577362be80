using BusyDay.Platform.Core;

namespace BusyDay.Platform.Device;

/// <summary>
/// The picture the game draws into: its size in pixels, the display mode, full screen and the
/// safe area. The window host updates the size every frame; headless every request takes
/// effect at once and is recorded by <see cref="HeadlessDisplay"/>.
/// </summary>
public static class Screen
{
    sealed class State
    {
        public Rect? safeAreaOverride;
        public DeviceProfile device = DeviceProfile.Desktop;
        public (int width, int height)? renderSize;
        public bool fullScreenValue;
        public int width { get; set; } = DefaultWidth;
        public int height { get; set; } = DefaultHeight;
        public int refreshRate { get; set; } = 60;
        public IDisplayBackend display { get; set; } = new HeadlessDisplay();
        public bool neverSleep { get; set; }
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    const int DefaultWidth = 1280;
    const int DefaultHeight = 720;

    public static int width
    {
        get => S.width;
        internal set => S.width = value;
    }

    public static int height
    {
        get => S.height;
        internal set => S.height = value;
    }

    /// <summary>Refresh rate of the display, in hertz.</summary>
    public static int refreshRate
    {
        get => S.refreshRate;
        internal set => S.refreshRate = value;
    }

    /// <summary>Where requests go: the window, or the headless recorder.</summary>
    public static IDisplayBackend display => S.display;

    /// <summary>The display mode the game draws at: the window's size, or the whole display in full screen.</summary>
    public static Resolution currentResolution => new(S.width, S.height, S.refreshRate);

    public static bool fullScreen
    {
        get => S.fullScreenValue;
        set
        {
            S.fullScreenValue = value;
            S.display.SetFullScreen(value);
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
        S.fullScreenValue = fullScreen;
        if (S.display is HeadlessDisplay)
        {
            S.width = w;
            S.height = h;
        }
        S.display.SetResolution(w, h, fullScreen);
    }

    /// <summary>
    /// The part of the screen clear of notches and rounded corners, in pixels from the top-left
    /// (as the pointer is). On a desktop it is the whole window.
    /// </summary>
    public static Rect safeArea => S.safeAreaOverride ?? S.device.SafeArea(S.width, S.height);

    /// <summary>The screen the platform pretends to be (the command line's --device); a plain desktop by default.</summary>
    public static DeviceProfile device => S.device;

    /// <summary>Reports this device's size (headless at once; the window opens at it) and its safe area from now on.</summary>
    public static void UseDevice(DeviceProfile profile)
    {
        S.device = profile;
        if (S.display is HeadlessDisplay) SetHeadlessSize(profile.width, profile.height);
    }

    /// <summary>
    /// The size the 3D view is drawn at before it is scaled to the window: the window's own size
    /// unless a smaller one was asked for. The interface is always drawn at the window's size.
    /// </summary>
    public static Resolution renderResolution => S.renderSize is { } r
        ? new(Math.Min(r.width, S.width), Math.Min(r.height, S.height), S.refreshRate)
        : currentResolution;

    /// <summary>Draws the 3D view at this size from the next frame (kept within the window); sizes below 1 are refused.</summary>
    public static void SetRenderResolution(int w, int h)
    {
        if (w < 1 || h < 1)
        {
            Logging.Log.Warning($"render resolution {w} x {h} ignored");
            return;
        }
        S.renderSize = (w, h);
    }

    /// <summary>The 3D view follows the window's size again.</summary>
    public static void ResetRenderResolution() => S.renderSize = null;

    /// <summary>For tests: pretend the device has this safe area; null goes back to the whole screen.</summary>
    public static void SetSafeArea(Rect? area) => S.safeAreaOverride = area;

    /// <summary>Keep the display awake while the game runs (the window host may act on it).</summary>
    public static bool neverSleep
    {
        get => S.neverSleep;
        set => S.neverSleep = value;
    }

    /// <summary>For the headless host and tests: pretend the window has this size.</summary>
    public static void SetHeadlessSize(int w, int h)
    {
        S.width = w;
        S.height = h;
    }

    /// <summary>The window host's hook: requests go to <paramref name="backend"/> from now on.</summary>
    internal static void UseBackend(IDisplayBackend backend) => S.display = backend;

    /// <summary>The window host reports what the window really is.</summary>
    internal static void Report(int w, int h, bool isFullScreen, int hertz)
    {
        S.width = w;
        S.height = h;
        S.fullScreenValue = isFullScreen;
        if (hertz > 0) S.refreshRate = hertz;
    }
}
