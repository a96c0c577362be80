namespace BusyDay.Platform.Audio;

/// <summary>Adds shaped tones into sample buffers.</summary>
internal static class Synth
{
    public static void AddNote(float[] buffer, int start, int count, float hertz, float volume, Waveform wave,
        Envelope envelope, int sampleRate, int seed)
    {
        if (count <= 0) return;
        var length = (float)count / sampleRate;
        var phase = 0.0;
        var step = hertz / sampleRate;
        var noise = (uint)(seed * 2654435761u) | 1u;
        for (var i = 0; i < count && start + i < buffer.Length; i++)
        {
            var t = (float)i / sampleRate;
            float value;
            switch (wave)
            {
                case Waveform.Sine: value = MathF.Sin((float)(phase * 2 * Math.PI)); break;
                case Waveform.Square: value = phase < 0.5 ? 0.6f : -0.6f; break; // square is loud; keep it level with the rest
                case Waveform.Triangle: value = (float)(phase < 0.5 ? phase * 4 - 1 : 3 - phase * 4); break;
                case Waveform.Sawtooth: value = (float)(phase * 2 - 1) * 0.7f; break;
                default:
                    noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
                    value = (noise / (float)uint.MaxValue) * 2f - 1f;
                    break;
            }
            buffer[start + i] += value * volume * envelope.GainAt(t, length);
            phase += step;
            if (phase >= 1) phase -= Math.Floor(phase);
        }
    }
}
