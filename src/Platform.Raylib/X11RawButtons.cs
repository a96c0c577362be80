using System.Runtime.InteropServices;
using BusyDay.Platform.Logging;

namespace BusyDay.Platform.Raylib;

/// <summary>
/// The left button's presses and releases as the X server records them, read on a connection of
/// our own beside the window library's. The library keeps only the button's state at each of its
/// polls, so a press and release that one poll takes in together (a touchpad tap, a zero-delay
/// synthetic click) leave no trace there; the server's raw input events keep every edge and reach
/// every client that asks for them on the root window, whatever grabs are active. Reading never
/// waits: only what has already arrived is taken.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    const int MappingNotify = 34, MappingPointer = 2, GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1;

    IntPtr display;
    readonly int opcode;
    // Raw events carry the device's own button number, before the pointer's mapping (a
    // left-handed mouse sends its right button as the first one); the server tells every
    // client when the mapping changes.
    int button;

    X11RawButtons(IntPtr display, int opcode, int button)
    {
        this.display = display;
        this.opcode = opcode;
        this.button = button;
    }

    /// <summary>Opens the connection and asks for the raw button events; null (with one log line) where it cannot.</summary>
    public static X11RawButtons? Open()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return Unavailable("DISPLAY is not set");
        var display = IntPtr.Zero;
        try
        {
            display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return Unavailable("the display could not be opened");
            var reader = Select(display, out var why);
            if (reader is null)
            {
                XCloseDisplay(display);
                return Unavailable(why);
            }
            Log.Info("pointer: the X server's raw button events are read beside the window's");
            return reader;
        }
        catch (Exception e)
        {
            if (display != IntPtr.Zero) XCloseDisplay(display);
            // The input extension's library is packaged apart from Xlib's and may be missing.
            return Unavailable(e is DllNotFoundException ? "libX11.so.6 or libXi.so.6 could not be loaded" : e.Message);
        }
    }

    static X11RawButtons? Unavailable(string why)
    {
        Log.Info($"pointer: the X server's raw button events are not read ({why}); the window's polls alone see the clicks");
        return null;
    }

    static X11RawButtons? Select(IntPtr display, out string why)
    {
        int opcode, firstEvent, firstError;
        fixed (byte* name = "XInputExtension\0"u8)
            if (XQueryExtension(display, name, &opcode, &firstEvent, &firstError) == 0)
            {
                why = "no input extension";
                return null;
            }
        // Raw events reach every client, grabs or not, from version 2.1; 2.0 asks for what the server has.
        int major = 2, minor = 2;
        if (XIQueryVersion(display, &major, &minor) != 0 || major < 2)
        {
            why = "input extension older than 2.0";
            return null;
        }
        var left = LeftButton(display);
        if (left == 0)
        {
            why = "no button maps to the left one";
            return null;
        }
        // One bit per event type, lowest type in the lowest bit of the first byte.
        var bits = stackalloc byte[3];
        bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
        bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
        var mask = new EventMask { DeviceId = AllMasterDevices, Length = 3, Bits = bits };
        XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        XFlush(display);
        why = "";
        return new X11RawButtons(display, opcode, left);
    }

    /// <summary>The device's number of the button the pointer's mapping makes the left one; 0 if none.</summary>
    static int LeftButton(IntPtr display)
    {
        var map = stackalloc byte[256];
        var buttons = XGetPointerMapping(display, map, 256);
        for (var i = 0; i < buttons; i++)
            if (map[i] == 1) return i + 1;
        return 0;
    }

    /// <summary>
    /// Writes the edges that have arrived since the last call into <paramref name="downs"/>, oldest
    /// first (true a press), and returns how many. More than fit are dropped a press and release at a time.
    /// </summary>
    public int Read(Span<bool> downs)
    {
        if (display == IntPtr.Zero) return 0;
        var count = 0;
        // Xlib writes an event into a union of 24 longs.
        var buffer = stackalloc nint[24];
        var cookie = (EventCookie*)buffer;
        // Only what is queued now: events still arriving wait for the next poll.
        for (var queued = XPending(display); queued > 0; queued--)
        {
            XNextEvent(display, buffer);
            // A mapping change is rare enough for the round trip that reads the new one.
            if (cookie->Header.Type == MappingNotify && ((MappingEvent*)buffer)->Request == MappingPointer)
            {
                button = LeftButton(display);
                continue;
            }
            if (cookie->Header.Type != GenericEvent || cookie->Header.Extension != opcode || XGetEventData(display, cookie) == 0) continue;
            if ((cookie->Header.EventType is RawButtonPress or RawButtonRelease) && ((RawEvent*)cookie->Data)->Detail == button)
            {
                if (count == downs.Length) count--;
                else downs[count++] = cookie->Header.EventType == RawButtonPress;
            }
            XFreeEventData(display, cookie);
        }
        return count;
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    // The few fields read of Xlib's generic event cookie and the input extension's raw event, in
    // their C layout (unsigned long and Time are pointer-sized on Linux); both begin alike.
    [StructLayout(LayoutKind.Sequential)]
    struct EventHeader
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct EventCookie
    {
        public EventHeader Header;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct RawEvent
    {
        public EventHeader Header;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct MappingEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public nuint Window;
        public int Request;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    [DllImport(X11)] static extern IntPtr XOpenDisplay(byte* name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern int XQueryExtension(IntPtr display, byte* name, int* opcode, int* firstEvent, int* firstError);
    [DllImport(X11)] static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern int XGetPointerMapping(IntPtr display, byte* map, int count);
    [DllImport(X11)] static extern int XFlush(IntPtr display);
    [DllImport(X11)] static extern int XPending(IntPtr display);
    [DllImport(X11)] static extern int XNextEvent(IntPtr display, void* ev);
    [DllImport(X11)] static extern int XGetEventData(IntPtr display, EventCookie* cookie);
    [DllImport(X11)] static extern void XFreeEventData(IntPtr display, EventCookie* cookie);
    [DllImport(Xi)] static extern int XIQueryVersion(IntPtr display, int* major, int* minor);
    [DllImport(Xi)] static extern int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
