using BusyDay.Platform.Core;
using BusyDay.Platform.Hosting;

namespace BusyDay.Platform.Audio;

/// <summary>
/// The ears of the scene. Its static <see cref="volume"/> is the one global loudness that every
/// source is scaled by.
/// </summary>
public sealed class AudioListener : Component
{
    static float masterVolume = 1f;

    static AudioListener() => Engine.OnReset(Reset);

    /// <summary>Global loudness, kept within 0..1; 0 mutes every source.</summary>
    public static float volume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            AudioOutput.backend.SetMasterVolume(masterVolume);
        }
    }

    static void Reset() => masterVolume = 1f;
}
