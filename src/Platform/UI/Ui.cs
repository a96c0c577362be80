using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Input;

namespace BusyDay.Platform.UI;

/// <summary>
/// Builds interface objects the way scene builders need them, in the <see cref="UiTheme"/>
/// style. Each helper makes a child object with a <see cref="UiRect"/> and returns its main
/// component; place it afterwards with <see cref="UiRect.Place"/>, <see cref="UiRect.Stretch"/>
/// or <see cref="UiRect.Anchor"/> (fixed-size widgets start centred in their parent).
/// </summary>
public static class Ui
{
    public static readonly Vector2 TopLeft = new(0f, 1f), Top = new(0.5f, 1f), TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f), Center = new(0.5f, 0.5f), Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f), Bottom = new(0.5f, 0f), BottomRight = new(1f, 0f);

    /// <summary>A screen-space canvas at the root of the scene being built (or under a parent).</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UiRect>();
        var canvas = o.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty rectangle for grouping, filling its parent.</summary>
    public static UiRect CreateRect(SceneObject parent, string name)
    {
        var rect = new SceneObject(name, parent).AddComponent<UiRect>();
        return rect.Stretch();
    }

    /// <summary>A panel filling its parent; with the default colour and no radius it dims what is behind (for dialogs).</summary>
    public static Image CreatePanel(SceneObject parent, string name, Color? color = null, float cornerRadius = 0f)
    {
        var image = CreateRect(parent, name).gameObject.AddComponent<Image>();
        image.color = color ?? UiTheme.dimColor;
        image.cornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A rounded card of a fixed size with a soft drop shadow, centred in its parent.</summary>
    public static Image CreateCard(SceneObject parent, string name, Vector2 size, Color? color = null)
    {
        var image = CreateImage(parent, name, size, color ?? UiTheme.panelColor);
        image.cornerRadius = UiTheme.cornerRadius * 1.5f;
        image.shadowOffset = UiTheme.dropShadow * 1.5f;
        image.shadowColor = UiTheme.dropShadowColor;
        return image;
    }

    public static Image CreateImage(SceneObject parent, string name, Vector2 size, Color? color = null, Sprite? sprite = null)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UiRect>().Place(Center, Vector2.Zero, size);
        var image = o.AddComponent<Image>();
        image.color = color ?? Color.white;
        image.sprite = sprite;
        return image;
    }

    /// <summary>A label filling its parent (wrap on, centred).</summary>
    public static Text CreateText(SceneObject parent, string name, string text, float fontSize = 0f, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = CreateRect(parent, name).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize > 0f ? fontSize : UiTheme.labelFontSize;
        label.fontStyle = FontStyle.Bold;
        label.color = color ?? UiTheme.textColor;
        label.alignment = alignment;
        return label;
    }

    /// <summary>
    /// A rounded button with its caption label on its first child (named "Text"), which
    /// shrinks to fit when the caption is long.
    /// </summary>
    public static Button CreateButton(SceneObject parent, string name, string caption, Vector2 size, Color? color = null,
        Action? onClick = null)
    {
        var image = CreateImage(parent, name, size, color ?? UiTheme.buttonColor);
        image.cornerRadius = Math.Min(UiTheme.cornerRadius, size.Y / 2f);
        image.shadowOffset = UiTheme.dropShadow;
        image.shadowColor = UiTheme.dropShadowColor;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var label = CreateText(image.gameObject, "Text", caption, UiTheme.buttonFontSize, UiTheme.captionColor);
        label.rectTransform!.Stretch(16f, 8f, 16f, 8f);
        label.bestFit = true;
        label.wrap = false;
        label.shadowOffset = UiTheme.textShadow;
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A bar: a rounded track with a filled image over it, growing from the left. Returns the fill.</summary>
    public static Image CreateFillBar(SceneObject parent, string name, Vector2 size, float amount = 0f, Color? fill = null,
        Color? track = null)
    {
        var back = CreateImage(parent, name, size, track ?? UiTheme.trackColor);
        back.cornerRadius = size.Y / 2f;
        back.raycastTarget = false;
        var bar = CreateImage(back.gameObject, "Fill", size, fill ?? UiTheme.fillColor);
        bar.rectTransform!.Stretch();
        bar.cornerRadius = size.Y / 2f;
        bar.raycastTarget = false;
        bar.SetFilled(FillMethod.Horizontal, (int)OriginHorizontal.Left, amount);
        return bar;
    }

    /// <summary>A ring filled clockwise from the top (a countdown or spinner). Returns the ring image.</summary>
    public static Image CreateRadial(SceneObject parent, string name, float diameter, float thickness, float amount = 1f,
        Color? color = null)
    {
        var ring = CreateImage(parent, name, new Vector2(diameter, diameter), color ?? UiTheme.fillColor);
        ring.shape = ImageShape.Ring;
        ring.ringThickness = thickness;
        ring.raycastTarget = false;
        ring.SetFilled(FillMethod.Radial360, (int)Origin360.Top, amount);
        return ring;
    }

    public static Toggle CreateToggle(SceneObject parent, string name, string caption, bool isOn, Vector2 size)
    {
        var box = CreateImage(parent, name, size, Color.white.WithAlpha(0f));
        var toggle = box.gameObject.AddComponent<Toggle>();
        var label = CreateText(box.gameObject, "Text", caption, UiTheme.labelFontSize, UiTheme.textColor, TextAnchor.MiddleLeft);
        label.rectTransform!.Stretch(size.Y + 20f, 0f, 0f, 0f);
        var check = CreateImage(box.gameObject, "Background", new Vector2(size.Y, size.Y), Color.white);
        check.rectTransform!.Place(Left, Vector2.Zero, new Vector2(size.Y, size.Y));
        check.cornerRadius = size.Y * 0.25f;
        check.outlineWidth = 4f;
        check.outlineColor = UiTheme.textColor;
        toggle.targetGraphic = check;
        var mark = CreateImage(check.gameObject, "Checkmark", new Vector2(size.Y * 0.55f, size.Y * 0.55f), UiTheme.fillColor);
        mark.cornerRadius = size.Y * 0.12f;
        mark.raycastTarget = false;
        toggle.graphic = mark;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    public static Slider CreateSlider(SceneObject parent, string name, Vector2 size, float value = 0f)
    {
        var track = CreateImage(parent, name, size, UiTheme.trackColor);
        track.cornerRadius = size.Y / 2f;
        var slider = track.gameObject.AddComponent<Slider>();
        var fill = CreateImage(track.gameObject, "Fill", size, UiTheme.fillColor);
        fill.rectTransform!.Anchor(Vector2.Zero, Vector2.One);
        fill.cornerRadius = size.Y / 2f;
        fill.raycastTarget = false;
        var handleSize = new Vector2(size.Y * 1.6f, size.Y * 1.6f);
        var handle = CreateImage(track.gameObject, "Handle", handleSize, Color.white);
        handle.shape = ImageShape.Ellipse;
        handle.shadowOffset = new Vector2(0f, -4f);
        handle.shadowColor = UiTheme.dropShadowColor;
        handle.rectTransform!.Place(Left, Vector2.Zero, handleSize).pivot = Center;
        slider.targetGraphic = handle;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A thumb stick: a translucent ring with a knob named "Knob". Returns the joystick.</summary>
    public static OnScreenJoystick CreateJoystick(SceneObject parent, string name, float diameter)
    {
        var ring = CreateImage(parent, name, new Vector2(diameter, diameter), Color.white.WithAlpha(0.25f));
        ring.shape = ImageShape.Ellipse;
        ring.outlineWidth = 6f;
        ring.outlineColor = Color.white.WithAlpha(0.6f);
        var knob = CreateImage(ring.gameObject, "Knob", new Vector2(diameter * 0.45f, diameter * 0.45f), Color.white.WithAlpha(0.9f));
        knob.shape = ImageShape.Ellipse;
        knob.raycastTarget = false;
        knob.shadowOffset = new Vector2(0f, -4f);
        knob.shadowColor = UiTheme.dropShadowColor;
        var stick = ring.gameObject.AddComponent<OnScreenJoystick>();
        stick.handle = knob.rectTransform;
        stick.movementRange = diameter * 0.35f;
        return stick;
    }

    /// <summary>A pedal or steering hold-button with a caption.</summary>
    public static OnScreenAxisButton CreateAxisButton(SceneObject parent, string name, string caption, Axis axis, float axisValue,
        Vector2 size, Color? color = null)
    {
        var image = CreateImage(parent, name, size, color ?? Color.white.WithAlpha(0.3f));
        image.cornerRadius = Math.Min(UiTheme.cornerRadius, size.Y / 2f);
        image.outlineWidth = 5f;
        image.outlineColor = Color.white.WithAlpha(0.7f);
        var button = image.gameObject.AddComponent<OnScreenAxisButton>();
        button.targetGraphic = image;
        button.axis = axis;
        button.axisValue = axisValue;
        var label = CreateText(image.gameObject, "Text", caption, UiTheme.buttonFontSize, UiTheme.captionColor);
        label.shadowOffset = UiTheme.textShadow;
        return button;
    }
}
