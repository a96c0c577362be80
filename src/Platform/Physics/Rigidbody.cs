using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.Physics;

[Flags]
public enum Constraints
{
    None = 0,
    FreezePositionX = 1, FreezePositionY = 2, FreezePositionZ = 4,
    FreezeRotationX = 8, FreezeRotationY = 16, FreezeRotationZ = 32,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>A moving body. Controllers set its velocity; the physics step moves it.</summary>
public sealed class Rigidbody : Component
{
    public Vector3 velocity { get; set; }
    public float angularVelocityY { get; set; }
    public bool isKinematic { get; set; }
    public Constraints constraints { get; set; }

    // Counted per game: a game makes its bodies on its own thread.
    static readonly ContextValue<long> madeSoFar = new();

    /// <summary>When it was made: the step moves bodies in this order, as the world lists them.</summary>
    internal readonly long made = ++madeSoFar.Value;

    // The step keeps its own list of the bodies to move rather than searching every component.
    protected internal override void OnEnable() => PhysicsWorld.AddBody(this);
    protected internal override void OnDisable() => PhysicsWorld.RemoveBody(this);

    internal void Integrate(float dt)
    {
        if (isKinematic) return;
        var v = velocity;
        // Masks rather than HasFlag, which boxes the value in code the compiler does not optimise.
        if ((constraints & Constraints.FreezePositionX) != 0) v.X = 0;
        if ((constraints & Constraints.FreezePositionY) != 0) v.Y = 0;
        if ((constraints & Constraints.FreezePositionZ) != 0) v.Z = 0;
        if (v != Vector3.Zero) transform.position += v * dt;
        if (angularVelocityY != 0 && (constraints & Constraints.FreezeRotationY) == 0)
            transform.Rotate(new Vector3(0, angularVelocityY * dt, 0));
    }
}
