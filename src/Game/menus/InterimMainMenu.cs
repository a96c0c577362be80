/*
 * Clears state left by the previous scene when the menu opens, then shows the balance read at that
 * moment; Play leads to scene 2, the level selection.
 */
using BusyDay.Game.Progress;
using BusyDay.Platform.Core;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Menus;

/// <summary>Interim main menu, until the real one replaces it: the coin balance and Play.</summary>
public sealed class InterimMainMenu : Component
{
    public Text? coinsText;

    protected override void Start()
    {
        // Sets normal speed whatever scale the previous scene left.
        Time.timeScale = 1f;
        if (SoundManager._SoundManager.IsPresent()) SoundManager._SoundManager.playMainMenuSounds(1f);
        // Consumes the flag: it is written back to 0 only if it was 1.
        if (Prefs.GetInt(PrefKeys.ComingFromGP, 0) == 1) Prefs.SetInt(PrefKeys.ComingFromGP, 0);
        if (StoreScriptHandler.storeScript.IsPresent()) StoreScriptHandler.storeScript.firstTimeComing(0);
        InterimScreens.ShowCoins(coinsText);
    }

    public void Play()
    {
        InterimScreens.ButtonSound();
        SceneManager.LoadSceneAsync(2);
    }
}
