using System.Numerics;

namespace BusyDay.Platform.Input;

/// <summary>What an input source reports for one frame.</summary>
public sealed class InputState
{
    public readonly HashSet<Key> Held = [];

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 Pointer;

    /// <summary>Left mouse button, or a touch.</summary>
    public bool PointerHeld;

    /// <summary>Wheel movement this frame.</summary>
    public float Wheel;

    public void CopyFrom(InputState other)
    {
        Held.Clear();
        // One by one: a set handed over whole is walked through an interface, which boxes its enumerator.
        foreach (var key in other.Held) Held.Add(key);
        Pointer = other.Pointer;
        PointerHeld = other.PointerHeld;
        Wheel = other.Wheel;
    }
}

/// <summary>A backend that fills the input state once per frame (the window, or a script).</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
