using BusyDay.Platform.Core;

namespace BusyDay.Platform.Device;

/// <summary>The frame rate the window aims for. The headless host keeps its fixed clock whatever is asked.</summary>
public static class FrameRate
{
    sealed class State
    {
        public int target = -1;
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    /// <summary>What the window runs at when no target is set.</summary>
    public const int DefaultFramesPerSecond = 60;

    /// <summary>Frames per second to aim for; 0 or less means the window's default (60).</summary>
    public static int targetFrameRate
    {
        get => S.target;
        set
        {
            S.target = value <= 0 ? -1 : value;
            Screen.display.SetTargetFrameRate(S.target);
        }
    }

    /// <summary>The rate the window actually aims for.</summary>
    public static int effectiveFrameRate => S.target > 0 ? S.target : DefaultFramesPerSecond;
}
