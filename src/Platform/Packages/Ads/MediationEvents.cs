using BusyDay.Platform.Core;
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
    sealed class State
    {
        public readonly List<IMediationListener> listeners = [];
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    // Its own reset: listeners can be added before anything touches the network, and a host
    // starting afresh must not hear the events in components of the previous run.

    public static int ListenerCount => S.listeners.Count;

    public static void AddListener(IMediationListener listener)
    {
        if (!S.listeners.Contains(listener)) S.listeners.Add(listener);
    }

    public static void RemoveListener(IMediationListener listener) => S.listeners.Remove(listener);

    internal static void Raise(string eventName, Action<IMediationListener> call)
    {
        foreach (var listener in S.listeners.ToArray())
        {
            try { call(listener); }
            catch (Exception e) { Log.Exception(e, $"advert event {eventName} in {listener.GetType().Name}"); }
        }
    }
}
