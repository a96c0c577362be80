using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;

namespace BusyDay.Platform.Packages.Timeline;

/// <summary>
/// Plays a <see cref="TimelineContent"/> on scene objects. With <see cref="playOnEnable"/> it
/// starts whenever it becomes active (a level's cut-scene plays when the level root is shown).
/// Time advances from the frame after <see cref="Play"/>, by scaled or real seconds; at the end
/// the tracks rest on their last keys and <see cref="finished"/> runs once.
/// </summary>
public sealed class TimelinePlayer : Component
{
    const double EndTolerance = 1e-6;
    int playFrame = -1;

    public TimelineContent? timeline;

    public bool playOnEnable = true;

    /// <summary>Real seconds ignore the time scale (a fade that runs while the game is paused).</summary>
    public bool useRealTime;

    /// <summary>Invoked once each time playback reaches the end (not when stopped).</summary>
    public GameEvent finished = new();

    public bool isPlaying { get; private set; }

    /// <summary>Seconds since the play began.</summary>
    public double time { get; private set; }

    public float duration => timeline?.duration ?? 0f;

    /// <summary>Plays from the beginning; the tracks take their first keys at once.</summary>
    public void Play()
    {
        if (timeline is null)
        {
            Log.Warning($"timeline player on '{gameObject.name}' has no timeline to play");
            return;
        }
        time = 0d;
        isPlaying = true;
        playFrame = Time.frameCount;
        timeline.Evaluate(0f);
        if (duration <= 0f) Finish();
    }

    /// <summary>Stops where it is; what the tracks drive keeps its current state and no end event runs.</summary>
    public void Stop() => isPlaying = false;

    /// <summary>Puts every track into its state at <paramref name="seconds"/>, playing or not.</summary>
    public void Evaluate(float seconds) => timeline?.Evaluate(seconds);

    protected internal override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    protected internal override void OnDisable() => isPlaying = false;

    protected internal override void Update()
    {
        if (!isPlaying || timeline is null || Time.frameCount == playFrame) return;
        time += useRealTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (time >= duration - EndTolerance)
        {
            Finish();
            return;
        }
        timeline.Evaluate((float)time);
    }

    void Finish()
    {
        time = duration;
        timeline!.Evaluate(duration);
        isPlaying = false;
        finished.Invoke();
    }
}
