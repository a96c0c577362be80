/*
 * Turns stored counters and completion times into the dashboard's sections, a chart and a table
 * drawn from the same arrays. The section methods share one path: rows come from the store through
 * Read or ReadTimes, are gathered into arrays with one entry per level or per day, go to Charts
 * for the drawing and through Row for the table. Arrays of one section are parallel, so index i
 * means the same level or day in all of them. The report keeps no results between calls, so asking
 * for a section again queries the store again.
 */
using System.Globalization;
using BusyDay.PromoServer.Ingest;
using BusyDay.PromoServer.Storage;

namespace BusyDay.PromoServer.Dashboard;

/// <summary>One chart of the dashboard with the table of its figures.</summary>
public sealed record Section(string Title, string Note, string Svg, IReadOnlyList<string> Headers, IReadOnlyList<IReadOnlyList<string>> Rows);

/// <summary>
/// The dashboard's figures for a range of days, each read by one query of the daily counters (the
/// time to complete, of the completion times' histograms):
/// the level funnel, the fail reasons, the time to complete, adverts per play, coins and the
/// players who came back for their daily prize.
/// </summary>
public sealed class DashboardReport(EventStore store, DateOnly from, DateOnly to)
{
    /// <summary>
    /// Caps the list Days builds, and so the day charts and their tables: rows of later days find
    /// no place in the index and are left out. The queries themselves still run over the full
    /// range, so the level sections and EventsAsync are not cut.
    /// </summary>
    public const int LongestRange = 366;

    /// <summary>The time to complete's query, of the completion times rather than the counters.</summary>
    public const string TimeToComplete = "time to complete";

    /// <summary>Each other chart's one query: the counters it reads, and whether by day (else by level).</summary>
    public static readonly IReadOnlyDictionary<string, (string[] Metrics, bool ByDay)> Queries = new Dictionary<string, (string[], bool)>
    {
        // The keys are the names passed to Read, which throws on one that is not here. PerLevel
        // and PerDay look metrics up among the rows returned, so a metric a section uses but its
        // entry lacks would show as zeros rather than as an error.
        ["funnel"] = ([Rollup.Started, Rollup.Completed, Rollup.Failed], false),
        ["fail reasons"] = ([Rollup.Failed, Rollup.TimeUp, Rollup.Skipped], false),
        ["adverts per play"] = ([Rollup.Play, Rollup.Interstitial, Rollup.Video], false),
        ["coins"] = ([Rollup.Earned, Rollup.Spent], true),
        ["returning players"] = ([Rollup.Prize], true),
        ["events"] = ([Rollup.Events], true),
    };

    /// <summary>
    /// Labels count from 1 while the levels in the rows count from 0: index 0 is labelled "1".
    /// </summary>
    static readonly string[] Levels = [.. Enumerable.Range(1, EventCatalogue.LevelCount).Select(i => i.ToString(CultureInfo.InvariantCulture))];

    public async Task<Section> FunnelAsync(CancellationToken cancel = default)
    {
        var rows = await Read("funnel", cancel).ConfigureAwait(false);
        var started = PerLevel(rows, Rollup.Started);
        var completed = PerLevel(rows, Rollup.Completed);
        var failed = PerLevel(rows, Rollup.Failed);
        var svg = Charts.Bars("events", Levels, [new("started", "#5b9bd5", started), new("completed", "#70ad47", completed), new("failed", "#e0533d", failed)]);
        // The last column is the completed count over the started one: 3 of 4 gives 75%, and a
        // level nobody started gets an empty cell.
        return new Section("Level funnel", "Levels chosen, completed and failed, by level.", svg, ["level", "started", "completed", "failed", "completed of started"],
            [.. Enumerable.Range(0, Levels.Length).Select(i => Row(Levels[i], started[i], completed[i], failed[i], Share(completed[i], started[i])))]);
    }

    public async Task<Section> FailReasonsAsync(CancellationToken cancel = default)
    {
        var rows = await Read("fail reasons", cancel).ConfigureAwait(false);
        var failed = PerLevel(rows, Rollup.Failed);
        var timeUp = PerLevel(rows, Rollup.TimeUp);
        var skipped = PerLevel(rows, Rollup.Skipped);
        // Whatever the countdown does not account for: 5 fails with 3 by time leave 2. The floor
        // at zero keeps a bar from going negative if more time-ups than fails were counted.
        var other = failed.Select((f, i) => Math.Max(0, f - timeUp[i])).ToArray();
        var svg = Charts.Bars("fails", Levels, [new("time up", "#ed7d31", timeUp), new("other", "#a5a5a5", other), new("then skipped", "#7030a0", skipped)]);
        return new Section("Fail reasons", "Fails by cause (the countdown ran out, or another), and fails the player skipped past.", svg,
            ["level", "failed", "time up", "other", "skipped"],
            [.. Enumerable.Range(0, Levels.Length).Select(i => Row(Levels[i], failed[i], timeUp[i], other[i], skipped[i]))]);
    }

