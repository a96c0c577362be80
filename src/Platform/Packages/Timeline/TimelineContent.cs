using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.Packages.Timeline;

/// <summary>
/// Authored cut-scene content: tracks of keyframes and a length. A <see cref="TimelinePlayer"/>
/// plays it. <see cref="Fade"/> and <see cref="FlyOver"/> build the two common kinds.
/// </summary>
public sealed class TimelineContent
{
    public const string FadeTrackName = "Fade";
    public const string CameraTrackName = "Camera";

    public string name = "";

    /// <summary>Length in seconds; 0 means "until the last keyframe of any track".</summary>
    public float length;

    public readonly List<TimelineTrack> tracks = [];

    public float duration
    {
        get
        {
            if (length > 0f) return length;
            var longest = 0f;
            foreach (var t in tracks) longest = MathF.Max(longest, t.duration);
            return longest;
        }
    }

    public T? Track<T>(string trackName) where T : TimelineTrack =>
        tracks.OfType<T>().FirstOrDefault(t => t.name == trackName);

    public void Evaluate(float time)
    {
        foreach (var track in tracks) track.Evaluate(time);
    }

    /// <summary>
    /// A screen fade: alpha 0 rises to 1 over <paramref name="fadeIn"/>, holds for
    /// <paramref name="hold"/>, and falls back to 0 over <paramref name="fadeOut"/>. Its track is
    /// named <see cref="FadeTrackName"/>; <paramref name="setAlpha"/> receives every value.
    /// </summary>
    public static TimelineContent Fade(float fadeIn, float hold, float fadeOut, Action<float>? setAlpha = null)
    {
        var track = new FloatTrack { name = FadeTrackName, setter = setAlpha };
        track.Key(0f, 0f).Key(fadeIn, 1f);
        if (hold > 0f) track.Key(fadeIn + hold, 1f);
        track.Key(fadeIn + hold + fadeOut, 0f);
        return new TimelineContent { name = "Fade", tracks = { track } };
    }

    /// <summary>
    /// A camera flight through <paramref name="points"/> in <paramref name="duration"/> seconds
    /// at an even pace, on a smooth curve. The camera looks at <paramref name="lookAt"/> when
    /// given, else along its path. Its track is named <see cref="CameraTrackName"/>.
    /// </summary>
    public static TimelineContent FlyOver(Transform? camera, IReadOnlyList<Vector3> points, float duration,
        Vector3? lookAt = null)
    {
        if (points.Count == 0) throw new ArgumentException("a fly-over needs at least one point", nameof(points));
        var track = new TransformTrack { name = CameraTrackName, target = camera };

        var total = 0f;
        var along = new float[points.Count];
        for (var i = 1; i < points.Count; i++)
        {
            total += Vector3.Distance(points[i - 1], points[i]);
            along[i] = total;
        }
        for (var i = 0; i < points.Count; i++)
        {
            var time = total > 0f ? duration * along[i] / total : duration * i / Math.Max(1, points.Count - 1);
            if (i == points.Count - 1) time = duration;
            track.Key(time, points[i], Facing(points, i, lookAt));
        }
        return new TimelineContent { name = "FlyOver", length = duration, tracks = { track } };
    }

    static Quaternion Facing(IReadOnlyList<Vector3> points, int i, Vector3? lookAt)
    {
        var direction = lookAt is { } focus
            ? focus - points[i]
            : i + 1 < points.Count ? points[i + 1] - points[i] : i > 0 ? points[i] - points[i - 1] : Vector3.UnitZ;
        return direction.LengthSquared() < 1e-8f ? Quaternion.Identity : Angles.LookRotation(Vector3.Normalize(direction));
    }
}
