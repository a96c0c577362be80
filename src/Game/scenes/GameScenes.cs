using BusyDay.Platform.Scenes;

namespace BusyDay.Game.scenes;

/// <summary>Every scene of the game, registered by build index and name.</summary>
public static class GameScenes
{
    public const string Boot = "boot";

    public static string FirstScene => Boot;

    public static void RegisterAll()
    {
        SceneRegistry.Register(Boot, BootScene.Build);
        SceneRegistry.Register(AdsTestScene.Name, AdsTestScene.Build);
        SceneRegistry.Register(GalleryScene.Name, GalleryScene.Build);
    }
}
