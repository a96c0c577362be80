using BusyDay.Platform.Core;

namespace BusyDay.Platform.Scenes;

/// <summary>A loaded scene: its root objects, its name and build index.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = [];

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    /// <summary>Build index, or -1 for a scene registered only by name.</summary>
    public int buildIndex { get; }

    public bool isLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    /// <summary>Finds an object of this scene by name, roots first, then depth first.</summary>
    public SceneObject? Find(string objectName)
    {
        foreach (var root in roots)
            if (root.name == objectName && !root.IsDestroyed) return root;
        foreach (var root in roots)
            if (root.Find(objectName) is { } found) return found;
        return null;
    }

    public override string ToString() => name;
}
