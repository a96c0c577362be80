using BusyDay.Game.Ads;
using BusyDay.Platform.Core;
using BusyDay.Platform.Scenes;

namespace BusyDay.Game.scenes;

/// <summary>
/// The advert test panel: the advert services as the splash would carry them, and the panel's
/// buttons for a banner, an interstitial and a rewarded video that adds to "Score".
/// </summary>
public static class AdsTestScene
{
    public const string Name = "ads-test";

    public static void Build(SceneBuild build)
    {
        // Kept across scene loads by the facade, with everything that must outlive a screen.
        GameServices.CreateAdverts();

        var checker = new SceneObject("InternetChecker");
        var noInternet = new SceneObject("NoInternetPanel", checker);
        noInternet.SetActive(false);
        checker.AddComponent<InternetChecker>().internetPanel = noInternet;

        var panel = new SceneObject("TestAdCallsPanel");
        var calls = panel.AddComponent<TestAdCalls>();
        _ = new SceneObject("ShowBannerButton", panel);
        _ = new SceneObject("HideBannerButton", panel);
        _ = new SceneObject("InterstitialButton", panel);
        _ = new SceneObject("RewardedText", panel);
        var rewardButton = new SceneObject("RewardedVideoButton", panel);
        var caller = rewardButton.AddComponent<RewardVideoAdCaller>();
        caller.OnWatchVideoSuccess.AddListener(calls.AddReward);
    }
}
