using System.Collections.Concurrent;
using System.Reflection;

namespace BusyDay.Platform.Core;

/// <summary>The per-frame hooks a component type implements.</summary>
[Flags]
internal enum FrameHooks : byte
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    OnGUI = 8,
}

/// <summary>
/// Which per-frame hooks each component type overrides, found once per type, so a component
/// without logic (a mesh renderer) never enters a phase.
/// </summary>
internal static class HookTable
{
    // Tests run games on several threads at once.
    static readonly ConcurrentDictionary<Type, FrameHooks> byType = new();

    public static FrameHooks Of(Type type) => byType.GetOrAdd(type, Find);

    static FrameHooks Find(Type type)
    {
        var hooks = FrameHooks.None;
        if (Overrides(type, nameof(Component.FixedUpdate))) hooks |= FrameHooks.FixedUpdate;
        if (Overrides(type, nameof(Component.Update))) hooks |= FrameHooks.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) hooks |= FrameHooks.LateUpdate;
        if (Overrides(type, nameof(Component.OnGUI))) hooks |= FrameHooks.OnGUI;
        return hooks;
    }

    // An override anywhere between the type and Component; a method that only hides the hook's
    // name is never called by the frame loop, so it does not count.
    static bool Overrides(Type type, string hook)
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var method in t.GetMethods(declared))
                if (method.Name == hook && method.GetParameters().Length == 0
                    && method.GetBaseDefinition().DeclaringType == typeof(Component))
                    return true;
        return false;
    }
}
