using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using BusyDay.Game.Levels;
using BusyDay.Game.Town;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Gameplay;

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
        return new GameplayWorldParts(root, layout, SceneCamera(HomeView, LevelPlaces.ViewTarget));
    }

    /// <summary>A plain field under the sun instead of the town, inactive like it; the camera looks down at the origin.</summary>
    public static GameplayWorldParts BuildFlat()
    {
        var root = new SceneObject("World");
        root.SetActive(false);
        var sun = new SceneObject("Sun", root);
        sun.AddComponent<DirectionalLight>();
        sun.transform.eulerAngles = new Vector3(50f, 35f, 0f);
        // Drawn only: walkers and cars keep to the ground plane by themselves.
        Street.Ground("Ground", 120f, root);
        return new GameplayWorldParts(root, null, SceneCamera(new Vector3(0f, 12f, -14f), Vector3.Zero));
    }

    static Camera SceneCamera(Vector3 at, Vector3 lookAt)
    {
        var eye = new SceneObject(CameraName) { tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        eye.transform.position = at;
        eye.transform.LookAt(lookAt);
        return camera;
    }

    /// <summary>Where the scene camera rests before play: over the front garden, looking at the house.</summary>
    public static Vector3 HomeView => LevelPlaces.HomeView;
}
