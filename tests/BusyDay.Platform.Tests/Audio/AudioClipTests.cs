using System.Buffers.Binary;
using BusyDay.Platform.Audio;

namespace BusyDay.Platform.Tests.Audio;

public class AudioClipTests
{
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

        Assert.Equal(2f, clip.length, 0.001f);
        Assert.Equal(16000, clip.samples);
        var data = clip.GetData();
        Assert.All(data[8000..12000], s => Assert.Equal(0f, s));
        Assert.True(data[..8000].Max(Math.Abs) > 0.1f);
        Assert.True(data[12000..].Max(Math.Abs) > 0.1f);
    }

    [Fact]
    public void The_stock_tunes_loop_without_a_click_and_never_clip()
    {
        foreach (var clip in new[] { Jingles.MenuTune, Jingles.GameplayTune })
        {
            var data = clip.GetData();
            Assert.True(clip.length > 5f, $"{clip.name} is {clip.length} s");
            Assert.True(data.Max(Math.Abs) is > 0.2f and <= 1f, $"{clip.name} peaks at {data.Max(Math.Abs)}");
            // Every note fades out inside its length, so the end meets the beginning at silence.
            Assert.True(Math.Abs(data[^1]) < 0.01f && Math.Abs(data[0]) < 0.01f, $"{clip.name}: {data[0]} .. {data[^1]}");
        }
        foreach (var clip in new[] { Jingles.Click, Jingles.PickUp, Jingles.Coin, Jingles.LevelComplete, Jingles.LevelFailed })
            Assert.InRange(clip.length, 0.05f, 4f);
    }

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
        var samples = new short[4];
        for (var i = 0; i < 4; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav[(44 + i * 2)..]);
        // Out-of-range input was clamped when the clip was made.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767 }, samples);
    }
}
