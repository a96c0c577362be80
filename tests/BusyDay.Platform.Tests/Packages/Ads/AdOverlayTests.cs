/*
 * Checks the advert layer as the viewer meets it: what it draws, which taps and back-key presses
 * it keeps from the game, and when its close button starts to work. StartWithGame puts a
 * tap-counting screen under the adverts, Show loads an advert and brings it up, and StepTo runs
 * frames until it has reached a given age. The tests then click controls by name and compare the
 * UI, the game's counters and the recorded advert events. Clicks act at once, but events are read
 * after a further step because the frame loop delivers them.
 */
using BusyDay.Platform.Hosting;
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Input;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Platform.Packages.Ads.Drawing;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;

namespace BusyDay.Platform.Tests.Packages.Ads;

public class AdOverlayTests
{
    /// <summary>
    /// A game screen under the adverts: one button over the whole window that counts its clicks,
    /// and a back-key reader that counts the presses the adverts leave to the game.
    /// </summary>
    sealed class GameScreen : Component
    {
        /// <summary>
        /// Raised by the full-window button, so it moves only when a tap gets past whatever the
        /// adverts have on screen.
        /// </summary>
        public int clicks;
        public int backPresses;

        public static void Build()
        {
            var canvas = Ui.CreateCanvas("GameCanvas", sortingOrder: 500);
            var screen = canvas.gameObject.AddComponent<GameScreen>();
            var button = Ui.CreateButton(canvas.gameObject, "GameButton", "Play", new Vector2(10f, 10f), onClick: () => screen.clicks++);
            // Stretching overrides the 10 by 10 size given above, so a tap at any point of the
            // window counts unless something on top takes it.
            button.rectTransform!.Stretch();
        }

        protected internal override void Update()
        {
            // GetKeyDown is true only in the frame a press begins, so a key held over several
            // frames counts once. Asking TakesBackKey first is how the game leaves a press to the
            // advert.
            if (Platform.Input.Input.GetKeyDown(Key.Back) && !AdOverlay.TakesBackKey) backPresses++;
        }
    }

    // The counts live on the screen of this test's own game.
    static GameScreen Counted => SceneObject.FindByName("GameCanvas")!.Require<GameScreen>();

    /// <summary>
    /// The recorder starts the game, so it has to come before the scene is registered and loaded.
    /// The one step afterwards gives the new screen a frame before adverts are shown over it. The
    /// caller owns Run and must dispose it.
    /// </summary>
    static (TestGame Run, AdEventRecorder Events) StartWithGame()
    {
        var started = AdEventRecorder.Start();
        SceneRegistry.Register("ad-overlay-game", _ => GameScreen.Build());
        SceneManager.LoadNow("ad-overlay-game");
        started.Run.Step();
        return started;
    }

    /// <summary>
    /// Takes an advert from nothing to on screen; a kind other than Interstitial is treated as a
    /// rewarded video. The load must finish before the show call, or the show would be refused as
    /// not ready.
    /// </summary>
    static ShowingAd Show(TestGame run, AdKind kind)
    {
        if (kind == AdKind.Interstitial) MediationAgent.LoadInterstitial();
        else MediationAgent.LoadRewardedVideo();
        run.Host.StepSeconds(SimulatedAdNetwork.LoadLatencySeconds);
        if (kind == AdKind.Interstitial) MediationAgent.ShowInterstitial();
        else MediationAgent.ShowRewardedVideo();
        // A show request takes effect in the next frame, so Current and the overlay's controls are
        // read only after this step.
        run.Step();
        return SimulatedAdNetwork.Current!;
    }

    /// <summary>Steps until the advert has been on screen this long.</summary>
    static void StepTo(TestGame run, ShowingAd ad, double seconds) =>
        run.StepUntil(() => ad.Elapsed >= seconds - 1e-5, $"the advert {seconds} s in", 100_000);

