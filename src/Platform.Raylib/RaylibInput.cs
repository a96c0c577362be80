using BusyDay.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusyDay.Platform.Raylib;

/// <summary>
/// Reads the keyboard, mouse and first gamepad of the window. The library forgets what happened
/// between its polls but for the state it ends in, and empties its key queue and wheel at each,
/// so the window polls several times a frame (<see cref="PollEvents"/>) and every poll is
/// gathered into <see cref="PolledInput"/>, which hands the frame its presses and releases in order.
/// A press and release that one poll takes in together leave no trace of the button in the
/// library; under X the server's own record of the button (<see cref="X11RawButtons"/>) brings them back.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    static readonly (Key Key, KeyboardKey Raylib)[] Map = BuildMap();
    static readonly Dictionary<KeyboardKey, Key> Lookup = Map.ToDictionary(m => m.Raylib, m => m.Key);

    readonly PolledInput polled = new();
    readonly X11RawButtons? server = X11RawButtons.Open();
    readonly bool[] serverEdges = new bool[16];

    /// <summary>Builds the key tables (their first use compiles the code that makes them) on the calling thread.</summary>
    public static void Prepare() => _ = Lookup.Count;

    /// <summary>Takes the window's events now and keeps what they brought.</summary>
    public void PollEvents()
    {
        // The server's record is read first, so the library's poll has seen at least as far.
        var read = server?.Read(serverEdges) ?? -1;
        PollInputEvents();
        GatherKeys();
        if (read < 0) polled.Pointer(GetMousePosition(), IsMouseButtonDown(MouseButton.Left));
        else polled.Pointer(GetMousePosition(), IsMouseButtonDown(MouseButton.Left), IsCursorOnScreen(), serverEdges.AsSpan(0, read));
        GatherRest();
    }

    /// <summary>Keeps what the library's latest poll brought, before its next poll forgets it (after one the library made itself).</summary>
    public void Gather()
    {
        GatherKeys();
        polled.Pointer(GetMousePosition(), IsMouseButtonDown(MouseButton.Left));
        GatherRest();
    }

    void GatherKeys()
    {
        // The queue of keys pressed since the poll also holds a key let go before now: it counts
        // as held for the frame, so a quick tap of Enter or Tab is not missed.
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
            if (Lookup.TryGetValue((KeyboardKey)code, out var key)) polled.Key(key);
        // No screen takes typed text; the characters are read off all the same, as the next
        // poll drops whatever is left in the queues.
        while (GetCharPressed() != 0) { }
    }

    void GatherRest()
    {
        polled.Wheel(GetMouseWheelMove());
        if (IsGamepadAvailable(0))
            foreach (var (pad, raylibButton) in PadMap)
                if (IsGamepadButtonDown(0, raylibButton) || IsGamepadButtonPressed(0, raylibButton)) polled.Pad(pad);
    }

    public void Poll(InputState state)
    {
        PollEvents();
        foreach (var (key, raylibKey) in Map)
            if (IsKeyDown(raylibKey)) polled.Key(key);
        polled.TakeFrame(state);
        state.Focused = IsWindowFocused();
        PollPad(state);
    }

    /// <summary>Closes the connection to the X server, if one was opened.</summary>
    public void Dispose() => server?.Dispose();

    static readonly (PadButton Pad, GamepadButton Raylib)[] PadMap =
    [
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp), (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft), (PadButton.DPadRight, GamepadButton.LeftFaceRight),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Back, GamepadButton.MiddleLeft),
    ];

    /// <summary>The first gamepad's left stick, with forward up (the pad reports down as positive); its buttons are gathered at each poll.</summary>
    static void PollPad(InputState state)
    {
        state.PadConnected = IsGamepadAvailable(0);
        state.PadStick = state.PadConnected
            ? new System.Numerics.Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), -GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : System.Numerics.Vector2.Zero;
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
