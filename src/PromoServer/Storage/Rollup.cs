using System.Globalization;
using BusyDay.PromoServer.Ingest;

namespace BusyDay.PromoServer.Storage;

/// <summary>One counter of the daily table: what it counts, on which day, for which level (-1 for none) and bucket.</summary>
public readonly record struct RollupKey(string Metric, string Day, int Level, int Bucket);

/// <summary>What each event adds to the daily counters and the completion times the dashboard reads.</summary>
public static class Rollup
{
    /// <summary>Every event, so the dashboard's total costs its days, not a count of the events.</summary>
    public const string Events = "events";
    public const string Started = "started";
    public const string Completed = "completed";
    public const string Failed = "failed";
    public const string TimeUp = "timeup";
    public const string Skipped = "skipped";
    /// <summary>Levels loaded: a start, a restart, a next or a skip, each one play.</summary>
    public const string Play = "play";
    public const string Interstitial = "interstitial";
    public const string Video = "video";
    public const string Earned = "earned";
    public const string Spent = "spent";
    /// <summary>Daily prizes claimed, by the day of the player's run of days (the bucket; 2 and on came back).</summary>
    public const string Prize = "prize";

    public const int NoLevel = -1;

    public static string Day(DateTimeOffset time) => time.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static void Add(IngestedEvent e, Dictionary<RollupKey, long> into, Dictionary<LevelDay, CompletionTimes> times)
    {
        var day = Day(e.Time);
        // The time-up event names a level no one sets; the level being played is in the fields.
        var level = (e.Name.StartsWith(EventCatalogue.TimeUp, StringComparison.Ordinal) ? null : EventCatalogue.LevelOf(e.Name))
            ?? (int?)e.Field("level") ?? NoLevel;
        void Count(string metric, int atLevel, int bucket, long n)
        {
            var key = new RollupKey(metric, day, atLevel, bucket);
            into[key] = into.GetValueOrDefault(key) + n;
        }
        Count(Events, NoLevel, 0, 1);
        if (e.Name.StartsWith(EventCatalogue.Started, StringComparison.Ordinal)) Count(Started, level, 0, 1);
        else if (e.Name.StartsWith(EventCatalogue.Completed, StringComparison.Ordinal))
        {
            Count(Completed, level, 0, 1);
            if (e.Field("seconds") is { } seconds)
            {
                var key = new LevelDay(day, level);
                if (!times.TryGetValue(key, out var histogram)) times[key] = histogram = new CompletionTimes();
                histogram.Add(seconds);
            }
        }
        else if (e.Name.StartsWith(EventCatalogue.Failed, StringComparison.Ordinal)) Count(Failed, level, 0, 1);
        else if (e.Name.StartsWith(EventCatalogue.TimeUp, StringComparison.Ordinal)) Count(TimeUp, level, 0, 1);
        else if (e.Name == EventCatalogue.Loading && e.Field("level") is not null) Count(Play, level, 0, 1);
        else if (e.Name == EventCatalogue.InterstitialOpened) Count(Interstitial, level, 0, 1);
        if (e.Field("skipped") is { } skipped) Count(Skipped, (int)skipped, 0, 1);
        if (e.Field("videos") is { } videos and > 0) Count(Video, level, 0, videos);
        if (e.Field("earned") is { } earned and > 0) Count(Earned, NoLevel, 0, earned);
        if (e.Field("spent") is { } spent and > 0) Count(Spent, NoLevel, 0, spent);
        if (e.Field("prize") is { } prize and > 0) Count(Prize, NoLevel, (int)prize, 1);
    }
}
