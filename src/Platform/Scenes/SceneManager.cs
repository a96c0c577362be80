using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;

namespace BusyDay.Platform.Scenes;

/// <summary>
/// Loads and unloads scenes. A replacing load ends every object of the old scenes except those
/// kept across loads. Loads requested during a frame take effect at its end, so no hook sees
/// its own scene vanish under it.
/// </summary>
public static class SceneManager
{
    sealed class State
    {
        public readonly List<Scene> loaded = [];
        public readonly List<LoadOperation> operations = [];
        public long requests;
        public int builds;
        public Scene? active;
        public Scene? building;
        public Scene keep = new(KeepSceneName, -1);
        public Scene boot = new("Boot", -1);
        public int AsyncLoadFrames { get; set; } = 12;
        public Action<Scene, LoadMode>? sceneLoaded;
        public Action<Scene>? sceneUnloaded;
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    const string KeepSceneName = "KeptAcrossLoads";
    const int MaxUnloadPasses = 8;

    /// <summary>Scenes built so far in this game, so frame figures can tell loads from play.</summary>
    internal static int BuildCount => S.builds;

    /// <summary>Frames an asynchronous load takes to prepare (its progress steps through them).</summary>
    public static int AsyncLoadFrames
    {
        get => S.AsyncLoadFrames;
        set => S.AsyncLoadFrames = value;
    }

    /// <summary>Raised after a scene has been built and woken (the preference store saves here).</summary>
    public static event Action<Scene, LoadMode>? sceneLoaded
    {
        add => S.sceneLoaded += value;
        remove => S.sceneLoaded -= value;
    }

    public static event Action<Scene>? sceneUnloaded
    {
        add => S.sceneUnloaded += value;
        remove => S.sceneUnloaded -= value;
    }

    /// <summary>The loaded scenes, then the boot and kept ones when they hold objects.</summary>
    public static IReadOnlyList<Scene> LoadedScenes => AllScenes();

    internal static Scene KeepScene => S.keep;

    internal static Scene CreationScene => S.building ?? S.active ?? S.boot;

    public static Scene GetActiveScene() => S.active ?? S.boot;

    public static int sceneCount => S.loaded.Count;

    public static Scene? GetSceneByName(string name) => S.loaded.FirstOrDefault(s => s.name == name);

    public static void LoadScene(int buildIndex, LoadMode mode = LoadMode.Single) =>
        Queue(SceneRegistry.Get(buildIndex), mode, frames: 0);

    public static void LoadScene(string name, LoadMode mode = LoadMode.Single) =>
        Queue(SceneRegistry.Get(name), mode, frames: 0);

    public static LoadOperation LoadSceneAsync(int buildIndex, LoadMode mode = LoadMode.Single) =>
        Queue(SceneRegistry.Get(buildIndex), mode, S.AsyncLoadFrames);

    public static LoadOperation LoadSceneAsync(string name, LoadMode mode = LoadMode.Single) =>
        Queue(SceneRegistry.Get(name), mode, S.AsyncLoadFrames);

    public static LoadOperation UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        var op = new LoadOperation(null, LoadMode.Additive, scene, frames: 1);
        if (scene is null)
        {
            Log.Warning($"unload of '{name}': the scene is not loaded");
            op.Complete();
            return op;
        }
        S.operations.Add(op);
        return op;
    }

    static LoadOperation Queue(SceneRegistry.Entry entry, LoadMode mode, int frames)
    {
        var op = new LoadOperation(entry, mode, null, frames) { Order = ++S.requests };
        S.operations.Add(op);
        return op;
    }

    /// <summary>Builds a scene at once (the host's first scene, and tests).</summary>
    public static Scene LoadNow(string name, LoadMode mode = LoadMode.Single) => Build(SceneRegistry.Get(name), mode);

    public static Scene LoadNow(int buildIndex, LoadMode mode = LoadMode.Single) => Build(SceneRegistry.Get(buildIndex), mode);

