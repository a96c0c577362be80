namespace BusyDay.Platform.Packages.Ads;

/// <summary>
/// The advert SDK's single agent, the one surface the game calls. Results come back as
/// <see cref="MediationEvents"/>; readiness questions answer at once.
/// </summary>
public static class MediationAgent
{
    /// <summary>Logs how the integration looks (handlers attached); its outcome is for people, not code.</summary>
    public static void ValidateIntegration() => SimulatedAdNetwork.ValidateIntegration();

    /// <summary>Starts the network; loads may be requested right after this call.</summary>
    public static void Init(string appKey) => SimulatedAdNetwork.Init(appKey);

    /// <summary>Loads a banner; it appears by itself when loaded.</summary>
    public static void LoadBanner(BannerSize size, BannerPosition position) => SimulatedAdNetwork.LoadBanner(size, position);

    public static void DisplayBanner() => SimulatedAdNetwork.DisplayBanner();
    public static void HideBanner() => SimulatedAdNetwork.HideBanner();
    public static void DestroyBanner() => SimulatedAdNetwork.DestroyBanner();

    public static bool IsInterstitialReady() => SimulatedAdNetwork.InterstitialReady;
    public static void LoadInterstitial() => SimulatedAdNetwork.LoadInterstitial();
    public static void ShowInterstitial() => SimulatedAdNetwork.ShowInterstitial();

    public static bool IsRewardedVideoAvailable() => SimulatedAdNetwork.RewardedVideoAvailable;
    public static void LoadRewardedVideo() => SimulatedAdNetwork.LoadRewardedVideo();

    public static void ShowRewardedVideo(string placementName = SimulatedAdNetwork.DefaultPlacement) =>
        SimulatedAdNetwork.ShowRewardedVideo(placementName);
}
