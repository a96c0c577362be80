using BusyDay.Platform.Core;

namespace BusyDay.Game.Menus.Kit;

/// <summary>Sits on a screen or dialog: each time it opens, its configured event runs.</summary>
public sealed class WhenShown : Component
{
    public readonly GameEvent shown = new();

    protected override void OnEnable() => shown.Invoke();
}
