using System.Collections;
using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.Packages.Characters;

/// <summary>
/// A non-player character: walks on its <see cref="CharacterMotor"/> to <see cref="destination"/>
/// and stops within <see cref="stoppingDistance"/>, or keeps within <see cref="followDistance"/>
/// of <see cref="followTarget"/> when one is set. Its walking is a routine started when it first
/// runs; <see cref="Restart"/> runs that start-up again, so it stands where it is now.
/// </summary>
public sealed class NpcController : Component
{
    Routine? behaviour;
    bool startedUp;

    /// <summary>Where the character walks to (its height is ignored).</summary>
    public Vector3 destination;

    public float stoppingDistance = 0.25f;

    /// <summary>When set, the destination follows this transform and the character stops this far from it.</summary>
    public Transform? followTarget;

    public float followDistance = 1.5f;

    /// <summary>Walking speed, metres per second (the motor's speed).</summary>
    public float speed
    {
        get => Motor.moveSpeed;
        set => Motor.moveSpeed = value;
    }

    /// <summary>Within stopping distance of where it is going.</summary>
    public bool hasArrived { get; private set; } = true;

    public CharacterMotor motor => Motor;

    CharacterMotor Motor => GetComponent<CharacterMotor>() ?? gameObject.AddComponent<CharacterMotor>();

    public void SetDestination(Vector3 point)
    {
        destination = point;
        hasArrived = false;
    }

    /// <summary>
    /// Runs the start-up again and starts the walking routine anew, with the character's current
    /// position as its destination. Call it on an active character.
    /// </summary>
    public void Restart()
    {
        StopRoutine(behaviour);
        behaviour = null;
        StartUp();
    }

    protected internal override void Awake() => _ = Motor;

    protected internal override void Start() => StartUp();

    protected internal override void OnEnable()
    {
        // Coming back after being switched off: walking resumes towards the same destination.
        if (startedUp && behaviour is { IsRunning: false }) behaviour = StartRoutine(Behaviour());
    }

    protected internal override void OnDisable()
    {
        if (GetComponent<CharacterMotor>() is { } m) m.moveInput = Vector2.Zero;
    }

    void StartUp()
    {
        var m = Motor;
        // A walker steered by code moves in world axes, whatever camera the player has.
        m.cameraTransform = null;
        m.inputSource = null;
        m.moveInput = Vector2.Zero;
        destination = transform.position;
        hasArrived = true;
        startedUp = true;
        StopRoutine(behaviour);
        behaviour = StartRoutine(Behaviour());
    }

    IEnumerator Behaviour()
    {
        while (true)
        {
            Steer();
            yield return null;
        }
    }

    void Steer()
    {
        var m = Motor;
        var following = followTarget.IsPresent();
        if (following) destination = followTarget!.position;
        var stopAt = following ? MathF.Max(stoppingDistance, followDistance) : stoppingDistance;

        var offset = destination - transform.position;
        var flat = new Vector2(offset.X, offset.Z);
        var distance = flat.Length();
        if (distance <= stopAt)
        {
            hasArrived = true;
            m.moveInput = Vector2.Zero;
            return;
        }
        hasArrived = false;
        var direction = flat / distance;
        // Slow down over the last stride so one frame's step does not overshoot the stop.
        var remaining = distance - stopAt;
        var fullStep = m.moveSpeed * MathF.Max(Time.deltaTime, 1f / 60f);
        m.moveInput = direction * MathF.Min(1f, remaining / fullStep + 0.05f);
    }
}
