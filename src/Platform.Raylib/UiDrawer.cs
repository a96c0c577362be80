using System.Numerics;
using BusyDay.Platform.Packages.Particles;
using BusyDay.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = BusyDay.Platform.Core.Color;
using Image = BusyDay.Platform.UI.Image;
using Rect = BusyDay.Platform.Core.Rect;

namespace BusyDay.Platform.Raylib;

/// <summary>
/// Draws the interface canvases over the 3D view, in the order the layout lists them (canvas
/// sort order, then parents before children, later siblings on top). Layout and hit-testing
/// live in the platform; this class only turns the resolved rectangles into pixels.
/// </summary>
internal sealed class UiDrawer
{
    readonly UiFonts fonts = new();
    readonly UiTextures textures = new();
    readonly UiClip clip = new();
    readonly Dictionary<Sprite, bool> gradients = new(ReferenceEqualityComparer.Instance);
    Image? veiled;

    public UiDrawer()
    {
        // Layout measures text with the font that draws it.
        TextLayout.measure = fonts.Measure;
    }

    /// <summary>The fonts it draws with, for the other overlays of the window.</summary>
    public UiFonts Fonts => fonts;

    /// <summary>Images drawn by the last frame.</summary>
    public int RectanglesDrawn { get; private set; }

    /// <summary>Texts drawn by the last frame.</summary>
    public int LabelsDrawn { get; private set; }

    /// <summary>
    /// The see-through colour the interface is about to lay over the whole window first (see
    /// <see cref="UiLayout.Veil"/>), for the 3D view to mix into its own pixels; this frame's
    /// <see cref="Draw"/> then leaves that image out. Null when there is none.
    /// </summary>
    public Color? TakeVeil()
    {
        var nodes = UiLayout.Collect();
        var veil = UiLayout.Veil(nodes, UiLayout.FirstSeen(nodes, Window), Window);
        veiled = veil?.Image;
        return veil?.Colour;
    }

    static Rect Window => new(0f, 0f, BusyDay.Platform.Device.Screen.width, BusyDay.Platform.Device.Screen.height);

