using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.UI;

/// <summary>
/// A horizontal slider: pressing or dragging along it sets <see cref="value"/> between
/// <see cref="minValue"/> and <see cref="maxValue"/>; the fill rectangle stretches from the
/// left to the value and the handle sits on it.
/// </summary>
public sealed class Slider : Selectable
{
    float current;

    public UiRect? fillRect { get; set; }
    public UiRect? handleRect { get; set; }
    public float minValue { get; set; }
    public float maxValue { get; set; } = 1f;
    public bool wholeNumbers { get; set; }

    public GameEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get => current;
        set => Set(value, notify: true);
    }

    public float normalizedValue => maxValue > minValue ? (current - minValue) / (maxValue - minValue) : 0f;

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    void Set(float v, bool notify)
    {
        var lo = Math.Min(minValue, maxValue);
        var hi = Math.Max(minValue, maxValue);
        v = Math.Clamp(float.IsNaN(v) ? lo : v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        var changed = v != current;
        current = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        var t = normalizedValue;
        if (fillRect.IsPresent())
        {
            fillRect.anchorMin = new Vector2(0f, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(t, fillRect.anchorMax.Y);
        }
        if (handleRect.IsPresent())
        {
            handleRect.anchorMin = new Vector2(t, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(t, handleRect.anchorMax.Y);
        }
    }

    protected internal override void Start() => UpdateVisuals();

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.position);
    }

    public override void OnDrag(PointerEvent e)
    {
        if (IsInteractable()) SetFromPointer(e.position);
    }

    void SetFromPointer(Vector2 pixel)
    {
        // The fill's parent is the track the value runs along; without one, the slider itself.
        var track = fillRect.IsPresent() && fillRect.gameObject.parent is { } p ? p : gameObject;
        var r = UiLayout.Resolve(track).ScreenRect;
        if (r.width <= 0f) return;
        var t = Math.Clamp((pixel.X - r.x) / r.width, 0f, 1f);
        value = minValue + t * (maxValue - minValue);
    }
}
