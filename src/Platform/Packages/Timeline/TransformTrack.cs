using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Characters;

namespace BusyDay.Platform.Packages.Timeline;

public readonly record struct TransformKey(float time, Vector3 position, Quaternion rotation);

/// <summary>
/// Moves and turns a transform through keyframes: a camera fly-over, a car rolling into place.
/// Positions follow <see cref="positionInterpolation"/> (a Catmull-Rom curve by default);
/// rotations turn along the shortest arc, eased unless <see cref="rotationInterpolation"/> is linear.
/// </summary>
public sealed class TransformTrack : TimelineTrack
{
    readonly List<TransformKey> keyList = [];

    /// <summary>What the track moves; evaluating with none only computes the pose.</summary>
    public Transform? target;

    /// <summary>Keys are world positions and rotations; false sets the local ones.</summary>
    public bool worldSpace = true;

    public Interpolation positionInterpolation = Interpolation.CatmullRom;
    public Interpolation rotationInterpolation = Interpolation.Smooth;

    public IReadOnlyList<TransformKey> keys => keyList;

    public override float duration => keyList.Count == 0 ? 0f : keyList[^1].time;

    public TransformTrack Key(float time, Vector3 position, Quaternion rotation)
    {
        var at = keyList.FindIndex(k => k.time > time);
        keyList.Insert(at < 0 ? keyList.Count : at, new TransformKey(time, position, rotation));
        return this;
    }

    public (Vector3 position, Quaternion rotation) Sample(float time)
    {
        if (keyList.Count == 0) return (Vector3.Zero, Quaternion.Identity);
        if (time <= keyList[0].time) return (keyList[0].position, keyList[0].rotation);
        if (time >= keyList[^1].time) return (keyList[^1].position, keyList[^1].rotation);
        var i = Curves.Segment(keyList, static k => k.time, time, out var u);
        var a = keyList[i];
        var b = keyList[i + 1];
        if (u == 0f) return (a.position, a.rotation);

        Vector3 position;
        if (positionInterpolation == Interpolation.CatmullRom)
        {
            var before = keyList[Math.Max(0, i - 1)];
            var after = keyList[Math.Min(keyList.Count - 1, i + 2)];
            var p = Curves.CatmullRom(new Vector4(before.position, 0f), before.time, new Vector4(a.position, 0f), a.time,
                new Vector4(b.position, 0f), b.time, new Vector4(after.position, 0f), after.time, u);
            position = new Vector3(p.X, p.Y, p.Z);
        }
        else
        {
            position = Vector3.Lerp(a.position, b.position, Curves.Blend(positionInterpolation, u));
        }
        var rotation = Quaternion.Normalize(Quaternion.Slerp(a.rotation, b.rotation, Curves.Blend(rotationInterpolation, u)));
        return (position, rotation);
    }

    public override void Evaluate(float time)
    {
        if (!target.IsPresent()) return;
        var (position, rotation) = Sample(time);
        if (worldSpace)
        {
            target.position = position;
            target.rotation = rotation;
        }
        else
        {
            target.localPosition = position;
            target.localRotation = rotation;
        }
    }
}
