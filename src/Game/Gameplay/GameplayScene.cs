using BusyDay.Platform.Core;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Levels;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Services.Connectivity;
using BusyDay.Game.Town;
using BusyDay.Game.Town.Art;
using BusyDay.Game.Town.Anchors;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// The gameplay scene (build index 4): the town, the level actors, the level flow controller with
/// its interface, and the level roots. It reloads itself by its own name for restart, next and skip.
/// Registered with <see cref="TownSetup"/>; a test builds it with levels of its own.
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

    /// <summary>The game's own: every level of the table in the town, with the family's car and Grandpa's.</summary>
    public static GameplaySetup TownSetup => new(GameplayLevels.All, Cars);

    public static void Build(SceneBuild build) => Build(build, TownSetup);

    /// <summary>Builds the scene from <paramref name="setup"/>; returns its flow controller.</summary>
    public static GameplayScript_Handler Build(SceneBuild build, GameplaySetup setup)
    {
        // Present already when the game came through the menus; made here for a direct start.
        GameServices.EnsurePresent();
        EnsureInternetChecker();
        DisplayKit.Quality(Menus.Display.SceneType.Gameplay);
        var world = setup.FlatGround ? GameplayWorld.BuildFlat() : GameplayWorld.Build();
        var actors = LevelActors.Build(setup.Cars, world.Root, Characters.Selected.look, world.Layout?.playArea,
            floorPlan: world.Layout is null ? null : HousePlan.Plan);
        Wear(actors);

        var flow = new SceneObject("GameplayController").AddComponent<GameplayScript_Handler>();
        flow.loadingScreenDisplayTime = LoadingScreenDisplayTime;
        flow.timeToBeAlotedAfterRewardedVideo = ExtraTimeSeconds;
        // The bar creeps along while the loading screen is up at level start.
        flow.Isloading = true;
        // 0 loads the house rooms for every level; a flat ground has no house to put them in.
        flow.selectedLevel = setup.FlatGround ? -1 : 0;
        GameplayInterface.Build(flow);
        var offer = BuildCashMachineOffer(flow);
        flow.Levels = LevelBuilder.Build(setup.Levels, new LevelStage(world.Camera, world.Layout, actors, offer));
        return flow;
    }

    /// <summary>The player wears the styles bought on the customisation screen, and the family's car has the parts fitted there.</summary>
    static void Wear(LevelManager actors)
    {
        if (actors.player.GetComponentInChildren<CharacterModel>(includeInactive: true) is { } figure) Wardrobe.Dress(figure);
        if (actors.car.Length > 0 && actors.car[0].GetComponentInChildren<CarModel>(includeInactive: true) is { } car) Wardrobe.Dress(car);
    }

    /// <summary>
    /// The level offers rewarded videos, so it says when there is no network for them. The checker
    /// outlives the scene: a restart or the next level keeps the one there is.
    /// </summary>
    static void EnsureInternetChecker()
    {
        if (InternetChecker.instance.IsPresent()) return;
        var checker = new SceneObject("InternetChecker");
        checker.AddComponent<InternetChecker>().internetPanel = NoInternetNotice.Build(checker);
    }
}
