using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Game.Settings;

namespace BusyDay.Game.Services.Ads;

/// <summary>
/// The advert settings and the placements the screens use: banner show, hide and destroy, and the
/// interstitial. One instance, kept across scene loads.
/// </summary>
public sealed class AdsManager_ZL : Component
{
    static readonly ContextValue<AdsManager_ZL?> instanceValue = new();

    public static AdsManager_ZL? instance
    {
        get => instanceValue.Value;
        set => instanceValue.Value = value;
    }

    /// <summary>Family-audience flag; nothing reads it yet.</summary>
    public bool IsForFamily;

    public string secondNetworkAppId = GameSettings.Current.secondNetworkAppId;
    public string mediationAppKey = GameSettings.Current.mediationAppKey;
    public BannerPosition adsPosition = BannerPosition.Bottom;
    public BannerType bannerType = BannerType.Banner;
    public ShowBannerEnum showBanner = ShowBannerEnum.showBanner;

    /// <summary>Nothing reads it yet.</summary>
    public bool wantToSkipFirstAd;

    protected override void Awake()
    {
        try
        {
            instance = this;
            Screen.neverSleep = true;
            SceneObject.DontDestroyOnLoad(gameObject);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }

    public void ShowMyBanner() => ShowBanner();

    /// <summary>Requests the banner until one has loaded; after that shows it, or hides it when it is not wanted.</summary>
    public void ShowBanner()
    {
        if (Mediation is not { } mediation) return;
        if (!InitializeAdMediation.BannerIsLoaded) mediation.RequestBanner();
        else if (showBanner == ShowBannerEnum.showBanner) mediation.ShowBanner();
        else mediation.HideBanner();
    }

    /// <summary>A wanted banner is only hidden; an unwanted one is destroyed.</summary>
    public void HideBanner()
    {
        if (Mediation is not { } mediation || !InitializeAdMediation.BannerIsLoaded) return;
        if (showBanner == ShowBannerEnum.showBanner) mediation.HideBanner();
        else mediation.DestroyBanner();
    }

    public void DestoryBanner()
    {
        if (Mediation is not { } mediation || !InitializeAdMediation.BannerIsLoaded) return;
        mediation.DestroyBanner();
    }

    /// <summary>Shows a ready interstitial, or asks for one to be loaded for the next call.</summary>
    public void CallInterstitialAd()
    {
        if (Mediation is not { } mediation) return;
        if (mediation.HasMediationInter()) mediation.ShowMediationInter();
        else mediation.LoadMediationInter();
    }

    public void ShowRewardedInterstitial()
    {
        if (Mediation is not { } mediation) return;
        if (mediation.HasMediationInter()) mediation.ShowMediationInter();
    }

    // Screens call the placements without testing for the controller; without one they do nothing.
    static InitializeAdMediation? Mediation
    {
        get
        {
            var mediation = InitializeAdMediation.instance;
            if (mediation.IsPresent()) return mediation;
            Log.Warning("Ads: no mediation controller in the scene; placement skipped");
            return null;
        }
    }
}
