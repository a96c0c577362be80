using BusyDay.Platform.Core;
using BusyDay.Platform.Input;
using BusyDay.Platform.UI;

namespace BusyDay.Platform.Packages.Ads.Drawing;

/// <summary>
/// Where the network's adverts are drawn: one canvas kept across scene loads, above every
/// screen of the app, that holds the banner, the banner's house page, the interstitial and the
/// rewarded video. A full-screen advert takes every click. Adverts run on real time, so they
/// play and can be closed while the app is paused at any time scale.
/// <para>
/// The back key (Escape) belongs to the advert while one covers the screen: it closes the
/// advert when the advert may be closed, and does nothing otherwise. Screens that react to the
/// back key skip it while <see cref="TakesBackKey"/> is true.
/// </para>
/// </summary>
public static class AdOverlay
{
    sealed class State
    {
        public int backKeyFrame = -1;
        public BannerOverlay? banner;
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    /// <summary>Above every screen the app draws.</summary>
    public const int SortingOrder = 30000;

    public const string Interstitial = "InterstitialAd";
    public const string InterstitialClose = "InterstitialCloseButton";
    public const string InterstitialCallToAction = "InterstitialCallToAction";
    public const string RewardedVideo = "RewardedVideoAd";
    public const string RewardedVideoClose = "RewardedVideoCloseButton";
    public const string RewardedVideoCallToAction = "RewardedVideoCallToAction";
    public const string RewardedVideoProgress = "RewardedVideoProgress";
    public const string RewardedVideoTimeLeft = "RewardedVideoTimeLeft";
    public const string Banner = "BannerAd";
    public const string BannerCallToAction = "BannerCallToAction";
    public const string BannerPage = "BannerAdPage";
    public const string BannerPageClose = "BannerPageCloseButton";
    public const string BannerPageCallToAction = "BannerPageCallToAction";

    /// <summary>A full-screen advert or the banner's page covers the app.</summary>
    public static bool CoversApp => SimulatedAdNetwork.Current is not null || S.banner.IsPresent() && S.banner.PageOpenFor is not null;

    /// <summary>
    /// The back key is the advert's this frame: an advert covers the app, or the key has just
    /// closed one (so the screen under it does not also go back).
    /// </summary>
    public static bool TakesBackKey => CoversApp || S.backKeyFrame == Time.frameCount;

    /// <summary>Puts the advert canvas on the network's own object (kept across scene loads).</summary>
    internal static void Attach(SceneObject runner)
    {
        runner.AddComponent<UiRect>();
        var canvas = runner.AddComponent<UI.Canvas>();
        canvas.sortingOrder = SortingOrder;
        // Laid out like the game's menus: the whole reference area in the safe area, upright on an upright screen.
        canvas.fillsReference = true;
        // Drawn bottom to top: the banner and its page under the full-screen adverts.
        S.banner = BannerOverlay.Build(canvas);
        InterstitialOverlay.Build(runner);
        RewardedVideoOverlay.Build(runner);
        runner.AddComponent<AdBackKey>();
    }

    /// <summary>The back key pressed while an advert covers the app.</summary>
    internal static void OnBackKey()
    {
        if (!CoversApp) return;
        S.backKeyFrame = Time.frameCount;
        if (SimulatedAdNetwork.Current is { } ad)
        {
            if (ad.CanClose) ad.Close();
        }
        else
        {
            S.banner?.ClosePage(leave: false);
        }
    }
}

/// <summary>Hands the back key to the advert on screen.</summary>
internal sealed class AdBackKey : Component
{
    protected internal override void Update()
    {
        if (Input.KeyBindings.Down(Input.Control.Back)) AdOverlay.OnBackKey();
    }
}
