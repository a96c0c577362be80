using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;

namespace BusyDay.Platform.Packages.Characters;

/// <summary>
/// Plays the clips of an <see cref="AnimationController"/> on a figure built from primitives:
/// it swings the children named "LeftLeg", "RightLeg", "LeftArm" and "RightArm" about their
/// own X axis, and exposes the phase and bob for anything else that wants to move with it.
/// Standing and walking follow <see cref="locomotion"/>; triggers start other clips.
/// </summary>
public sealed class Animator : Component
{
    static readonly (string name, float sign)[] LimbNames =
        [("LeftLeg", 1f), ("RightLeg", -1f), ("LeftArm", -0.8f), ("RightArm", 0.8f)];

    readonly List<(Transform limb, float sign)> limbs = [];
    readonly Dictionary<Transform, Quaternion> restPoses = [];
    AnimationController current = AnimationController.Default;
    bool moving;

    /// <summary>The controller asset in use. Replacing it starts the new one's standing or walking clip.</summary>
    public AnimationController controller
    {
        get => current;
        set
        {
            current = value ?? AnimationController.Default;
            Play(moving ? current.walkClip : current.idleClip);
        }
    }

    /// <summary>The clip playing now; null when the controller lacks the clip asked for.</summary>
    public AnimationClip? clip { get; private set; }

    public string state => clip?.name ?? "";

    /// <summary>Position within the current cycle, 0 to 1.</summary>
    public float phase { get; private set; }

    /// <summary>Playback speed factor.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>0 standing to 1 walking at full speed; set each frame by the character's mover.</summary>
    public float locomotion { get; set; }

    /// <summary>Current leg swing in degrees (the left leg's; the others follow from it).</summary>
    public float swingDegrees { get; private set; }

    /// <summary>Current lift of the body in metres, for a drawer or a body child.</summary>
    public float bob { get; private set; }

    /// <summary>The last trigger set, whether or not the controller knows it.</summary>
    public string? lastTrigger { get; private set; }

    public bool isWalking => moving;

    public void SetTrigger(string trigger)
    {
        lastTrigger = trigger;
        if (current.ClipForTrigger(trigger) is { } triggered) Play(triggered.name);
        else Log.Warning($"animation trigger '{trigger}' is not in controller '{current.name}'");
    }

    /// <summary>Starts a clip of the current controller from the beginning of its cycle.</summary>
    public void Play(string clipName)
    {
        clip = current.Clip(clipName);
        phase = 0f;
    }

    protected internal override void Awake() => Play(current.idleClip);

    protected internal override void OnEnable() => FindLimbs();

    protected internal override void OnDisable()
    {
        foreach (var (limb, _) in limbs) limb.localRotation = restPoses[limb];
    }

    protected internal override void LateUpdate() => Advance(Time.deltaTime);

    void Advance(float dt)
    {
        var nowMoving = locomotion > 0.05f;
        if (nowMoving != moving)
        {
            moving = nowMoving;
            Play(moving ? current.walkClip : current.idleClip);
        }
        if (clip is null)
        {
            swingDegrees = bob = 0f;
            Pose();
            return;
        }

        var rate = clip.cyclesPerSecond * speed;
        // Stride keeps pace with the feet: a slow shuffle swings slower than a full walk. A walk
        // started by its trigger on a figure standing still (a preview) keeps the clip's own pace.
        if (moving && clip.name == current.walkClip) rate *= Math.Clamp(locomotion, 0.3f, 2f);
        phase += dt * rate;
        phase -= MathF.Floor(phase);

        var wave = MathF.Sin(phase * MathF.Tau);
        swingDegrees = wave * clip.swingDegrees;
        bob = MathF.Abs(wave) * clip.bobHeight;
        Pose();
    }

    void Pose()
    {
        foreach (var (limb, sign) in limbs)
        {
            if (limb.gameObject.IsDestroyed) continue;
            var swing = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swingDegrees * sign * Angles.Deg2Rad);
            limb.localRotation = restPoses[limb] * swing;
        }
    }

    void FindLimbs()
    {
        limbs.Clear();
        foreach (var (limbName, sign) in LimbNames)
        {
            if (gameObject.Find(limbName) is not { } found) continue;
            var limb = found.transform;
            restPoses.TryAdd(limb, limb.localRotation);
            limbs.Add((limb, sign));
        }
    }
}
