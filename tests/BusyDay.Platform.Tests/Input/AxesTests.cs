/*
 * Follows scripted keys, pad and pointer input through to the static input and axis values that
 * game code reads. Each test opens a UiFixture, queues input on its host and steps frames; queued
 * input shows only once a frame has run. Raw axes jump to their value at once, while the smoothed
 * ones move towards it by a fixed amount per frame, so those checks count frames.
 */
using System.Numerics;
using BusyDay.Platform.Input;
using BusyDay.Platform.Tests.UI;
using BusyDay.Platform.UI;
using Controls = BusyDay.Platform.Input.Input;

namespace BusyDay.Platform.Tests.Input;

public class AxesTests
{
    /// <summary>
    /// Keys held, then the expected horizontal and vertical raw axes. Opposite keys cancel out, and
    /// a diagonal keeps 1 on both axes instead of being scaled to length one.
    /// </summary>
    public static TheoryData<Key[], float, float> KeyCases => new()
    {
        { [Key.D], 1f, 0f },
        { [Key.Right], 1f, 0f },
        { [Key.A], -1f, 0f },
        { [Key.Left], -1f, 0f },
        { [Key.W], 0f, 1f },
        { [Key.Up], 0f, 1f },
        { [Key.S], 0f, -1f },
        { [Key.Down], 0f, -1f },
        { [Key.W, Key.D], 1f, 1f },
        { [Key.A, Key.D], 0f, 0f },
        // A key and its arrow twin count once.
        { [Key.D, Key.Right], 1f, 0f },
        { [Key.Space], 0f, 0f },
    };

    public static TheoryData<float, float, Key[], float, float> StickCases => new()
    {
        // Stick x and y, keys held, the raw axes.
        { 0.6f, -0.4f, [], 0.6f, -0.4f },
        { -1f, 1f, [], -1f, 1f },
        // A stick at rest, or barely leant, moves nothing.
        { 0.1f, 0.05f, [], 0f, 0f },
        // Stick and keys add up, and the sum stays within -1..1.
        { 0.5f, 0f, [Key.D], 1f, 0f },
        { -0.5f, 0f, [Key.D], 0.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(StickCases))]
    public void The_pads_left_stick_walks_and_steers_with_the_keys(float x, float y, Key[] keys, float horizontal, float vertical)
    {
        using var f = new UiFixture();
        f.Host.Input.LeanStick(new Vector2(x, y));
        // Three frames outlast the single step below, so the keys are still held when the axes are
        // read.
        foreach (var key in keys) f.Host.Input.HoldKey(key, frames: 3);

        f.Host.Step();

        // Leaning the stick is enough for a pad to count as connected.
        Assert.True(Controls.padConnected);
        Assert.Equal(horizontal, Axes.horizontalRaw, 4);
        Assert.Equal(vertical, Axes.verticalRaw, 4);
    }

    /// <summary>
    /// B and Start both map to Escape. The pad button itself stays readable beside the key it
    /// stands for.
    /// </summary>
    [Theory]
    [InlineData(PadButton.A, Key.Enter)]
    [InlineData(PadButton.B, Key.Escape)]
    [InlineData(PadButton.Start, Key.Escape)]
    [InlineData(PadButton.X, Key.Space)]
    [InlineData(PadButton.DPadUp, Key.Up)]
    [InlineData(PadButton.DPadLeft, Key.Left)]
    public void Pad_buttons_stand_for_the_keys_the_screens_read(PadButton button, Key key)
    {
        using var f = new UiFixture();
        f.Host.Input.HoldPad(button);

        f.Host.Step();
        Assert.True(Controls.GetKeyDown(key));
        Assert.True(Controls.GetPadButtonDown(button));
        // The pad button is held for one frame by default, so the second step is the one that
        // releases the key.
        f.Host.Step();
        Assert.True(Controls.GetKeyUp(key));
    }

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void Scripted_keys_reach_the_raw_axes(Key[] keys, float horizontal, float vertical)
    {
        using var f = new UiFixture();
        foreach (var key in keys) f.Host.Input.HoldKey(key, frames: 3);

        f.Host.Step();

        Assert.Equal(horizontal, Axes.horizontalRaw);
        Assert.Equal(vertical, Axes.verticalRaw);
        // An axis can be asked for by its name or by the enum value; one of each is tried here.
        Assert.Equal(horizontal, Axes.GetAxisRaw("Horizontal"));
        Assert.Equal(vertical, Axes.GetAxisRaw(Axis.Vertical));
    }

