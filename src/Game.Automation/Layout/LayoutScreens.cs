using BusyDay.Platform.Core;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.Storage;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Menus.AdsTest;
using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Progress;
using BusyDay.Game.Automation.Showcases;
using BusyDay.Game.Settings;

namespace BusyDay.Game.Automation.Layout;

/// <summary>One screen or dialog a player reaches, and how to open it in a fresh headless game.</summary>
public sealed record LayoutScreen(string Name, Action<HeadlessHost> Open)
{
    public override string ToString() => Name;
}

/// <summary>
/// Every screen and dialog a player can reach, each opened as the command line's "--scene" opens
/// it, with the privacy policy accepted and the more-apps shelf and the banner up where they show,
/// plus the privacy panel of a first start and the adverts' own screens.
/// </summary>
public static class LayoutScreens
{
    /// <summary>A timed level, so the offer screens open too.</summary>
    public const int Level = 2;

    /// <summary>Time a screen is given to open (the menu's loading bar, a level's loading screen) before it is looked at.</summary>
    const double SettleSeconds = 4.0;

    static readonly string[] LeftOut = [GalleryScene.Name];

    public static IReadOnlyList<LayoutScreen> All { get; } =
    [
        .. ShowcaseScenes.AllOpenable.Where(s => !LeftOut.Contains(s.Name)).Select(s => new LayoutScreen(s.Name, host => Scene(host, s.Name))),
        new(MainMenuScene.Name + ":privacy", host => Scene(host, MainMenuScene.Name, acceptPrivacy: false)),
        new(AdsTestScene.Name + ":interstitial", host => Advert(host, "InterstitialButton")),
        new(AdsTestScene.Name + ":rewarded-video", host => Advert(host, "RewardedVideoButton")),
        new(AdsTestScene.Name + ":banner-page", host => Advert(host, "BannerAd")),
    ];

    public static LayoutScreen? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    static void Scene(HeadlessHost host, string scene, bool acceptPrivacy = true)
    {
        ShowcaseScenes.RegisterWithGame();
        if (acceptPrivacy) Prefs.SetInt(PrefKeys.PrivacyPolicy, 1);
        else Prefs.DeleteKey(PrefKeys.PrivacyPolicy);
        // A level's dialogs are looked at as the player sees them once the interstitial over
        // them has closed; the interstitial is a screen of its own here.
        if (scene.StartsWith(GameplayScene.Name, StringComparison.Ordinal))
        {
            Directory.CreateDirectory(DataFolder.Path);
            File.WriteAllText(DataFolder.Combine(GameSettings.FileName), """{ "adShowsFail": true }""");
        }
        Prefs.SetInt(PrefKeys.SelectedLevel, Level);
        SceneManager.LoadNow(scene);
        host.StepSeconds(SettleSeconds);
        // The shelf stands where a catalogue would fill it; without an address it stays silent.
        // The customisation screen puts it away.
        if (SceneObject.FindByName("MainMenuCanvas") is { } menu && menu.Find("MoreAppsPanel") is { } shelf
            && menu.Find("CustomizationPanel") is not { activeSelf: true })
        {
            shelf.SetActive(true);
            host.Step(2);
        }
    }

    /// <summary>The advert test panel once the adverts have loaded, with the one pressed that opens an advert's screen.</summary>
    static void Advert(HeadlessHost host, string press)
    {
        Scene(host, AdsTestScene.Name);
        host.StepUntil(() => SimulatedAdNetwork.InterstitialReady && SimulatedAdNetwork.RewardedVideoAvailable && SimulatedAdNetwork.Banner is { Visible: true }, 60 * 30);
        host.Click(press);
        host.StepSeconds(1.0);
    }
}
