using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using BusyDay.Platform.Render.Models;

namespace BusyDay.Game.scenes;

/// <summary>The world of the gameplay scene as the levels see it: its root and the camera the cut-scenes fly.</summary>
public sealed record GameplayWorldParts(SceneObject Root, Camera Camera);

/// <summary>
/// The gameplay scene's 3D world: for now a placeholder street corner (ground, road, a house, a
/// shop, trees) under the scene camera and the sun. The world's content is built here and nowhere
/// else; the levels place themselves by <see cref="LevelPlaces"/>.
/// </summary>
public static class GameplayWorld
{
    /// <summary>The scene camera: it shows the town before play and flies the cut-scenes.</summary>
    public const string CameraName = "Main Camera";

    /// <summary>Builds the world, inactive until the level actors switch it on.</summary>
    public static GameplayWorldParts Build()
    {
        var world = new SceneObject("World");
        world.SetActive(false);
        var eye = new SceneObject(CameraName) { tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        eye.transform.position = HomeView;
        eye.transform.LookAt(LevelPlaces.ViewTarget);

        var sun = new SceneObject("Sun", world);
        sun.AddComponent<DirectionalLight>();
        sun.transform.eulerAngles = new Vector3(50f, 35f, 0f);

        Street.Ground("Ground", 160f, world);
        var road = Street.Road("Road", 88f, parent: world);
        road.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        var house = Buildings.House("House", parent: world);
        house.transform.position = new Vector3(-22f, 0f, -16f);
        var shop = Shops.Front("Shop", parent: world);
        shop.transform.position = new Vector3(-4.5f, 0f, 10f);
        shop.transform.eulerAngles = new Vector3(0f, 180f, 0f);
        Shops.CashMachine("CashMachine", parent: world).transform.position = new Vector3(-8.25f, 0f, 9.8f);
        Trees.Round("Tree", world).transform.position = new Vector3(-30f, 0f, -6f);
        Trees.Pine("Pine", world).transform.position = new Vector3(15f, 0f, 17f);
        return new GameplayWorldParts(world, camera);
    }

    /// <summary>Where the camera rests before play and where the opening cut-scenes end.</summary>
    public static Vector3 HomeView => LevelPlaces.HomeView;
}
