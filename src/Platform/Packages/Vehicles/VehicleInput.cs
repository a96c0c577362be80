using System.Numerics;

namespace BusyDay.Platform.Packages.Vehicles;

/// <summary>
/// One frame of driving input. <see cref="throttle"/> is -1 (reverse, or brake while rolling
/// forward) to 1; <see cref="steer"/> is -1 (left) to 1 (right); <see cref="brake"/> is 0 to 1.
/// </summary>
public readonly record struct VehicleInput(float throttle, float steer, float brake)
{
    /// <summary>From a stick or arrow keys: x steers, y is the throttle.</summary>
    public static VehicleInput FromAxes(Vector2 axes, bool brake = false) =>
        new(axes.Y, axes.X, brake ? 1f : 0f);

    internal VehicleInput Clamped() =>
        new(Math.Clamp(throttle, -1f, 1f), Math.Clamp(steer, -1f, 1f), Math.Clamp(brake, 0f, 1f));
}
