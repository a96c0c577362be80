using System.Collections;
using BusyDay.Platform.Core;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Menus.Splash;

/// <summary>The first screen: shows the game's logo for five seconds, then opens the main menu.</summary>
public sealed class Splash : Component
{
    public Image? SplashImage;
    public Sprite? splashSprite;

    /// <summary>Started by the splash scene itself; without it the splash stays.</summary>
    public void LoadScenen()
    {
        SplashImage!.sprite = splashSprite;
        StartRoutine(LoadScene());
    }

    IEnumerator LoadScene()
    {
        yield return new WaitSeconds(5f);
        SceneManager.LoadScene(1);
    }
}