    /// <summary>End-of-frame step: advances pending operations, finishing those that are ready.</summary>
    internal static void EndOfFrame()
    {
        if (S.operations.Count == 0) return;
        foreach (var op in S.operations.ToArray())
        {
            // A replacing load earlier in this pass may have taken it out of the queue.
            if (op.isDone) continue;
            if (op.FramesLeft > 0)
            {
                op.FramesLeft--;
                op.progress = 0.9f * (op.TotalFrames - op.FramesLeft) / op.TotalFrames;
                if (op.FramesLeft > 0) continue;
            }
            if (!op.allowSceneActivation)
            {
                op.progress = 0.9f;
                continue;
            }
            S.operations.Remove(op);
            if (op.Unloading is { } scene) Unload(scene);
            else Build(op.Entry!, op.Mode, op.Order);
            op.Complete();
        }
    }

    /// <param name="order">When the load was asked for; a load at once comes after everything queued.</param>
    static Scene Build(SceneRegistry.Entry entry, LoadMode mode, long order = long.MaxValue)
    {
        List<LoadOperation>? dropped = null;
        if (mode == LoadMode.Single)
        {
            dropped = TakeAdditiveLoadsBefore(order);
            foreach (var old in S.loaded.ToArray()) Unload(old);
            Unload(S.boot);
            S.boot = new Scene("Boot", -1);
        }
        S.builds++;
        var scene = new Scene(entry.Name, entry.BuildIndex);
        S.loaded.Add(scene);
        scene.isLoaded = true;
        if (mode == LoadMode.Single || S.active is null) S.active = scene;
        var previous = S.building;
        S.building = scene;
        World.Current.BeginDeferredAwake();
        try { entry.Build(new SceneBuild(scene)); }
        catch (Exception e) { Log.Exception(e, $"building scene '{entry.Name}'"); }
        finally
        {
            S.building = previous;
            World.Current.EndDeferredAwake();
        }
        Log.Info($"scene '{scene.name}' opened");
        Callbacks.Raise(S.sceneLoaded, scene, mode, $"sceneLoaded listener for '{scene.name}'");
        if (dropped is not null)
            foreach (var op in dropped) op.Complete();
        return scene;
    }

    /// <summary>
    /// Takes out of the queue the additive loads asked for before a replacing load. They were
    /// meant to add to the scenes being replaced; built later, they would land in the new one.
    /// They complete without building, once the new scene stands, so a routine waiting on one
    /// goes on. Additive loads asked for after the replacing one stay queued.
    /// </summary>
    static List<LoadOperation>? TakeAdditiveLoadsBefore(long order)
    {
        List<LoadOperation>? taken = null;
        foreach (var op in S.operations)
            if (op is { Entry: not null, Mode: LoadMode.Additive } && op.Order < order) (taken ??= []).Add(op);
        if (taken is not null) S.operations.RemoveAll(taken.Contains);
        return taken;
    }

    static void Unload(Scene scene)
    {
        // An OnDestroy may make new objects in the ending scene; they end with it. One that
        // does so on every pass would never stop, so after a few passes the rest go without hooks.
        for (var pass = 0; scene.roots.Count > 0; pass++)
        {
            var runHooks = pass < MaxUnloadPasses;
            if (!runHooks) Log.Warning($"unloading '{scene.name}': objects keep being made while it ends; {scene.roots.Count} dropped");
            foreach (var root in scene.roots.ToArray()) World.Current.DestroyNow(root, runHooks);
        }
        scene.isLoaded = false;
        if (S.loaded.Remove(scene)) Callbacks.Raise(S.sceneUnloaded, scene, $"sceneUnloaded listener for '{scene.name}'");
        if (S.active == scene) S.active = S.loaded.LastOrDefault();
    }

    static List<Scene> AllScenes()
    {
        var list = new List<Scene>(S.loaded.Count + 2);
        list.AddRange(S.loaded);
        if (S.boot.roots.Count > 0) list.Add(S.boot);
        if (S.keep.roots.Count > 0) list.Add(S.keep);
        return list;
    }

    // The scenes a lookup searches, in the order of LoadedScenes, without making a list: lookups
    // by name run every frame.
    internal static int SearchedSceneCount => S.loaded.Count + 2;

    internal static Scene SearchedScene(int index) =>
        index < S.loaded.Count ? S.loaded[index] : index == S.loaded.Count ? S.boot : S.keep;
}
