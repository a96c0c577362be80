using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.UI;

/// <summary>
/// The shapes of partly filled images, in window pixels (origin top-left, y down). Angles are
/// in degrees with 0 pointing right and growing clockwise on screen, as the window backend
/// draws arcs.
/// </summary>
public static class UiGeometry
{
    /// <summary>The visible part of a bar filled from one edge.</summary>
    public static Rect FillRect(Rect r, FillMethod method, int origin, float amount)
    {
        var a = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Vertical)
        {
            var h = r.height * a;
            return origin == (int)OriginVertical.Top ? new Rect(r.x, r.y, r.width, h) : new Rect(r.x, r.yMax - h, r.width, h);
        }
        var w = r.width * a;
        return origin == (int)OriginHorizontal.Right ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
    }

    public static float StartAngle(int origin) => origin switch
    {
        (int)Origin360.Right => 0f,
        (int)Origin360.Top => -90f,
        (int)Origin360.Left => 180f,
        _ => 90f,
    };

    /// <summary>The arc a radial fill covers, as a start angle and a larger end angle.</summary>
    public static (float Start, float End) FillArc(int origin, float amount, bool clockwise)
    {
        var start = StartAngle(origin);
        var sweep = 360f * Math.Clamp(amount, 0f, 1f);
        return clockwise ? (start, start + sweep) : (start - sweep, start);
    }

    /// <summary>
    /// The wedge of a radial fill as a fan: the centre first, then points along the edge from
    /// the start angle to the end angle. For a rectangle the edge is its outline (the wedge is
    /// clipped to the rectangle and passes through its corners); otherwise the inscribed ellipse.
    /// </summary>
    public static List<Vector2> RadialFan(Rect r, float startAngle, float endAngle, bool ellipse)
    {
        var c = r.center;
        var half = r.size / 2f;
        var fan = new List<Vector2> { c };
        if (endAngle <= startAngle || half.X <= 0f || half.Y <= 0f) return fan;
        var angles = new List<float> { startAngle };
        if (ellipse)
        {
            var steps = Math.Max(2, (int)MathF.Ceiling((endAngle - startAngle) / 6f));
            for (var i = 1; i < steps; i++) angles.Add(startAngle + (endAngle - startAngle) * i / steps);
        }
        else
        {
            var corner = MathF.Atan2(half.Y, half.X) * 180f / MathF.PI;
            foreach (var baseAngle in new[] { corner, 180f - corner, 180f + corner, 360f - corner })
                for (var turn = -2; turn <= 2; turn++)
                {
                    var a = baseAngle + 360f * turn;
                    if (a > startAngle && a < endAngle) angles.Add(a);
                }
            angles.Sort();
        }
        angles.Add(endAngle);
        foreach (var a in angles)
        {
            var rad = a * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            if (ellipse)
            {
                fan.Add(c + dir * half);
                continue;
            }
            // Where the ray from the centre leaves the rectangle.
            var tx = Math.Abs(dir.X) < 1e-6f ? float.PositiveInfinity : half.X / Math.Abs(dir.X);
            var ty = Math.Abs(dir.Y) < 1e-6f ? float.PositiveInfinity : half.Y / Math.Abs(dir.Y);
            fan.Add(c + dir * Math.Min(tx, ty));
        }
        return fan;
    }

    /// <summary>A sprite's rectangle inside <paramref name="r"/> keeping its proportions, centred.</summary>
    public static Rect FitAspect(Rect r, float spriteWidth, float spriteHeight)
    {
        if (spriteWidth <= 0f || spriteHeight <= 0f || r.width <= 0f || r.height <= 0f) return r;
        var scale = Math.Min(r.width / spriteWidth, r.height / spriteHeight);
        var w = spriteWidth * scale;
        var h = spriteHeight * scale;
        return new Rect(r.x + (r.width - w) / 2f, r.y + (r.height - h) / 2f, w, h);
    }
}
