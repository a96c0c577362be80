namespace BusyDay.Platform.Audio;

/// <summary>
/// The sound device. Each <see cref="AudioSource"/> owns one voice, numbered by the source;
/// starting a voice again restarts it. A backend without a device does nothing at all.
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when sound really comes out.</summary>
    bool isAvailable { get; }

    void Play(int voice, AudioClip clip, bool loop, float volume);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetLoop(int voice, bool loop);

    /// <summary>The voice's source is gone: free what it held.</summary>
    void Release(int voice);

    void SetMasterVolume(float volume);

    /// <summary>Once per frame: keeps streamed music fed.</summary>
    void Update();
}

/// <summary>No sound: headless, in tests and where no device exists.</summary>
public sealed class SilentAudio : IAudioBackend
{
    public bool isAvailable => false;
    public void Play(int voice, AudioClip clip, bool loop, float volume) { }
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetLoop(int voice, bool loop) { }
    public void Release(int voice) { }
    public void SetMasterVolume(float volume) { }
    public void Update() { }
}
