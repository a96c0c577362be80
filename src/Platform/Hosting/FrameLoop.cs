using BusyDay.Platform.Core;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Scenes;

namespace BusyDay.Platform.Hosting;

/// <summary>
/// One frame, in a fixed order used by both hosts: clock and input, first runs, fixed steps
/// with their contacts, Update, routines, LateUpdate, drawing, immediate GUI, then the end of
/// frame (destroys, scene loads, saving the preferences when they changed).
/// </summary>
public sealed class FrameLoop
{
    const int MaxFixedStepsPerFrame = 8;
    double fixedAccumulator;

    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Raised after the end of each frame.</summary>
    public event Action? FrameEnded;

    public void Step(double realSeconds)
    {
        Time.BeginFrame(realSeconds);
        Input.Input.BeginFrame();
        World.RunStarts();

        fixedAccumulator += Time.deltaTime;
        var steps = 0;
        while (fixedAccumulator >= Time.fixedDeltaTime - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= Time.fixedDeltaTime;
            steps++;
            World.RunFixedUpdate();
            PhysicsWorld.Step(Time.fixedDeltaTime);
        }
        if (steps == MaxFixedStepsPerFrame) fixedAccumulator = 0;

        World.RunUpdate();
        World.Routines.ResumeAll();
        World.RunLateUpdate();
        Renderer?.Draw();
        World.RunGui();

        EndFrame();
    }

    void EndFrame()
    {
        World.FlushDestroyed();
        SceneManager.EndOfFrame();
        World.FlushDestroyed();
        Prefs.Prefs.Save();
        Callbacks.Raise(FrameEnded, "FrameEnded listener");
    }
}
