using BusyDay.Platform.Logging;
using static Raylib_cs.Raylib;

namespace BusyDay.Platform.Raylib;

/// <summary>Saves what the window shows to a PNG at any path.</summary>
internal static class Screenshot
{
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // The library's own screenshot call writes into the working folder only, so read the
        // screen into an image and export that where we were asked.
        var image = LoadImageFromScreen();
        try
        {
            if (ExportImage(image, full)) return true;
            Log.Error($"screenshot not written to {full}");
            return false;
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
