using System.ComponentModel.DataAnnotations;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Platform.Storage;

namespace BusyDay.Game.Settings;

/// <summary>
/// Values the game needs from outside its scenes: app keys, addresses, the advert network's
/// behaviour. The defaults are here; "settings.json" in the data folder can override any of them
/// by name, e.g. { "pingTarget": "9.9.9.9", "adLoadsFail": true }.
/// </summary>
public sealed partial class GameSettings
{
    public const string FileName = "settings.json";

    static readonly ContextValue<GameSettings?> current = new();

    /// <summary>The settings of this run, read from the data folder the first time they are asked for.</summary>
    public static GameSettings Current => current.Value ??= Loaded();

    /// <summary>
    /// Whether <paramref name="folder"/>'s settings leave the log on, read without a word (a file
    /// that will not read leaves it on): the switch is thrown before the run's first line, ahead
    /// of the settings' own warnings.
    /// </summary>
    public static bool ShowLogs(string folder)
    {
        var read = BoundedFile.ReadText(Path.Combine(folder, FileName));
        if (read.Text is null) return true;
        using var document = StrictJson.Parse(read.Text, allowDuplicateKeys: false, out _);
        return document?.RootElement is not { ValueKind: JsonValueKind.Object } root
            || !root.TryGetProperty(nameof(showLogs), out var value) || value.ValueKind != JsonValueKind.False;
    }

    static GameSettings Loaded()
    {
        var settings = Load(DataFolder.Combine(FileName));
        settings.ApplyOptions();
        return settings;
    }

    // ---- advert mediation ----------------------------------------------------------------

    public string mediationAppKey { get; set; } = "busyday-house-ads";

    /// <summary>The second advertising network's app identifier; kept with the advert settings, read by nothing yet.</summary>
    public string secondNetworkAppId { get; set; } = "busyday-second-network";

    public float adLoadLatencySeconds { get; set; } = 1f;
    [Range(0d, 1d)]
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

    /// <summary>
    /// Sent with every upload to the endpoint, which refuses a wrong one; the studio's server has
    /// the same value as its default, to be replaced on both sides for a release.
    /// </summary>
    public string analyticsKey { get; set; } = DefaultAnalyticsKey;

    public const string DefaultAnalyticsKey = "busyday-local-key";

    // ---- display and log -------------------------------------------------------------------

    /// <summary>Write the log at all (standard error and "busyday.log"); false silences every line.</summary>
    public bool showLogs { get; set; } = true;

    /// <summary>The window mode the player chose with F11: full screen, or a window.</summary>
    public bool fullScreen { get; set; }

    /// <summary>
    /// The window's multisampling, read as it opens: "on" (4 samples), "off", or "auto", the
    /// quality level's: on, but off on a software renderer, where it costs the most.
    /// </summary>
    public string antiAliasing { get; set; } = "auto";

    /// <summary>Samples per pixel <see cref="antiAliasing"/> asks for; null leaves it to the quality level.</summary>
    public int? ChosenAntiAliasing() => antiAliasing.Trim().ToLowerInvariant() switch
    {
        "on" => 4,
        "off" => 0,
        _ => null,
    };

    // ---- cross-promotion -----------------------------------------------------------------

    /// <summary>The more-apps descriptor (http or https); empty leaves the catalogue off, so nothing goes out.</summary>
    public string moreAppsUrl { get; set; } = "";

    /// <summary>The remote configuration document (http or https); empty leaves fetches failing at once, offline.</summary>
    public string remoteConfigUrl { get; set; } = "";

    /// <summary>A promoted app's page in the alternative app store is this followed by its identifier.</summary>
    public string altStorePagePrefix { get; set; } = "https://alt-apps.busyday.example/apps/android?p=";

    /// <summary>How long a descriptor, icon or configuration download may take.</summary>
    public float promoTimeoutSeconds { get; set; } = 10f;

    // ---- testers ------------------------------------------------------------------------------

    /// <summary>Shows the testers' shortcuts: unlocking every level and character, buying every style.</summary>
    public bool testerTools { get; set; }

    // ---- the player's options --------------------------------------------------------------

    /// <summary>The sound goes quiet while the window does not have the focus.</summary>
    public bool muteWhenUnfocused { get; set; } = true;

    /// <summary>The keys of the controls a player can move, by key name ("W", "Space", "Escape").</summary>
    public string keyForward { get; set; } = "W";
    public string keyReverse { get; set; } = "S";
    public string keyLeft { get; set; } = "A";
    public string keyRight { get; set; } = "D";
    public string keyHandbrake { get; set; } = "Space";
    public string keyGetInOut { get; set; } = "E";
    public string keyBack { get; set; } = "Escape";

