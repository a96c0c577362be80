using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.UI;

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>The outline drawn when an image has no sprite.</summary>
public enum ImageShape { Rectangle, Ellipse, Ring }

public enum OriginHorizontal { Left, Right }

public enum OriginVertical { Bottom, Top }

public enum Origin360 { Bottom, Right, Top, Left }

/// <summary>
/// A coloured shape or a sprite filling its rectangle. With <see cref="ImageType.Filled"/> only
/// the part given by <see cref="fillAmount"/> shows: a bar growing from one edge, or a wedge
/// sweeping round from <see cref="fillOrigin"/> (a countdown ring, a loading spinner).
/// </summary>
public sealed class Image : Graphic
{
    float fill = 1f;

    public Sprite? sprite { get; set; }

    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool preserveAspect { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>An <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value, by fill method.</summary>
    public int fillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise on screen unless this is false.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Share shown when filled, kept within 0..1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public ImageShape shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rectangle, in reference units.</summary>
    public float cornerRadius { get; set; }

    /// <summary>Width of a ring's band, in reference units.</summary>
    public float ringThickness { get; set; } = 16f;

    /// <summary>A border inside the edge of a rectangle, in reference units (0: none).</summary>
    public float outlineWidth { get; set; }
    public Color outlineColor { get; set; } = Color.black;

    /// <summary>A copy drawn under the shape, moved by this much (reference units, y up; zero: none).</summary>
    public Vector2 shadowOffset { get; set; }
    public Color shadowColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    /// <summary>Shorthand used by screens: a filled bar or wedge at this fill.</summary>
    public Image SetFilled(FillMethod method, int origin = 0, float amount = 1f)
    {
        type = ImageType.Filled;
        fillMethod = method;
        fillOrigin = origin;
        fillAmount = amount;
        return this;
    }
}
