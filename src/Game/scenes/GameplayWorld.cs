using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using BusyDay.Platform.Render.Models;

namespace BusyDay.Game.scenes;

/// <summary>
/// The gameplay scene's 3D world: for now a placeholder street corner (ground, road, a house, a
/// shop, trees) under a fixed camera and the sun. The world's content is built here and nowhere
/// else; the level flow and the interface do not depend on it.
/// </summary>
public static class GameplayWorld
{
    /// <summary>Builds the world; returns the main camera, which the levels' cut-scenes fly.</summary>
    public static Camera Build()
    {
        var world = new SceneObject("World");
        var eye = new SceneObject("Main Camera", world) { tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        eye.transform.position = HomeView;
        eye.transform.LookAt(ViewTarget);

        var sun = new SceneObject("Sun", world);
        sun.AddComponent<DirectionalLight>();
        sun.transform.eulerAngles = new Vector3(50f, 35f, 0f);

        Street.Ground("Ground", 160f, world);
        var road = Street.Road("Road", 80f, parent: world);
        road.transform.position = new Vector3(0f, 0f, 6f);
        road.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        var house = Buildings.House("House", parent: world);
        house.transform.position = new Vector3(-6f, 0f, 16f);
        house.transform.eulerAngles = new Vector3(0f, 180f, 0f);
        var shop = Shops.Front("Shop", parent: world);
        shop.transform.position = new Vector3(7f, 0f, 15f);
        shop.transform.eulerAngles = new Vector3(0f, 180f, 0f);
        Shops.CashMachine("CashMachine", parent: world).transform.position = new Vector3(11.5f, 0f, 13.5f);
        Trees.Round("Tree", world).transform.position = new Vector3(-14f, 0f, 14f);
        Trees.Pine("Pine", world).transform.position = new Vector3(15f, 0f, 17f);
        Trees.Bush("Bush", world).transform.position = new Vector3(-1.5f, 0f, 12f);
        CarModel.Build("ParkedCar", Palette.CarBlue, world).transform.position = new Vector3(2f, 0f, 4.5f);
        return camera;
    }

    /// <summary>Where the camera rests, looking at <see cref="ViewTarget"/>.</summary>
    public static readonly Vector3 HomeView = new(0f, 5.5f, -11f);

    public static readonly Vector3 ViewTarget = new(0f, 1.5f, 10f);
}
