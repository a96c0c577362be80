namespace BusyDay.Platform.Device;

/// <summary>
/// The screen calls of a game made for phones, as they work on this machine. On a phone they
/// change the display itself. On the desktop the window belongs to the player: turning full
/// screen on leaves the window mode the player chose (F11), and a resolution is the size the 3D
/// view is drawn at, scaled to the window, so a lower one really costs less to draw.
/// </summary>
public static class ScreenCalls
{
    public static void FullScreenOn()
    {
        if (SystemInfo.isDesktop) return;
        Screen.fullScreen = true;
    }

    /// <summary>Asks for this resolution with full screen off, as the quality settings do.</summary>
    public static void SetResolution(int width, int height)
    {
        if (SystemInfo.isDesktop) Screen.SetRenderResolution(width, height);
        else Screen.SetResolution(width, height, false);
    }

    /// <summary>
    /// Back to the native resolution: on the desktop the 3D view follows the window again, so a
    /// resize or full screen later draws it at the new size.
    /// </summary>
    public static void SetNativeResolution(int width, int height)
    {
        if (SystemInfo.isDesktop) Screen.ResetRenderResolution();
        else SetResolution(width, height);
    }

    /// <summary>The resolution the game draws at: on the desktop the 3D view's.</summary>
    public static Resolution current => SystemInfo.isDesktop ? Screen.renderResolution : Screen.currentResolution;
}
