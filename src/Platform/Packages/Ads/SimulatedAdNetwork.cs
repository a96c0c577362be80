/*
 * Imitates an advert network in memory: requests change flags in State and queue delayed actions,
 * and Tick runs the actions whose time has come. Load outcomes are raised to listeners from inside
 * such an action, while show, close and click events are queued through Soon for a tick, so events
 * arrive only as Tick is called. Init has to accept an app key before loads or shows can succeed.
 * An interstitial then goes from loading to ready to Current to closed; a rewarded video follows
 * the same path but queues its own next load afterwards. Banners are held separately and can be on
 * screen beside a full-screen advert.
 */
using System.Runtime.CompilerServices;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Logging;

namespace BusyDay.Platform.Packages.Ads;

/// <summary>
/// The advert network behind <see cref="MediationAgent"/>. There is no real network: house
/// adverts "load" after <see cref="LoadLatencySeconds"/> of real engine time, fill with
/// <see cref="FillRate"/>, and play in real time. Its state (<see cref="Current"/>,
/// <see cref="Banner"/>) is what the window draws. Everything runs on the main thread.
/// </summary>
public static class SimulatedAdNetwork
{
    sealed class State
    {
        public readonly List<Scheduled> schedule = [];
        public readonly List<BannerRequest> bannerRequests = [];
        /// <summary>
        /// Next sequence number for After. It separates actions that fall due at the same instant,
        /// so events queued in one call come out in the order they were queued.
        /// </summary>
        public long order;
        // Made on first use, from the game's seed.
        public Random? random;
        public SceneObject? runner;
        /// <summary>
        /// True from an accepted load request until its outcome is known; it keeps a second request
        /// from queuing a second load.
        /// </summary>
        public bool interstitialLoading;
        public bool rewardedLoading;
        /// <summary>
        /// Raised by DestroyBanner. A banner load remembers the value it started with and gives up
        /// if the number has moved on.
        /// </summary>
        public int bannerGeneration;
        public float LoadLatencySeconds { get; set; } = 1f;
        public double FillRate { get; set; } = 1d;
        public bool FailLoads { get; set; }
        public bool FailShows { get; set; }
        public float InterstitialCloseDelaySeconds { get; set; } = 3f;
        public float RewardedVideoSeconds { get; set; } = 15f;
        public float RewardedCloseDelaySeconds { get; set; } = 3f;
        public float RewardedRetrySeconds { get; set; } = 30f;
        public bool AutoClose { get; set; }
        public string RewardName { get; set; } = "Coins";
        public int RewardAmount { get; set; } = 1;
        public HouseAdContent HouseContent { get; set; } = HouseAdContent.Plain;
        public bool IsInitialised { get; set; }
        public string AppKey { get; set; } = "";
        public bool InterstitialReady { get; set; }
        public bool RewardedVideoAvailable { get; set; }
        public ShowingAd? Current { get; set; }
        public BannerView? Banner { get; set; }
        public int InterstitialLoadRequests { get; set; }
        public int RewardedVideoLoadRequests { get; set; }
        public int IntegrationChecks { get; set; }
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    public const string DefaultPlacement = "DefaultRewardedVideo";
    const string RunnerName = "SimulatedAdNetwork";

    /// <summary>
    /// Due is an absolute time on the realtimeSinceStartup clock, in seconds, not a delay; Order
    /// settles ties.
    /// </summary>
    sealed record Scheduled(double Due, long Order, Action Run);

    // ---- settings ------------------------------------------------------------------------

    public static float LoadLatencySeconds
    {
        get => S.LoadLatencySeconds;
        set => S.LoadLatencySeconds = value;
    }

    /// <summary>Share of loads that find an advert, 0 … 1.</summary>
    public static double FillRate
    {
        get => S.FillRate;
        set => S.FillRate = value;
    }

    /// <summary>
    /// Read when a load finishes, not when it is requested, so switching it during the latency
    /// still decides the loads under way.
    /// </summary>
    public static bool FailLoads
    {
        get => S.FailLoads;
        set => S.FailLoads = value;
    }

