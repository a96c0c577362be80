using BusyDay.Platform.Core;

namespace BusyDay.Platform.Scenes;

/// <summary>
/// An asynchronous scene load or unload. A routine can yield it to wait until it is done;
/// <see cref="progress"/> rises over several frames while the scene is prepared.
/// </summary>
public sealed class LoadOperation : Wait
{
    internal LoadOperation(SceneRegistry.Entry? entry, LoadMode mode, Scene? unloading, int frames)
    {
        Entry = entry;
        Mode = mode;
        Unloading = unloading;
        FramesLeft = frames;
        TotalFrames = Math.Max(1, frames);
    }

    internal SceneRegistry.Entry? Entry { get; }
    internal LoadMode Mode { get; }
    internal Scene? Unloading { get; }
    internal int FramesLeft { get; set; }
    internal int TotalFrames { get; }

    /// <summary>When it was asked for, counting every queued load.</summary>
    internal long Order { get; init; }

    /// <summary>0 … 0.9 while preparing; 0.9 while held back; 1 when done.</summary>
    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>When false the load stops at 0.9 until it is set true again.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>
    /// Raised on the main thread when the operation has finished. An additive load still
    /// pending when a replacing load builds finishes too, without building its scene.
    /// </summary>
    public event Action<LoadOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        Callbacks.Raise(completed, this, "scene load completion callback");
    }

    // Yielded by a routine: done as soon as it completes, even in the frame it was yielded.
    internal override void Begin() { }
    internal override bool IsDone() => isDone;
}

public enum LoadMode { Single, Additive }
