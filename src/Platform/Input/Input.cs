using System.Numerics;

namespace BusyDay.Platform.Input;

/// <summary>
/// Keys and the pointer as of this frame. "Down" and "up" mean changed since the previous frame.
/// </summary>
public static class Input
{
    static readonly InputState current = new();
    static readonly InputState previous = new();
    static IInputSource? source;

    public static void SetSource(IInputSource? inputSource) => source = inputSource;

    public static bool GetKey(Key key) => current.Held.Contains(key);
    public static bool GetKeyDown(Key key) => current.Held.Contains(key) && !previous.Held.Contains(key);
    public static bool GetKeyUp(Key key) => !current.Held.Contains(key) && previous.Held.Contains(key);

    /// <summary>Pointer in window pixels.</summary>
    public static Vector2 pointerPosition => current.Pointer;
    public static bool pointerHeld => current.PointerHeld;
    public static bool pointerPressed => current.PointerHeld && !previous.PointerHeld;
    public static bool pointerReleased => !current.PointerHeld && previous.PointerHeld;
    public static float wheel => current.Wheel;

    internal static void BeginFrame()
    {
        previous.CopyFrom(current);
        current.Wheel = 0;
        source?.Poll(current);
    }

    internal static void Reset()
    {
        current.CopyFrom(new InputState());
        previous.CopyFrom(new InputState());
        source = null;
    }
}
