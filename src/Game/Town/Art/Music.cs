using BusyDay.Platform.Audio;

namespace BusyDay.Game.Town.Art;

/// <summary>
/// The game's music and interface sounds, composed here and synthesised on first play. Each call
/// makes new clips, which cost nothing until a sound device asks for their samples.
/// </summary>
public static class Music
{
    // Menu: an easy-going lead over a warm pad, a round bass and a light kit.
    static readonly Instrument MenuLead = new(Waveform.Triangle, new Envelope(0.01f, 0.25f, 0.5f, 0.15f), 0.26f, detuneCents: 7f);
    static readonly Instrument MenuPad = new(Waveform.Sawtooth, new Envelope(0.25f, 0.5f, 0.7f, 0.4f), 0.07f, cutoff: 900f, detuneCents: 9f);
    static readonly Instrument MenuBass = new(Waveform.Triangle, new Envelope(0.01f, 0.2f, 0.6f, 0.1f), 0.3f, cutoff: 500f);

    // Gameplay: a bright, bouncing lead, off-beat chord stabs and octave bass.
    static readonly Instrument PlayLead = new(Waveform.Square, new Envelope(0.004f, 0.1f, 0.45f, 0.05f), 0.17f, cutoff: 2600f, detuneCents: 6f);
    static readonly Instrument PlayStab = new(Waveform.Sawtooth, new Envelope(0.003f, 0.09f, 0.2f, 0.04f), 0.06f, cutoff: 1800f);
    static readonly Instrument PlayBass = new(Waveform.Square, new Envelope(0.004f, 0.08f, 0.5f, 0.04f), 0.16f, cutoff: 420f);

    static readonly Instrument JingleLead = new(Waveform.Square, new Envelope(0.004f, 0.12f, 0.4f, 0.2f), 0.22f, cutoff: 3000f, detuneCents: 6f);
    static readonly Instrument JinglePad = new(Waveform.Sawtooth, new Envelope(0.02f, 0.3f, 0.6f, 0.25f), 0.07f, cutoff: 1200f, detuneCents: 8f);
    static readonly Instrument JingleBass = new(Waveform.Triangle, new Envelope(0.01f, 0.2f, 0.6f, 0.2f), 0.3f, cutoff: 600f);

    /// <summary>Relaxed, in F: F, A minor, B flat, F, D minor, G minor, B flat, C, which leads back to the start.</summary>
    public static Score MenuScore() => new Score("MenuTune", 88f, 4, 8)
        .Chords("chords", MenuPad, "F3+A3+C4:4 E3+A3+C4:4 F3+Bb3+D4:4 F3+A3+C4:4 F3+A3+D4:4 G3+Bb3+D4:4 F3+Bb3+D4:4 E3+G3+C4:4")
        .Line("bass", MenuBass,
            "F2:2 C3:1.5 F2:0.5 A2:2 E3:1.5 A2:0.5 Bb2:2 F3:1.5 Bb2:0.5 F2:2 C3:1.5 F2:0.5 " +
            "D3:2 A2:1.5 D3:0.5 G2:2 D3:1.5 G2:0.5 Bb2:2 F2:1.5 Bb2:0.5 C3:2 G2:1 E2:1")
        .Line("lead", MenuLead,
            "A4:1.5 C5:0.5 F5:1 E5:1 E5:1.5 D5:0.5 C5:2 D5:1 F5:1 Bb5:1 A5:0.5 G5:0.5 A5:3 R:1 " +
            "F5:1.5 E5:0.5 D5:1 A4:1 Bb4:1 D5:1 G5:1.5 F5:0.5 F5:1 D5:1 Bb4:1 C5:1 G4:1 Bb4:1 C5:1 E5:1")
        .Drums(Drum.Kick, 0.5f, "x.......x.o.....")
        .Drums(Drum.Snare, 0.12f, "....o.......o...")
        .Drums(Drum.Hat, 0.25f, "..o...o...o...o.");