    [Fact]
    public void Smoothed_axes_ease_in_and_out_in_real_time()
    {
        using var f = new UiFixture();
        f.Host.Input.SetKey(Key.D, true);

        f.Host.Step(10);
        // 3 per second for 10 frames of 1/60 s.
        Assert.Equal(0.5f, Axes.horizontal, 4);
        // Another 30 frames would add 1.5 to the 0.5, but the axis stops at exactly 1.
        f.Host.Step(30);
        Assert.Equal(1f, Axes.horizontal);

        // Reversing jumps through zero first.
        f.Host.Input.SetKey(Key.D, false);
        // Both keys change before one step. Easing down from 1 would give 0.95; starting again
        // from zero gives -3/60 = -0.05.
        f.Host.Input.SetKey(Key.A, true);
        f.Host.Step();
        Assert.Equal(-0.05f, Axes.horizontal, 4);

        // Letting go returns to zero at the same rate, even with the game paused.
        f.Host.Input.SetKey(Key.A, false);
        // In scaled time a frame would move the axis by only 0.0005 and leave it near -0.05. In
        // real time the first frame covers the whole 0.05, and the second shows that it does not
        // overshoot zero.
        BusyDay.Platform.Core.Time.timeScale = 0.01f;
        f.Host.Step(2);
        Assert.Equal(0f, Axes.horizontal);
        Assert.Equal(0f, Axes.horizontalRaw);
    }

    [Fact]
    public void Keys_are_down_and_up_only_on_the_frame_they_change()
    {
        using var f = new UiFixture();
        // Back is read as Escape throughout. Held for two frames, it is down on the first, held on
        // both, up on the third and silent on the fourth.
        f.Host.Input.HoldKey(Key.Back, frames: 2);

        f.Host.Step();
        Assert.True(Controls.GetKeyDown(Key.Escape));
        Assert.True(Controls.GetKey(Key.Escape));
        f.Host.Step();
        Assert.False(Controls.GetKeyDown(Key.Escape));
        Assert.True(Controls.GetKey(Key.Escape));
        f.Host.Step();
        Assert.True(Controls.GetKeyUp(Key.Escape));
        Assert.False(Controls.GetKey(Key.Escape));
        f.Host.Step();
        Assert.False(Controls.GetKeyUp(Key.Escape));
    }

    /// <summary>
    /// Window pixels count from the top, interface units from the bottom, on a 1920x1080 canvas. At
    /// 1280x720 the scale is 1.5: x is 640 x 1.5 = 960 and y is (720 - 360) x 1.5 = 540.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 640f, 360f, 960f, 540f)]
    [InlineData(1920, 1080, 0f, 1080f, 0f, 0f)]
    [InlineData(1920, 1080, 1920f, 0f, 1920f, 1080f)]
    public void The_pointer_is_also_given_in_interface_units(int w, int h, float px, float py, float ux, float uy)
    {
        using var f = new UiFixture(w, h);
        f.Host.Input.Press(new Vector2(px, py));

        f.Host.Step();

        Assert.True(Controls.pointerPressed);
        // A pointer press also counts as one touch.
        Assert.Equal(1, Controls.touchCount);
        Assert.Equal(new Vector2(px, py), Controls.pointerPosition);
        Assert.Equal(ux, BusyDay.Platform.UI.Canvas.pointerUiPosition.X, 3);
        Assert.Equal(uy, BusyDay.Platform.UI.Canvas.pointerUiPosition.Y, 3);
        // The press lasts one frame by default, so this step sees the release.
        f.Host.Step();
        Assert.True(Controls.GetMouseButtonUp(0));
    }
}
