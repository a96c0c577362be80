using BusyDay.Platform.Core;

namespace BusyDay.Game.Menus.Kit;

/// <summary>
/// Sits on a screen: another object (a 3D stage beside the interface) is active exactly while
/// the screen is, and the objects that would cover that stage (a menu's backdrop) are put away
/// meanwhile and come back as they were.
/// </summary>
public sealed class ShownWith : Component
{
    public SceneObject? other;

    public SceneObject[] covers = [];

    bool[] wereShown = [];

    protected override void OnEnable()
    {
        if (other.IsPresent()) other.SetActive(true);
        wereShown = covers.Select(c => c.IsPresent() && c.activeSelf).ToArray();
        foreach (var cover in covers)
            if (cover.IsPresent()) cover.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (other.IsPresent()) other.SetActive(false);
        for (var i = 0; i < covers.Length && i < wereShown.Length; i++)
            if (covers[i].IsPresent()) covers[i].SetActive(wereShown[i]);
    }
}
