/*
 * Builds the whole screen in one call, in code: camera and sun first, then the fixed street, then
 * a stand whose children are placed in its local space. Only the stand has a Spinner, so the car,
 * girl and sofa turn with it while the buildings and trees stay still.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using BusyDay.Platform.Render.Models;
using BusyDay.Platform.Scenes;

namespace BusyDay.Game.scenes;

/// <summary>The first screen until the splash and menus exist: the game's name over a small street with a turning stand.</summary>
public static class BootScene
{
    public static void Build(SceneBuild build)
    {
        _ = new SceneObject("Boot");

        var eye = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        eye.transform.position = new Vector3(0f, 3.2f, -9f);
        // Aimed after the position is set, because the direction is worked out from where the
        // camera stands. From height 3.2 to 1.3 over 10.5 units forward, it looks down by about 10
        // degrees.
        eye.transform.LookAt(new Vector3(0f, 1.3f, 1.5f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.transform.eulerAngles = new Vector3(50f, 35f, 0f);

        Street.Ground("Ground", 120f);
        var road = Street.Road("Road", 60f);
        road.transform.position = new Vector3(0f, 0f, 10f);
        road.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        var house = Buildings.House("House");
        house.transform.position = new Vector3(-5f, 0f, 18f);
        house.transform.eulerAngles = new Vector3(0f, 180f, 0f);
        var shop = Shops.Front("Shop");
        shop.transform.position = new Vector3(5.5f, 0f, 16f);
        shop.transform.eulerAngles = new Vector3(0f, 180f, 0f);
        Trees.Round("Tree").transform.position = new Vector3(-11f, 0f, 15f);
        Trees.Pine("Pine").transform.position = new Vector3(11f, 0f, 17f);

        // A round display stand that slowly turns what stands on it.
        var stand = ModelKit.Group("Stand", null, new Vector3(0f, 0.2f, 0.5f));
        // At 20 degrees per second a full turn takes 18 seconds.
        stand.AddComponent<Spinner>().degreesPerSecond = 20f;
        // The plinth is 0.2 high and centred at -0.1, so its top lies at the stand's local height
        // 0, where the models are placed.
        ModelKit.Part(stand, "Plinth", PrimitiveType.Cylinder, ModelKit.Mat(Palette.Sidewalk.Shade(-0.06f), "Plinth"),
            new Vector3(0f, -0.1f, 0f), new Vector3(9f, 0.2f, 9f));
        var car = CarModel.Build("Car", Palette.CarBlue, stand);
        // Local to the stand: with the stand at (0, 0.2, 0.5), the car starts at (-1.9, 0.2, 0.5)
        // in the world.
        car.transform.localPosition = new Vector3(-1.9f, 0f, 0f);
        car.transform.localEulerAngles = new Vector3(0f, 30f, 0f);
        var girl = CharacterModel.Build("Girl", new CharacterLook { hairStyle = HairStyle.Long, shirt = Palette.Plum }, stand);
        girl.transform.localPosition = new Vector3(1.9f, 0f, 0.4f);
        girl.transform.localEulerAngles = new Vector3(0f, 200f, 0f);
        var sofa = Furniture.Sofa("Sofa", parent: stand);
        sofa.transform.localPosition = new Vector3(1.6f, 0f, -2.2f);
        sofa.transform.localEulerAngles = new Vector3(0f, 160f, 0f);
    }
}
