using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.UI;

namespace BusyDay.Platform.Packages.Ads.Drawing;

/// <summary>
/// The house adverts' pictures, built from interface shapes: cars, houses, trees, clouds and a
/// sun. Every piece is placed by its bottom-left corner in its parent's reference units (y up)
/// and takes no clicks, so the advert screen under it decides what a tap does.
/// </summary>
internal static class AdArt
{
    public static readonly Color Sky = Color.FromHex("#BFE9FF");
    public static readonly Color Grass = Color.FromHex("#6CCB7A");
    public static readonly Color Road = Color.FromHex("#4A4E5A");
    public static readonly Color Glass = Color.FromHex("#BFE8FF");
    public static readonly Color Tyre = Color.FromHex("#2B2B33");

    static readonly Dictionary<(Color, Color), Sprite> gradients = [];

    public static Image Piece(SceneObject parent, string name, float x, float y, float w, float h, Color color,
        float radius = 0f, ImageShape shape = ImageShape.Rectangle)
    {
        var image = Ui.CreateImage(parent, name, new Vector2(w, h), color);
        image.rectTransform!.Place(Ui.BottomLeft, new Vector2(x, y), new Vector2(w, h));
        image.cornerRadius = radius;
        image.shape = shape;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>An ellipse given by its centre, which is also its pivot (it grows about its centre).</summary>
    public static Image Oval(SceneObject parent, string name, float cx, float cy, float w, float h, Color color)
    {
        var oval = Piece(parent, name, cx, cy, w, h, color, shape: ImageShape.Ellipse);
        oval.rectTransform!.pivot = Ui.Center;
        return oval;
    }

    public static Image Circle(SceneObject parent, string name, float cx, float cy, float d, Color color) =>
        Oval(parent, name, cx, cy, d, d, color);

    /// <summary>An empty rectangle of a fixed size that holds a picture's pieces.</summary>
    public static UiRect Group(SceneObject parent, string name, float x, float y, float w, float h) =>
        new SceneObject(name, parent).AddComponent<UiRect>().Place(Ui.BottomLeft, new Vector2(x, y), new Vector2(w, h));

    /// <summary>A vertical blend from <paramref name="top"/> to <paramref name="bottom"/>, made once per pair.</summary>
    public static Sprite Gradient(Color top, Color bottom)
    {
        lock (gradients)
        {
            if (gradients.TryGetValue((top, bottom), out var sprite)) return sprite;
            sprite = Sprite.Create(2, 64, (_, y) => Color.Lerp(top, bottom, y / 63f), "advert-gradient");
            gradients[(top, bottom)] = sprite;
            return sprite;
        }
    }

    /// <summary>Fills the parent with a gradient that takes every click (an advert's backdrop).</summary>
    public static Image Backdrop(SceneObject parent, string name, Color top, Color bottom)
    {
        var image = Ui.CreatePanel(parent, name, Color.white);
        image.sprite = Gradient(top, bottom);
        return image;
    }

    /// <summary>
    /// Keeps a full-screen advert's contents on the safe area, clear of a notch and the corners,
    /// while its backdrop (a copy of the root's picture, first under it) still reaches the window's edges.
    /// </summary>
    public static void KeepSafe(Image root)
    {
        root.gameObject.AddComponent<SafeAreaRect>().Apply();
        // It takes the pointer where the root does not, so nothing under the advert reacts there.
        BleedToWindow.Under(root).raycastTarget = true;
    }

    /// <summary>A small car, 300 x 160 units times <paramref name="scale"/>, its wheels on the bottom edge.</summary>
    public static UiRect Car(SceneObject parent, string name, float x, float y, float scale, Color body, bool facingRight = true)
    {
        var car = Group(parent, name, x, y, 300f * scale, 160f * scale);
        var o = car.gameObject;
        // Drawn facing right; a car facing left is the same picture mirrored.
        void Part(string part, float px, float py, float w, float h, Color color, float radius = 0f) =>
            Piece(o, part, (facingRight ? px : 300f - px - w) * scale, py * scale, w * scale, h * scale, color, radius * scale);
        Part("Cabin", 62f, 84f, 160f, 66f, body.Shade(-0.08f), 30f);
        Part("RearWindow", 78f, 96f, 60f, 42f, Glass, 12f);
        Part("FrontWindow", 150f, 96f, 58f, 42f, Glass, 12f);
        Part("Body", 0f, 28f, 300f, 72f, body, 26f);
        Part("Stripe", 16f, 56f, 268f, 8f, body.Shade(0.35f), 4f);
        Part("Headlight", 282f, 62f, 18f, 18f, Color.FromHex("#FFE680"), 6f);
        Part("TailLight", 0f, 62f, 12f, 18f, Color.FromHex("#FF5A5F"), 5f);
        foreach (var (wheel, cx) in new[] { ("RearWheel", 70f), ("FrontWheel", 230f) })
        {
            var wx = (facingRight ? cx : 300f - cx) * scale;
            Circle(o, wheel, wx, 32f * scale, 64f * scale, Tyre);
            Circle(o, wheel + "Hub", wx, 32f * scale, 26f * scale, Color.FromHex("#C9CED6"));
        }
        return car;
    }

    /// <summary>A house with a stepped roof, 320 x 300 units times <paramref name="scale"/>.</summary>
    public static UiRect House(SceneObject parent, string name, float x, float y, float scale, Color wall, Color roof)
    {
        var house = Group(parent, name, x, y, 320f * scale, 300f * scale);
        var o = house.gameObject;
        Image Part(string part, float px, float py, float w, float h, Color color, float radius = 0f) =>
            Piece(o, part, px * scale, py * scale, w * scale, h * scale, color, radius * scale);
        Part("Chimney", 226f, 220f, 32f, 70f, roof.Shade(-0.25f), 4f);
        Part("Wall", 22f, 0f, 276f, 196f, wall, 6f);
        Part("Roof", 0f, 186f, 320f, 44f, roof, 14f);
        Part("RoofMiddle", 38f, 222f, 244f, 38f, roof, 14f);
        Part("RoofTop", 92f, 252f, 136f, 34f, roof, 14f);
        Part("Door", 134f, 0f, 52f, 100f, roof.Shade(-0.3f), 10f);
        Circle(o, "Knob", 176f * scale, 50f * scale, 10f * scale, Color.FromHex("#FFD23F"));
        foreach (var (window, wx) in new[] { ("LeftWindow", 46f), ("RightWindow", 204f) })
        {
            var pane = Part(window, wx, 96f, 70f, 62f, Glass, 8f);
            pane.outlineWidth = 6f * scale;
            pane.outlineColor = Color.white;
            Part(window + "Upright", wx + 33f, 96f, 4f, 62f, Color.white);
            Part(window + "Bar", wx, 125f, 70f, 4f, Color.white);
        }
        return house;
    }

    /// <summary>A round tree, 120 x 200 units times <paramref name="scale"/>.</summary>
    public static UiRect Tree(SceneObject parent, string name, float x, float y, float scale)
    {
        var tree = Group(parent, name, x, y, 120f * scale, 200f * scale);
        var o = tree.gameObject;
        Piece(o, "Trunk", 48f * scale, 0f, 24f * scale, 90f * scale, Color.FromHex("#8B5A2B"), 6f * scale);
        Circle(o, "CrownLeft", 34f * scale, 100f * scale, 72f * scale, Color.FromHex("#4CC26A"));
        Circle(o, "CrownRight", 86f * scale, 100f * scale, 72f * scale, Color.FromHex("#37A052"));
        Circle(o, "Crown", 60f * scale, 140f * scale, 116f * scale, Color.FromHex("#3FAE5A"));
        return tree;
    }

    /// <summary>A cloud, 220 x 110 units times <paramref name="scale"/>.</summary>
    public static UiRect Cloud(SceneObject parent, string name, float x, float y, float scale)
    {
        var cloud = Group(parent, name, x, y, 220f * scale, 110f * scale);
        var o = cloud.gameObject;
        var white = Color.white.WithAlpha(0.95f);
        Circle(o, "Left", 70f * scale, 45f * scale, 90f * scale, white);
        Circle(o, "Middle", 128f * scale, 58f * scale, 104f * scale, white);
        Circle(o, "Right", 176f * scale, 38f * scale, 70f * scale, white);
        Piece(o, "Base", 22f * scale, 0f, 180f * scale, 48f * scale, white, 24f * scale);
        return cloud;
    }

    /// <summary>A sun centred at (cx, cy) with a soft halo (its second child) that can pulse.</summary>
    public static UiRect Sun(SceneObject parent, string name, float cx, float cy, float d)
    {
        var sun = Group(parent, name, cx, cy, d * 2f, d * 2f);
        sun.pivot = Ui.Center;
        Circle(sun.gameObject, "Halo", d, d, d * 1.45f, Color.FromHex("#FFE066").WithAlpha(0.35f));
        Circle(sun.gameObject, "Core", d, d, d, Color.FromHex("#FFD23F"));
        return sun;
    }

    /// <summary>A road across the whole width of a picture, with its lane dashes.</summary>
    public static Image Street(SceneObject parent, string name, float y, float width, float height, float dash)
    {
        var road = Piece(parent, name, 0f, y, width, height, Road);
        var count = (int)MathF.Ceiling(width / (dash * 1.8f));
        for (var i = 0; i < count; i++)
            Piece(road.gameObject, "Dash" + i, i * dash * 1.8f + dash * 0.4f, height / 2f - dash * 0.07f, dash, dash * 0.14f,
                Color.white.WithAlpha(0.85f), dash * 0.07f);
        return road;
    }

    /// <summary>A position along a loop of <paramref name="length"/> units, covered once every <paramref name="period"/> seconds.</summary>
    public static float Loop(float seconds, float period, float length, float phase = 0f)
    {
        var t = (seconds / period + phase) % 1f;
        return (t < 0f ? t + 1f : t) * length;
    }
}