    /// <summary>
    /// Throws with the control's name, so a missing button fails with a readable message instead of
    /// a null reference later on.
    /// </summary>
    static Button Control(string name) => UiFind.Button(name) ?? throw new InvalidOperationException(name + " is not on screen");

    /// <summary>
    /// The text beside a close button is a label named after the button with "Note" added, which
    /// lets one helper serve both advert kinds.
    /// </summary>
    static string Note(string closeButton) => UiFind.Label(closeButton + "Note")!.text;

    [Fact]
    public void An_interstitial_covers_the_game_and_its_X_closes_it_only_after_the_delay()
    {
        var (run, events) = StartWithGame();
        using (run)
        {
            var ad = Show(run, AdKind.Interstitial);
            events.Take();

            Assert.NotNull(UiFind.Object(AdOverlay.Interstitial));
            // The game canvas sorts at 500; finding the overlay's order on the last root canvas
            // shows that the advert lies above it.
            Assert.Equal(AdOverlay.SortingOrder, UiLayout.RootCanvases()[^1].sortingOrder);
            var close = Control(AdOverlay.InterstitialClose);
            Assert.False(close.interactable);
            // The countdown shows the remaining time rounded up to whole seconds: about 3 s left
            // reads 3, and at 2.5 s the remaining 0.5 s reads 1.
            Assert.Equal("Close in 3", Note(AdOverlay.InterstitialClose));

            // Every tap lands on the advert: the game's button behind it hears nothing, and the
            // greyed "X" does nothing.
            run.Host.ClickAt(new Vector2(640f, 650f));
            run.Host.Click(AdOverlay.InterstitialClose);
            Assert.Equal(0, Counted.clicks);
            Assert.Same(ad, SimulatedAdNetwork.Current);

            StepTo(run, ad, 2.5);
            Assert.Equal("Close in 1", Note(AdOverlay.InterstitialClose));
            // One frame of 1/60 s before the 3 s delay is over, so the single step below is the
            // one that must enable the button.
            StepTo(run, ad, 3 - 1.0 / 60);
            Assert.False(close.interactable);
            run.Step();
            Assert.True(close.interactable);
            Assert.Equal("", Note(AdOverlay.InterstitialClose));

            // The call to action leaves the advert open, which is why the X can still be clicked
            // next and the events read clicked, then closed.
            run.Host.Click(AdOverlay.InterstitialCallToAction);
            run.Host.Click("X");
            Assert.Null(SimulatedAdNetwork.Current);
            Assert.Null(UiFind.Object(AdOverlay.Interstitial));
            run.Step();
            Assert.Equal(["interstitial clicked", "interstitial closed"], events.Take());

            // The same point as the earlier tap now reaches the game, which proves that the
            // earlier zero came from the advert covering it.
            run.Host.ClickAt(new Vector2(640f, 650f));
            Assert.Equal(1, Counted.clicks);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.01f)]
    [InlineData(0f)]
    public void A_rewarded_video_plays_in_real_time_while_the_game_is_paused_and_grants_its_reward_at_the_end(float timeScale)
    {
        var (run, events) = StartWithGame();
        using (run)
        {
            // Set before the advert is loaded, so the load latency, the countdown and the playback
            // must all ignore the time scale, even at 0.
            Time.timeScale = timeScale;
            var ad = Show(run, AdKind.RewardedVideo);
            events.Take();
            var close = Control(AdOverlay.RewardedVideoClose);

            StepTo(run, ad, 3 - 1.0 / 60);
            Assert.False(close.interactable);
            Assert.Equal("Close in 1", Note(AdOverlay.RewardedVideoClose));
            run.Step();
            Assert.True(close.interactable);
            Assert.Equal("Close now and lose the reward?", Note(AdOverlay.RewardedVideoClose));
            // At 3 s of a 15 s video, 12 s are left and the bar is 3 / 15 = 0.2 full.
            Assert.Equal("0:12", UiFind.Label(AdOverlay.RewardedVideoTimeLeft)!.text);
            Assert.Equal(0.2f, UiFind.Object(AdOverlay.RewardedVideoProgress)!.Find("Fill")!.GetComponent<Image>()!.fillAmount, 3);
            Assert.Null(UiFind.Object("EndCard"));

            StepTo(run, ad, 15 - 1.0 / 60);
            Assert.DoesNotContain(events.Heard, e => e.StartsWith("video rewarded"));
            // The first frame brings the video to 15 s; the second leaves room for the events and
            // the end card to appear.
            run.Step(2);
            Assert.Equal(["video ended", "video rewarded DefaultRewardedVideo 1 Coins"], events.Take());
            Assert.NotNull(UiFind.Object("EndCard"));
            Assert.Equal("0:00", UiFind.Label(AdOverlay.RewardedVideoTimeLeft)!.text);
            // The reward has been granted by now, so the warning about losing it is gone.
            Assert.Equal("", Note(AdOverlay.RewardedVideoClose));

            run.Host.Click("X");
            run.Step();
            Assert.Null(UiFind.Object(AdOverlay.RewardedVideo));
            // Only the first event is compared, so events that follow the close do not matter
            // here.
            Assert.Equal("video closed", events.Take()[0]);
            Assert.Equal(0, Counted.clicks);
        }
    }

