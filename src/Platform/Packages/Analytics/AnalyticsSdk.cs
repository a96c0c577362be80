using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Net;
using BusyDay.Platform.Storage;

namespace BusyDay.Platform.Packages.Analytics;

/// <summary>
/// The analytics service: bare named events, appended as JSON lines to "analytics.jsonl" in the
/// data folder and, when an endpoint is set, also posted to it in the background. Events may be
/// logged at any time, before or after the dependency check has finished.
/// </summary>
public static class AnalyticsSdk
{
    sealed class State : IDisposable
    {
        public readonly JsonLinesSink file = new();
        public HttpBatchUploader? uploader;
        public string SessionId { get; set; } = NewSession();
        public Func<string, IReadOnlyList<KeyValuePair<string, long>>?>? fields;
        public event Action<string>? logged;

        public void Logged(string name) => logged?.Invoke(name);

        public void Dispose() => uploader?.Dispose();
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    public const string FileName = "analytics.jsonl";

    /// <summary>Identifies this run; every event carries it.</summary>
    public static string SessionId => S.SessionId;

    public static string FilePath => DataFolder.Combine(FileName);

    public static HttpBatchUploader? Uploader => S.uploader;

    /// <summary>
    /// Raised with each event's name as it is logged, on the logging thread, before it is stored:
    /// what a run logged, without reading the file back.
    /// </summary>
    public static event Action<string>? Logged
    {
        add => S.logged += value;
        remove => S.logged -= value;
    }

    /// <summary>
    /// Called with each event's name as it is logged, on the logging thread: the figures the upload
    /// sends with it (the event file keeps the bare name). Null sends none.
    /// </summary>
    public static Func<string, IReadOnlyList<KeyValuePair<string, long>>?>? Fields
    {
        get => S.fields;
        set => S.fields = value;
    }

    /// <summary>The size past which the event file is rolled over to "analytics.jsonl.1".</summary>
    public static long MostFileBytes
    {
        get => S.file.MostBytes;
        set => S.file.MostBytes = value;
    }

    /// <summary>
    /// Logs an event on the caller's thread. The file write happens here; an error writing it is
    /// thrown to the caller. The upload, if any, is only queued.
    /// </summary>
    public static void LogEvent(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var e = new AnalyticsEvent(name, DateTimeOffset.Now, S.SessionId) { Fields = S.fields?.Invoke(name) };
        S.Logged(name);
        S.uploader?.Send(e);
        // A folder the game may only read keeps no events (and says so once, at the start).
        if (!DataFolder.ReadOnly) S.file.Append(FilePath, e);
    }

    /// <summary>
    /// Also posts events to <paramref name="endpoint"/> (http or https). Anything else is refused
    /// with a warning; an empty address stops uploading.
    /// </summary>
    public static HttpBatchUploader? UploadTo(string? endpoint, UploadOptions? options = null)
    {
        S.uploader?.Dispose();
        S.uploader = null;
        if (string.IsNullOrWhiteSpace(endpoint)) return null;
        if (!Uri.TryCreate(endpoint, UriKind.Absolute, out var uri) || !BoundedHttp.IsWebAddress(uri))
        {
            Log.Warning($"analytics: endpoint '{endpoint}' is not an http or https address; events stay local");
            return null;
        }
        S.uploader = new HttpBatchUploader(uri, options);
        return S.uploader;
    }

    /// <summary>
    /// Checks on a worker thread that events can be stored: the data folder exists or can be made,
    /// and the event file can be opened for appending.
    /// </summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var folder = DataFolder.Path;
        return Task.Run(() => Check(folder));
    }

    static DependencyStatus Check(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return DependencyStatus.UnavailableMissing;
        }
        var path = Path.Combine(folder, FileName);
        using var file = AppendFile.Open(path, out var problem);
        if (file is not null) return DependencyStatus.Available;
        return problem == Posix.DeniedReason || Directory.Exists(path) ? DependencyStatus.UnavailablePermission : DependencyStatus.UnavailableOther;
    }

    /// <summary>The names in this data folder's event file, oldest first; a damaged line is skipped with a warning.</summary>
    public static IReadOnlyList<string> ReadLoggedNames() => JsonLinesSink.ReadNames(FilePath);

    /// <summary>The names in the file rolled over last ("analytics.jsonl.1") and then the file's, oldest first.</summary>
    public static IReadOnlyList<string> ReadLoggedNamesWithRolledOver() => [.. JsonLinesSink.ReadNames(FilePath + ".1"), .. ReadLoggedNames()];

    static string NewSession() => Guid.NewGuid().ToString("N");
}
