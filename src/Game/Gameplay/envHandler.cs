using BusyDay.Platform.Core;

namespace BusyDay.Game.Gameplay;

/// <summary>Switches the level's environment on when it is created.</summary>
public sealed class envHandler : Component
{
    public SceneObject env = null!;

    protected override void Awake() => env.SetActive(true);
}
