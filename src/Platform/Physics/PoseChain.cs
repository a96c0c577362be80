using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.Physics;

/// <summary>The local pose of one transform, as it was when last recorded.</summary>
internal struct Pose
{
    public Transform transform;
    public Vector3 position;
    public Quaternion rotation;
    public Vector3 scale;

    public static Pose Of(Transform t) => new() { transform = t, position = t.localPosition, rotation = t.localRotation, scale = t.localScale };

    public readonly bool Holds(Transform t) =>
        ReferenceEquals(transform, t) && position == t.localPosition && rotation == t.localRotation && scale == t.localScale;
}

/// <summary>
/// The poses of a transform and every parent above it, shared by the colliders that hang from
/// that transform (the walls of one group), so that one look per refresh tells them all whether
/// anything above them moved.
/// </summary>
internal sealed class PoseChain(Transform top)
{
    Pose[] poses = [];
    int lookedAt = -1;
    int recordedAt = -1;
    bool moved;

    public readonly Transform top = top;

    /// <summary>The colliders that hang from <see cref="top"/>.</summary>
    public int users;

    /// <summary>
    /// Whether a pose or a parent changed since the chain was recorded. The answer is worked out
    /// once per refresh and kept for the rest of it, so every user hears the same.
    /// </summary>
    public bool Moved(int refresh)
    {
        if (lookedAt == refresh) return moved;
        lookedAt = refresh;
        moved = Differs();
        return moved;
    }

    /// <summary>Records the poses anew if they moved, once per refresh; the other users still hear that they moved.</summary>
    public void Update(int refresh)
    {
        if (!Moved(refresh) || recordedAt == refresh) return;
        recordedAt = refresh;
        var depth = 0;
        for (var t = top; t is not null; t = t.parent) depth++;
        if (poses.Length != depth) poses = new Pose[depth];
        var i = 0;
        for (var t = top; t is not null; t = t.parent) poses[i++] = Pose.Of(t);
    }

    bool Differs()
    {
        var i = 0;
        for (var t = top; t is not null; t = t.parent)
            if (i == poses.Length || !poses[i++].Holds(t)) return true;
        return i != poses.Length;
    }
}
