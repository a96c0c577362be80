using BusyDay.Platform.Scenes;
using BusyDay.Game.Customisation;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Menus.AdsTest;
using BusyDay.Game.Menus.LevelSelection;
using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Menus.Splash;
using BusyDay.Game.Prizes;
using BusyDay.Game.Scenes;
using BusyDay.Game.Store;

namespace BusyDay.Game;

/// <summary>A scene the command line may open first, with the few words the help says of it.</summary>
public sealed record OpenableScene(string Name, string About);

/// <summary>Every scene of the game, registered by build index and name.</summary>
public static class GameScenes
{
    public static string FirstScene => SplashScene.Name;

    /// <summary>
    /// The scenes the command line may open first, each with a few words for the help: the
    /// screens a player reaches and those kept for a look or a check. The rooms and the fun fair
    /// are loaded into the gameplay scene and show nothing on their own. Every start reads it
    /// before the window opens, so its items are objects rather than tuples: the runtime's own
    /// image holds lists and queries of objects compiled ahead, those of tuples are compiled on
    /// first use.
    /// </summary>
    public static IReadOnlyList<OpenableScene> Openable { get; } =
    [
        new(SplashScene.Name, "the splash, then the menus (the default)"),
        new(MainMenuScene.Name, "the main menu"),
        .. MainMenuScene.ShowcaseNames.Select(n => new OpenableScene(MainMenuScene.Name + ":" + n, $"the main menu opened on its {n}, nothing saved, for a look")),
        new(LevelSelectionScene.Name, "the level selection"),
        new(CharacterStoreScene.Name, "the character store, whose Select starts the chosen level"),
        new(CustomizationScreen.Name, "the avatar customisation screen with its garage, on its own"),
        new(GameplayScene.Name, "plays the level --level N names (the default with --level or --autoplay)"),
        .. GameplayShowcase.Names.Select(n => new OpenableScene(GameplayShowcase.Prefix + n, $"a level opened on its {n} screen, nothing saved, for a look")),
        new(GalleryScene.Name, "the toolkit gallery: every widget and model"),
        new(AdsTestScene.Name, "the advert test panel"),
        new(RewardScreens.Name, "the prize screens of the shop: reward box, daily and timed prizes"),
        .. RewardScreens.ShowcaseNames.Select(n => new OpenableScene(RewardScreens.Name + ":" + n, $"the prizes opened on the {n} screen, nothing saved, for a look")),
    ];

    public static void RegisterAll()
    {
        SceneRegistry.Register(0, SplashScene.Name, SplashScene.Build);
        SceneRegistry.Register(1, MainMenuScene.Name, MainMenuScene.Build);
        SceneRegistry.Register(2, LevelSelectionScene.Name, LevelSelectionScene.Build);
        SceneRegistry.Register(CharacterStoreScene.BuildIndex, CharacterStoreScene.Name, CharacterStoreScene.Build);
        SceneRegistry.Register(GameplayScene.BuildIndex, GameplayScene.Name, GameplayScene.Build);
        SceneRegistry.Register(GameplayScript_Handler.Houseroom1, HouseroomScenes.BuildRoom1);
        SceneRegistry.Register(GameplayScript_Handler.Houseroom2, HouseroomScenes.BuildRoom2);
        SceneRegistry.Register(FunFairScene.Name, FunFairScene.Build);
        SceneRegistry.Register(CustomizationScreen.Name, CustomizationScreen.BuildScene);
        SceneRegistry.Register(AdsTestScene.Name, AdsTestScene.Build);
        SceneRegistry.Register(GalleryScene.Name, GalleryScene.Build);
        RewardScreens.Register();
        GameplayShowcase.RegisterAll();
        MainMenuScene.RegisterShowcases();
    }
}
