using BusyDay.PromoServer.Studio;
using Npgsql;

namespace BusyDay.PromoServer.Tests;

/// <summary>
/// A fresh, empty database for one test: a SQLite file in the test's folder, or a database of
/// its own on the PostgreSQL server (BUSYDAY_TEST_POSTGRES, else this machine's socket as the
/// current user), dropped at the end. With no PostgreSQL server to reach, its cases are skipped
/// and say why.
/// </summary>
public sealed class TestDatabase : IAsyncDisposable
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";

    public const string ServerVariable = "BUSYDAY_TEST_POSTGRES";

    readonly string folder;
    readonly string? dropName;

    TestDatabase(string folder, StudioOptions options, string? dropName)
    {
        this.folder = folder;
        Options = options;
        this.dropName = dropName;
    }

    public StudioOptions Options { get; }

    static readonly Lazy<Task<string?>> Reachable = new(ProbeAsync);

    static string ServerConnection =>
        Environment.GetEnvironmentVariable(ServerVariable) is { Length: > 0 } given
            ? given
            : $"Host=/var/run/postgresql;Username={Environment.UserName};Database=postgres;Timeout=5";

    /// <summary>A new database of <paramref name="kind"/>; a PostgreSQL one skips the test when no server answers.</summary>
    public static async Task<TestDatabase> CreateAsync(string kind, StudioOptions? options = null)
    {
        options ??= new StudioOptions();
        var folder = Directory.CreateTempSubdirectory("busyday-studio-").FullName;
        if (kind == Sqlite) return new TestDatabase(folder, options with { DatabaseFile = Path.Combine(folder, "studio.db"), PostgresConnection = "" }, null);
        var problem = await Reachable.Value;
        Skip.If(problem is not null, $"no PostgreSQL server to test against ({problem}); .ci/run starts one, or set {ServerVariable}");
        var name = "busyday_test_" + Guid.NewGuid().ToString("N");
        await using (var admin = new NpgsqlConnection(ServerConnection))
        {
            await admin.OpenAsync();
            // The name is made here of letters and digits; a database name cannot be a parameter.
            await using var create = new NpgsqlCommand($"CREATE DATABASE {name}", admin);
            await create.ExecuteNonQueryAsync();
        }
        var connection = new NpgsqlConnectionStringBuilder(ServerConnection) { Database = name }.ToString();
        return new TestDatabase(folder, options with { PostgresConnection = connection }, name);
    }

    static async Task<string?> ProbeAsync()
    {
        try
        {
            await using var connection = new NpgsqlConnection(ServerConnection);
            await connection.OpenAsync();
            return null;
        }
        catch (Exception e) when (e is NpgsqlException or InvalidOperationException or ArgumentException or IOException)
        {
            return e.Message;
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (dropName is not null)
        {
            NpgsqlConnection.ClearAllPools();
            await using var admin = new NpgsqlConnection(ServerConnection);
            await admin.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {dropName} WITH (FORCE)", admin);
            await drop.ExecuteNonQueryAsync();
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
