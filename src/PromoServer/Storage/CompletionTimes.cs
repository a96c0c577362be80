using System.Globalization;
using System.Text;

namespace BusyDay.PromoServer.Storage;

/// <summary>Which histogram of completion times: a level on one of the players' days.</summary>
public readonly record struct LevelDay(string Day, int Level);

/// <summary>
/// A histogram of completion times in buckets that widen with the time: a second wide up to a
/// minute, 5 s up to five minutes, 30 s up to the hour, and one bucket for an hour and more. It is
/// kept as one row per level and day (the text of its buckets, "start:count" pairs), so a chart
/// of any range reads a row per level and day, not per second.
/// </summary>
public sealed class CompletionTimes
{
    /// <summary>Longer plays count in the last bucket, so a left-open level does not widen the histogram.</summary>
    public const int MostSeconds = 3600;

    const int Fine = 60, Medium = 300, MediumWidth = 5, CoarseWidth = 30;
    const int FirstMedium = Fine, FirstCoarse = FirstMedium + (Medium - Fine) / MediumWidth;
    const int Buckets = FirstCoarse + (MostSeconds - Medium) / CoarseWidth + 1;

    readonly long[] counts = new long[Buckets];

    static int Index(long seconds)
    {
        var s = (int)Math.Clamp(seconds, 0, MostSeconds);
        return s < Fine ? s : s < Medium ? FirstMedium + (s - Fine) / MediumWidth : FirstCoarse + (s - Medium) / CoarseWidth;
    }

    /// <summary>The first second of a bucket.</summary>
    static int Start(int index) =>
        index < FirstMedium ? index : index < FirstCoarse ? Fine + (index - FirstMedium) * MediumWidth : Medium + (index - FirstCoarse) * CoarseWidth;

    /// <summary>The first second of the bucket <paramref name="seconds"/> counts in.</summary>
    public static int BucketOf(long seconds) => Start(Index(seconds));

    public void Add(long seconds, long n = 1) => counts[Index(seconds)] += n;

    public long Total => counts.Sum();

    /// <summary>The buckets holding completions, fastest first: each one's first second and its count.</summary>
    public IEnumerable<(int Start, long Count)> Filled()
    {
        for (var i = 0; i < Buckets; i++)
            if (counts[i] > 0) yield return (Start(i), counts[i]);
    }

    /// <summary>The stored form: "start:count" pairs, separated by spaces.</summary>
    public string Text()
    {
        var text = new StringBuilder();
        foreach (var (start, count) in Filled())
        {
            if (text.Length > 0) text.Append(' ');
            text.Append(CultureInfo.InvariantCulture, $"{start}:{count}");
        }
        return text.ToString();
    }

    /// <summary>Adds a stored histogram; a pair in any order, or a start inside a bucket, counts in its bucket.</summary>
    public void AddText(ReadOnlySpan<char> text)
    {
        foreach (var range in text.Split(' '))
        {
            var pair = text[range];
            var colon = pair.IndexOf(':');
            if (colon <= 0) continue;
            Add(long.Parse(pair[..colon], CultureInfo.InvariantCulture), long.Parse(pair[(colon + 1)..], CultureInfo.InvariantCulture));
        }
    }
}
