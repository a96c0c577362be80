using BusyDay.Platform.Core;

namespace BusyDay.Game.Menus;

/// <summary>
/// Sits on a screen: another object (a 3D stage beside the interface) is active exactly while
/// the screen is, so a menu that hides the screen hides its stage too.
/// </summary>
public sealed class ShownWith : Component
{
    public SceneObject? other;

    protected override void OnEnable()
    {
        if (other.IsPresent()) other.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (other.IsPresent()) other.SetActive(false);
    }
}
