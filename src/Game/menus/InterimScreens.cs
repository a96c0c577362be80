/*
 * Gives the menus a click sound and a coin label, both of which do nothing when their target is
 * absent, and a back-key component configured per scene.
 */
using BusyDay.Game.Progress;
using BusyDay.Platform.Core;
using BusyDay.Platform.Input;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Menus;

/// <summary>What the interim menu screens share.</summary>
public static class InterimScreens
{
    public static void ButtonSound()
    {
        if (SoundManager._SoundManager.IsPresent()) SoundManager._SoundManager.playButtonClickSound();
    }

    public static void ShowCoins(Text? label)
    {
        // Reads TotalCoinsEarned, not the totalCoins key behind GameData.Coins.
        if (label.IsPresent()) label.text = Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0).ToString();
    }
}

/// <summary>Interim back key: Escape opens the previous screen.</summary>
public sealed class InterimBackKey : Component
{
    /// <summary>
    /// Build index to open; left unset it is 0, the splash.
    /// </summary>
    public int previousScene;

    protected override void Update()
    {
        if (Ads.BackKey.pressed) SceneManager.LoadSceneAsync(previousScene);
    }
}
