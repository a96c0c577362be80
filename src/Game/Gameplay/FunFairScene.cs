/*
 * Assembles a small decorative scene from primitive parts, all hung under one root placed at the
 * playground. Build makes the root first and hands it to three helpers, whose positions are
 * offsets from it, so moving the playground moves the whole fair. Each helper adds its own piece
 * beneath the root and keeps nothing afterwards. The turning is done by a component on one group.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using BusyDay.Platform.Scenes;
using static BusyDay.Game.Town.Art.ModelKit;
using BusyDay.Game.Levels;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// The little fun fair by the park's playground, a scene of its own that a level streams in
/// while the player is there: a turning roundabout, an ice-cream stall and bunting round the
/// spot. Nothing in it is solid, so it never stands in anyone's way.
/// </summary>
public static class FunFairScene
{
    /// <summary>
    /// Taken from the levels' own constant, so the name used there and the name of the root object
    /// cannot drift apart.
    /// </summary>
    public const string Name = GameplayLevels.FunFairScene;

    public static void Build(SceneBuild build)
    {
        var at = LevelPlaces.Playground.position;
        var fair = new SceneObject(Name);
        fair.transform.position = at;
        Roundabout(fair, new Vector3(-2.6f, 0f, -1.2f));
        Stall(fair, new Vector3(2.2f, 0f, -2.4f));
        Bunting(fair, new Vector3(-3.2f, 0f, 1.6f), new Vector3(2.8f, 0f, 1.6f));
    }

    static void Roundabout(SceneObject parent, Vector3 at)
    {
        var ride = Group("Roundabout", parent, at);
        Part(ride, "Base", PrimitiveType.Cylinder, Mat(Palette.MetalDark, "RideBase"), new Vector3(0f, 0.08f, 0f), new Vector3(0.5f, 0.16f, 0.5f));
        // Whatever hangs under this group turns with it: the deck, the pole and the rails. The
        // base belongs to the ride group and stands still.
        var turning = Group("Turning", ride, new Vector3(0f, 0.2f, 0f));
        turning.AddComponent<RotateChar>().speed = 40f;
        var deck = new Material(Color.white, TextureRecipe.Stripes(Palette.CarRed, Palette.CarYellow, 8)) { name = "RideDeck" };
        Part(turning, "Deck", PrimitiveType.Cylinder, deck, Vector3.Zero, new Vector3(2.2f, 0.08f, 2.2f));
        Part(turning, "Pole", PrimitiveType.Cylinder, Mat(Palette.Metal, "RidePole"), new Vector3(0f, 0.5f, 0f), new Vector3(0.1f, 1f, 0.1f));
        for (var i = 0; i < 4; i++)
        {
            // Quarter turns put the four rails evenly round the pole: i = 0 gives (0.85, 0.45, 0)
            // and i = 1 gives (0, 0.45, 0.85), give or take rounding.
            var a = i * MathF.PI / 2f;
            var rail = new Vector3(MathF.Cos(a) * 0.85f, 0.45f, MathF.Sin(a) * 0.85f);
            Part(turning, "Rail", PrimitiveType.Cylinder, Mat(Palette.CarBlue, "RideRail"), rail, new Vector3(0.06f, 0.8f, 0.06f));
        }
    }

    static void Stall(SceneObject parent, Vector3 at)
    {
        var stall = Group("IceCreamStall", parent, at, 200f);
        Part(stall, "Counter", PrimitiveType.Box, Mat(Palette.Linen, "Counter"), new Vector3(0f, 0.5f, 0f), new Vector3(1.6f, 1f, 0.8f));
        Part(stall, "Stripe", PrimitiveType.Box, Mat(Palette.Coral, "CounterStripe"), new Vector3(0f, 0.75f, 0.41f), new Vector3(1.6f, 0.16f, 0.02f));
        foreach (var x in new[] { -0.75f, 0.75f })
            Part(stall, "Post", PrimitiveType.Cylinder, Mat(Palette.Frame, "StallPost"), new Vector3(x, 1.4f, 0.35f), new Vector3(0.06f, 0.9f, 0.06f));
        var canopy = new Material(Color.white, TextureRecipe.Stripes(Palette.Coral, Palette.Linen, 6)) { name = "StallCanopy" };
        Part(stall, "Canopy", PrimitiveType.Box, canopy, new Vector3(0f, 1.9f, 0.1f), new Vector3(1.8f, 0.08f, 1.1f), new Vector3(-10f, 0f, 0f));
        Color[] scoops = [Palette.Coral, Palette.Mustard, Palette.Leaf];
        // The scoops stand at x = -0.4, 0 and 0.4, centred on the counter for three colours; a
        // fourth would land at 0.8, over its edge.
        for (var i = 0; i < scoops.Length; i++)
            Part(stall, "Scoop", PrimitiveType.Sphere, Mat(scoops[i], "Scoop"), new Vector3(-0.4f + i * 0.4f, 1.08f, 0f), new Vector3(0.22f));
    }

    static void Bunting(SceneObject parent, Vector3 from, Vector3 to)
    {
        // The line hangs 2.4 above the two ground points. The poles become its children but reuse
        // the same coordinates, which relies on the line object sharing the parent's origin.
        var line = Decor.Bunting(parent, from + new Vector3(0f, 2.4f, 0f), to + new Vector3(0f, 2.4f, 0f), flags: 12);
        foreach (var end in new[] { from, to })
            Part(line, "Pole", PrimitiveType.Cylinder, Mat(Palette.Wood, "BuntingPole"), end + new Vector3(0f, 1.3f, 0f), new Vector3(0.08f, 2.6f, 0.08f));
    }
}
