using BusyDay.Platform.Core;

namespace BusyDay.Platform.Device;

/// <summary>
/// A screen to pretend to be on the desktop: its size in window pixels, the insets of its safe
/// area and the cut-outs the window paints over the picture (a notch at the top edge of the
/// device, rounded corners). The insets are kept rather than a fixed rectangle, so a resized
/// window keeps its safe area along the same edges.
/// </summary>
public sealed record DeviceProfile(string name, int width, int height, string about)
{
    /// <summary>Safe-area insets in pixels: left, top, right, bottom (top-left origin, as the pointer).</summary>
    public (int left, int top, int right, int bottom) insets { get; init; }

    /// <summary>Which edge holds the notch (none on a plain screen).</summary>
    public NotchEdge notchEdge { get; init; }

    /// <summary>The notch's length along its edge and its depth into the screen, in pixels.</summary>
    public (int length, int depth) notch { get; init; }

    /// <summary>Radius of the screen's rounded corners in pixels; 0 for square ones.</summary>
    public int cornerRadius { get; init; }

    public bool hasCutOuts => notchEdge != NotchEdge.None || cornerRadius > 0;

    /// <summary>The safe area of a screen of this size, in pixels from the top-left.</summary>
    public Rect SafeArea(int screenWidth, int screenHeight) =>
        Rect.MinMax(insets.left, insets.top, Math.Max(insets.left, screenWidth - insets.right), Math.Max(insets.top, screenHeight - insets.bottom));

    /// <summary>The notch as a rectangle on a screen of this size (top-left origin); empty when there is none.</summary>
    public Rect NotchRect(int screenWidth, int screenHeight) => notchEdge switch
    {
        NotchEdge.Top => new Rect((screenWidth - notch.length) / 2f, 0f, notch.length, notch.depth),
        NotchEdge.Left => new Rect(0f, (screenHeight - notch.length) / 2f, notch.depth, notch.length),
        _ => default,
    };

    public static readonly DeviceProfile Desktop = new("desktop", 1280, 720, "a plain desktop window, no cut-outs (the default)");

    // A tall phone at half its pixels, so it fits a desktop monitor: notch at the top in portrait,
    // at the left in landscape, and a strip for the home bar at the bottom edge.
    public static readonly DeviceProfile PhoneNotchPortrait = new("phone-notch", 540, 1170, "a phone with a notch and rounded corners, upright")
    {
        insets = (0, 47, 0, 17),
        notchEdge = NotchEdge.Top,
        notch = (210, 33),
        cornerRadius = 48,
    };

    public static readonly DeviceProfile PhoneNotchLandscape = new("phone-notch-landscape", 1170, 540, "the same phone turned on its side, notch at the left")
    {
        insets = (47, 0, 47, 21),
        notchEdge = NotchEdge.Left,
        notch = (210, 33),
        cornerRadius = 48,
    };

    public static IReadOnlyList<DeviceProfile> All { get; } = [Desktop, PhoneNotchPortrait, PhoneNotchLandscape];

    /// <summary>A profile by name, or a plain window of a size written "800x600", for a look at a size other than the default.</summary>
    public static DeviceProfile? Find(string name) =>
        All.FirstOrDefault(p => string.Equals(p.name, name, StringComparison.OrdinalIgnoreCase)) ?? Window(name);

    static DeviceProfile? Window(string name)
    {
        var parts = name.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w >= 320 && h >= 240 && w <= 7680 && h <= 4320
            ? new DeviceProfile(name, w, h, "a plain desktop window of this size")
            : null;
    }
}

public enum NotchEdge { None, Top, Left }
