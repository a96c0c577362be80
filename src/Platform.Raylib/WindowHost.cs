using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusyDay.Platform.Raylib;

/// <summary>
/// Runs the frame loop in a desktop window: 1280x720 by default, resizable, 60 frames per second.
/// </summary>
public sealed class WindowHost
{
    readonly FrameLoop loop = new();
    readonly HostOptions options;

    public WindowHost(HostOptions options)
    {
        this.options = options;
        App.isHeadless = false;
    }

    public FrameLoop Loop => loop;

    /// <summary>Runs until the window closes, the game quits or the frame budget is spent. Returns the exit code.</summary>
    public int Run(Action? afterOpen = null)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady())
        {
            Log.Error("the window could not be opened (is a display available?)");
            return 1;
        }
        // Escape is the game's back key, never a way to close the window.
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(60);
        var input = new RaylibInput();
        Input.Input.SetSource(input);
        var renderer = new RaylibRenderer();
        loop.Renderer = renderer;
        afterOpen?.Invoke();

        var frames = 0;
        var exitCode = 0;
        while (!WindowShouldClose() && !App.quitRequested)
        {
            var dt = frames == 0 ? 1.0 / 60.0 : GetFrameTime();
            Device.Screen.width = GetScreenWidth();
            Device.Screen.height = GetScreenHeight();
            loop.Step(dt);
            frames++;
            if (options.Frames is { } limit && frames >= limit)
            {
                if (options.ScreenshotPath is { } path && !Screenshot.Save(path)) exitCode = 1;
                break;
            }
        }
        Prefs.Prefs.Flush();
        CloseWindow();
        return exitCode;
    }
}
