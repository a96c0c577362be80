using BusyDay.Platform.Core;

namespace BusyDay.Platform.Audio;

/// <summary>Where sources send their sound: silent until the window host brings a device.</summary>
public static class AudioOutput
{
    sealed class State
    {
        public IAudioBackend current = new SilentAudio();
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    public static IAudioBackend backend => S.current;

    /// <summary>The window host's hook; null goes back to silence.</summary>
    internal static void Use(IAudioBackend? device)
    {
        S.current = device ?? new SilentAudio();
        S.current.SetMasterVolume(AudioListener.audibleVolume);
    }
}
