using BusyDay.Platform.Prefs;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Menus.Display;

/// <summary>The settings switch for the frame-rate readout, kept between runs; on until the player turns it off.</summary>
public static class FrameRateReadout
{
    public static bool shown
    {
        get => Prefs.GetInt(PrefKeys.FrameRateReadout, 1) == 1;
        set => Prefs.SetInt(PrefKeys.FrameRateReadout, value ? 1 : 0);
    }
}
