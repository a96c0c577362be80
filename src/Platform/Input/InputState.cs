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

    /// <summary>
    /// The pointer went down, or up, at some moment since the previous poll, even when it is back
    /// as it was by now: a tap shorter than a frame still counts as a press and a release.
    /// </summary>
    public bool PointerWentDown, PointerWentUp;

    /// <summary>Wheel movement this frame.</summary>
    public float Wheel;

    /// <summary>A gamepad is connected; its buttons and left stick are below.</summary>
    public bool PadConnected;
    public readonly HashSet<PadButton> PadHeld = [];

    /// <summary>The left stick, -1..1 each way, x right and y up (forward).</summary>
    public Vector2 PadStick;

    /// <summary>The window has the keyboard's focus (headless, a script says).</summary>
    public bool Focused = true;

    public void CopyFrom(InputState other)
    {
        Held.Clear();
        // One by one: a set handed over whole is walked through an interface, which boxes its enumerator.
        foreach (var key in other.Held) Held.Add(key);
        Pointer = other.Pointer;
        PointerHeld = other.PointerHeld;
        PointerWentDown = other.PointerWentDown;
        PointerWentUp = other.PointerWentUp;
        Wheel = other.Wheel;
        PadConnected = other.PadConnected;
        PadHeld.Clear();
        PadHeld.UnionWith(other.PadHeld);
        PadStick = other.PadStick;
        Focused = other.Focused;
    }
}

/// <summary>A backend that fills the input state once per frame (the window, or a script).</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
