/*
 * Sets up the world behind the gallery's canvas: a camera, a sun, the ground, and a round plinth
 * that carries the small models. Everything parented to the stand group turns with it, and its
 * positions are relative to that group. The house and the shop are placed in world space behind it
 * and stay still.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using BusyDay.Game.Levels;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Automation.Showcases;

/// <summary>The gallery's 3D stand: every primitive and composite model turning under the light.</summary>
internal static class GalleryStand
{
    public static void Build()
    {
        var eye = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        eye.transform.position = new Vector3(0f, 6.5f, -13f);
        // Turns the camera from where it stands now, so the position has to be set first.
        eye.transform.LookAt(new Vector3(0f, 0.6f, 0f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.transform.eulerAngles = new Vector3(50f, 35f, 0f);

        Street.Ground("Ground", 120f);

        var stand = ModelKit.Group("Stand", null, new Vector3(0f, 0.1f, 0f));
        // A full turn takes 20 seconds.
        stand.AddComponent<Spinner>().degreesPerSecond = 18f;
        // The plinth is 0.2 high and centred at -0.1, which puts its top at local height 0. Models
        // placed at y 0 therefore stand on it.
        ModelKit.Part(stand, "Plinth", PrimitiveType.Cylinder, ModelKit.Mat(Palette.Sidewalk, "Plinth"),
            new Vector3(0f, -0.1f, 0f), new Vector3(11f, 0.2f, 11f));

        // The five primitives in a row at the back of the stand.
        var shapes = new[] { PrimitiveType.Box, PrimitiveType.Sphere, PrimitiveType.Cylinder, PrimitiveType.Capsule, PrimitiveType.Plane };
        var colours = new[] { Palette.Roof, Palette.Teal, Palette.CarBlue, Palette.Plum, Palette.Grass };
        // The two arrays are paired by index and need the same length. The row runs from x -3 to 3
        // in steps of 1.5, centred on the stand and inside the plinth's radius of 5.5.
        for (var i = 0; i < shapes.Length; i++)
        {
            var height = shapes[i] == PrimitiveType.Capsule ? 1.4f : 0.8f;
            var size = shapes[i] == PrimitiveType.Plane ? new Vector3(0.9f, 1f, 0.9f) : new Vector3(0.8f, height, 0.8f);
            // Solids are lifted by half their height to rest on the plinth: 0.4 for the box, 0.7
            // for the capsule. The plane has no thickness to lift, so 0.02 keeps it from lying in
            // the same surface as the plinth's top.
            var y = shapes[i] == PrimitiveType.Plane ? 0.02f : height / 2f;
            ModelKit.Part(stand, shapes[i].ToString(), shapes[i], ModelKit.Mat(colours[i], shapes[i].ToString()),
                new Vector3(-3f + i * 1.5f, y, 3.6f), size);
        }

        Place(CarModel.Build("Car", Palette.CarBlue, stand).gameObject, new Vector3(-2.8f, 0f, 0.2f), 30f);
        Place(CharacterModel.Build("Mum", new CharacterLook { hairStyle = HairStyle.Long, shirt = Palette.Plum }, stand).gameObject,
            new Vector3(0.2f, 0f, -1.6f), 180f);
        Place(CharacterModel.Build("Kid", new CharacterLook { shirt = Palette.Teal }, stand).gameObject,
            new Vector3(1.1f, 0f, -1.9f), 200f, 0.65f);
        Place(Shops.CashMachine("CashMachine", parent: stand), new Vector3(3.4f, 0f, 0.8f), 220f);
        Place(Furniture.Sofa("Sofa", parent: stand), new Vector3(1.2f, 0f, 1.8f), 160f);
        Place(Furniture.Bed("Bed", parent: stand), new Vector3(-1.2f, 0f, -3.6f), 0f);
        Place(Furniture.Table("Table", parent: stand), new Vector3(3.4f, 0f, -2.2f), 0f);
        Place(Furniture.Chair("Chair", parent: stand), new Vector3(4.3f, 0f, -2.2f), 270f);
        Place(Furniture.Wardrobe("Wardrobe", parent: stand), new Vector3(-4.3f, 0f, -1.5f), 90f);
        Place(Trees.Round("Tree", parent: stand), new Vector3(4.4f, 0f, 2.9f), 0f);
        Place(Trees.Pine("Pine", parent: stand), new Vector3(-4.5f, 0f, 2.4f), 0f);

        var house = Buildings.House("House");
        house.transform.position = new Vector3(-7f, 0f, 16f);
        // Half a turn brings the side that faced away from the camera round towards it.
        house.transform.eulerAngles = new Vector3(0f, 180f, 0f);
        var shop = Shops.Front("Shop");
        shop.transform.position = new Vector3(7f, 0f, 15f);
        shop.transform.eulerAngles = new Vector3(0f, 180f, 0f);
    }

    /// <summary>
    /// Sets local values, so the model must already be a child of the stand for the position to
    /// count from its centre. Yaw is in degrees, and scale applies equally on all axes, as with the
    /// kid at 0.65.
    /// </summary>
    static void Place(SceneObject model, Vector3 position, float yaw, float scale = 1f)
    {
        model.transform.localPosition = position;
        model.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
        model.transform.localScale = new Vector3(scale);
    }
}
