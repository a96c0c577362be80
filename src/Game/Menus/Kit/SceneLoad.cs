using BusyDay.Platform.Core;
using BusyDay.Platform.Scenes;

namespace BusyDay.Game.Menus.Kit;

/// <summary>A control's way to the main menu.</summary>
public sealed class SceneLoad : Component
{
    public void LoadScene() => SceneManager.LoadScene(1);
}
