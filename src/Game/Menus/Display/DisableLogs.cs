using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;

namespace BusyDay.Game.Menus.Display;

/// <summary>Turns the game's whole log on or off when it first runs ("showLogs" in settings.json).</summary>
public sealed class DisableLogs : Component
{
    public bool ShowLogs { get; set; } = true;

    protected override void Start() => Log.Enabled = ShowLogs;
}
