using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Vehicles;

namespace BusyDay.Game.Automation.Preview;

/// <summary>Drives a car round a loop of points at an easy pace, for the world preview.</summary>
internal sealed class PreviewDriver : PreviewRoute
{
    VehicleController? car;

    public PreviewDriver() => arriveDistance = 4f;

    protected override void Start() => car = GetComponent<VehicleController>();

    protected override void Update()
    {
        if (car is null || route.Length == 0) return;
        var to = ToNextPoint();
        var heading = MathF.Atan2(transform.forward.X, transform.forward.Z);
        var wanted = MathF.Atan2(to.X, to.Z);
        var turn = MathF.IEEERemainder(wanted - heading, MathF.Tau);
        car.steer = Math.Clamp(turn * 2f, -1f, 1f);
        // Slow for the bends, so the turn stays tight enough for the road.
        var pace = MathF.Abs(turn) > 0.4f ? 3.5f : 9f;
        car.throttle = car.speed < pace ? 0.8f : 0f;
        car.brake = car.speed > pace + 1f ? 0.7f : 0f;
    }
}
