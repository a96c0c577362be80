using System.Text.Json;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Net;
using BusyDay.Platform.Storage;

namespace BusyDay.Platform.Packages.RemoteConfig;

public enum ConfigOrigin { Default, Remote }

public enum ConfigRequestStatus { Failed, Success }

/// <summary>What one fetch brought: where the values came from, whether it worked, and the values (empty when it did not).</summary>
public sealed record ConfigResponse(ConfigOrigin requestOrigin, ConfigRequestStatus status, IReadOnlyDictionary<string, JsonElement> values, string? error);

/// <summary>
/// The remote configuration service: a fetch asks <see cref="address"/> for a JSON object, with
/// the user's and the app's attributes as JSON in the query, and its completion is announced
/// through <see cref="FetchCompleted"/> on the frames' thread, between hooks. Without an address
/// a fetch completes as failed without going out.
/// </summary>
public static class RemoteConfigService
{
    sealed class State
    {
        public readonly List<Action<ConfigResponse>> handlers = [];
        public readonly List<(Task<ConfigResponse> Fetch, int Asked)> pending = [];
        public string address = "";
        public HttpLimits limits = new() { MaxBytes = 64 * 1024 };
        public int requested;
        public SceneObject? pump;
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    /// <summary>The address fetched from (absolute http or https); empty turns fetching off.</summary>
    public static string address
    {
        get => S.address;
        set => S.address = value ?? "";
    }

    public static HttpLimits limits
    {
        get => S.limits;
        set => S.limits = value;
    }

    /// <summary>Fetches asked for since the engine started.</summary>
    public static int fetchesRequested => S.requested;

    public static event Action<ConfigResponse> FetchCompleted
    {
        add => S.handlers.Add(value);
        remove => S.handlers.Remove(value);
    }

    public static void FetchConfigs<TUser, TApp>(TUser userAttributes, TApp appAttributes)
    {
        var s = S;
        s.requested++;
        var query = $"user={Uri.EscapeDataString(JsonSerializer.Serialize(userAttributes))}&app={Uri.EscapeDataString(JsonSerializer.Serialize(appAttributes))}";
        var fetch = Fetch(s.address, query, s.limits);
        // A headless run that waits out its downloads waits for this one too.
        Downloads.Track(fetch);
        s.pending.Add((fetch, Time.frameCount));
        if (!s.pump.IsPresent())
        {
            s.pump = new SceneObject("RemoteConfigService");
            s.pump.AddComponent<Pump>();
            SceneObject.DontDestroyOnLoad(s.pump);
        }
    }

    static async Task<ConfigResponse> Fetch(string address, string query, HttpLimits limits)
    {
        if (address.Length == 0) return Failed("no remote configuration address set");
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !BoundedHttp.IsWebAddress(uri))
            return Failed($"'{address}' is not an http or https address");
        var target = new UriBuilder(uri) { Query = string.IsNullOrEmpty(uri.Query) ? query : uri.Query.TrimStart('?') + "&" + query }.Uri;
        using var http = new BoundedHttp(limits);
        var reply = await http.GetAsync(target).ConfigureAwait(false);
        if (reply.Failure is { } failure) return Failed(failure);
        using var document = StrictJson.Parse(System.Text.Encoding.UTF8.GetString(reply.Body), allowDuplicateKeys: false, out var problem);
        if (document is null || document.RootElement.ValueKind != JsonValueKind.Object)
            return Failed(problem ?? "the answer is not a JSON object");
        var values = document.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());
        return new ConfigResponse(ConfigOrigin.Remote, ConfigRequestStatus.Success, values, null);
    }

    static ConfigResponse Failed(string why) =>
        new(ConfigOrigin.Default, ConfigRequestStatus.Failed, new Dictionary<string, JsonElement>(), why);

    // Hands finished fetches to the handlers from a frame's Update, in the order they were asked for.
    sealed class Pump : Component
    {
        protected internal override void Update()
        {
            var s = S;
            // Never on the frame it was asked, as a routine's download: however fast the answer, the
            // same frames see it, so a replay hands it over where the run did.
            while (s.pending.Count > 0 && s.pending[0].Fetch.IsCompleted && s.pending[0].Asked < Time.frameCount)
            {
                var done = s.pending[0].Fetch;
                s.pending.RemoveAt(0);
                var response = done.IsCompletedSuccessfully ? done.Result : Failed(done.Exception?.GetBaseException().Message ?? "cancelled");
                if (response.error is { } error) Log.Warning("remote configuration: fetch failed: " + error);
                foreach (var handler in s.handlers.ToArray()) handler(response);
            }
        }
    }
}
