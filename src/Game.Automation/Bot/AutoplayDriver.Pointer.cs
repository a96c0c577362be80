using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Automation.Bot;

public sealed partial class AutoplayDriver
{
    // Pointer states still to be shown, one per frame: a click is a press, a release, a rest.
    readonly Queue<(Vector2? At, bool Held)> pointerSteps = new();
    bool stickHeld;

    /// <summary>Plays the next queued pointer state; true while a gesture is under way.</summary>
    bool StepPointer()
    {
        if (pointerSteps.Count == 0) return false;
        var (at, held) = pointerSteps.Dequeue();
        input.pointer = at;
        input.pointerHeld = held;
        return true;
    }

    /// <summary>
    /// Presses and releases the control with this object name or caption, as a finger would;
    /// false when no such control is on screen and usable.
    /// </summary>
    bool Click(string nameOrCaption)
    {
        if (UiFind.Control(nameOrCaption) is not { } control || !control.IsInteractable() || !OnScreen(control.gameObject)) return false;
        var at = UiFind.ScreenCenter(control);
        ReleaseStick();
        pointerSteps.Enqueue((at, true));
        pointerSteps.Enqueue((at, false));
        // A frame for the game to answer the click before the next look at the screen.
        pointerSteps.Enqueue((null, false));
        pointerSteps.Enqueue((null, false));
        return true;
    }

    /// <summary>Lifts the finger off the stick (if it is on it) and hands the pointer back.</summary>
    void ReleaseStick()
    {
        if (!stickHeld) return;
        stickHeld = false;
        pointerSteps.Enqueue((input.pointer, false));
        pointerSteps.Enqueue((null, false));
    }

    void LetGo()
    {
        input.keys.Clear();
        if (stickHeld) ReleaseStick();
        else if (pointerSteps.Count == 0)
        {
            input.pointer = null;
            input.pointerHeld = false;
        }
    }

    /// <summary>
    /// The child of <paramref name="root"/> with this name, else the first one further down,
    /// depth first, as a one-part <see cref="SceneObject.Find"/> finds it (that one splits its path
    /// and so makes garbage on every call).
    /// </summary>
    static SceneObject? Named(SceneObject root, string name)
    {
        // Counted loops: a foreach over the read-only children boxes its enumerator.
        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].name == name && !children[i].IsDestroyed) return children[i];
        for (var i = 0; i < children.Count; i++)
            if (Deep(children[i], name) is { } found) return found;
        return null;
    }

    static SceneObject? Deep(SceneObject o, string name)
    {
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroyed) continue;
            if (child.name == name) return child;
            if (Deep(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>Drawn at a size that can be pressed: active, and no hidden-by-scale group above it.</summary>
    static bool OnScreen(SceneObject o)
    {
        if (!o.activeInHierarchy) return false;
        for (var p = o; p is not null; p = p.parent)
        {
            var s = p.transform.localScale;
            if (s.X == 0f || s.Y == 0f) return false;
        }
        return true;
    }

    /// <summary>
    /// Holds the on-screen stick pushed towards <paramref name="direction"/> (x right, y up on
    /// the screen, length 1), all the way or <paramref name="share"/> of it: a full push puts
    /// the finger down inside the ring on the first frame and slides it past the rim on the
    /// following ones; a partial one holds it that far along the knob's travel.
    /// </summary>
    bool HoldStick(SceneObject stick, Vector2 direction, float share = 1f)
    {
        if (!OnScreen(stick)) return false;
        var frame = UiLayout.Resolve(stick);
        var ring = frame.ScreenRect;
        var reach = MathF.Min(ring.width, ring.height) / 2f;
        // On the screen y runs down.
        var offset = new Vector2(direction.X, -direction.Y);
        if (share < 1f)
        {
            // The knob's travel stops short of the rim.
            var travel = stick.GetComponent<OnScreenJoystick>() is { movementRange: > 0f } knob && frame.Local.width > 0f
                ? knob.movementRange * ring.width / frame.Local.width
                : reach;
            input.pointer = ring.center + offset * travel * share;
        }
        // Past the rim is still full push; the knob stays on the rim.
        else input.pointer = ring.center + offset * reach * (stickHeld ? 1.25f : 0.85f);
        input.pointerHeld = true;
        stickHeld = true;
        return true;
    }
}
