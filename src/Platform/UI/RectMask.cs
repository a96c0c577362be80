namespace BusyDay.Platform.UI;

/// <summary>Clips everything under its object to the object's rectangle, for drawing and for clicks.</summary>
public sealed class RectMask : Core.Component
{
}