    [Fact]
    public void A_rewarded_video_closed_with_its_X_before_the_end_grants_nothing()
    {
        var (run, events) = StartWithGame();
        using (run)
        {
            var ad = Show(run, AdKind.RewardedVideo);
            StepTo(run, ad, 5);
            run.Host.Click(AdOverlay.RewardedVideoClose);
            // Closed at 5 s and run for 15 s more, the test passes the moment the video would have
            // ended, so a late reward would be caught.
            run.Host.StepSeconds(15);

            Assert.Contains("video closed", events.Heard);
            Assert.DoesNotContain(events.Heard, e => e.StartsWith("video rewarded") || e == "video ended");
            Assert.Null(UiFind.Object(AdOverlay.RewardedVideo));
        }
    }

    [Fact]
    public void The_back_key_belongs_to_the_advert_and_closes_it_once_it_may_be_closed()
    {
        var (run, _) = StartWithGame();
        using (run)
        {
            var ad = Show(run, AdKind.Interstitial);
            run.Host.Input.HoldKey(Key.Escape);
            // The delay has not run out, so the press is swallowed: the advert stays and the game
            // does not count it either.
            run.Step(2);
            Assert.Same(ad, SimulatedAdNetwork.Current);
            Assert.True(AdOverlay.TakesBackKey);

            StepTo(run, ad, 3);
            run.Host.Input.HoldKey(Key.Escape);
            run.Step();
            Assert.Null(SimulatedAdNetwork.Current);
            // The overlay keeps the key for the frame in which it closes. Otherwise the press that
            // closed the advert could also reach the game in that frame.
            Assert.True(AdOverlay.TakesBackKey);
            run.Step();
            Assert.False(AdOverlay.TakesBackKey);
            Assert.Equal(0, Counted.backPresses);

            // With nothing on screen the key is the game's again.
            run.Host.Input.HoldKey(Key.Escape);
            run.Step(2);
            Assert.Equal(1, Counted.backPresses);
        }
    }

