using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.UI;

/// <summary>The house style the <see cref="Ui"/> helpers give new widgets; screens may change any of it.</summary>
public static class UiTheme
{
    public static Color panelColor { get; set; } = Color.FromHex("#FFF8EC");
    public static Color dimColor { get; set; } = new(0.05f, 0.04f, 0.12f, 0.6f);
    public static Color buttonColor { get; set; } = Color.FromHex("#FF8A3D");
    public static Color captionColor { get; set; } = Color.white;
    public static Color textColor { get; set; } = Color.FromHex("#3A2E5C");

    /// <summary>The focus ring's two bands: dark outside, light inside.</summary>
    public static Color focusEdgeColor { get; set; } = Color.FromHex("#1E1640");
    public static Color focusColor { get; set; } = Color.white;
    public static Color trackColor { get; set; } = Color.FromHex("#00000040");
    public static Color fillColor { get; set; } = Color.FromHex("#4CD964");

    public static float cornerRadius { get; set; } = 28f;
    public static float buttonFontSize { get; set; } = 44f;
    public static float labelFontSize { get; set; } = 40f;

    /// <summary>The darker lip under buttons and cards, in reference units (y up).</summary>
    public static Vector2 dropShadow { get; set; } = new(0f, -8f);
    public static Color dropShadowColor { get; set; } = new(0f, 0f, 0f, 0.28f);

    public static Vector2 textShadow { get; set; } = new(0f, -3f);
}
