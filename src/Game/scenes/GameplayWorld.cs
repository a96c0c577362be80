using BusyDay.Game.Levels;
using BusyDay.Game.Scenes.World;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;

namespace BusyDay.Game.Scenes;

/// <summary>The world of the gameplay scene as the levels see it: its root, its layout and the camera that shows it before play.</summary>
public sealed record GameplayWorldParts(SceneObject Root, WorldLayout Layout, Camera Camera);

/// <summary>
/// The gameplay scene's 3D world: the town, under a root the level actors switch on, and the
/// scene camera that shows the town behind the loading screen and the objective and flies the
/// opening cut-scenes. The levels place themselves by <see cref="LevelPlaces"/>.
/// </summary>
public static class GameplayWorld
{
    /// <summary>The scene camera: it shows the town before play and flies the cut-scenes.</summary>
    public const string CameraName = "Main Camera";

    /// <summary>Builds the world, inactive until the level actors switch it on.</summary>
    public static GameplayWorldParts Build()
    {
        var root = new SceneObject("World");
        root.SetActive(false);
        var layout = TownWorld.Build(root);
        var eye = new SceneObject(CameraName) { tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        eye.transform.position = HomeView;
        eye.transform.LookAt(LevelPlaces.ViewTarget);
        return new GameplayWorldParts(root, layout, camera);
    }

    /// <summary>Where the scene camera rests before play: over the front garden, looking at the house.</summary>
    public static System.Numerics.Vector3 HomeView => LevelPlaces.HomeView;
}
