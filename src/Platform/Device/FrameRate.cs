using BusyDay.Platform.Hosting;

namespace BusyDay.Platform.Device;

/// <summary>The frame rate the window aims for. The headless host keeps its fixed clock whatever is asked.</summary>
public static class FrameRate
{
    /// <summary>What the window runs at when no target is set.</summary>
    public const int DefaultFramesPerSecond = 60;

    static int target = -1;

    static FrameRate() => Engine.OnReset(Reset);

    /// <summary>Frames per second to aim for; 0 or less means the window's default (60).</summary>
    public static int targetFrameRate
    {
        get => target;
        set
        {
            target = value <= 0 ? -1 : value;
            Screen.display.SetTargetFrameRate(target);
        }
    }

    /// <summary>The rate the window actually aims for.</summary>
    public static int effectiveFrameRate => target > 0 ? target : DefaultFramesPerSecond;

    static void Reset() => target = -1;
}
