using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Characters;
using BusyDay.Platform.Packages.Navigation;
using BusyDay.Platform.Packages.Timeline;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Render;
using BusyDay.Game.Levels;
using BusyDay.Game.Town;
using BusyDay.Game.Town.Anchors;

namespace BusyDay.Game.Gameplay;

/// <summary>Builds the level roots of the gameplay scene from the level data.</summary>
public static class LevelBuilder
{
    /// <summary>
    /// The level roots, all inactive: each carries its model, its countdown (on an inactive child,
    /// so it runs only once the model switches it on), its task sequence (disabled until play)
    /// with one object group per task, its children, its set dressing and its cut-scene.
    /// </summary>
    public static SceneObject[] Build(IReadOnlyList<LevelData> levels, LevelStage stage)
    {
        var carried = CarriedItems.Build(stage.Actors);
        var traffic = stage.Layout is { } town ? StreetTraffic.Build(town.root) : null;
        var roots = new SceneObject[levels.Count];
        for (var i = 0; i < levels.Count; i++)
        {
            roots[i] = BuildLevel(i, levels[i], stage, carried);
            if (traffic is not null) StreetTraffic.SetFor(roots[i], i, levels[i], traffic);
        }
        return roots;
    }

    static SceneObject BuildLevel(int index, LevelData data, LevelStage stage, CarriedItems carried)
    {
        var root = new SceneObject($"Level{index}");
        root.SetActive(false);
        var countdown = new SceneObject("Countdown", root);
        countdown.SetActive(false);
        var model = root.AddComponent<LevelModel_Handler>();
        model.primaryObjective = data.Objective;
        model.containsCutScene = data.ContainsCutScene;
        model.cutSceneDuration = data.CutSceneDuration;
        model.isTimeOn = data.IsTimeOn;
        model.timeAloted = data.TimeAloted;
        model.timerScript = countdown.AddComponent<TimerScript>();

        var tasks = root.AddComponent<TaskHandeler>();
        tasks.enabled = false;
        tasks.playerSpawn = Marker(root, "PlayerSpawn", data.PlayerSpawn);
        tasks.carSpawn = Marker(root, "CarSpawn", data.CarSpawn);
        var children = Children.Build(root, data.Children, stage.Actors);
        // The house keeps them in sight too; those of the levels not played are never active.
        stage.Layout?.houseRoof.companions.AddRange(children.Followers);
        tasks.levelTask = data.Tasks
            .Select((task, k) => new LevelTask(task.Text, BuildTask(root, k, task, stage, children, carried)))
            .ToArray();

        if (data.Streams is { } streamed) AddStreamingVolume(root, streamed);
        if (data.Closed is { } closed) Roadworks.Build(root, closed);
        if (stage.Layout is { } town) AddDayLight(root, data.Time, stage, town);
        if (data.Decor is { } decor) root.AddComponent<envHandler>().env = Decor.Build(decor, root);
        if (data.Opening is { } opening) AddFlyOver(root, stage, opening);
        return root;
    }

    /// <summary>The level's hour: set on the town's sun, every camera's sky and the lamps as the level is spawned.</summary>
    static void AddDayLight(SceneObject root, TimeOfDay time, LevelStage stage, WorldLayout town)
    {
        var light = root.AddComponent<DayLight>();
        light.time = time;
        light.sun = town.root.GetComponentInChildren<DirectionalLight>(includeInactive: true);
        var lm = stage.Actors;
        light.cameras = [stage.Camera, .. lm.playerCam.GetComponentsInChildren<Camera>(includeInactive: true),
            .. lm.carCam.GetComponentsInChildren<Camera>(includeInactive: true)];
        light.lit = [town.root, .. stage.Actors.car];
        light.cars = stage.Actors.car;
    }

    /// <summary>A trigger volume that streams its scene in while the player stands in it; it belongs to the whole level, not to one task.</summary>
    static void AddStreamingVolume(SceneObject root, StreamedScene streamed)
    {
        var volume = new SceneObject(streamed.Scene + "Volume", root);
        volume.transform.position = streamed.At.position;
        StandingTrigger(volume, streamed.Size);
        var loader = volume.AddComponent<SceneLoader>();
        loader.checkMethod = CheckMethod.Trigger;
        loader.sceneName = streamed.Scene;
    }

