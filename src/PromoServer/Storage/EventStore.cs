using System.Data.Common;
using System.Globalization;
using BusyDay.PromoServer.Ingest;

namespace BusyDay.PromoServer.Storage;

/// <summary>A batch stored (its events counted) or found already stored.</summary>
public readonly record struct StoreResult(int Stored, bool Duplicate);

/// <summary>One summed counter of a dashboard query: by level or by day, and bucket.</summary>
public readonly record struct CounterRow(string Metric, string Day, int Level, int Bucket, long N);

/// <summary>
/// Stores batches, each in one transaction with its events and what they add to the daily
/// counters and the completion times, and reads those back for the dashboard. Every statement is
/// parameterised.
/// </summary>
public sealed class EventStore(Database database)
{
    // SQLite takes one writer at a time; waiting here is cheaper than its busy retries.
    readonly SemaphoreSlim sqliteWriter = new(1, 1);

    public Database Database => database;

    const string InsertEvent = """
        INSERT INTO events (batch, session, name, at_ms, day, arrived_ms, level, seconds, earned, spent, videos, prize, skipped)
        VALUES (@batch, @session, @name, @at, @day, @arrived, @level, @seconds, @earned, @spent, @videos, @prize, @skipped)
        """;

    const string AddCounter = """
        INSERT INTO daily (metric, day, level, bucket, n) VALUES (@metric, @day, @level, @bucket, @n)
        ON CONFLICT (metric, day, level, bucket) DO UPDATE SET n = daily.n + excluded.n
        """;

    // Made when missing and otherwise locked (on PostgreSQL, till the batch commits), so that two
    // batches never add to one histogram at once; answers what it holds.
    const string TakeTimes = """
        INSERT INTO completion_times (day, level, counts) VALUES (@day, @level, '')
        ON CONFLICT (day, level) DO UPDATE SET counts = completion_times.counts
        RETURNING counts
        """;

    const string PutTimes = "UPDATE completion_times SET counts = @counts WHERE day = @day AND level = @level";

    static readonly string[] FieldColumns = ["level", "seconds", "earned", "spent", "videos", "prize", "skipped"];

    /// <summary>Stores the batch whole, or, when its id is already stored, nothing.</summary>
    public async Task<StoreResult> StoreAsync(EventBatch batch, DateTimeOffset arrived, CancellationToken cancel = default)
    {
        var sqlite = database.Kind == DatabaseKind.Sqlite;
        if (sqlite) await sqliteWriter.WaitAsync(cancel).ConfigureAwait(false);
        try
        {
            await using var connection = await database.OpenAsync(cancel).ConfigureAwait(false);
            await using var transaction = await connection.BeginTransactionAsync(cancel).ConfigureAwait(false);
            var arrivedMs = arrived.ToUnixTimeMilliseconds();
            await using (var claim = connection.Command("INSERT INTO batches (id, arrived_ms, events) VALUES (@id, @arrived, @events) ON CONFLICT (id) DO NOTHING",
                transaction, ("@id", batch.Id), ("@arrived", arrivedMs), ("@events", batch.Events.Count)))
            {
                // A retried batch: the first post got through, its answer did not.
                if (await claim.ExecuteNonQueryAsync(cancel).ConfigureAwait(false) == 0) return new StoreResult(0, true);
            }
            await using (var insert = connection.Command(InsertEvent, transaction, ("@batch", batch.Id), ("@arrived", arrivedMs)))
            {
                foreach (var name in (string[])["@session", "@name", "@at", "@day", .. FieldColumns.Select(c => "@" + c)]) insert.Add(name, null);
                foreach (var e in batch.Events)
                {
                    insert.Set("@session", e.Session);
                    insert.Set("@name", e.Name);
                    insert.Set("@at", e.Time.ToUnixTimeMilliseconds());
                    insert.Set("@day", Rollup.Day(e.Time));
                    foreach (var column in FieldColumns) insert.Set("@" + column, e.Field(column) is { } v ? (int)v : null);
                    await insert.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
                }
            }
            var counters = new Dictionary<RollupKey, long>();
            var times = new Dictionary<LevelDay, CompletionTimes>();
            foreach (var e in batch.Events) Rollup.Add(e, counters, times);
            await AddCountersAsync(connection, transaction, counters, cancel).ConfigureAwait(false);
            await AddTimesAsync(connection, transaction, times, cancel).ConfigureAwait(false);
            await transaction.CommitAsync(cancel).ConfigureAwait(false);
            return new StoreResult(batch.Events.Count, false);
        }
        finally
        {
            if (sqlite) sqliteWriter.Release();
        }
    }

    internal static async Task AddCountersAsync(DbConnection connection, DbTransaction transaction, Dictionary<RollupKey, long> counters, CancellationToken cancel)
    {
        await using var add = connection.Command(AddCounter, transaction, ("@metric", ""), ("@day", ""), ("@level", 0), ("@bucket", 0), ("@n", 0L));
        // In one order, so two batches adding to the same counters never wait on each other in a circle.
        foreach (var (key, n) in counters.OrderBy(c => c.Key.Metric, StringComparer.Ordinal).ThenBy(c => c.Key.Day, StringComparer.Ordinal).ThenBy(c => c.Key.Level).ThenBy(c => c.Key.Bucket))
        {
            add.Set("@metric", key.Metric);
            add.Set("@day", key.Day);
            add.Set("@level", key.Level);
            add.Set("@bucket", key.Bucket);
            add.Set("@n", n);
            await add.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
        }
    }

