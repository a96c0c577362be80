using System.Numerics;
using BusyDay.Platform.Device;
using BusyDay.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Rect = BusyDay.Platform.Core.Rect;

namespace BusyDay.Platform.Raylib;

/// <summary>
/// What goes over the interface: the immediate-mode boxes of the game's OnGUI, and last the
/// simulated device's notch and rounded corners, painted black as the glass would hide them.
/// </summary>
internal sealed class ScreenOverlays(UiFonts fonts)
{
    public void Draw()
    {
        // By index: a foreach over the list's interface would box its enumerator every frame.
        var boxes = GUI.boxes;
        for (var i = 0; i < boxes.Count; i++) DrawBox(boxes[i]);
        DrawCutOuts(Screen.device);
    }

    void DrawBox(GUIBox box)
    {
        var r = box.position;
        DrawRectangleRec(new Rectangle(r.x, r.y, r.width, r.height), UiShapes.ToRaylib(box.style.background));
        var font = fonts.For(FontStyle.Bold);
        float size = box.style.fontSize;
        var spacing = fonts.Spacing(size);
        var measured = MeasureTextEx(font, box.text, size, spacing);
        var (column, row) = Place(box.style.alignment);
        var at = new Vector2(r.x + (r.width - measured.X) * column, r.y + (r.height - measured.Y) * row);
        DrawTextEx(font, box.text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size, spacing, UiShapes.ToRaylib(box.style.textColor));
    }

    static (float Column, float Row) Place(TextAnchor anchor)
    {
        var i = (int)anchor;
        return ((i % 3) / 2f, (i / 3) / 2f);
    }

    static void DrawCutOuts(DeviceProfile device)
    {
        if (!device.hasCutOuts) return;
        int w = Screen.width, h = Screen.height;
        var black = Color.Black;
        if (device.NotchRect(w, h) is { width: > 0f } notch)
        {
            var radius = Math.Min(notch.width, notch.height) / 2f;
            DrawRectangleRounded(Rec(notch), radius / Math.Min(notch.width, notch.height) * 2f, 12, black);
            // Square where it meets the edge of the screen.
            var edge = device.notchEdge == NotchEdge.Top ? notch with { height = notch.height / 2f } : notch with { width = notch.width / 2f };
            DrawRectangleRec(Rec(edge), black);
        }
        if (device.cornerRadius <= 0) return;
        float c = device.cornerRadius;
        (Vector2 Corner, Vector2 Centre, float Start)[] corners =
        [
            (new(0, 0), new(c, c), 180f), (new(w, 0), new(w - c, c), 270f),
            (new(w, h), new(w - c, h - c), 0f), (new(0, h), new(c, h - c), 90f),
        ];
        foreach (var (corner, centre, start) in corners)
        {
            // The square of the corner minus a quarter circle: a fan from the corner along the arc.
            const int steps = 12;
            for (var i = 0; i < steps; i++)
            {
                var a0 = (start + 90f * i / steps) * MathF.PI / 180f;
                var a1 = (start + 90f * (i + 1) / steps) * MathF.PI / 180f;
                var p0 = centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * c;
                var p1 = centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * c;
                DrawTriangle(corner, p1, p0, black);
                DrawTriangle(corner, p0, p1, black);
            }
        }
    }

    static Rectangle Rec(Rect r) => new(r.x, r.y, r.width, r.height);
}
