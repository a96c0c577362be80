using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Input;

namespace BusyDay.Platform.UI;

/// <summary>
/// The keyboard and pad focus of the interface. The topmost <see cref="DialogKeys"/> with a button a
/// click could reach is the focus's scope; its reachable buttons are the stops, in reading order
/// for Tab and by position for the arrows and the stick (a focused slider takes left and right). A ring is drawn around the focused button.
/// Canvases call <see cref="Process"/> from their Update; it does its work once per frame.
/// </summary>
public static class UiFocus
{
    sealed class State
    {
        public int processedFrame = -1;
        public Selectable? focused;
        public DialogKeys? scope;
        public Image? ring;
        public readonly List<Selectable> stops = [];
        // The layout version the scope and stops were found for.
        public int foundFor = -1;
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    /// <summary>The control the keys act on now, or null when no keyed dialog is on top.</summary>
    public static Selectable? focused => S.focused;

    /// <summary>How far the stick must lean to move the focus one step.</summary>
    const float StickStep = 0.5f;

    public static void Process()
    {
        if (S.processedFrame == Time.frameCount) return;
        S.processedFrame = Time.frameCount;

        var nodes = UiLayout.Collect();
        FindScope(nodes);
        if (S.scope is null)
        {
            Focus(null);
            return;
        }
        if (S.focused is null || !S.stops.Contains(S.focused))
            Focus(S.scope.main is { } main && S.stops.Contains(main) ? main : S.stops[0]);

        if (Input.Input.GetKeyDown(Key.Tab))
        {
            var order = S.stops.OrderBy(s => Center(s).Y).ThenBy(s => Center(s).X).ToList();
            var step = Input.Input.GetKey(Key.LeftShift) ? -1 : 1;
            var at = order.IndexOf(S.focused!);
            Focus(order[(at + step + order.Count) % order.Count]);
        }
        else if (Direction() is { } direction)
        {
            // Left and right move a focused slider a tenth of its range; up and down leave it.
            if (S.focused is Slider slider && direction.Y == 0f)
                slider.value += direction.X * (slider.maxValue - slider.minValue) / 10f;
            else if (Nearest(direction) is { } next) Focus(next);
        }
        else if (Input.Input.GetKeyDown(Key.Enter) || Input.Input.GetKeyDown(Key.Space))
        {
            if (S.focused is Button button) button.Press();
        }
    }

    /// <summary>
    /// Puts the focus on <paramref name="control"/>: a screen that hides the focused control
    /// names the one the focus goes to instead of the scope's main button.
    /// </summary>
    public static void Move(Selectable control) => Focus(control);

    /// <summary>The arrow (or d-pad) pressed this frame, or the stick just leant past a step, in window pixels (y down).</summary>
    static Vector2? Direction()
    {
        if (Input.Input.GetKeyDown(Key.Up)) return -Vector2.UnitY;
        if (Input.Input.GetKeyDown(Key.Down)) return Vector2.UnitY;
        if (Input.Input.GetKeyDown(Key.Left)) return -Vector2.UnitX;
        if (Input.Input.GetKeyDown(Key.Right)) return Vector2.UnitX;
        var stick = Input.Input.padStick;
        var before = Input.Input.previousPadStick;
        if (stick.X >= StickStep && before.X < StickStep) return Vector2.UnitX;
        if (stick.X <= -StickStep && before.X > -StickStep) return -Vector2.UnitX;
        if (stick.Y >= StickStep && before.Y < StickStep) return -Vector2.UnitY;
        if (stick.Y <= -StickStep && before.Y > -StickStep) return Vector2.UnitY;
        return null;
    }

    /// <summary>The closest stop that lies that way, off-axis distance counting double.</summary>
    static Selectable? Nearest(Vector2 direction)
    {
        var from = Center(S.focused!);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var stop in S.stops)
        {
            var d = Center(stop) - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = along + 2f * across;
            if (score < bestScore) (best, bestScore) = (stop, score);
        }
        return best;
    }

    static void FindScope(List<UiNode> nodes)
    {
        // Nothing a scope depends on moved: the buttons, their usability, what covers them.
        if (S.foundFor == UiLayout.Version) return;
        S.foundFor = UiLayout.Version;
        S.scope = null;
        S.stops.Clear();
        // Top first: the last keyed object drawn that still has a reachable button wins.
        for (var i = nodes.Count - 1; i >= 0 && S.scope is null; i--)
        {
            if (nodes[i].Object.GetComponent<DialogKeys>() is not { isActiveAndEnabled: true } keys) continue;
            for (var j = i; j < nodes.Count; j++)
            {
                var o = nodes[j].Object;
                if (j > i && !Within(o, keys.gameObject)) continue;
                if (o.GetComponent<Selectable>() is { } s && s.IsInteractable()
                    && ReferenceEquals(UiEvents.HandlerAt(nodes, nodes[j].ScreenRect.center), s))
                    S.stops.Add(s);
            }
            if (S.stops.Count > 0) S.scope = keys;
        }
    }

    static bool Within(SceneObject o, SceneObject root)
    {
        for (var p = o.parent; p is not null; p = p.parent)
            if (p == root) return true;
        return false;
    }

    static Vector2 Center(Selectable s) => UiFind.ScreenCenter(s);

    static void Focus(Selectable? next)
    {
        if (ReferenceEquals(next, S.focused) && (next is null || S.ring is { } r && r.gameObject.parent == next.gameObject)) return;
        S.focused = next;
        if (S.ring.IsPresent()) EngineObject.Destroy(S.ring!.gameObject);
        S.ring = null;
        if (next is null) return;
        // Added last, so it is drawn over the button and its caption; it never takes the pointer.
        // Two bands, dark outside and white inside, so one of them shows on any background: the
        // cream cards, the dark tiles and the sky.
        var radius = (next.targetGraphic as Image ?? next.GetComponent<Image>())?.cornerRadius ?? 0f;
        var ring = Band(next.gameObject, "FocusRing", 12f, 5f, radius, UiTheme.focusEdgeColor);
        Band(ring.gameObject, "Light", -5f, 4f, radius + 12f, UiTheme.focusColor);
        S.ring = ring;
    }

    /// <summary>An outline <paramref name="reach"/> outside its parent's edge, <paramref name="width"/> thick, drawn inwards.</summary>
    static Image Band(SceneObject parent, string name, float reach, float width, float innerRadius, Color color)
    {
        var band = Ui.CreateImage(parent, name, Vector2.Zero, Color.white.WithAlpha(0f));
        band.rectTransform!.Stretch(-reach, -reach, -reach, -reach);
        band.cornerRadius = innerRadius + reach;
        band.outlineWidth = width;
        band.outlineColor = color;
        band.raycastTarget = false;
        return band;
    }
}
