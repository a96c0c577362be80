using BusyDay.Platform.Core;
using BusyDay.Platform.Input;
using BusyDay.Platform.Packages.Ads.Drawing;
using BusyDay.Platform.UI;
using BusyDay.Game.Services.Ads;

namespace BusyDay.Game.Menus.Kit;

/// <summary>
/// The key of <see cref="control"/> (the back key unless set), or its pad button, presses
/// <see cref="button"/>, with its sound and event, while nothing covers it. Whether it was
/// uncovered is taken at the end of the frame before, so a dialog the same press closes does not
/// also let the key through to the screen under it.
/// </summary>
public sealed class KeyPress : Component
{
    public Button? button;
    public Control control = Control.Back;

    bool reachable;

    bool pressed => control == Control.Back ? BackKey.pressed : KeyBindings.Down(control) && !AdOverlay.CoversApp;

    protected override void Update()
    {
        if (pressed && reachable && button.IsPresent()) button.Press();
    }

    protected override void LateUpdate() =>
        reachable = button.IsPresent() && button.IsInteractable()
            && ReferenceEquals(UiEvents.HandlerAt(UiFind.ScreenCenter(button)), button);
}
