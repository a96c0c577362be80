namespace BusyDay.Platform.Packages.Characters;

/// <summary>
/// One looping motion of a low-poly figure: how many swing cycles it makes per second, how far
/// the limbs swing and the body bobs, and the trigger name that starts it (if any).
/// </summary>
public sealed record AnimationClip(string name, float cyclesPerSecond, float swingDegrees, float bobHeight,
    string? trigger = null);

/// <summary>
/// An animation controller asset: a named set of clips, with the clips used when the figure
/// stands and when it walks. Put on an <see cref="Animator"/> to change how a figure moves.
/// </summary>
public sealed record AnimationController(string name, IReadOnlyList<AnimationClip> clips,
    string idleClip = "Idle", string walkClip = "Walk")
{
    /// <summary>The clip of this name, or null.</summary>
    public AnimationClip? Clip(string clipName)
    {
        // Counted loops: a foreach over the read-only list boxes its enumerator.
        for (var i = 0; i < clips.Count; i++)
            if (clips[i].name == clipName) return clips[i];
        return null;
    }

    /// <summary>The clip started by this trigger, or null.</summary>
    public AnimationClip? ClipForTrigger(string trigger)
    {
        for (var i = 0; i < clips.Count; i++)
            if (clips[i].trigger == trigger) return clips[i];
        return null;
    }

    /// <summary>A person's everyday moves: standing, walking, running and a bow.</summary>
    public static AnimationController Default { get; } = new("Default",
    [
        new AnimationClip("Idle", 0.5f, 3f, 0.01f, "idleTrigger"),
        new AnimationClip("Walk", 1.6f, 30f, 0.05f, "walkTrigger"),
        new AnimationClip("Run", 2.6f, 45f, 0.09f, "runTrigger"),
        new AnimationClip("Bow", 0.4f, 10f, 0f, "bowTrigger"),
    ]);
}