    /// <summary>
    /// Read after the ready advert has been taken, so a show refused by this switch still uses that
    /// advert up.
    /// </summary>
    public static bool FailShows
    {
        get => S.FailShows;
        set => S.FailShows = value;
    }

    public static float InterstitialCloseDelaySeconds
    {
        get => S.InterstitialCloseDelaySeconds;
        set => S.InterstitialCloseDelaySeconds = value;
    }

    /// <summary>
    /// Copied into the ShowingAd at show time, so a change affects the next video. It also caps the
    /// close delay: a 2 s video with a 3 s delay can be closed at 2 s.
    /// </summary>
    public static float RewardedVideoSeconds
    {
        get => S.RewardedVideoSeconds;
        set => S.RewardedVideoSeconds = value;
    }

    /// <summary>A rewarded video can be closed (losing its reward) only after this much of it has played.</summary>
    public static float RewardedCloseDelaySeconds
    {
        get => S.RewardedCloseDelaySeconds;
        set => S.RewardedCloseDelaySeconds = value;
    }

    /// <summary>After a failed rewarded-video load the network tries again this much later.</summary>
    public static float RewardedRetrySeconds
    {
        get => S.RewardedRetrySeconds;
        set => S.RewardedRetrySeconds = value;
    }

    /// <summary>Close each advert as soon as it has played (for runs without a viewer).</summary>
    public static bool AutoClose
    {
        get => S.AutoClose;
        set => S.AutoClose = value;
    }

    public static string RewardName
    {
        get => S.RewardName;
        set => S.RewardName = value;
    }

    public static int RewardAmount
    {
        get => S.RewardAmount;
        set => S.RewardAmount = value;
    }

    /// <summary>The texts of the house adverts the network shows.</summary>
    public static HouseAdContent HouseContent
    {
        get => S.HouseContent;
        set => S.HouseContent = value;
    }

    /// <summary>
    /// Replaces the generator LoadError draws from, so the same seed followed by the same loads
    /// gives the same fills and failures.
    /// </summary>
    public static void Seed(int seed) => S.random = new Random(seed);

    // ---- state ---------------------------------------------------------------------------

    public static bool IsInitialised => S.IsInitialised;
    public static string AppKey => S.AppKey;
    public static bool InterstitialReady => S.InterstitialReady;
    public static bool RewardedVideoAvailable => S.RewardedVideoAvailable;

    /// <summary>The full-screen advert on screen, or null.</summary>
    public static ShowingAd? Current => S.Current;

    /// <summary>The loaded banner (shown or hidden), or null when there is none.</summary>
    public static BannerView? Banner => S.Banner;

    /// <summary>
    /// This is the live list, and it includes requests refused because the network was not
    /// initialised.
    /// </summary>
    public static IReadOnlyList<BannerRequest> BannerRequests => S.bannerRequests;
    public static int InterstitialLoadRequests => S.InterstitialLoadRequests;
    /// <summary>
    /// Counts explicit requests, even ignored ones; automatic retries and refills go straight to
    /// LoadRewarded and are not counted.
    /// </summary>
    public static int RewardedVideoLoadRequests => S.RewardedVideoLoadRequests;
    public static int IntegrationChecks => S.IntegrationChecks;

    // ---- operations behind the agent -----------------------------------------------------

    internal static void ValidateIntegration()
    {
        S.IntegrationChecks++;
        Log.Info($"mediation: integration check: {MediationEvents.ListenerCount} event listeners attached");
    }

    /// <summary>
    /// The first non-blank key wins and later calls change nothing. A blank key leaves the network
    /// uninitialised, so a later call with a real key still works.
    /// </summary>
    internal static void Init(string appKey)
    {
        if (S.IsInitialised)
        {
            Log.Info("mediation: already initialised");
            return;
        }
        if (string.IsNullOrWhiteSpace(appKey))
        {
            Log.Error("mediation: no app key given; adverts stay off");
            return;
        }
        EnsureRunner();
        S.IsInitialised = true;
        S.AppKey = appKey;
        Log.Info("mediation: initialised");
    }

