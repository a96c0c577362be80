using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Cameras;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// Points the driving camera at the level's current car: the one the player touched last. Each
/// time the rig is switched on the camera starts right behind the car rather than easing over
/// from wherever it was left.
/// </summary>
public sealed class FollowCurrentCar : Component
{
    public FollowCamera follow = null!;

    bool snap;

    protected override void OnEnable() => snap = true;

    protected override void Update()
    {
        var lm = LevelManager.instance;
        if (!lm.IsPresent() || lm.car.Length == 0) return;
        var car = lm.car[Math.Clamp(lm.carNo, 0, lm.car.Length - 1)].transform;
        if (!ReferenceEquals(follow.target, car)) follow.Follow(car);
        if (!snap) return;
        snap = false;
        follow.Snap();
    }
}
