/*
 * Checks the sound synthesis from single notes up to whole clips: pitch and parsing, melody
 * timing, deferred rendering, looping and WAV export. Most tests use 8000 samples a second, so
 * times turn into round sample indexes and the data can be checked slice by slice.
 */
using System.Buffers.Binary;
using BusyDay.Platform.Audio;

namespace BusyDay.Platform.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// A4 is 440 Hz and a semitone is a factor of 2^(1/12), so C4, nine below, is 440 x 2^(-9/12) =
    /// 261.626. C#4 and Db4 are the same pitch, and a small letter is accepted.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.626f)]
    [InlineData("C#4", 277.183f)]
    [InlineData("Db4", 277.183f)]
    [InlineData("Bb3", 233.082f)]
    [InlineData("e2", 82.407f)]
    public void Note_names_give_equal_tempered_pitches(string name, float hertz) =>
        Assert.Equal(hertz, Note.Frequency(name), 0.01f);

    /// <summary>
    /// In turn: a letter that is no note, a missing octave, an octave of two digits, a length of
    /// zero and a length that is no number.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C10")]
    [InlineData("C4:0")]
    [InlineData("C4:x")]
    public void Bad_notes_are_refused(string line) =>
        Assert.Throws<FormatException>(() => Note.Parse(line));

    [Fact]
    public void A_melody_lasts_its_beats_at_its_tempo_and_rests_are_silent()
    {
        // Four beats at 120 a minute: two seconds; the rest is the third beat.
        var clip = AudioClip.Melody("Tune", "C5 E5:0.5 G5:0.5 R C6", 120f, sampleRate: 8000);

        // A beat is 0.5 s or 4000 samples. C5, E5 and G5 fill two beats, up to sample 8000, the
        // rest runs to 12000 and C6 to 16000.
        Assert.Equal(2f, clip.length, 0.001f);
        Assert.Equal(16000, clip.samples);
        var data = clip.GetData();
        Assert.All(data[8000..12000], s => Assert.Equal(0f, s));
        Assert.True(data[..8000].Max(Math.Abs) > 0.1f);
        Assert.True(data[12000..].Max(Math.Abs) > 0.1f);
    }

    [Fact]
    public async Task A_synthesised_clip_knows_its_length_at_once_and_makes_its_samples_once_when_first_asked()
    {
        // Counted with Interlocked because the samples may be made on another thread.
        var renders = 0;
        var clip = AudioClip.Rendered("Hum", 8000, () =>
        {
            Interlocked.Increment(ref renders);
            return [0.5f, 2f];
        }, 8000);
        Assert.Equal(1f, clip.length);
        Assert.False(clip.isRendered);
        Assert.Equal(0, renders);

        // Awaited so that the samples are ready; GetData must then reuse them, which leaves the
        // count at one.
        await clip.RenderInBackground();
        Assert.True(clip.isRendered);
        var data = clip.GetData();
        Assert.Equal(1, renders);
        // Padded to its length and clamped.
        Assert.Equal(8000, data.Length);
        // The 2 is clamped to 1, and the third sample is padding because the callback returned
        // just two.
        Assert.Equal([0.5f, 1f, 0f], data[..3]);
    }

    /// <summary>
    /// The bar is 16000 samples in sixteen steps of 1000, so the kick starts at 15000 and sounds
    /// past the end. The plain clip keeps that in its tail; the loop adds it to the start, where
    /// nothing else plays, so the two slices match exactly.
    /// </summary>
    [Fact]
    public void A_looped_score_carries_what_rings_past_its_end_round_to_its_start()
    {
        // One bar of two seconds; the kick on its last sixteenth rings on after the bar ends.
        var score = new Score("Kick", 120f, 4, 1).Drums(Drum.Kick, 1f, "...............x");
        var loop = score.ToLoop(8000).GetData();
        var once = score.ToClip(tailSeconds: 0.5f, sampleRate: 8000).GetData();

        Assert.Equal(16000, loop.Length);
        Assert.All(once[..1000], s => Assert.Equal(0f, s));
        Assert.True(loop[..1000].Max(Math.Abs) > 0.1f);
        Assert.Equal(once[16000..16500], loop[..500]);
        // A part must fill the bars evenly.
        Assert.Throws<ArgumentException>(() => new Score("Odd", 120f, 4, 2).Line("lead", new Instrument(Waveform.Sine, Envelope.Soft, 0.5f), "C4:3"));
    }

    /// <summary>
    /// Reads the header at the usual WAV offsets: channels at 22, sample rate at 24, data size at
    /// 40 (four samples of two bytes), samples from 44. The RIFF size leaves out the first eight
    /// bytes.
    /// </summary>
    [Fact]
    public void A_clip_exports_as_a_mono_16_bit_wav_file()
    {
        var clip = AudioClip.Create("Ramp", [0f, 0.5f, -1f, 2f], 8000);
        var wav = clip.ToWav().AsSpan();

        Assert.Equal("RIFF"u8.ToArray(), wav[..4].ToArray());
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav[4..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav[22..]));
        Assert.Equal(8000, BinaryPrimitives.ReadInt32LittleEndian(wav[24..]));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav[40..]));
        // Full scale is 32767 both ways, so -1 gives -32767 and 0.5 gives 16383.5, rounded to
        // 16384.
        var samples = new short[4];
        for (var i = 0; i < 4; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav[(44 + i * 2)..]);
        // Out-of-range input was clamped when the clip was made.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767 }, samples);
    }
}