    /// <summary>The size of the whole interface, in per cent of its usual size.</summary>
    [Range(80, 150)]
    public int interfaceScale { get; set; } = 100;

    /// <summary>Goal glows and the navigation marker in colours that stay apart for every kind of colour vision.</summary>
    public bool colourBlindPalette { get; set; }

    /// <summary>No idle camera sway, and a fly-over can be skipped from its first moment.</summary>
    public bool reducedMotion { get; set; }

    /// <summary>Words on screen for the jingles and the advert sounds.</summary>
    public bool captions { get; set; }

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
    /// Reads a settings file over the defaults. A missing file gives the defaults. A file that
    /// cannot be taken as a whole (too large, not UTF-8, not a JSON object, a key given twice, a
    /// lone surrogate) is a warning naming it, is kept aside and gives the defaults; an unknown
    /// name, a value of the wrong type or out of its range is a warning naming it, and that value
    /// keeps its default.
    /// </summary>
    public static GameSettings Load(string path)
    {
        var settings = new GameSettings();
        var read = BoundedFile.ReadText(path);
        if (read.Missing) return settings;
        if (read.Text is null)
        {
            Log.Warning($"settings: {FileName} {read.Problem}; {(read.Damaged ? KeepAside(path) : "")}using the defaults");
            return settings;
        }
        using var document = StrictJson.Parse(read.Text, allowDuplicateKeys: false, out var problem);
        if (document is not null && document.RootElement.ValueKind != JsonValueKind.Object) problem = "does not hold a JSON object";
        if (problem is not null)
        {
            Log.Warning($"settings: {FileName} {problem}; {KeepAside(path)}using the defaults");
            return settings;
        }
        foreach (var entry in document!.RootElement.EnumerateObject())
        {
            var name = entry.Name;
            var property = typeof(GameSettings).GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
            if (property is null || !property.CanWrite)
            {
                Log.Warning($"settings: unknown setting '{BoundedFile.Short(name)}' in {FileName}");
                continue;
            }
            var value = Convert(entry.Value, property.PropertyType);
            if (value is null)
                Log.Warning($"settings: '{name}' in {FileName} is not a {TypeName(property.PropertyType)}; keeping {property.GetValue(settings)}");
            else if (OutOfRange(property, value) is { } allowed)
                Log.Warning($"settings: '{name}' in {FileName} is {BoundedFile.Short(System.Convert.ToString(value, CultureInfo.InvariantCulture) ?? "")}, outside {allowed}; keeping {property.GetValue(settings)}");
            else
                property.SetValue(settings, value);
        }
        return settings;
    }

    // The file is the player's, but one the game cannot take is moved out of the way so the next start is clean.
    static string KeepAside(string path)
    {
        try { return $"kept as {Path.GetFileName(AtomicFile.SetAside(path))}, "; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"could not be kept aside ({e.Message}), "; }
    }

    /// <summary>Longest text a setting takes: an address or an app key, never a page.</summary>
    public const int LongestText = 2048;

    /// <summary>Numbers without a range of their own are durations and rates: 0 up to a day.</summary>
    const double LargestNumber = 86_400;

    /// <summary>The allowed range as text when <paramref name="value"/> is outside it, else null.</summary>
    static string? OutOfRange(PropertyInfo property, object value)
    {
        if (value is string text) return text.Length > LongestText ? $"{LongestText} characters" : null;
        if (value is bool) return null;
        var number = System.Convert.ToDouble(value, CultureInfo.InvariantCulture);
        var range = property.GetCustomAttribute<RangeAttribute>();
        var (min, max) = range is null ? (0d, LargestNumber) : (System.Convert.ToDouble(range.Minimum, CultureInfo.InvariantCulture), System.Convert.ToDouble(range.Maximum, CultureInfo.InvariantCulture));
        return number >= min && number <= max ? null : $"{min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}";
    }

    static object? Convert(JsonElement value, Type type)
    {
        var kind = value.ValueKind;
        if (type == typeof(string)) return kind == JsonValueKind.String ? value.GetString() : null;
        if (type == typeof(bool)) return kind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : null;
        if (kind != JsonValueKind.Number) return null;
        if (type == typeof(float)) return value.TryGetSingle(out var f) && float.IsFinite(f) ? f : null;
        if (type == typeof(double)) return value.TryGetDouble(out var d) && double.IsFinite(d) ? d : null;
        if (type == typeof(int)) return value.TryGetInt32(out var i) ? i : null;
        return null;
    }

    static string TypeName(Type type) => type == typeof(string) ? "text" : type == typeof(bool) ? "true or false" : "number";
}
