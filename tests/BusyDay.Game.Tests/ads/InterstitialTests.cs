/*
 * Checks how interstitials are loaded, shown and closed, through the facade and through the
 * buttons of the ads test panel. A call with nothing ready starts a load and shows nothing; a call
 * with one ready shows it, and closing it requests the next. Tests that need nothing ready begin
 * with failing loads and clear FailLoads later. Load requests are compared with a count taken
 * beforehand, because start-up makes requests of its own.
 */
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Platform.Packages.Ads.Drawing;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Tests.Ads;

public class InterstitialTests
{
    [Fact]
    public void A_call_without_a_ready_interstitial_loads_one_and_the_next_call_shows_it()
    {
        using var ads = new AdsRun(s => s.adLoadsFail = true);
        ads.StepSeconds(4);
        Assert.False(SimulatedAdNetwork.InterstitialReady);
        var loads = SimulatedAdNetwork.InterstitialLoadRequests;
        SimulatedAdNetwork.FailLoads = false;

        ads.Facade.CallInterstitialAd();
        Assert.Equal(loads + 1, SimulatedAdNetwork.InterstitialLoadRequests);
        // A load takes 1 s: after 0.98 s it is still pending, and the remaining 0.02 s completes
        // it.
        ads.StepSeconds(0.98);
        Assert.Null(SimulatedAdNetwork.Current);
        Assert.False(SimulatedAdNetwork.InterstitialReady);
        ads.StepSeconds(0.02);
        Assert.True(SimulatedAdNetwork.InterstitialReady);
        // Finishing the load does not show the advert; the caller has to ask again.
        Assert.Null(SimulatedAdNetwork.Current);

        ads.Facade.CallInterstitialAd();
        Assert.Equal(AdKind.Interstitial, SimulatedAdNetwork.Current?.Kind);
        // Showing starts no load of its own; the next request comes with the close.
        Assert.Equal(loads + 1, SimulatedAdNetwork.InterstitialLoadRequests);
    }

    [Fact]
    public void Rewarded_interstitial_placement_does_nothing_while_none_is_ready()
    {
        using var ads = new AdsRun(s => s.adLoadsFail = true);
        ads.StepSeconds(4);
        var loads = SimulatedAdNetwork.InterstitialLoadRequests;

        // Unlike CallInterstitialAd, this call does not start a load when nothing is ready, so the
        // count stays the same.
        ads.Facade.ShowRewardedInterstitial();
        ads.StepSeconds(2);
        Assert.Equal(loads, SimulatedAdNetwork.InterstitialLoadRequests);
        Assert.Null(SimulatedAdNetwork.Current);

        SimulatedAdNetwork.FailLoads = false;
        ads.Facade.CallInterstitialAd();
        ads.StepSeconds(2);
        // The interstitial loaded by the ordinary call serves this placement too, as the kind
        // shows.
        ads.Facade.ShowRewardedInterstitial();
        Assert.Equal(AdKind.Interstitial, SimulatedAdNetwork.Current?.Kind);
    }

    [Fact]
    public void A_closed_interstitial_asks_for_the_next_at_once()
    {
        using var ads = new AdsRun();
        ads.StepUntilAdvertsLoaded();
        ads.Facade.CallInterstitialAd();
        ads.Step();
        // Taken while the advert is open, so the difference below is the request made by the close
        // alone.
        var loads = SimulatedAdNetwork.InterstitialLoadRequests;

        // An advert cannot be closed as soon as it opens, so time passes first and Close then has
        // to succeed.
        ads.StepSeconds(3);
        Assert.True(SimulatedAdNetwork.Current!.Close());
        ads.Step();
        Assert.Equal(loads + 1, SimulatedAdNetwork.InterstitialLoadRequests);
        ads.StepSeconds(1);
        Assert.True(SimulatedAdNetwork.InterstitialReady);
    }

    [Fact]
    public void The_ads_test_panel_leaves_the_interstitial_events_in_order_in_the_analytics_file()
    {
        // Start-up loads fail here, so they leave no loaded event ahead of those the clicks cause.
        using var ads = new AdsRun(s => s.adLoadsFail = true);
        ads.StepSeconds(4);
        SimulatedAdNetwork.FailLoads = false;

        // Not ready: the first click loads; the second shows; closing it with its "X" loads the
        // next, which the third click shows.
        ads.Run.Click("Interstitial");
        Assert.Null(SimulatedAdNetwork.Current);
        // Longer than the 1 s load, so the next click finds an interstitial ready.
        ads.StepSeconds(1.5);
        ads.Run.Click("Interstitial");
        var shown = SimulatedAdNetwork.Current!;
        ads.StepUntil(() => shown.CanClose, "closable");
        ads.Run.Click("X");
        ads.StepSeconds(1.5);
        ads.Run.Click("Interstitial");
        ads.Step();

        Assert.NotNull(UiFind.Object(AdOverlay.Interstitial));
        // Three clicks and one close give five events: the first click loads, the second opens,
        // the close adds its own event and the next load, and the third click opens again.
        Assert.Equal(
            [
                "Mediation_Interstitial_Loaded",
                "Mediation_Interstitial_Opened",
                "Mediation_Interstitial_Closed",
                "Mediation_Interstitial_Loaded",
                "Mediation_Interstitial_Opened",
            ],
            AnalyticsSdk.ReadLoggedNames());
    }
}
