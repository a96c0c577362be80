using System.Numerics;

namespace BusyDay.Platform.Input;

/// <summary>
/// What a window saw at each of its polls since the frame began, handed to the frame in order.
/// A window library keeps only the pointer's state as of its last poll, so a click whose press
/// and release both fall between two polls is lost; the window polls several times a frame and
/// reports each poll here. Each frame takes at most one press and one release: a press with its
/// release at the same place (a tap) on one frame, anything more on the frames after, so every
/// edge reaches the interface in the order it happened and none is made up. A press and release
/// that one poll took in together leave no trace in the library; where the display server's own
/// record of the button can be read, it brings them back.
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

    // The button's edges as the display server reported them, which the window library has not
    // shown yet, oldest first: they alternate, and the first is the opposite of the button's state.
    readonly bool[] unshown = new bool[16];
    int unshownCount;
    // Edges the library showed before the server's report of them was read, to be matched to it,
    // and how many reports have been read since the oldest of them was shown. The report comes
    // within a poll or two; one that never comes (another device's) is not waited for past a few
    // reports, lest it take the edge of a click the library missed.
    const int ShownAheadReports = 8;
    int shownAhead, shownAheadAge;
    bool shownAheadDown;
    bool serverHeld, pressIgnored;

    /// <summary>The pointer as one poll left it, where the server's own record of the button was not read.</summary>
    public void Pointer(Vector2 at, bool down)
    {
        position = at;
        var changed = down != held;
        ShowUnshown(at);
        if (!changed) return;
        if (unshownCount % 2 == 1) unshownCount = 0;
        else NoteShownAhead(down);
        Push(down, at);
    }

    /// <summary>
    /// The pointer as one poll left it, with the button's edges the display server reported since
    /// the last such poll, in order, read just before the library's poll (so the library has seen
    /// at least what they tell). A press and release that fell between two of the library's polls
    /// leave its state as it was; the server's report brings them back. An edge the library did
    /// show is taken once: its report is matched to it whichever came first. A press off the window
    /// is not the game's, nor is its release.
    /// </summary>
    public void Pointer(Vector2 at, bool down, bool onWindow, ReadOnlySpan<bool> server)
    {
        foreach (var edge in server)
        {
            // Two pointing devices can press the button together: a press while it is held is no new edge.
            if (edge == serverHeld) continue;
            serverHeld = edge;
            if (shownAhead > 0)
            {
                if (edge == shownAheadDown)
                {
                    shownAhead--;
                    shownAheadDown = !edge;
                    shownAheadAge = 0;
                    continue;
                }
                shownAhead = 0;
            }
            if (edge && !onWindow)
            {
                pressIgnored = true;
                continue;
            }
            if (!edge && pressIgnored)
            {
                pressIgnored = false;
                continue;
            }
            // Full, it drops its newest press and release together, as the frame's queue does.
            if (unshownCount == unshown.Length) unshownCount--;
            else unshown[unshownCount++] = edge;
        }
        if (shownAhead > 0 && ++shownAheadAge > ShownAheadReports) shownAhead = 0;
        Pointer(at, down);
    }

    /// <summary>
    /// Pushes the reported edges the library's state at this poll cannot have shown: whole pairs
    /// (a click, or a release and press of a double click) that leave the button as it was, before
    /// the library's own edge if it has one. An odd one left over is the library's own edge, or
    /// one whose partner has not been reported yet.
    /// </summary>
    void ShowUnshown(Vector2 at)
    {
        // A report of the state the button is already in was shown some other way: nothing to add.
        var from = unshownCount > 0 && unshown[0] == held ? 1 : 0;
        var pairs = (unshownCount - from) / 2 * 2;
        for (var i = from; i < from + pairs; i++) Push(unshown[i], at);
        var left = unshownCount - from - pairs;
        if (left == 1) unshown[0] = unshown[from + pairs];
        unshownCount = left;
    }

    void NoteShownAhead(bool down)
    {
        if (shownAhead == 0) (shownAheadDown, shownAheadAge) = (down, 0);
        if (shownAhead < unshown.Length) shownAhead++;
    }

    void Push(bool down, Vector2 at)
    {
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
