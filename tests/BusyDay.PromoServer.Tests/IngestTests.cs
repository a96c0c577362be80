/*
 * Tests how event batches get into the store, on SQLite and, for most cases, on Postgres too. Each
 * test starts a server or database of its own, posts batches through StudioClient, and then reads
 * the store directly, so that the HTTP answer and what was really kept are checked separately. The
 * cases cover refusals, retries, a failure in the middle of a write and the rate limit. The last
 * two tests leave HTTP out and run the migrations on a bare database, including one that converts
 * old counters.
 */
using System.Net;
using BusyDay.PromoServer.Storage;
using BusyDay.PromoServer.Studio;
using static BusyDay.PromoServer.Tests.StudioClient;

namespace BusyDay.PromoServer.Tests;

/// <summary>POST /v1/events against each database: what is stored, what is refused, and that a refusal stores nothing.</summary>
public sealed class IngestTests
{
    /// <summary>
    /// The batch the server accepts, and the base for several refusals below. Those edit its text
    /// with Replace, which returns the text unchanged when it finds nothing, so if the serialised
    /// form of version or batch changes, the edited rows turn into good batches and fail with an
    /// OK.
    /// </summary>
    static readonly string Good = Batch("b1",
        Event("level_started_LevelSelection_3", fields: """{"level":3}"""),
        Event("level_completed_Success_3", fields: """{"level":3,"seconds":95,"earned":200}"""));

    /// <summary>
    /// Each row breaks one rule and gives the status expected for it. The two large batches differ
    /// on purpose: 1000 events exceed the limit on the body and give 413, while 101 events fit the
    /// body but exceed the count and give 400. In "an event the game never sends" a good event
    /// comes before the bad one, so the row also shows that one bad event refuses the whole batch
    /// and the good one is not kept.
    /// </summary>
    public static TheoryData<string, string, string?, HttpStatusCode> Refusals => new()
    {
        { "no key", Good, null, HttpStatusCode.Unauthorized },
        { "a wrong key", Good, "guess", HttpStatusCode.Unauthorized },
        { "the key's first half", Good, StudioOptions.DefaultGameKey[..8], HttpStatusCode.Unauthorized },
        { "a body past the limit", Batch("big", [.. Enumerable.Repeat(Event("Loading"), 1000)]), StudioOptions.DefaultGameKey, HttpStatusCode.RequestEntityTooLarge },
        { "more events than a batch holds", Batch("many", [.. Enumerable.Repeat(Event("Loading"), 101)]), StudioOptions.DefaultGameKey, HttpStatusCode.BadRequest },
        { "another version", Good.Replace("\"version\":1", "\"version\":2"), StudioOptions.DefaultGameKey, HttpStatusCode.BadRequest },
        { "no batch id", Good.Replace("\"batch\":\"b1\",", ""), StudioOptions.DefaultGameKey, HttpStatusCode.BadRequest },
        { "a batch id with a quote", Good.Replace("\"b1\"", "\"b1'--\""), StudioOptions.DefaultGameKey, HttpStatusCode.BadRequest },
        { "an event the game never sends", Batch("b2", Event("Loading"), Event("level_won_3")), StudioOptions.DefaultGameKey, HttpStatusCode.BadRequest },
        { "a level past the last", Batch("b3", Event("level_started_LevelSelection_20")), StudioOptions.DefaultGameKey, HttpStatusCode.BadRequest },
        { "a level with a leading zero", Batch("b4", Event("level_started_LevelSelection_03")), StudioOptions.DefaultGameKey, HttpStatusCode.BadRequest },
        { "a name past the longest", Batch("b5", Event("level_started_MissionSelection_" + new string('a', 60))), StudioOptions.DefaultGameKey, HttpStatusCode.BadRequest },
        { "an unknown field", Batch("b6", Event("Loading", fields: """{"level":1,"email":1}""")), StudioOptions.DefaultGameKey, HttpStatusCode.BadRequest },
        { "a field out of its range", Batch("b7", Event("Loading", fields: """{"level":-1}""")), StudioOptions.DefaultGameKey, HttpStatusCode.BadRequest },
        { "a field that is text", Batch("b8", Event("Loading", fields: """{"level":"1"}""")), StudioOptions.DefaultGameKey, HttpStatusCode.BadRequest },
        { "a field twice", Batch("b9", Event("Loading", fields: """{"level":1,"level":2}""")), StudioOptions.DefaultGameKey, HttpStatusCode.BadRequest },
        { "an unknown member", Good.Replace("\"version\":1", "\"version\":1,\"player\":\"x\""), StudioOptions.DefaultGameKey, HttpStatusCode.BadRequest },
        { "no time", Batch("b10", Event("Loading", time: "yesterday")), StudioOptions.DefaultGameKey, HttpStatusCode.BadRequest },
        { "not JSON", "{\"version\":1,", StudioOptions.DefaultGameKey, HttpStatusCode.BadRequest },
        { "a version that is text", Good.Replace("\"version\":1", "\"version\":\"1\""), StudioOptions.DefaultGameKey, HttpStatusCode.BadRequest },
    };

