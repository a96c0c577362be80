using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Net;
using BusyDay.Game.Services.Connectivity;

namespace BusyDay.Game.Services.Ads;

/// <summary>
/// Holds the rewarded-video request: which object asked, the connection check before the video,
/// and the failure message back to the object that asked.
/// </summary>
public sealed class WatchRewardedVideoAd : Component
{
    static readonly ContextValue<WatchRewardedVideoAd?> instanceValue = new();

    public static WatchRewardedVideoAd? instance
    {
        get => instanceValue.Value;
        set => instanceValue.Value = value;
    }

    static readonly ContextValue<SceneObject?> callBackObjectValue = new();

    /// <summary>The object that asked last; it receives the outcome. Never cleared.</summary>
    public static SceneObject? callBackObject
    {
        get => callBackObjectValue.Value;
        set => callBackObjectValue.Value = value;
    }

    static readonly ContextValue<bool> lastFailureOfflineValue = new();

    /// <summary>True when the last failure came from the connection (none, or its test failed), false for no video to show.</summary>
    public static bool lastFailureOffline
    {
        get => lastFailureOfflineValue.Value;
        private set => lastFailureOfflineValue.Value = value;
    }

    /// <summary>Nothing reads it yet.</summary>
    public int rewardedAdsSequence;

    protected override void Start() => instance = this;

    public void CallRewardedAd()
    {
        try
        {
            if (Network.internetReachability == NetworkReachability.NotReachable)
            {
                SendFailed(offline: true);
                return;
            }
            var checker = CheckInternetConnectivity._instance
                ?? throw new InvalidOperationException("no connectivity check (CheckInternetConnectivity) in the scene");
            // While another ping test runs this request is dropped and gets no answer.
            checker.CheckInternetConnection(InternetResponce);
        }
        catch (Exception e)
        {
            Log.Error("Ads: rewarded video request: " + e.Message);
        }
    }

    public void InternetResponce(bool resp, IPing ping)
    {
        if (resp) CallMediationRewardedAd();
        else SendFailed(offline: true);
    }

    public void CallMediationRewardedAd()
    {
        try
        {
            var mediation = InitializeAdMediation.instance
                ?? throw new InvalidOperationException("no mediation controller (InitializeAdMediation) in the scene");
            if (mediation.HasMediationRewarded()) mediation.ShowMediationRewarded();
            else SendFailed(offline: false);
        }
        catch (Exception e)
        {
            Log.Error("Ads: rewarded video show: " + e.Message);
        }
    }

    static void SendFailed(bool offline)
    {
        lastFailureOffline = offline;
        if (callBackObject.IsPresent()) callBackObject.SendMessage(nameof(RewardVideoAdCaller.RewardedVideoFailed));
    }
}
