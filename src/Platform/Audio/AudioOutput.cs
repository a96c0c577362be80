using BusyDay.Platform.Hosting;

namespace BusyDay.Platform.Audio;

/// <summary>Where sources send their sound: silent until the window host brings a device.</summary>
public static class AudioOutput
{
    static IAudioBackend current = new SilentAudio();

    static AudioOutput() => Engine.OnReset(Reset);

    public static IAudioBackend backend => current;

    /// <summary>The window host's hook; null goes back to silence.</summary>
    internal static void Use(IAudioBackend? device)
    {
        current = device ?? new SilentAudio();
        current.SetMasterVolume(AudioListener.volume);
    }

    static void Reset() => current = new SilentAudio();
}
