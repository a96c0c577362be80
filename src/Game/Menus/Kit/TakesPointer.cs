using BusyDay.Platform.Core;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Menus.Kit;

/// <summary>Takes the pointer and does nothing with it, so the control under it gets no press (a lock over a level tile).</summary>
public sealed class TakesPointer : Component, IPointerHandler;
