using System.Runtime.InteropServices;
using BusyDay.Platform.Device;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Storage;

namespace BusyDay.Platform.Raylib;

/// <summary>
/// The GL renderer the window draws on: guessed before it opens (its sampling is chosen then) and
/// read from the driver after, kept in the data folder so the next start guesses right.
/// </summary>
static unsafe class GlRenderer
{
    const uint Renderer = 0x1F01;

    /// <summary>Sets <see cref="QualitySettings.softwareRenderer"/> as well as can be told before the window opens.</summary>
    public static void GuessBeforeOpening() =>
        QualitySettings.softwareRenderer = GraphicsRenderer.GuessSoftware(Remembered(), Environment.GetEnvironmentVariable, GraphicsRenderer.AnyGraphicsDevice);

    /// <summary>Once the window is open: reads the renderer's name, tells the settings and keeps it for the next start.</summary>
    public static void Opened(bool multisampled)
    {
        if (Name() is not { } name) return;
        var software = GraphicsRenderer.IsSoftware(name);
        // A wrong guess cannot be undone in an open window; the next start goes by the name kept here.
        if (software && multisampled && !QualitySettings.softwareRenderer)
            Log.Info($"drawing on {name}, a software renderer, multisampled; the next start goes without unless settings.json asks");
        QualitySettings.softwareRenderer = software;
        if (name == Remembered() || DataFolder.ReadOnly) return;
        try
        {
            File.WriteAllText(DataFolder.Combine(GraphicsRenderer.FileName), name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static string? Remembered()
    {
        try
        {
            var path = DataFolder.Combine(GraphicsRenderer.FileName);
            return File.Exists(path) ? File.ReadAllText(path).Trim() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The current context's GL_RENDERER string, or null where the GL library cannot be reached.</summary>
    static string? Name()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        if (!NativeLibrary.TryGetExport(handle, "glGetString", out var export)) return null;
        var text = ((delegate* unmanaged<uint, byte*>)export)(Renderer);
        return text is null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
    }
}
