using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum FontStyle { Normal, Bold }

/// <summary>
/// A text label. Sizes are in reference pixels and scale with the canvas. Lines break at
/// "\n" and, with <see cref="wrap"/>, between words to fit the rectangle's width. Text that
/// does not fit overflows its rectangle unless <see cref="bestFit"/> shrinks it.
/// It does not take the pointer by default, so a caption never hides its button.
/// </summary>
public sealed class Text : Graphic
{
    string value = "";

    public Text() => raycastTarget = false;

    public string text
    {
        get => value;
        set => this.value = value ?? "";
    }

    public float fontSize { get; set; } = 36f;
    public FontStyle fontStyle { get; set; } = FontStyle.Normal;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool wrap { get; set; } = true;

    /// <summary>Multiplies the normal distance between lines.</summary>
    public float lineSpacing { get; set; } = 1f;

    /// <summary>Shrinks the text (down to <see cref="minFontSize"/>) until it fits the rectangle.</summary>
    public bool bestFit { get; set; }
    public float minFontSize { get; set; } = 12f;

    /// <summary>An outline around the glyphs, in reference units (0: none).</summary>
    public float outlineWidth { get; set; }
    public Color outlineColor { get; set; } = new(0f, 0f, 0f, 0.8f);

    /// <summary>A shadow copy moved by this much (reference units, y up; zero: none).</summary>
    public Vector2 shadowOffset { get; set; }
    public Color shadowColor { get; set; } = new(0f, 0f, 0f, 0.45f);

    /// <summary>Width of the text on one line per paragraph, in reference units.</summary>
    public float preferredWidth
    {
        get
        {
            var widest = 0f;
            foreach (var line in value.Split('\n'))
                widest = Math.Max(widest, TextLayout.measure(line, fontSize, fontStyle));
            return widest;
        }
    }

    /// <summary>Height of the text laid out in its current rectangle, in reference units.</summary>
    public float preferredHeight
    {
        get
        {
            var width = rectTransform is { } r ? r.rect.width : float.PositiveInfinity;
            var lines = TextLayout.Wrap(value, fontSize, fontStyle, width, wrap);
            return TextLayout.BlockHeight(lines.Count, fontSize, lineSpacing);
        }
    }

    // The drawer's last layout, reused while nothing that shapes it changes.
    internal TextLayout.Key? cachedKey;
    internal TextBlock? cachedBlock;
    // Where the cached block's lines sit, as offsets from its box's corner, and the corner they are placed at now.
    internal Vector2[]? cachedOffsets;
    internal Vector2 cachedAt;
}
