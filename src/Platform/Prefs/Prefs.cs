namespace BusyDay.Platform.Prefs;

/// <summary>
/// The game's preference store. The host opens it in the data folder; until then it lives in
/// memory. Writes are visible at once and reach the file at the end of the frame.
/// </summary>
public static class Prefs
{
    public static PreferenceStore Store { get; private set; } = new(null);

    public static void Open(PreferenceStore store) => Store = store;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the file now (the frame loop also does this at the end of a changing frame).</summary>
    public static void Save() => Store.Save();

    /// <summary>Writes the file even when nothing changed but it does not exist yet (at quit).</summary>
    public static void Flush() => Store.Flush();
}
