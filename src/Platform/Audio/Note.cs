using System.Globalization;

namespace BusyDay.Platform.Audio;

/// <summary>
/// One note of a tune: a pitch in hertz (0 for a rest), a length in beats and a loudness.
/// </summary>
public readonly record struct Note(float frequency, float beats, float volume = 1f)
{
    public bool isRest => frequency <= 0f;

    static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    /// <summary>
    /// Parses a line of notes such as "C5 E5:0.5 G#5:2 R Bb4": a letter, an optional # or b, an
    /// octave (4 holds middle C), and a length in beats after a colon (1 when left out).
    /// "R" is a rest.
    /// </summary>
    public static Note[] Parse(string line, float volume = 1f) =>
        line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Select(t => ParseOne(t, volume)).ToArray();

    static Note ParseOne(string token, float volume)
    {
        var beats = 1f;
        var name = token;
        var colon = token.IndexOf(':');
        if (colon >= 0)
        {
            name = token[..colon];
            if (!float.TryParse(token[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out beats) || beats <= 0)
                throw new FormatException($"bad note length in '{token}'");
        }
        if (name is "R" or "r") return new Note(0f, beats, 0f);
        return new Note(Frequency(name), beats, volume);
    }

    /// <summary>Equal temperament with A4 at 440 Hz.</summary>
    public static float Frequency(string name)
    {
        if (name.Length < 2) throw new FormatException($"not a note: '{name}'");
        var letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G') throw new FormatException($"not a note: '{name}'");
        var semitone = Semitones[letter - 'A'];
        var rest = name[1..];
        if (rest.StartsWith('#')) { semitone++; rest = rest[1..]; }
        else if (rest.StartsWith('b')) { semitone--; rest = rest[1..]; }
        if (!int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out var octave) || octave is < 0 or > 9)
            throw new FormatException($"not a note: '{name}'");
        var midi = (octave + 1) * 12 + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }
}
