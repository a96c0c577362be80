using System.Runtime.CompilerServices;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Hosting;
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
    public const string DefaultPlacement = "DefaultRewardedVideo";
    const string RunnerName = "SimulatedAdNetwork";

    sealed record Scheduled(double Due, long Order, Action Run);

    static readonly List<Scheduled> schedule = [];
    static readonly List<BannerRequest> bannerRequests = [];
    static long order;
    static Random random = new(1);
    static SceneObject? runner;
    static bool interstitialLoading;
    static bool rewardedLoading;
    static int bannerGeneration;

    static SimulatedAdNetwork() => Engine.OnReset(Reset);

    // ---- settings ------------------------------------------------------------------------

    public static float LoadLatencySeconds { get; set; } = 1f;

    /// <summary>Share of loads that find an advert, 0 … 1.</summary>
    public static double FillRate { get; set; } = 1d;

    public static bool FailLoads { get; set; }
    public static bool FailShows { get; set; }
    public static float InterstitialCloseDelaySeconds { get; set; } = 3f;
    public static float RewardedVideoSeconds { get; set; } = 15f;

    /// <summary>A rewarded video can be closed (losing its reward) only after this much of it has played.</summary>
    public static float RewardedCloseDelaySeconds { get; set; } = 3f;

    /// <summary>After a failed rewarded-video load the network tries again this much later.</summary>
    public static float RewardedRetrySeconds { get; set; } = 30f;

    /// <summary>Close each advert as soon as it has played (for runs without a viewer).</summary>
    public static bool AutoClose { get; set; }

    public static string RewardName { get; set; } = "Coins";
    public static int RewardAmount { get; set; } = 1;

    /// <summary>The texts of the house adverts the network shows.</summary>
    public static HouseAdContent HouseContent { get; set; } = HouseAdContent.Plain;

    public static void Seed(int seed) => random = new Random(seed);

    // ---- state ---------------------------------------------------------------------------

    public static bool IsInitialised { get; private set; }
    public static string AppKey { get; private set; } = "";
    public static bool InterstitialReady { get; private set; }
    public static bool RewardedVideoAvailable { get; private set; }

    /// <summary>The full-screen advert on screen, or null.</summary>
    public static ShowingAd? Current { get; private set; }

    /// <summary>The loaded banner (shown or hidden), or null when there is none.</summary>
    public static BannerView? Banner { get; private set; }

    public static IReadOnlyList<BannerRequest> BannerRequests => bannerRequests;
    public static int InterstitialLoadRequests { get; private set; }
    public static int RewardedVideoLoadRequests { get; private set; }
    public static int IntegrationChecks { get; private set; }

    // ---- operations behind the agent -----------------------------------------------------

    internal static void ValidateIntegration()
    {
        IntegrationChecks++;
        Log.Info($"mediation: integration check: {MediationEvents.ListenerCount} event listeners attached");
    }

    internal static void Init(string appKey)
    {
        if (IsInitialised)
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
        IsInitialised = true;
        AppKey = appKey;
        Log.Info("mediation: initialised");
    }

    internal static void LoadBanner(BannerSize size, BannerPosition position)
    {
        EnsureRunner();
        bannerRequests.Add(new BannerRequest(size, position));
        if (!IsInitialised)
        {
            Soon(l => l.BannerAdLoadFailedEvent(NotInitialisedError()));
            return;
        }
        var generation = bannerGeneration;
        After(LoadLatencySeconds, () =>
        {
            if (generation != bannerGeneration) return;
            if (LoadError() is { } error)
            {
                Raise(l => l.BannerAdLoadFailedEvent(error));
                return;
            }
            var (width, height) = PixelSize(size);
            Banner = new BannerView(size, position, width, height);
            Raise(l => l.BannerAdLoadedEvent());
        });
    }

    static (int Width, int Height) PixelSize(BannerSize size) =>
        size.Description == "ADAPTIVE" && size.IsAdaptive
            ? (Screen.width, Screen.height > 720 ? 90 : 50)
            : (size.Width, size.Height);

    internal static void DisplayBanner() => Banner?.Visible = true;

    internal static void HideBanner() => Banner?.Visible = false;

    internal static void DestroyBanner()
    {
        // A load still on its way is dropped too.
        bannerGeneration++;
        Banner = null;
    }

    internal static void LoadInterstitial()
    {
        EnsureRunner();
        InterstitialLoadRequests++;
        if (!IsInitialised)
        {
            Soon(l => l.InterstitialAdLoadFailedEvent(NotInitialisedError()));
            return;
        }
        if (InterstitialReady || interstitialLoading) return;
        interstitialLoading = true;
        After(LoadLatencySeconds, () =>
        {
            interstitialLoading = false;
            if (LoadError() is { } error)
            {
                Raise(l => l.InterstitialAdLoadFailedEvent(error));
                return;
            }
            InterstitialReady = true;
            Raise(l => l.InterstitialAdReadyEvent());
        });
    }

    internal static void ShowInterstitial()
    {
        EnsureRunner();
        if (ShowError(InterstitialReady, "no interstitial is ready") is { } refused)
        {
            Soon(l => l.InterstitialAdShowFailedEvent(refused));
            return;
        }
        InterstitialReady = false;
        if (FailShows)
        {
            Soon(l => l.InterstitialAdShowFailedEvent(new AdError(AdError.ShowSwitchedOff, "shows are switched off")));
            return;
        }
        Current = new ShowingAd(AdKind.Interstitial, InterstitialCloseDelaySeconds, InterstitialCloseDelaySeconds, null);
        Soon(l => l.InterstitialAdOpenedEvent());
        Soon(l => l.InterstitialAdShowSucceededEvent());
    }

    internal static void LoadRewardedVideo()
    {
        EnsureRunner();
        RewardedVideoLoadRequests++;
        LoadRewarded();
    }

    static void LoadRewarded()
    {
        if (!IsInitialised)
        {
            Log.Info("mediation: rewarded video not loaded, the network is not initialised");
            return;
        }
        if (RewardedVideoAvailable || rewardedLoading) return;
        rewardedLoading = true;
        After(LoadLatencySeconds, () =>
        {
            rewardedLoading = false;
            if (LoadError() is { } error)
            {
                Log.Info($"mediation: rewarded video load failed ({error}); trying again in {RewardedRetrySeconds} s");
                After(RewardedRetrySeconds, LoadRewarded);
                return;
            }
            RewardedVideoAvailable = true;
            Raise(l => l.RewardedVideoAvailabilityChangedEvent(true));
        });
    }

    internal static void ShowRewardedVideo(string placementName)
    {
        EnsureRunner();
        if (ShowError(RewardedVideoAvailable, "no rewarded video is available") is { } refused)
        {
            Soon(l => l.RewardedVideoAdShowFailedEvent(refused));
            return;
        }
        RewardedVideoAvailable = false;
        Soon(l => l.RewardedVideoAvailabilityChangedEvent(false));
        if (FailShows)
        {
            Soon(l => l.RewardedVideoAdShowFailedEvent(new AdError(AdError.ShowSwitchedOff, "shows are switched off")));
            After(0, LoadRewarded);
            return;
        }
        var placement = new AdPlacement(placementName, RewardName, RewardAmount);
        Current = new ShowingAd(AdKind.RewardedVideo, RewardedVideoSeconds, RewardedCloseDelaySeconds, placement);
        Soon(l => l.RewardedVideoAdOpenedEvent());
        Soon(l => l.RewardedVideoAdStartedEvent());
    }

    static AdError? ShowError(bool ready, string notReady)
    {
        if (Current is not null) return new AdError(AdError.AlreadyShowing, "an advert is already on screen");
        if (!IsInitialised) return NotInitialisedError();
        return ready ? null : new AdError(AdError.NotReady, notReady);
    }

    static AdError? LoadError()
    {
        if (FailLoads) return new AdError(AdError.LoadSwitchedOff, "loads are switched off");
        return random.NextDouble() < FillRate ? null : new AdError(AdError.NoFill, "no advert to show");
    }

    static AdError NotInitialisedError() => new(AdError.NotInitialised, "the network is not initialised");

    // ---- the viewer ----------------------------------------------------------------------

    internal static bool Close(ShowingAd ad)
    {
        if (Current != ad || !ad.CanClose) return false;
        if (ad.Kind == AdKind.RewardedVideo)
        {
            FinishVideo(ad);
            Current = null;
            Soon(l => l.RewardedVideoAdClosedEvent());
            // The network keeps a rewarded video on hand by itself.
            After(0, LoadRewarded);
        }
        else
        {
            Current = null;
            Soon(l => l.InterstitialAdClosedEvent());
        }
        return true;
    }

    internal static void Click(ShowingAd ad)
    {
        if (Current != ad) return;
        if (ad.Kind == AdKind.RewardedVideo) Soon(l => l.RewardedVideoAdClickedEvent(ad.Placement!));
        else Soon(l => l.InterstitialAdClickedEvent());
    }

    internal static void ClickBanner(BannerView banner)
    {
        if (Banner != banner || !banner.Visible) return;
        Soon(l => l.BannerAdClickedEvent());
        Soon(l => l.BannerAdScreenPresentedEvent());
    }

    internal static void DismissBannerScreen(BannerView banner)
    {
        if (Banner == banner) Soon(l => l.BannerAdScreenDismissedEvent());
    }

    internal static void LeaveFromBanner(BannerView banner)
    {
        if (Banner == banner) Soon(l => l.BannerAdLeftApplicationEvent());
    }

    // ---- the frame -----------------------------------------------------------------------

    /// <summary>Ends a rewarded video that has reached its end: ended, then rewarded.</summary>
    static void FinishVideo(ShowingAd ad)
    {
        if (ad.PlayedToEnd || !ad.ReachedEnd) return;
        ad.PlayedToEnd = true;
        var placement = ad.Placement!;
        Soon(l => l.RewardedVideoAdEndedEvent());
        Soon(l => l.RewardedVideoAdRewardedEvent(placement));
    }

    internal static void Tick()
    {
        if (Current is { } ad)
        {
            if (ad.Kind == AdKind.RewardedVideo) FinishVideo(ad);
            if (AutoClose && (ad.Kind == AdKind.Interstitial ? ad.CanClose : ad.PlayedToEnd)) ad.Close();
        }
        var now = Time.realtimeSinceStartup;
        while (true)
        {
            // The earliest due item, in the order it was scheduled; items added while running
            // that are already due run in this same tick.
            var next = schedule.Where(item => item.Due <= now + 1e-7)
                .OrderBy(item => item.Due).ThenBy(item => item.Order)
                .FirstOrDefault();
            if (next is null) break;
            schedule.Remove(next);
            try { next.Run(); }
            catch (Exception e) { Log.Exception(e, "advert network"); }
        }
    }

    static void Raise(Action<IMediationListener> call, [CallerArgumentExpression(nameof(call))] string what = "") =>
        MediationEvents.Raise(what, call);

    /// <summary>Raises an event at the network's next tick, so no listener runs inside the call that caused it.</summary>
    static void Soon(Action<IMediationListener> call, [CallerArgumentExpression(nameof(call))] string what = "") =>
        After(0, () => MediationEvents.Raise(what, call));

    static void After(float seconds, Action action) =>
        schedule.Add(new Scheduled(Time.realtimeSinceStartup + Math.Max(0f, seconds), order++, action));

    static void EnsureRunner()
    {
        if (runner.IsPresent()) return;
        runner = new SceneObject(RunnerName);
        runner.AddComponent<AdNetworkRunner>();
        Drawing.AdOverlay.Attach(runner);
        SceneObject.DontDestroyOnLoad(runner);
    }

    static void Reset()
    {
        schedule.Clear();
        bannerRequests.Clear();
        order = 0;
        random = new Random(1);
        runner = null;
        interstitialLoading = rewardedLoading = false;
        bannerGeneration = 0;
        LoadLatencySeconds = 1f;
        FillRate = 1d;
        FailLoads = FailShows = AutoClose = false;
        InterstitialCloseDelaySeconds = 3f;
        RewardedVideoSeconds = 15f;
        RewardedCloseDelaySeconds = 3f;
        RewardedRetrySeconds = 30f;
        RewardName = "Coins";
        RewardAmount = 1;
        HouseContent = HouseAdContent.Plain;
        IsInitialised = false;
        AppKey = "";
        InterstitialReady = RewardedVideoAvailable = false;
        Current = null;
        Banner = null;
        InterstitialLoadRequests = RewardedVideoLoadRequests = IntegrationChecks = 0;
        MediationEvents.Reset();
    }
}
