using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Render;

namespace BusyDay.Platform.Packages.Cameras;

/// <summary>
/// A third-person camera: behind and above <see cref="target"/>, swinging round behind it when
/// it turns and easing after it when it moves. It pulls in front of walls and other solids that
/// come between it and the target, stays inside <see cref="confine"/> when that is set, and
/// after the target has stood still a while it can slowly circle it. Its object carries the
/// <see cref="Camera"/> it moves (one is added when missing).
/// </summary>
public sealed class FollowCamera : Component
{
    // Slower than this (metres and radians a second), the target counts as standing still.
    const float StillSpeed = 0.05f;
    const float StillTurnRate = 0.05f;
    const float OrbitReturnSharpness = 2.5f;
    const float PullOutSharpness = 3f;
    const float RaiseSharpness = 4f;

    public Transform? target;

    /// <summary>How far behind the target's feet, and how high above them.</summary>
    public float distance = FollowPreset.Walking.distance;
    public float height = FollowPreset.Walking.height;

    /// <summary>The camera looks at a point this high above the feet ...</summary>
    public float lookHeight = FollowPreset.Walking.lookHeight;

    /// <summary>... and this far in front of the target, so that what lies ahead stays in view.</summary>
    public float lookAhead = FollowPreset.Walking.lookAhead;

    /// <summary>How quickly the camera catches up with the target's position, per second; 0 follows rigidly.</summary>
    public float positionSharpness = FollowPreset.Walking.positionSharpness;

    /// <summary>How quickly it swings round behind a turned target, per second; 0 swings at once.</summary>
    public float yawSharpness = FollowPreset.Walking.yawSharpness;

    /// <summary>False keeps the direction the camera looks from (a fixed offset in the world) whatever way the target faces.</summary>
    public bool followYaw = true;

    /// <summary>Pull in front of solid colliders between the target and the camera.</summary>
    public bool avoidSolids = true;

    /// <summary>Gap kept between the camera and a solid it pulled in front of.</summary>
    public float solidMargin = 0.3f;

    /// <summary>
    /// How wide the camera's line of sight to the target is taken to be: a gap narrower than
    /// twice this (a doorway seen at an angle) does not let the camera through.
    /// </summary>
    public float sightRadius = 0.45f;

    /// <summary>
    /// While a solid blocks the usual place, the camera rises this much higher and comes this
    /// fraction nearer, looking down over a wall behind the target instead of into its back.
    /// </summary>
    public float blockedLift = 2.6f;
    public float blockedShorten = 0.45f;

    /// <summary>The camera never pulls in closer than this to the point it looks at.</summary>
    public float minDistance = 1.2f;

    /// <summary>When set, the camera's position is kept inside these bounds (the play area).</summary>
    public Bounds? confine;

    /// <summary>Degrees a second to circle a target that has stood still for <see cref="idleOrbitDelay"/> seconds; 0 never circles.</summary>
    public float idleOrbitSpeed;
    public float idleOrbitDelay = 4f;

    float yaw;
    float orbit;
    float idleTime;
    float pull = 1f;
    float raise;
    float framedDistance, framedHeight;
    Vector3 focus;
    Vector3 lastTargetPosition;
    float lastTargetYaw;
    bool placed;
    readonly List<ColliderBounds> solids = [];

    public Camera camera { get; private set; } = null!;

    /// <summary>The target stood still long enough for the idle circling to run (with a speed set).</summary>
    public bool isOrbiting => idleOrbitSpeed != 0f && idleTime >= idleOrbitDelay;

    /// <summary>A solid stood between the target and where the camera wanted to be in the last frame.</summary>
    public bool obstructed { get; private set; }

    public void Apply(FollowPreset preset)
    {
        distance = preset.distance;
        height = preset.height;
        lookHeight = preset.lookHeight;
        lookAhead = preset.lookAhead;
        positionSharpness = preset.positionSharpness;
        yawSharpness = preset.yawSharpness;
    }

    /// <summary>
    /// Follows a new target (the car the walker got into), easing over from the current view;
    /// a preset changes the framing too.
    /// </summary>
    public void Follow(Transform? newTarget, FollowPreset? preset = null)
    {
        target = newTarget;
        if (preset is { } p) Apply(p);
        if (newTarget.IsPresent()) lastTargetPosition = newTarget!.position;
    }

