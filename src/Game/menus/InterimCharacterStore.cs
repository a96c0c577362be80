using BusyDay.Platform.Core;
using BusyDay.Platform.Scenes;

namespace BusyDay.Game.Menus;

/// <summary>Interim character store, until the real one replaces it: Play opens the level.</summary>
public sealed class InterimCharacterStore : Component
{
    public void Play()
    {
        InterimScreens.ButtonSound();
        SceneManager.LoadSceneAsync(4);
    }

    public void Back()
    {
        InterimScreens.ButtonSound();
        SceneManager.LoadSceneAsync(2);
    }
}