    public async Task<Section> TimeToCompleteAsync(CancellationToken cancel = default)
    {
        var levels = await ReadTimes(cancel).ConfigureAwait(false);
        // An entry stays null for a level without completions; the chart then draws no box there
        // and the table shows a count of 0 with blank cells.
        var spreads = new (double, double, double, double, double)?[Levels.Length];
        var counts = new long[Levels.Length];
        // The level indexes both arrays, so keys outside the known levels are dropped before the
        // loop.
        foreach (var (level, times) in levels.Where(l => l.Key is >= 0 and < EventCatalogue.LevelCount))
        {
            var histogram = times.Filled().Select(b => (Value: (double)b.Start, b.Count)).ToArray();
            if (histogram.Length == 0) continue;
            counts[level] = histogram.Sum(h => h.Count);
            // Relies on the buckets running from fastest to slowest: the first and last become the
            // whiskers, and Quantile walks them in that order. Times are bucket starts, so they
            // are only as fine as the buckets.
            spreads[level] = (histogram[0].Value, Quantile(histogram, 0.25), Quantile(histogram, 0.5), Quantile(histogram, 0.75), histogram[^1].Value);
        }
        var svg = Charts.Boxes("seconds", Levels, spreads);
        return new Section("Time to complete", "Seconds from a level's loading screen to its completion, to the second below a minute, to 5 s below five minutes and to 30 s beyond: the box is the middle half, the line across it the median, the whiskers the fastest and slowest.",
            svg, ["level", "completions", "median s", "middle half s", "fastest s", "slowest s"],
            [.. Enumerable.Range(0, Levels.Length).Select(i => spreads[i] is { } s
                ? Row(Levels[i], counts[i], s.Item3, $"{Number(s.Item2)}–{Number(s.Item4)}", s.Item1, s.Item5)
                : (IReadOnlyList<string>)[Levels[i], "0", "", "", "", ""])]);
    }

    public async Task<Section> AdvertsPerPlayAsync(CancellationToken cancel = default)
    {
        var rows = await Read("adverts per play", cancel).ConfigureAwait(false);
        var plays = PerLevel(rows, Rollup.Play);
        var interstitials = PerLevel(rows, Rollup.Interstitial);
        var videos = PerLevel(rows, Rollup.Video);
        // A level without plays gets a bar of 0 instead of a division by zero; in the table Ratio
        // leaves that cell empty.
        var perPlay = (double[] of) => of.Select((n, i) => plays[i] == 0 ? 0 : n / plays[i]).ToArray();
        var svg = Charts.Bars("per play", Levels, [new("interstitials", "#4472c4", perPlay(interstitials)), new("rewarded videos", "#ffc000", perPlay(videos))]);
        return new Section("Adverts per play", "Interstitials and rewarded videos shown per level played (a start, restart, next or skip).", svg,
            ["level", "plays", "interstitials", "rewarded videos", "interstitials per play", "videos per play"],
            [.. Enumerable.Range(0, Levels.Length).Select(i => Row(Levels[i], plays[i], interstitials[i], videos[i], Ratio(interstitials[i], plays[i]), Ratio(videos[i], plays[i])))]);
    }

    public async Task<Section> CoinsAsync(CancellationToken cancel = default)
    {
        var rows = await Read("coins", cancel).ConfigureAwait(false);
        var days = Days();
        var earned = PerDay(rows, Rollup.Earned, days);
        var spent = PerDay(rows, Rollup.Spent, days);
        var svg = Charts.Bars("coins", Short(days), [new("earned", "#70ad47", earned), new("spent", "#c00000", spent)]);
        // The chart keeps all the listed days, but the table drops those where both figures are
        // zero. The test compares formatted text, so it depends on Number writing zero as "0".
        return new Section("Coins earned and spent", "Coins credited (level rewards, prizes) and spent in the stores, by the player's day.", svg,
            ["day", "earned", "spent"], [.. days.Select((d, i) => Row(d, earned[i], spent[i])).Where(r => r[1] != "0" || r[2] != "0")]);
    }

    public async Task<Section> ReturningPlayersAsync(CancellationToken cancel = default)
    {
        var rows = await Read("returning players", cancel).ConfigureAwait(false);
        var days = Days();
        var index = days.Select((d, i) => (d, i)).ToDictionary(p => p.d, p => p.i);
        var first = new double[days.Count];
        var back = new double[days.Count];
        foreach (var r in rows)
        {
            if (!index.TryGetValue(r.Day, out var i)) continue;
            // Bucket holds the claim's day in the player's run of days: 10 claims in bucket 1 and
            // 4 in bucket 3 give 10 on the first day, 4 coming back and 14 in all.
            if (r.Bucket <= 1) first[i] += r.N;
            else back[i] += r.N;
        }
        var svg = Charts.Bars("players", Short(days), [new("first day", "#a9d18e", first), new("came back", "#2e75b6", back)], stacked: true);
        return new Section("Daily returning players", "Players claiming the daily prize: on the first day of their run of days, or coming back on a later one.", svg,
            ["day", "first day", "came back", "all"], [.. days.Select((d, i) => Row(d, first[i], back[i], first[i] + back[i])).Where(r => r[3] != "0")]);
    }

