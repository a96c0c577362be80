using BusyDay.Platform.Logging;
using BusyDay.Platform.Scenes;

namespace BusyDay.Platform.Core;

/// <summary>
/// Everything that lives in the running game: components in creation order, the start queue,
/// the routines and the destroy queue. The frame loop drives its phases.
/// </summary>
internal sealed class World(EngineContext context)
{
    // Every attached component in creation order; those that left the world stay until the list is compacted.
    readonly List<Component> all = [];
    int leftInAll;
    readonly List<Component> startQueue = [];
    readonly List<Component> buffer = [];
    readonly List<Component> deferredAwake = [];
    List<EngineObject> destroyQueue = [];
    List<EngineObject> destroying = [];

    // The components of the subtrees being switched or removed. Each walk owns the tail it
    // added, so a hook that switches another object nests its walk after it.
    readonly List<Component> walked = [];
    int deferDepth;
    long created;

    // The started, live components that implement each per-frame hook.
    readonly PhaseList fixedUpdates = new();
    readonly PhaseList updates = new();
    readonly PhaseList lateUpdates = new();
    readonly PhaseList guis = new();

    public readonly RoutineRunner Routines = new();

    /// <summary>The scene that new root objects go into.</summary>
    public Scene CreationScene => SceneManager.CreationScene;

    public EngineContext Context => context;

    /// <summary>The world of the running game.</summary>
    public static World Current => EngineContext.Current.World;

    public ListView<Component> Components
    {
        get
        {
            CompactComponents();
            return new(all);
        }
    }

    /// <summary>The enabled colliders, in the order they were enabled.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Raised when a collider is disabled or destroyed, so the physics step drops its contacts.</summary>
    public event Action<Collider>? colliderRemoved;

    readonly List<Collider> colliders = [];

    internal void AddCollider(Collider c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        colliders.Remove(c);
        colliderRemoved?.Invoke(c);
    }

    // ---- building ------------------------------------------------------------------------

    /// <summary>
    /// While a scene builder runs, components are collected and created only when the whole
    /// scene exists, so a builder can set their references after adding them.
    /// </summary>
    public void BeginDeferredAwake() => deferDepth++;

    public void EndDeferredAwake()
    {
        if (--deferDepth > 0) return;
        var pending = deferredAwake.ToArray();
        deferredAwake.Clear();
        foreach (var c in pending)
            if (!c.IsDestroyed && c.gameObject.activeInHierarchy) Activate(c);
    }

    public void Attach(SceneObject owner, Component component)
    {
        if (owner.IsDestroyed) throw new InvalidOperationException($"'{owner.name}' is destroyed");
        component.gameObject = owner;
        component.order = created++;
        component.hooks = HookTable.Of(component.GetType());
        owner.components.Add(component);
        owner.LayoutChanged();
        all.Add(component);
        if (!owner.activeInHierarchy) return;
        if (deferDepth > 0) deferredAwake.Add(component);
        else Activate(component);
    }

    // ---- activity ------------------------------------------------------------------------

