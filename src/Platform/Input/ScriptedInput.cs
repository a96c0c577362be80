using System.Numerics;

namespace BusyDay.Platform.Input;

/// <summary>
/// Input for the headless host: a test holds keys for some frames and queues pointer gestures
/// (presses, clicks on named buttons, drags). Each gesture holds the pointer for its frames and
/// is followed by one released frame, so back-to-back presses are seen as separate clicks. A tap
/// goes down and up within one frame, as a quick touch between two frames does.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly Dictionary<Key, int> keyFrames = [];
    readonly HashSet<Key> keysDown = [];
    readonly Queue<Vector2[]> gestures = new();
    // Taps are queued with the gestures as one-point paths marked here.
    readonly HashSet<Vector2[]> taps = new(ReferenceEqualityComparer.Instance);
    Vector2[]? gesture;
    int gestureFrame;
    bool releasePending;
    Vector2? manualHold;

    readonly Dictionary<PadButton, int> padFrames = [];

    /// <summary>Whether a gamepad is plugged in; holding a pad button or leaning the stick plugs one in.</summary>
    public bool PadConnected { get; set; }

    /// <summary>Where the pad's left stick leans until changed (x right, y forward).</summary>
    public Vector2 PadStick { get; set; }

    /// <summary>Holds a gamepad button for the next <paramref name="frames"/> frames.</summary>
    public void HoldPad(PadButton button, int frames = 1)
    {
        PadConnected = true;
        padFrames[button] = Math.Max(frames, padFrames.GetValueOrDefault(button));
    }

    /// <summary>Leans the pad's left stick until told otherwise.</summary>
    public void LeanStick(Vector2 lean)
    {
        PadConnected = true;
        PadStick = lean;
    }

    /// <summary>Whether the window has the focus, until changed: a test takes it away as switching to another window does.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>Where the pointer rests between gestures (it hovers there).</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>Holds the key for the next <paramref name="frames"/> frames.</summary>
    public void HoldKey(Key key, int frames = 1) => keyFrames[key] = Math.Max(frames, keyFrames.GetValueOrDefault(key));

    /// <summary>Holds or lets go of a key until told otherwise.</summary>
    public void SetKey(Key key, bool held)
    {
        if (held) keysDown.Add(key);
        else ReleaseKey(key);
    }

    public void ReleaseKey(Key key)
    {
        keyFrames.Remove(key);
        keysDown.Remove(key);
    }

    /// <summary>Presses the pointer at a window position for some frames, then releases it.</summary>
    public void Press(Vector2 at, int frames = 1) => gestures.Enqueue(Enumerable.Repeat(at, Math.Max(1, frames)).ToArray());

    /// <summary>Presses and releases the pointer at a window position within one frame: it is never seen held.</summary>
    public void Tap(Vector2 at)
    {
        var path = new[] { at };
        taps.Add(path);
        gestures.Enqueue(path);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over
    /// <paramref name="moveFrames"/> frames, stays there <paramref name="holdFrames"/> more, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 10, int holdFrames = 0)
    {
        var steps = Math.Max(1, moveFrames);
        var path = new List<Vector2>();
        for (var i = 0; i <= steps; i++) path.Add(Vector2.Lerp(from, to, i / (float)steps));
        for (var i = 0; i < holdFrames; i++) path.Add(to);
        gestures.Enqueue(path.ToArray());
    }

    /// <summary>Puts the pointer down here and keeps it down (moving it with later calls) until <see cref="ReleasePointer"/>.</summary>
    public void HoldPointer(Vector2 at) => manualHold = at;

    public void ReleasePointer()
    {
        if (manualHold is { } at) Pointer = at;
        manualHold = null;
    }

    /// <summary>True while queued gestures or their closing release are still to come.</summary>
    public bool Busy => gestures.Count > 0 || gesture is not null || releasePending;

    public void Poll(InputState state)
    {
        state.Held.Clear();
        foreach (var key in keysDown) state.Held.Add(key);
        foreach (var key in keyFrames.Keys.ToArray())
        {
            state.Held.Add(key);
            if (--keyFrames[key] <= 0) keyFrames.Remove(key);
        }
        state.Focused = Focused;
        state.PadConnected = PadConnected;
        state.PadStick = PadStick;
        state.PadHeld.Clear();
        foreach (var button in padFrames.Keys.ToArray())
        {
            state.PadHeld.Add(button);
            if (--padFrames[button] <= 0) padFrames.Remove(button);
        }

        if (manualHold is { } held)
        {
            state.Pointer = held;
            state.PointerHeld = true;
            return;
        }
        if (gesture is null && !releasePending && gestures.Count > 0)
        {
            gesture = gestures.Dequeue();
            gestureFrame = 0;
        }
        if (gesture is not null && taps.Remove(gesture))
        {
            Pointer = gesture[0];
            state.Pointer = Pointer;
            state.PointerHeld = false;
            state.PointerWentDown = state.PointerWentUp = true;
            gesture = null;
            return;
        }
        if (gesture is not null)
        {
            Pointer = gesture[gestureFrame++];
            state.Pointer = Pointer;
            state.PointerHeld = true;
            if (gestureFrame >= gesture.Length)
            {
                gesture = null;
                releasePending = true;
            }
            return;
        }
        // One released frame after each gesture, so each press is seen as its own click.
        releasePending = false;
        state.Pointer = Pointer;
        state.PointerHeld = false;
    }
}
