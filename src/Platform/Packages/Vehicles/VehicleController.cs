using System.Numerics;
using System.Runtime.InteropServices;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Characters;
using BusyDay.Platform.Physics;

namespace BusyDay.Platform.Packages.Vehicles;

/// <summary>
/// Arcade driving on the ground plane. Throttle accelerates, throttle held back brakes and then
/// reverses, the brake slows to a stop, rolling friction and air drag slow a coasting car, and
/// steering turns it at a rate that grows with speed (none at a standstill) and eases off near
/// top speed. The car slides along walls and stops when it meets one head on. While
/// <see cref="acceptPlayerControl"/> is false its inputs are ignored and it brakes to a stop.
/// The car's <see cref="Rigidbody"/> constraints hold it: frozen position axes do not move and a
/// frozen Y rotation does not turn, so a parked car with FreezeAll stays put. Children whose
/// names start with "Wheel" spin with the distance driven; those with "Front" in the name also
/// steer.
/// </summary>
public sealed class VehicleController : Component
{
    const float ScrapeLimit = 0.5f;

    readonly List<Transform> wheels = [];
    readonly Dictionary<Transform, Quaternion> wheelRest = [];
    readonly List<Vector2> footprint = [];
    float wheelSpin;

    /// <summary>Whether the player's inputs drive this car. Off until the player takes it.</summary>
    public bool acceptPlayerControl;

    /// <summary>Input used when <see cref="inputSource"/> is not set.</summary>
    public float throttle, steer, brake;

    /// <summary>Where the input comes from each frame (keyboard, on-screen pedals); overrides the fields.</summary>
    public Func<VehicleInput>? inputSource;

    /// <summary>Top speed forward and in reverse, metres per second.</summary>
    public float maxSpeed = 14f;
    public float maxReverseSpeed = 5f;

    /// <summary>Metres per second squared.</summary>
    public float acceleration = 7f;
    public float reverseAcceleration = 4f;
    public float brakeDeceleration = 16f;

    /// <summary>Slowing of a coasting car, metres per second squared.</summary>
    public float rollingFriction = 1.5f;

    /// <summary>Air drag: slowing of speed v is this times v squared.</summary>
    public float airDrag = 0.01f;

    /// <summary>Slowing while scraping along a wall, metres per second squared.</summary>
    public float scrapeDeceleration = 3f;

    /// <summary>Turn rate at full steer, degrees per second.</summary>
    public float maxTurnRate = 100f;

    /// <summary>Below this speed the turn rate shrinks in proportion (a car does not turn on the spot).</summary>
    public float fullTurnSpeed = 4f;

    /// <summary>Fraction of the turn rate left at top speed.</summary>
    public float highSpeedTurnFactor = 0.5f;

    /// <summary>Footprint on the ground, metres (X across, Z along), and the heights it spans above its position.</summary>
    public float width = 1.8f;
    public float length = 4f;
    public float groundClearance = 0.25f;
    public float bodyHeight = 1.5f;

    public float wheelRadius = 0.35f;
    public float maxWheelSteerDegrees = 30f;

    /// <summary>Signed speed along the car's forward, metres per second.</summary>
    public float speed { get; private set; }

    /// <summary>Velocity of the last frame's move, after collisions.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>Turn rate of the last frame, degrees per second (positive turns right).</summary>
    public float turnRate { get; private set; }

    /// <summary>The input applied in the last frame (zero throttle and full brake while refused).</summary>
    public VehicleInput appliedInput { get; private set; }

    /// <summary>Something solid pushed back during the last frame.</summary>
    public bool blocked { get; private set; }

    public Rigidbody body { get; private set; } = null!;

    public IReadOnlyList<Transform> wheelTransforms => wheels;

    protected internal override void Awake()
    {
        body = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        // This component moves the car itself; the physics step must not move it a second time.
        body.isKinematic = true;
        if (gameObject.GetComponentInChildren<Collider>(includeInactive: true) is null)
        {
            var box = gameObject.AddComponent<BoxCollider>();
            box.size = new Vector3(width, bodyHeight - groundClearance, length);
            box.center = new Vector3(0f, (bodyHeight + groundClearance) * 0.5f, 0f);
        }
    }

    protected internal override void OnEnable()
    {
        // Switched off and on again (the hand-over does this): start from rest.
        speed = 0f;
        turnRate = 0f;
        velocity = Vector3.Zero;
        blocked = false;
        if (body.IsPresent()) body.velocity = Vector3.Zero;
        FindWheels();
    }

    protected internal override void Update() => Drive(Time.deltaTime);

