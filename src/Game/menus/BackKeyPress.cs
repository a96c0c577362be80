using BusyDay.Game.Ads;
using BusyDay.Platform.Core;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Menus;

/// <summary>
/// The back key presses <see cref="button"/>, with its sound and event, while nothing covers it.
/// Whether it was uncovered is taken at the end of the frame before, so a dialog the same release
/// closes does not also let the key through to the screen under it.
/// </summary>
public sealed class BackKeyPress : Component
{
    public Button? button;

    bool reachable;

    protected override void Update()
    {
        if (BackKey.pressed && reachable && button.IsPresent()) button.Press();
    }

    protected override void LateUpdate() =>
        reachable = button.IsPresent() && button.IsInteractable()
            && ReferenceEquals(UiEvents.HandlerAt(UiFind.ScreenCenter(button)), button);
}
