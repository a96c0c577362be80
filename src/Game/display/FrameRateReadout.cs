using BusyDay.Game.Progress;
using BusyDay.Platform.Prefs;

namespace BusyDay.Game.Display;

/// <summary>The settings switch for the frame-rate readout, kept between runs; on until the player turns it off.</summary>
public static class FrameRateReadout
{
    public static bool shown
    {
        get => Prefs.GetInt(PrefKeys.FrameRateReadout, 1) == 1;
        set => Prefs.SetInt(PrefKeys.FrameRateReadout, value ? 1 : 0);
    }
}
