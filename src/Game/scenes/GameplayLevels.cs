using System.Numerics;
using BusyDay.Game.Level;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Timeline;

namespace BusyDay.Game.scenes;

/// <summary>One level as the gameplay scene is built with it.</summary>
public sealed record LevelData(
    string Name,
    string Objective,
    int Reward,
    bool ContainsCutScene = false,
    float CutSceneDuration = 0f,
    bool IsTimeOn = false,
    float TimeAloted = 0f);

/// <summary>
/// The levels of the gameplay scene, in play order. The level selection shows one button per
/// entry and the wallet pays <see cref="LevelData.Reward"/> for completing it.
/// </summary>
public static class GameplayLevels
{
    public static readonly LevelData[] All =
    [
        new("Morning Errand", "Grab your keys and get the car ready for a busy day.", 100),
        new("School Run", "The children are late! Drive them to school.", 150,
            ContainsCutScene: true, CutSceneDuration: 8f),
        new("Cash Before Closing", "Take money from the cash machine and reach the shop before it closes.", 200,
            IsTimeOn: true, TimeAloted: 65f),
    ];

    public static int Count => All.Length;

    public static int[] Rewards => All.Select(l => l.Reward).ToArray();

    /// <summary>
    /// The level roots, all inactive: each carries its model, its countdown (on an inactive child,
    /// so it runs only once the model switches it on) and its task sequence, disabled until play.
    /// </summary>
    public static SceneObject[] Build(Transform camera)
    {
        var roots = new SceneObject[All.Length];
        for (var i = 0; i < All.Length; i++)
        {
            var data = All[i];
            var root = new SceneObject($"Level{i}");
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
            root.AddComponent<TaskHandeler>().enabled = false;
            if (data.ContainsCutScene) AddFlyOver(root, camera, data.CutSceneDuration);
            roots[i] = root;
        }
        return roots;
    }

    // The opening cut-scene: the camera sweeps over the street and settles where play begins. It
    // plays by itself as the level root becomes active, so it holds still while the loading
    // screen is up and then flies for the cut-scene's length.
    static void AddFlyOver(SceneObject root, Transform camera, float seconds)
    {
        Vector3[] path =
        [
            new(-22f, 14f, -6f), new(-10f, 9f, 2f), new(6f, 7f, 0f), new(14f, 8f, -8f), GameplayWorld.HomeView,
        ];
        var flight = TimelineContent.FlyOver(null, path, Math.Max(seconds, 0.01f), GameplayWorld.ViewTarget);
        var keys = flight.Track<TransformTrack>(TimelineContent.CameraTrackName)!.keys;
        var hold = GameplayScene.LoadingScreenDisplayTime;
        var track = new TransformTrack { name = TimelineContent.CameraTrackName, target = camera };
        track.Key(0f, keys[0].position, keys[0].rotation);
        foreach (var key in keys) track.Key(hold + key.time, key.position, key.rotation);
        var player = new SceneObject("CutScene", root).AddComponent<TimelinePlayer>();
        player.timeline = new TimelineContent { name = "FlyOver", tracks = { track } };
    }
}
