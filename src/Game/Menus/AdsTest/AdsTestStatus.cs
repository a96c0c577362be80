/*
 * Turns advert callbacks into text for the test panel. While enabled it is registered with
 * MediationEvents, and most callbacks pass through Say into the status label. Reward outcomes take
 * a separate path: Watch hooks a caller's success and failure events to Reward, which writes the
 * reward line. The banner line and button outlines come from neither path; LateUpdate reads them
 * afresh from the network and the ads manager.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Platform.UI;
using BusyDay.Game.Services.Ads;

namespace BusyDay.Game.Menus.AdsTest;

/// <summary>
/// The test panel's read-outs: the advert network's latest event in words, how the last
/// rewarded video went, and the banner as the network holds it.
/// </summary>
public sealed class AdsTestStatus : Component, IMediationListener
{
    public const string Waiting = "Watch a video to earn 300";
    /// <summary>
    /// The 300 here and in Waiting is fixed text; TestAdCalls.AddReward adds the same number, so
    /// change them together.
    /// </summary>
    public const string Granted = "Reward granted: Score +300";
    public const string Refused = "No rewarded video could be shown";
    public const string ClosedEarly = "Video closed early: no reward";

    public Text? status;
    public Text? rewardStatus;
    public Text? bannerState;

    /// <summary>The banner kind and edge buttons; the one in use is outlined.</summary>
    public readonly List<(Button Button, BannerType Type)> kindChoices = [];
    public readonly List<(Button Button, BannerPosition Position)> edgeChoices = [];

    /// <summary>
    /// Spans one video: cleared on opening, set by the reward callback and read on closing, so the
    /// reward must arrive before the close to count.
    /// </summary>
    bool rewarded;

    /// <summary>Wires a reward button's outcome into the reward line.</summary>
    public void Watch(RewardVideoAdCaller caller)
    {
        caller.OnWatchVideoSuccess.AddListener(() => Reward(Granted));
        caller.OnWatchVideoFailed.AddListener(() => Reward(Refused));
    }

    protected override void Start() => Reward(Waiting);

    void Reward(string text)
    {
        if (rewardStatus.IsPresent()) rewardStatus.text = text;
    }

    /// <summary>
    /// Paired with OnDisable, so events raised while the panel is disabled are missed and the
    /// status keeps its last text.
    /// </summary>
    protected override void OnEnable() => MediationEvents.AddListener(this);
    protected override void OnDisable() => MediationEvents.RemoveListener(this);

    protected override void LateUpdate()
    {
        // Without a manager the outlines stay as they were, but the banner line is still
        // refreshed.
        if (AdsManager_ZL.instance.IsPresent())
        {
            // Outlines follow the kind and edge chosen in the manager, while the text below
            // describes the banner the network holds, so the two can differ.
            var facade = AdsManager_ZL.instance;
            foreach (var (button, type) in kindChoices) Mark(button, type == facade.bannerType);
            foreach (var (button, position) in edgeChoices) Mark(button, position == facade.adsPosition);
        }
        if (!bannerState.IsPresent()) return;
        // A visible 320 by 50 banner at the top reads "Banner: 320 x 50 px at the top, shown".
        bannerState.text = SimulatedAdNetwork.Banner is { } banner
            ? $"Banner: {banner.Width} x {banner.Height} px at the {(banner.Position == BannerPosition.Top ? "top" : "bottom")}, {(banner.Visible ? "shown" : "hidden")}"
            : "Banner: none";
    }

    static void Mark(Button button, bool chosen)
    {
        if (button.GetComponent<Image>() is not { } image) return;
        // Set for unchosen buttons too, so the previous choice loses its outline.
        image.outlineWidth = chosen ? 6f : 0f;
        image.outlineColor = UiTheme.textColor;
    }

    void Say(string text)
    {
        if (status.IsPresent()) status.text = text;
    }

    static string Why(AdError error) => $"{error.code} {error.description}";

    public void BannerAdLoadedEvent() => Say("Banner loaded");
    public void BannerAdLoadFailedEvent(AdError error) => Say("Banner failed to load: " + Why(error));
    public void BannerAdClickedEvent() => Say("Banner clicked");
    public void BannerAdScreenDismissedEvent() => Say("Banner page closed");
    public void BannerAdLeftApplicationEvent() => Say("Banner link followed");
    public void RewardedVideoAvailabilityChangedEvent(bool canShowAd) =>
        Say(canShowAd ? "Rewarded video ready" : "Rewarded video taken");
    public void RewardedVideoAdOpenedEvent() => rewarded = false;
    public void RewardedVideoAdStartedEvent() => Say("Rewarded video playing");

    public void RewardedVideoAdRewardedEvent(AdPlacement placement)
    {
        rewarded = true;
        Say($"Rewarded video earned {placement.rewardAmount} {placement.rewardName}");
    }

    public void RewardedVideoAdClosedEvent()
    {
        Say("Rewarded video closed");
        // After a reward the line is left alone here; Granted comes from the caller's success
        // event.
        if (!rewarded) Reward(ClosedEarly);
    }
    public void RewardedVideoAdShowFailedEvent(AdError error) => Say("Rewarded video failed: " + Why(error));
    public void InterstitialAdReadyEvent() => Say("Interstitial ready");
    public void InterstitialAdLoadFailedEvent(AdError error) => Say("Interstitial failed to load: " + Why(error));
    public void InterstitialAdShowFailedEvent(AdError error) => Say("Interstitial failed: " + Why(error));
    public void InterstitialAdOpenedEvent() => Say("Interstitial opened");
    public void InterstitialAdClosedEvent() => Say("Interstitial closed");
}
