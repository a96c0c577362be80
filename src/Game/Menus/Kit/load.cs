using BusyDay.Platform.Core;

namespace BusyDay.Game.Menus.Kit;

/// <summary>Hides its own object four seconds after it first runs: a timed overlay.</summary>
#pragma warning disable CS8981 // the scene's lower-case name for it
public sealed class load : Component
#pragma warning restore CS8981
{
    protected override void Start() => Invoke(NOW, 4f);

    public void NOW() => gameObject.SetActive(false);
}
