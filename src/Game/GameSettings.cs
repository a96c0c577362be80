using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Platform.Storage;

namespace BusyDay.Game;

/// <summary>
/// Values the game needs from outside its scenes: app keys, addresses, the advert network's
/// behaviour. The defaults are here; "settings.json" in the data folder can override any of them
/// by name, e.g. { "pingTarget": "9.9.9.9", "adLoadsFail": true }.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    static readonly ContextValue<GameSettings?> current = new();

    /// <summary>The settings of this run, read from the data folder the first time they are asked for.</summary>
    public static GameSettings Current => current.Value ??= Load(DataFolder.Combine(FileName));

    // ---- advert mediation ----------------------------------------------------------------

    public string mediationAppKey { get; set; } = "busyday-house-ads";

    /// <summary>The second advertising network's app identifier; kept with the advert settings, read by nothing yet.</summary>
    public string secondNetworkAppId { get; set; } = "busyday-second-network";

    public float adLoadLatencySeconds { get; set; } = 1f;
    public double adFillRate { get; set; } = 1d;
    public bool adLoadsFail { get; set; }
    public bool adShowsFail { get; set; }
    public float interstitialCloseDelaySeconds { get; set; } = 3f;
    public float rewardedVideoSeconds { get; set; } = 15f;

    /// <summary>How long a rewarded video plays before its close button may be used.</summary>
    public float rewardedCloseDelaySeconds { get; set; } = 3f;

    /// <summary>Close adverts by themselves once played (runs without a viewer).</summary>
    public bool adAutoClose { get; set; }

    // ---- the main menu's links -------------------------------------------------------------

    public string privacyPolicyUrl { get; set; } = "https://busyday.example/privacy";

    /// <summary>The app store's page listing our other apps.</summary>
    public string developerPageUrl { get; set; } = "https://apps.busyday.example/store/apps/developer?id=Busy+Day+Games";

    /// <summary>An app's store page is this followed by its identifier.</summary>
    public string detailsPagePrefix { get; set; } = "https://apps.busyday.example/store/apps/details?id=";

    /// <summary>This game's own identifier in the app store.</summary>
    public string applicationId { get; set; } = "com.busyday.game";

    // ---- connectivity and analytics ------------------------------------------------------

    /// <summary>A public DNS resolver, pinged before a rewarded video is offered.</summary>
    public string pingTarget { get; set; } = "1.1.1.1";

    /// <summary>When set (http or https), analytics events are also posted here.</summary>
    public string analyticsEndpoint { get; set; } = "";

    // ---- display and log -------------------------------------------------------------------

    /// <summary>Write the log at all (standard error and "busyday.log"); false silences every line.</summary>
    public bool showLogs { get; set; } = true;

    /// <summary>The window mode the player chose with F11: full screen, or a window.</summary>
    public bool fullScreen { get; set; }

    /// <summary>Hands the advert settings to the simulated network.</summary>
    public void ConfigureAdNetwork()
    {
        SimulatedAdNetwork.LoadLatencySeconds = adLoadLatencySeconds;
        SimulatedAdNetwork.FillRate = adFillRate;
        SimulatedAdNetwork.FailLoads = adLoadsFail;
        SimulatedAdNetwork.FailShows = adShowsFail;
        SimulatedAdNetwork.InterstitialCloseDelaySeconds = interstitialCloseDelaySeconds;
        SimulatedAdNetwork.RewardedVideoSeconds = rewardedVideoSeconds;
        SimulatedAdNetwork.RewardedCloseDelaySeconds = rewardedCloseDelaySeconds;
        SimulatedAdNetwork.AutoClose = adAutoClose;
    }

    /// <summary>
    /// Reads a settings file over the defaults. A missing file gives the defaults; a file that does
    /// not parse, an unknown name or a value of the wrong type is a warning naming it, and that
    /// value keeps its default.
    /// </summary>
    public static GameSettings Load(string path)
    {
        var settings = new GameSettings();
        if (!File.Exists(path)) return settings;
        JsonObject? root;
        try
        {
            root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"settings: {FileName} could not be read ({e.Message}); using the defaults");
            return settings;
        }
        if (root is null)
        {
            Log.Warning($"settings: {FileName} does not hold a JSON object; using the defaults");
            return settings;
        }
        foreach (var (name, node) in root)
        {
            var property = typeof(GameSettings).GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
            if (property is null || !property.CanWrite)
            {
                Log.Warning($"settings: unknown setting '{name}' in {FileName}");
                continue;
            }
            if (Convert(node, property.PropertyType) is { } value) property.SetValue(settings, value);
            else Log.Warning($"settings: '{name}' in {FileName} is not a {TypeName(property.PropertyType)}; keeping {property.GetValue(settings)}");
        }
        return settings;
    }

    static object? Convert(JsonNode? node, Type type)
    {
        if (node is not JsonValue value) return null;
        var kind = value.GetValueKind();
        if (type == typeof(string)) return kind == JsonValueKind.String ? value.GetValue<string>() : null;
        if (type == typeof(bool)) return kind is JsonValueKind.True or JsonValueKind.False ? value.GetValue<bool>() : null;
        if (kind != JsonValueKind.Number) return null;
        if (type == typeof(float)) return value.TryGetValue(out float f) && float.IsFinite(f) ? f : null;
        if (type == typeof(double)) return value.TryGetValue(out double d) && double.IsFinite(d) ? d : null;
        if (type == typeof(int)) return value.TryGetValue(out int i) ? i : null;
        return null;
    }

    static string TypeName(Type type) => type == typeof(string) ? "text" : type == typeof(bool) ? "true or false" : "number";
}
