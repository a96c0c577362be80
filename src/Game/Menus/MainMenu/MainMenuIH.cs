using BusyDay.Platform.Core;
using BusyDay.Platform.Prefs;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Menus.MainMenu;

/// <summary>
/// Tidies the menu's promotion overlays ("2", "Ban", "Big") each time the menu panel is left.
/// Stops at the first overlay (or part of one) that is not there; what it did before stays done.
/// </summary>
public sealed class MainMenuIH : Component
{
    protected override void OnDisable()
    {
        if (SceneObject.FindByName("2") is not { } two || !SetChild(two, 1, false) || !SetChild(two, 2, false)) return;
        if (Prefs.GetInt(PrefKeys.AmazonAds, 0) == 1)
        {
            if (SceneObject.FindByName("Ban") is not { } ban || !SetChild(ban, 1, true)) return;
        }
        if (SceneObject.FindByName("Big") is not { } big || !SetChild(big, 1, false)) return;
        if (SceneObject.FindByName("Big") is not { } again || Child(again, 1) is not { } bubble || Child(bubble, 0) is not { } inner) return;
        SetChild(inner, 0, false);
    }

    static SceneObject? Child(SceneObject parent, int index) =>
        index < parent.Children.Count ? parent.GetChild(index) : null;

    static bool SetChild(SceneObject parent, int index, bool active)
    {
        if (Child(parent, index) is not { } child) return false;
        child.SetActive(active);
        return true;
    }
}
