using System.Collections;
using BusyDay.Platform.Core;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Menus.Sound;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Store;

/// <summary>
/// The character store: one character on show at a time between the arrows, Select for an owned
/// one, its price and Buy for the others. Prices and the balance are the wallet's; ownership is
/// "UnlockedPlayer" and the index, and the choice goes to "currentSelectedPlayer" for the level.
/// </summary>
public sealed class SelectionStoreHandler : Component
{
    /// <summary>One object per character, in the wallet's price order; only the one on show is active.</summary>
    public SceneObject[] objectSelected = [];

    /// <summary>The character on show; the configured value is the first one shown.</summary>
    public int currentSelected;

    public SceneObject? leftButton, rightButton;
    public SceneObject? selectPlayer, buyPlayer, costOfPlayer;
    public Text? costOfPlayerText;
    public SceneObject? notEnoughCoins;
    public Text? UserCoinsText;

    public SceneObject? loadingPanel;
    public Text? loading_Text;
    public Image? LoadingBar;

    /// <summary>The scene Select opens, and the one Back returns to.</summary>
    public const int GameplayBuildIndex = 4, LevelSelectionBuildIndex = 2;

    protected override void Start()
    {
        if (Prefs.GetInt(PrefKeys.UnlockedPlayer(0), 0) == 0) Prefs.SetInt(PrefKeys.UnlockedPlayer(0), 1);
        delayedLeftRightState();
    }

    void delayedLeftRightState()
    {
        var count = objectSelected.Length;
        if (currentSelected < count - 1)
        {
            leftButton!.SetActive(true);
            rightButton!.SetActive(true);
        }
        if (currentSelected == 0) leftButton!.SetActive(false);
        if (currentSelected == count - 1) rightButton!.SetActive(false);
        checkUnlockedState();
    }

    void checkUnlockedState()
    {
        if (Prefs.GetInt(PrefKeys.UnlockedPlayer(currentSelected), 0) == 1)
        {
            costOfPlayer!.SetActive(false);
            buyPlayer!.SetActive(false);
            selectPlayer!.SetActive(true);
        }
        else
        {
            costOfPlayer!.SetActive(true);
            buyPlayer!.SetActive(true);
            selectPlayer!.SetActive(false);
            costOfPlayerText!.text = StoreScriptHandler.storeScript!.returnCostOfProduct(currentSelected).ToString();
        }
    }

    /// <summary>The arrows: true steps right, false left. The arrows hide at the ends, so the index stays in the list.</summary>
    public void leftRightState(bool temp)
    {
        objectSelected[currentSelected].SetActive(false);
        currentSelected += temp ? 1 : -1;
        delayedLeftRightState();
        objectSelected[currentSelected].SetActive(true);
    }

    /// <summary>Buys the character on show when the balance covers it; otherwise shows the not-enough-coins message.</summary>
    public void buyProduct()
    {
        var wallet = StoreScriptHandler.storeScript!;
        if (!wallet.buyCurrentProduct(currentSelected))
        {
            notEnoughCoins!.SetActive(true);
            return;
        }
        wallet.setTotalEarnedCoins(wallet.getTotalEarnedCoins() - wallet.returnCostOfProduct(currentSelected));
        costOfPlayer!.SetActive(false);
        buyPlayer!.SetActive(false);
        selectPlayer!.SetActive(true);
        Prefs.SetInt(PrefKeys.UnlockedPlayer(currentSelected), 1);
        updateCoins();
    }

    /// <summary>The testers' control: every character owned, the balance untouched.</summary>
    public void UnlockAllGuns()
    {
        for (var i = 0; i < objectSelected.Length; i++) Prefs.SetInt(PrefKeys.UnlockedPlayer(i), 1);
        checkUnlockedState();
    }

    public void selectedPlayer()
    {
        Prefs.SetInt(PrefKeys.currentSelectedPlayer, currentSelected);
        StartRoutine(LoadScene());
    }

    public void PlayButtonClickSound() => SoundManager._SoundManager!.playButtonClickSound();

    public void BackBtn() => SceneManager.LoadSceneAsync(LevelSelectionBuildIndex);

    public void updateCoins() => UserCoinsText!.text = StoreScriptHandler.storeScript!.getTotalEarnedCoins().ToString();

    IEnumerator LoadScene()
    {
        loadingPanel!.SetActive(true);
        var load = SceneManager.LoadSceneAsync(GameplayBuildIndex);
        while (!load.isDone)
        {
            loading_Text!.text = (int)(load.progress * 100f) + "%";
            if (LoadingBar.IsPresent()) LoadingBar.fillAmount = load.progress;
            yield return null;
        }
    }
}
