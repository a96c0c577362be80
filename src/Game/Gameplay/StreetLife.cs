using BusyDay.Platform.Core;

namespace BusyDay.Game.Gameplay;

/// <summary>Sets the street's traffic for its level when the level is spawned.</summary>
public sealed class StreetLife : Component
{
    public Traffic traffic = null!;
    public int cars, walkers;
    public float from, to;

    protected override void OnEnable() => traffic.Begin(cars, walkers, from, to);
}
