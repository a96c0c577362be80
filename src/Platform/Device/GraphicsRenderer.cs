namespace BusyDay.Platform.Device;

/// <summary>
/// Whether the window draws on a software renderer, which multisampling slows the most: told by
/// the GL renderer's name once a window is open, and guessed before, since the window's sampling
/// is chosen before it opens.
/// </summary>
public static class GraphicsRenderer
{
    // The names the software rasterisers give themselves in the GL renderer string.
    static readonly string[] softwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "gdi generic"];

    /// <summary>The file in the data folder that keeps the name the last window's renderer gave.</summary>
    public const string FileName = "renderer.txt";

    /// <summary>Whether a GL renderer string names a software rasteriser.</summary>
    public static bool IsSoftware(string? name) =>
        name is not null && softwareNames.Any(n => name.Contains(n, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Before the window opens: software when the last window's renderer was, when the
    /// environment asks the GL library for software, or (on Linux) when there is no graphics
    /// device for it to use.
    /// </summary>
    /// <param name="remembered">The last window's renderer string, null when none is known.</param>
    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="anyGraphicsDevice">Whether the system has a device a GL driver draws on.</param>
    public static bool GuessSoftware(string? remembered, Func<string, string?> environment, Func<bool> anyGraphicsDevice)
    {
        if (IsSoftware(remembered)) return true;
        if (environment("LIBGL_ALWAYS_SOFTWARE") is "1" or "true" || IsSoftware(environment("GALLIUM_DRIVER"))) return true;
        return !anyGraphicsDevice();
    }

    /// <summary>
    /// On Linux, a render node or card under /dev/dri, or the proprietary driver's device; every
    /// other system is taken to have one.
    /// </summary>
    public static bool AnyGraphicsDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (File.Exists("/dev/nvidiactl")) return true;
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