    void Drive(float dt)
    {
        if (!body.IsPresent()) body = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        var input = acceptPlayerControl
            ? (inputSource?.Invoke() ?? new VehicleInput(throttle, steer, brake)).Clamped()
            : new VehicleInput(0f, 0f, 1f);
        appliedInput = input;
        blocked = false;
        if (dt <= 0f)
        {
            velocity = Vector3.Zero;
            turnRate = 0f;
            return;
        }

        var constraints = body.constraints;
        var lockX = (constraints & Constraints.FreezePositionX) != 0;
        var lockZ = (constraints & Constraints.FreezePositionZ) != 0;
        var lockYaw = (constraints & Constraints.FreezeRotationY) != 0;

        speed = lockX && lockZ ? 0f : NextSpeed(speed, input, dt);
        turnRate = lockYaw ? 0f : TurnRate(speed, input.steer);
        if (turnRate != 0f)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnRate * dt * Angles.Deg2Rad);
            transform.rotation = Quaternion.Normalize(turn * transform.rotation);
        }

        var forward = Flat(transform.forward);
        var delta = forward * speed * dt;
        if (lockX) delta.X = 0f;
        if (lockZ) delta.Z = 0f;

        var start = transform.position;
        var radius = BuildFootprint(forward);
        var result = PlanarCollision.Move(gameObject, start, delta, CollectionsMarshal.AsSpan(footprint),
            radius, start.Y + groundClearance, start.Y + bodyHeight);
        // Frozen axes stay frozen even when a wall pushes.
        var end = result.position;
        if (lockX) end.X = start.X;
        if (lockZ) end.Z = start.Z;
        transform.position = end;
        velocity = (end - start) / dt;
        body.velocity = velocity;
        body.angularVelocityY = turnRate;

        if (result.hit)
        {
            blocked = true;
            var heading = forward * MathF.Sign(speed);
            var into = Vector3.Dot(heading, result.normal);
            // A blow within 30 degrees of the wall scrapes along it; anything steeper is an
            // impact that costs speed in proportion, so head on the car stops dead.
            if (into < -ScrapeLimit) speed *= 1f + into;
            else if (into < 0f) speed = MoveTowards(speed, 0f, scrapeDeceleration * dt);
        }

        SpinWheels(Vector3.Dot(end - start, forward), input.steer);
    }

    float NextSpeed(float v, VehicleInput input, float dt)
    {
        // Friction and drag first, so that full throttle still holds the car at its top speed.
        var slowing = airDrag * v * v + (input.throttle == 0f ? rollingFriction : 0f);
        v = MoveTowards(v, 0f, slowing * dt);
        if (input.brake > 0f) v = MoveTowards(v, 0f, brakeDeceleration * input.brake * dt);
        if (input.throttle > 0f)
        {
            v = v < -0.01f
                ? MoveTowards(v, 0f, brakeDeceleration * input.throttle * dt)
                : MathF.Min(maxSpeed, v + acceleration * input.throttle * dt);
        }
        else if (input.throttle < 0f)
        {
            v = v > 0.01f
                ? MoveTowards(v, 0f, brakeDeceleration * -input.throttle * dt)
                : MathF.Max(-maxReverseSpeed, v + reverseAcceleration * input.throttle * dt);
        }
        return Math.Clamp(v, -maxReverseSpeed, maxSpeed);
    }

    float TurnRate(float v, float steerInput)
    {
        if (steerInput == 0f || v == 0f) return 0f;
        var pace = MathF.Abs(v);
        var grip = Math.Clamp(pace / MathF.Max(fullTurnSpeed, 0.01f), 0f, 1f);
        var ease = 1f + (highSpeedTurnFactor - 1f) * Math.Clamp(pace / MathF.Max(maxSpeed, 0.01f), 0f, 1f);
        // Reversing turns the other way round, as a real car does.
        return steerInput * maxTurnRate * grip * ease * MathF.Sign(v);
    }

    /// <summary>Circles along the car's length on the ground plane; returns their radius.</summary>
    float BuildFootprint(Vector3 forward)
    {
        footprint.Clear();
        var radius = MathF.Max(0.05f, width * 0.5f);
        var reach = MathF.Max(0f, length * 0.5f - radius);
        var count = Math.Max(1, (int)MathF.Ceiling(2f * reach / radius) + 1);
        var axis = new Vector2(forward.X, forward.Z);
        for (var i = 0; i < count; i++)
        {
            var along = count == 1 ? 0f : -reach + 2f * reach * i / (count - 1);
            footprint.Add(axis * along);
        }
        return radius;
    }

    void FindWheels()
    {
        wheels.Clear();
        Collect(gameObject);
        void Collect(SceneObject o)
        {
            foreach (var child in o.Children)
            {
                if (child.IsDestroyed) continue;
                if (child.name.StartsWith("Wheel", StringComparison.OrdinalIgnoreCase))
                {
                    wheels.Add(child.transform);
                    wheelRest.TryAdd(child.transform, child.transform.localRotation);
                }
                Collect(child);
            }
        }
    }

    void SpinWheels(float distance, float steerInput)
    {
        if (wheels.Count == 0) return;
        wheelSpin = (wheelSpin + distance / MathF.Max(wheelRadius, 0.01f)) % MathF.Tau;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheelSpin);
        var steerTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerInput * maxWheelSteerDegrees * Angles.Deg2Rad);
        foreach (var wheel in wheels)
        {
            var front = wheel.gameObject.name.Contains("Front", StringComparison.OrdinalIgnoreCase);
            // Spin about the axle first, then steer about the upright, then the wheel's own pose.
            wheel.localRotation = wheelRest[wheel] * (front ? steerTurn * spin : spin);
        }
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(v);
    }

    static float MoveTowards(float value, float target, float maxStep) =>
        MathF.Abs(target - value) <= maxStep ? target : value + MathF.CopySign(maxStep, target - value);
}
