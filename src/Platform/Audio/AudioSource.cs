using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;

namespace BusyDay.Platform.Audio;

/// <summary>
/// Plays a clip, once or looping. Whether it is playing follows the clip's length on the real
/// clock, so it behaves the same with or without a sound device. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    static int voices;

    readonly int voice = Interlocked.Increment(ref voices);
    AudioClip? clipValue;
    bool loopValue;
    float volumeValue = 1f;
    bool playing;
    double startedAt;

    /// <summary>Setting another clip stops the one playing; play it with <see cref="Play"/>.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(clipValue, value)) return;
            if (playing) Stop();
            clipValue = value;
        }
    }

    public bool loop
    {
        get => loopValue;
        set
        {
            if (loopValue == value) return;
            if (playing && !value && clipValue is { } c)
            {
                // Let the current pass of the loop finish rather than ending at once.
                var into = (Now - startedAt) % c.length;
                startedAt = Now - into;
            }
            loopValue = value;
            if (playing) AudioOutput.backend.SetLoop(voice, value);
        }
    }

    /// <summary>Loudness 0..1, applied at once to a playing clip.</summary>
    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (playing) AudioOutput.backend.SetVolume(voice, volumeValue);
        }
    }

    /// <summary>Start playing each time the source is enabled. Off unless set.</summary>
    public bool playOnAwake { get; set; }

    public bool isPlaying
    {
        get
        {
            Refresh();
            return playing;
        }
    }

    /// <summary>Seconds into the clip (within the current pass when looping); 0 when stopped.</summary>
    public float time
    {
        get
        {
            Refresh();
            if (!playing || clipValue is null) return 0f;
            var elapsed = Now - startedAt;
            return (float)(loopValue ? elapsed % clipValue.length : elapsed);
        }
    }

    /// <summary>Plays the clip from its beginning, cutting off what was playing.</summary>
    public void Play()
    {
        if (clipValue is null) return;
        if (!isActiveAndEnabled)
        {
            Log.Warning($"audio source on '{gameObject.name}' is disabled; '{clipValue.name}' not played");
            return;
        }
        playing = true;
        startedAt = Now;
        AudioOutput.backend.Play(voice, clipValue, loopValue, volumeValue);
    }

    public void Stop()
    {
        if (!playing) return;
        playing = false;
        AudioOutput.backend.Stop(voice);
    }

    static double Now => Time.realtimeSinceStartup;

    void Refresh()
    {
        if (!playing || loopValue || clipValue is null) return;
        if (Now - startedAt >= clipValue.length - 1e-7) playing = false;
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => AudioOutput.backend.Release(voice);
}
