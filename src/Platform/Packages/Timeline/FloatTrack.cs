using System.Numerics;

namespace BusyDay.Platform.Packages.Timeline;

public readonly record struct FloatKey(float time, float value);

/// <summary>
/// A number over time, such as a screen fade's alpha. A drawer reads <see cref="value"/>, or
/// <see cref="setter"/> pushes it wherever it belongs.
/// </summary>
public sealed class FloatTrack : TimelineTrack
{
    readonly List<FloatKey> keyList = [];

    public Interpolation interpolation = Interpolation.Smooth;

    /// <summary>Called with the value at each evaluation.</summary>
    public Action<float>? setter;

    /// <summary>The value at the last evaluation.</summary>
    public float value { get; private set; }

    public IReadOnlyList<FloatKey> keys => keyList;

    public override float duration => keyList.Count == 0 ? 0f : keyList[^1].time;

    /// <summary>Adds a keyframe, keeping keys in time order.</summary>
    public FloatTrack Key(float time, float keyValue)
    {
        var at = keyList.FindIndex(k => k.time > time);
        keyList.Insert(at < 0 ? keyList.Count : at, new FloatKey(time, keyValue));
        return this;
    }

    public float Sample(float time)
    {
        if (keyList.Count == 0) return 0f;
        if (time <= keyList[0].time) return keyList[0].value;
        if (time >= keyList[^1].time) return keyList[^1].value;
        var i = Curves.Segment(keyList, static k => k.time, time, out var u);
        var a = keyList[i];
        var b = keyList[i + 1];
        if (u == 0f) return a.value;
        if (interpolation != Interpolation.CatmullRom)
            return a.value + (b.value - a.value) * Curves.Blend(interpolation, u);
        var before = keyList[Math.Max(0, i - 1)];
        var after = keyList[Math.Min(keyList.Count - 1, i + 2)];
        return Curves.CatmullRom(new Vector4(before.value), before.time, new Vector4(a.value), a.time,
            new Vector4(b.value), b.time, new Vector4(after.value), after.time, u).X;
    }

    public override void Evaluate(float time)
    {
        value = Sample(time);
        setter?.Invoke(value);
    }
}
