using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Input;

namespace BusyDay.Platform.UI;

/// <summary>
/// A hold-button for driving: a pedal (vertical axis, +1 throttle or -1 brake) or a steering
/// arrow (horizontal axis, -1 left or +1 right). While it is held down, with the pointer still
/// over it, it adds <see cref="axisValue"/> to its axis; sliding off or releasing lets go.
/// </summary>
public sealed class OnScreenAxisButton : Selectable
{
    public Axis axis { get; set; } = Axis.Vertical;
    public float axisValue { get; set; } = 1f;

    public GameEvent onPress { get; } = new();
    public GameEvent onRelease { get; } = new();

    public bool isHeld { get; private set; }

    protected override void OnPointerStateChanged() => Refresh();

    // Catches a change of interactable while held.
    protected internal override void Update() => Refresh();

    void Refresh()
    {
        var held = isPointerDown && isPointerInside && IsInteractable();
        if (held == isHeld) return;
        isHeld = held;
        var amount = axis == Axis.Horizontal ? new Vector2(axisValue, 0f) : new Vector2(0f, axisValue);
        Axes.SetOnScreen(this, held ? amount : Vector2.Zero);
        if (held) onPress.Invoke();
        else onRelease.Invoke();
    }
}
