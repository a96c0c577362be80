using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.Input;

public enum Axis { Horizontal, Vertical }

/// <summary>
/// The walking and driving axes, each from -1 to 1: horizontal is left/right (steering),
/// vertical is back/forward (brake/throttle). The keyboard gives D or Right minus A or Left,
/// and W or Up minus S or Down. On-screen controls (the joystick, pedal and steering buttons)
/// add their own values. <see cref="horizontalRaw"/> and <see cref="verticalRaw"/> use the
/// keys as they are; <see cref="horizontal"/> and <see cref="vertical"/> ease the keyboard
/// part toward them at <see cref="sensitivity"/> per real second (back to 0 at
/// <see cref="gravity"/>; pressing the opposite way jumps to 0 first), while on-screen values
/// pass straight through. A gamepad's left stick adds to the keys. The sum is clamped to -1..1.
/// </summary>
public static class Axes
{
    sealed class State
    {
        public readonly Dictionary<object, Vector2> onScreen = new(ReferenceEqualityComparer.Instance);
        public Vector2 keyboardRaw;
        public Vector2 keyboardSmoothed;
        public float sensitivity { get; set; } = 3f;
        public float gravity { get; set; } = 3f;
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    public static float sensitivity
    {
        get => S.sensitivity;
        set => S.sensitivity = value;
    }

    public static float gravity
    {
        get => S.gravity;
        set => S.gravity = value;
    }

    public static float horizontal => Combine(S.keyboardSmoothed.X, onScreenValue.X);
    public static float vertical => Combine(S.keyboardSmoothed.Y, onScreenValue.Y);
    public static float horizontalRaw => Combine(S.keyboardRaw.X, onScreenValue.X);
    public static float verticalRaw => Combine(S.keyboardRaw.Y, onScreenValue.Y);

    /// <summary>Both axes as one vector (x horizontal, y vertical).</summary>
    public static Vector2 value => new(horizontal, vertical);

    /// <summary>What the on-screen controls contribute, summed and clamped.</summary>
    public static Vector2 onScreenValue
    {
        get
        {
            var sum = Vector2.Zero;
            foreach (var v in S.onScreen.Values) sum += v;
            return Vector2.Clamp(sum, -Vector2.One, Vector2.One);
        }
    }

    public static float GetAxis(Axis axis) => axis == Axis.Horizontal ? horizontal : vertical;
    public static float GetAxisRaw(Axis axis) => axis == Axis.Horizontal ? horizontalRaw : verticalRaw;

    /// <summary>By name, "Horizontal" or "Vertical"; any other name reads 0.</summary>
    public static float GetAxis(string name) => TryParse(name, out var a) ? GetAxis(a) : 0f;
    public static float GetAxisRaw(string name) => TryParse(name, out var a) ? GetAxisRaw(a) : 0f;

    /// <summary>Sets what one on-screen control adds to the axes (until it sets another value or clears it).</summary>
    public static void SetOnScreen(object control, Vector2 amount)
    {
        if (amount == Vector2.Zero) S.onScreen.Remove(control);
        else S.onScreen[control] = amount;
    }

    public static void ClearOnScreen(object control) => S.onScreen.Remove(control);

    static bool TryParse(string name, out Axis axis) => Enum.TryParse(name, ignoreCase: false, out axis);

    static float Combine(float keys, float screen) => Math.Clamp(keys + screen, -1f, 1f);

    /// <summary>Reads the keys of this frame and eases the smoothed values (after the input poll).</summary>
    internal static void BeginFrame()
    {
        // The pad's stick counts as keys held part way; a stick in its rest zone counts nothing.
        var stick = Input.padStick;
        if (stick.Length() < StickDeadZone) stick = Vector2.Zero;
        S.keyboardRaw = Vector2.Clamp(new Vector2(
            Pressed(KeyBindings.Of(Control.Right), Key.Right) - Pressed(KeyBindings.Of(Control.Left), Key.Left),
            Pressed(KeyBindings.Of(Control.Forward), Key.Up) - Pressed(KeyBindings.Of(Control.Reverse), Key.Down)) + stick, -Vector2.One, Vector2.One);
        var dt = Time.unscaledDeltaTime;
        S.keyboardSmoothed = new Vector2(Ease(S.keyboardSmoothed.X, S.keyboardRaw.X, dt), Ease(S.keyboardSmoothed.Y, S.keyboardRaw.Y, dt));
    }

    /// <summary>How far the stick must lean before it moves anything.</summary>
    public const float StickDeadZone = 0.2f;

    static float Pressed(Key a, Key b) => Input.GetKey(a) || Input.GetKey(b) ? 1f : 0f;

    static float Ease(float current, float target, float dt)
    {
        if (target == 0f) return MoveTowards(current, 0f, S.gravity * dt);
        if (current != 0f && MathF.Sign(current) != MathF.Sign(target)) current = 0f;
        return MoveTowards(current, target, S.sensitivity * dt);
    }

    static float MoveTowards(float from, float to, float step) =>
        Math.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