    /// <summary>Jumps straight to the place behind the target, with no easing.</summary>
    public void Snap()
    {
        if (!target.IsPresent()) return;
        placed = false;
        Place(0f);
    }

    protected internal override void Awake() =>
        camera = GetComponent<Camera>() ?? gameObject.AddComponent<Camera>();

    protected internal override void OnEnable()
    {
        // A camera switched back on after a cut-scene eases back from wherever that left it.
        if (placed) return;
        if (target.IsPresent()) Place(0f);
    }

    protected internal override void LateUpdate()
    {
        if (!target.IsPresent()) return;
        Place(Time.deltaTime);
    }

    void Place(float dt)
    {
        var t = target!;
        var position = t.position;
        var targetYaw = YawOf(t);
        if (!placed)
        {
            focus = position;
            yaw = targetYaw;
            orbit = 0f;
            idleTime = 0f;
            pull = 1f;
            raise = 0f;
            framedDistance = distance;
            framedHeight = height;
        }
        else
        {
            // A new preset (getting into a car) reframes gently.
            var reframe = Blend(PullOutSharpness, dt);
            framedDistance += (distance - framedDistance) * reframe;
            framedHeight += (height - framedHeight) * reframe;
            focus = Vector3.Lerp(focus, position, Blend(positionSharpness, dt));
            if (followYaw) yaw += Wrap(targetYaw - yaw) * Blend(yawSharpness, dt);
            Idle(position, targetYaw, dt);
        }
        lastTargetPosition = position;
        lastTargetYaw = targetYaw;

        var viewYaw = yaw + orbit;
        var ahead = new Vector3(MathF.Sin(viewYaw), 0f, MathF.Cos(viewYaw));
        var pivot = focus + new Vector3(0f, lookHeight, 0f);
        var usual = Boom(ahead, framedDistance, framedHeight);
        if (avoidSolids) GatherSolids(pivot, usual, Boom(ahead, framedDistance * (1f - blockedShorten), framedHeight + blockedLift), t.gameObject);

        // Whether the usual place is blocked decides the rise, so that rising clear of a wall
        // does not bring the camera straight back down into it.
        obstructed = avoidSolids && ClearFraction(pivot, usual) < 1f;
        var rise = obstructed ? 1f : 0f;
        raise = placed ? raise + (rise - raise) * Blend(RaiseSharpness, dt) : rise;
        var wanted = raise <= 0.001f ? usual
            : Boom(ahead, framedDistance * (1f - blockedShorten * raise), framedHeight + blockedLift * raise);

        // In front of a solid at once, so the view never shows the inside of a wall; back out gently.
        var reach = avoidSolids ? ClearFraction(pivot, wanted) : 1f;
        solids.Clear();
        pull = !placed || reach < pull ? reach : pull + (reach - pull) * Blend(PullOutSharpness, dt);
        var eye = pivot + (wanted - pivot) * pull;
        placed = true;

        transform.position = eye;
        var look = pivot + ahead * lookAhead - eye;
        if (look.LengthSquared() > 1e-6f) transform.rotation = Angles.LookRotation(Vector3.Normalize(look));
    }

    /// <summary>Where the camera would stand this far behind the focus and this high above it, inside the confining area.</summary>
    Vector3 Boom(Vector3 ahead, float back, float up)
    {
        var at = focus - ahead * back + new Vector3(0f, up, 0f);
        return confine is { } area ? Vector3.Clamp(at, area.Min, area.Max) : at;
    }

    void Idle(Vector3 position, float targetYaw, float dt)
    {
        if (dt <= 0f) return;
        var still = Vector3.Distance(position, lastTargetPosition) < StillSpeed * dt
            && MathF.Abs(Wrap(targetYaw - lastTargetYaw)) < StillTurnRate * dt;
        idleTime = still ? idleTime + dt : 0f;
        if (isOrbiting) orbit = Wrap(orbit + idleOrbitSpeed * Angles.Deg2Rad * dt);
        else orbit -= Wrap(orbit) * Blend(OrbitReturnSharpness, dt);
    }

