using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Physics;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// Sits on a car's solid body and tells the level which car the walking player touched, so
/// that the next hand-over takes this one.
/// </summary>
public sealed class Carr : Component
{
    public GameEvent playerTrigerEnter = new();
    public GameEvent playerTrigerExit = new();

    /// <summary>This car's index in the level's car list.</summary>
    public int carNo;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!FromWalker(collision)) return;
        Log.Info("Colliderwithcar");
        playerTrigerEnter.Invoke();
        LevelManager.instance!.carNo = carNo;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (!FromWalker(collision)) return;
        Log.Info("Colliderwithcar Exit");
        playerTrigerExit.Invoke();
    }

    // While driving, the driven car's body is the one tagged "Player": a bump into a parked car
    // must not make that car the current one, or the next hand-over would leave the driven car
    // still taking the controls.
    static bool FromWalker(Collision collision) =>
        collision.gameObject.CompareTag(LevelManager.PlayerTag) && !LevelManager.instance!.carFlag;
}
