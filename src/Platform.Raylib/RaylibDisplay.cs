using BusyDay.Platform.Device;
using BusyDay.Platform.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusyDay.Platform.Raylib;

/// <summary>
/// Applies screen requests to the window at the start of the next frame. Only the last request
/// of each kind counts, so turning full screen on and then asking for a window in the same frame
/// never flickers through full screen. Full screen is a borderless window over the whole
/// monitor: the display mode itself is never changed.
/// </summary>
internal sealed class RaylibDisplay(FramePacer pacer) : IDisplayBackend
{
    (int Width, int Height)? size;
    bool? fullScreen;
    int? frameRate;
    int? vSync;

    public void SetResolution(int width, int height, bool wantFullScreen)
    {
        size = (width, height);
        fullScreen = wantFullScreen;
    }

    public void SetFullScreen(bool wantFullScreen) => fullScreen = wantFullScreen;
    public void SetTargetFrameRate(int framesPerSecond) => frameRate = framesPerSecond;
    public void SetVSyncCount(int count) => vSync = count;

    // The scene drawer reads the level itself (how far it draws); nothing to do in the window.
    public void SetQualityLevel(int level) { }

    /// <summary>Starts the window at the settings as they stand.</summary>
    public void ApplyInitial()
    {
        pacer.FramesPerSecond = FrameRate.effectiveFrameRate;
        ApplyVSync(QualitySettings.vSyncCount);
    }

    public void ApplyPending()
    {
        if (fullScreen is { } wanted && wanted != IsFullScreen())
        {
            ToggleBorderlessWindowed();
            Log.Info(wanted ? "full screen" : "windowed");
        }
        fullScreen = null;
        if (size is { } s && !IsFullScreen())
        {
            var monitor = GetCurrentMonitor();
            var maxW = GetMonitorWidth(monitor);
            var maxH = GetMonitorHeight(monitor);
            // A window larger than the monitor cannot be shown whole; keep it within.
            var w = maxW > 0 ? Math.Min(s.Width, maxW) : s.Width;
            var h = maxH > 0 ? Math.Min(s.Height, maxH) : s.Height;
            if (w != GetScreenWidth() || h != GetScreenHeight()) SetWindowSize(w, h);
        }
        size = null;
        if (frameRate is { } fps) pacer.FramesPerSecond = fps > 0 ? fps : FrameRate.DefaultFramesPerSecond;
        frameRate = null;
        if (vSync is { } v) ApplyVSync(v);
        vSync = null;
    }

    public static bool IsFullScreen() => IsWindowState(ConfigFlags.BorderlessWindowMode) || IsWindowFullscreen();

    static void ApplyVSync(int count)
    {
        if (count > 0) SetWindowState(ConfigFlags.VSyncHint);
        else ClearWindowState(ConfigFlags.VSyncHint);
    }
}
