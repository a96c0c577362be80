using BusyDay.Platform.Core;

namespace BusyDay.Game.Menus.Display;

/// <summary>A marker on interface objects laid out by hand; it does nothing.</summary>
public sealed class uGUITools : Component
{
}
