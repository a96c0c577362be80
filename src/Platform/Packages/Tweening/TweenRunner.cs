using BusyDay.Platform.Core;

namespace BusyDay.Platform.Packages.Tweening;

/// <summary>
/// Advances every tween once per frame. It is pumped by a hidden component on an object kept
/// across scene loads, made when the first tween starts (and again if it was lost).
/// </summary>
internal static class TweenRunner
{
    sealed class State
    {
        public readonly List<Tween> running = [];
        public readonly List<Tween> buffer = [];
        public TweenPump? pump;
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    public const string PumpObjectName = "[Tweens]";

    public static int ActiveCount => S.running.Count(t => t.isActive);

    public static void Add(Tween tween)
    {
        tween.createdFrame = Time.frameCount;
        S.running.Add(tween);
        if (S.pump.IsPresent() && S.pump.gameObject.activeInHierarchy) return;
        var holder = new SceneObject(PumpObjectName);
        SceneObject.DontDestroyOnLoad(holder);
        S.pump = holder.AddComponent<TweenPump>();
    }

    public static int KillAll()
    {
        var count = 0;
        foreach (var t in S.running.ToArray())
        {
            if (!t.isActive) continue;
            t.Kill();
            count++;
        }
        S.running.Clear();
        return count;
    }

    internal static void Tick()
    {
        S.buffer.Clear();
        S.buffer.AddRange(S.running);
        foreach (var t in S.buffer)
        {
            // A tween made during this frame begins with the next one.
            if (t.createdFrame == Time.frameCount) continue;
            t.Advance(Time.deltaTime, Time.unscaledDeltaTime);
        }
        S.running.RemoveAll(t => !t.isActive);
    }
}

/// <summary>The hidden component whose frame drives the tweens.</summary>
internal sealed class TweenPump : Component
{
    protected internal override void Update() => TweenRunner.Tick();
}
