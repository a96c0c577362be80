using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;

namespace BusyDay.Platform.Packages.Tweening;

/// <summary>
/// A running tween: it moves a value from a start to an end over <see cref="duration"/> seconds
/// after an optional delay, with an easing, optional loops, and a callback at the end. Tweens
/// run on the engine's frame: one created during frame k first advances on frame k+1, so after
/// n frames it has run n frame times, and on the frame its time reaches the duration it sets
/// the exact end value and completes. Build one with the static methods and chain the setters:
/// <c>Tween.Float(0, 1, 1.5f, v => fill = v).SetEase(Ease.OutBack).OnComplete(Done)</c>.
/// </summary>
public sealed partial class Tween
{
    const double EndTolerance = 1e-6;

    readonly Action begin;
    readonly Action<float> apply;
    readonly Action<bool> settle;
    Action? completed;
    EngineObject? link;
    bool begun;

    internal int createdFrame;

    /// <param name="apply">Sets the value for an eased progress (which may overshoot 0 or 1).</param>
    /// <param name="settle">Sets exactly the start value (true) or the end value (false).</param>
    Tween(float duration, Action begin, Action<float> apply, Action<bool> settle)
    {
        this.duration = MathF.Max(0f, duration);
        this.begin = begin;
        this.apply = apply;
        this.settle = settle;
    }

    public float duration { get; }
    public float delay { get; private set; }

    /// <summary>The easing; <see cref="Ease.OutQuad"/> unless set.</summary>
    public Ease ease { get; private set; } = Ease.OutQuad;

    /// <summary>Cycles to play; -1 loops for ever.</summary>
    public int loops { get; private set; } = 1;

    public LoopType loopType { get; private set; } = LoopType.Restart;

    /// <summary>Advances with real seconds instead of scaled ones.</summary>
    public bool unscaled { get; private set; }

    /// <summary>Neither completed nor killed.</summary>
    public bool isActive { get; private set; } = true;

    public bool isComplete { get; private set; }

    /// <summary>Seconds advanced so far, the delay included.</summary>
    public double elapsed { get; private set; }

    public Tween SetDelay(float seconds)
    {
        delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> cycles in all (-1 for ever), each restarting or going back.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
        return this;
    }

    public Tween SetUnscaled(bool value = true)
    {
        unscaled = value;
        return this;
    }

    /// <summary>Kills the tween quietly once this object is destroyed.</summary>
    public Tween SetLink(EngineObject target)
    {
        link = target;
        return this;
    }

    /// <summary>Adds a callback run once when the tween completes (not when it is killed).</summary>
    public Tween OnComplete(Action callback)
    {
        completed += callback;
        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end value and runs its callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive) return;
        if (complete) Finish();
        else isActive = false;
    }

    /// <summary>Advances by one frame's time; the runner calls it.</summary>
    internal void Advance(float scaledSeconds, float realSeconds)
    {
        if (!isActive) return;
        if (link is not null && link.IsDestroyed)
        {
            isActive = false;
            return;
        }
        elapsed += unscaled ? realSeconds : scaledSeconds;
        if (elapsed < delay - EndTolerance) return;
        var t = elapsed - delay;
        if (!begun)
        {
            begun = true;
            begin();
        }
        if (duration <= 0f || (loops > 0 && t >= (double)duration * loops - EndTolerance))
        {
            Finish();
            return;
        }
        var cycle = Math.Floor(t / duration);
        var progress = (float)((t - cycle * duration) / duration);
        var backward = loopType == LoopType.Yoyo && cycle % 2 == 1;
        apply(Easing.Evaluate(ease, backward ? 1f - progress : progress));
    }

    void Finish()
    {
        if (!begun)
        {
            begun = true;
            begin();
        }
        // An even number of yoyo cycles ends back where it began.
        var backAtStart = loopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0;
        settle(backAtStart);
        isActive = false;
        isComplete = true;
        var callbacks = completed;
        completed = null;
        if (callbacks is null) return;
        foreach (var callback in callbacks.GetInvocationList().Cast<Action>())
        {
            try { callback(); }
            catch (Exception e) { Log.Exception(e, "tween completion callback"); }
        }
    }

    /// <summary>Starts a tween from a value read when it begins (after its delay) to <paramref name="to"/>.</summary>
    static Tween Start<T>(Func<T> from, T to, float duration, Func<T, T, float, T> lerp, Action<T> setter)
    {
        var start = default(T)!;
        var tween = new Tween(duration,
            () => start = from(),
            u => setter(lerp(start, to, u)),
            atStart => setter(atStart ? start : to));
        TweenRunner.Add(tween);
        return tween;
    }

    static float LerpFloat(float a, float b, float u) => a + (b - a) * u;
    static Vector3 LerpVector3(Vector3 a, Vector3 b, float u) => a + (b - a) * u;
    static Vector4 LerpVector4(Vector4 a, Vector4 b, float u) => a + (b - a) * u;
}
