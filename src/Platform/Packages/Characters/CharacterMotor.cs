using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Physics;

namespace BusyDay.Platform.Packages.Characters;

/// <summary>
/// The third-person walker. Each frame it takes a move vector (x right, y forward; length up to
/// 1), turns it relative to <see cref="cameraTransform"/> when one is set (else x is world X and
/// y world Z), walks that way at <see cref="moveSpeed"/>, turns to face it at
/// <see cref="turnSpeed"/>, and slides along walls and furniture. It stays at the height it was
/// placed at, or at <see cref="groundHeight"/> when that is set. It carries a solid box collider
/// and a kinematic body of its own so that triggers and other bodies see it.
/// </summary>
public sealed class CharacterMotor : Component
{
    const float Skin = 0.05f;

    /// <summary>Move vector used when <see cref="inputSource"/> is not set.</summary>
    public Vector2 moveInput;

    /// <summary>Where the move vector comes from each frame (keyboard, on-screen stick); overrides <see cref="moveInput"/>.</summary>
    public Func<Vector2>? inputSource;

    /// <summary>The camera the move vector is relative to; null moves in world axes.</summary>
    public Transform? cameraTransform;

    /// <summary>Walking speed at full input, metres per second.</summary>
    public float moveSpeed = 3f;

    /// <summary>How fast the character turns to face where it walks, degrees per second.</summary>
    public float turnSpeed = 540f;

    /// <summary>Radius of the walker's footprint on the ground.</summary>
    public float radius = 0.35f;

    public float height = 1.8f;

    /// <summary>Solids whose tops are lower than this above the feet (floors, rugs, kerbs) do not block.</summary>
    public float stepHeight = 0.3f;

    /// <summary>When set, the feet are held at this height; otherwise at the height the character was placed.</summary>
    public float? groundHeight;

    /// <summary>Velocity of the last frame's walk, after collisions.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>A wall or piece of furniture pushed back during the last frame.</summary>
    public bool blocked { get; private set; }

    /// <summary>Normal on the ground plane of the last solid that pushed back.</summary>
    public Vector3 blockNormal { get; private set; }

    public bool isWalking => velocity.LengthSquared() > 0.01f;

    public Rigidbody body { get; private set; } = null!;
    public Collider bodyCollider { get; private set; } = null!;
    public Animator animator { get; private set; } = null!;

    protected internal override void Awake()
    {
        body = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        // This component moves the character itself; the physics step must not move it again.
        body.isKinematic = true;
        bodyCollider = SolidCollider() ?? AddBodyCollider();
        animator = GetComponentInChildren<Animator>(includeInactive: true) ?? gameObject.AddComponent<Animator>();
    }

    protected internal override void OnDisable()
    {
        velocity = Vector3.Zero;
        if (animator.IsPresent()) animator.locomotion = 0f;
    }

    protected internal override void Update()
    {
        var input = inputSource?.Invoke() ?? moveInput;
        if (input.LengthSquared() > 1f) input = Vector2.Normalize(input);
        Walk(WorldDirection(input), Time.deltaTime);
    }

    /// <summary>Walks along a world direction (its length is the fraction of full speed) for dt seconds.</summary>
    public void Walk(Vector3 direction, float dt)
    {
        direction.Y = 0f;
        var start = transform.position;
        if (groundHeight is { } ground) start.Y = ground;
        blocked = false;

        if (dt <= 0f)
        {
            velocity = Vector3.Zero;
            transform.position = start;
            Animate();
            return;
        }

        var result = PlanarCollision.Move(gameObject, start, direction * moveSpeed * dt, radius,
            start.Y + stepHeight, start.Y + height);
        transform.position = result.position;
        blocked = result.hit;
        if (result.hit) blockNormal = result.normal;
        velocity = (result.position - start) / dt;

        if (direction.LengthSquared() > 1e-6f) TurnTowards(direction, dt);
        Animate();
    }

    Vector3 WorldDirection(Vector2 input)
    {
        if (!cameraTransform.IsPresent())
            return new Vector3(input.X, 0f, input.Y);
        var cameraRotation = cameraTransform.rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, cameraRotation);
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.Transform(Vector3.UnitY, cameraRotation) with { Y = 0f };
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        return right * input.X + forward * input.Y;
    }

    void TurnTowards(Vector3 direction, float dt)
    {
        var facing = transform.forward;
        var currentYaw = MathF.Atan2(facing.X, facing.Z);
        var targetYaw = MathF.Atan2(direction.X, direction.Z);
        var yaw = MoveTowardsAngle(currentYaw, targetYaw, turnSpeed * Angles.Deg2Rad * dt);
        transform.rotation = Quaternion.CreateFromYawPitchRoll(yaw, 0f, 0f);
    }

    void Animate()
    {
        if (animator.IsPresent())
            animator.locomotion = moveSpeed > 0f ? new Vector2(velocity.X, velocity.Z).Length() / moveSpeed : 0f;
    }

    Collider? SolidCollider()
    {
        foreach (var c in gameObject.GetComponents<Collider>())
            if (!c.isTrigger) return c;
        return null;
    }

    BoxCollider AddBodyCollider()
    {
        // A little wider than the footprint, so that when the walker is pressed against a wall
        // the two overlap and contact hooks run; the box starts just above the feet so it does
        // not sit on the floor all the time.
        var box = gameObject.AddComponent<BoxCollider>();
        var width = 2f * (radius + Skin);
        box.size = new Vector3(width, height - Skin, width);
        box.center = new Vector3(0f, (height + Skin) * 0.5f, 0f);
        return box;
    }

    /// <summary>Turns from one angle towards another (radians) by at most <paramref name="maxStep"/>, the short way round.</summary>
    internal static float MoveTowardsAngle(float current, float target, float maxStep)
    {
        var delta = MathF.IEEERemainder(target - current, MathF.Tau);
        if (MathF.Abs(delta) <= maxStep) return target;
        return current + MathF.CopySign(maxStep, delta);
    }
}
