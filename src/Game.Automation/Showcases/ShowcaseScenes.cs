using BusyDay.Game.Menus.MainMenu;
using BusyDay.Platform.Scenes;

namespace BusyDay.Game.Automation.Showcases;

/// <summary>
/// The look-only scenes beside the game's own: the toolkit gallery and the screens opened
/// straight onto one of their states. The executable and the tests register them with the game's.
/// </summary>
public static class ShowcaseScenes
{
    /// <summary>The look-only scenes the command line may open first, with the help's words for each.</summary>
    public static IReadOnlyList<OpenableScene> Openable { get; } =
    [
        .. MainMenuShowcase.Names.Select(n => new OpenableScene(MainMenuScene.Name + ":" + n, $"the main menu opened on its {n}, nothing saved, for a look")),
        .. GameplayShowcase.Names.Select(n => new OpenableScene(GameplayShowcase.Prefix + n, $"a level opened on its {n} screen, nothing saved, for a look")),
        new(GalleryScene.Name, "the toolkit gallery: every widget and model"),
    ];

    /// <summary>Every scene the command line may open first: the game's, then the look-only ones.</summary>
    public static IReadOnlyList<OpenableScene> AllOpenable { get; } = [.. GameScenes.Openable, .. Openable];

    /// <summary>Registers the game's scenes and the look-only ones.</summary>
    public static void RegisterWithGame()
    {
        GameScenes.RegisterAll();
        SceneRegistry.Register(GalleryScene.Name, GalleryScene.Build);
        GameplayShowcase.RegisterAll();
        MainMenuShowcase.RegisterAll();
    }
}
