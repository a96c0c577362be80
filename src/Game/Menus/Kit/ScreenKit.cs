using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Menus.Kit;

/// <summary>
/// The game's screen style on top of the interface toolkit: sky backgrounds, dialog cards with a
/// ribbon title, coloured buttons and round icon buttons. Every screen builder uses it, so the
/// menus and the level dialogs look like one game.
/// </summary>
public static class ScreenKit
{
    public static readonly Color Green = Color.FromHex("#34C759");
    public static readonly Color Blue = Color.FromHex("#3D9BFF");
    public static readonly Color Purple = Color.FromHex("#8E6CF0");
    public static readonly Color Orange = Color.FromHex("#FF8A3D");
    public static readonly Color Red = Color.FromHex("#FF4D5E");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Ink = Color.FromHex("#3A2E5C");
    public static readonly Color Hud = new(0.09f, 0.07f, 0.2f, 0.72f);

    public static readonly Vector2 ButtonSize = new(380f, 120f);

    static Sprite? sky;

    /// <summary>A soft vertical gradient from sky blue to a warm horizon.</summary>
    public static Sprite Sky => sky ??= Sprite.Create(1, 128, static (_, y) =>
        Color.Lerp(Color.FromHex("#5EC8FF"), Color.FromHex("#FFE3A8"), MathF.Pow(y / 127f, 1.4f)), "sky");

    /// <summary>
    /// A screen's root canvas, fitted to the screen's safe area. A menu (<paramref name="menu"/>) fills the whole layout and so only
    /// ever shrinks with the player's interface size; the gameplay controls grow with it too.
    /// </summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, bool menu = false)
    {
        var canvas = Ui.CreateCanvas(name, sortingOrder);
        canvas.fillsReference = menu;
        canvas.GetComponent<UiRect>()!.Stretch();
        canvas.gameObject.AddComponent<Display.SafeAera>();
        canvas.gameObject.AddComponent<Display.uGUITools>();
        return canvas;
    }

    /// <summary>A sky picture filling its parent, taking the pointer so nothing behind it reacts.</summary>
    public static Image Backdrop(SceneObject parent, string name = "Backdrop")
    {
        var image = Ui.CreatePanel(parent, name, Color.white);
        image.sprite = Sky;
        BleedToWindow.Under(image);
        return image;
    }

    /// <summary>The sky with a sun and rolling hills: the menus' background.</summary>
    public static Image Scenery(SceneObject parent, string name = "Backdrop")
    {
        var sky = Backdrop(parent, name);
        var sun = Ui.CreateImage(sky.gameObject, "Sun", new Vector2(220f, 220f), Color.FromHex("#FFE066"));
        sun.rectTransform!.Place(Ui.TopRight, new Vector2(-150f, -230f), new Vector2(220f, 220f));
        sun.shape = ImageShape.Ellipse;
        sun.raycastTarget = false;
        (float X, float Width, float Height, string Color)[] hills =
            [(-520f, 1500f, 520f, "#8FD16A"), (620f, 1600f, 600f, "#7CC45A"), (0f, 2600f, 380f, "#63B246")];
        foreach (var (x, width, height, color) in hills)
        {
            var hill = Ui.CreateImage(sky.gameObject, "Hill", new Vector2(width, height), Color.FromHex(color));
            hill.rectTransform!.Place(Ui.Bottom, new Vector2(x, -height * 0.45f), new Vector2(width, height));
            hill.shape = ImageShape.Ellipse;
            hill.raycastTarget = false;
        }
        return sky;
    }

    /// <summary>The coin balance in a pill at the top right; returns its label.</summary>
    public static Text CoinCounter(SceneObject parent)
    {
        var pill = HudPill(parent, "Coins", Ui.TopRight, new Vector2(-40f, -36f), new Vector2(340f, 110f));
        var coin = Coin(pill.gameObject, "Coin", 80f);
        coin.rectTransform!.Place(Ui.Left, new Vector2(16f, 0f), new Vector2(80f, 80f));
        var label = Ui.CreateText(pill.gameObject, "CoinsText", "0", 56f, Color.white, TextAnchor.MiddleRight);
        label.rectTransform!.Stretch(110f, 0f, 36f, 0f);
        label.wrap = false;
        label.shadowOffset = UiTheme.textShadow;
        return label;
    }

