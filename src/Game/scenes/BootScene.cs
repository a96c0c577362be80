using BusyDay.Platform.Core;
using BusyDay.Platform.Scenes;

namespace BusyDay.Game.scenes;

/// <summary>The first screen until the splash and menus exist: the game's name.</summary>
public static class BootScene
{
    public static void Build(SceneBuild build)
    {
        _ = new SceneObject("Boot");
    }
}
