using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Timeline;
using BusyDay.Platform.Render;
using BusyDay.Game.Town.Anchors;

namespace BusyDay.Game.Town;

/// <summary>
/// The levels' opening fly-overs, as content for a timeline player that starts when its object
/// becomes active: put the returned object on a level root. Each lasts <see cref="Duration"/>
/// seconds of scaled time.
/// </summary>
public static class CutScenes
{
    public const float Duration = 8f;

    /// <summary>The camera of a cut-scene wins over the game's camera while it is shown.</summary>
    public const float CameraDepth = 5f;

    /// <summary>
    /// Down from over the street to the family's house, through the rooms with the roof off,
    /// and out to the garden. With no <paramref name="camera"/> the cut-scene brings its own.
    /// </summary>
    public static SceneObject HouseFlyOver(Camera? camera, WorldLayout layout, SceneObject? parent = null)
    {
        var house = HousePlan.Centre + new Vector3(0f, 1.2f, 0f);
        var spawn = layout.playerSpawn.position;
        Vector3[] points =
        [
            new(-6f, 13f, 4f),
            new(-15f, 10f, -2f),
            new(-25f, 8.5f, -4.5f),
            new(-32f, 7.5f, -12f),
            // Inside the house's outline under the roof line, which takes the roof off.
            new(-26.5f, 4.6f, -13.8f),
            new(-18.5f, 4.6f, -13.4f),
            spawn + new Vector3(2.5f, 3.2f, 4.5f),
        ];
        return Build("HouseFlyOver", camera, points, house, parent);
    }

    /// <summary>Along the high street from the school end past the petrol station and the shops to the house.</summary>
    public static SceneObject StreetFlyOver(Camera? camera, WorldLayout layout, SceneObject? parent = null)
    {
        Vector3[] points =
        [
            new(40f, 8f, -10f),
            new(26f, 5.5f, -6f),
            new(12f, 4.5f, -0.5f),
            new(-2f, 4.5f, 2.5f),
            new(-14f, 6.5f, 1.5f),
            layout.gardenGate.position + new Vector3(1f, 5f, 3.5f),
        ];
        return Build("StreetFlyOver", camera, points, null, parent);
    }

    static SceneObject Build(string name, Camera? camera, Vector3[] points, Vector3? lookAt, SceneObject? parent)
    {
        var root = new SceneObject(name, parent);
        var ownsCamera = camera is null;
        if (camera is null)
        {
            var eye = new SceneObject(name + "Camera", root);
            eye.SetActive(false);
            camera = eye.AddComponent<Camera>();
            camera.depth = CameraDepth;
            camera.fieldOfView = 55f;
        }
        var player = root.AddComponent<TimelinePlayer>();
        player.timeline = TimelineContent.FlyOver(camera.transform, points, Duration, lookAt);
        player.timeline.name = name;
        player.playOnEnable = true;
        var shot = root.AddComponent<CutSceneShot>();
        shot.player = player;
        shot.camera = camera;
        shot.ownsCamera = ownsCamera;
        return root;
    }
}