    internal static void LoadBanner(BannerSize size, BannerPosition position)
    {
        EnsureRunner();
        S.bannerRequests.Add(new BannerRequest(size, position));
        if (!S.IsInitialised)
        {
            Soon(l => l.BannerAdLoadFailedEvent(NotInitialisedError()));
            return;
        }
        // Example: a load starts at generation 0, DestroyBanner makes it 1, and the queued action
        // sees 0 against 1 and returns without raising an event.
        var generation = S.bannerGeneration;
        After(S.LoadLatencySeconds, () =>
        {
            if (generation != S.bannerGeneration) return;
            if (LoadError() is { } error)
            {
                Raise(l => l.BannerAdLoadFailedEvent(error));
                return;
            }
            var (width, height) = PixelSize(size);
            // Replaces any banner already held. A new BannerView starts visible, so a load that
            // finishes after HideBanner brings a banner back on screen.
            S.Banner = new BannerView(size, position, width, height);
            Raise(l => l.BannerAdLoadedEvent());
        });
    }

    /// <summary>
    /// Worked out when the load finishes, from the screen as it is then. An adaptive banner spans
    /// the screen width and is 50 pixels high up to a screen height of 720, and 90 from 721.
    /// </summary>
    static (int Width, int Height) PixelSize(BannerSize size) =>
        size.Description == "ADAPTIVE" && size.IsAdaptive
            ? (Screen.width, Screen.height > 720 ? 90 : 50)
            : (size.Width, size.Height);

    /// <summary>
    /// Does nothing without a loaded banner, and the wish is not remembered for one still loading.
    /// </summary>
    internal static void DisplayBanner() => S.Banner?.Visible = true;

    internal static void HideBanner() => S.Banner?.Visible = false;

    internal static void DestroyBanner()
    {
        // A load still on its way is dropped too.
        S.bannerGeneration++;
        S.Banner = null;
    }

    internal static void LoadInterstitial()
    {
        EnsureRunner();
        S.InterstitialLoadRequests++;
        if (!S.IsInitialised)
        {
            Soon(l => l.InterstitialAdLoadFailedEvent(NotInitialisedError()));
            return;
        }
        // A repeat request while an advert is ready or on its way is counted but otherwise
        // ignored, so it brings no event of its own.
        if (S.InterstitialReady || S.interstitialLoading) return;
        S.interstitialLoading = true;
        After(S.LoadLatencySeconds, () =>
        {
            // Cleared before the outcome is raised, so a listener told of a failure can request
            // another load from inside its handler.
            S.interstitialLoading = false;
            if (LoadError() is { } error)
            {
                Raise(l => l.InterstitialAdLoadFailedEvent(error));
                return;
            }
            S.InterstitialReady = true;
            Raise(l => l.InterstitialAdReadyEvent());
        });
    }

    internal static void ShowInterstitial()
    {
        EnsureRunner();
        if (ShowError(S.InterstitialReady, "no interstitial is ready") is { } refused)
        {
            Soon(l => l.InterstitialAdShowFailedEvent(refused));
            return;
        }
        S.InterstitialReady = false;
        if (S.FailShows)
        {
            Soon(l => l.InterstitialAdShowFailedEvent(new AdError(AdError.ShowSwitchedOff, "shows are switched off")));
            return;
        }
        // The close delay doubles as the duration, so Progress reaches 1 just as the advert
        // becomes closable. Current is set at once, while the two events wait for a tick, opened
        // first.
        S.Current = new ShowingAd(AdKind.Interstitial, S.InterstitialCloseDelaySeconds, S.InterstitialCloseDelaySeconds, null);
        Soon(l => l.InterstitialAdOpenedEvent());
        Soon(l => l.InterstitialAdShowSucceededEvent());
    }

    internal static void LoadRewardedVideo()
    {
        EnsureRunner();
        S.RewardedVideoLoadRequests++;
        LoadRewarded();
    }

