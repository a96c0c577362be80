/*
 * Turns each advert event into one line of text, so that tests can compare a whole sequence of
 * events as a list of strings. Every callback goes through Note, which adds the line and the id of
 * the thread it runs on. Start sets up a game with a recorder attached, and Take hands over the
 * lines heard since the last Take.
 */
using BusyDay.Platform.Packages.Ads;

namespace BusyDay.Platform.Tests.Packages.Ads;

/// <summary>Writes down every event it hears, with its payload, and the thread it came on.</summary>
internal sealed class AdEventRecorder : IMediationListener
{
    public List<string> Heard { get; } = [];
    /// <summary>
    /// A set, so a single id means that all events came on one thread. Take does not clear it, so
    /// it covers the recorder's whole life.
    /// </summary>
    public HashSet<int> Threads { get; } = [];

    /// <summary>
    /// Runs inside the callback itself, so the thread id is that of whoever raised the event.
    /// </summary>
    void Note(string text)
    {
        Heard.Add(text);
        Threads.Add(Environment.CurrentManagedThreadId);
    }

    public void BannerAdLoadedEvent() => Note("banner loaded");
    public void BannerAdLoadFailedEvent(AdError error) => Note($"banner failed {error.code}");
    public void BannerAdClickedEvent() => Note("banner clicked");
    public void BannerAdScreenPresentedEvent() => Note("banner screen presented");
    public void BannerAdScreenDismissedEvent() => Note("banner screen dismissed");
    public void BannerAdLeftApplicationEvent() => Note("banner left application");
    /// <summary>
    /// The flag is written as .NET prints it, with a capital: "video available True".
    /// </summary>
    public void RewardedVideoAvailabilityChangedEvent(bool canShowAd) => Note($"video available {canShowAd}");
    public void RewardedVideoAdOpenedEvent() => Note("video opened");
    /// <summary>
    /// Amount 5 of "coins" at placement "Home" reads "video rewarded Home 5 coins".
    /// </summary>
    public void RewardedVideoAdRewardedEvent(AdPlacement p) => Note($"video rewarded {p.placementName} {p.rewardAmount} {p.rewardName}");
    public void RewardedVideoAdClosedEvent() => Note("video closed");
    public void RewardedVideoAdStartedEvent() => Note("video started");
    public void RewardedVideoAdEndedEvent() => Note("video ended");
    public void RewardedVideoAdShowFailedEvent(AdError error) => Note($"video show failed {error.code}");
    public void RewardedVideoAdClickedEvent(AdPlacement p) => Note($"video clicked {p.rewardName}");
    public void InterstitialAdReadyEvent() => Note("interstitial ready");
    /// <summary>
    /// A failed load reads "interstitial failed", a failed showing "interstitial show failed", so
    /// the two differ even with the same code.
    /// </summary>
    public void InterstitialAdLoadFailedEvent(AdError error) => Note($"interstitial failed {error.code}");
    public void InterstitialAdShowSucceededEvent() => Note("interstitial shown");
    public void InterstitialAdShowFailedEvent(AdError error) => Note($"interstitial show failed {error.code}");
    public void InterstitialAdClickedEvent() => Note("interstitial clicked");
    public void InterstitialAdOpenedEvent() => Note("interstitial opened");
    public void InterstitialAdClosedEvent() => Note("interstitial closed");

    public List<string> Take()
    {
        // Copied before clearing, because the caller would otherwise hold the very list that is
        // emptied on the next line.
        var taken = Heard.ToList();
        Heard.Clear();
        return taken;
    }

    /// <summary>A fresh test game whose advert network is started (unless told not to), with a recorder listening.</summary>
    public static (TestGame Run, AdEventRecorder Events) Start(bool initialise = true)
    {
        // The caller receives this game and has to dispose it.
        var run = new TestGame();
        var recorder = new AdEventRecorder();
        // Added before Init, so that events raised while the network starts are heard too.
        MediationEvents.AddListener(recorder);
        if (initialise) MediationAgent.Init("test-key");
        return (run, recorder);
    }
}
