using BusyDay.Game.Ads;
using BusyDay.Platform.Core;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Menus;

/// <summary>
/// The back key presses the first of <see cref="buttons"/> that is on screen: a dialog's close
/// button before the screen's Back, so the key does what the visible control would.
/// </summary>
public sealed class BackKeyPress : Component
{
    public Button[] buttons = [];

    protected override void Update()
    {
        if (!BackKey.pressed) return;
        foreach (var button in buttons)
        {
            if (!button.IsPresent() || !button.gameObject.activeInHierarchy) continue;
            button.Press();
            return;
        }
    }
}