    /// <summary>
    /// Shared by explicit requests, retries and refills. Without initialisation it only logs,
    /// unlike the interstitial and banner loads, which raise a failure event.
    /// </summary>
    static void LoadRewarded()
    {
        if (!S.IsInitialised)
        {
            Log.Info("mediation: rewarded video not loaded, the network is not initialised");
            return;
        }
        if (S.RewardedVideoAvailable || S.rewardedLoading) return;
        S.rewardedLoading = true;
        After(S.LoadLatencySeconds, () =>
        {
            S.rewardedLoading = false;
            if (LoadError() is { } error)
            {
                Log.Info($"mediation: rewarded video load failed ({error}); trying again in {S.RewardedRetrySeconds} s");
                // The loading flag is already down during this wait, so an explicit request may
                // load sooner; the retry then finds a video available or loading and returns. With
                // the defaults a retry starts 30 s after the failure and finishes about 1 s later.
                After(S.RewardedRetrySeconds, LoadRewarded);
                return;
            }
            S.RewardedVideoAvailable = true;
            Raise(l => l.RewardedVideoAvailabilityChangedEvent(true));
        });
    }

    internal static void ShowRewardedVideo(string placementName)
    {
        EnsureRunner();
        if (ShowError(S.RewardedVideoAvailable, "no rewarded video is available") is { } refused)
        {
            Soon(l => l.RewardedVideoAdShowFailedEvent(refused));
            return;
        }
        S.RewardedVideoAvailable = false;
        Soon(l => l.RewardedVideoAvailabilityChangedEvent(false));
        if (S.FailShows)
        {
            Soon(l => l.RewardedVideoAdShowFailedEvent(new AdError(AdError.ShowSwitchedOff, "shows are switched off")));
            // The refused show used up the video, so a replacement is queued behind the failure
            // event.
            After(0, LoadRewarded);
            return;
        }
        var placement = new AdPlacement(placementName, S.RewardName, S.RewardAmount);
        S.Current = new ShowingAd(AdKind.RewardedVideo, S.RewardedVideoSeconds, S.RewardedCloseDelaySeconds, placement);
        Soon(l => l.RewardedVideoAdOpenedEvent());
        Soon(l => l.RewardedVideoAdStartedEvent());
    }

    /// <summary>
    /// Null means the show may go ahead. An advert already on screen is reported ahead of the other
    /// reasons.
    /// </summary>
    static AdError? ShowError(bool ready, string notReady)
    {
        if (S.Current is not null) return new AdError(AdError.AlreadyShowing, "an advert is already on screen");
        if (!S.IsInitialised) return NotInitialisedError();
        return ready ? null : new AdError(AdError.NotReady, notReady);
    }

    static AdError? LoadError()
    {
        if (S.FailLoads) return new AdError(AdError.LoadSwitchedOff, "loads are switched off");
        // NextDouble gives 0 up to but not including 1, so a rate of 1 fills each time and 0 fills
        // none; at 0.25 a draw of 0.2 fills and 0.25 does not.
        return (S.random ??= new Random(EngineContext.Current.seed)).NextDouble() < S.FillRate ? null : new AdError(AdError.NoFill, "no advert to show");
    }

    static AdError NotInitialisedError() => new(AdError.NotInitialised, "the network is not initialised");

    // ---- the viewer ----------------------------------------------------------------------

    internal static bool Close(ShowingAd ad)
    {
        // An advert that is no longer Current is refused too, so holding on to an old ShowingAd
        // cannot close a newer one.
        if (S.Current != ad || !ad.CanClose) return false;
        if (ad.Kind == AdKind.RewardedVideo)
        {
            // Runs before the closed event is queued, so a video closed just as it ends reports
            // ended, rewarded, closed. A 15 s video closed at 4 s has not reached its end and
            // reports only closed.
            FinishVideo(ad);
            S.Current = null;
            Soon(l => l.RewardedVideoAdClosedEvent());
            // The network keeps a rewarded video on hand by itself.
            After(0, LoadRewarded);
        }
        else
        {
            S.Current = null;
            Soon(l => l.InterstitialAdClosedEvent());
        }
        return true;
    }

    internal static void Click(ShowingAd ad)
    {
        if (S.Current != ad) return;
        if (ad.Kind == AdKind.RewardedVideo) Soon(l => l.RewardedVideoAdClickedEvent(ad.Placement!));
        else Soon(l => l.InterstitialAdClickedEvent());
    }

