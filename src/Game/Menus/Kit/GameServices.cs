using BusyDay.Platform.Audio;
using BusyDay.Platform.Core;
using BusyDay.Game.Levels;
using BusyDay.Game.Menus.Sound;
using BusyDay.Game.Progress;
using BusyDay.Game.Services.Ads;
using BusyDay.Game.Services.Analytics;
using BusyDay.Game.Services.Connectivity;
using BusyDay.Game.Settings;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Menus.Kit;

/// <summary>
/// The objects every screen relies on and that live for the whole run: the advert services with
/// the level analytics, the wallet with its level rewards, and the sound manager. The first scene
/// makes them; a later scene started directly (from the command line) makes whichever is absent.
/// </summary>
public static class GameServices
{
    public static void EnsurePresent()
    {
        if (!AdsManager_ZL.instance.IsPresent()) CreateAdverts();
        if (!StoreScriptHandler.storeScript.IsPresent()) CreateWallet();
        if (!SoundManager._SoundManager.IsPresent()) CreateSounds();
        if (SceneObject.FindByName(DisplayServicesName) is null) CreateDisplayServices();
    }

    const string DisplayServicesName = "DisplayServices";

    /// <summary>The log switch of settings.json, the F11 window mode and the notice that progress is not saved, for the whole run.</summary>
    static void CreateDisplayServices()
    {
        var o = new SceneObject(DisplayServicesName);
        SceneObject.DontDestroyOnLoad(o);
        o.AddComponent<Display.DisableLogs>().ShowLogs = GameSettings.Current.showLogs;
        o.AddComponent<Display.FullScreenKey>();
        Display.SaveNotice.Build(o);
    }

    /// <summary>The advert facade and everything that must outlive a screen with it (kept by the facade).</summary>
    public static SceneObject CreateAdverts()
    {
        var services = new SceneObject("AdsManager");
        var facade = services.AddComponent<AdsManager_ZL>();
        facade.bannerType = BannerType.Banner;
        facade.adsPosition = Platform.Packages.Ads.BannerPosition.Bottom;
        facade.showBanner = ShowBannerEnum.showBanner;
        services.AddComponent<InitializeAdMediation>();
        services.AddComponent<AdsInitilizer>().callAdsOnStart = true;
        services.AddComponent<WatchRewardedVideoAd>();
        services.AddComponent<CheckInternetConnectivity>();
        services.AddComponent<AnalyticsServiceInit>();
        services.AddComponent<AnalyticsServiceGameFunctions>();
        return services;
    }

    /// <summary>The sound manager with its three sources and the game's synthesised clips.</summary>
    public static void CreateSounds()
    {
        var o = new SceneObject("SoundManager");
        var sounds = o.AddComponent<SoundManager>();
        // Cheap to make: the samples are synthesised when a sound device first plays them.
        sounds.mainMenuSound = Music.MenuTune();
        sounds.gamePlaySound = Music.GameplayTune();
        sounds.buttonClick = Music.Click();
        sounds.levelFailed = Music.LevelFailed();
        sounds.levelComplete = Music.LevelComplete();
        sounds.musicSource = new SceneObject("Music", o).AddComponent<AudioSource>();
        sounds.sfxSource = new SceneObject("Sfx", o).AddComponent<AudioSource>();
        sounds.levelFail_CompleteSource = new SceneObject("Jingles", o).AddComponent<AudioSource>();
        sounds.CurrentAudioListener = o.AddComponent<AudioListener>();
        o.AddComponent<Gameplay.FocusPause>();
        Captions.Build(o);
    }

    static void CreateWallet()
    {
        var wallet = new SceneObject("StoreScriptHandler").AddComponent<StoreScriptHandler>();
        wallet.rewardPerLevels = GameplayLevels.Rewards;
        wallet.costOfProduct = Characters.Prices;
    }
}
