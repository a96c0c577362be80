using BusyDay.Platform.Core;
using BusyDay.Platform.Hosting;

namespace BusyDay.Platform.Packages.Tweening;

/// <summary>
/// Advances every tween once per frame. It is pumped by a hidden component on an object kept
/// across scene loads, made when the first tween starts (and again if it was lost).
/// </summary>
internal static class TweenRunner
{
    public const string PumpObjectName = "[Tweens]";

    static readonly List<Tween> running = [];
    static readonly List<Tween> buffer = [];
    static TweenPump? pump;

    static TweenRunner() => Engine.OnReset(Reset);

    public static int ActiveCount => running.Count(t => t.isActive);

    public static void Add(Tween tween)
    {
        tween.createdFrame = Time.frameCount;
        running.Add(tween);
        if (pump.IsPresent() && pump.gameObject.activeInHierarchy) return;
        var holder = new SceneObject(PumpObjectName);
        SceneObject.DontDestroyOnLoad(holder);
        pump = holder.AddComponent<TweenPump>();
    }

    public static int KillAll()
    {
        var count = 0;
        foreach (var t in running.ToArray())
        {
            if (!t.isActive) continue;
            t.Kill();
            count++;
        }
        running.Clear();
        return count;
    }

    internal static void Tick()
    {
        buffer.Clear();
        buffer.AddRange(running);
        foreach (var t in buffer)
        {
            // A tween made during this frame begins with the next one.
            if (t.createdFrame == Time.frameCount) continue;
            t.Advance(Time.deltaTime, Time.unscaledDeltaTime);
        }
        running.RemoveAll(t => !t.isActive);
    }

    static void Reset()
    {
        running.Clear();
        buffer.Clear();
        pump = null;
    }
}

/// <summary>The hidden component whose frame drives the tweens.</summary>
internal sealed class TweenPump : Component
{
    protected internal override void Update() => TweenRunner.Tick();
}
