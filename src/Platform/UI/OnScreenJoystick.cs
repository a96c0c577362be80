using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Input;

namespace BusyDay.Platform.UI;

/// <summary>
/// A thumb stick drawn on screen: press inside its ring and drag; the knob follows the
/// pointer up to <see cref="movementRange"/> from the centre, and the offset, as a fraction of
/// that range, feeds <see cref="Axes"/> (right and up are positive). Releasing the pointer
/// puts the knob back in the centre and the value to zero.
/// Sits on the ring's object, whose image takes the press; <see cref="handle"/> is the knob.
/// </summary>
public sealed class OnScreenJoystick : Component, IPointerHandler
{
    public UiRect? handle { get; set; }

    /// <summary>Reference units the knob may travel from the centre; 0 uses half the ring's size.</summary>
    public float movementRange { get; set; }

    /// <summary>Offsets shorter than this fraction of the range count as zero.</summary>
    public float deadZone { get; set; } = 0.1f;

    /// <summary>When false the stick moves but leaves the axes alone (a caller reads <see cref="value"/>).</summary>
    public bool feedsAxes { get; set; } = true;

    public Vector2 value { get; private set; }
    public bool isHeld { get; private set; }

    float Range
    {
        get
        {
            if (movementRange > 0f) return movementRange;
            var r = UiLayout.Resolve(gameObject).Local;
            return Math.Max(1f, Math.Min(r.width, r.height) / 2f);
        }
    }

    public void OnPointerDown(PointerEvent e)
    {
        var frame = UiLayout.Resolve(gameObject);
        var offset = ToUnits(frame, e.position);
        // Only the round face of the ring takes the press, not the corners of its square.
        var r = frame.Local;
        if (offset.Length() > Math.Min(r.width, r.height) / 2f) return;
        isHeld = true;
        Follow(offset);
    }

    public void OnDrag(PointerEvent e)
    {
        if (isHeld) Follow(ToUnits(UiLayout.Resolve(gameObject), e.position));
    }

    public void OnPointerUp(PointerEvent e) => Recentre();

    protected internal override void OnDisable() => Recentre();

    /// <summary>Pointer offset from the ring's centre in reference units, y upwards.</summary>
    static Vector2 ToUnits(UiFrame frame, Vector2 pixel) => frame.FromScreen(pixel) - frame.Local.center;

    void Follow(Vector2 offset)
    {
        var range = Range;
        var v = offset / range;
        if (v.Length() > 1f) v = Vector2.Normalize(v);
        if (handle.IsPresent()) handle.anchoredPosition = v * range;
        value = v.Length() < deadZone ? Vector2.Zero : v;
        if (feedsAxes) Axes.SetOnScreen(this, value);
    }

    void Recentre()
    {
        isHeld = false;
        value = Vector2.Zero;
        if (handle.IsPresent()) handle.anchoredPosition = Vector2.Zero;
        Axes.ClearOnScreen(this);
    }
}
