using BusyDay.Platform.Device;

namespace BusyDay.Game.Automation.Layout;

/// <summary>A window size or a device to lay the screens out at.</summary>
public sealed record LayoutSize(string Name, DeviceProfile Device, int Width, int Height)
{
    /// <summary>The desktop windows from small to very large, a short wide one, and the phone both ways up.</summary>
    public static IReadOnlyList<LayoutSize> All { get; } =
    [
        Window(800, 600), Window(1024, 768), Window(1280, 720), Window(1280, 500), Window(1920, 1080), Window(2560, 1080), Window(3840, 2160),
        Phone(DeviceProfile.PhoneNotchPortrait), Phone(DeviceProfile.PhoneNotchLandscape),
    ];

    static LayoutSize Window(int w, int h) => new($"{w}x{h}", DeviceProfile.Desktop, w, h);

    static LayoutSize Phone(DeviceProfile device) => new(device.name, device, device.width, device.height);

    public static LayoutSize? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    /// <summary>Makes the current game this size, as a window opened at it would be.</summary>
    public void Apply()
    {
        Screen.UseDevice(Device);
        Screen.SetHeadlessSize(Width, Height);
    }

    public override string ToString() => Name;
}
