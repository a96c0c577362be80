using System.Numerics;
using BusyDay.Platform.Input;

namespace BusyDay.Game.Automation.Bot;

/// <summary>
/// An input source that plays along with another: it reads the real one (the window's keyboard
/// and mouse, or a test's script) and then holds the keys the autoplay holds and, while the
/// autoplay has the pointer, puts the pointer where it wants it. The game sees one ordinary
/// stream of keys and touches.
/// </summary>
public sealed class AutoplayInput(IInputSource? inner) : IInputSource
{
    /// <summary>Keys held this frame on top of the real ones.</summary>
    public readonly HashSet<Key> keys = [];

    /// <summary>Where the autoplay's finger is, in window pixels; null leaves the real pointer alone.</summary>
    public Vector2? pointer;

    /// <summary>Whether that finger is down.</summary>
    public bool pointerHeld;

    public IInputSource? wrapped => inner;

    public void Poll(InputState state)
    {
        if (inner is not null) inner.Poll(state);
        else
        {
            state.Held.Clear();
            state.PointerHeld = false;
            state.Focused = true;
        }
        // One by one: a set handed over whole is walked through an interface, which boxes its enumerator.
        foreach (var key in keys) state.Held.Add(key);
        if (pointer is not { } at) return;
        state.Pointer = at;
        state.PointerHeld = pointerHeld;
        state.PointerWentDown = state.PointerWentUp = false;
    }
}