    /// <summary>Brisk, in G: G, D, E minor, C, G, D, C, D, which leads back to the start.</summary>
    public static Score GameplayScore()
    {
        string[] roots = ["G", "D", "E", "C", "G", "D", "C", "D"];
        string[] chords = ["G3+B3+D4", "F#3+A3+D4", "G3+B3+E4", "G3+C4+E4", "G3+B3+D4", "F#3+A3+D4", "G3+C4+E4", "F#3+A3+D4"];
        return new Score("GameplayTune", 136f, 4, 8)
            .Chords("chords", PlayStab, string.Join(' ', chords.Select(c => string.Join(' ', Enumerable.Repeat($"R:0.5 {c}:0.5", 4)))))
            .Line("bass", PlayBass, string.Join(' ', roots.Select(r => string.Join(' ', Enumerable.Repeat($"{r}2:0.5 {r}3:0.5", 4)))))
            .Line("lead", PlayLead,
                "D5:0.5 D5:0.5 G5:0.5 D5:0.5 B4:1 G4:1 A4:0.5 A4:0.5 D5:0.5 F#5:0.5 E5:1 D5:1 " +
                "E5:0.5 G5:0.5 B5:0.5 G5:0.5 E5:1 B4:1 C5:0.5 E5:0.5 G5:1 E5:0.5 D5:0.5 C5:1 " +
                "B4:0.5 D5:0.5 G5:0.5 A5:0.5 B5:1 A5:0.5 G5:0.5 F#5:1 E5:0.5 D5:0.5 A4:1 D5:1 " +
                "E5:0.5 E5:0.5 G5:0.5 E5:0.5 C5:1 E5:1 D5:1.5 E5:0.5 F#5:1 A5:1")
            .Drums(Drum.Kick, 0.5f, "x...x...x...x...")
            .Drums(Drum.Snare, 0.3f, "....x.......x..o")
            .Drums(Drum.Hat, 0.3f, "o.x.o.x.o.x.o.x.");
    }

    /// <summary>Up through C major to the top C over C, F, G, C.</summary>
    public static Score LevelCompleteScore() => new Score("LevelComplete", 160f, 4, 2)
        .Chords("chords", JinglePad, "C4+E4+G4:2 F3+A3+C4:1 G3+B3+D4:1 C4+E4+G4:4")
        .Line("bass", JingleBass, "C3:1 C3:1 F2:1 G2:1 C2:4")
        .Line("lead", JingleLead, "G4:0.5 C5:0.5 E5:0.5 G5:0.5 A5:0.5 B5:0.5 C6:5")
        .Drums(Drum.Hat, 0.2f, "xxxx");

    /// <summary>Down through A minor, F and E to a low A minor.</summary>
    public static Score LevelFailedScore() => new Score("LevelFailed", 120f, 3, 2)
        .Chords("chords", JinglePad, "A3+C4+E4:1.5 F3+A3+C4:1.5 E3+G#3+B3:1.5 A2+C3+E3:1.5")
        .Line("bass", JingleBass, "A2:1.5 F2:1.5 E2:1.5 A1:1.5")
        .Line("lead", MenuLead, "E5:0.75 D5:0.75 C5:0.75 B4:0.75 C5:0.75 B4:0.75 A4:1.5");

    public static AudioClip MenuTune() => MenuScore().ToLoop();
    public static AudioClip GameplayTune() => GameplayScore().ToLoop();
    public static AudioClip LevelComplete() => LevelCompleteScore().ToClip(0.4f);
    public static AudioClip LevelFailed() => LevelFailedScore().ToClip(0.4f);

    /// <summary>A soft, short tick: a high sine dying away in a few hundredths of a second.</summary>
    public static AudioClip Click() =>
        AudioClip.Tone("Click", 1500f, 0.04f, Waveform.Sine, 0.3f, new Envelope(0.001f, 0.03f, 0f, 0.005f));

    public static AudioClip PickUp() =>
        AudioClip.Melody("PickUp", "C6:0.5 E6:0.5 G6:0.5 C7:1", 480f, Waveform.Square, 0.3f, Envelope.Pluck);
}
