/*
 * Drives the simulated advert network through MediationAgent and checks the events that listeners
 * hear, their order, and the network's Current and Banner state. A test starts a run with a
 * recorder, sets the network's switches, requests a load, steps past the latency and then shows or
 * controls the advert. Requests and closes change state, while their events arrive with a later
 * step, so tests step before reading them. Take hands over the events heard so far and empties the
 * list, which keeps set-up events out of later comparisons.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Packages.Ads;

namespace BusyDay.Platform.Tests.Packages.Ads;

public class SimulatedAdNetworkTests
{
    /// <summary>
    /// Passing false leaves the agent uninitialised, which the failure test needs to reach its
    /// NotInitialised case.
    /// </summary>
    static (TestGame Run, AdEventRecorder Events) Start(bool initialise = true) => AdEventRecorder.Start(initialise);

    [Fact]
    public void A_load_finishes_after_its_latency_in_real_time_on_the_main_thread()
    {
        var (run, events) = Start();
        using (run)
        {
            SimulatedAdNetwork.LoadLatencySeconds = 0.5f;
            // If the latency followed game time, 0.5 s at this scale would need 50 s of stepping;
            // finishing on the expected frame proves it runs in real time.
            Time.timeScale = 0.01f;
            MediationAgent.LoadInterstitial();
            // Stops one 1/60 s frame short of the latency, so the next single step must complete
            // the load.
            run.Host.StepSeconds(0.5 - 1.0 / 60);
            Assert.False(MediationAgent.IsInterstitialReady());
            Assert.Empty(events.Heard);

            run.Step();
            Assert.True(MediationAgent.IsInterstitialReady());
            Assert.Equal(["interstitial ready"], events.Heard);
            // The event has to arrive on the thread that steps the game, since listeners touch
            // game state.
            Assert.Equal([Environment.CurrentManagedThreadId], events.Threads);
        }
    }

    [Theory]
    [InlineData("no fill", AdError.NoFill)]
    [InlineData("loads switched off", AdError.LoadSwitchedOff)]
    [InlineData("not initialised", AdError.NotInitialised)]
    public void A_load_that_finds_nothing_reports_why(string reason, int code)
    {
        var (run, events) = Start(initialise: reason != "not initialised");
        using (run)
        {
            // Each case turns on one cause and leaves the others off, so the reported code can
            // come only from that cause.
            SimulatedAdNetwork.FillRate = reason == "no fill" ? 0 : 1;
            SimulatedAdNetwork.FailLoads = reason == "loads switched off";
            MediationAgent.LoadInterstitial();
            MediationAgent.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
            run.Host.StepSeconds(1.1);

            // Both advert kinds report the same code, in the order in which they were requested.
            Assert.Equal([$"interstitial failed {code}", $"banner failed {code}"], events.Heard);
            Assert.False(MediationAgent.IsInterstitialReady());
            Assert.Null(SimulatedAdNetwork.Banner);
        }
    }

    [Fact]
    public void A_rewarded_video_played_to_its_end_grants_its_reward_then_closes_and_reloads()
    {
        var (run, events) = Start();
        using (run)
        {
            SimulatedAdNetwork.RewardedVideoSeconds = 10f;
            MediationAgent.LoadRewardedVideo();
            run.Host.StepSeconds(1);
            Assert.Equal(["video available True"], events.Take());

            MediationAgent.ShowRewardedVideo("Level");
            // Showing raises nothing during the call itself; the events come with the step below.
            Assert.Empty(events.Heard);
            run.Step();
            // Availability turns false before the video opens, because showing uses up the loaded
            // one.
            Assert.Equal(["video available False", "video opened", "video started"], events.Take());

            var ad = SimulatedAdNetwork.Current!;
            run.Host.StepSeconds(5);
            // 5 s of 10 s is 0.5; two decimals leave room for the extra opening frame, which adds
            // less than 0.002.
            Assert.Equal(0.5f, ad.Progress, 2);
            run.Host.StepSeconds(5);
            // The reward carries the placement name given to the show call; without one it is
            // DefaultRewardedVideo.
            Assert.Equal(["video ended", "video rewarded Level 1 Coins"], events.Take());
            Assert.True(ad.PlayedToEnd);

            Assert.True(ad.Close());
            run.Step();
            Assert.Null(SimulatedAdNetwork.Current);
            Assert.Equal(["video closed"], events.Take());
            // No load is requested here: closing starts the next one by itself, and it becomes
            // available after the usual latency.
            run.Host.StepSeconds(1);
            Assert.Equal(["video available True"], events.Take());
        }
    }

    [Fact]
    public void A_rewarded_video_closed_early_only_closes()
    {
        var (run, events) = Start();
        using (run)
        {
            MediationAgent.LoadRewardedVideo();
            run.Host.StepSeconds(1);
            MediationAgent.ShowRewardedVideo();
            // Closable only after its close delay (3 s), long before its end.
            run.Host.StepSeconds(3 - 2.0 / 60);
            events.Take();
            Assert.False(SimulatedAdNetwork.Current!.CanClose);
            // A refused close returns false and leaves the advert on screen, so it can be tried
            // again.
            Assert.False(SimulatedAdNetwork.Current.Close());
            run.Step(2);

            Assert.True(SimulatedAdNetwork.Current!.CanClose);
            Assert.True(SimulatedAdNetwork.Current.Close());
            // Runs past the 15 s end of the video, so a reward that was still pending would appear
            // in the list.
            run.Host.StepSeconds(20);

            Assert.Equal(["video closed", "video available True"], events.Heard);
        }
    }

    [Fact]
    public void Skipping_to_the_end_and_closing_in_one_frame_still_grants_the_reward_first()
    {
        var (run, events) = Start();
        using (run)
        {
            MediationAgent.LoadRewardedVideo();
            run.Host.StepSeconds(1);
            MediationAgent.ShowRewardedVideo();
            run.Step();
            events.Take();

            SimulatedAdNetwork.Current!.SkipToEnd();
            // No step lies between the skip and the close, so one frame has to deliver all three
            // events. The reward must come before the close, because a game may settle the result
            // when it hears the close.
            SimulatedAdNetwork.Current.Close();
            run.Step();

            Assert.Equal(["video ended", "video rewarded DefaultRewardedVideo 1 Coins", "video closed"], events.Take());
        }
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_delay()
    {
        var (run, events) = Start();
        using (run)
        {
            MediationAgent.LoadInterstitial();
            run.Host.StepSeconds(1);
            MediationAgent.ShowInterstitial();
            run.Step();
            Assert.Equal(["interstitial ready", "interstitial opened", "interstitial shown"], events.Take());
            // The shown interstitial is used up; another needs a new load.
            Assert.False(MediationAgent.IsInterstitialReady());

            // The opening frame counts too: 1/60 + (3 - 2/60) is one frame short of 3 s, so Close
            // is refused here and accepted after the next step.
            run.Host.StepSeconds(3 - 2.0 / 60);
            Assert.False(SimulatedAdNetwork.Current!.Close());
            run.Step();
            SimulatedAdNetwork.Current.Click();
            Assert.True(SimulatedAdNetwork.Current.Close());
            run.Step();

            Assert.Equal(["interstitial clicked", "interstitial closed"], events.Take());
            Assert.Null(SimulatedAdNetwork.Current);
        }
    }

    [Theory]
    [InlineData("not ready", AdError.NotReady)]
    [InlineData("shows switched off", AdError.ShowSwitchedOff)]
    [InlineData("already showing", AdError.AlreadyShowing)]
    public void A_show_that_cannot_happen_reports_why_and_puts_nothing_new_on_screen(string reason, int code)
    {
        var (run, events) = Start();
        using (run)
        {
            if (reason != "not ready")
            {
                MediationAgent.LoadInterstitial();
                MediationAgent.LoadRewardedVideo();
                run.Host.StepSeconds(1);
            }
            if (reason == "already showing")
            {
                MediationAgent.ShowInterstitial();
                run.Step();
                // A second interstitial is loaded while the first is on screen, so that the
                // refusal below is due to the one showing and not to a missing load.
                MediationAgent.LoadInterstitial();
                run.Host.StepSeconds(1);
            }
            // Set after the set-up, and only for its own case, so it cannot block the show that
            // the "already showing" case depends on.
            SimulatedAdNetwork.FailShows = reason == "shows switched off";
            // Null in the first two cases and the open interstitial in the third; the final check
            // demands the same value, so a refused show neither adds nor replaces an advert.
            var before = SimulatedAdNetwork.Current;
            events.Take();

            MediationAgent.ShowInterstitial();
            MediationAgent.ShowRewardedVideo();
            run.Step();

            Assert.Contains($"interstitial show failed {code}", events.Heard);
            Assert.Contains($"video show failed {code}", events.Heard);
            Assert.DoesNotContain("interstitial opened", events.Heard);
            Assert.DoesNotContain("video opened", events.Heard);
            Assert.Same(before, SimulatedAdNetwork.Current);
        }
    }

    [Fact]
    public void A_banner_appears_when_loaded_and_obeys_display_hide_and_destroy()
    {
        var (run, events) = Start();
        using (run)
        {
            MediationAgent.LoadBanner(new BannerSize(720, 50), BannerPosition.Top);
            run.Host.StepSeconds(1);
            var banner = SimulatedAdNetwork.Banner!;
            // A loaded banner is visible straight away, without a call to DisplayBanner.
            Assert.Equal((720, 50, BannerPosition.Top, true), (banner.Width, banner.Height, banner.Position, banner.Visible));

            MediationAgent.HideBanner();
            // Hiding and displaying switch the same banner object at once, with no step and no
            // event.
            Assert.False(banner.Visible);
            MediationAgent.DisplayBanner();
            Assert.True(banner.Visible);
            banner.Click();
            banner.DismissScreen();
            banner.LeaveApplication();
            run.Step();
            // Three calls give four events after the load, because Click alone reports both the
            // click and the presented screen. They are delivered in call order.
            Assert.Equal(["banner loaded", "banner clicked", "banner screen presented", "banner screen dismissed", "banner left application"], events.Take());

            MediationAgent.DestroyBanner();
            Assert.Null(SimulatedAdNetwork.Banner);
        }
    }

    [Fact]
    public void A_banner_destroyed_while_loading_never_appears()
    {
        var (run, events) = Start();
        using (run)
        {
            MediationAgent.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
            // Has to stay below the default load latency, or the banner would already exist when
            // it is destroyed.
            run.Host.StepSeconds(0.5);
            MediationAgent.DestroyBanner();
            run.Host.StepSeconds(1);
            Assert.Null(SimulatedAdNetwork.Banner);
            // A cancelled load is silent: it reports neither a loaded banner nor a failure.
            Assert.Empty(events.Heard);
        }
    }

    /// <summary>
    /// With the flag the width is the screen's and the height depends on the screen, 50 at 720 and
    /// 90 at 1080; without it the banner is 320 by 50.
    /// </summary>
    [Theory]
    [InlineData(true, 1280, 720, 1280, 50)]
    [InlineData(true, 1920, 1080, 1920, 90)]
    [InlineData(false, 1280, 720, 320, 50)]
    public void An_adaptive_banner_fills_the_screen_width_only_with_its_flag_set(bool flag, int screenWidth, int screenHeight, int width, int height)
    {
        var (run, _) = Start();
        using (run)
        {
            Screen.SetHeadlessSize(screenWidth, screenHeight);
            var size = BannerSize.Adaptive;
            size.SetAdaptive(flag);
            MediationAgent.LoadBanner(size, BannerPosition.Bottom);
            run.Host.StepSeconds(1);
            Assert.Equal((width, height), (SimulatedAdNetwork.Banner!.Width, SimulatedAdNetwork.Banner.Height));
        }
    }

    [Fact]
    public void A_listener_that_throws_does_not_keep_the_event_from_the_others()
    {
        var (run, events) = Start();
        using (run)
        {
            run.ExpectError("listener fault");
            // The recorder is taken out and added again so that the thrower comes first. In the
            // other order the recorder would hear the event before the fault and the test would
            // prove nothing.
            MediationEvents.RemoveListener(events);
            MediationEvents.AddListener(new Thrower());
            MediationEvents.AddListener(events);
            MediationAgent.LoadInterstitial();
            run.Host.StepSeconds(1);

            Assert.Equal(["interstitial ready"], events.Heard);
            // The log has to name the listener at fault, so that its owner can be found.
            Assert.Contains(run.Lines, l => l.Text.Contains("advert event") && l.Text.Contains("Thrower"));
        }
    }

    /// <summary>
    /// One method is enough because the interface's other members have default bodies.
    /// </summary>
    sealed class Thrower : IMediationListener
    {
        public void InterstitialAdReadyEvent() => throw new InvalidOperationException("listener fault");
    }

    [Fact]
    public void With_auto_close_adverts_leave_the_screen_as_soon_as_they_have_played()
    {
        var (run, events) = Start();
        using (run)
        {
            SimulatedAdNetwork.AutoClose = true;
            MediationAgent.LoadInterstitial();
            MediationAgent.LoadRewardedVideo();
            run.Host.StepSeconds(1);
            MediationAgent.ShowInterstitial();
            // The 3 s delay plus a little slack for the automatic close; the 15.1 s below does the
            // same for the video.
            run.Host.StepSeconds(3.1);
            Assert.Null(SimulatedAdNetwork.Current);
            MediationAgent.ShowRewardedVideo();
            run.Host.StepSeconds(15.1);

            Assert.Null(SimulatedAdNetwork.Current);
            Assert.Contains("interstitial closed", events.Heard);
            var rewarded = events.Heard.IndexOf("video rewarded DefaultRewardedVideo 1 Coins");
            // IndexOf gives -1 for a missing event, so this fails if either one is absent as well
            // as when the close comes first.
            Assert.True(rewarded >= 0 && rewarded < events.Heard.IndexOf("video closed"));
        }
    }
}
