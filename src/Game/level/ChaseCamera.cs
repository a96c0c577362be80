using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Game.Level;

/// <summary>
/// Keeps a camera (or a camera rig) with the actor it shows. The walking camera holds a fixed
/// offset in the world and looks at the walker, so that "forward" on the keys stays the same
/// way on screen; the driving rig follows the current car's position and heading, and the
/// camera in its children keeps its authored place behind the car.
/// </summary>
public sealed class ChaseCamera : Component
{
    /// <summary>What to follow; ignored when <see cref="followCurrentCar"/> is set.</summary>
    public Transform? target;

    /// <summary>Follow the level's current car, looked up each frame.</summary>
    public bool followCurrentCar;

    /// <summary>Offset from the target: in the world, or in the target's heading when <see cref="turnWithTarget"/>.</summary>
    public Vector3 offset = new(0f, 4.5f, -6f);

    public bool turnWithTarget;

    /// <summary>Look at the target (plus <see cref="lookOffset"/>) rather than along its heading.</summary>
    public bool lookAtTarget = true;

    public Vector3 lookOffset = new(0f, 1.2f, 0f);

    /// <summary>How quickly the camera catches up, per second; 0 follows rigidly.</summary>
    public float sharpness = 8f;

    protected override void OnEnable() => Follow(1f);

    protected override void LateUpdate() =>
        Follow(sharpness > 0f ? 1f - MathF.Exp(-sharpness * Time.deltaTime) : 1f);

    void Follow(float blend)
    {
        var followed = Followed();
        if (followed is null) return;
        var heading = Heading(followed);
        var goal = followed.position + (turnWithTarget ? Vector3.Transform(offset, heading) : offset);
        transform.position = Vector3.Lerp(transform.position, goal, blend);
        if (lookAtTarget) transform.LookAt(followed.position + lookOffset);
        else transform.rotation = Quaternion.Slerp(transform.rotation, heading, blend);
    }

    Transform? Followed()
    {
        if (!followCurrentCar) return target is { } t && !t.gameObject.IsDestroyed ? t : null;
        var lm = LevelManager.instance;
        if (!lm.IsPresent() || lm.car.Length == 0) return null;
        return lm.car[Math.Clamp(lm.carNo, 0, lm.car.Length - 1)].transform;
    }

    static Quaternion Heading(Transform t)
    {
        var forward = t.forward;
        return Quaternion.CreateFromYawPitchRoll(MathF.Atan2(forward.X, forward.Z), 0f, 0f);
    }
}
