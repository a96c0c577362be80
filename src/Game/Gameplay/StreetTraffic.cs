using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Game.Levels;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Gameplay;

/// <summary>Builds the town's traffic once for the gameplay scene, and each level's share of it.</summary>
public static class StreetTraffic
{
    public const int Cars = 6, Walkers = 8;

    static readonly Color[] Paints = [Palette.CarYellow, Palette.Teal, Palette.Plum, Palette.CarBlue.Shade(0.2f), Palette.Mustard, Palette.Coral];
    static readonly Color[] Shirts = [Palette.Coral, Palette.Teal, Palette.Mustard, Palette.Plum, Palette.CarBlue, Palette.Leaf, Palette.Navy, Palette.CarRed];
    static readonly Color[] Skins = [Palette.SkinLight, Palette.SkinMedium, Palette.SkinDark];

    /// <summary>The cars and walkers under <paramref name="parent"/>, all parked out of sight until a level sets the street.</summary>
    public static Traffic Build(SceneObject parent)
    {
        var root = new SceneObject("Traffic", parent);
        var traffic = root.AddComponent<Traffic>();
        traffic.crossings = [-3f, 20f];
        // The teal car the town parks at the kerb past the school.
        traffic.parked = [new Vector3(33f, 0f, -2.3f)];
        traffic.cars = new Traffic.Car[Cars];
        for (var i = 0; i < Cars; i++)
        {
            var model = CarModel.Build($"TrafficCar{i}", Paints[i], root);
            model.gameObject.SetActive(false);
            traffic.cars[i] = new Traffic.Car { model = model };
        }
        traffic.walkers = new Traffic.Walker[Walkers];
        for (var i = 0; i < Walkers; i++)
        {
            var look = new CharacterLook
            {
                skin = Skins[i % Skins.Length], shirt = Shirts[i], trousers = i % 2 == 0 ? Palette.Denim : Palette.MetalDark,
                hairStyle = (HairStyle)(i % 4), skirt = i % 3 == 1,
            };
            var model = CharacterModel.Build($"Passerby{i}", look, root);
            model.gameObject.SetActive(false);
            traffic.walkers[i] = new Traffic.Walker { model = model };
        }
        return traffic;
    }

    /// <summary>
    /// The street as level <paramref name="index"/> has it: busier as the day goes on, and with
    /// the lanes ending at the roadworks of a level that closes the road.
    /// </summary>
    public static void SetFor(SceneObject levelRoot, int index, LevelData data, Traffic traffic)
    {
        var life = levelRoot.AddComponent<StreetLife>();
        life.traffic = traffic;
        life.cars = Math.Min(Cars, 2 + index / 4);
        life.walkers = Math.Min(Walkers, 3 + index / 3);
        life.from = data.Closed is { } closed ? closed.Max.X + 4f : -41f;
        life.to = 41f;
    }
}
