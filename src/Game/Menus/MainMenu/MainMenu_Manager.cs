using System.Collections;
using BusyDay.Platform.Audio;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Menus.Sound;
using BusyDay.Game.Progress;
using BusyDay.Game.Settings;

namespace BusyDay.Game.Menus.MainMenu;

/// <summary>
/// The main menu: its panels and dialogs, the sound toggle, the coin labels, and the way on to the
/// level selection, the shop, the customisation screen and the outside links.
/// </summary>
public sealed class MainMenu_Manager : Component
{
    static readonly ContextValue<MainMenu_Manager?> mmshValue = new();

    /// <summary>The menu alive now; other screens refresh its coins through it.</summary>
    public static MainMenu_Manager? mmsh
    {
        get => mmshValue.Value;
        set => mmshValue.Value = value;
    }

    /// <summary>While true the loading bar fills by itself.</summary>
    public bool isLoading;

    public Image? LoadingBar;
    public Text? loading_Text;
    public SceneObject? loadingPanel, mainMenu, settingsDialoug, customization, Shop;
    public Image? soundButton;
    public Sprite? soundOn, SoundOff;
    public Text[] UserCoinsText = [];

    bool soundState = true;

    protected override void Start()
    {
        if (!mmsh.IsPresent()) mmsh = this;
        OnStart();
    }

    void OnStart()
    {
        Time.timeScale = 1f;
        SoundManager._SoundManager!.playMainMenuSounds(1f);
        if (Prefs.GetInt(PrefKeys.ComingFromGP, 0) == 1) Prefs.SetInt(PrefKeys.ComingFromGP, 0);
        StoreScriptHandler.storeScript!.firstTimeComing(0);
        updateCoins();
    }

    public void updateCoins()
    {
        foreach (var label in UserCoinsText) label.text = StoreScriptHandler.storeScript!.getTotalEarnedCoins().ToString();
    }

    public void PlayButtonClickSound() => SoundManager._SoundManager!.playButtonClickSound();

    public void settingsDialougStatus(bool temp) => settingsDialoug!.SetActive(temp);

    public void Play() => StartRoutine(LoadScene());

    IEnumerator LoadScene()
    {
        loadingPanel!.SetActive(true);
        return SceneLoading.Follow(SceneManager.LoadSceneAsync(2), loading_Text!, LoadingBar);
    }

    public void Customization()
    {
        mainMenu!.SetActive(false);
        customization!.SetActive(true);
    }

    /// <summary>Not stored: every new menu starts with sound on, whatever the listener's volume.</summary>
    public void SoundToggle()
    {
        var wasOn = soundState;
        soundState = !wasOn;
        soundButton!.sprite = wasOn ? SoundOff : soundOn;
        // Back on at the volume the player chose, not at full.
        AudioListener.volume = wasOn ? 0f : Prefs.GetFloat(PrefKeys.Vol, 1f);
    }

    /// <summary>Whether the sound switch is on for this visit.</summary>
    public bool soundOnNow => soundState;

    public void Exitbtn() => App.Quit();

    public void GotoShop() => Shop!.SetActive(true);

    public void OpenPrivacyLink() => Browser.OpenURL(GameSettings.Current.privacyPolicyUrl);

    public void OpenMoreapps() => Browser.OpenURL(GameSettings.Current.developerPageUrl);

    public void rateUsApp() => openLink(GameSettings.Current.applicationId);

    public void openLink(string bundleID) => Browser.OpenURL(GameSettings.Current.detailsPagePrefix + bundleID);

    // After every other frame's work, so a load's progress set this frame is what it adds to.
    protected override void LateUpdate()
    {
        if (!isLoading || !LoadingBar.IsPresent()) return;
        LoadingBar.fillAmount = Math.Min(1f, LoadingBar.fillAmount + 0.006f);
        if (LoadingBar.fillAmount >= 1f) isLoading = false;
    }
}