    void Activate(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            Call(c, static x => x.Awake(), "Awake");
            if (c.IsDestroyed || !c.gameObject.activeInHierarchy) return;
        }
        if (c.enabled && !c.enableCalled) Enable(c);
    }

    void Enable(Component c)
    {
        c.enableCalled = true;
        JoinPhases(c);
        Call(c, static x => x.OnEnable(), "OnEnable");
        if (!c.started && !c.startQueued)
        {
            c.startQueued = true;
            startQueue.Add(c);
        }
    }

    void Disable(Component c)
    {
        c.enableCalled = false;
        LeavePhases(c);
        Routines.StopAll(c);
        Call(c, static x => x.OnDisable(), "OnDisable");
    }

    public void EnabledChanged(Component c)
    {
        if (c.IsDestroyed || !c.awoken || !c.gameObject.activeInHierarchy) return;
        if (c.enabled && !c.enableCalled) Enable(c);
        else if (!c.enabled && c.enableCalled) Disable(c);
    }

    public void HierarchyActivityChanged(SceneObject root, bool nowActive)
    {
        var start = walked.Count;
        Collect(walked, root);
        var end = walked.Count;
        try
        {
            for (var i = start; i < end; i++)
            {
                var c = walked[i];
                if (c.IsDestroyed) continue;
                if (nowActive)
                {
                    if (!c.gameObject.activeInHierarchy) continue;
                    if (deferDepth > 0 && !c.awoken) deferredAwake.Add(c);
                    else Activate(c);
                }
                else if (c.enableCalled) Disable(c);
            }
        }
        finally
        {
            walked.RemoveRange(start, walked.Count - start);
        }
    }

    static void Collect(List<Component> into, SceneObject o)
    {
        into.AddRange(o.components);
        for (var i = 0; i < o.children.Count; i++) Collect(into, o.children[i]);
    }

    // ---- frame phases --------------------------------------------------------------------

    public void RunStarts()
    {
        if (startQueue.Count == 0) return;
        buffer.Clear();
        buffer.AddRange(startQueue);
        startQueue.Clear();
        foreach (var c in buffer)
        {
            if (c.IsDestroyed) continue;
            if (!c.isActiveAndEnabled)
            {
                // Disabled before its first frame: it starts when it is enabled again.
                c.startQueued = false;
                continue;
            }
            c.started = true;
            c.startQueued = false;
            JoinPhases(c);
            Call(c, static x => x.Start(), "Start");
        }
    }

    public void RunFixedUpdate() => fixedUpdates.Run(static c => c.FixedUpdate(), "FixedUpdate");
    public void RunUpdate() => updates.Run(static c => c.Update(), "Update");
    public void RunLateUpdate() => lateUpdates.Run(static c => c.LateUpdate(), "LateUpdate");
    public void RunGui() => guis.Run(static c => c.OnGUI(), "OnGUI");

    /// <summary>How many components each phase would call now (FixedUpdate, Update, LateUpdate, OnGUI).</summary>
    internal (int FixedUpdate, int Update, int LateUpdate, int OnGUI) PhaseCounts =>
        (fixedUpdates.Count, updates.Count, lateUpdates.Count, guis.Count);

    // A component runs its per-frame hooks from its first run while it is enabled, active and
    // not destroyed, and only the hooks its type implements.
    void JoinPhases(Component c)
    {
        if (c.inPhases || !c.started || !c.enableCalled || c.IsDestroyed) return;
        c.inPhases = true;
        var hooks = c.hooks;
        if ((hooks & FrameHooks.FixedUpdate) != 0) fixedUpdates.Add(c);
        if ((hooks & FrameHooks.Update) != 0) updates.Add(c);
        if ((hooks & FrameHooks.LateUpdate) != 0) lateUpdates.Add(c);
        if ((hooks & FrameHooks.OnGUI) != 0) guis.Add(c);
    }

    void LeavePhases(Component c)
    {
        if (!c.inPhases) return;
        c.inPhases = false;
        var hooks = c.hooks;
        if ((hooks & FrameHooks.FixedUpdate) != 0) fixedUpdates.Remove(c);
        if ((hooks & FrameHooks.Update) != 0) updates.Remove(c);
        if ((hooks & FrameHooks.LateUpdate) != 0) lateUpdates.Remove(c);
        if ((hooks & FrameHooks.OnGUI) != 0) guis.Remove(c);
    }

    /// <summary>Calls a hook; an exception is logged with its stack and ends only that call.</summary>
    public static void Call(Component c, Action<Component> hook, string hookName)
    {
        try { hook(c); }
        catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.{hookName} on '{c.gameObject.name}'"); }
    }

    /// <summary>The first active object, depth first through the loaded scenes, that matches.</summary>
    public SceneObject? FindActive<TState>(TState state, Func<SceneObject, TState, bool> match)
    {
        // The match only reads, so the roots need no copy.
        for (var i = 0; i < SceneManager.SearchedSceneCount; i++)
            foreach (var root in SceneManager.SearchedScene(i).roots)
                if (Find(root, state, match) is { } found) return found;
        return null;
    }

    static SceneObject? Find<TState>(SceneObject o, TState state, Func<SceneObject, TState, bool> match)
    {
        if (!o.activeInHierarchy) return null;
        if (match(o, state)) return o;
        foreach (var child in o.children)
            if (Find(child, state, match) is { } found) return found;
        return null;
    }

    // ---- destruction ---------------------------------------------------------------------

    public void DestroyObject(SceneObject o)
    {
        if (o.IsDestroyed) return;
        MarkDestroyed(o);
        o.LayoutChanged();
        destroyQueue.Add(o);
    }

    // From the destroy call on, the target counts as gone: no hook and no routine of it runs. The
    // callers tell the layout once for the whole object, not once per part of it.
    void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        o.RefreshActivity();
        foreach (var c in o.components) MarkDestroyed(c);
        foreach (var child in o.children) MarkDestroyed(child);
    }

    void MarkDestroyed(Component c)
    {
        c.IsDestroyed = true;
        LeavePhases(c);
        Routines.StopAll(c);
    }

    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        MarkDestroyed(c);
        c.gameObject?.LayoutChanged();
        destroyQueue.Add(c);
    }

    /// <summary>Carries out the destroy calls of this frame.</summary>
    public void FlushDestroyed()
    {
        while (destroyQueue.Count > 0)
        {
            // Destroy calls made by the hooks of this batch go into the other list, for the next.
            (destroying, destroyQueue) = (destroyQueue, destroying);
            for (var i = 0; i < destroying.Count; i++)
            {
                if (destroying[i] is SceneObject o) Remove(o);
                else if (destroying[i] is Component c)
                {
                    Finish(c);
                    c.gameObject?.LayoutChanged();
                }
            }
            destroying.Clear();
        }
    }

    /// <summary>Destroys an object at once (used when a scene is replaced or unloaded).</summary>
    public void DestroyNow(SceneObject o, bool runHooks = true)
    {
        MarkDestroyed(o);
        o.LayoutChanged();
        Remove(o, runHooks);
    }

    void Remove(SceneObject o, bool runHooks = true)
    {
        var start = walked.Count;
        Collect(walked, o);
        var end = walked.Count;
        try
        {
            for (var i = start; i < end; i++) Finish(walked[i], runHooks);
        }
        finally
        {
            walked.RemoveRange(start, walked.Count - start);
        }
        // The layout under the parent's root heard of the destroy call; the objects leave only now.
        if (o.parent is { } p)
        {
            p.children.Remove(o);
            p.LayoutChanged();
        }
        else o.scene.roots.Remove(o);
    }

    void Finish(Component c, bool runHooks = true)
    {
        if (c.leftWorld || c.gameObject is null) return;
        c.leftWorld = true;
        // Taken out of the list in bulk, so the end of a scene does not shift it once per component.
        if (++leftInAll > 32 && leftInAll * 2 > all.Count) CompactComponents();
        c.IsDestroyed = true;
        LeavePhases(c);
        c.gameObject.components.Remove(c);
        Routines.StopAll(c);
        if (!runHooks) return;
        if (c.enableCalled)
        {
            c.enableCalled = false;
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
        if (c.awoken) Call(c, static x => x.OnDestroy(), "OnDestroy");
    }

    void CompactComponents()
    {
        if (leftInAll == 0) return;
        all.RemoveAll(static c => c.leftWorld);
        leftInAll = 0;
    }

    public void KeepAcrossLoads(SceneObject target)
    {
        var root = target.Root;
        var keep = SceneManager.KeepScene;
        if (root.scene == keep) return;
        root.scene.roots.Remove(root);
        keep.roots.Add(root);
        root.SetScene(keep);
    }
}
