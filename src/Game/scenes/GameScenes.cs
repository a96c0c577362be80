/*
 * Binds each scene's name to the method that builds it, and gives the scenes of the main flow a
 * build index as well. The menu components load by that index, so the two must agree.
 */
using BusyDay.Game.Level;
using BusyDay.Platform.Scenes;

namespace BusyDay.Game.Scenes;

/// <summary>Every scene of the game, registered by build index and name.</summary>
public static class GameScenes
{
    public static string FirstScene => InterimMenuScenes.Splash;

    public static void RegisterAll()
    {
        // The menus hold these numbers as literals: the splash loads 1, Play on the main menu
        // loads 2 and choosing a level loads 3. Renumbering here means changing them too.
        SceneRegistry.Register(0, InterimMenuScenes.Splash, InterimMenuScenes.BuildSplash);
        SceneRegistry.Register(1, InterimMenuScenes.MainMenu, InterimMenuScenes.BuildMainMenu);
        SceneRegistry.Register(2, InterimMenuScenes.LevelSelection, InterimMenuScenes.BuildLevelSelection);
        SceneRegistry.Register(3, InterimMenuScenes.CharacterStore, InterimMenuScenes.BuildCharacterStore);
        SceneRegistry.Register(GameplayScene.BuildIndex, GameplayScene.Name, GameplayScene.Build);
        // From here on scenes are registered by name alone, without a build index.
        SceneRegistry.Register(GameplayScript_Handler.Houseroom1, HouseroomScenes.BuildRoom1);
        SceneRegistry.Register(GameplayScript_Handler.Houseroom2, HouseroomScenes.BuildRoom2);
        SceneRegistry.Register(FunFairScene.Name, FunFairScene.Build);
        SceneRegistry.Register(AdsTestScene.Name, AdsTestScene.Build);
        SceneRegistry.Register(GalleryScene.Name, GalleryScene.Build);
        GameplayShowcase.RegisterAll();
    }
}
