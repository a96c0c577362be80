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
