namespace BusyDay.Platform.Audio;

/// <summary>
/// Adds shaped tones and drum hits into sample buffers. With <c>wrap</c> a sound running past the
/// end of the buffer carries on at its beginning, so a loop's last notes ring into its first bar
/// and the seam is as smooth as any other moment of the tune.
/// </summary>
internal static class Synth
{
    public static void AddNote(float[] buffer, int start, int count, float hertz, float volume, Waveform wave,
        Envelope envelope, int sampleRate, int seed, float cutoff = 0f, bool wrap = false)
    {
        if (count <= 0) return;
        var length = (float)count / sampleRate;
        var phase = 0.0;
        var step = hertz / sampleRate;
        var noise = NoiseSeed(seed);
        // A one-pole low-pass: takes the buzz off square and saw waves; 0 leaves the wave bright.
        var smoothing = cutoff > 0 ? 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate) : 1f;
        var filtered = 0f;
        var audible = Audible(buffer, start, count, wrap);
        for (var i = 0; i < audible; i++)
        {
            var at = (start + i) % buffer.Length;
            var t = (float)i / sampleRate;
            float value;
            switch (wave)
            {
                case Waveform.Sine: value = MathF.Sin((float)(phase * 2 * Math.PI)); break;
                case Waveform.Square: value = phase < 0.5 ? 0.6f : -0.6f; break; // square is loud; keep it level with the rest
                case Waveform.Triangle: value = (float)(phase < 0.5 ? phase * 4 - 1 : 3 - phase * 4); break;
                case Waveform.Sawtooth: value = (float)(phase * 2 - 1) * 0.7f; break;
                default: value = NextNoise(ref noise); break;
            }
            filtered += smoothing * (value - filtered);
            buffer[at] += filtered * volume * envelope.GainAt(t, length);
            phase += step;
            if (phase >= 1) phase -= Math.Floor(phase);
        }
    }

    /// <summary>Seconds a drum rings for; its hit fades to nothing within it.</summary>
    public static float DrumLength(Drum drum) => drum switch
    {
        Drum.Kick => 0.3f,
        Drum.Snare => 0.22f,
        _ => 0.06f,
    };

    public static void AddDrum(float[] buffer, int start, Drum drum, float volume, int sampleRate, int seed, bool wrap)
    {
        var count = (int)(DrumLength(drum) * sampleRate);
        var noise = NoiseSeed(seed);
        var phase = 0.0;
        var previous = 0f;
        var audible = Audible(buffer, start, count, wrap);
        for (var i = 0; i < audible; i++)
        {
            var at = (start + i) % buffer.Length;
            var t = (float)i / sampleRate;
            // Quick rise over the first couple of milliseconds so no hit starts with a step.
            var rise = MathF.Min(1f, t / 0.002f);
            var fade = 1f - (float)i / count;
            float value;
            switch (drum)
            {
                case Drum.Kick:
                    // A thump: a sine falling from 140 Hz to 45 Hz.
                    var hertz = 45f + 95f * MathF.Exp(-t / 0.03f);
                    value = MathF.Sin((float)(phase * 2 * Math.PI)) * MathF.Exp(-t / 0.09f);
                    phase += hertz / sampleRate;
                    break;
                case Drum.Snare:
                    var tone = MathF.Sin((float)(phase * 2 * Math.PI)) * MathF.Exp(-t / 0.03f);
                    phase += 185.0 / sampleRate;
                    value = 0.45f * tone + 0.55f * NextNoise(ref noise) * MathF.Exp(-t / 0.05f);
                    break;
                default:
                    // Noise with its low end taken off: a short, high tick.
                    var n = NextNoise(ref noise);
                    value = (n - previous) * 0.5f * MathF.Exp(-t / 0.012f);
                    previous = n;
                    break;
            }
            buffer[at] += value * volume * rise * fade;
        }
    }

    /// <summary>How many of a sound's samples land in the buffer: all of them when it wraps.</summary>
    static int Audible(float[] buffer, int start, int count, bool wrap) => wrap ? count : Math.Min(count, buffer.Length - start);

    static uint NoiseSeed(int seed) => (uint)(seed * 2654435761u) | 1u;

    static float NextNoise(ref uint state)
    {
        state ^= state << 13; state ^= state >> 17; state ^= state << 5;
        return (state / (float)uint.MaxValue) * 2f - 1f;
    }
}
