namespace BusyDay.Platform.Audio;

/// <summary>
/// The game's stock sounds, made once on first use: interface blips, short jingles and two
/// looping tunes. Each tune is a whole number of bars, so it loops without a seam.
/// </summary>
public static class Jingles
{
    static readonly Lazy<AudioClip> click = new(() =>
        AudioClip.Tone("Click", 1320f, 0.06f, Waveform.Square, 0.35f, Envelope.Blip));

    static readonly Lazy<AudioClip> pickUp = new(() =>
        AudioClip.Melody("PickUp", "C6:0.5 E6:0.5 G6:0.5 C7:1", 480f, Waveform.Square, 0.3f, Envelope.Pluck));

    static readonly Lazy<AudioClip> coin = new(() =>
        AudioClip.Melody("Coin", "B5:0.5 E6:2", 400f, Waveform.Square, 0.3f, Envelope.Pluck));

    static readonly Lazy<AudioClip> levelComplete = new(() => AudioClip.Mix("LevelComplete",
        AudioClip.Melody("lead", "C5:0.5 E5:0.5 G5:0.5 C6:0.5 R:0.25 G5:0.25 C6:2", 160f, Waveform.Square, 0.3f, Envelope.Pluck),
        AudioClip.Melody("bass", "C3:1 G3:1 C3:0.5 E3:0.5 C3:1.5", 160f, Waveform.Triangle, 0.45f, Envelope.Soft)));

    static readonly Lazy<AudioClip> levelFailed = new(() => AudioClip.Mix("LevelFailed",
        AudioClip.Melody("lead", "G4:0.75 F#4:0.75 F4:0.75 E4:2.5", 130f, Waveform.Triangle, 0.45f, Envelope.Soft),
        AudioClip.Melody("bass", "C3:2.25 C2:2.5", 130f, Waveform.Sine, 0.4f, Envelope.Soft)));

    static readonly Lazy<AudioClip> menuTune = new(() => Tune("MenuTune", 104f,
        // C, A minor, F, G: rising arpeggios, then a simple tune over the same chords.
        "E5:0.5 G5:0.5 C6:0.5 G5:0.5 E5:0.5 G5:0.5 C6:0.5 G5:0.5 " +
        "E5:0.5 A5:0.5 C6:0.5 A5:0.5 E5:0.5 A5:0.5 C6:0.5 A5:0.5 " +
        "F5:0.5 A5:0.5 C6:0.5 A5:0.5 F5:0.5 A5:0.5 C6:0.5 A5:0.5 " +
        "G5:0.5 B5:0.5 D6:0.5 B5:0.5 G5:0.5 B5:0.5 D6:0.5 B5:0.5 " +
        "E5:1 D5:0.5 C5:0.5 D5:1 E5:1 " +
        "E5:1 E5:1 E5:1.5 R:0.5 " +
        "D5:1 D5:0.5 E5:0.5 F5:1 A5:1 " +
        "G5:2 B4:1 D5:1",
        "C3:2 G3:2 A2:2 E3:2 F2:2 C3:2 G2:2 D3:2 C3:2 G3:2 A2:2 E3:2 F2:2 C3:2 G2:2 B2:2"));

    static readonly Lazy<AudioClip> gameplayTune = new(() => Tune("GameplayTune", 132f,
        "G5:0.5 G5:0.5 A5:0.5 G5:0.5 E5:1 C5:1 " +
        "D5:0.5 E5:0.5 F5:0.5 E5:0.5 D5:1 G4:1 " +
        "A4:0.5 C5:0.5 E5:0.5 C5:0.5 A5:1 G5:1 " +
        "F5:0.5 E5:0.5 D5:0.5 B4:0.5 C5:2",
        "C3:1 C4:1 C3:1 C4:1 G2:1 G3:1 G2:1 G3:1 A2:1 A3:1 A2:1 A3:1 F2:1 G2:1 C3:2"));

    public static AudioClip Click => click.Value;
    public static AudioClip PickUp => pickUp.Value;
    public static AudioClip Coin => coin.Value;
    public static AudioClip LevelComplete => levelComplete.Value;
    public static AudioClip LevelFailed => levelFailed.Value;

    /// <summary>About 18 seconds; loop it.</summary>
    public static AudioClip MenuTune => menuTune.Value;

    /// <summary>About 7 seconds; loop it.</summary>
    public static AudioClip GameplayTune => gameplayTune.Value;

    /// <summary>A lead and a bass line over the same bars, with a soft tick on every beat.</summary>
    static AudioClip Tune(string name, float bpm, string lead, string bass)
    {
        var leadClip = AudioClip.Melody("lead", lead, bpm, Waveform.Triangle, 0.32f, Envelope.Pluck);
        var bassClip = AudioClip.Melody("bass", bass, bpm, Waveform.Sine, 0.38f, Envelope.Soft);
        var beats = (int)Math.Round(leadClip.length * bpm / 60f);
        var ticks = string.Join(' ', Enumerable.Repeat("C8:0.125 R:0.875", beats));
        var tickClip = AudioClip.Melody("tick", ticks, bpm, Waveform.Noise, 0.06f, Envelope.Blip);
        return AudioClip.Mix(name, leadClip, bassClip, tickClip);
    }
}
