using System.Globalization;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.UI;
using BusyDay.Game.Progress;
using BusyDay.Game.Services.Ads;

namespace BusyDay.Game.Menus.AdsTest;

/// <summary>The diagnostic panel's buttons: banner, interstitial and a test reward counted in "Score".</summary>
public sealed class TestAdCalls : Component
{
    const string Score = PrefKeys.Score;

    /// <summary>The panel's label that shows "Score".</summary>
    public Text? RewardedText;

    /// <summary>Nothing reads it yet.</summary>
    public int testInt;

    protected override void Start() => ShowScore(Prefs.GetInt(Score, 0));

    public void ShowBanner()
    {
        if (!AdsManager_ZL.instance.IsPresent()) return;
        AdsManager_ZL.instance.ShowBanner();
        Log.Info("Calling banner ");
    }

    public void HideBanner()
    {
        if (AdsManager_ZL.instance.IsPresent()) AdsManager_ZL.instance.HideBanner();
    }

    public void DestroyBanner()
    {
        if (AdsManager_ZL.instance.IsPresent()) AdsManager_ZL.instance.DestoryBanner();
    }

    public void InterStitial()
    {
        if (AdsManager_ZL.instance.IsPresent()) AdsManager_ZL.instance.CallInterstitialAd();
    }

    public void VideoAd() { }

    public void AddReward()
    {
        var score = Prefs.GetInt(Score, 0) + 300;
        Prefs.SetInt(Score, score);
        ShowScore(score);
    }

    // ---- diagnostics beyond the placements ------------------------------------------------
    // The placements ask for a banner only until the first one has loaded; these replace the
    // banner on screen at once, so every kind and edge can be tried in one run.

    /// <summary>Switches the banner kind and asks for a banner of that kind now (Smart and Large ask for none).</summary>
    public void UseBannerType(BannerType type)
    {
        if (!AdsManager_ZL.instance.IsPresent()) return;
        AdsManager_ZL.instance.bannerType = type;
        RequestBannerAgain();
    }

    /// <summary>Moves the banner to the other edge by asking for it again there.</summary>
    public void UseBannerPosition(BannerPosition position)
    {
        if (!AdsManager_ZL.instance.IsPresent()) return;
        AdsManager_ZL.instance.adsPosition = position;
        RequestBannerAgain();
    }

    static void RequestBannerAgain()
    {
        var mediation = InitializeAdMediation.instance;
        if (!mediation.IsPresent()) return;
        mediation.DestroyBanner();
        mediation.RequestBanner();
    }

    void ShowScore(int value)
    {
        if (RewardedText.IsPresent()) RewardedText.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
