namespace BusyDay.Platform.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,

    /// <summary>White noise, the same every time for the same clip: for clicks and hats.</summary>
    Noise,
}

/// <summary>
/// How loud a note is over its length: rise over <paramref name="attack"/> seconds, fall to
/// <paramref name="sustain"/> (0..1) over <paramref name="decay"/>, hold, then fade out over the
/// last <paramref name="release"/> seconds of the note. The fade ends inside the note, so a
/// looping tune joins up without a click.
/// </summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    /// <summary>A plucked sound: quick rise, falls to 60 %, short fade.</summary>
    public static readonly Envelope Pluck = new(0.005f, 0.08f, 0.6f, 0.05f);

    /// <summary>A held sound: soft rise and fade.</summary>
    public static readonly Envelope Soft = new(0.03f, 0.1f, 0.8f, 0.08f);

    /// <summary>A blip that dies away at once.</summary>
    public static readonly Envelope Blip = new(0.002f, 0.04f, 0f, 0.01f);

    /// <summary>Gain at <paramref name="t"/> seconds into a note lasting <paramref name="length"/> seconds.</summary>
    public float GainAt(float t, float length)
    {
        if (t < 0 || t >= length) return 0f;
        float gain;
        if (attack > 0 && t < attack) gain = t / attack;
        else if (decay > 0 && t < attack + decay) gain = 1f - (1f - sustain) * ((t - attack) / decay);
        else gain = sustain;
        var untilEnd = length - t;
        if (release > 0 && untilEnd < release) gain *= untilEnd / release;
        return gain;
    }
}
