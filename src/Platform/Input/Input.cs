using BusyDay.Platform.Core;
using System.Numerics;

namespace BusyDay.Platform.Input;

/// <summary>
/// Keys and the pointer as of this frame. "Down" and "up" mean changed since the previous frame.
/// The pointer is the left mouse button, which stands for a touch; Escape is the back key.
/// </summary>
public static class Input
{
    sealed class State
    {
        public readonly InputState current = new();
        public readonly InputState previous = new();
        public IInputSource? source;
        public Action<InputState>? watcher;
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    public static void SetSource(IInputSource? inputSource) => S.source = inputSource;

    /// <summary>Shown the input of each frame just as the game will read it, after every source has had its say (a replay's recorder).</summary>
    public static void Watch(Action<InputState>? watcher) => S.watcher = watcher;

    /// <summary>The source filling the input each frame, so another source can wrap it.</summary>
    public static IInputSource? currentSource => S.source;

    // The pad's buttons stand for keys, so every screen that reads a key also answers the pad:
    // A confirms, B and Start go back, X is the handbrake, the d-pad moves as the arrows do.
    static readonly (PadButton Pad, Key Key)[] PadKeys =
    [
        (PadButton.A, Key.Enter), (PadButton.B, Key.Escape), (PadButton.Start, Key.Escape), (PadButton.X, Key.Space),
        (PadButton.DPadUp, Key.Up), (PadButton.DPadDown, Key.Down), (PadButton.DPadLeft, Key.Left), (PadButton.DPadRight, Key.Right),
    ];

    public static bool GetKey(Key key) => Holds(S.current, key);
    public static bool GetKeyDown(Key key) => Holds(S.current, key) && !Holds(S.previous, key);
    public static bool GetKeyUp(Key key) => !Holds(S.current, key) && Holds(S.previous, key);

    /// <summary>The key itself went down this frame, not a pad button that stands for it.</summary>
    public static bool GetKeyboardKeyDown(Key key) => S.current.Held.Contains(key) && !S.previous.Held.Contains(key);

    static bool Holds(InputState state, Key key)
    {
        if (state.Held.Contains(key)) return true;
        foreach (var (pad, k) in PadKeys)
            if (k == key && state.PadHeld.Contains(pad)) return true;
        return false;
    }

    public static bool padConnected => S.current.PadConnected;
    public static bool GetPadButton(PadButton button) => S.current.PadHeld.Contains(button);
    public static bool GetPadButtonDown(PadButton button) => S.current.PadHeld.Contains(button) && !S.previous.PadHeld.Contains(button);

    /// <summary>The pad's left stick (x right, y forward), zero without a pad.</summary>
    public static Vector2 padStick => S.current.PadStick;
    internal static Vector2 previousPadStick => S.previous.PadStick;

    /// <summary>Whether the game's window has the focus this frame; a game pauses and goes quiet without it.</summary>
    public static bool hasFocus => S.current.Focused;

    public static bool anyKey => S.current.Held.Count > 0;
    public static bool anyKeyDown => S.current.Held.Any(k => !S.previous.Held.Contains(k));

    /// <summary>Pointer in window pixels, origin top-left.</summary>
    public static Vector2 pointerPosition => S.current.Pointer;

    public static bool pointerHeld => S.current.PointerHeld;
    /// <summary>The pointer went down this frame; a tap within one frame is pressed and released on the same frame.</summary>
    public static bool pointerPressed => S.current.PointerWentDown || (S.current.PointerHeld && !S.previous.PointerHeld);
    public static bool pointerReleased => S.current.PointerWentUp || (!S.current.PointerHeld && S.previous.PointerHeld);
    public static float wheel => S.current.Wheel;

    /// <summary>One touch while the left button is held, none otherwise.</summary>
    public static int touchCount => S.current.PointerHeld ? 1 : 0;

    /// <summary>Mouse buttons by number; only 0, the left button, is read.</summary>
    public static bool GetMouseButton(int button) => button == 0 && pointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && pointerPressed;
    public static bool GetMouseButtonUp(int button) => button == 0 && pointerReleased;

    internal static void BeginFrame()
    {
        S.previous.CopyFrom(S.current);
        S.current.Wheel = 0;
        S.current.PointerWentDown = S.current.PointerWentUp = false;
        S.source?.Poll(S.current);
        S.watcher?.Invoke(S.current);
        Axes.BeginFrame();
    }
}