    /// <summary>A big title with a soft shadow, its top at <paramref name="fromTop"/> below the parent's top.</summary>
    public static Text Title(SceneObject parent, string name, string text, float size, float fromTop, Color? color = null)
    {
        var label = Ui.CreateText(parent, name, text, size, color ?? Color.white);
        label.rectTransform!.Place(Ui.Top, new Vector2(0f, -fromTop), new Vector2(1600f, size * 1.5f));
        label.shadowOffset = new Vector2(0f, -6f);
        label.shadowColor = new Color(0.1f, 0.1f, 0.3f, 0.4f);
        label.wrap = false;
        return label;
    }

    /// <summary>
    /// Lays <paramref name="buttons"/> out in rows from their top centre at <paramref name="top"/>
    /// (from the parent's centre), as many to a row as the screen's width holds, so a row stacks
    /// on a narrow screen; the buttons keep the size of the first.
    /// </summary>
    public static FlowGrid Flow(SceneObject parent, string name, IReadOnlyList<Selectable> buttons, Vector2 top, Vector2 spacing)
    {
        var grid = new SceneObject(name, parent).AddComponent<FlowGrid>();
        grid.cells.AddRange(buttons.Select(b => b.rectTransform!));
        grid.cellSize = grid.cells[0].sizeDelta;
        grid.spacing = spacing;
        grid.margin = 40f;
        grid.top = top;
        grid.Arrange();
        return grid;
    }

    /// <summary>Moves a piece of a screen by <paramref name="shift"/> while the screen is upright.</summary>
    public static void Upright(Component piece, Vector2 shift, Vector2? size = null)
    {
        var place = piece.gameObject.AddComponent<UprightPlace>();
        place.shift = shift;
        place.size = size;
        place.Apply();
    }

    /// <summary>A dialog: a dimmed layer over the screen holding a card with a ribbon title; the content goes on the card.</summary>
    public static (SceneObject Root, Image Card) Dialog(SceneObject parent, string name, string title, Vector2 size,
        Color ribbon)
    {
        var root = Ui.CreatePanel(parent, name).gameObject;
        var card = Ui.CreateCard(root, "Card", size);
        // Whole on a screen narrower or shorter than the card, as on a phone held upright.
        card.gameObject.AddComponent<FitInside>().Fit();
        card.gameObject.AddComponent<Services.Ads.ClearOfBanner>();
        var band = Ui.CreateImage(card.gameObject, "Ribbon", new Vector2(Math.Min(size.X - 120f, 640f), 120f), ribbon);
        band.rectTransform!.Place(Ui.Top, new Vector2(0f, 56f), band.rectTransform.sizeDelta);
        band.cornerRadius = 60f;
        band.shadowOffset = UiTheme.dropShadow;
        band.shadowColor = UiTheme.dropShadowColor;
        band.raycastTarget = false;
        var caption = Ui.CreateText(band.gameObject, "Title", title, 60f, Color.white);
        caption.shadowOffset = UiTheme.textShadow;
        caption.wrap = false;
        caption.bestFit = true;
        caption.rectTransform!.Stretch(24f, 6f, 24f, 6f);
        return (root, card);
    }

    /// <summary>Lets the keys and the pad reach the buttons under <paramref name="root"/>, starting on <paramref name="main"/>.</summary>
    public static void Keyed(SceneObject root, Button main) => root.AddComponent<DialogKeys>().main = main;

    /// <summary>A wrapped message in the card's ink colour, in a band below the ribbon.</summary>
    public static Text Message(SceneObject card, string name, string text, float size, float fromTop, float height)
    {
        var label = Ui.CreateText(card, name, text, size, Ink);
        var width = card.GetComponent<UiRect>()!.sizeDelta.X - 120f;
        label.rectTransform!.Place(Ui.Top, new Vector2(0f, -fromTop), new Vector2(width, height));
        label.fontStyle = FontStyle.Normal;
        label.lineSpacing = 1.1f;
        return label;
    }

