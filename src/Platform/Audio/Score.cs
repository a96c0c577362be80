namespace BusyDay.Platform.Audio;

/// <summary>A drum of the kit a <see cref="Score"/> can play.</summary>
public enum Drum
{
    Kick,
    Snare,
    Hat,
}

/// <summary>
/// How a part of a score sounds: its wave, the shape of each note, its loudness, an optional
/// low-pass <paramref name="cutoff"/> in hertz (0 leaves the wave bright) and an optional second
/// oscillator <paramref name="detuneCents"/> away, which thickens a lead or a pad.
/// </summary>
public sealed record Instrument(Waveform wave, Envelope envelope, float volume, float cutoff = 0f, float detuneCents = 0f);

/// <summary>A note placed in a score: when it starts and how long it lasts, in beats.</summary>
public readonly record struct ScoredNote(string part, float beat, float beats, float frequency, float volume);

/// <summary>
/// A piece of music as parts over a fixed number of bars at one tempo: lines of notes, chords and
/// drum patterns. A part shorter than the piece repeats to fill it. Turned into a clip it is
/// synthesised only on first use; <see cref="ToLoop"/> makes it exactly the bars long, with what
/// rings past the end carried round to the start, so it repeats without a seam.
/// </summary>
public sealed class Score
{
    readonly record struct Voice(ScoredNote note, Instrument? instrument, Drum drum);

    readonly List<Voice> voices = [];

    public Score(string name, float beatsPerMinute, int beatsPerBar, int bars)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beatsPerMinute);
        ArgumentOutOfRangeException.ThrowIfLessThan(beatsPerBar, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(bars, 1);
        this.name = name;
        this.beatsPerMinute = beatsPerMinute;
        this.beatsPerBar = beatsPerBar;
        this.bars = bars;
    }

    public string name { get; }
    public float beatsPerMinute { get; }
    public int beatsPerBar { get; }
    public int bars { get; }
    public int beats => bars * beatsPerBar;
    public float seconds => beats * 60f / beatsPerMinute;

    /// <summary>Every pitched note of the named part, in order.</summary>
    public IEnumerable<ScoredNote> NotesOf(string part) =>
        voices.Where(v => v.instrument is not null && v.note.part == part).Select(v => v.note);

    /// <summary>A line of notes in the form of <see cref="Note.Parse"/>.</summary>
    public Score Line(string part, Instrument instrument, string notes)
    {
        var line = Note.Parse(notes);
        foreach (var (beat, note) in Fill(part, line.Select(n => (n.beats, n))))
            if (!note.isRest) voices.Add(new(new(part, beat, note.beats, note.frequency, note.volume), instrument, default));
        return this;
    }

    /// <summary>Chords such as "A3+C4+E4:4 F3+A3+C4:4": the notes of each joined by '+', its length after a colon.</summary>
    public Score Chords(string part, Instrument instrument, string chords)
    {
        var parsed = chords.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Select(ParseChord).ToArray();
        foreach (var (beat, chord) in Fill(part, parsed.Select(c => (c[0].beats, c))))
            foreach (var note in chord.Where(n => !n.isRest))
                voices.Add(new(new(part, beat, note.beats, note.frequency, note.volume), instrument, default));
        return this;
    }

    /// <summary>
    /// A drum's pattern for one bar, repeated in every bar: one step per character spread evenly
    /// over the bar, 'x' a hit, 'o' a soft hit, anything else silence.
    /// </summary>
    public Score Drums(Drum drum, float volume, string pattern)
    {
        if (pattern.Length == 0) throw new ArgumentException("an empty pattern", nameof(pattern));
        var step = (float)beatsPerBar / pattern.Length;
        for (var bar = 0; bar < bars; bar++)
            for (var i = 0; i < pattern.Length; i++)
                if (pattern[i] is 'x' or 'o')
                    voices.Add(new(new(drum.ToString(), bar * beatsPerBar + i * step, step, 0f, pattern[i] == 'x' ? volume : volume * 0.55f), null, drum));
        return this;
    }

    /// <summary>The piece once, its last notes left to ring for <paramref name="tailSeconds"/>: for a jingle.</summary>
    public AudioClip ToClip(float tailSeconds = 0.25f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var count = (int)Math.Round((seconds + Math.Max(0f, tailSeconds)) * sampleRate);
        return AudioClip.Rendered(name, count, () => Render(count, sampleRate, wrap: false), sampleRate);
    }

    /// <summary>The piece exactly its bars long, to loop.</summary>
    public AudioClip ToLoop(int sampleRate = AudioClip.DefaultSampleRate)
    {
        var count = (int)Math.Round(seconds * sampleRate);
        return AudioClip.Rendered(name, count, () => Render(count, sampleRate, wrap: true), sampleRate);
    }

    float[] Render(int count, int sampleRate, bool wrap)
    {
        var buffer = new float[count];
        var samplesPerBeat = 60.0 * sampleRate / beatsPerMinute;
        var seed = 1;
        foreach (var (note, instrument, drum) in voices)
        {
            var start = (int)Math.Round(note.beat * samplesPerBeat);
            if (instrument is null)
            {
                Synth.AddDrum(buffer, start, drum, note.volume, sampleRate, seed++, wrap);
                continue;
            }
            var length = (int)Math.Round((note.beat + note.beats) * samplesPerBeat) - start;
            var loudness = instrument.volume * note.volume;
            if (instrument.detuneCents == 0f)
            {
                Synth.AddNote(buffer, start, length, note.frequency, loudness, instrument.wave, instrument.envelope, sampleRate, seed++, instrument.cutoff, wrap);
                continue;
            }
            var detuned = note.frequency * MathF.Pow(2f, instrument.detuneCents / 1200f);
            Synth.AddNote(buffer, start, length, note.frequency, loudness * 0.6f, instrument.wave, instrument.envelope, sampleRate, seed++, instrument.cutoff, wrap);
            Synth.AddNote(buffer, start, length, detuned, loudness * 0.4f, instrument.wave, instrument.envelope, sampleRate, seed++, instrument.cutoff, wrap);
        }
        return buffer;
    }

    /// <summary>Places a part's items one after another, repeated until the piece is full.</summary>
    IEnumerable<(float beat, T item)> Fill<T>(string part, IEnumerable<(float beats, T item)> items)
    {
        var once = items.ToArray();
        var length = once.Sum(i => i.beats);
        if (length <= 0 || length > beats + 1e-3f || Math.Abs(beats / length - MathF.Round(beats / length)) > 1e-3f)
            throw new ArgumentException($"{name}: part '{part}' lasts {length} beats, which does not fill {beats} beats evenly");
        var times = (int)MathF.Round(beats / length);
        var beat = 0f;
        for (var t = 0; t < times; t++)
            foreach (var (itemBeats, item) in once)
            {
                yield return (beat, item);
                beat += itemBeats;
            }
    }

    static Note[] ParseChord(string token)
    {
        var colon = token.IndexOf(':');
        var length = colon >= 0 ? token[colon..] : "";
        var names = (colon >= 0 ? token[..colon] : token).Split('+', StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0) throw new FormatException($"not a chord: '{token}'");
        return names.Select(n => Note.Parse(n + length)[0]).ToArray();
    }
}
