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

    /// <summary>
    /// Polls written "du:U": the button's edges the display server reported just before the poll
    /// (d a press, u a release), then the library's state at it (D held, U free); "-:D" is a poll
    /// that read no report, and " off" one with the pointer off the window.
    /// </summary>
    static void FeedWithServer(PolledInput polled, string polls)
    {
        foreach (var poll in polls.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var (report, library) = (poll.Split(':')[0], poll.Split(':')[1]);
            var down = library.StartsWith('D');
            if (report == "-") polled.Pointer(Places["A"], down);
            else polled.Pointer(Places["A"], down, !library.EndsWith(" off", StringComparison.Ordinal), report.Select(c => c == 'd').ToArray());
        }
    }

    /// <summary>The edges the frames hand out, "d" for a press and "u" for a release, until they run dry.</summary>
    static string Edges(PolledInput polled)
    {
        var state = new InputState();
        var edges = "";
        for (var i = 0; i < 12; i++)
        {
            polled.TakeFrame(state);
            edges += (state.PointerWentDown ? "d" : "") + (state.PointerWentUp ? "u" : "");
        }
        return edges + (state.PointerHeld ? " held" : "");
    }

    public static TheoryData<string, string> ServerReports => new()
    {
        // A click both saw is taken once, whichever saw each edge first.
        { "d:D, u:U", "du" },
        { ":D, d:D, :U, u:U", "du" },
        { "-:D, d:D, -:U, u:U", "du" },
        { ":D, :D, :U, du:U", "du" },
        { "d:U, :D, u:D, :U", "du" },
        // A click the library's polls missed comes from the report, however its edges were read.
        { "du:U", "du" },
        { "d:U, u:U", "du" },
        { "-:U, du:U", "du" },
        { "d:U, -:U, u:U", "du" },
        // A double click: missed whole, or its release and second press missed while held.
        { "dudu:U", "dudu" },
        { "d:D, udu:U", "dudu" },
        { "d:D, ud:D, u:U", "dudu" },
        { "du:U, d:D, u:U", "dudu" },
        // Missed pairs come before the library's own edge of the same poll.
        { "dud:D, u:U", "dudu" },
        { "du:D, d:D, u:U", "dudu" },
        // A press and its release off the window are not the game's; two devices holding the button hold it once.
        { "du:U off", "" },
        { "d:U off, u:U", "" },
        { "d:D, d:D, u:D, u:U", "du" },
        { "u:U, du:U", "du" },
        { "d:D", "d held" },
        // Edges the report never brings (another device's) are not waited for long, lest a missed click be taken for them.
        { ":D, :U, :U, :U, :U, :U, :U, :U, :U, :U, du:U", "dudu" },
        { "d:D, :U, :U, :U, :U, :U, :U, :U, :U, :U, u:U", "du" },
    };

    [Theory]
    [MemberData(nameof(ServerReports))]
    public void The_servers_report_brings_back_the_edges_the_library_missed_and_no_edge_twice(string polls, string edges)
    {
        var polled = new PolledInput();

        FeedWithServer(polled, polls);

        Assert.Equal(edges, Edges(polled));
    }

    [Fact]
    public void A_click_the_library_missed_is_a_tap_on_one_frame_where_the_pointer_was_at_that_poll()
    {
        var polled = new PolledInput();
        polled.Pointer(Places["A"], false, true, []);
        Frame(polled);

        polled.Pointer(Places["B"], false, true, [true, false]);

        Assert.Equal("pressed released free at B", Frame(polled));
        Assert.Equal("free at B", Frame(polled));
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
