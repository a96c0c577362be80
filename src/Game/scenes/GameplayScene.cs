using BusyDay.Game.Level;
using BusyDay.Platform.Core;
using BusyDay.Platform.Scenes;

namespace BusyDay.Game.scenes;

/// <summary>
/// The gameplay scene (build index 4): the level flow controller with its interface, the level
/// roots and the world. It reloads itself by its own name for restart, next and skip.
/// </summary>
public static class GameplayScene
{
    public const string Name = "gameplay";
    public const int BuildIndex = 4;

    public const float LoadingScreenDisplayTime = 2.5f;
    public const float ExtraTimeSeconds = 30f;

    public static void Build(SceneBuild build)
    {
        // Present already when the game came through the menus; made here for a direct start.
        GameServices.EnsurePresent();
        var camera = GameplayWorld.Build();

        var flow = new SceneObject("GameplayController").AddComponent<GameplayScript_Handler>();
        flow.loadingScreenDisplayTime = LoadingScreenDisplayTime;
        flow.timeToBeAlotedAfterRewardedVideo = ExtraTimeSeconds;
        // The bar creeps along while the loading screen is up at level start.
        flow.Isloading = true;
        // 0 loads the house rooms for every level.
        flow.selectedLevel = 0;
        GameplayInterface.Build(flow);
        flow.Levels = GameplayLevels.Build(camera.transform);
    }
}
