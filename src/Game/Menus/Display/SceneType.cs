namespace BusyDay.Game.Menus.Display;

/// <summary>The kind of scene a quality adjuster sits in: only gameplay lowers the resolution.</summary>
public enum SceneType
{
    Mainmenu = 0,
    Gameplay = 1,
}
