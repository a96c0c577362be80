using BusyDay.Platform.Logging;

namespace BusyDay.Platform.Packages.Ads;

/// <summary>
/// The advert network's 21 events. A listener implements the ones it cares about; the others
/// do nothing.
/// </summary>
public interface IMediationListener
{
    void BannerAdLoadedEvent() { }
    void BannerAdLoadFailedEvent(AdError error) { }
    void BannerAdClickedEvent() { }
    void BannerAdScreenPresentedEvent() { }
    void BannerAdScreenDismissedEvent() { }
    void BannerAdLeftApplicationEvent() { }

    void RewardedVideoAvailabilityChangedEvent(bool canShowAd) { }
    void RewardedVideoAdOpenedEvent() { }
    void RewardedVideoAdRewardedEvent(AdPlacement placement) { }
    void RewardedVideoAdClosedEvent() { }
    void RewardedVideoAdStartedEvent() { }
    void RewardedVideoAdEndedEvent() { }
    void RewardedVideoAdShowFailedEvent(AdError error) { }
    void RewardedVideoAdClickedEvent(AdPlacement placement) { }

    void InterstitialAdReadyEvent() { }
    void InterstitialAdLoadFailedEvent(AdError error) { }
    void InterstitialAdShowSucceededEvent() { }
    void InterstitialAdShowFailedEvent(AdError error) { }
    void InterstitialAdClickedEvent() { }
    void InterstitialAdOpenedEvent() { }
    void InterstitialAdClosedEvent() { }
}

/// <summary>
/// Who hears the network's events. They are raised on the main thread during a frame, never inside
/// the call that caused them; a listener that throws is logged and the others still hear it.
/// </summary>
public static class MediationEvents
{
    static readonly List<IMediationListener> listeners = [];

    // Its own reset: listeners can be added before anything touches the network, and a host
    // starting afresh must not hear the events in components of the previous run.
    static MediationEvents() => Hosting.Engine.OnReset(Reset);

    public static int ListenerCount => listeners.Count;

    public static void AddListener(IMediationListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    public static void RemoveListener(IMediationListener listener) => listeners.Remove(listener);

    internal static void Raise(string eventName, Action<IMediationListener> call)
    {
        foreach (var listener in listeners.ToArray())
        {
            try { call(listener); }
            catch (Exception e) { Log.Exception(e, $"advert event {eventName} in {listener.GetType().Name}"); }
        }
    }

    internal static void Reset() => listeners.Clear();
}
