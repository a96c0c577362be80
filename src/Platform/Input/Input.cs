using System.Numerics;
using BusyDay.Platform.Device;
using BusyDay.Platform.UI;

namespace BusyDay.Platform.Input;

/// <summary>
/// Keys and the pointer as of this frame. "Down" and "up" mean changed since the previous frame.
/// The pointer is the left mouse button, which stands for a touch; Escape is the back key.
/// </summary>
public static class Input
{
    static readonly InputState current = new();
    static readonly InputState previous = new();
    static IInputSource? source;

    public static void SetSource(IInputSource? inputSource) => source = inputSource;

    /// <summary>The source filling the input each frame, so another source can wrap it.</summary>
    public static IInputSource? currentSource => source;

    public static bool GetKey(Key key) => current.Held.Contains(key);
    public static bool GetKeyDown(Key key) => current.Held.Contains(key) && !previous.Held.Contains(key);
    public static bool GetKeyUp(Key key) => !current.Held.Contains(key) && previous.Held.Contains(key);

    public static bool anyKey => current.Held.Count > 0;
    public static bool anyKeyDown => current.Held.Any(k => !previous.Held.Contains(k));

    /// <summary>Pointer in window pixels, origin top-left.</summary>
    public static Vector2 pointerPosition => current.Pointer;

    /// <summary>
    /// Pointer in interface reference units (the 1920x1080 layout scaled to the window by the
    /// default canvas rule), origin bottom-left and y upwards, as interface rectangles use.
    /// </summary>
    public static Vector2 pointerUiPosition
    {
        get
        {
            var f = Canvas.DefaultScaleFactor;
            return new Vector2(current.Pointer.X / f, (Screen.height - current.Pointer.Y) / f);
        }
    }

    public static bool pointerHeld => current.PointerHeld;
    public static bool pointerPressed => current.PointerHeld && !previous.PointerHeld;
    public static bool pointerReleased => !current.PointerHeld && previous.PointerHeld;
    public static float wheel => current.Wheel;

    /// <summary>One touch while the left button is held, none otherwise.</summary>
    public static int touchCount => current.PointerHeld ? 1 : 0;

    /// <summary>Mouse buttons by number; only 0, the left button, is read.</summary>
    public static bool GetMouseButton(int button) => button == 0 && pointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && pointerPressed;
    public static bool GetMouseButtonUp(int button) => button == 0 && pointerReleased;

    internal static void BeginFrame()
    {
        previous.CopyFrom(current);
        current.Wheel = 0;
        source?.Poll(current);
        Axes.BeginFrame();
    }

    internal static void Reset()
    {
        current.CopyFrom(new InputState());
        previous.CopyFrom(new InputState());
        source = null;
        Axes.Reset();
    }
}
