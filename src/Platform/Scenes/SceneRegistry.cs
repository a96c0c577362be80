namespace BusyDay.Platform.Scenes;

/// <summary>The scenes the game can load, by build index and by name, each with its builder.</summary>
public static class SceneRegistry
{
    public sealed record Entry(int BuildIndex, string Name, Action<SceneBuild> Build);

    static readonly Dictionary<string, Entry> byName = new(StringComparer.Ordinal);
    static readonly Dictionary<int, Entry> byIndex = [];

    public static IEnumerable<Entry> Entries => byName.Values.OrderBy(e => e.BuildIndex < 0 ? int.MaxValue : e.BuildIndex);

    /// <summary>Registers a scene; a negative index registers it by name only.</summary>
    public static void Register(int buildIndex, string name, Action<SceneBuild> build)
    {
        var entry = new Entry(buildIndex, name, build);
        if (byName.TryGetValue(name, out var old) && old.BuildIndex >= 0) byIndex.Remove(old.BuildIndex);
        byName[name] = entry;
        if (buildIndex >= 0) byIndex[buildIndex] = entry;
    }

    public static void Register(string name, Action<SceneBuild> build) => Register(-1, name, build);

    public static Entry Get(int buildIndex) => byIndex.TryGetValue(buildIndex, out var e)
        ? e
        : throw new ArgumentException($"no scene with build index {buildIndex}");

    public static Entry Get(string name) => byName.TryGetValue(name, out var e)
        ? e
        : throw new ArgumentException($"no scene named '{name}'");

    public static bool Contains(string name) => byName.ContainsKey(name);

    public static void Clear()
    {
        byName.Clear();
        byIndex.Clear();
    }
}

/// <summary>What a scene builder receives: the scene being filled.</summary>
public sealed class SceneBuild(Scene scene)
{
    public Scene Scene { get; } = scene;
}
