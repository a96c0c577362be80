using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Net;
using BusyDay.Game.Services.Connectivity;


namespace BusyDay.Game.Services.Ads;

/// <summary>
/// Sits on a reward button's object: asks for a rewarded video and turns the outcome, which comes
/// back as a message to this object, into the button's success or failure event.
/// </summary>
public sealed class RewardVideoAdCaller : Component
{
    /// <summary>Reward index; only index 0 does something of its own (a log line).</summary>
    public int RewardInteger;

    public readonly GameEvent OnWatchVideoSuccess = new();
    public readonly GameEvent OnWatchVideoFailed = new();

    /// <summary>Why the last request brought no video, in words a player reads.</summary>
    public string failureReason { get; private set; } = VideoAnswer.NoVideo;

    public void CallRewardedVideo()
    {
        try
        {
            if (Network.internetReachability == NetworkReachability.NotReachable)
            {
                Log.Info("No, Network Available");
                Failed(offline: true);
                return;
            }
            WatchRewardedVideoAd.callBackObject = gameObject;
            var watcher = WatchRewardedVideoAd.instance
                ?? throw new InvalidOperationException("no rewarded-video request holder (WatchRewardedVideoAd) in the scene");
            watcher.CallRewardedAd();
        }
        catch (Exception e)
        {
            Log.Error("Ads: rewarded video request: " + e.Message);
        }
    }

    /// <summary>Message from the mediation controller: the reward was earned.</summary>
    public void VideoWatches()
    {
        try
        {
            OnWatchVideoSuccess.Invoke();
            if (RewardInteger == 0) Log.Info("Set rewarded here for index 0");
        }
        catch (Exception e)
        {
            Log.Error("Ads: rewarded video reward: " + e.Message);
        }
    }

    /// <summary>Message from the request holder: no video could be shown.</summary>
    public void RewardedVideoFailed() => Failed(WatchRewardedVideoAd.lastFailureOffline);

    void Failed(bool offline)
    {
        failureReason = offline ? NoInternetNotice.Text : VideoAnswer.NoVideo;
        OnWatchVideoFailed.Invoke();
    }
}
