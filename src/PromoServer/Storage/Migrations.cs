using System.Data.Common;

namespace BusyDay.PromoServer.Storage;

/// <summary>
/// The schema, as numbered steps run once each and in order, in one transaction each, on SQLite
/// and PostgreSQL alike. A step once shipped is never edited; a change is a new step.
/// </summary>
public static class Migrations
{
    /// <summary>Each step's statements; {id} is the dialect's numbering column, {key values} and {table in key} the dialect's way of reading a table's values from its key (see <see cref="Database.KeyValues"/>).</summary>
    public static readonly IReadOnlyList<string[]> Steps =
    [
        [
            // A batch id seen once is never stored again.
            "CREATE TABLE batches (id TEXT PRIMARY KEY, arrived_ms BIGINT NOT NULL, events INTEGER NOT NULL)",
            // Every event as it came, with its arrival; times in milliseconds since 1970 (UTC),
            // day the date on the player's own clock.
            """
            CREATE TABLE events (
                id {id}, batch TEXT NOT NULL, session TEXT NOT NULL, name TEXT NOT NULL,
                at_ms BIGINT NOT NULL, day TEXT NOT NULL, arrived_ms BIGINT NOT NULL,
                level INTEGER, seconds INTEGER, earned INTEGER, spent INTEGER, videos INTEGER, prize INTEGER, skipped INTEGER)
            """,
            "CREATE INDEX events_by_day ON events (day, name)",
            "CREATE INDEX events_by_session ON events (session, at_ms)",
            "CREATE INDEX events_by_batch ON events (batch)",
            // What the dashboard reads: counts and sums per metric, day, level and bucket, kept
            // up to date as batches arrive, so a chart costs its days and levels, not its events.
            """
            CREATE TABLE daily (
                metric TEXT NOT NULL, day TEXT NOT NULL, level INTEGER NOT NULL, bucket INTEGER NOT NULL, n BIGINT NOT NULL,
                PRIMARY KEY (metric, day, level, bucket){key values}){table in key}
            """,
        ],
        [
            // Completion times leave the daily counters, where they took a counter per whole second
            // (most of that table), for a histogram per level and day (see CompletionTimes).
            "CREATE TABLE completion_times (day TEXT NOT NULL, level INTEGER NOT NULL, counts TEXT NOT NULL, PRIMARY KEY (day, level))",
            // The counters so far, in the histogram's buckets: a second wide below 60 s, 5 s below 300 s, 30 s from there.
            """
            INSERT INTO completion_times (day, level, counts)
            SELECT day, level, string_agg(CAST(start AS TEXT) || ':' || CAST(n AS TEXT), ' ') FROM (
                SELECT day, level, start, SUM(n) AS n FROM (
                    SELECT day, level, n, CASE WHEN bucket < 60 THEN bucket WHEN bucket < 300 THEN bucket - bucket % 5 ELSE bucket - bucket % 30 END AS start
                    FROM daily WHERE metric = 'seconds') AS seconds
                GROUP BY day, level, start) AS buckets
            GROUP BY day, level
            """,
            "DELETE FROM daily WHERE metric = 'seconds'",
        ],
    ];

    public static int Latest => Steps.Count;

    /// <summary>Brings the database up to <see cref="Latest"/>; answers the version it was at.</summary>
    public static Task<int> RunAsync(Database database, CancellationToken cancel = default) => RunAsync(database, Latest, cancel);

    /// <summary>Brings the database up to <paramref name="upTo"/> (a test's older schema); answers the version it was at.</summary>
    public static async Task<int> RunAsync(Database database, int upTo, CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel).ConfigureAwait(false);
        if (database.Kind == DatabaseKind.Sqlite)
        {
            // Readers go on while a batch is written.
            await using var wal = connection.Command("PRAGMA journal_mode=WAL");
            await wal.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
        }
        await using (var table = connection.Command("CREATE TABLE IF NOT EXISTS schema_migrations (version INTEGER PRIMARY KEY, applied_ms BIGINT NOT NULL)"))
            await table.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
        var was = await VersionAsync(connection, null, cancel).ConfigureAwait(false);
        for (var version = was + 1; version <= upTo; version++)
        {
            await using var transaction = await connection.BeginTransactionAsync(cancel).ConfigureAwait(false);
            // Another server may have run the step meanwhile; two racing on one step meet on the version key.
            if (await VersionAsync(connection, transaction, cancel).ConfigureAwait(false) >= version) continue;
            foreach (var statement in Steps[version - 1])
            {
                var sql = statement.Replace("{id}", database.IdentityColumn, StringComparison.Ordinal)
                    .Replace("{key values}", database.KeyValues("n"), StringComparison.Ordinal).Replace("{table in key}", database.TableInKey, StringComparison.Ordinal);
                await using var command = connection.Command(sql, transaction);
                await command.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
            }
            await using (var record = connection.Command("INSERT INTO schema_migrations (version, applied_ms) VALUES (@version, @at)", transaction,
                ("@version", version), ("@at", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds())))
                await record.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
            await transaction.CommitAsync(cancel).ConfigureAwait(false);
        }
        return was;
    }

    static async Task<int> VersionAsync(DbConnection connection, DbTransaction? transaction, CancellationToken cancel)
    {
        await using var command = connection.Command("SELECT COALESCE(MAX(version), 0) FROM schema_migrations", transaction);
        return Convert.ToInt32(await command.ExecuteScalarAsync(cancel).ConfigureAwait(false), System.Globalization.CultureInfo.InvariantCulture);
    }
}
