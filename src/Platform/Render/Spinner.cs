using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.Render;

/// <summary>Turns its object about its up axis at a steady rate: for display stands and pick-ups.</summary>
public sealed class Spinner : Component
{
    /// <summary>Degrees a second; negative turns the other way.</summary>
    public float degreesPerSecond { get; set; } = 30f;

    protected internal override void Update() =>
        transform.localRotation = Quaternion.Normalize(
            transform.localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Time.deltaTime * Angles.Deg2Rad));
}
