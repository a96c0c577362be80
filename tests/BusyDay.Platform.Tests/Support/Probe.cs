using System.Collections;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.Tests.Support;

/// <summary>
/// Records every hook it receives into <see cref="HookLog"/> as "object.Hook", throws where the
/// log says so, and runs one-off actions a test attaches to a hook.
/// </summary>
sealed class Probe : Component
{
    readonly Dictionary<string, Queue<Action>> once = [];

    /// <summary>Start a routine from Start that records "object.Routine" on every frame after.</summary>
    public bool routineFromStart;

    /// <summary>Runs <paramref name="action"/> the next time <paramref name="hook"/> is called, after recording it.</summary>
    public Probe Once(string hook, Action action)
    {
        if (!once.TryGetValue(hook, out var queue)) once[hook] = queue = new Queue<Action>();
        queue.Enqueue(action);
        return this;
    }

    void Hook(string hook)
    {
        var entry = $"{gameObject.name}.{hook}";
        HookLog.Record(entry);
        if (once.TryGetValue(hook, out var queue) && queue.Count > 0) queue.Dequeue()();
        if (HookLog.ShouldThrow(entry)) throw new InvalidOperationException($"planted failure in {entry}");
    }

    protected internal override void Awake() => Hook("Awake");
    protected internal override void OnEnable() => Hook("OnEnable");

    protected internal override void Start()
    {
        Hook("Start");
        if (routineFromStart) StartRoutine(EveryFrame());
    }

    protected internal override void FixedUpdate() => Hook("FixedUpdate");
    protected internal override void Update() => Hook("Update");
    protected internal override void LateUpdate() => Hook("LateUpdate");
    protected internal override void OnGUI() => Hook("OnGUI");
    protected internal override void OnDisable() => Hook("OnDisable");
    protected internal override void OnDestroy() => Hook("OnDestroy");

    IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
            Hook("Routine");
        }
    }
}

/// <summary>A component with no hooks of its own, used to own routines.</summary>
sealed class Runner : Component
{
}
