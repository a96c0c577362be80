using BusyDay.Platform.Core;

namespace BusyDay.Platform.Audio;

/// <summary>
/// The ears of the scene. Its static <see cref="volume"/> is the one global loudness that every
/// source is scaled by.
/// </summary>
public sealed class AudioListener : Component
{
    static readonly ContextValue<float> masterVolume = new(1f);
    static readonly ContextValue<bool> mute = new();

    /// <summary>Global loudness, kept within 0..1; 0 mutes every source.</summary>
    public static float volume
    {
        get => masterVolume.Value;
        set
        {
            masterVolume.Value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            AudioOutput.backend.SetMasterVolume(audibleVolume);
        }
    }

    /// <summary>Silences every source without touching <see cref="volume"/> (the window has lost the focus).</summary>
    public static bool muted
    {
        get => mute.Value;
        set
        {
            mute.Value = value;
            AudioOutput.backend.SetMasterVolume(audibleVolume);
        }
    }

    /// <summary>What the speakers get: the volume, or nothing while muted.</summary>
    public static float audibleVolume => muted ? 0f : volume;
}
