using BusyDay.Platform.Core;
using BusyDay.Game.Menus.MainMenu;

namespace BusyDay.Game.Automation.Preview;

/// <summary>On the main menu's first frame, puts its loading panel away and opens the one screen asked for.</summary>
public sealed class MenuShowcaseDriver : Component
{
    public Action<MainMenu_Manager>? show;

    protected override void Update()
    {
        var menu = MainMenu_Manager.mmsh;
        if (show is null || !menu.IsPresent()) return;
        var action = show;
        show = null;
        menu.loadingPanel!.SetActive(false);
        action(menu);
    }
}
