using System.Buffers.Binary;

namespace BusyDay.Platform.Audio;

/// <summary>
/// A sound made in code: mono samples from -1 to 1 at <see cref="frequency"/> samples a second.
/// Clips never change once made, so sources and the sound device can share them. A synthesised
/// clip knows its length at once but makes its samples only when first asked for them (or on a
/// worker thread, see <see cref="RenderInBackground"/>), so building a scene costs no synthesis
/// and a run without a sound device never makes any.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 22050;

    readonly Lazy<float[]> data;
    readonly int sampleCount;
    Task? rendering;

    AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> render)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        this.name = name;
        this.sampleCount = sampleCount;
        frequency = sampleRate;
        data = new Lazy<float[]>(() => Clamped(render(), sampleCount), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string name { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    public int channels => 1;

    /// <summary>Number of samples.</summary>
    public int samples => sampleCount;

    /// <summary>Length in seconds.</summary>
    public float length => (float)sampleCount / frequency;

    /// <summary>True once the samples exist.</summary>
    public bool isRendered => data.IsValueCreated;

    /// <summary>The samples, made now (on this thread) if they are not yet.</summary>
    internal ReadOnlySpan<float> Data => data.Value;

    public float[] GetData() => (float[])data.Value.Clone();

    /// <summary>Starts making the samples on a worker thread, once; <see cref="isRendered"/> says when they are there.</summary>
    public Task RenderInBackground()
    {
        if (isRendered) return Task.CompletedTask;
        lock (data)
            return rendering ??= Task.Run(() => _ = data.Value);
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples that <paramref name="render"/> makes on first
    /// use; what it returns is cut or padded to that length and clamped to -1..1.
    /// </summary>
    public static AudioClip Rendered(string name, int sampleCount, Func<float[]> render, int sampleRate = DefaultSampleRate) =>
        new(name, sampleCount > 0 ? sampleCount : throw new ArgumentOutOfRangeException(nameof(sampleCount)), sampleRate, render);

    /// <summary>A clip from raw samples; values are clamped to -1..1.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
    {
        var copy = samples.ToArray();
        var clip = new AudioClip(name, copy.Length, sampleRate, () => copy);
        _ = clip.data.Value;
        return clip;
    }

    /// <summary>One tone of <paramref name="hertz"/> lasting <paramref name="seconds"/>.</summary>
    public static AudioClip Tone(string name, float hertz, float seconds, Waveform wave = Waveform.Sine,
        float volume = 0.5f, Envelope? envelope = null, int sampleRate = DefaultSampleRate)
    {
        var count = SampleCount(seconds, sampleRate);
        return new AudioClip(name, count, sampleRate, () =>
        {
            var buffer = new float[count];
            Synth.AddNote(buffer, 0, count, hertz, volume, wave, envelope ?? Envelope.Pluck, sampleRate, seed: 1);
            return buffer;
        });
    }

    /// <summary>A line of notes (see <see cref="Note.Parse"/>) played at <paramref name="beatsPerMinute"/>.</summary>
    public static AudioClip Melody(string name, string notes, float beatsPerMinute, Waveform wave = Waveform.Triangle,
        float volume = 0.4f, Envelope? envelope = null, int sampleRate = DefaultSampleRate) =>
        Sequence(name, Note.Parse(notes), beatsPerMinute, wave, volume, envelope, sampleRate);

    public static AudioClip Sequence(string name, IReadOnlyList<Note> notes, float beatsPerMinute, Waveform wave = Waveform.Triangle,
        float volume = 0.4f, Envelope? envelope = null, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beatsPerMinute);
        var secondsPerBeat = 60.0 / beatsPerMinute;
        var totalBeats = notes.Sum(n => (double)n.beats);
        var count = SampleCount((float)(totalBeats * secondsPerBeat), sampleRate);
        var line = notes.ToArray();
        return new AudioClip(name, count, sampleRate, () =>
        {
            var buffer = new float[count];
            var beat = 0.0;
            var seed = 1;
            foreach (var note in line)
            {
                // Start and end on whole samples counted from the beginning, so rounding never drifts.
                var start = (int)Math.Round(beat * secondsPerBeat * sampleRate);
                beat += note.beats;
                var end = Math.Min(buffer.Length, (int)Math.Round(beat * secondsPerBeat * sampleRate));
                if (!note.isRest)
                    Synth.AddNote(buffer, start, end - start, note.frequency, volume * note.volume, wave, envelope ?? Envelope.Pluck, sampleRate, seed++);
            }
            return buffer;
        });
    }

    /// <summary>Layers clips on top of each other (a melody over a bass line); as long as the longest.</summary>
    public static AudioClip Mix(string name, params AudioClip[] layers)
    {
        if (layers.Length == 0) throw new ArgumentException("nothing to mix", nameof(layers));
        var rate = layers[0].frequency;
        if (layers.Any(l => l.frequency != rate)) throw new ArgumentException("layers must share one sample rate", nameof(layers));
        var parts = layers.ToArray();
        var count = parts.Max(l => l.samples);
        return new AudioClip(name, count, rate, () =>
        {
            var buffer = new float[count];
            foreach (var layer in parts)
            {
                var samples = layer.Data;
                for (var i = 0; i < samples.Length; i++) buffer[i] += samples[i];
            }
            return buffer;
        });
    }

    /// <summary>The clip played <paramref name="times"/> times in a row.</summary>
    public AudioClip Repeat(int times)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(times, 1);
        return new AudioClip(name, sampleCount * times, frequency, () =>
        {
            var once = data.Value;
            var buffer = new float[once.Length * times];
            for (var i = 0; i < times; i++) once.CopyTo(buffer, i * once.Length);
            return buffer;
        });
    }

    /// <summary>The clip as a 16-bit mono PCM WAV file.</summary>
    public byte[] ToWav()
    {
        const int headerSize = 44;
        var data = this.data.Value;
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

    static float[] Clamped(float[] samples, int count)
    {
        if (samples.Length != count) Array.Resize(ref samples, count);
        for (var i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return samples;
    }

    static int SampleCount(float seconds, int sampleRate) =>
        seconds > 0 ? Math.Max(1, (int)Math.Round(seconds * sampleRate)) : throw new ArgumentOutOfRangeException(nameof(seconds));

    public override string ToString() => $"{name} ({length:0.###} s)";
}