    public static Button Button(SceneObject parent, string name, string caption, Color color, Vector2 anchor, Vector2 position,
        Vector2? size = null, Action? onClick = null)
    {
        var s = size ?? ButtonSize;
        var button = Ui.CreateButton(parent, name, caption, s, color, onClick);
        button.rectTransform!.Place(anchor, position, s);
        return button;
    }

    /// <summary>Buttons side by side along the bottom of a card, centred.</summary>
    public static Button[] ButtonRow(SceneObject card, float fromBottom, params (string Name, string Caption, Color Color, Action OnClick)[] buttons)
    {
        const float gap = 36f;
        var size = new Vector2(300f, 120f);
        var total = buttons.Length * size.X + (buttons.Length - 1) * gap;
        var result = new Button[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var x = -total / 2f + size.X / 2f + i * (size.X + gap);
            var (name, caption, color, onClick) = buttons[i];
            result[i] = Button(card, name, caption, color, Ui.Bottom, new Vector2(x, fromBottom), size, onClick);
            result[i].rectTransform!.pivot = new Vector2(0.5f, 0f);
        }
        return result;
    }

    /// <summary>Buttons one above the other in the middle of a card, from <paramref name="fromTop"/> down.</summary>
    public static Button[] ButtonColumn(SceneObject card, float fromTop, params (string Name, string Caption, Color Color, Action OnClick)[] buttons)
    {
        var size = new Vector2(460f, 116f);
        var result = new Button[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, caption, color, onClick) = buttons[i];
            result[i] = Button(card, name, caption, color, Ui.Top, new Vector2(0f, -fromTop - i * (size.Y + 30f)), size, onClick);
        }
        return result;
    }

    /// <summary>A pale pill across a card with a coin at its left and a coin amount beside it; returns the amount's label.</summary>
    public static Text CoinRow(SceneObject card, string labelName, Vector2 size, float y)
    {
        var row = Ui.CreateImage(card, "CoinRow", size, Color.FromHex("#F3E6CF"));
        row.rectTransform!.Place(Ui.Center, new Vector2(0f, y), size);
        row.cornerRadius = size.Y / 2f;
        row.raycastTarget = false;
        var diameter = size.Y * 0.77f;
        var coin = Coin(row.gameObject, "Coin", diameter);
        coin.rectTransform!.Place(Ui.Left, new Vector2(size.Y * 0.15f, 0f), new Vector2(diameter, diameter));
        var amount = Ui.CreateText(row.gameObject, labelName, "", size.Y * 0.6f, Ink);
        amount.rectTransform!.Stretch(size.Y * 1.08f, 0f, 30f, 0f);
        amount.wrap = false;
        return amount;
    }

    /// <summary>A coin: a gold disc with a lighter rim and a star.</summary>
    public static Image Coin(SceneObject parent, string name, float diameter)
    {
        var coin = Ui.CreateImage(parent, name, new Vector2(diameter, diameter), Gold);
        coin.shape = ImageShape.Ellipse;
        coin.shadowOffset = new Vector2(0f, -6f);
        coin.shadowColor = UiTheme.dropShadowColor;
        coin.raycastTarget = false;
        var rim = Ui.CreateImage(coin.gameObject, "Rim", new Vector2(diameter * 0.78f, diameter * 0.78f), Color.FromHex("#FFE27A"));
        rim.shape = ImageShape.Ring;
        rim.ringThickness = diameter * 0.06f;
        rim.raycastTarget = false;
        var star = Ui.CreateText(coin.gameObject, "Star", "\u2605", diameter * 0.5f, Color.FromHex("#E89B00"));
        star.wrap = false;
        return coin;
    }

    /// <summary>A pill-shaped dark strip for heads-up labels over the game view.</summary>
    public static Image HudPill(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var pill = Ui.CreateImage(parent, name, size, Hud);
        pill.rectTransform!.Place(anchor, position, size);
        pill.cornerRadius = size.Y / 2f;
        pill.raycastTarget = false;
        return pill;
    }
}
