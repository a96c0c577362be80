using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Game.Scenes.World;

/// <summary>
/// A named place in the town: a position on the ground and the way to face there, as a yaw in
/// degrees (0 faces +Z, 90 faces +X).
/// </summary>
public readonly record struct Anchor(string name, Vector3 position, float yaw)
{
    public Quaternion rotation => Quaternion.CreateFromYawPitchRoll(yaw * Angles.Deg2Rad, 0f, 0f);

    public Vector3 forward => new(MathF.Sin(yaw * Angles.Deg2Rad), 0f, MathF.Cos(yaw * Angles.Deg2Rad));

    /// <summary>Puts <paramref name="target"/> here, facing this way.</summary>
    public void Apply(Transform target)
    {
        target.position = position;
        target.rotation = rotation;
    }

    public override string ToString() => $"{name} ({position.X:0.##}, {position.Z:0.##}) facing {yaw:0}";
}
