/*
 * Turns the advert SDK's callbacks into the little the game needs from them: a flag, a message to
 * whoever asked for a reward, analytics events and log lines. A loaded banner sets BannerIsLoaded,
 * which AdsManager_ZL reads to choose between requesting a banner and showing or hiding it. A
 * finished rewarded video reaches its requester through WatchRewardedVideoAd.callBackObject.
 * Closing an interstitial starts loading the next one.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Game.Services.Analytics;

namespace BusyDay.Game.Services.Ads;

/// <summary>The handlers of the SDK's 21 events.</summary>
public sealed partial class InitializeAdMediation : IMediationListener
{
    // ---- banner --------------------------------------------------------------------------

    public void BannerAdLoadedEvent() => BannerIsLoaded = true;
    /// <summary>
    /// Leaves BannerIsLoaded as it was; while that is false, the next AdsManager_ZL.ShowBanner
    /// requests the banner again.
    /// </summary>
    public void BannerAdLoadFailedEvent(AdError error) { }
    public void BannerAdClickedEvent() { }
    public void BannerAdScreenPresentedEvent() { }
    public void BannerAdScreenDismissedEvent() { }
    public void BannerAdLeftApplicationEvent() { }

    // ---- rewarded video ------------------------------------------------------------------

    public void RewardedVideoAvailabilityChangedEvent(bool canShowAd) =>
        Log.Info("Mediation: rewarded video available: " + canShowAd);

    public void RewardedVideoAdOpenedEvent() => Log.Info("Mediation: rewarded video opened");

    /// <summary>
    /// The reward is passed on here, not when the video ends or closes, so those two handlers only
    /// log. The placement's amount and name go to the log alone; the requester is told just that a
    /// reward is due.
    /// </summary>
    public void RewardedVideoAdRewardedEvent(AdPlacement placement)
    {
        Log.Info($"Mediation: rewarded video reward: {placement.rewardAmount} {placement.rewardName}");
        var requester = WatchRewardedVideoAd.callBackObject;
        // With no requester present the reward goes no further than the log line above.
        if (requester.IsPresent()) requester.SendMessage(nameof(RewardVideoAdCaller.VideoWatches));
    }

    public void RewardedVideoAdClosedEvent() => Log.Info("Mediation: rewarded video closed");
    public void RewardedVideoAdStartedEvent() => Log.Info("Mediation: rewarded video started");
    public void RewardedVideoAdEndedEvent() => Log.Info("Mediation: rewarded video ended");

    public void RewardedVideoAdShowFailedEvent(AdError error) =>
        Log.Info($"Mediation: rewarded video show failed: {error.code} {error.description}");

    public void RewardedVideoAdClickedEvent(AdPlacement placement) =>
        Log.Info("Mediation: rewarded video clicked: " + placement.rewardName);

    // ---- interstitial --------------------------------------------------------------------

    public void InterstitialAdReadyEvent()
    {
        CustomAnalytics.logDesignEvent("Mediation_Interstitial_Loaded");
        Log.Info("Mediation: interstitial ready");
    }

    /// <summary>
    /// Starts no new load: AdsManager_ZL.CallInterstitialAd asks again when it finds none ready.
    /// </summary>
    public void InterstitialAdLoadFailedEvent(AdError error) =>
        Log.Info($"Mediation: interstitial load failed: {error.code} {error.description}");

    public void InterstitialAdShowSucceededEvent() => Log.Info("Mediation: interstitial shown");

    public void InterstitialAdShowFailedEvent(AdError error) =>
        Log.Info($"Mediation: interstitial show failed: {error.code} {error.description}");

    public void InterstitialAdClickedEvent() => Log.Info("Mediation: interstitial clicked");

    public void InterstitialAdOpenedEvent()
    {
        CustomAnalytics.logDesignEvent("Mediation_Interstitial_Opened");
        Log.Info("Mediation: interstitial opened");
    }

    public void InterstitialAdClosedEvent()
    {
        CustomAnalytics.logDesignEvent("Mediation_Interstitial_Closed");
        // Loads ahead for the next placement, because ShowRewardedInterstitial shows only an
        // interstitial that is already ready and never requests one.
        MediationAgent.LoadInterstitial();
        Log.Info("Mediation: interstitial closed");
    }
}
