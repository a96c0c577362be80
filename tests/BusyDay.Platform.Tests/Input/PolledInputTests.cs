using System.Numerics;
using BusyDay.Platform.Input;

namespace BusyDay.Platform.Tests.Input;

/// <summary>A window polled several times a frame: what its polls saw, as the frames take it.</summary>
public class PolledInputTests
{
    static readonly Dictionary<string, Vector2> Places = new() { ["A"] = new(100f, 100f), ["B"] = new(300f, 200f) };

    /// <summary>Polls written "down A, up B": the button's state and the pointer's place at each.</summary>
    static void Feed(PolledInput polled, string polls)
    {
        foreach (var poll in polls.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var (state, place) = (poll.Split(' ')[0], poll.Split(' ')[1]);
            polled.Pointer(Places[place], state == "down");
        }
    }

    static string Frame(PolledInput polled)
    {
        var state = new InputState();
        polled.TakeFrame(state);
        var place = Places.First(p => p.Value == state.Pointer).Key;
        return $"{(state.PointerWentDown ? "pressed " : "")}{(state.PointerWentUp ? "released " : "")}{(state.PointerHeld ? "held" : "free")} at {place}";
    }

    public static TheoryData<bool, string, string, string> EdgeOrders => new()
    {
        // Held on the frame before, the polls of this frame, this frame as taken, the next frame (no polls).
        { false, "down A", "pressed held at A", "held at A" },
        { true, "up A", "released free at A", "free at A" },
        { false, "down A, up A", "pressed released free at A", "free at A" },
        // The interface takes a frame's press before its release, so a release and a new press wait apart.
        { true, "up A, down B", "released free at A", "pressed held at B" },
        { false, "down A, up A, down B", "pressed released free at A", "pressed held at B" },
        { true, "up A, down A, up A", "released free at A", "pressed released free at A" },
        // Let go somewhere else: the release waits a frame, where the pointer shows where it went.
        { false, "down A, up B", "pressed held at A", "released free at B" },
        { true, "down B", "held at B", "held at B" },
        { false, "", "free at A", "free at A" },
    };

    [Theory]
    [MemberData(nameof(EdgeOrders))]
    public void Each_frame_takes_the_polls_edges_in_order(bool heldBefore, string polls, string thisFrame, string nextFrame)
    {
        var polled = new PolledInput();
        Feed(polled, heldBefore ? "down A" : "up A");
        Frame(polled);

        Feed(polled, polls);

        Assert.Equal(thisFrame, Frame(polled));
        Assert.Equal(nextFrame, Frame(polled));
    }

    [Fact]
    public void Clicks_beyond_what_the_queue_holds_are_dropped_whole_and_the_pointer_ends_as_it_is()
    {
        var polled = new PolledInput();
        Feed(polled, string.Join(", ", Enumerable.Repeat("down A, up A", 30)) + ", down B");

        var frames = new List<string>();
        for (var i = 0; i < 40; i++) frames.Add(Frame(polled));

        var clicks = frames.Count(f => f == "pressed released free at A");
        Assert.InRange(clicks, 5, 29);
        Assert.Equal(clicks + 1, frames.Count(f => f.StartsWith("pressed", StringComparison.Ordinal)));
        Assert.Equal("held at B", frames[^1]);
    }

    [Fact]
    public void Keys_pad_buttons_and_wheel_of_every_poll_reach_the_one_frame_after_them()
    {
        var polled = new PolledInput();
        polled.Key(Key.Tab);
        polled.Wheel(1f);
        polled.Pad(PadButton.A);
        polled.Key(Key.Enter);
        polled.Wheel(2f);
        var state = new InputState();

        polled.TakeFrame(state);
        Assert.True(state.Held.SetEquals([Key.Tab, Key.Enter]));
        Assert.Equal([PadButton.A], state.PadHeld);
        Assert.Equal(3f, state.Wheel);

        polled.TakeFrame(state);
        Assert.Empty(state.Held);
        Assert.Empty(state.PadHeld);
        Assert.Equal(0f, state.Wheel);
    }
}
