/*
 * Runs one routine from Start that waits, swaps the controller on the level manager's player and
 * then tells its listeners.
 */
using System.Collections;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Characters;

namespace BusyDay.Game.Gameplay;

/// <summary>After <see cref="delay"/> scaled seconds, puts <see cref="newController"/> on the player's animator.</summary>
public sealed class changeAnimationController : Component
{
    public float delay;
    public AnimationController newController = AnimationController.Default;

    Animator? anim;

    /// <summary>Invoked right after the swap.</summary>
    public GameEvent Objecthandeler = new();

    protected override void Start() => StartRoutine(chnageController());

    IEnumerator chnageController()
    {
        Log.Info("controler change");
        yield return new WaitSeconds(delay);
        // Looked up only after the wait, so the level manager and its player must exist by then;
        // inactive children are searched too, so a hidden character's animator is still found.
        anim = LevelManager.instance!.player.GetComponentInChildren<Animator>(includeInactive: true);
        anim!.controller = newController;
        Objecthandeler.Invoke();
    }
}
