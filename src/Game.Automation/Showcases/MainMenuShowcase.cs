/*
 * Registers extra openings of the main menu, each named after the menu scene with a suffix, such
 * as "mainmenu:settings". Opening one switches to scratch progress, builds the ordinary menu and
 * leaves a driver holding the row's action, which takes the menu to the wanted screen. The
 * customization rows go on to call that screen's own controllers, found through a static instance
 * or by the panel's name.
 */
using BusyDay.Game.Customisation;
using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Automation.Preview;
using BusyDay.Platform.Core;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Automation.Showcases;

/// <summary>The main menu opened straight onto one of its screens, for a look ("--scene mainmenu:settings").</summary>
public static class MainMenuShowcase
{
    static readonly (string Name, Action<MainMenu_Manager> Show)[] Screens =
    [
        ("panel", _ => { }),
        ("settings", menu => menu.settingsDialougStatus(true)),
        ("options", _ => SceneObject.FindByName("MainMenuCanvas")!.Find(OptionsPanel.Name)!.SetActive(true)),
        ("exit", _ => SceneObject.FindByName("MainMenuCanvas")!.Find("ExitDialog")!.SetActive(true)),
        ("shop", menu => menu.GotoShop()),
        ("customization", menu => menu.Customization()),
        ("customization-buy", menu => { menu.Customization(); Customizer.OpenClothPanel(); Customizer.ClothChangeTemp(3); }),
        ("customization-closeup", menu => { menu.Customization(); Customizer.OpenHairPanel(); Customizer.HairChangeTemp(4); }),
        ("customization-garage", menu => { menu.Customization(); UiFind.Object("CustomizationPanel")!.GetComponent<CarGarage>()!.OpenGaragePanel(); }),
    ];

    /// <summary>
    /// Read afresh at each use, because the table above is filled before a menu is built and could
    /// not hold the controller itself.
    /// </summary>
    static PlayerCustomization Customizer => PlayerCustomization._playerCustominationScp!;

    public static IEnumerable<string> Names
    {
        // A loop, not a query: every start reads these names (see ShowcaseScenes.AllOpenable).
        get { foreach (var s in Screens) yield return s.Name; }
    }

    public static void RegisterAll()
    {
        foreach (var (name, show) in Screens)
            SceneRegistry.Register(MainMenuScene.Name + ":" + name, build =>
            {
                // Comes before the build, so that the menu is put together on scratch progress and
                // the look stays out of the player's save.
                ScratchProgress.Use();
                MainMenuScene.Build(build);
                new SceneObject("ShowcaseDriver").AddComponent<MenuShowcaseDriver>().show = show;
            });
    }
}
