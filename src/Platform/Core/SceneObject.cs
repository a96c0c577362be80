using System.Reflection;
using BusyDay.Platform.Scenes;

namespace BusyDay.Platform.Core;

/// <summary>
/// A node of a loaded scene. It holds components, may have children, and is active or
/// inactive; it is active in the hierarchy when it and every parent are active.
/// </summary>
public sealed class SceneObject : EngineObject
{
    internal readonly List<SceneObject> children = [];
    internal readonly List<Component> components = [];

    // The game this object lives in.
    internal readonly World world;
    bool activeSelfValue = true;

    // Kept up to date on every change of activity, parent or destruction below which it lies,
    // since hooks ask for it constantly.
    bool activeInHierarchyValue;

    /// <summary>Creates an object at the root of the scene being built (or of the active scene).</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        this.name = name;
        world = parent?.world ?? EngineContext.Current.World;
        transform = new Transform(this);
        if (parent is not null)
        {
            this.parent = parent;
            scene = parent.scene;
            parent.children.Add(this);
            parent.LayoutChanged();
            activeInHierarchyValue = parent.activeInHierarchyValue;
        }
        else
        {
            scene = world.CreationScene;
            scene.roots.Add(this);
            activeInHierarchyValue = true;
        }
    }

    public Transform transform { get; }
    public SceneObject? parent { get; private set; }
    public Scene scene { get; internal set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }

    public bool activeSelf => activeSelfValue;

    /// <summary>
    /// Counts, on a root object, the changes below it that an interface layout depends on
    /// (children, components, activity, enabling, rectangles, groups, scale), so a canvas can
    /// tell at a glance that nothing under its root changed.
    /// </summary>
    internal int layoutEdits;

    /// <summary>The root above this object (itself at the root).</summary>
    internal SceneObject Root
    {
        get
        {
            var r = this;
            while (r.parent is { } p) r = p;
            return r;
        }
    }

    /// <summary>Tells the root that something a layout reads changed on or under this object.</summary>
    internal void LayoutChanged() => Root.layoutEdits++;

    public bool activeInHierarchy => activeInHierarchyValue;

    /// <summary>Works out again whether this object and those below it are active in the hierarchy.</summary>
    internal void RefreshActivity()
    {
        var now = activeSelfValue && !IsDestroyed && (parent is null || parent.activeInHierarchyValue);
        // Below an unchanged object nothing changed either.
        if (now == activeInHierarchyValue) return;
        activeInHierarchyValue = now;
        for (var i = 0; i < children.Count; i++) children[i].RefreshActivity();
    }

    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    public SceneObject GetChild(int index) => children[index];

    public bool CompareTag(string value) => tag == value;

    public void SetActive(bool value)
    {
        if (activeSelfValue == value || IsDestroyed) return;
        var wasActive = activeInHierarchy;
        activeSelfValue = value;
        LayoutChanged();
        RefreshActivity();
        if (wasActive != activeInHierarchy) world.HierarchyActivityChanged(this, activeInHierarchy);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        world.Attach(this, component);
        return component;
    }

    /// <summary>The names from the top of this object's tree down to it, as "Canvas/Panel/Button".</summary>
    public string path => parent is null ? name : parent.path + "/" + name;

    /// <summary>The component the scene's wiring promises here; throws naming this object's path when there is none.</summary>
    public T Require<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}");

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>The components of this type that are not destroyed, in the order they were added.</summary>
    public ComponentsOf<T> GetComponents<T>() where T : class => new(components);

    /// <summary>The first match on this object or any descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) yield break;
        foreach (var own in GetComponents<T>()) yield return own;
        foreach (var child in children)
            foreach (var found in child.GetComponentsInChildren<T>(includeInactive)) yield return found;
    }

    public T? GetComponentInParent<T>() where T : class =>
        GetComponent<T>() ?? parent?.GetComponentInParent<T>();

    /// <summary>Finds a descendant by name; a path "a/b" walks down level by level.</summary>
    public SceneObject? Find(string path)
    {
        // Level by level: a child of that name, else the first match below each child in turn.
        SceneObject? node = this;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            node = node.Child(part) ?? node.FirstBelowChildren(part);
            if (node is null || slash < 0) return node;
            rest = rest[(slash + 1)..];
        }
    }

    SceneObject? Child(ReadOnlySpan<char> childName)
    {
        foreach (var child in children)
            if (!child.IsDestroyed && childName.SequenceEqual(child.name)) return child;
        return null;
    }

    SceneObject? FirstBelowChildren(ReadOnlySpan<char> childName)
    {
        foreach (var child in children)
            if (child.FindDeep(childName) is { } found) return found;
        return null;
    }

    SceneObject? FindDeep(ReadOnlySpan<char> childName)
    {
        foreach (var child in children)
        {
            if (child.IsDestroyed) continue;
            if (childName.SequenceEqual(child.name)) return child;
            if (child.FindDeep(childName) is { } found) return found;
        }
        return null;
    }

    /// <summary>The first active object with this name in any loaded scene.</summary>
    public static SceneObject? FindByName(string objectName) =>
        EngineContext.Current.World.FindActive(objectName, static (o, wanted) => o.name == wanted);

    public static SceneObject? FindWithTag(string tagValue) =>
        EngineContext.Current.World.FindActive(tagValue, static (o, wanted) => o.tag == wanted);

    public void SetParent(SceneObject? newParent, bool keepWorld = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException("an object cannot become its own descendant");
        var worldPos = transform.position;
        var worldRot = transform.rotation;
        var wasActive = activeInHierarchy;
        LayoutChanged();
        if (parent is not null) parent.children.Remove(this);
        else scene.roots.Remove(this);
        parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            SetScene(newParent.scene);
        }
        else scene.roots.Add(this);
        LayoutChanged();
        transform.Invalidate();
        RefreshActivity();
        if (keepWorld)
        {
            transform.position = worldPos;
            transform.rotation = worldRot;
        }
        if (wasActive != activeInHierarchy) world.HierarchyActivityChanged(this, activeInHierarchy);
    }

    internal void SetScene(Scene target)
    {
        scene = target;
        foreach (var child in children) child.SetScene(target);
    }

    /// <summary>
    /// Delivers a message: runs the parameterless operation of that name on each component.
    /// Components without it are skipped.
    /// </summary>
    public void SendMessage(string methodName)
    {
        if (!activeInHierarchy) return;
        foreach (var component in components.ToArray())
        {
            if (component.IsDestroyed) continue;
            var method = component.GetType().GetMethod(methodName,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (method is null) continue;
            try { method.Invoke(component, null); }
            catch (TargetInvocationException e) { Logging.Log.Exception(e.InnerException ?? e, $"{component.GetType().Name}.{methodName}"); }
        }
    }

    /// <summary>Keeps this object's root alive across replacing scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject target) => EngineContext.Current.World.KeepAcrossLoads(target);
}
