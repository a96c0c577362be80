using BusyDay.Game.Level;
using BusyDay.Game.Levels;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render.Models;
using BusyDay.Platform.Scenes;

namespace BusyDay.Game.Scenes;

/// <summary>
/// The gameplay scene (build index 4): the town, the level actors, the level flow controller with
/// its interface, and the level roots. It reloads itself by its own name for restart, next and skip.
/// </summary>
public static partial class GameplayScene
{
    public const string Name = "gameplay";
    public const int BuildIndex = 4;

    public const float LoadingScreenDisplayTime = 2.5f;
    public const float ExtraTimeSeconds = 30f;

    /// <summary>The family's car is red; the spare one in the car park blue.</summary>
    static readonly CarSpot[] Cars =
    [
        new(LevelPlaces.Cars[0].position, LevelPlaces.Cars[0].yaw, Palette.CarRed),
        new(LevelPlaces.Cars[1].position, LevelPlaces.Cars[1].yaw, Palette.CarBlue),
    ];

    public static void Build(SceneBuild build)
    {
        // Present already when the game came through the menus; made here for a direct start.
        GameServices.EnsurePresent();
        var world = GameplayWorld.Build();
        var actors = LevelActors.Build(Cars, world.Root, playArea: world.Layout.playArea);

        var flow = new SceneObject("GameplayController").AddComponent<GameplayScript_Handler>();
        flow.loadingScreenDisplayTime = LoadingScreenDisplayTime;
        flow.timeToBeAlotedAfterRewardedVideo = ExtraTimeSeconds;
        // The bar creeps along while the loading screen is up at level start.
        flow.Isloading = true;
        // 0 loads the house rooms for every level.
        flow.selectedLevel = 0;
        GameplayInterface.Build(flow);
        var offer = BuildCashMachineOffer(flow);
        flow.Levels = LevelBuilder.Build(GameplayLevels.All, new LevelStage(world.Camera, world.Layout, actors, offer));
    }
}
