namespace BusyDay.Platform.Scenes;

/// <summary>
/// The scenes the game can load, by build index and by name, each with its builder. Like a
/// program's list of scenes it outlives any one game: it belongs to the flow of control that
/// registers it (the process, or one test), and every game that flow starts sees it.
/// </summary>
public static class SceneRegistry
{
    sealed class State
    {
        public readonly Dictionary<string, Entry> byName = new(StringComparer.Ordinal);
        public readonly Dictionary<int, Entry> byIndex = [];
    }

    static readonly AsyncLocal<State?> state = new();

    static State S => state.Value ??= new State();

    public sealed record Entry(int BuildIndex, string Name, Action<SceneBuild> Build);

    public static IEnumerable<Entry> Entries => S.byName.Values.OrderBy(e => e.BuildIndex < 0 ? int.MaxValue : e.BuildIndex);

    /// <summary>Registers a scene; a negative index registers it by name only.</summary>
    public static void Register(int buildIndex, string name, Action<SceneBuild> build)
    {
        var entry = new Entry(buildIndex, name, build);
        if (S.byName.TryGetValue(name, out var old) && old.BuildIndex >= 0) S.byIndex.Remove(old.BuildIndex);
        S.byName[name] = entry;
        if (buildIndex >= 0) S.byIndex[buildIndex] = entry;
    }

    public static void Register(string name, Action<SceneBuild> build) => Register(-1, name, build);

    public static Entry Get(int buildIndex) => S.byIndex.TryGetValue(buildIndex, out var e)
        ? e
        : throw new ArgumentException($"no scene with build index {buildIndex}");

    public static Entry Get(string name) => S.byName.TryGetValue(name, out var e)
        ? e
        : throw new ArgumentException($"no scene named '{name}'");

    public static bool Contains(string name) => S.byName.ContainsKey(name);

    public static void Clear()
    {
        S.byName.Clear();
        S.byIndex.Clear();
    }
}

/// <summary>What a scene builder receives: the scene being filled.</summary>
public sealed class SceneBuild(Scene scene)
{
    public Scene Scene { get; } = scene;
}
