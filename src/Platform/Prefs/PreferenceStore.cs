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

    /// <summary>
    /// Why what the player does is not being kept (the file cannot be written, or the store was
    /// detached from it); null while it is, and for a store that was never meant to be kept.
    /// </summary>
    public string? NotSaved { get; private set; }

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
            NotSaved = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Retried at the end of every frame; said once, not sixty times a second.
            IsDirty = true;
            if (!failing) Log.Error($"preferences not saved to {Path}: {e.Message}");
            failing = true;
            NotSaved = e.Message;
        }
    }

    /// <summary>
    /// Reads the file. A file that is not a JSON object is moved aside and the store starts from
    /// defaults; entries of a readable file that hold a value of a type the store does not keep
    /// are dropped, the file is kept aside as it was, and every other entry is loaded.
    /// </summary>
    public static PreferenceStore Load(string path)
    {
        AtomicFile.RemoveLeftovers(path);
        var store = new PreferenceStore(path);
        var read = BoundedFile.ReadText(path);
        if (read.Missing) return store;
        // A folder or a pipe in its place is nothing the store may write over: kept in memory this session.
        if (read.NotAFile) return Detached(path, new PreferenceStore(path), read.Problem!);
        if (read.Text is null) return KeepAside(path, new PreferenceStore(path), read.Problem!, "starting from defaults");
        List<string> dropped;
        try
        {
            dropped = store.ReadJson(read.Text);
        }
        catch (Exception e)
        {
            // Whatever is wrong with it (damaged, cut short, too large, not UTF-8), play goes on from defaults.
            return KeepAside(path, new PreferenceStore(path), $"was damaged ({BoundedFile.Short(e.Message, 120)})", "starting from defaults");
        }
        if (dropped.Count == 0) return store;
        // Coins and unlocked levels must not go with one bad entry; the cleaned file is written at the next save.
        store.IsDirty = true;
        var named = string.Join(", ", dropped.Take(10)) + (dropped.Count > 10 ? $" and {dropped.Count - 10} more" : "");
        return KeepAside(path, store, $"had entries it could not read, dropped: {named}", "the other entries are loaded");
    }

    static PreferenceStore KeepAside(string path, PreferenceStore loaded, string damage, string outcome)
    {
        try
        {
            var aside = AtomicFile.SetAside(path);
            Log.Warning($"preference file {damage}; kept as {System.IO.Path.GetFileName(aside)}, {outcome}");
            return loaded;
        }
        catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
        {
            // It could not be kept aside, so it must not be overwritten either.
            return Detached(path, loaded, $"{damage} and could not be moved aside ({moveFailure.Message})");
        }
    }

    static PreferenceStore Detached(string path, PreferenceStore loaded, string problem)
    {
        Log.Warning($"preference file {path} {problem}; preferences stay in memory this session");
        return loaded.InMemory(problem);
    }

    /// <summary>This store's values in memory only, for a data folder that cannot be written: nothing is tried, nothing fails.</summary>
    public PreferenceStore Detach(string problem)
    {
        if (NotSaved is not null && Path is null) return this;
        return InMemory(problem);
    }

    /// <summary>
    /// A copy of this store's values in memory, for a screen opened for a look: what it changes
    /// reaches no file, and nothing is lost that the player meant to keep, so nothing says so.
    /// </summary>
    public PreferenceStore ScratchCopy() => InMemory(null);

    PreferenceStore InMemory(string? problem)
    {
        var copy = new PreferenceStore(null) { NotSaved = problem };
        foreach (var (key, value) in values) copy.values[key] = value;
        return copy;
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

    /// <summary>
    /// Loads every entry that holds the type of its section and returns the others, each named
    /// with what is wrong with it. Throws when the text is not a JSON object at all.
    /// </summary>
    List<string> ReadJson(string text)
    {
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64 });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
        var dropped = new List<string>();
        // A section given twice is read as one: its two halves' entries together, a key in both given twice.
        var sections = new Dictionary<string, List<(string Name, JsonElement Value)>>(StringComparer.Ordinal);
        foreach (var section in doc.RootElement.EnumerateObject())
        {
            if (!StrictJson.TryGetName(section, out var sectionName))
            {
                dropped.Add("a section with a lone surrogate");
                continue;
            }
            if (sectionName == "version") continue;
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                dropped.Add($"section '{BoundedFile.Short(sectionName)}' (not an object)");
                continue;
            }
            if (sections.TryGetValue(sectionName, out var entries)) dropped.Add($"section '{BoundedFile.Short(sectionName)}' (given twice)");
            else sections[sectionName] = entries = [];
            // A key holding half a character cannot be named or kept; it goes with its value.
            foreach (var entry in section.Value.EnumerateObject())
            {
                if (StrictJson.TryGetName(entry, out var name)) entries.Add((name, entry.Value));
                else dropped.Add("a key with a lone surrogate");
            }
        }
        foreach (var (sectionName, entries) in sections)
        {
            // Which of two values for one key was meant cannot be told, so neither is taken.
            var twice = entries.GroupBy(p => p.Name, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key).ToHashSet(StringComparer.Ordinal);
            foreach (var name in twice) dropped.Add($"'{BoundedFile.Short(name)}' (given twice)");
            foreach (var (name, value) in entries)
            {
                if (twice.Contains(name)) continue;
                if (Read(sectionName, value) is { } read) values[name] = read;
                else dropped.Add($"'{BoundedFile.Short(name)}' ({What(sectionName)})");
            }
        }
        return dropped;
    }

    static object? Read(string section, JsonElement v) => section switch
    {
        "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) => i,
        "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) => f,
        "float" when v.ValueKind == JsonValueKind.String && StrictJson.TryGetString(v, out var s) && NonFinite(s) is { } f => f,
        "string" when v.ValueKind == JsonValueKind.String && StrictJson.TryGetString(v, out var s) => s,
        _ => null,
    };

    static string What(string section) => section switch
    {
        "int" => "not a whole number",
        "float" => "not a number",
        "string" => "not a text",
        _ => $"in a section '{BoundedFile.Short(section)}' the store does not keep",
    };
}
