using BusyDay.Platform.Core;
using BusyDay.Game.Services.Ads;

namespace BusyDay.Game.Menus.Kit;

/// <summary>Put on a dialog, the back key closes it.</summary>
public sealed class GoAwayAtEscapeKey : Component
{
    int shownFrame = -1;

    // The press that opened the dialog (the back key on the bare menu opens the exit dialog)
    // is not also the one that closes it.
    protected override void OnEnable() => shownFrame = Time.frameCount;

    protected override void Update()
    {
        if (BackKey.pressed && Time.frameCount != shownFrame) gameObject.SetActive(false);
    }
}