    internal static void ClickBanner(BannerView banner)
    {
        // Only the banner now held, and only while visible, reacts to a tap; a replaced or hidden
        // one is ignored.
        if (S.Banner != banner || !banner.Visible) return;
        Soon(l => l.BannerAdClickedEvent());
        Soon(l => l.BannerAdScreenPresentedEvent());
    }

    internal static void DismissBannerScreen(BannerView banner)
    {
        // Visibility is not checked here, so a page can still be dismissed after the banner
        // beneath it was hidden.
        if (S.Banner == banner) Soon(l => l.BannerAdScreenDismissedEvent());
    }

    internal static void LeaveFromBanner(BannerView banner)
    {
        if (S.Banner == banner) Soon(l => l.BannerAdLeftApplicationEvent());
    }

    // ---- the frame -----------------------------------------------------------------------

    /// <summary>Ends a rewarded video that has reached its end: ended, then rewarded.</summary>
    static void FinishVideo(ShowingAd ad)
    {
        // Both Tick and Close come through here; PlayedToEnd keeps the reward to one per video.
        if (ad.PlayedToEnd || !ad.ReachedEnd) return;
        ad.PlayedToEnd = true;
        var placement = ad.Placement!;
        Soon(l => l.RewardedVideoAdEndedEvent());
        Soon(l => l.RewardedVideoAdRewardedEvent(placement));
    }

    internal static void Tick()
    {
        if (S.Current is { } ad)
        {
            if (ad.Kind == AdKind.RewardedVideo) FinishVideo(ad);
            // A video waits for its end rather than its close delay, so automatic closing does not
            // cost the reward.
            if (S.AutoClose && (ad.Kind == AdKind.Interstitial ? ad.CanClose : ad.PlayedToEnd)) ad.Close();
        }
        var now = Time.realtimeSinceStartup;
        while (true)
        {
            // The earliest due item, in the order it was scheduled; items added while running
            // that are already due run in this same tick.
            Scheduled? next = null;
            // The search ends before the action runs and starts afresh afterwards, because an
            // action may add to the schedule, which would break a running enumeration. Items as
            // (due, order) of (5.0, 3), (5.0, 2) and (4.9, 7) run as 7, 2, 3.
            foreach (var item in S.schedule)
            {
                if (item.Due > now + 1e-7) continue;
                if (next is null || item.Due < next.Due || (item.Due == next.Due && item.Order < next.Order)) next = item;
            }
            if (next is null) break;
            // Removed before it runs, so an action that throws is logged once and not repeated on
            // the next tick.
            S.schedule.Remove(next);
            try { next.Run(); }
            catch (Exception e) { Log.Exception(e, "advert network"); }
        }
    }

    /// <summary>
    /// The compiler fills in the text of the lambda, which becomes the event name in the log if a
    /// listener throws.
    /// </summary>
    static void Raise(Action<IMediationListener> call, [CallerArgumentExpression(nameof(call))] string what = "") =>
        MediationEvents.Raise(what, call);

    /// <summary>Raises an event at the network's next tick, so no listener runs inside the call that caused it.</summary>
    static void Soon(Action<IMediationListener> call, [CallerArgumentExpression(nameof(call))] string what = "") =>
        After(0, () => MediationEvents.Raise(what, call));

    /// <summary>
    /// Negative delays count as zero. The action is only stored here, even at zero delay, and waits
    /// for Tick to run it.
    /// </summary>
    static void After(float seconds, Action action) =>
        S.schedule.Add(new Scheduled(Time.realtimeSinceStartup + Math.Max(0f, seconds), S.order++, action));

    static void EnsureRunner()
    {
        // Builds the runner on first use and again if the earlier one is gone. Loads and shows
        // call this before checking initialisation, so refused requests have a runner as well.
        if (S.runner.IsPresent()) return;
        S.runner = new SceneObject(RunnerName);
        S.runner.AddComponent<AdNetworkRunner>();
        Drawing.AdOverlay.Attach(S.runner);
        SceneObject.DontDestroyOnLoad(S.runner);
    }
}