    public void Draw()
    {
        RectanglesDrawn = LabelsDrawn = 0;
        var nodes = UiLayout.Collect();
        // Nothing under an opaque picture over the whole window is drawn (a loading screen over its menu).
        for (var n = UiLayout.FirstSeen(nodes, Window); n < nodes.Count; n++)
        {
            var node = nodes[n];
            if (node.Alpha <= 0f) continue;
            var r = node.ScreenRect;
            if (r.width <= 0f || r.height <= 0f) continue;
            clip.Set(node.Clip);
            // The component list itself, not a filtered sequence: nothing is allocated per node.
            var components = node.Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic { enabled: true, IsDestroyed: false } graphic) continue;
                switch (graphic)
                {
                    case Image image:
                        // A veil the 3D view has mixed in still counts: it is in the picture.
                        RectanglesDrawn++;
                        if (!ReferenceEquals(image, veiled)) DrawImage(image, node, r);
                        break;
                    case Text text:
                        LabelsDrawn++;
                        DrawText(text, node, r);
                        break;
                    case ParticleEmitter emitter:
                        DrawParticles(emitter, node, r);
                        break;
                }
            }
        }
        clip.Set(null);
        veiled = null;
    }

    void DrawImage(Image image, UiNode node, Rect r)
    {
        var k = node.Frame.PixelScale;
        var unit = (k.X + k.Y) / 2f;
        var color = image.color.Tinted(image.tint);
        color = color.WithAlpha(color.a * node.Alpha);
        // A smooth column of colours is drawn as bands and needs no texture of its own.
        var column = image.sprite is { } c && image.type == ImageType.Simple && !image.preserveAspect && IsGradient(c) ? c : null;
        var sprite = column is null && image.sprite is { } s ? textures.For(s) : null;
        if (sprite is { } tex && image.preserveAspect) r = UiGeometry.FitAspect(r, tex.Width, tex.Height);
        var pictured = column is not null || sprite is not null;

        if (image.shadowOffset != Vector2.Zero && color.a > 0f)
        {
            var shadow = image.shadowColor.WithAlpha(image.shadowColor.a * color.a);
            var moved = r with { x = r.x + image.shadowOffset.X * k.X, y = r.y - image.shadowOffset.Y * k.Y };
            if (!pictured) DrawShadow(image, r, moved, shadow, color, unit);
        }
        if (color.a > 0f)
        {
            if (column is not null) UiShapes.ColumnGradient(r, column.Pixels, UiShapes.ToRaylib(color));
            else if (sprite is { } texture) DrawSprite(image, texture, r, color);
            else DrawShape(image, r, color, unit);
        }
        if (image.outlineWidth > 0f && !pictured)
        {
            var line = image.outlineColor.WithAlpha(image.outlineColor.a * node.Alpha * image.tint.a);
            if (line.a > 0f) UiShapes.Outline(image.shape, r, image.cornerRadius * unit, image.outlineWidth * unit, line);
        }
    }

    /// <summary>
    /// The shadow of a shape. Under an opaque rectangle cast straight down, only the strip from
    /// where its lower corners start rounding shows, so only that strip is drawn: the rest would
    /// be blended over every sample of its pixels and then covered.
    /// </summary>
    void DrawShadow(Image image, Rect r, Rect moved, Color shadow, Color color, float unit)
    {
        var hidden = moved.x == r.x && moved.y > r.y && color.ToBytes().a == 255
            && image is { shape: ImageShape.Rectangle, type: ImageType.Simple };
        if (!hidden)
        {
            DrawShape(image, moved, shadow, unit);
            return;
        }
        var from = r.yMax - Math.Min(image.cornerRadius * unit, Math.Min(r.width, r.height) / 2f);
        clip.Push(Rect.MinMax(moved.x, from, moved.xMax, moved.yMax));
        DrawShape(image, moved, shadow, unit);
        clip.Pop();
    }

    /// <summary>A plain shape, whole or filled in part.</summary>
    void DrawShape(Image image, Rect r, Color color, float unit)
    {
        var radius = image.cornerRadius * unit;
        var thickness = image.ringThickness * unit;
        if (image.type != ImageType.Filled)
        {
            UiShapes.Fill(image.shape, r, radius, thickness, color);
            return;
        }
        if (image.fillAmount <= 0f) return;
        if (image.fillMethod == FillMethod.Radial360)
        {
            var (start, end) = UiGeometry.FillArc(image.fillOrigin, image.fillAmount, image.fillClockwise);
            UiShapes.Wedge(image.shape, r, start, end, thickness, color);
            return;
        }
        // Bars are the whole shape seen through the filled part, so rounded ends stay round.
        clip.Push(UiGeometry.FillRect(r, image.fillMethod, image.fillOrigin, image.fillAmount));
        UiShapes.Fill(image.shape, r, radius, thickness, color);
        clip.Pop();
    }

    /// <summary>A smooth column of colours (a sky), drawn as a few shaded bands instead of a stretched texture.</summary>
    bool IsGradient(Sprite sprite)
    {
        if (sprite is not { width: 1, hasPixels: true }) return false;
        if (!gradients.TryGetValue(sprite, out var smooth)) gradients[sprite] = smooth = UiShapes.BandsHold(sprite.Pixels);
        return smooth;
    }

    static void DrawSprite(Image image, Texture2D texture, Rect r, Color color)
    {
        var tint = UiShapes.ToRaylib(color);
        if (image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360)
        {
            var (start, end) = UiGeometry.FillArc(image.fillOrigin, image.fillAmount, image.fillClockwise);
            UiShapes.TexturedFan(texture, r, UiGeometry.RadialFan(r, start, end, ellipse: false), tint);
            return;
        }
        var part = image.type == ImageType.Filled ? UiGeometry.FillRect(r, image.fillMethod, image.fillOrigin, image.fillAmount) : r;
        if (part.width <= 0f || part.height <= 0f) return;
        // The same share of the picture as of the rectangle, so a filled bar reveals rather than squeezes.
        var source = new Rectangle(
            (part.x - r.x) / r.width * texture.Width, (part.y - r.y) / r.height * texture.Height,
            part.width / r.width * texture.Width, part.height / r.height * texture.Height);
        DrawTexturePro(texture, source, new Rectangle(part.x, part.y, part.width, part.height), Vector2.Zero, 0f, tint);
    }

    /// <summary>Each particle a turned quad (or its sprite) about the rectangle's centre, faded by its age.</summary>
    void DrawParticles(ParticleEmitter emitter, UiNode node, Rect r)
    {
        var k = node.Frame.PixelScale;
        var centre = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        var texture = emitter.sprite is { } s ? textures.For(s) : null;
        foreach (var p in emitter.Particles)
        {
            var color = p.color.Tinted(emitter.tint);
            var tint = UiShapes.ToRaylib(color.WithAlpha(color.a * node.Alpha * emitter.AlphaOf(p)));
            var side = new Vector2(p.size * k.X, p.size * k.Y);
            var at = new Rectangle(centre.X + p.position.X * k.X, centre.Y - p.position.Y * k.Y, side.X, side.Y);
            if (texture is { } tex)
                DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), at, side / 2f, p.rotation, tint);
            else
                DrawRectanglePro(at, side / 2f, p.rotation, tint);
        }
    }

    void DrawText(Text text, UiNode node, Rect r)
    {
        if (text.text.Length == 0) return;
        var k = node.Frame.PixelScale.Y;
        var block = TextLayout.Layout(text, r, k);
        var font = fonts.For(text.fontStyle);
        var size = block.PixelSize;
        var spacing = fonts.Spacing(size);
        var color = text.color.Tinted(text.tint);
        var alpha = color.a * node.Alpha;
        if (alpha <= 0f) return;
        var main = UiShapes.ToRaylib(color.WithAlpha(alpha));
        var shadow = UiShapes.ToRaylib(text.shadowColor.WithAlpha(text.shadowColor.a * alpha));
        var outline = UiShapes.ToRaylib(text.outlineColor.WithAlpha(text.outlineColor.a * alpha));
        var shadowShift = new Vector2(text.shadowOffset.X * k, -text.shadowOffset.Y * k);
        var outlineWidth = text.outlineWidth * k;
        // By index: a foreach over the list's interface would box its enumerator every label, every frame.
        var lines = block.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            if (line.Text.Length == 0) continue;
            // Whole pixels keep the glyphs crisp.
            var at = new Vector2(MathF.Round(line.Position.X), MathF.Round(line.Position.Y));
            if (text.shadowOffset != Vector2.Zero) DrawTextEx(font, line.Text, at + shadowShift, size, spacing, shadow);
            if (outlineWidth > 0f)
            {
                var steps = outlineWidth > 3f ? 16 : 8;
                for (var i = 0; i < steps; i++)
                {
                    var a = i * MathF.Tau / steps;
                    DrawTextEx(font, line.Text, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outlineWidth, size, spacing, outline);
                }
            }
            DrawTextEx(font, line.Text, at, size, spacing, main);
        }
    }
}
