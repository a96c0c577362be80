using System.Numerics;
using BusyDay.Platform.Packages.Characters;

namespace BusyDay.Game.Automation.Preview;

/// <summary>Walks a character round a loop of points, for the world preview.</summary>
internal sealed class PreviewWalker : PreviewRoute
{
    CharacterMotor? motor;

    protected override void Start() => motor = GetComponent<CharacterMotor>();

    protected override void Update()
    {
        if (motor is null || route.Length == 0) return;
        var to = ToNextPoint();
        motor.moveInput = to.LengthSquared() > 1e-6f ? Vector2.Normalize(new Vector2(to.X, to.Z)) : Vector2.Zero;
    }
}
