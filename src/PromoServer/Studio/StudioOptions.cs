namespace BusyDay.PromoServer.Studio;

/// <summary>
/// The settings of the studio's side of the server: where the events are kept, the keys it asks
/// for and the limits it holds senders to. The secrets are never written to the log.
/// </summary>
public sealed record StudioOptions
{
    /// <summary>The key the game sends with its uploads; the game's own default until a studio sets its own.</summary>
    public const string DefaultGameKey = "busyday-local-key";

    /// <summary>The SQLite file, used when <see cref="PostgresConnection"/> is empty.</summary>
    public string DatabaseFile { get; init; } = DefaultDatabaseFile();

    /// <summary>A PostgreSQL connection string; when set, the events go there instead.</summary>
    public string PostgresConnection { get; init; } = "";

    public string GameKey { get; init; } = DefaultGameKey;

    /// <summary>Asked of every dashboard request not made on this machine; empty refuses them all.</summary>
    public string DashboardToken { get; init; } = "";

    /// <summary>A batch's body: the uploader sends 20 events, well under this.</summary>
    public int MaxBodyBytes { get; init; } = 64 * 1024;

    public int MaxEvents { get; init; } = 100;

    /// <summary>
    /// Batches one client address may post per <see cref="RateWindow"/>. The uploader posts as
    /// events come, often one at a time, and many players can share one address.
    /// </summary>
    public int RatePermits { get; init; } = 600;

    public TimeSpan RateWindow { get; init; } = TimeSpan.FromMinutes(1);

    public const string DatabaseVariable = "BUSYDAY_STUDIO_DB";
    public const string PostgresVariable = "BUSYDAY_STUDIO_POSTGRES";
    public const string GameKeyVariable = "BUSYDAY_GAME_KEY";
    public const string DashboardTokenVariable = "BUSYDAY_DASHBOARD_TOKEN";

    /// <summary>The defaults, with what the environment sets instead (secrets stay out of command lines).</summary>
    public static StudioOptions FromEnvironment(Func<string, string?>? variable = null)
    {
        variable ??= Environment.GetEnvironmentVariable;
        var options = new StudioOptions();
        return options with
        {
            DatabaseFile = NonEmpty(variable(DatabaseVariable)) ?? options.DatabaseFile,
            PostgresConnection = NonEmpty(variable(PostgresVariable)) ?? "",
            GameKey = NonEmpty(variable(GameKeyVariable)) ?? options.GameKey,
            DashboardToken = NonEmpty(variable(DashboardTokenVariable)) ?? "",
        };
    }

    static string? NonEmpty(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;

    // Beside the game's own data, never in the folder being served.
    static string DefaultDatabaseFile()
    {
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(data)) data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(data, "busyday-studio", "studio.db");
    }

    // A record prints its properties; this one must not print the secrets.
    public override string ToString() =>
        $"StudioOptions {{ database {(PostgresConnection.Length > 0 ? "PostgreSQL" : DatabaseFile)}, game key {(GameKey == DefaultGameKey ? "the default" : "set")}, dashboard token {(DashboardToken.Length > 0 ? "set" : "none")} }}";
}
