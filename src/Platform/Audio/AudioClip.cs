using System.Buffers.Binary;

namespace BusyDay.Platform.Audio;

/// <summary>
/// A sound made in code: mono samples from -1 to 1 at <see cref="frequency"/> samples a second.
/// Clips never change once made, so sources and the sound device can share them.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 22050;

    readonly float[] data;

    AudioClip(string name, float[] data, int sampleRate)
    {
        this.name = name;
        this.data = data;
        frequency = sampleRate;
    }

    public string name { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    public int channels => 1;

    /// <summary>Number of samples.</summary>
    public int samples => data.Length;

    /// <summary>Length in seconds.</summary>
    public float length => (float)data.Length / frequency;

    internal ReadOnlySpan<float> Data => data;

    public float[] GetData() => (float[])data.Clone();

    /// <summary>A clip from raw samples; values are clamped to -1..1.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate < 1000) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        var copy = new float[samples.Length];
        for (var i = 0; i < copy.Length; i++) copy[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, copy, sampleRate);
    }

    /// <summary>One tone of <paramref name="hertz"/> lasting <paramref name="seconds"/>.</summary>
    public static AudioClip Tone(string name, float hertz, float seconds, Waveform wave = Waveform.Sine,
        float volume = 0.5f, Envelope? envelope = null, int sampleRate = DefaultSampleRate)
    {
        var buffer = new float[SampleCount(seconds, sampleRate)];
        Synth.AddNote(buffer, 0, buffer.Length, hertz, volume, wave, envelope ?? Envelope.Pluck, sampleRate, seed: 1);
        return Create(name, buffer, sampleRate);
    }

    /// <summary>A line of notes (see <see cref="Note.Parse"/>) played at <paramref name="beatsPerMinute"/>.</summary>
    public static AudioClip Melody(string name, string notes, float beatsPerMinute, Waveform wave = Waveform.Triangle,
        float volume = 0.4f, Envelope? envelope = null, int sampleRate = DefaultSampleRate) =>
        Sequence(name, Note.Parse(notes), beatsPerMinute, wave, volume, envelope, sampleRate);

    public static AudioClip Sequence(string name, IReadOnlyList<Note> notes, float beatsPerMinute, Waveform wave = Waveform.Triangle,
        float volume = 0.4f, Envelope? envelope = null, int sampleRate = DefaultSampleRate)
    {
        if (beatsPerMinute <= 0) throw new ArgumentOutOfRangeException(nameof(beatsPerMinute));
        var secondsPerBeat = 60.0 / beatsPerMinute;
        var totalBeats = notes.Sum(n => (double)n.beats);
        var buffer = new float[SampleCount((float)(totalBeats * secondsPerBeat), sampleRate)];
        var beat = 0.0;
        var seed = 1;
        foreach (var note in notes)
        {
            // Start and end on whole samples counted from the beginning, so rounding never drifts.
            var start = (int)Math.Round(beat * secondsPerBeat * sampleRate);
            beat += note.beats;
            var end = Math.Min(buffer.Length, (int)Math.Round(beat * secondsPerBeat * sampleRate));
            if (!note.isRest)
                Synth.AddNote(buffer, start, end - start, note.frequency, volume * note.volume, wave, envelope ?? Envelope.Pluck, sampleRate, seed++);
        }
        return Create(name, buffer, sampleRate);
    }

    /// <summary>Layers clips on top of each other (a melody over a bass line); as long as the longest.</summary>
    public static AudioClip Mix(string name, params AudioClip[] layers)
    {
        if (layers.Length == 0) throw new ArgumentException("nothing to mix", nameof(layers));
        var rate = layers[0].frequency;
        if (layers.Any(l => l.frequency != rate)) throw new ArgumentException("layers must share one sample rate", nameof(layers));
        var buffer = new float[layers.Max(l => l.samples)];
        foreach (var layer in layers)
            for (var i = 0; i < layer.data.Length; i++) buffer[i] += layer.data[i];
        return Create(name, buffer, rate);
    }

    /// <summary>The clip played <paramref name="times"/> times in a row.</summary>
    public AudioClip Repeat(int times)
    {
        if (times < 1) throw new ArgumentOutOfRangeException(nameof(times));
        var buffer = new float[data.Length * times];
        for (var i = 0; i < times; i++) data.CopyTo(buffer, i * data.Length);
        return new AudioClip(name, buffer, frequency);
    }

    /// <summary>The clip as a 16-bit mono PCM WAV file.</summary>
    public byte[] ToWav()
    {
        const int headerSize = 44;
        var bytes = new byte[headerSize + data.Length * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], frequency);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], frequency * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data.Length * 2);
        for (var i = 0; i < data.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(headerSize + i * 2)..], (short)MathF.Round(data[i] * short.MaxValue));
        return bytes;
    }

    static int SampleCount(float seconds, int sampleRate) =>
        seconds > 0 ? Math.Max(1, (int)Math.Round(seconds * sampleRate)) : throw new ArgumentOutOfRangeException(nameof(seconds));

    public override string ToString() => $"{name} ({length:0.###} s)";
}
