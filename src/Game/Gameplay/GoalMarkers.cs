using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using static BusyDay.Game.Town.Art.ModelKit;
using BusyDay.Game.Settings;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// How a goal shows in the world: a glowing ring on the ground with a faint column of light and
/// an arrow turning above it, gold for a goal that leads on and green for the one that finishes
/// the level. It is part of the goal, so it shows exactly while its task is current.
/// </summary>
public static class GoalMarkers
{
    public static readonly Color Next = Palette.Mustard;
    public static readonly Color Finish = Color.FromHex("#4CD964");

    // Orange against blue, and a sky blue marker: apart for every kind of colour vision.
    public static readonly Color SafeNext = Color.FromHex("#E69F00");
    public static readonly Color SafeFinish = Color.FromHex("#0072B2");
    public static readonly Color Marker = Color.FromHex("#FFD23F");
    public static readonly Color SafeMarker = Color.FromHex("#56B4E9");

    static bool Safe => GameSettings.Current.colourBlindPalette;

    public static Color GlowColour(bool finishes) => finishes ? (Safe ? SafeFinish : Finish) : (Safe ? SafeNext : Next);

    /// <summary>The navigation marker's colour in the player's palette.</summary>
    public static Color MarkerColour => Safe ? SafeMarker : Marker;

    public static SceneObject Build(SceneObject goal, Vector3 size, bool finishes)
    {
        var colour = GlowColour(finishes);
        var marker = Group("GoalMarker", goal);
        var across = MathF.Min(size.X, size.Z);
        Part(marker, "Ring", PrimitiveType.Cylinder, Glow(colour.WithAlpha(0.55f), "GoalRing"), new Vector3(0f, 0.03f, 0f),
            new Vector3(across, 0.04f, across));
        Part(marker, "Beam", PrimitiveType.Cylinder, Glow(colour.WithAlpha(0.16f), "GoalBeam"), new Vector3(0f, size.Y / 2f, 0f),
            new Vector3(across * 0.8f, size.Y, across * 0.8f));
        var spinner = Group("Spinner", marker, new Vector3(0f, size.Y + 0.1f, 0f));
        spinner.AddComponent<RotateChar>().speed = 120f;
        Part(spinner, "Arrow", PrimitiveType.Cone, Glow(colour, "GoalArrow"), Vector3.Zero, new Vector3(0.6f, 0.7f, 0.25f),
            new Vector3(180f, 0f, 0f));
        return marker;
    }
}
