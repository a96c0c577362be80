using BusyDay.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusyDay.Platform.Raylib;

/// <summary>Reads the keyboard and mouse of the window once per frame.</summary>
internal sealed class RaylibInput : IInputSource
{
    static readonly (Key Key, KeyboardKey Raylib)[] Map = BuildMap();

    bool releaseNextFrame;

    public void Poll(InputState state)
    {
        state.Held.Clear();
        foreach (var (key, raylibKey) in Map)
            if (IsKeyDown(raylibKey) || IsKeyPressed(raylibKey)) state.Held.Add(key);
        state.Pointer = GetMousePosition();
        var down = IsMouseButtonDown(MouseButton.Left);
        if (releaseNextFrame)
        {
            // The tap seen last frame ends now; a new press is picked up on the next frame.
            releaseNextFrame = false;
            state.PointerHeld = false;
        }
        else if (!down && IsMouseButtonPressed(MouseButton.Left))
        {
            // Pressed and released between two frames (a quick tap): hold it for this frame so it still clicks.
            state.PointerHeld = true;
            releaseNextFrame = true;
        }
        else
        {
            state.PointerHeld = down;
        }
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
