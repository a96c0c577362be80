using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Game.Town.Anchors;

/// <summary>
/// A place on the ground and the way to face there, as a yaw in degrees (0 faces +Z, 90 faces
/// +X). The town names its places; a level may also mark one of its own, unnamed.
/// </summary>
public readonly record struct Place(string name, Vector3 position, float yaw)
{
    public Place(Vector3 position, float yaw = 0f) : this("", position, yaw) { }

    public Quaternion rotation => Angles.FromEuler(new Vector3(0f, yaw, 0f));

    public Vector3 forward => new(MathF.Sin(yaw * Angles.Deg2Rad), 0f, MathF.Cos(yaw * Angles.Deg2Rad));

    /// <summary>A point <paramref name="ahead"/> in front and <paramref name="right"/> to the right of this place.</summary>
    public Vector3 Offset(float ahead, float right = 0f) =>
        position + forward * ahead + new Vector3(forward.Z, 0f, -forward.X) * right;

    /// <summary>Puts <paramref name="target"/> here, facing this way.</summary>
    public void Apply(Transform target)
    {
        target.position = position;
        target.rotation = rotation;
    }

    public override string ToString() =>
        (string.IsNullOrEmpty(name) ? "" : name + " ") + $"({position.X:0.##}, {position.Z:0.##}) facing {yaw:0}";
}
