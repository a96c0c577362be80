using System.Numerics;

namespace BusyDay.Platform.Input;

/// <summary>
/// What a window saw at each of its polls since the frame began, handed to the frame in order.
/// A window library keeps only the pointer's state as of its last poll, so a click whose press
/// and release both fall between two polls is lost; the window polls several times a frame and
/// reports each poll here. Each frame takes at most one press and one release: a press with its
/// release at the same place (a tap) on one frame, anything more on the frames after, so every
/// edge reaches the interface in the order it happened and none is made up.
/// </summary>
public sealed class PolledInput
{
    readonly record struct Edge(bool Down, Vector2 At);

    // Far more than a hand can click between two frames; a full queue drops its newest press
    // and release together, so what is left still ends as the button is.
    readonly Edge[] edges = new Edge[16];
    int first, count;

    Vector2 position;
    bool held;
    float wheel;
    readonly HashSet<Key> keys = [];
    readonly HashSet<PadButton> pads = [];

    /// <summary>The pointer as one poll left it.</summary>
    public void Pointer(Vector2 at, bool down)
    {
        position = at;
        if (down == held) return;
        held = down;
        if (count == edges.Length)
        {
            count--;
            return;
        }
        edges[(first + count++) % edges.Length] = new Edge(down, at);
    }

    /// <summary>A key held at a poll, or pressed since the one before (even if let go by now).</summary>
    public void Key(Key key) => keys.Add(key);

    /// <summary>A gamepad button down at a poll.</summary>
    public void Pad(PadButton button) => pads.Add(button);

    /// <summary>The wheel's movement one poll reported.</summary>
    public void Wheel(float move) => wheel += move;

    /// <summary>Fills the frame's keys, pad buttons, wheel and pointer, and starts gathering the next frame's.</summary>
    public void TakeFrame(InputState state)
    {
        state.Held.Clear();
        foreach (var key in keys) state.Held.Add(key);
        keys.Clear();
        state.PadHeld.Clear();
        foreach (var button in pads) state.PadHeld.Add(button);
        pads.Clear();
        state.Wheel = wheel;
        wheel = 0f;

        state.PointerWentDown = state.PointerWentUp = false;
        if (count == 0)
        {
            state.Pointer = position;
            state.PointerHeld = held;
            return;
        }
        var edge = Take();
        state.Pointer = edge.At;
        state.PointerHeld = edge.Down;
        if (!edge.Down)
        {
            // A release comes alone: a press after it would be taken by the interface first.
            state.PointerWentUp = true;
            return;
        }
        state.PointerWentDown = true;
        // A release where the press was is the same tap, on the same frame, so the button is never
        // seen held; one elsewhere waits a frame, where the pointer shows where it let go.
        if (count > 0 && edges[first] is { Down: false } release && release.At == edge.At)
        {
            Take();
            state.PointerWentUp = true;
            state.PointerHeld = false;
        }
    }

    Edge Take()
    {
        var edge = edges[first];
        first = (first + 1) % edges.Length;
        count--;
        return edge;
    }
}