    /// <summary>A trigger box of <paramref name="size"/> standing on the ground at its object's position.</summary>
    static void StandingTrigger(SceneObject o, Vector3 size)
    {
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        box.center = new Vector3(0f, size.Y / 2f, 0f);
    }

    static Transform Marker(SceneObject parent, string name, Place place)
    {
        var o = new SceneObject(name, parent);
        place.Apply(o.transform);
        return o.transform;
    }

    /// <summary>
    /// A task's objects: the goal (a trigger box with its marker), plus whatever its props
    /// bring. Inactive until the task is current. The way to the goal stays in the level data.
    /// </summary>
    static SceneObject BuildTask(SceneObject root, int index, TaskData data, LevelStage stage, Children children,
        CarriedItems carried)
    {
        var lm = stage.Actors;
        var task = new SceneObject($"Task{index}", root);
        var goal = new SceneObject("Goal", task);
        goal.transform.position = data.Goal;
        if (data.AtCar) goal.AddComponent<BesideCar>().car = data.Car;

        // Before the goal's own trigger, which hides the task (and this with it) as it advances.
        if (data.Props.OfType<CashMachine>().FirstOrDefault() is { } cash)
        {
            var atm = goal.AddComponent<ATM>();
            atm.videoReward = cash.Bonus;
            atm.ATMMachinel.AddListener(lm.PlayPickUpSound);
            atm.ATMMachinel.AddListener(() => stage.Offer.Show(atm));
        }

        StandingTrigger(goal, data.GoalSize);
        var target = goal.AddComponent<TargetTriger>();
        target.delay = data.Delay;
        target.fadeFlag = data.Fade;
        target.levelCompleteFlag = data.Completes;
        target.onTargetTrigger.AddListener(lm.PlayPickUpSound);
        foreach (var prop in data.Props)
        {
            switch (prop)
            {
                case WakeChild wake:
                    target.onTargetTrigger.AddListener(() => children.Wake(wake.Child));
                    break;
                case SendChildren send:
                    target.onTargetTrigger.AddListener(() => children.SendTo(send.To));
                    break;
                case CollectChildren:
                    target.onTargetTrigger.AddListener(children.Collect);
                    break;
                case Carry carry:
                    carried.Attach(task, carry.Item);
                    break;
            }
        }
        goal.AddComponent<NavigationTarget>().markerOffset = new Vector3(0f, data.GoalSize.Y + 0.6f, 0f);
        GoalMarkers.Build(goal, data.GoalSize, data.Completes);
        task.SetActive(false);
        return task;
    }

    // The opening cut-scene flies the scene camera. It starts by itself as the level root
    // becomes active, under the loading screen: it holds its first shot until that closes, so
    // the flight itself fills the cut-scene's length.
    static void AddFlyOver(SceneObject root, LevelStage stage, FlyOver kind)
    {
        var town = stage.Layout ?? throw new ArgumentException($"{root.name} opens with a fly-over of the town, and there is no town to fly over");
        var cut = kind == FlyOver.House
            ? CutScenes.HouseFlyOver(stage.Camera, town, root)
            : CutScenes.StreetFlyOver(stage.Camera, town, root);
        var timeline = cut.GetComponent<TimelinePlayer>()!.timeline!;
        var flight = timeline.Track<TransformTrack>(TimelineContent.CameraTrackName)!;
        var hold = GameplayScene.LoadingScreenDisplayTime;
        var held = new TransformTrack { name = flight.name, target = flight.target };
        held.Key(0f, flight.keys[0].position, flight.keys[0].rotation);
        foreach (var key in flight.keys) held.Key(hold + key.time, key.position, key.rotation);
        timeline.tracks.Remove(flight);
        timeline.tracks.Add(held);
        timeline.length = hold + CutScenes.Duration;
    }
}
