using BusyDay.Game.Ads;
using BusyDay.Game.Analytics;
using BusyDay.Game.Progress;
using BusyDay.Platform.Core;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Menus;

/// <summary>
/// Interim level selection, until the real one replaces it: one button per level, the locked
/// ones not interactable. Choosing an open level stores it, asks for an interstitial and opens
/// the character store.
/// </summary>
public sealed class InterimLevelSelection : Component
{
    /// <summary>The level buttons in level order; each has a lock badge named "Lock".</summary>
    public Button[] levelButtons = [];
    public Text? unlockedText;
    public Text? coinsText;

    protected override void Start()
    {
        var unlocked = Prefs.GetInt(PrefKeys.TotalLevelsUnlocked, 0);
        for (var i = 0; i < levelButtons.Length; i++)
        {
            var open = i <= unlocked;
            levelButtons[i].interactable = open;
            levelButtons[i].gameObject.Find("Lock")?.SetActive(!open);
        }
        var shown = Math.Clamp(unlocked + 1, 0, levelButtons.Length);
        if (unlockedText.IsPresent()) unlockedText.text = $"{shown} of {levelButtons.Length} levels open";
        InterimScreens.ShowCoins(coinsText);
    }

    public void selectLevel(int level)
    {
        if (level > Prefs.GetInt(PrefKeys.TotalLevelsUnlocked, 0)) return;
        InterimScreens.ButtonSound();
        Prefs.SetInt(PrefKeys.SelectedLevel, level);
        if (AnalyticsServiceGameFunctions.instance.IsPresent()) AnalyticsServiceGameFunctions.instance.lvl_Selectbtn();
        if (AdsManager_ZL.instance.IsPresent()) AdsManager_ZL.instance.CallInterstitialAd();
        SceneManager.LoadSceneAsync(3);
    }

    public void Back()
    {
        InterimScreens.ButtonSound();
        SceneManager.LoadSceneAsync(1);
    }
}
