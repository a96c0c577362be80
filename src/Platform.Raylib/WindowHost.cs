using System.Diagnostics;
using BusyDay.Platform.Audio;
using BusyDay.Platform.Device;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusyDay.Platform.Raylib;

/// <summary>
/// Runs the frame loop in a desktop window: 1280x720 by default, resizable, 60 frames per second
/// unless the game asks for another rate, anti-aliased as the quality level says when it opens
/// (not by default on a software renderer). Screen, quality and sound requests of the game reach
/// the window and the audio device through the backends installed here.
/// </summary>
public sealed class WindowHost : Host
{
    readonly HostOptions options;

    /// <param name="dataFolder">The private data folder; null keeps preferences in memory.</param>
    public WindowHost(HostOptions options, string? dataFolder)
        : base(dataFolder, headless: false)
    {
        this.options = options;
    }

    /// <summary>Runs until the window closes, the game quits or the frame budget is spent. Returns the exit code.</summary>
    public int Run(Action? afterOpen = null)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Neither the fonts (read and rasterised), the audio device, the first log line nor the
        // key tables need the window: they are made ready while it opens.
        UiFonts.PrepareInBackground();
        var audioOpening = RaylibAudio.OpenInBackground();
        Task.Run(() =>
        {
            LogSink.Prepare();
            RaylibInput.Prepare();
        });
        // The library offers one multisampled mode, four samples: any anti-aliasing asks for it.
        // A software renderer goes without by default, and which one it is is known only once
        // the window is open, so it is guessed first.
        GlRenderer.GuessBeforeOpening();
        var sampling = Device.QualitySettings.antiAliasing > 0 ? ConfigFlags.Msaa4xHint : 0;
        if (Loop.Stats is { } stats) stats.AntiAliasing = sampling != 0 ? 4 : 0;
        SetConfigFlags(ConfigFlags.ResizableWindow | sampling | ConfigFlags.VSyncHint);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady())
        {
            Log.Error("the window could not be opened (is a display available?)");
            audioOpening.GetAwaiter().GetResult().Audio?.Dispose();
            return 1;
        }
        GlRenderer.Opened(sampling != 0);
        // Escape is the game's back key, never a way to close the window.
        SetExitKey(KeyboardKey.Null);
        var input = new RaylibInput();
        var pacer = new FramePacer(input.PollEvents);
        var display = new RaylibDisplay(pacer);
        display.ApplyInitial();
        Screen.UseBackend(display);
        ReportScreen();
        var audio = RaylibAudio.Opened(audioOpening);
        AudioOutput.Use(audio);
        Input.Input.SetSource(input);
        // A frame kept on the window is not drawn again; a screenshot, or a measurement of every
        // frame's drawing (BUSYDAY_REDRAW=every-frame), draws them all.
        var renderer = new RaylibRenderer(input)
        {
            KeepsStillFrames = options.ScreenshotPath is null && Environment.GetEnvironmentVariable("BUSYDAY_REDRAW") != "every-frame",
        };
        Loop.Renderer = renderer;
        afterOpen?.Invoke();

        var frames = 0;
        var exitCode = 0;
        // Timed here rather than by the library, which times only the frames it draws.
        var frameStart = Stopwatch.GetTimestamp();
        while (!WindowShouldClose() && !Context.quitRequested)
        {
            var now = Stopwatch.GetTimestamp();
            var dt = frames == 0 ? 1.0 / 60.0 : (now - frameStart) / (double)Stopwatch.Frequency;
            frameStart = now;
            display.ApplyPending();
            ReportScreen();
            Loop.Step(dt);
            AudioOutput.backend.Update();
            frames++;
            if (options.Frames is { } limit && frames >= limit)
            {
                if (options.ScreenshotPath is { } path && !Screenshot.Save(path)) exitCode = 1;
                break;
            }
            pacer.Wait();
        }
        Prefs.Prefs.Flush();
        AudioOutput.Use(null);
        audio?.Dispose();
        Screen.UseBackend(new HeadlessDisplay());
        input.Dispose();
        CloseWindow();
        return exitCode;
    }

    static void ReportScreen() =>
        Screen.Report(GetScreenWidth(), GetScreenHeight(), RaylibDisplay.IsFullScreen(), GetMonitorRefreshRate(GetCurrentMonitor()));
}
