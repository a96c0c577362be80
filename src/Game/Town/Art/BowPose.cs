using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Characters;

namespace BusyDay.Game.Town.Art;

/// <summary>
/// Bends a figure at the waist while its animator plays the bow: down and back up once a cycle.
/// The animator swings only the limbs, so the lean of the body is added here.
/// </summary>
public sealed class BowPose : Component
{
    public const string BowClip = "Bow";

    /// <summary>How far the body leans at the bottom of the bow.</summary>
    public float depthDegrees = 40f;

    CharacterModel? model;
    Animator? animator;

    protected override void Awake()
    {
        model = GetComponentInChildren<CharacterModel>(includeInactive: true);
        animator = GetComponent<Animator>();
    }

    protected override void LateUpdate()
    {
        if (model is null || animator is null) return;
        var bowing = animator.state == BowClip;
        model.Bend(bowing ? depthDegrees * MathF.Sin(animator.phase * MathF.PI) : 0f);
    }
}
