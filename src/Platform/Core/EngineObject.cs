using System.Diagnostics.CodeAnalysis;

namespace BusyDay.Platform.Core;

/// <summary>What scene objects and components share: a name and the destroyed state.</summary>
public abstract class EngineObject
{
    public string name { get; set; } = "";

    /// <summary>Set at the destroy call; the object stays in memory until the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroys a scene object (with its children) or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        switch (target)
        {
            case SceneObject o: o.world.DestroyObject(o); break;
            case Component c: c.gameObject?.world.DestroyComponent(c); break;
        }
    }

    public override string ToString() => name;
}

/// <summary>The one presence test for single instances and optional references.</summary>
public static class Presence
{
    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool IsPresent([NotNullWhen(true)] this EngineObject? target) =>
        target is not null && !target.IsDestroyed;

    /// <summary>True when the transform reference is set and its object has not been destroyed.</summary>
    public static bool IsPresent([NotNullWhen(true)] this Transform? target) =>
        target is not null && !target.gameObject.IsDestroyed;
}
