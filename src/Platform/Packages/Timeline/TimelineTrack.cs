namespace BusyDay.Platform.Packages.Timeline;

/// <summary>One animated property of a cut-scene: keyframes in time and what they drive.</summary>
public abstract class TimelineTrack
{
    public string name = "";

    /// <summary>Time of the last keyframe.</summary>
    public abstract float duration { get; }

    /// <summary>Puts what the track drives into its state at <paramref name="time"/> seconds.</summary>
    public abstract void Evaluate(float time);
}
