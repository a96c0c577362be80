using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Storage;

namespace BusyDay.Platform.Prefs;

/// <summary>
/// Typed key-value store of ints, floats and strings, kept in memory and persisted as one JSON
/// file. Keys are case-sensitive and used exactly as given (blanks included).
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    bool failing;

    public PreferenceStore(string? path) => Path = path;

    /// <summary>Where the store persists; null keeps it in memory only.</summary>
    public string? Path { get; }

    /// <summary>True when a write has not reached the file yet.</summary>
    public bool IsDirty { get; private set; }

    public int Count => values.Count;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        IsDirty = true;
    }

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        IsDirty = true;
    }

    /// <summary>Writes the file now if anything changed since the last write.</summary>
    public void Save()
    {
        if (!IsDirty) return;
        Write();
    }

    /// <summary>Writes the file if anything changed or it does not exist yet (at quit).</summary>
    public void Flush()
    {
        if (IsDirty || (Path is not null && !File.Exists(Path))) Write();
    }

    void Write()
    {
        IsDirty = false;
        if (Path is null) return;
        try
        {
            AtomicFile.WriteAllText(Path, ToJson());
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Retried at the end of every frame; said once, not sixty times a second.
            IsDirty = true;
            if (!failing) Log.Error($"preferences not saved to {Path}: {e.Message}");
            failing = true;
        }
    }

    /// <summary>
    /// Reads the file. A file that does not parse, or holds a value of a type the store does not
    /// keep, is moved aside and the store starts from defaults.
    /// </summary>
    public static PreferenceStore Load(string path)
    {
        AtomicFile.RemoveLeftovers(path);
        var store = new PreferenceStore(path);
        if (!File.Exists(path)) return store;
        try
        {
            store.ReadJson(File.ReadAllText(path));
            return store;
        }
        catch (Exception e)
        {
            // Whatever is wrong with it (damaged, cut short, unreadable), play goes on from defaults.
            try
            {
                var aside = AtomicFile.SetAside(path);
                Log.Warning($"preference file was damaged ({e.Message}); kept as {System.IO.Path.GetFileName(aside)}, starting from defaults");
                return new PreferenceStore(path);
            }
            catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
            {
                // It could not be kept aside, so it must not be overwritten either.
                Log.Warning($"preference file {path} is unreadable ({e.Message}) and could not be moved aside ({moveFailure.Message}); preferences stay in memory this session");
                return new PreferenceStore(null);
            }
        }
    }

    string ToJson()
    {
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (value)
            {
                case int i: ints[key] = i; break;
                // JSON has no NaN or infinities; they are kept as their names.
                case float f: floats[key] = float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(f.ToString(CultureInfo.InvariantCulture)); break;
                case string s: strings[key] = s; break;
            }
        }
        var root = new JsonObject { ["version"] = 1, ["int"] = ints, ["float"] = floats, ["string"] = strings };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    static float? NonFinite(string name) => name switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };

    void ReadJson(string text)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("not a JSON object");
        foreach (var (section, node) in root)
        {
            if (section == "version") continue;
            if (node is not JsonObject entries) throw new FormatException($"section '{section}' is not an object");
            foreach (var (key, item) in entries)
            {
                if (item is not JsonValue v) throw new FormatException($"'{key}' is not a value");
                values[key] = section switch
                {
                    "int" when v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int i) => i,
                    "float" when v.GetValueKind() == JsonValueKind.Number => v.GetValue<float>(),
                    "float" when v.GetValueKind() == JsonValueKind.String && NonFinite(v.GetValue<string>()) is { } f => f,
                    "string" when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
                    _ => throw new FormatException($"'{key}' does not hold a {section}"),
                };
            }
        }
    }
}
