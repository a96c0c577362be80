/*
 * Tests the on-screen joystick and axis buttons by dragging and pressing them with scripted
 * gestures and reading the axes they feed. Controls are built inside a loaded scene on a 1920x1080
 * window, then a gesture is queued and stepped part of the way, so the checks run while the finger
 * is still down. FinishGestures plays out what is left, after which the control must have let go.
 */
using BusyDay.Platform.Hosting;
using System.Numerics;
using BusyDay.Platform.Input;
using BusyDay.Platform.Tests.UI;
using BusyDay.Platform.UI;

namespace BusyDay.Platform.Tests.Input;

public class OnScreenControlTests
{
    // A 400-unit stick whose knob travels 100 units, centred on a 1920x1080 window, so one
    // unit is one pixel and the centre is (960, 540).
    static OnScreenJoystick BuildStick(UiFixture f)
    {
        OnScreenJoystick stick = null!;
        // The builder runs during Load, which is what fills in the stick before it is returned.
        f.Load(() =>
        {
            var canvas = Ui.CreateCanvas().gameObject;
            stick = Ui.CreateJoystick(canvas, "Joystick", 400f);
            stick.movementRange = 100f;
        });
        return stick;
    }

    /// <summary>
    /// Drag in pixels, then the expected axes. The drag (300, -400) is 500 long and is cut to the
    /// range of 100, giving (60, -80); divided by 100 with y turned over, that is (0.6, 0.8). The
    /// last case is 5 / 100 = 0.05, inside the dead zone.
    /// </summary>
    public static TheoryData<Vector2, float, float> DragCases => new()
    {
        // Half the range to the right.
        { new Vector2(50f, 0f), 0.5f, 0f },
        // Screen down is stick back.
        { new Vector2(0f, 100f), 0f, -1f },
        // Beyond the range the knob stops at the edge, in the same direction.
        { new Vector2(300f, -400f), 0.6f, 0.8f },
        // Inside the dead zone the stick reads zero.
        { new Vector2(5f, 0f), 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(DragCases))]
    public void Dragging_the_joystick_feeds_the_axes(Vector2 drag, float horizontal, float vertical)
    {
        using var f = new UiFixture(1920, 1080);
        var stick = BuildStick(f);

        f.Host.Input.DragFrom("Joystick", drag, moveFrames: 5, holdFrames: 10);
        // Eight frames end after the five of movement and within the ten of holding. Keyboard
        // easing of 0.05 a frame would have reached only 0.4 by now, so the exact values show that
        // the stick is not eased.
        f.Host.Step(8);

        Assert.True(stick.isHeld);
        Assert.Equal(horizontal, Axes.horizontal, 3);
        Assert.Equal(vertical, Axes.vertical, 3);
        Assert.Equal(horizontal, stick.value.X, 3);
        Assert.Equal(vertical, stick.value.Y, 3);
    }

    [Fact]
    public void The_joystick_recentres_when_released()
    {
        using var f = new UiFixture(1920, 1080);
        var stick = BuildStick(f);

        f.Host.Input.DragFrom("Joystick", new Vector2(-80f, 0f), moveFrames: 4, holdFrames: 2);
        f.Host.Step(5);
        Assert.Equal(-0.8f, Axes.horizontal, 3);
        // The knob's offset is in interface units and equals the drag, as 80 is within the range
        // of 100.
        Assert.Equal(new Vector2(-80f, 0f), stick.handle!.anchoredPosition);

        f.Host.FinishGestures();

        Assert.False(stick.isHeld);
        Assert.Equal(Vector2.Zero, stick.value);
        Assert.Equal(Vector2.Zero, stick.handle.anchoredPosition);
        Assert.Equal(0f, Axes.horizontal);
    }

    [Fact]
    public void A_press_on_the_corner_of_the_joystick_square_does_not_grab_it()
    {
        using var f = new UiFixture(1920, 1080);
        var stick = BuildStick(f);

        // The start is inside the 400-unit square, 190 from the centre each way, but about 269
        // away in a straight line, beyond the circle's radius of 200. Dragging on to the centre
        // must not grab the stick either: only where the press began counts.
        f.Host.Input.Drag(new Vector2(960f + 190f, 540f - 190f), new Vector2(960f, 540f), moveFrames: 4, holdFrames: 2);
        f.Host.Step(5);

        Assert.False(stick.isHeld);
        Assert.Equal(0f, Axes.horizontal);
    }

    [Fact]
    public void Hiding_the_joystick_mid_drag_lets_go_of_the_axes()
    {
        using var f = new UiFixture(1920, 1080);
        var stick = BuildStick(f);
        // The long hold keeps the finger down when the stick is hidden, so the release cannot come
        // from the gesture ending.
        f.Host.Input.DragFrom("Joystick", new Vector2(0f, -100f), moveFrames: 2, holdFrames: 20);
        f.Host.Step(4);
        Assert.Equal(1f, Axes.vertical, 3);

        stick.gameObject.SetActive(false);

        // No step comes in between: hiding the stick must clear the axis at once, not on the next
        // frame.
        Assert.Equal(0f, Axes.vertical);
    }

    [Fact]
    public void Pedal_and_steering_buttons_add_their_value_while_held_and_over_them()
    {
        using var f = new UiFixture(1920, 1080);
        OnScreenAxisButton gas = null!, left = null!;
        var presses = 0;
        f.Load(() =>
        {
            var canvas = Ui.CreateCanvas().gameObject;
            gas = Ui.CreateAxisButton(canvas, "Gas", "GAS", Axis.Vertical, 1f, new Vector2(200f, 200f));
            // The buttons are placed in opposite corners so that a gesture on one cannot touch the
            // other.
            gas.rectTransform!.Place(Ui.BottomRight, new Vector2(-50f, 50f), new Vector2(200f, 200f));
            gas.onPress.AddListener(() => presses++);
            left = Ui.CreateAxisButton(canvas, "Left", "<", Axis.Horizontal, -1f, new Vector2(200f, 200f));
            left.rectTransform!.Place(Ui.BottomLeft, new Vector2(50f, 50f), new Vector2(200f, 200f));
        });

        f.Host.Input.PressButton("Gas", frames: 10);
        f.Host.Step(3);
        Assert.True(gas.isHeld);
        Assert.Equal(1f, Axes.verticalRaw);
        // Three frames into the hold the press has been raised once, not once per frame.
        Assert.Equal(1, presses);
        f.Host.FinishGestures();
        Assert.Equal(0f, Axes.verticalRaw);

        // The keyboard and the buttons add up, within -1..1.
        f.Host.Input.SetKey(Key.A, true);
        f.Host.Input.PressButton("Left", frames: 10);
        f.Host.Step(3);
        // Key and button give -1 each; the sum of -2 is held at -1.
        Assert.Equal(-1f, Axes.horizontalRaw);

        // Sliding off a held steering button lets go of it.
        f.Host.Input.SetKey(Key.A, false);
        // Ends the earlier press before the drag begins. With A released too, the next -1 can come
        // only from the button.
        f.Host.FinishGestures();
        f.Host.Input.DragFrom("Left", new Vector2(600f, 0f), moveFrames: 6, holdFrames: 5);
        f.Host.Step();
        Assert.Equal(-1f, Axes.horizontalRaw);
        // The drag goes 600 units from a button 200 wide. After one frame the finger is still on
        // it; after four it has left, yet it is still down, so leaving the button is what lets go.
        f.Host.Step(3);
        Assert.False(left.isHeld);
        Assert.Equal(0f, Axes.horizontalRaw);
    }
}
