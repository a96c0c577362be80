using BusyDay.Platform.Core;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Scenes;

namespace BusyDay.Platform.Hosting;

/// <summary>
/// One frame, in a fixed order used by both hosts: clock and input, first runs, fixed steps
/// with their contacts, Update, routines, LateUpdate, drawing, immediate GUI, then the end of
/// frame (destroys, scene loads, saving the preferences when they changed).
/// </summary>
public sealed class FrameLoop(EngineContext context)
{
    const int MaxFixedStepsPerFrame = 8;
    double fixedAccumulator;
    readonly World world = context.World;
    readonly Clock clock = context.Clock;

    public IFrameRenderer? Renderer { get; set; }

    /// <summary>When set, every frame is timed and counted into it (the command line's --stats).</summary>
    public FrameStats? Stats { get; set; }

    /// <summary>Given the frame's measured time, the time the frame runs for: a replay records or replaces it here.</summary>
    public Func<double, double>? FrameTime { get; set; }

    /// <summary>Raised after the end of each frame.</summary>
    public event Action? FrameEnded;

    public void Step(double realSeconds)
    {
        // The static calls of this frame's hooks reach this loop's game.
        context.MakeCurrent();
        if (FrameTime is { } frameTime) realSeconds = frameTime(realSeconds);
        Stats?.FrameStarted();
        var builds = Stats is null ? 0 : SceneManager.BuildCount;
        clock.BeginFrame(realSeconds);
        Input.Input.BeginFrame();
        world.RunStarts();

        fixedAccumulator += clock.deltaTime;
        var steps = 0;
        while (fixedAccumulator >= clock.fixedDeltaTime - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= clock.fixedDeltaTime;
            steps++;
            world.RunFixedUpdate();
            PhysicsWorld.Step(clock.fixedDeltaTime);
        }
        if (steps == MaxFixedStepsPerFrame) fixedAccumulator = 0;

        world.RunUpdate();
        world.Routines.ResumeAll();
        world.RunLateUpdate();
        if (Renderer is { } renderer)
        {
            Stats?.DrawStarted();
            renderer.Draw();
            Stats?.DrawEnded();
        }
        world.RunGui();

        EndFrame();
        Stats?.FrameEnded(Renderer?.lastDrawn ?? default, SceneManager.BuildCount != builds);
    }

    void EndFrame()
    {
        world.FlushDestroyed();
        SceneManager.EndOfFrame();
        world.FlushDestroyed();
        Prefs.Prefs.Save();
        Callbacks.Raise(FrameEnded, "FrameEnded listener");
    }
}
