using System.Numerics;
using BusyDay.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = BusyDay.Platform.Core.Color;
using RColor = Raylib_cs.Color;
using Rect = BusyDay.Platform.Core.Rect;

namespace BusyDay.Platform.Raylib;

/// <summary>Filled shapes, outlines and wedges in window pixels.</summary>
internal static class UiShapes
{
    public static RColor ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    static Rectangle ToRectangle(Rect r) => new(r.x, r.y, r.width, r.height);

    /// <summary>The library's roundness: the corner radius as a share of half the shorter side.</summary>
    static float Roundness(Rect r, float radius) => Math.Clamp(radius * 2f / Math.Max(1f, Math.Min(r.width, r.height)), 0f, 1f);

    public static void Fill(ImageShape shape, Rect r, float radius, float thickness, Color color)
    {
        var c = ToRaylib(color);
        switch (shape)
        {
            case ImageShape.Ellipse:
                DrawEllipse((int)MathF.Round(r.center.X), (int)MathF.Round(r.center.Y), r.width / 2f, r.height / 2f, c);
                break;
            case ImageShape.Ring:
                var outer = Math.Min(r.width, r.height) / 2f;
                DrawRing(r.center, Math.Max(0f, outer - thickness), outer, 0f, 360f, 72, c);
                break;
            default:
                if (radius > 0.5f) DrawRectangleRounded(ToRectangle(r), Roundness(r, radius), 0, c);
                else DrawRectangleRec(ToRectangle(r), c);
                break;
        }
    }

    public static void Outline(ImageShape shape, Rect r, float radius, float width, Color color)
    {
        var c = ToRaylib(color);
        if (shape != ImageShape.Rectangle)
        {
            var outer = Math.Min(r.width, r.height) / 2f;
            DrawRing(r.center, Math.Max(0f, outer - width), outer, 0f, 360f, 72, c);
            return;
        }
        // The border lies inside the edge, so outlined and plain widgets line up.
        var inset = Rect.MinMax(r.x + width / 2f, r.y + width / 2f, r.xMax - width / 2f, r.yMax - width / 2f);
        if (inset.width <= 0f || inset.height <= 0f) return;
        if (radius > 0.5f)
            DrawRectangleRoundedLinesEx(ToRectangle(inset), Roundness(inset, Math.Max(0f, radius - width / 2f)), 0, width, c);
        else
            DrawRectangleLinesEx(ToRectangle(r), width, c);
    }

    /// <summary>The part of a shape between two angles: an arc of a ring, or a wedge of an ellipse or rectangle.</summary>
    public static void Wedge(ImageShape shape, Rect r, float start, float end, float thickness, Color color)
    {
        if (end <= start) return;
        var c = ToRaylib(color);
        if (shape == ImageShape.Ring)
        {
            var outer = Math.Min(r.width, r.height) / 2f;
            var segments = Math.Max(4, (int)MathF.Ceiling((end - start) / 5f));
            DrawRing(r.center, Math.Max(0f, outer - thickness), outer, start, end, segments, c);
            return;
        }
        var fan = UiGeometry.RadialFan(r, start, end, ellipse: shape == ImageShape.Ellipse);
        for (var i = 1; i + 1 < fan.Count; i++) Triangle(fan[0], fan[i], fan[i + 1], c);
    }

