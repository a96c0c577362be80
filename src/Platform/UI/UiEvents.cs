using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;

namespace BusyDay.Platform.UI;

/// <summary>
/// The per-frame pointer dispatch of the interface: hover, press, drag, release and click.
/// Canvases call <see cref="Process"/> from their Update; it does its work once per frame.
/// </summary>
public static class UiEvents
{
    sealed class State
    {
        public int processedFrame = -1;
        public Vector2 lastPosition;
        public Vector2 pressPosition;
        public IPointerHandler? hovered { get; set; }
        public IPointerHandler? pressed { get; set; }
        // What lay under the pointer at the last look, kept while neither it nor the layout moves.
        public IPointerHandler? under;
        public Vector2 underAt;
        public int underFor = -1;
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    /// <summary>The handler the pointer is over (hover), or null.</summary>
    public static IPointerHandler? hovered => S.hovered;

    /// <summary>The handler that took the current press, until the pointer is released.</summary>
    public static IPointerHandler? pressed => S.pressed;

    /// <summary>What is under the pointer right now, top first, for this frame's layout.</summary>
    public static IPointerHandler? HandlerAt(Vector2 pixel) => HandlerAt(UiLayout.Collect(), pixel);

    /// <summary>
    /// True when the pointer is over interface that takes input, so a game reading the raw
    /// pointer (to turn a camera, say) can leave such presses to the interface.
    /// </summary>
    public static bool IsPointerOverUi() => UiLayout.Raycast(UiLayout.Collect(), Input.Input.pointerPosition) is not null;

    public static void Process()
    {
        if (S.processedFrame == Time.frameCount) return;
        S.processedFrame = Time.frameCount;

        var position = Input.Input.pointerPosition;
        var nodes = UiLayout.Collect();
        var s = S;
        if (s.underFor != UiLayout.Version || s.underAt != position)
        {
            s.under = HandlerAt(nodes, position);
            s.underAt = position;
            s.underFor = UiLayout.Version;
        }
        var target = s.under;
        var delta = position - S.lastPosition;
        var e = new PointerEvent(position, S.pressPosition, delta);

        if (S.pressed is not null && !IsLive(S.pressed)) S.pressed = null;
        if (S.hovered is not null && !IsLive(S.hovered)) S.hovered = null;

        if (!ReferenceEquals(target, S.hovered))
        {
            var old = S.hovered;
            S.hovered = target;
            if (old is not null) Call(old, Hook.Exit, e);
            if (target is not null) Call(target, Hook.Enter, e);
        }

        if (Input.Input.pointerPressed)
        {
            S.pressPosition = position;
            e = e with { pressPosition = position };
            S.pressed = target;
            if (target is not null) Call(target, Hook.Down, e);
        }
        else if (S.pressed is not null && Input.Input.pointerHeld && delta != Vector2.Zero)
        {
            Call(S.pressed, Hook.Drag, e);
        }

        if (Input.Input.pointerReleased && S.pressed is not null)
        {
            var released = S.pressed;
            S.pressed = null;
            Call(released, Hook.Up, e);
            if (ReferenceEquals(released, target) && IsLive(released)) Call(released, Hook.Click, e);
        }
        S.lastPosition = position;
    }

    /// <summary>The first enabled handler on the hit object or its parents, if that object may be used.</summary>
    internal static IPointerHandler? HandlerAt(List<UiNode> nodes, Vector2 pixel)
    {
        if (UiLayout.Raycast(nodes, pixel) is not { Interactable: true } hit) return null;
        for (var o = hit.Object; o is not null; o = o.parent)
        {
            foreach (var c in o.components)
                if (c is IPointerHandler handler && c.isActiveAndEnabled) return handler;
            if (o == hit.Canvas.gameObject) break;
        }
        return null;
    }

    static bool IsLive(IPointerHandler handler) => handler is Component c && c.isActiveAndEnabled;

    enum Hook { Enter, Exit, Down, Drag, Up, Click }

    // A switch rather than a callback, which would be made afresh for every event.
    static void Call(IPointerHandler handler, Hook hook, PointerEvent e)
    {
        try
        {
            switch (hook)
            {
                case Hook.Enter: handler.OnPointerEnter(e); break;
                case Hook.Exit: handler.OnPointerExit(e); break;
                case Hook.Down: handler.OnPointerDown(e); break;
                case Hook.Drag: handler.OnDrag(e); break;
                case Hook.Up: handler.OnPointerUp(e); break;
                default: handler.OnPointerClick(e); break;
            }
        }
        catch (Exception ex) { Log.Exception(ex, $"pointer event on {handler.GetType().Name}"); }
    }
}
