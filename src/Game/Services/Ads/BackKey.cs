using BusyDay.Platform.Input;
using BusyDay.Platform.Packages.Ads.Drawing;

namespace BusyDay.Game.Services.Ads;

/// <summary>
/// The device's back key as the game's screens see it. While an advert covers the screen the key
/// is the advert's (it closes the advert once that may be closed), so the screen under it does
/// not also go back or pause.
/// </summary>
public static class BackKey
{
    public static bool pressed => KeyBindings.Down(Control.Back) && !AdOverlay.TakesBackKey;
}
