using System.Numerics;

namespace BusyDay.Platform.Packages.Timeline;

/// <summary>How a track passes from one keyframe to the next.</summary>
public enum Interpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,

    /// <summary>Eases out of each key and into the next (smoothstep), pausing on every key.</summary>
    Smooth,

    /// <summary>A smooth curve through all the keys that keeps moving through them (Catmull-Rom).</summary>
    CatmullRom,
}

static class Curves
{
    public static float Smoothstep(float u) => u * u * (3f - 2f * u);

    /// <summary>
    /// Index of the segment that holds <paramref name="time"/>: keys[i].time &lt;= time &lt; keys[i+1].time,
    /// with <paramref name="u"/> the fraction through it. Callers handle times outside the keys first.
    /// The keys' times are read through a selector that captures nothing, so a sample makes no garbage.
    /// </summary>
    public static int Segment<T>(List<T> keys, Func<T, float> timeOf, float time, out float u)
    {
        var i = 0;
        while (i < keys.Count - 2 && time >= timeOf(keys[i + 1])) i++;
        var t0 = timeOf(keys[i]);
        var span = timeOf(keys[i + 1]) - t0;
        u = span > 0f ? Math.Clamp((time - t0) / span, 0f, 1f) : 1f;
        return i;
    }

    /// <summary>
    /// Cubic Hermite through p1 (at t1) and p2 (at t2) with Catmull-Rom tangents from the
    /// neighbours, scaled for uneven key spacing. The ends repeat their key.
    /// </summary>
    public static Vector4 CatmullRom(Vector4 p0, float t0, Vector4 p1, float t1, Vector4 p2, float t2, Vector4 p3, float t3, float u)
    {
        var span = t2 - t1;
        var m1 = t2 - t0 > 0f ? (p2 - p0) * (span / (t2 - t0)) : p2 - p1;
        var m2 = t3 - t1 > 0f ? (p3 - p1) * (span / (t3 - t1)) : p2 - p1;
        var u2 = u * u;
        var u3 = u2 * u;
        return p1 * (2f * u3 - 3f * u2 + 1f) + m1 * (u3 - 2f * u2 + u) + p2 * (-2f * u3 + 3f * u2) + m2 * (u3 - u2);
    }

    public static float Blend(Interpolation mode, float u) => mode == Interpolation.Linear ? u : Smoothstep(u);
}
