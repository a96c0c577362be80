/*
 * Drives the banner through ads.Facade on a simulated ad network and checks how many requests go
 * out and what show, hide and destroy do to a loaded banner. AdsRun steps the frames by hand, so
 * each wait is simulated time. Results are read from static state: SimulatedAdNetwork holds the
 * requests and the current banner, InitializeAdMediation.BannerIsLoaded the loaded flag. Facade
 * settings are written before the first step, ahead of the start-up routine that makes the first
 * request.
 */
using BusyDay.Platform.Device;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Game.Services.Ads;

namespace BusyDay.Game.Tests.Ads;

public class BannerRuleTests
{
    /// <summary>
    /// The two Custom rows sit on either side of the width limit: 720 gives 720x50, 719 falls back
    /// to 320x50. A null size means the type leads to no request at all.
    /// </summary>
    [Theory]
    [InlineData(BannerType.Banner, 1280, "BANNER 320x50")]
    [InlineData(BannerType.ADAPTIVE, 1280, "ADAPTIVE 320x50 adaptive")]
    [InlineData(BannerType.Custom, 720, "CUSTOM 720x50")]
    [InlineData(BannerType.Custom, 719, "CUSTOM 320x50")]
    [InlineData(BannerType.Smart_Banner, 1280, null)]
    [InlineData(BannerType.Large_Banner, 1280, null)]
    public void Start_up_and_facade_request_the_size_of_the_banner_type(BannerType type, int screenWidth, string? expected)
    {
        using var ads = new AdsRun();
        Screen.SetHeadlessSize(screenWidth, 480);
        ads.Facade.bannerType = type;
        ads.Facade.adsPosition = BannerPosition.Top;

        // Start-up: the check 1 s after the first frame, the banner routine 1 s after that, the
        // load 1 s after that.
        ads.StepSeconds(3.5);
        // Gives the facade its own chance to request, so the null rows cover both start-up and
        // this call, and the others would show a duplicate.
        ads.Facade.ShowBanner();
        ads.StepSeconds(2);

        if (expected is null)
        {
            Assert.Empty(SimulatedAdNetwork.BannerRequests);
            Assert.Null(SimulatedAdNetwork.Banner);
            Assert.False(InitializeAdMediation.BannerIsLoaded);
            return;
        }
        // The facade asked nothing more once the start-up banner had loaded.
        var request = Assert.Single(SimulatedAdNetwork.BannerRequests);
        Assert.Equal(expected, request.Size.ToString());
        Assert.Equal(BannerPosition.Top, request.Position);
        Assert.True(InitializeAdMediation.BannerIsLoaded);
        Assert.True(SimulatedAdNetwork.Banner!.Visible);
    }

    [Fact]
    public void A_wanted_banner_is_hidden_and_shown_but_never_destroyed()
    {
        using var ads = new AdsRun();
        ads.StepUntil(() => InitializeAdMediation.BannerIsLoaded, "banner loaded");
        var banner = SimulatedAdNetwork.Banner!;

        ads.Facade.HideBanner();
        Assert.Same(banner, SimulatedAdNetwork.Banner);
        Assert.False(banner.Visible);

        ads.Facade.ShowBanner();
        Assert.Same(banner, SimulatedAdNetwork.Banner);
        Assert.True(banner.Visible);
        // One request in total: show reused the hidden banner instead of loading another.
        Assert.Single(SimulatedAdNetwork.BannerRequests);
    }

    [Fact]
    public void An_unwanted_banner_is_requested_by_the_facade_hidden_by_show_and_destroyed_by_hide()
    {
        using var ads = new AdsRun();
        ads.Facade.showBanner = ShowBannerEnum.hideBanner;
        ads.StepUntilAdvertsLoaded();
        ads.StepSeconds(3);
        Assert.Empty(SimulatedAdNetwork.BannerRequests);

        // Before a banner has loaded, show requests one whatever the setting says.
        ads.Facade.ShowBanner();
        ads.StepUntil(() => InitializeAdMediation.BannerIsLoaded, "banner loaded");
        Assert.True(SimulatedAdNetwork.Banner!.Visible);

        // The same call as above now hides, because a banner has loaded and the setting does not
        // want one.
        ads.Facade.ShowBanner();
        Assert.False(SimulatedAdNetwork.Banner!.Visible);

        ads.Facade.HideBanner();
        Assert.Null(SimulatedAdNetwork.Banner);

        // Destroyed, yet still counted as loaded: nothing is requested again this run.
        ads.Facade.ShowBanner();
        ads.StepSeconds(3);
        Assert.True(InitializeAdMediation.BannerIsLoaded);
        Assert.Single(SimulatedAdNetwork.BannerRequests);
        Assert.Null(SimulatedAdNetwork.Banner);
    }

    [Fact]
    public void Hide_and_destroy_before_any_banner_has_loaded_do_nothing()
    {
        // The start-up request is made and counted but its load fails, so the loaded flag stays
        // false.
        using var ads = new AdsRun(s => s.adLoadsFail = true);
        ads.StepSeconds(4);
        Assert.Single(SimulatedAdNetwork.BannerRequests);
        Assert.False(InitializeAdMediation.BannerIsLoaded);

        ads.Facade.HideBanner();
        ads.Facade.DestoryBanner();
        ads.StepSeconds(2);
        Assert.Single(SimulatedAdNetwork.BannerRequests);

        // A failed load leaves the flag false, so the facade's show asks again.
        SimulatedAdNetwork.FailLoads = false;
        ads.Facade.ShowBanner();
        ads.StepSeconds(2);
        // Two requests: the failed one from start-up and this one from the facade.
        Assert.Equal(2, SimulatedAdNetwork.BannerRequests.Count);
        Assert.True(InitializeAdMediation.BannerIsLoaded);
    }

    [Fact]
    public void Destroy_removes_a_loaded_banner()
    {
        using var ads = new AdsRun();
        ads.StepUntil(() => InitializeAdMediation.BannerIsLoaded, "banner loaded");
        // The setting is untouched, so the banner is a wanted one: HideBanner would keep it, while
        // this call removes it regardless.
        ads.Facade.DestoryBanner();
        Assert.Null(SimulatedAdNetwork.Banner);
    }
}
