using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.UI;

/// <summary>Colour and rectangle arithmetic the interface needs.</summary>
public static class UiMath
{
    /// <summary>Channel by channel product: a colour seen through a tint.</summary>
    public static Color Tinted(this Color c, Color tint) => new(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a);

    /// <summary>The overlap of two rectangles (zero size where they do not meet).</summary>
    public static Rect Overlap(this Rect a, Rect b)
    {
        var x0 = Math.Max(a.xMin, b.xMin);
        var y0 = Math.Max(a.yMin, b.yMin);
        var x1 = Math.Min(a.xMax, b.xMax);
        var y1 = Math.Min(a.yMax, b.yMax);
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0f, 0f) : Rect.MinMax(x0, y0, x1, y1);
    }

    public static Vector2 Min(this Rect r) => r.position;

    public static Vector2 Max(this Rect r) => new(r.xMax, r.yMax);
}
