using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.UI;

/// <summary>
/// The layout rectangle of an interface object, resolved every frame from its parent's
/// rectangle. Units are reference pixels of the canvas; x grows to the right and y grows
/// upwards, so anchor (0, 0) is the parent's bottom-left corner and (1, 1) its top-right.
/// The anchors mark fractions of the parent; the rectangle's corners sit at the anchors plus
/// <see cref="offsetMin"/> and <see cref="offsetMax"/> (equivalently: the pivot sits at the
/// anchors plus <see cref="anchoredPosition"/>, and the size beyond the anchors' span is
/// <see cref="sizeDelta"/>). The object's transform scale shrinks or grows it, and everything
/// under it, about the pivot; a scale of 0 hides it and keeps it from taking clicks.
/// </summary>
public sealed class UiRect : Component
{
    // Set through SetLaidOut, which tells the canvas's root that its layout may have changed.
    Vector2 anchorMinValue = new(0.5f, 0.5f);
    Vector2 anchorMaxValue = new(0.5f, 0.5f);
    Vector2 pivotValue = new(0.5f, 0.5f);
    Vector2 anchoredPositionValue;
    Vector2 sizeDeltaValue = new(100f, 100f);

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => SetLaidOut(ref anchorMinValue, value);
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => SetLaidOut(ref anchorMaxValue, value);
    }

    /// <summary>The point the rectangle is placed and scaled by, as a fraction of its own size.</summary>
    public Vector2 pivot
    {
        get => pivotValue;
        set => SetLaidOut(ref pivotValue, value);
    }

    /// <summary>Where the pivot sits relative to the anchors' reference point.</summary>
    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set => SetLaidOut(ref anchoredPositionValue, value);
    }

    /// <summary>Size added to the span between the anchors (the plain size when both anchors meet).</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => SetLaidOut(ref sizeDeltaValue, value);
    }

    /// <summary>Offset of the bottom-left corner from the minimum anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var change = value - offsetMin;
            sizeDelta -= change;
            anchoredPosition += change * (Vector2.One - pivot);
        }
    }

    /// <summary>Offset of the top-right corner from the maximum anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var change = value - offsetMax;
            sizeDelta += change;
            anchoredPosition += change * pivot;
        }
    }

    /// <summary>The rectangle in its parent's reference units, before any scale.</summary>
    public Rect rect => UiLayout.Resolve(gameObject).Local;

    /// <summary>The rectangle in window pixels, origin top-left, after the canvas and transform scales.</summary>
    public Rect screenRect => UiLayout.Resolve(gameObject).ScreenRect;

    public Vector2 screenCenter => screenRect.center;

    /// <summary>Fills the parent, inset by the given margins (reference units).</summary>
    public UiRect Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        offsetMin = new Vector2(left, bottom);
        offsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>
    /// A fixed-size rectangle whose pivot and anchor are the same point of the parent
    /// (e.g. (0, 1) for top-left, (0.5, 0.5) for the centre), moved by <paramref name="position"/>.
    /// </summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMax = pivot = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>
    /// Anchors the rectangle to the screen's safe area: on a canvas's root, it then holds only what
    /// is clear of a notch or a rounded corner. Returns the area in pixels from the bottom-left, as
    /// anchors count, or null before the screen has a size.
    /// </summary>
    public Rect? AnchorToSafeArea()
    {
        var area = Device.Screen.safeArea;
        float w = Device.Screen.width, h = Device.Screen.height;
        if (w <= 0f || h <= 0f) return null;
        var safe = new Rect(area.x, h - area.yMax, area.width, area.height);
        anchorMin = new Vector2(safe.xMin / w, safe.yMin / h);
        anchorMax = new Vector2(safe.xMax / w, safe.yMax / h);
        return safe;
    }

    /// <summary>A rectangle between two anchor points of the parent, with no extra offsets.</summary>
    public UiRect Anchor(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
        offsetMin = Vector2.Zero;
        offsetMax = Vector2.Zero;
        return this;
    }
}
