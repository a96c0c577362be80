using BusyDay.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusyDay.Platform.Raylib;

/// <summary>Reads the keyboard and mouse of the window once per frame.</summary>
internal sealed class RaylibInput : IInputSource
{
    static readonly (Key Key, KeyboardKey Raylib)[] Map = BuildMap();
    static readonly Dictionary<KeyboardKey, Key> Lookup = Map.ToDictionary(m => m.Raylib, m => m.Key);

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
    }

    static (Key, KeyboardKey)[] BuildMap()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F12, KeyboardKey.F12),
        };
        for (var i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        return list.ToArray();
    }
}
