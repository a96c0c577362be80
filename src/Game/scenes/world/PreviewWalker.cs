/*
 * Steers the CharacterMotor on the same object by writing a ground direction to its moveInput each
 * frame, moving on to the next route point on arrival.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Characters;

namespace BusyDay.Game.scenes.world;

/// <summary>Walks a character round a loop of points, for the world preview.</summary>
internal sealed class PreviewWalker : Component
{
    public Vector3[] route = [];
    public float arriveDistance = 0.4f;
    int next;
    CharacterMotor? motor;

    protected override void Start() => motor = GetComponent<CharacterMotor>();

    protected override void Update()
    {
        if (motor is null || route.Length == 0) return;
        var to = route[next] - transform.position;
        to.Y = 0f;
        if (to.Length() < arriveDistance)
        {
            // Wraps to 0 after the last point, and the direction is retaken at once so no frame
            // steers at the point just reached.
            next = (next + 1) % route.Length;
            to = route[next] - transform.position;
            to.Y = 0f;
        }
        // Normalizing a zero vector gives NaN, so within 0.001 units the input is zero.
        motor.moveInput = to.LengthSquared() > 1e-6f ? Vector2.Normalize(new Vector2(to.X, to.Z)) : Vector2.Zero;
    }
}