    /// <summary>One triangle in the winding the library draws (counter-clockwise on screen).</summary>
    static void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        if (Cross(a, b, c) > 0f) (b, c) = (c, b);
        DrawTriangle(a, b, c, color);
    }

    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>
    /// A picture one pixel wide (a sky's gradient) stretched over <paramref name="r"/>, drawn as
    /// a few bands whose corners carry the picture's colour there: what the stretched texture
    /// shows (within a level of each channel for a smooth gradient), without a texture sampled
    /// over every pixel of the window. Few bands, as every edge between two costs the
    /// anti-aliasing its samples along the whole width. The picture's edges are held, not wrapped.
    /// </summary>
    public static void ColumnGradient(Rect r, ReadOnlySpan<byte> rgba, RColor tint)
    {
        var rows = rgba.Length / 4;
        if (rows == 0 || r.width <= 0f || r.height <= 0f) return;
        Rlgl.Begin(DrawMode.Triangles);
        var above = Sample(rgba, rows, 0f, tint);
        for (var i = 1; i <= Bands; i++)
        {
            var below = Sample(rgba, rows, (float)i / Bands, tint);
            Band(r.x, r.xMax, r.y + r.height * (i - 1) / Bands, r.y + r.height * i / Bands, above, below);
            above = below;
        }
        Rlgl.End();
    }

    const int Bands = 8;

    /// <summary>
    /// Whether <see cref="ColumnGradient"/> draws this column as the texture would: every row
    /// within two levels of the bands' colour there (a smooth gradient, not stripes).
    /// </summary>
    public static bool BandsHold(ReadOnlySpan<byte> rgba)
    {
        var rows = rgba.Length / 4;
        var white = new RColor(255, 255, 255, 255);
        for (var row = 0; row < rows; row++)
        {
            var at = (row + 0.5f) / rows;
            var band = Math.Min((int)(at * Bands), Bands - 1);
            var (from, to) = (Sample(rgba, rows, (float)band / Bands, white), Sample(rgba, rows, (float)(band + 1) / Bands, white));
            var f = at * Bands - band;
            if (Far(from.R, to.R, rgba[row * 4]) || Far(from.G, to.G, rgba[row * 4 + 1])
                || Far(from.B, to.B, rgba[row * 4 + 2]) || Far(from.A, to.A, rgba[row * 4 + 3])) return false;

            bool Far(byte a, byte b, byte actual) => MathF.Abs(a + (b - a) * f - actual) > 2f;
        }
        return true;
    }

    /// <summary>The column's colour at <paramref name="at"/> (0 top, 1 bottom) as a linear filter reads it, tinted.</summary>
    static RColor Sample(ReadOnlySpan<byte> rgba, int rows, float at, RColor tint)
    {
        var y = Math.Clamp(at * rows - 0.5f, 0f, rows - 1);
        var i = (int)y;
        var j = Math.Min(i + 1, rows - 1);
        var f = y - i;
        return new RColor(
            Mix(rgba[i * 4], rgba[j * 4], f, tint.R), Mix(rgba[i * 4 + 1], rgba[j * 4 + 1], f, tint.G),
            Mix(rgba[i * 4 + 2], rgba[j * 4 + 2], f, tint.B), Mix(rgba[i * 4 + 3], rgba[j * 4 + 3], f, tint.A));
    }

    static byte Mix(byte from, byte to, float f, byte tint) =>
        (byte)Math.Clamp(MathF.Round((from + (to - from) * f) * tint / 255f), 0f, 255f);

    // Two triangles, counter-clockwise on screen as the library draws them.
    static void Band(float left, float right, float top, float bottom, RColor upper, RColor lower)
    {
        if (bottom <= top) return;
        Corner(left, top, upper);
        Corner(left, bottom, lower);
        Corner(right, bottom, lower);
        Corner(left, top, upper);
        Corner(right, bottom, lower);
        Corner(right, top, upper);
    }

    static void Corner(float x, float y, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(x, y);
    }

    /// <summary>A fan of triangles showing the matching part of a texture laid over <paramref name="r"/>.</summary>
    public static void TexturedFan(Texture2D texture, Rect r, List<Vector2> fan, RColor tint)
    {
        if (fan.Count < 3 || r.width <= 0f || r.height <= 0f) return;
        // Begin first: starting a new kind of primitive resets the batch's texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            Vector2 a = fan[0], b = fan[i], c = fan[i + 1];
            if (Cross(a, b, c) > 0f) (b, c) = (c, b);
            foreach (var p in new[] { a, b, c })
            {
                Rlgl.TexCoord2f((p.X - r.x) / r.width, (p.Y - r.y) / r.height);
                Rlgl.Vertex2f(p.X, p.Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
