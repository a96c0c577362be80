/*
 * Assembles a named set of scenery from primitive shapes and returns it switched off. Build
 * chooses the set by name, takes positions from LevelPlaces shifted by Offset, and hands them to
 * small helpers that group their parts under the set's object. Because the pieces share that one
 * parent, a single SetActive call shows or hides the whole set. The class keeps no state, so
 * calling Build twice makes two separate sets. Bunting can also be called on its own, and then
 * nothing here switches its result off.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using static BusyDay.Game.Levels.LevelPlaces;
using static BusyDay.Game.Town.Art.ModelKit;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// Set dressing that belongs to one level's story (flowers on a fresh morning, bunting at the
/// school, sale boards outside the shops): built inactive under the level root and switched on
/// by the level's <see cref="envHandler"/> when the level is spawned. Nothing here is solid.
/// </summary>
public static class Decor
{
    /// <summary>
    /// The name must match a case below exactly, capitals included; anything else throws, so a
    /// misspelt set fails at once instead of leaving the level bare.
    /// </summary>
    public static SceneObject Build(string name, SceneObject parent)
    {
        var decor = new SceneObject("Decor" + name, parent);
        switch (name)
        {
            case "Morning":
                // Two rows of three: i % 3 picks the column, 0.7 apart, and the whole-number
                // division i / 3 picks the row, 0.5 apart. Flower 4 gets offsets 2.2 and -1.7.
                for (var i = 0; i < 6; i++)
                    Flower(decor, FrontGarden.Offset(1.5f + (i % 3) * 0.7f, -2.2f + (i / 3) * 0.5f), i);
                break;
            case "School":
                // "with" replaces the height instead of adding to it, so both ends hang at 2.6
                // whatever height the gate's spot has.
                Bunting(decor, SchoolGate.Offset(1.2f, -3f) with { Y = 2.6f }, SchoolGate.Offset(1.2f, 3f) with { Y = 2.6f });
                Balloons(decor, SchoolGate.Offset(1f, 3.4f));
                break;
            case "Shops":
                Board(decor, ShopDoor.Offset(-1.2f, 1.8f), "SaleBoard", Palette.CarRed);
                Board(decor, CashMachineSpot.Offset(-1.2f, -1.6f), "OpenBoard", Palette.Teal);
                break;
            case "Post":
                PostBox(decor, PostOffice.Offset(-0.6f, 1.6f));
                break;
            case "Petrol":
                PriceSign(decor, PetrolPump.Offset(-4f, 3.5f));
                break;
            case "Park":
                Balloons(decor, Park.Offset(-1f, 2.5f));
                Balloons(decor, Playground.Offset(0f, 2.5f));
                break;
            default:
                throw new ArgumentException($"no set dressing called '{name}'", nameof(name));
        }
        // Only the parent is switched off; the pieces stay active themselves, so switching the
        // parent on is enough to show them.
        decor.SetActive(false);
        return decor;
    }

    /// <summary>
    /// The index picks the bloom's colour, wrapping after three, so the six flowers of the morning
    /// set use each colour twice.
    /// </summary>
    static void Flower(SceneObject parent, Vector3 at, int i)
    {
        Color[] petals = [Palette.Coral, Palette.Mustard, Palette.Plum];
        var flower = Group("Flower", parent, at);
        Part(flower, "Stem", PrimitiveType.Cylinder, Mat(Palette.LeafDark, "Stem"), new Vector3(0f, 0.2f, 0f), new Vector3(0.04f, 0.4f, 0.04f));
        Part(flower, "Bloom", PrimitiveType.Sphere, Mat(petals[i % petals.Length], "Bloom"), new Vector3(0f, 0.44f, 0f), new Vector3(0.18f));
    }

    /// <summary>A line of little flags from <paramref name="from"/> to <paramref name="to"/>, sagging in the middle.</summary>
    public static SceneObject Bunting(SceneObject parent, Vector3 from, Vector3 to, int flags = 10)
    {
        Color[] colours = [Palette.CarRed, Palette.Mustard, Palette.CarBlue, Palette.Leaf, Palette.Plum];
        var line = Group("Bunting", parent);
        for (var i = 0; i < flags; i++)
        {
            // The half step centres a flag in its share of the line: ten flags sit at 0.05, 0.15
            // and so on to 0.95, with none on the end points. With zero flags the loop is skipped
            // and the group stays empty.
            var t = (i + 0.5f) / flags;
            // The sine is 0 at the ends and 1 halfway, so the line drops by up to 0.35. With ends
            // at 2.6, the first of ten flags hangs at about 2.55 and the fifth at about 2.25.
            var at = Vector3.Lerp(from, to, t) - new Vector3(0f, 0.35f * MathF.Sin(MathF.PI * t), 0f);
            // Half a turn about X points the cone downwards, like a pennant.
            Part(line, "Flag", PrimitiveType.Cone, Mat(colours[i % colours.Length], "Flag"), at, new Vector3(0.3f, 0.4f, 0.04f),
                new Vector3(180f, 0f, 0f));
        }
        return line;
    }

    static void Balloons(SceneObject parent, Vector3 at)
    {
        Color[] colours = [Palette.CarRed, Palette.CarYellow, Palette.CarBlue];
        var bunch = Group("Balloons", parent, at);
        Part(bunch, "Post", PrimitiveType.Cylinder, Mat(Palette.MetalDark, "Post"), new Vector3(0f, 0.6f, 0f), new Vector3(0.06f, 1.2f, 0.06f));
        for (var i = 0; i < colours.Length; i++)
        {
            // Spreads the balloons evenly round the post, at 0, 120 and 240 degrees. Their heights
            // step up by 0.12, from 1.9 to 2.14, so they do not form a flat ring.
            var a = i * MathF.Tau / colours.Length;
            var balloon = new Vector3(MathF.Cos(a) * 0.3f, 1.9f + i * 0.12f, MathF.Sin(a) * 0.3f);
            Part(bunch, "Balloon", PrimitiveType.Sphere, Mat(colours[i], "Balloon"), balloon, new Vector3(0.42f, 0.52f, 0.42f));
            // Placed midway between the post's top at 1.2 and the balloon's centre, and as long as
            // the height between them: 0.7 for the first balloon. Changing the post's height means
            // changing 1.2 here in both places.
            Part(bunch, "String", PrimitiveType.Cylinder, Mat(Palette.Linen, "String"), (balloon + new Vector3(0f, 1.2f, 0f)) / 2f,
                new Vector3(0.015f, balloon.Y - 1.2f, 0.015f));
        }
    }

    /// <summary>An A-frame board on the pavement.</summary>
    static void Board(SceneObject parent, Vector3 at, string name, Color colour)
    {
        var board = Group(name, parent, at);
        // Front and Back lean by opposite angles, so their tops nearly meet and their feet stand
        // apart.
        Part(board, "Front", PrimitiveType.Box, Mat(colour, name), new Vector3(0f, 0.5f, 0.12f), new Vector3(0.6f, 1f, 0.04f),
            new Vector3(-12f, 0f, 0f));
        Part(board, "Back", PrimitiveType.Box, Mat(colour.Shade(-0.2f), name), new Vector3(0f, 0.5f, -0.12f), new Vector3(0.6f, 1f, 0.04f),
            new Vector3(12f, 0f, 0f));
        // Shares the front panel's tilt and sits 0.03 further out, so it lies parallel to the
        // panel and is not buried in it.
        Part(board, "Label", PrimitiveType.Box, Mat(Palette.Linen, "Label"), new Vector3(0f, 0.62f, 0.15f), new Vector3(0.44f, 0.16f, 0.02f),
            new Vector3(-12f, 0f, 0f));
    }

    static void PostBox(SceneObject parent, Vector3 at)
    {
        var box = Group("PostBox", parent, at);
        Part(box, "Pillar", PrimitiveType.Cylinder, Mat(Palette.CarRed, "PostBox"), new Vector3(0f, 0.65f, 0f), new Vector3(0.5f, 1.3f, 0.5f));
        // Centred on the pillar's top at 1.3, so only its upper half shows, as a dome.
        Part(box, "Cap", PrimitiveType.Sphere, Mat(Palette.CarRed.Shade(-0.1f), "PostBoxCap"), new Vector3(0f, 1.3f, 0f), new Vector3(0.52f, 0.3f, 0.52f));
        Part(box, "Slot", PrimitiveType.Box, Mat(Palette.HairBlack, "Slot"), new Vector3(0f, 1.05f, 0.25f), new Vector3(0.26f, 0.04f, 0.03f));
    }

    /// <summary>A price board turning on a pole, so it is seen from the road either way.</summary>
    static void PriceSign(SceneObject parent, Vector3 at)
    {
        var sign = Group("PriceSign", parent, at);
        Part(sign, "Pole", PrimitiveType.Cylinder, Mat(Palette.Metal, "Pole"), new Vector3(0f, 1.5f, 0f), new Vector3(0.14f, 3f, 0.14f));
        // A group of its own, so that the turning component spins the boards and leaves the pole
        // still.
        var head = Group("Head", sign, new Vector3(0f, 3.4f, 0f));
        head.AddComponent<RotateChar>().speed = 45f;
        Part(head, "Board", PrimitiveType.Box, Glow(Palette.CarYellow, "PriceBoard"), Vector3.Zero, new Vector3(1.6f, 0.9f, 0.12f));
        // Slightly wider and deeper than the board, so the stripe stands out on both faces as the
        // sign turns.
        Part(head, "Band", PrimitiveType.Box, Glow(Palette.CarRed, "PriceBand"), new Vector3(0f, 0.25f, 0f), new Vector3(1.64f, 0.2f, 0.14f));
    }
}
