using BusyDay.Platform.Core;

namespace BusyDay.Platform.Packages.Ads.Drawing;

/// <summary>Draws the interstitial on screen while the network shows one; its "X" closes it once allowed.</summary>
internal sealed class InterstitialOverlay : Component
{
    HouseAdScreen screen = null!;
    ShowingAd? shown;

    public static InterstitialOverlay Build(SceneObject canvas)
    {
        var holder = new SceneObject("Interstitial", canvas);
        var overlay = holder.AddComponent<InterstitialOverlay>();
        overlay.screen = HouseAdScreen.Build(holder, AdOverlay.Interstitial, AdOverlay.InterstitialClose, AdOverlay.InterstitialCallToAction);
        overlay.screen.Close.Button.onClick.AddListener(() => overlay.shown?.Close());
        overlay.screen.CallToAction.onClick.AddListener(() => overlay.shown?.Click());
        return overlay;
    }

    protected internal override void LateUpdate() => Sync();

    /// <summary>Matches the screen to the network's advert; called each frame and when the advert changes.</summary>
    public void Sync()
    {
        var ad = SimulatedAdNetwork.Current is { Kind: AdKind.Interstitial } current ? current : null;
        if (ad != shown)
        {
            shown = ad;
            if (ad is null) screen.Root.SetActive(false);
            else screen.Show(SimulatedAdNetwork.HouseContent);
        }
        if (ad is null) return;
        screen.Close.Show(ad);
        screen.Animate(ad.Elapsed);
    }
}