    /// <summary>
    /// Sections are awaited one after another, so their queries do not overlap, and the list's
    /// order is the page's order. If one fails, the exception ends the whole call.
    /// </summary>
    public async Task<IReadOnlyList<Section>> AllAsync(CancellationToken cancel = default) =>
    [
        await FunnelAsync(cancel).ConfigureAwait(false), await FailReasonsAsync(cancel).ConfigureAwait(false),
        await TimeToCompleteAsync(cancel).ConfigureAwait(false), await AdvertsPerPlayAsync(cancel).ConfigureAwait(false),
        await CoinsAsync(cancel).ConfigureAwait(false), await ReturningPlayersAsync(cancel).ConfigureAwait(false),
    ];

    public Task<IReadOnlyList<CounterRow>> Read(string query, CancellationToken cancel = default) =>
        store.CountersAsync(Queries[query].Metrics, from, to, Queries[query].ByDay, cancel);

    public Task<IReadOnlyDictionary<int, CompletionTimes>> ReadTimes(CancellationToken cancel = default) => store.CompletionTimesAsync(from, to, cancel);

    /// <summary>The events stored in these days.</summary>
    public async Task<long> EventsAsync(CancellationToken cancel = default) =>
        (await Read("events", cancel).ConfigureAwait(false)).Sum(r => r.N);

    /// <summary>
    /// Sums the rows that share a level, and skips levels outside the range, which would otherwise
    /// index past the array. A level with no rows stays 0.
    /// </summary>
    static double[] PerLevel(IReadOnlyList<CounterRow> rows, string metric)
    {
        var values = new double[EventCatalogue.LevelCount];
        foreach (var r in rows)
            if (r.Metric == metric && r.Level is >= 0 and < EventCatalogue.LevelCount) values[r.Level] += r.N;
        return values;
    }

    /// <summary>
    /// Matches days by their text, so the list must be written the way the rows' days are; Days
    /// uses EventStore.Text for that. A day with no rows stays 0.
    /// </summary>
    static double[] PerDay(IReadOnlyList<CounterRow> rows, string metric, IReadOnlyList<string> days)
    {
        var index = days.Select((d, i) => (d, i)).ToDictionary(p => p.d, p => p.i);
        var values = new double[days.Count];
        foreach (var r in rows)
            if (r.Metric == metric && index.TryGetValue(r.Day, out var i)) values[i] += r.N;
        return values;
    }

    /// <summary>
    /// Both ends are included, so equal dates give one day; a start after the end gives an empty
    /// list.
    /// </summary>
    List<string> Days()
    {
        var days = new List<string>();
        for (var d = from; d <= to && days.Count < LongestRange; d = d.AddDays(1)) days.Add(EventStore.Text(d));
        return days;
    }

    /// <summary>
    /// Cuts the first five characters to keep the axis labels narrow: a day written 2031-04-07
    /// becomes 04-07.
    /// </summary>
    static string[] Short(IReadOnlyList<string> days) => [.. days.Select(d => d[5..])];

    // The first bucket with at least that share of the counts in it or below, by its first second.
    static double Quantile((double Value, long Count)[] histogram, double share)
    {
        // With counts 1, 2 and 1 at 10, 12 and 20 seconds the total is 4: the median needs 2, the
        // running count goes 1, 3, and the answer is 12. The histogram must not be empty, which
        // the caller checks first.
        var total = histogram.Sum(h => h.Count);
        var seen = 0L;
        foreach (var (value, count) in histogram)
        {
            seen += count;
            if (seen >= share * total) return value;
        }
        return histogram[^1].Value;
    }

    /// <summary>
    /// At most two decimals and no trailing zeros: 3 stays "3", 2.347 becomes "2.35".
    /// </summary>
    static string Number(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    static string Share(double part, double whole) => whole == 0 ? "" : (part / whole).ToString("0%", CultureInfo.InvariantCulture);

    static string Ratio(double part, double whole) => whole == 0 ? "" : (part / whole).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Only doubles go through Number; integers and ready-made text are converted as they are, and
    /// null becomes an empty cell. Values must come in the order of the section's headers.
    /// </summary>
    static IReadOnlyList<string> Row(string first, params object[] rest) =>
        [first, .. rest.Select(v => v is double d ? Number(d) : Convert.ToString(v, CultureInfo.InvariantCulture) ?? "")];
}