    /// <summary>
    /// Expected x is half the unused width and y is measured from the top: 1280 by 720 with a 320
    /// by 50 bottom banner gives (1280 - 320) / 2 = 480 and 720 - 50 = 670.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Top, 1280, 720, 720, 50, 280, 0)]
    [InlineData(BannerPosition.Bottom, 1280, 720, 320, 50, 480, 670)]
    [InlineData(BannerPosition.Bottom, 1920, 1080, 720, 90, 600, 990)]
    public void A_banner_is_drawn_at_its_pixel_size_on_its_edge_and_obeys_display_hide_and_destroy(
        BannerPosition position, int screenWidth, int screenHeight, int width, int height, int x, int y)
    {
        var (run, _) = StartWithGame();
        using (run)
        {
            Screen.SetHeadlessSize(screenWidth, screenHeight);
            MediationAgent.LoadBanner(new BannerSize(width, height), position);
            run.Host.StepSeconds(1);
            run.Step();

            var rect = UiFind.Object(AdOverlay.Banner)!.GetComponent<UiRect>()!.screenRect;
            // Rounded to whole pixels so that float noise in the layout cannot fail the
            // comparison.
            Assert.Equal((x, y, width, height), ((int)MathF.Round(rect.x), (int)MathF.Round(rect.y), (int)MathF.Round(rect.width),
                (int)MathF.Round(rect.height)));
            // Only the banner's own strip takes taps.
            run.Host.ClickAt(new Vector2(screenWidth / 2f, screenHeight / 2f));
            Assert.Equal(1, Counted.clicks);

            MediationAgent.HideBanner();
            run.Step();
            Assert.Null(UiFind.Object(AdOverlay.Banner));
            // Hiding removed the drawn strip but kept the loaded banner, so it returns without
            // another load.
            MediationAgent.DisplayBanner();
            run.Step();
            Assert.NotNull(UiFind.Object(AdOverlay.Banner));
            MediationAgent.DestroyBanner();
            run.Step();
            Assert.Null(UiFind.Object(AdOverlay.Banner));
        }
    }

    [Theory]
    [InlineData(AdOverlay.BannerPageClose, new[] { "banner clicked", "banner screen presented", "banner screen dismissed" })]
    [InlineData(AdOverlay.BannerPageCallToAction,
        new[] { "banner clicked", "banner screen presented", "banner left application", "banner screen dismissed" })]
    public void Tapping_the_banner_opens_its_page_over_the_game_until_the_viewer_leaves_it(string leaveBy, string[] heard)
    {
        var (run, events) = StartWithGame();
        using (run)
        {
            MediationAgent.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
            run.Host.StepSeconds(1);
            run.Step();
            events.Take();

            run.Host.Click(AdOverlay.Banner);
            Assert.NotNull(UiFind.Object(AdOverlay.BannerPage));
            Assert.True(AdOverlay.CoversApp);
            // The banner's page can be closed from the start; it has no delay like the full-screen
            // adverts.
            Assert.True(Control(AdOverlay.BannerPageClose).interactable);

            run.Host.Click(leaveBy);
            run.Step();
            Assert.Null(UiFind.Object(AdOverlay.BannerPage));
            Assert.False(AdOverlay.CoversApp);
            // Leaving by the call to action adds "left application" ahead of the dismissal; the
            // plain close goes straight to it.
            Assert.Equal(heard, events.Take());
            Assert.Equal(0, Counted.clicks);
        }
    }

    [Fact]
    public void An_advert_on_screen_stays_there_through_a_scene_load()
    {
        var (run, events) = StartWithGame();
        using (run)
        {
            var ad = Show(run, AdKind.Interstitial);
            SceneRegistry.Register("ad-overlay-next", _ => GameScreen.Build());
            SceneManager.LoadScene("ad-overlay-next");
            // LoadScene, unlike LoadNow above, is given frames to take effect before the active
            // scene is checked.
            run.Step(2);

            Assert.Equal("ad-overlay-next", SceneManager.GetActiveScene().name);
            Assert.NotNull(UiFind.Object(AdOverlay.Interstitial));
            StepTo(run, ad, 3);
            run.Host.Click(AdOverlay.InterstitialClose);
            run.Step();
            Assert.Contains("interstitial closed", events.Heard);
            // Counted looks the screen up by name at each use, so this reads a live screen after
            // the scene change.
            Assert.Equal(0, Counted.clicks);
        }
    }
}
