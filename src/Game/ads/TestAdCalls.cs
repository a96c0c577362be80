using System.Globalization;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;

namespace BusyDay.Game.Ads;

/// <summary>The diagnostic panel's buttons: banner, interstitial and a test reward counted in "Score".</summary>
public sealed class TestAdCalls : Component
{
    const string Score = "Score";

    /// <summary>The text of the panel's reward label.</summary>
    public string RewardedText = "";

    /// <summary>Nothing reads it yet.</summary>
    public int testInt;

    protected override void Start() => RewardedText = Text(Prefs.GetInt(Score, 0));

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

    public void InterStitial()
    {
        if (AdsManager_ZL.instance.IsPresent()) AdsManager_ZL.instance.CallInterstitialAd();
    }

    public void VideoAd() { }

    public void AddReward()
    {
        var score = Prefs.GetInt(Score, 0) + 300;
        Prefs.SetInt(Score, score);
        RewardedText = Text(score);
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
