using System.Collections;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Game.Settings;

namespace BusyDay.Game.Services.Ads;

/// <summary>
/// The only component that talks to the advert SDK: starts it, requests and controls the banner,
/// loads and shows interstitials and rewarded videos, and handles the SDK's events. Its settings
/// come from the placement facade <see cref="AdsManager_ZL"/>.
/// </summary>
public sealed partial class InitializeAdMediation : Component
{
    static readonly ContextValue<InitializeAdMediation?> instanceValue = new();

    public static InitializeAdMediation? instance
    {
        get => instanceValue.Value;
        set => instanceValue.Value = value;
    }

    static readonly ContextValue<bool> BannerIsLoadedValue = new();

    /// <summary>Set by the first banner loaded event; nothing clears it during the run.</summary>
    public static bool BannerIsLoaded
    {
        get => BannerIsLoadedValue.Value;
        set => BannerIsLoadedValue.Value = value;
    }

    static AdsManager_ZL Settings => AdsManager_ZL.instance
        ?? throw new InvalidOperationException("the advert settings (AdsManager_ZL) are not in the scene");

    protected override void Awake()
    {
        instance = this;
        BannerIsLoaded = false;
    }

    protected override void OnEnable() => MediationEvents.AddListener(this);

    // Unsubscribed when disabled, so a destroyed controller no longer handles events.
    protected override void OnDisable() => MediationEvents.RemoveListener(this);

    /// <summary>Starts the SDK and asks for the first adverts, without waiting for it to be ready.</summary>
    public void CallAds()
    {
        GameSettings.Current.ConfigureAdNetwork();
        SimulatedAdNetwork.HouseContent = HouseAdverts.For(DateTime.Now);
        MediationAgent.ValidateIntegration();
        MediationAgent.Init(Settings.mediationAppKey);
        StartRoutine(CallBanner());
        LoadMediationInter();
        LoadRewarded();
    }

    /// <summary>One second after start-up, requests the banner if it is wanted and not there yet.</summary>
    public IEnumerator CallBanner()
    {
        yield return new WaitSeconds(1f);
        if (Settings.showBanner == ShowBannerEnum.showBanner && !BannerIsLoaded) RequestBanner();
    }

    public void RequestBanner()
    {
        BannerSize size;
        switch (Settings.bannerType)
        {
            case BannerType.Banner:
                size = BannerSize.Standard;
                break;
            case BannerType.ADAPTIVE:
                size = BannerSize.Adaptive;
                size.SetAdaptive(true);
                break;
            case BannerType.Custom:
                size = Screen.width >= 720 ? new BannerSize(720, 50) : new BannerSize(320, 50);
                break;
            default:
                // Smart and large banners are not requested.
                return;
        }
        MediationAgent.LoadBanner(size, Settings.adsPosition);
    }

    public void ShowBanner() => MediationAgent.DisplayBanner();
    public void HideBanner() => MediationAgent.HideBanner();
    public void DestroyBanner() => MediationAgent.DestroyBanner();

    public void LoadRewarded()
    {
        if (!MediationAgent.IsRewardedVideoAvailable()) MediationAgent.LoadRewardedVideo();
    }

    public void ShowMediationRewarded()
    {
        if (MediationAgent.IsRewardedVideoAvailable()) MediationAgent.ShowRewardedVideo();
        else Log.Info("Mediation: no rewarded video available");
    }

    public bool HasMediationRewarded() => MediationAgent.IsRewardedVideoAvailable();

    public bool HasMediationInter() => MediationAgent.IsInterstitialReady();

    public void ShowMediationInter()
    {
        if (MediationAgent.IsInterstitialReady()) MediationAgent.ShowInterstitial();
        else Log.Info("Mediation: no interstitial ready");
    }

    public void LoadMediationInter() => MediationAgent.LoadInterstitial();
}
