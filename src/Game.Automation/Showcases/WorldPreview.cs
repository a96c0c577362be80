using System.Numerics;
using BusyDay.Game.Automation.Preview;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Cameras;
using BusyDay.Platform.Packages.Characters;
using BusyDay.Platform.Packages.Vehicles;
using BusyDay.Platform.Render;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Town;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Automation.Showcases;

/// <summary>
/// The town on its own, for looking at it: the world with both rooms, a woman walking from the
/// front door out to the street and back with the follow camera behind her, or one of the
/// fixed <see cref="Shots"/>.
/// </summary>
public static class WorldPreview
{
    public const string Name = "world-preview";

    /// <summary>A fixed view: where the camera stands, what it looks at, and whether the house roof is off.</summary>
    public sealed record Shot(string name, Vector3 eye, Vector3 lookAt, bool roofOff = false);

    public static readonly IReadOnlyList<Shot> Shots =
    [
        new("overview", new Vector3(-48f, 30f, 34f), new Vector3(-4f, 0f, -6f)),
        new("street", new Vector3(-9f, 3.2f, -2.2f), new Vector3(6f, 1.2f, 3f)),
        new("garden", new Vector3(-13f, 6.5f, -3.5f), new Vector3(-22f, 1f, -12f)),
        new("room1", new Vector3(-26f, 9.5f, -10.5f), new Vector3(-26f, 0f, -16.2f), roofOff: true),
        new("room2", new Vector3(-19.5f, 9.5f, -10f), new Vector3(-19.5f, 0f, -16f), roofOff: true),
        new("shops", new Vector3(-3f, 3.5f, -3.5f), new Vector3(-5f, 2f, 9f)),
        new("school", new Vector3(10f, 7f, 3f), new Vector3(21f, 1f, -13f)),
        new("park", new Vector3(-6f, 6f, -6f), new Vector3(3f, 0f, -18f)),
    ];

    /// <summary>The walking preview with the follow camera.</summary>
    public static void Build(SceneBuild build)
    {
        var layout = BuildTown(build);
        var walker = Walker(layout);
        var eye = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var follow = eye.AddComponent<FollowCamera>();
        follow.target = walker.transform;
        follow.confine = layout.playArea;
        follow.idleOrbitSpeed = 12f;
    }

    /// <summary>A car driving round the town with the follow camera's driving framing.</summary>
    public static void BuildDrive(SceneBuild build)
    {
        var layout = BuildTown(build);
        var model = CarModel.Build("PreviewCar", Palette.CarRed);
        var car = model.gameObject;
        layout.carSpawns[2].Apply(car.transform);
        car.AddComponent<VehicleController>().acceptPlayerControl = true;
        var driver = car.AddComponent<PreviewDriver>();
        driver.arriveDistance = 2.5f;
        driver.route =
        [
            // Up and down the high street, turning round over the pavements at each end.
            new(-20f, 0f, 1.7f), new(-32f, 0f, 1.7f), new(-37f, 0f, 3.8f), new(-39f, 0f, -0.5f), new(-35f, 0f, -3.8f),
            // The east turn comes before the car parked by the school.
            new(-30f, 0f, -1.7f), new(24f, 0f, -1.7f), new(28.5f, 0f, -0.6f), new(30f, 0f, 3.2f), new(26f, 0f, 4.4f), new(21f, 0f, 1.7f),
        ];
        var eye = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var follow = eye.AddComponent<FollowCamera>();
        follow.Apply(FollowPreset.Driving);
        follow.target = car.transform;
        follow.confine = layout.playArea;
    }

    /// <summary>A builder for the fixed view called <paramref name="name"/>.</summary>
    public static Action<SceneBuild> BuildShot(string name)
    {
        var shot = Shots.FirstOrDefault(s => s.name == name) ?? throw new ArgumentException($"no preview shot '{name}'");
        return build =>
        {
            var layout = BuildTown(build);
            Walker(layout);
            layout.houseRoof.forceHidden = shot.roofOff;
            var eye = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
            eye.AddComponent<Camera>();
            eye.transform.position = shot.eye;
            eye.transform.LookAt(shot.lookAt);
        };
    }

    /// <summary>The town with one of the cut-scenes playing from the start (<c>house</c> or <c>street</c>), the walking camera behind it.</summary>
    public static Action<SceneBuild> BuildFlyOver(string which) => build =>
    {
        var layout = BuildTown(build);
        var walker = Walker(layout);
        var eye = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        eye.AddComponent<FollowCamera>().target = walker.transform;
        _ = which == "house" ? CutScenes.HouseFlyOver(null, layout) : CutScenes.StreetFlyOver(null, layout);
    };

    static WorldLayout BuildTown(SceneBuild build)
    {
        var layout = TownWorld.Build();
        layout.root.AddComponent<PreviewClock>();
        HouseRooms.Build1(build);
        HouseRooms.Build2(build);
        return layout;
    }

    static SceneObject Walker(WorldLayout layout)
    {
        var model = CharacterModel.Build("Mum", new CharacterLook { hairStyle = HairStyle.Long, shirt = Palette.Coral });
        var walker = model.gameObject;
        layout.hallway.Apply(walker.transform);
        walker.AddComponent<CharacterMotor>().moveSpeed = 2.6f;
        walker.AddComponent<PreviewWalker>().route =
        [
            layout.playerSpawn.position, layout.gardenGate.position, layout.street.position,
            layout.gardenGate.position, layout.playerSpawn.position, layout.hallway.position,
            layout.childBed2.position, layout.hallway.position,
        ];
        return walker;
    }
}
