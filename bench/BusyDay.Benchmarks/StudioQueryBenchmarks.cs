using System.Globalization;
using BenchmarkDotNet.Attributes;
using BusyDay.PromoServer.Dashboard;
using BusyDay.PromoServer.Ingest;
using BusyDay.PromoServer.Storage;

namespace BusyDay.Benchmarks;

/// <summary>
/// Each dashboard query over ten million stored events, on a SQLite file seeded once through the
/// server's own store (events and their daily counters) and kept for later runs in the temporary
/// folder, or on PostgreSQL when BUSYDAY_BENCH_POSTGRES holds a connection string. The goal: every
/// chart's query well under 50 ms for a month and for the whole half year. BUSYDAY_BENCH_EVENTS
/// asks for fewer events, for a quick run of the seed and the queries first.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class StudioQueryBenchmarks
{
    public static readonly long Events =
        long.TryParse(Environment.GetEnvironmentVariable("BUSYDAY_BENCH_EVENTS"), CultureInfo.InvariantCulture, out var asked) && asked > 0 ? asked : 10_000_000;
    public const int Days = 180;
    const int BatchSize = 10_000;

    EventStore store = null!;
    DashboardReport report = null!;

    [Params(30, Days)]
    public int RangeDays { get; set; }

    static readonly DateOnly First = new(2026, 1, 1);

    [GlobalSetup]
    public void Setup()
    {
        var postgres = Environment.GetEnvironmentVariable("BUSYDAY_BENCH_POSTGRES");
        var database = string.IsNullOrEmpty(postgres)
            ? Database.Sqlite(Path.Combine(Path.GetTempPath(), "busyday-bench", $"studio-{Events}.db"))
            : Database.Postgres(postgres);
        Migrations.RunAsync(database).GetAwaiter().GetResult();
        store = new EventStore(database);
        var stored = store.EventCountAsync().GetAwaiter().GetResult();
        if (stored < Events) Seed(store, stored);
        var to = First.AddDays(Days - 1);
        report = new DashboardReport(store, to.AddDays(1 - RangeDays), to);
    }

    // The mix of a day's play: per level chosen, a few loads, a completion or a fail, adverts and coins.
    static void Seed(EventStore store, long from)
    {
        var random = new Random(31 + (int)from);
        for (var n = from; n < Events; n += BatchSize)
        {
            var events = new List<IngestedEvent>(BatchSize);
            while (events.Count < BatchSize)
            {
                var session = $"s{n}-{events.Count}";
                var time = new DateTimeOffset(First.AddDays(random.Next(Days)).ToDateTime(TimeOnly.FromTimeSpan(TimeSpan.FromMinutes(random.Next(1440)))), TimeSpan.Zero);
                var level = random.Next(EventCatalogue.LevelCount);
                var won = random.NextDouble() < 0.7;
                Add(events, EventCatalogue.Started + level, time, session, ("level", level), ("prize", random.Next(8)));
                Add(events, EventCatalogue.Loading, time.AddSeconds(5), session, ("level", level));
                if (!won) Add(events, EventCatalogue.TimeUp + "0", time.AddSeconds(100), session, ("level", level), ("videos", random.Next(2)));
                Add(events, (won ? EventCatalogue.Completed : EventCatalogue.Failed) + level, time.AddSeconds(110), session,
                    ("level", level), ("seconds", 40 + random.Next(200)), ("earned", won ? 100 + 25 * level : 0));
                Add(events, EventCatalogue.InterstitialOpened, time.AddSeconds(112), session, ("level", level));
                Add(events, "level_started_GP_Success_Home_", time.AddSeconds(120), session, ("level", level), ("spent", random.Next(4) == 0 ? 250 : 0));
            }
            store.StoreAsync(new EventBatch($"seed-{n}", events), DateTimeOffset.UtcNow).GetAwaiter().GetResult();
        }
    }

    static void Add(List<IngestedEvent> events, string name, DateTimeOffset time, string session, params (string Key, long Value)[] fields) =>
        events.Add(new IngestedEvent(name, time, session, fields.Where(f => f.Value > 0 || f.Key == "level").ToDictionary(f => f.Key, f => f.Value)));

    public static IEnumerable<string> QueryNames => [.. DashboardReport.Queries.Keys, DashboardReport.TimeToComplete];

    [ParamsSource(nameof(QueryNames))]
    public string Query { get; set; } = "";

    /// <summary>One chart's query alone; answers the rows (or levels) it read.</summary>
    [Benchmark]
    public async Task<int> Read() => Query == DashboardReport.TimeToComplete
        ? (await report.ReadTimes().ConfigureAwait(false)).Count
        : (await report.Read(Query).ConfigureAwait(false)).Count;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Events} events over {Days} days");
}
