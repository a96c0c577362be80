using BusyDay.Platform.Core;

namespace BusyDay.Game.Gameplay;

/// <summary>Keeps a goal at the driver's door of one of the level's cars, wherever it was left.</summary>
public sealed class BesideCar : Component
{
    public int car;

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    void Follow()
    {
        var lm = LevelManager.instance;
        if (!lm.IsPresent() || car >= lm.car.Length) return;
        // Child 0 is where the walker gets out: the door is just behind and outside it.
        transform.position = lm.car[car].GetChild(0).transform.position with { Y = 0f };
    }
}
