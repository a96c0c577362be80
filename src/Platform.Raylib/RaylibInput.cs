using BusyDay.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusyDay.Platform.Raylib;

/// <summary>Reads the keyboard, mouse and first gamepad of the window once per frame.</summary>
internal sealed class RaylibInput : IInputSource
{
    static readonly (Key Key, KeyboardKey Raylib)[] Map = BuildMap();
    static readonly Dictionary<KeyboardKey, Key> Lookup = Map.ToDictionary(m => m.Raylib, m => m.Key);

    /// <summary>Builds the key tables (their first use compiles the code that makes them) on the calling thread.</summary>
    public static void Prepare() => _ = Lookup.Count;

    public void Poll(InputState state)
    {
        state.Held.Clear();
        foreach (var (key, raylibKey) in Map)
            if (IsKeyDown(raylibKey)) state.Held.Add(key);
        // The queue of keys pressed since the last poll also holds a key let go before now: it
        // counts as held for this frame, so a quick tap of Enter or Tab is not missed.
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
            if (Lookup.TryGetValue((KeyboardKey)code, out var key)) state.Held.Add(key);
        state.Pointer = GetMousePosition();
        state.PointerHeld = IsMouseButtonDown(MouseButton.Left);
        state.PointerWentDown = IsMouseButtonPressed(MouseButton.Left);
        state.PointerWentUp = IsMouseButtonReleased(MouseButton.Left);
        state.Wheel = GetMouseWheelMove();
        state.Focused = IsWindowFocused();
        PollPad(state);
    }

    static readonly (PadButton Pad, GamepadButton Raylib)[] PadMap =
    [
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp), (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft), (PadButton.DPadRight, GamepadButton.LeftFaceRight),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Back, GamepadButton.MiddleLeft),
    ];

    /// <summary>The first gamepad: its buttons, and its left stick with forward up (the pad reports down as positive).</summary>
    static void PollPad(InputState state)
    {
        state.PadHeld.Clear();
        state.PadConnected = IsGamepadAvailable(0);
        if (!state.PadConnected)
        {
            state.PadStick = System.Numerics.Vector2.Zero;
            return;
        }
        foreach (var (pad, raylibButton) in PadMap)
            if (IsGamepadButtonDown(0, raylibButton) || IsGamepadButtonPressed(0, raylibButton)) state.PadHeld.Add(pad);
        state.PadStick = new System.Numerics.Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), -GetGamepadAxisMovement(0, GamepadAxis.LeftY));
    }

    static (Key, KeyboardKey)[] BuildMap()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F12, KeyboardKey.F12), (Key.F11, KeyboardKey.F11),
        };
        for (var i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        return list.ToArray();
    }
}
