using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.Packages.Characters;

static class TransformPresence
{
    /// <summary>A transform reference that is set and whose object is not destroyed.</summary>
    public static bool IsPresentTransform(this Transform? t) => t is not null && !t.gameObject.IsDestroyed;

    /// <summary>
    /// World rotation taken from the local-to-world matrix. The packages use this rather than
    /// <see cref="Transform.rotation"/>, which composes a child's rotation with its parent's in
    /// the wrong order (a pitched camera under a turned rig would face the wrong way).
    /// </summary>
    public static Quaternion WorldRotation(this Transform t)
    {
        if (t.parent is null) return t.localRotation;
        return Matrix4x4.Decompose(t.localToWorld, out _, out var rotation, out _)
            ? Quaternion.Normalize(rotation)
            : t.localRotation;
    }

    /// <summary>Sets the world rotation by working out the local one against the parent's true world rotation.</summary>
    public static void SetWorldRotation(this Transform t, Quaternion world)
    {
        t.localRotation = t.parent is { } p
            ? Quaternion.Normalize(Quaternion.Inverse(p.WorldRotation()) * world)
            : world;
    }

    public static Vector3 WorldForward(this Transform t) => Vector3.Transform(Vector3.UnitZ, t.WorldRotation());
}