    /// <summary>
    /// The solids the line of sight could meet this frame, wherever between its usual place and
    /// the fully raised one the camera ends up: what meets the box of the three points grown by
    /// the sight's width, less triggers and the followed and camera objects.
    /// </summary>
    void GatherSolids(Vector3 pivot, Vector3 usual, Vector3 raised, SceneObject followed)
    {
        var reach = new Vector3(sightRadius + 0.01f);
        var min = Vector3.Min(pivot, Vector3.Min(usual, raised)) - reach;
        var max = Vector3.Max(pivot, Vector3.Max(usual, raised)) + reach;
        PhysicsWorld.Overlapping(new Bounds(min, max), solids);
        var kept = 0;
        for (var i = 0; i < solids.Count; i++)
        {
            var found = solids[i];
            var owner = found.collider.gameObject;
            if (found.collider.isTrigger || IsPartOf(owner, followed) || IsPartOf(owner, gameObject)) continue;
            solids[kept++] = found;
        }
        solids.RemoveRange(kept, solids.Count - kept);
    }

    /// <summary>
    /// How far along the line from <paramref name="pivot"/> to <paramref name="wanted"/> the camera
    /// can go before one of the gathered solids (less the margin); 1 when the line is clear.
    /// </summary>
    float ClearFraction(Vector3 pivot, Vector3 wanted)
    {
        var line = wanted - pivot;
        var length = line.Length();
        if (length < 1e-4f) return 1f;
        var nearest = 1f;
        foreach (var (collider, bounds) in solids)
            if (Hit(collider, bounds, pivot, line, sightRadius) is { } hit && hit < nearest) nearest = hit;
        if (nearest >= 1f) return 1f;
        var least = MathF.Min(1f, minDistance / length);
        return MathF.Max(least, nearest - solidMargin / length);
    }

    /// <summary>
    /// Where along the segment a sphere of <paramref name="radius"/> first touches the collider
    /// (0..1), or null. A collider holding the start does not count; one the start is merely
    /// close to is tested at its true size.
    /// </summary>
    static float? Hit(Collider collider, Bounds box, Vector3 from, Vector3 line, float radius)
    {
        if (collider is SphereCollider sphere)
        {
            var r = sphere.worldRadius;
            var wide = Vector3.DistanceSquared(from, sphere.worldCenter) > (r + radius) * (r + radius) ? r + radius : r;
            return SphereEntry(from, line, sphere.worldCenter, wide);
        }
        var grown = new Bounds(box.Min - new Vector3(radius), box.Max + new Vector3(radius));
        return BoxEntry(from, line, grown.Contains(from) ? box : grown);
    }

    static float? SphereEntry(Vector3 from, Vector3 line, Vector3 centre, float r)
    {
        var offset = from - centre;
        var a = line.LengthSquared();
        var b = 2f * Vector3.Dot(offset, line);
        var c = offset.LengthSquared() - r * r;
        if (c <= 0f) return null;
        var disc = b * b - 4f * a * c;
        if (disc < 0f) return null;
        var enter = (-b - MathF.Sqrt(disc)) / (2f * a);
        return enter is >= 0f and <= 1f ? enter : null;
    }

    static float? BoxEntry(Vector3 from, Vector3 line, Bounds box)
    {
        if (box.Contains(from)) return null;
        float low = 0f, high = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = from[axis];
            var d = line[axis];
            var min = box.Min[axis];
            var max = box.Max[axis];
            if (MathF.Abs(d) < 1e-7f)
            {
                if (start < min || start > max) return null;
                continue;
            }
            var t1 = (min - start) / d;
            var t2 = (max - start) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            low = MathF.Max(low, t1);
            high = MathF.Min(high, t2);
            if (low > high) return null;
        }
        return low;
    }

    static bool IsPartOf(SceneObject candidate, SceneObject root)
    {
        for (var o = candidate; o is not null; o = o.parent)
            if (o == root) return true;
        return false;
    }

    static float YawOf(Transform t)
    {
        var forward = t.forward;
        return MathF.Atan2(forward.X, forward.Z);
    }

    static float Blend(float sharpness, float dt) => sharpness <= 0f ? 1f : 1f - MathF.Exp(-sharpness * dt);

    static float Wrap(float radians) => MathF.IEEERemainder(radians, MathF.Tau);
}
