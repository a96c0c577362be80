using BusyDay.Platform.Core;

namespace BusyDay.Platform.Prefs;

/// <summary>
/// The game's preference store. The host opens it in the data folder; until then it lives in
/// memory. Writes are visible at once and reach the file at the end of the frame.
/// </summary>
public static class Prefs
{
    sealed class State
    {
        public PreferenceStore Store { get; set; } = new(null);
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    public static PreferenceStore Store => S.Store;

    public static void Open(PreferenceStore store) => S.Store = store;

    public static int GetInt(string key, int defaultValue = 0) => S.Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.Store.SetFloat(key, value);
    public static void SetString(string key, string value) => S.Store.SetString(key, value);
    public static bool HasKey(string key) => S.Store.HasKey(key);
    public static void DeleteKey(string key) => S.Store.DeleteKey(key);
    public static void DeleteAll() => S.Store.DeleteAll();

    /// <summary>Writes the file now (the frame loop also does this at the end of a changing frame).</summary>
    public static void Save() => S.Store.Save();

    /// <summary>Writes the file even when nothing changed but it does not exist yet (at quit).</summary>
    public static void Flush() => S.Store.Flush();
}
