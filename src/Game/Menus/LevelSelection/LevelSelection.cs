using System.Collections;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Menus.Sound;
using BusyDay.Game.Progress;
using BusyDay.Game.Services.Ads;
using BusyDay.Game.Services.Analytics;

namespace BusyDay.Game.Menus.LevelSelection;

/// <summary>
/// The level selection: a tile per level under <see cref="levelsParent"/>, each locked while its
/// first child (the lock overlay) is active. An open level is stored and its scene loaded.
/// </summary>
public sealed class LevelSelection : Component
{
    public SceneObject? levelsParent;
    public SceneObject[] Levels = [];
    public Text? UserCoinsText;
    public SceneObject? loadingPanel;
    public Text? loading_Text;
    public Image? LoadingBar;

    int totalLevelsUnlocked;

    protected override void Start()
    {
        Levels = [.. levelsParent!.Children];
        initLevelSelection();
    }

    /// <summary>Opens the stored levels once; tiles are not refreshed while the screen stays.</summary>
    public void initLevelSelection()
    {
        totalLevelsUnlocked = Prefs.GetInt(PrefKeys.TotalLevelsUnlocked, 0);
        for (var i = 0; i <= totalLevelsUnlocked && i < Levels.Length; i++) Levels[i].GetChild(0).SetActive(false);
    }

    public void selectLevel(int temp)
    {
        if (Levels[temp].GetChild(0).activeSelf) return;
        Prefs.SetInt(PrefKeys.SelectedLevel, temp);
        AnalyticsServiceGameFunctions.instance!.lvl_Selectbtn();
        StartRoutine(LoadScene());
        AdsManager_ZL.instance!.CallInterstitialAd();
    }

    IEnumerator LoadScene()
    {
        Log.Info("Loading Scene");
        loadingPanel!.SetActive(true);
        return SceneLoading.Follow(SceneManager.LoadSceneAsync(3), loading_Text!, LoadingBar);
    }

    public void PlayButtonClickSound() => SoundManager._SoundManager!.playButtonClickSound();

    public void updateCoins() => UserCoinsText!.text = StoreScriptHandler.storeScript!.getTotalEarnedCoins().ToString();

    public void BackBtn() => SceneManager.LoadSceneAsync(1);

    public void UnlockAllLevels()
    {
        Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, Levels.Length - 1);
        initLevelSelection();
    }
}