    static async Task AddTimesAsync(DbConnection connection, DbTransaction transaction, Dictionary<LevelDay, CompletionTimes> times, CancellationToken cancel)
    {
        await using var take = connection.Command(TakeTimes, transaction, ("@day", ""), ("@level", 0));
        await using var put = connection.Command(PutTimes, transaction, ("@day", ""), ("@level", 0), ("@counts", ""));
        // In one order, as the counters, so two batches never wait on each other's rows in a circle.
        foreach (var (key, added) in times.OrderBy(t => t.Key.Day, StringComparer.Ordinal).ThenBy(t => t.Key.Level))
        {
            take.Set("@day", key.Day);
            take.Set("@level", key.Level);
            var histogram = new CompletionTimes();
            histogram.AddText(Convert.ToString(await take.ExecuteScalarAsync(cancel).ConfigureAwait(false), CultureInfo.InvariantCulture));
            foreach (var (start, count) in added.Filled()) histogram.Add(start, count);
            put.Set("@day", key.Day);
            put.Set("@level", key.Level);
            put.Set("@counts", histogram.Text());
            await put.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
        }
    }

    /// <summary>
    /// The completion times from <paramref name="from"/> to <paramref name="to"/> (inclusive
    /// dates), summed by level: a row per level and day.
    /// </summary>
    public async Task<IReadOnlyDictionary<int, CompletionTimes>> CompletionTimesAsync(DateOnly from, DateOnly to, CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel).ConfigureAwait(false);
        await using var command = connection.Command("SELECT level, counts FROM completion_times WHERE day >= @from AND day <= @to", null, ("@from", Text(from)), ("@to", Text(to)));
        var levels = new Dictionary<int, CompletionTimes>();
        await using var reader = await command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        while (await reader.ReadAsync(cancel).ConfigureAwait(false))
        {
            var level = Convert.ToInt32(reader.GetValue(0), CultureInfo.InvariantCulture);
            if (!levels.TryGetValue(level, out var histogram)) levels[level] = histogram = new CompletionTimes();
            histogram.AddText(reader.GetString(1));
        }
        return levels;
    }

    /// <summary>
    /// The counters of <paramref name="metrics"/> from <paramref name="from"/> to
    /// <paramref name="to"/> (inclusive dates), summed by level and bucket, or by day and bucket.
    /// Reads only the daily table's key range of each metric.
    /// </summary>
    public async Task<IReadOnlyList<CounterRow>> CountersAsync(IReadOnlyList<string> metrics, DateOnly from, DateOnly to, bool byDay, CancellationToken cancel = default)
    {
        var names = metrics.Select((_, i) => "@m" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
        var by = byDay ? "day" : "level";
        var sql = $"SELECT metric, {by}, bucket, SUM(n) FROM daily WHERE metric IN ({string.Join(", ", names)}) AND day >= @from AND day <= @to GROUP BY metric, {by}, bucket";
        await using var connection = await database.OpenAsync(cancel).ConfigureAwait(false);
        await using var command = connection.Command(sql, null, [.. names.Select((n, i) => (n, (object?)metrics[i])), ("@from", Text(from)), ("@to", Text(to))]);
        var rows = new List<CounterRow>();
        await using var reader = await command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        while (await reader.ReadAsync(cancel).ConfigureAwait(false))
        {
            var metric = reader.GetString(0);
            var day = byDay ? reader.GetString(1) : "";
            var level = byDay ? Rollup.NoLevel : Convert.ToInt32(reader.GetValue(1), CultureInfo.InvariantCulture);
            rows.Add(new CounterRow(metric, day, level, Convert.ToInt32(reader.GetValue(2), CultureInfo.InvariantCulture),
                Convert.ToInt64(reader.GetValue(3), CultureInfo.InvariantCulture)));
        }
        return rows;
    }

    /// <summary>How many events are stored (for tests and the dashboard's heading).</summary>
    public async Task<long> EventCountAsync(CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel).ConfigureAwait(false);
        await using var command = connection.Command("SELECT COUNT(*) FROM events");
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancel).ConfigureAwait(false), CultureInfo.InvariantCulture);
    }

    /// <summary>The stored events' names and arrival times, oldest first, up to <paramref name="limit"/>.</summary>
    public async Task<IReadOnlyList<(string Name, long ArrivedMs)>> EventsAsync(int limit, CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel).ConfigureAwait(false);
        await using var command = connection.Command("SELECT name, arrived_ms FROM events ORDER BY id LIMIT @limit", null, ("@limit", limit));
        var rows = new List<(string, long)>();
        await using var reader = await command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        while (await reader.ReadAsync(cancel).ConfigureAwait(false)) rows.Add((reader.GetString(0), reader.GetInt64(1)));
        return rows;
    }

    public static string Text(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