    /// <summary>
    /// Two methods share the rows, one for each database, because the rows do not carry the
    /// database kind themselves.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_batch_stores_nothing_on_sqlite(string why, string body, string? key, HttpStatusCode status) =>
        await Refused(TestDatabase.Sqlite, why, body, key, status);

    [SkippableTheory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_batch_stores_nothing_on_postgres(string why, string body, string? key, HttpStatusCode status) =>
        await Refused(TestDatabase.Postgres, why, body, key, status);

    /// <summary>
    /// Starts a new studio for each row, since a count of 0 proves something only if the store was
    /// empty before the post. The label is used only as the message when the status differs.
    /// </summary>
    static async Task Refused(string kind, string why, string body, string? key, HttpStatusCode status)
    {
        await using var studio = await StartAsync(kind);
        Assert.True(status == await studio.StatusAsync(body, key), why);
        Assert.Equal(0, await studio.Site.Store.EventCountAsync());
    }

    [SkippableTheory]
    [InlineData(TestDatabase.Sqlite)]
    [InlineData(TestDatabase.Postgres)]
    public async Task A_batch_is_stored_with_its_arrival_and_a_retried_one_only_once(string kind)
    {
        await using var studio = await StartAsync(kind);
        var before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        using (var first = await studio.PostAsync(Good))
        {
            Assert.Equal(HttpStatusCode.OK, first.StatusCode);
            Assert.Equal("""{"stored":2,"duplicate":false}""", await first.Content.ReadAsStringAsync());
        }
        // Read before the retry, so before and after enclose the first arrival alone. An arrival
        // time rewritten by the second post would fall outside this range, unless both happened
        // within the same millisecond.
        var after = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // Its answer lost on the way, the game sends the same batch again.
        using (var again = await studio.PostAsync(Good))
        {
            Assert.Equal(HttpStatusCode.OK, again.StatusCode);
            Assert.Equal("""{"stored":0,"duplicate":true}""", await again.Content.ReadAsStringAsync());
        }
        var stored = await studio.Site.Store.EventsAsync(10);
        Assert.Equal(["level_started_LevelSelection_3", "level_completed_Success_3"], stored.Select(e => e.Name));
        Assert.All(stored, e => Assert.InRange(e.ArrivedMs, before, after));
        // Both ends of the range are included: the same day as start and end still returns that
        // day's counters.
        var counters = await studio.Site.Store.CountersAsync([Rollup.Started, Rollup.Completed, Rollup.Earned], new DateOnly(2026, 3, 2), new DateOnly(2026, 3, 2), byDay: false);
        // Order sorts the tuples by metric first, so the expected list is written in that order
        // and the order the store returns does not matter. Each count is that of a single batch: a
        // retry counted again would give 2, 400 and 2. Coins are kept under NoLevel, although the
        // event that earned them names level 3.
        Assert.Equal(
            [(Rollup.Completed, 3, 0, 1L), (Rollup.Earned, Rollup.NoLevel, 0, 200L), (Rollup.Started, 3, 0, 1L)],
            counters.Select(c => (c.Metric, c.Level, c.Bucket, c.N)).Order());
        // The 95 s completion in the 5 s bucket from 95 s, once.
        var times = await studio.Site.Store.CompletionTimesAsync(new DateOnly(2026, 3, 2), new DateOnly(2026, 3, 2));
        Assert.Equal([3], times.Keys);
        Assert.Equal([(95, 1L)], times[3].Filled());
    }

    [SkippableTheory]
    [InlineData(TestDatabase.Sqlite)]
    [InlineData(TestDatabase.Postgres)]
    public async Task A_batch_that_fails_half_way_into_the_database_leaves_nothing_of_itself(string kind)
    {
        await using var studio = await StartAsync(kind);
        // The counters' table gone, the events are written and then their counters fail.
        await using (var connection = await studio.Site.Store.Database.OpenAsync())
        await using (var rename = connection.CreateCommand())
        {
            // Renaming the table makes the counter statements fail inside the database while the
            // events table still works, so the failure comes after the events have been written.
            rename.CommandText = "ALTER TABLE daily RENAME TO daily_away";
            await rename.ExecuteNonQueryAsync();
        }
        // The batch itself is good, so the answer is a server-side 503 and not one of the 400s a
        // malformed batch gets.
        Assert.Equal(HttpStatusCode.ServiceUnavailable, await studio.StatusAsync(Good));
        // This holds only if events and counters are written in one transaction: the events went
        // in first and have to be rolled back when the counters fail.
        Assert.Equal(0, await studio.Site.Store.EventCountAsync());
        await using (var connection = await studio.Site.Store.Database.OpenAsync())
        await using (var back = connection.CreateCommand())
        {
            // The table has to be back before the next post, which writes to it again.
            back.CommandText = "ALTER TABLE daily_away RENAME TO daily";
            await back.ExecuteNonQueryAsync();
        }
        // Nor is its id taken: sent again, it is stored.
        Assert.Equal(HttpStatusCode.OK, await studio.StatusAsync(Good));
        Assert.Equal(2, await studio.Site.Store.EventCountAsync());
    }

    [Fact]
    public async Task A_flood_from_one_address_is_held_to_its_rate()
    {
        // A window far longer than the test, so no permit comes back while it runs.
        await using var studio = await StartAsync(TestDatabase.Sqlite, new StudioOptions { RatePermits = 3, RateWindow = TimeSpan.FromHours(1) });
        var statuses = new List<HttpStatusCode>();
        // Every post has its own batch id, flood0 to flood5, so none is answered as a duplicate
        // and only the rate can turn one away. The first three use up the permits and the other
        // three get 429.
        for (var i = 0; i < 6; i++) statuses.Add(await studio.StatusAsync(Batch("flood" + i, Event("Loading"))));

        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.OK, 3), .. Enumerable.Repeat(HttpStatusCode.TooManyRequests, 3)], statuses);
        Assert.Equal(3, await studio.Site.Store.EventCountAsync());
        // Refused before its key is looked at: a flood of guesses is held back too.
        Assert.Equal(HttpStatusCode.TooManyRequests, await studio.StatusAsync(Good, "guess"));
    }

    [SkippableTheory]
    [InlineData(TestDatabase.Sqlite)]
    [InlineData(TestDatabase.Postgres)]
    public async Task The_migrations_run_once_and_a_second_start_finds_the_schema_current(string kind)
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        var db = Open(database);
        await using (db)
        {
            // RunAsync returns the schema version it found, not the one it leaves: 0 on a new
            // database, then Latest on the second run, when there is nothing left to apply.
            Assert.Equal(0, await Migrations.RunAsync(db));
            Assert.Equal(Migrations.Latest, await Migrations.RunAsync(db));
        }
    }

    /// <summary>
    /// The options decide the engine: a Postgres connection string wins, and without one the SQLite
    /// file is opened.
    /// </summary>
    static Database Open(TestDatabase database) =>
        database.Options.PostgresConnection.Length > 0 ? Database.Postgres(database.Options.PostgresConnection) : Database.Sqlite(database.Options.DatabaseFile);

    [SkippableTheory]
    [InlineData(TestDatabase.Sqlite)]
    [InlineData(TestDatabase.Postgres)]
    public async Task The_completion_times_counted_per_second_move_into_the_histograms_with_their_counts(string kind)
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        await using var db = Open(database);
        // Stops after the first migration, so the rows below can be inserted in the old form
        // before the later migrations see them.
        await Migrations.RunAsync(db, upTo: 1);
        // As the first schema's server counted them: a counter per whole second, beside the others.
        (string Metric, string Day, int Level, int Bucket, long N)[] before =
        [
            ("seconds", "2026-03-02", 3, 42, 2), ("seconds", "2026-03-02", 3, 62, 1), ("seconds", "2026-03-02", 3, 64, 4),
            ("seconds", "2026-03-02", 3, 329, 1), ("seconds", "2026-03-02", 3, 3600, 1), ("seconds", "2026-03-03", 3, 42, 5),
            ("seconds", "2026-03-02", 7, 59, 1), (Rollup.Started, "2026-03-02", 3, 0, 9),
        ];
        // Written with plain SQL, since these rows stand for what a server on the first schema
        // left behind. The connection is closed again before the migration runs.
        await using (var connection = await db.OpenAsync())
            foreach (var c in before)
            {
                await using var insert = connection.CreateCommand();
                insert.CommandText = "INSERT INTO daily (metric, day, level, bucket, n) VALUES (@metric, @day, @level, @bucket, @n)";
                foreach (var (name, value) in new (string, object)[] { ("@metric", c.Metric), ("@day", c.Day), ("@level", c.Level), ("@bucket", c.Bucket), ("@n", c.N) })
                {
                    var parameter = insert.CreateParameter();
                    parameter.ParameterName = name;
                    parameter.Value = value;
                    insert.Parameters.Add(parameter);
                }
                await insert.ExecuteNonQueryAsync();
            }

        // The version found is 1, which shows that the stop above took effect and that this run
        // carried out the conversion.
        Assert.Equal(1, await Migrations.RunAsync(db));

        var store = new EventStore(db);
        var day = new DateOnly(2026, 3, 2);
        var times = await store.CompletionTimesAsync(day, day);
        Assert.Equal([3, 7], times.Keys.Order());
        // Each pair is a bucket's first second and its count. Times under a minute stay exact, so
        // 42 keeps its 2. From there on buckets are wider: 62 and 64 both fall in the one starting
        // at 60, giving 1 + 4 = 5, and 329 falls in the one starting at 300. The 5 completions of
        // 3 March are left out because the range is one day.
        Assert.Equal([(42, 2L), (60, 5L), (300, 1L), (3600, 1L)], times[3].Filled());
        Assert.Equal([(59, 1L)], times[7].Filled());
        // Over both days the histograms are added bucket by bucket: 42 has 2 + 5 = 7, and the
        // others come from the first day alone.
        Assert.Equal([(42, 7L), (60, 5L), (300, 1L), (3600, 1L)], (await store.CompletionTimesAsync(day, day.AddDays(1)))[3].Filled());
        // The other counters stay; the per-second ones are gone.
        var counters = await store.CountersAsync(["seconds", Rollup.Started], day, day.AddDays(1), byDay: true);
        // Both metrics were asked for, so getting just the Started row back shows that the old
        // rows were removed and not merely copied. Left in place, they would keep the same
        // completions in two forms.
        Assert.Equal([(Rollup.Started, 0, 9L)], counters.Select(c => (c.Metric, c.Bucket, c.N)));
    }
}
