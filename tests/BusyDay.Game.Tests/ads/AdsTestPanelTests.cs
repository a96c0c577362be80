/*
 * Plays the ads-test scene through its buttons and compares what the screen, the simulated advert
 * network, the stored score and the analytics log say afterwards. A test first makes an AdsRun,
 * which sets up the game and loads the scene, then steps frames until the adverts or the banner
 * have loaded, and only then clicks. Game time moves only as frames are stepped, so waits are
 * counted in frames or advert seconds. The static state read here, such as
 * SimulatedAdNetwork.Current, belongs to that running game, so nothing may be read before AdsRun
 * exists.
 */
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Input;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Platform.Packages.Ads.Drawing;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.AdsTest;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Services.Ads;
using BusyDay.Game.Services.Connectivity;
using BusyDay.Game.Settings;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Ads;

/// <summary>The ads-test screen driven by clicks, as a player in the window would use it.</summary>
public class AdsTestPanelTests
{
    /// <summary>The order the network's full-screen events reach a listener.</summary>
    sealed class Heard : IMediationListener
    {
        public readonly List<string> events = [];

        /// <summary>
        /// Registers itself on creation, so it must be made after the AdsRun and hears only what
        /// happens from then on.
        /// </summary>
        public Heard() => MediationEvents.AddListener(this);

        public void InterstitialAdOpenedEvent() => events.Add("interstitial opened");
        public void InterstitialAdShowSucceededEvent() => events.Add("interstitial shown");
        public void InterstitialAdClosedEvent() => events.Add("interstitial closed");
        public void RewardedVideoAdOpenedEvent() => events.Add("video opened");
        public void RewardedVideoAdRewardedEvent(AdPlacement placement) => events.Add("video rewarded");
        public void RewardedVideoAdClosedEvent() => events.Add("video closed");
    }

    static void Click(AdsRun ads, string nameOrCaption) => ads.Run.Click(nameOrCaption);

    /// <summary>
    /// Throws when the label is missing, so a failure names it instead of reporting a comparison
    /// with null.
    /// </summary>
    static string Label(string name) => UiFind.Label(name)?.text ?? throw new InvalidOperationException(name + " is not on screen");

    static Button CloseButton(string name) => UiFind.Button(name) ?? throw new InvalidOperationException(name + " is not on screen");

    /// <summary>
    /// Elapsed adds up frame times and can land a hair under the round number; without the small
    /// allowance the wait would run one frame too far and spoil the checks made a single frame
    /// before a limit.
    /// </summary>
    static void StepTo(AdsRun ads, ShowingAd ad, double seconds) =>
        ads.StepUntil(() => ad.Elapsed >= seconds - 1e-5, $"{seconds} s of advert");

    [Fact]
    public void The_interstitial_button_shows_the_advert_whose_X_closes_it_after_the_delay()
    {
        using var ads = new AdsRun();
        ads.StepUntilAdvertsLoaded();
        var heard = new Heard();

        Click(ads, "Interstitial");
        // The interstitial is current as soon as Click returns, whereas the video tests have to
        // wait for theirs.
        var ad = SimulatedAdNetwork.Current!;
        Assert.Equal(AdKind.Interstitial, ad.Kind);
        Assert.NotNull(UiFind.Object(AdOverlay.Interstitial));
        // A title of the studio's catalogue, as house adverts show.
        Assert.Contains(UiFind.Object(AdOverlay.Interstitial)!.Find("Title")!.GetComponent<Text>()!.text, HouseAdverts.Catalogue.Select(ad => ad.Title));
        Assert.False(CloseButton(AdOverlay.InterstitialClose).interactable);

        // The panel under the advert cannot be used while it is on screen.
        var loads = SimulatedAdNetwork.InterstitialLoadRequests;
        // The X is not usable yet and the panel button lies under the advert, so both presses must
        // be lost. The same advert and an unchanged load count prove it: a press that got through
        // and merely asked for another load would show in the count.
        Click(ads, "X");
        Click(ads, "Interstitial");
        Assert.Same(ad, SimulatedAdNetwork.Current);
        Assert.Equal(loads, SimulatedAdNetwork.InterstitialLoadRequests);

        // With 60 frames a second this stops at about 2.983 s, the last frame before the 3 s delay
        // is over; the single step after it must free the X.
        StepTo(ads, ad, 3 - 1.0 / 60);
        Assert.False(CloseButton(AdOverlay.InterstitialClose).interactable);
        ads.Step();
        Assert.True(CloseButton(AdOverlay.InterstitialClose).interactable);
        Click(ads, "X");
        ads.Step();

        Assert.Null(SimulatedAdNetwork.Current);
        Assert.Null(UiFind.Object(AdOverlay.Interstitial));
        Assert.Equal(["interstitial opened", "interstitial shown", "interstitial closed"], heard.events);
        Assert.Equal("Interstitial closed", Label("AdsStatus"));
        // The analytics have no entry of their own for "shown", so three names stand against the
        // same number of events heard, but not the same ones.
        Assert.Equal(["Mediation_Interstitial_Loaded", "Mediation_Interstitial_Opened", "Mediation_Interstitial_Closed"], AnalyticsSdk.ReadLoggedNames());
    }

    /// <summary>
    /// The rows slow game time to a hundredth and then stop it. The video must still run to its
    /// end, so its clock may not follow timeScale.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.01f)]
    [InlineData(0f)]
    public void A_rewarded_video_watched_to_its_end_adds_300_to_the_score_label(float timeScale)
    {
        using var ads = new AdsRun();
        ads.StepUntilAdvertsLoaded();
        Assert.Equal("0", Label("RewardedText"));
        var heard = new Heard();
        // Set only after the adverts have loaded, so the scale bears on the video alone.
        Time.timeScale = timeScale;

        Click(ads, "Rewarded video");
        ads.StepUntil(() => SimulatedAdNetwork.Current is { Kind: AdKind.RewardedVideo }, "video on screen");
        var ad = SimulatedAdNetwork.Current!;
        ads.Step();
        Assert.NotNull(UiFind.Object(AdOverlay.RewardedVideo));
        Assert.False(CloseButton(AdOverlay.RewardedVideoClose).interactable);

        // One frame before the end the score must still be 0, which shows that the reward comes
        // with the end and not earlier.
        StepTo(ads, ad, GameSettings.Current.rewardedVideoSeconds - 1.0 / 60);
        Assert.Equal("0", Label("RewardedText"));
        // The first frame brings the video to its end and the second leaves room for the label to
        // follow.
        ads.Step(2);
        Assert.Equal("300", Label("RewardedText"));
        Assert.Equal(AdsTestStatus.Granted, Label("RewardStatus"));
        // The label and the stored score are checked apart, since either could change without the
        // other.
        Assert.Equal(300, Prefs.GetInt("Score"));

        Click(ads, "X");
        ads.Step();
        Assert.Null(UiFind.Object(AdOverlay.RewardedVideo));
        Assert.Equal(["video opened", "video rewarded", "video closed"], heard.events);
        // Looked at again after closing: the reward was granted while the video was still open,
        // and the close must not add a second 300.
        Assert.Equal("300", Label("RewardedText"));
    }

    [Fact]
    public void A_rewarded_video_closed_early_grants_nothing_and_says_so()
    {
        using var ads = new AdsRun();
        ads.StepUntilAdvertsLoaded();
        var heard = new Heard();

        Click(ads, "Rewarded video");
        ads.StepUntil(() => SimulatedAdNetwork.Current is not null, "video on screen");
        // Five seconds in, the X already works, unlike in the last frame before the interstitial's
        // delay ends, but a note warns of the loss.
        StepTo(ads, SimulatedAdNetwork.Current!, 5);
        Assert.Equal("Close now and lose the reward?", Label(AdOverlay.RewardedVideoClose + "Note"));
        Click(ads, "X");
        // A whole video's length goes by after the close, so a reward that was still counting down
        // would turn up before the checks.
        ads.StepSeconds(GameSettings.Current.rewardedVideoSeconds);

        Assert.Equal(["video opened", "video closed"], heard.events);
        Assert.Equal("0", Label("RewardedText"));
        Assert.Equal(0, Prefs.GetInt("Score"));
        Assert.Equal(AdsTestStatus.ClosedEarly, Label("RewardStatus"));
    }

    [Fact]
    public void Add_reward_counts_300_per_press_and_the_video_ad_button_does_nothing()
    {
        using var ads = new AdsRun();
        ads.StepUntilAdvertsLoaded();

        Click(ads, "Add reward");
        Click(ads, "Add reward");
        Click(ads, "Video ad");

        // Two presses give 2 x 300 = 600, so the third button neither added to the score nor
        // opened an advert.
        Assert.Equal("600", Label("RewardedText"));
        Assert.Equal(600, Prefs.GetInt("Score"));
        Assert.Null(SimulatedAdNetwork.Current);
    }

    [Fact]
    public void The_banner_buttons_show_hide_and_destroy_the_banner_on_screen()
    {
        using var ads = new AdsRun();
        ads.StepUntil(() => SimulatedAdNetwork.Banner is not null, "banner loaded");
        // The network has the banner before the screen does; one more frame puts it into the
        // overlay.
        ads.Step();
        var banner = UiFind.Object(AdOverlay.Banner)!.GetComponent<UiRect>()!.screenRect;
        // Screen y grows downwards, so a bottom edge equal to the screen height means that the
        // banner sits at the bottom.
        Assert.Equal((320f, 50f, (float)Screen.height), (banner.width, banner.height, banner.yMax));
        Assert.Equal("Banner: 320 x 50 px at the bottom, shown", Label("BannerState"));

        Click(ads, "Hide banner");
        Assert.Null(UiFind.Object(AdOverlay.Banner));
        // A hidden banner keeps its size and place in the state line, while a destroyed one is
        // reported as none.
        Assert.Equal("Banner: 320 x 50 px at the bottom, hidden", Label("BannerState"));
        Click(ads, "Show banner");
        Assert.NotNull(UiFind.Object(AdOverlay.Banner));

        Click(ads, "Destroy banner");
        Assert.Null(UiFind.Object(AdOverlay.Banner));
        Assert.Equal("Banner: none", Label("BannerState"));
        // A banner has loaded in this run, so the placements never ask for another.
        Click(ads, "Show banner");
        // Two seconds give a wrongly requested banner time to load and be seen.
        ads.StepSeconds(2);
        Assert.Null(UiFind.Object(AdOverlay.Banner));
    }

    /// <summary>
    /// The size is what must be on screen after the clicks; width 0 marks the kinds that leave no
    /// banner at all.
    /// </summary>
    [Theory]
    [InlineData("Banner", "Bottom", 320, 50)]
    [InlineData("Adaptive", "Top", 1280, 50)]
    [InlineData("Custom", "Top", 720, 50)]
    [InlineData("Smart", "Bottom", 0, 0)]
    [InlineData("Large", "Top", 0, 0)]
    public void The_kind_and_edge_buttons_replace_the_banner(string kind, string edge, int width, int height)
    {
        using var ads = new AdsRun();
        ads.StepUntil(() => SimulatedAdNetwork.Banner is not null, "banner loaded");

        // The edge is chosen first, so that the banner asked for by the kind button comes up
        // there.
        Click(ads, edge);
        Click(ads, kind);
        ads.StepSeconds(1.5);

        var shown = UiFind.Object(AdOverlay.Banner);
        if (width == 0)
        {
            Assert.Null(shown);
            Assert.Equal("Banner: none", Label("BannerState"));
            return;
        }
        var rect = shown!.GetComponent<UiRect>()!.screenRect;
        Assert.Equal((width, height), ((int)MathF.Round(rect.width), (int)MathF.Round(rect.height)));
        // Top banners are measured by their upper edge against 0 and bottom ones by their lower
        // edge against the screen height, to two decimals.
        Assert.Equal(edge == "Top" ? 0f : Screen.height, edge == "Top" ? rect.yMin : rect.yMax, 2);
    }

    [Fact]
    public void Back_to_menu_and_in_again_keeps_one_set_of_advert_services()
    {
        using var ads = new AdsRun();
        // With the main menu registered the panel offers the way back.
        ShowcaseScenes.RegisterWithGame();
        // AdsRun built the panel before the main menu was registered, so the scene is loaded again
        // to get the button back to it.
        SceneManager.LoadNow(AdsTestScene.Name);
        ads.StepUntilAdvertsLoaded();
        // Counted with the services already running, as the number that must be the same after the
        // round trip.
        var listeners = MediationEvents.ListenerCount;

        Click(ads, "Back to menu");
        ads.Step(2);
        Assert.Equal(MainMenuScene.Name, SceneManager.GetActiveScene().name);
        SceneManager.LoadScene(AdsTestScene.Name);
        // LoadScene does not switch at once as LoadNow does; the steps let the change happen
        // before anything is counted.
        ads.Step(2);

        Assert.Equal(listeners, MediationEvents.ListenerCount);
        Assert.Single(World().OfType<InitializeAdMediation>());
        Assert.Single(World().OfType<InternetChecker>());
        // The panel still drives the one controller: a single interstitial opens.
        Click(ads, "Interstitial");
        ads.Step();
        // A second controller left over from the first visit would answer the click as well and
        // log the opening twice.
        Assert.Equal(1, AnalyticsSdk.ReadLoggedNames().Count(e => e == "Mediation_Interstitial_Opened"));
    }

    [Fact]
    public void The_back_key_goes_to_the_advert_on_screen_and_not_also_to_the_dialog_under_it()
    {
        using var ads = new AdsRun();
        var dialog = new SceneObject("Dialog");
        // The dialog listens for the same key as the advert, so a press that reached both would
        // close it too.
        dialog.AddComponent<GoAwayAtEscapeKey>();
        ads.StepUntilAdvertsLoaded();
        Click(ads, "Interstitial");
        var ad = SimulatedAdNetwork.Current!;

        // One press of the back key, with three frames for it to be handled and for anything
        // wrongly passed on to show.
        void Back()
        {
            ads.Run.Input.HoldKey(Key.Escape);
            ads.Step(3);
        }

        // The advert has only just opened, so this press cannot close it yet. It must be swallowed
        // all the same, which the later look at the dialog confirms.
        Back();
        Assert.Same(ad, SimulatedAdNetwork.Current);
        StepTo(ads, ad, 3);
        Back();
        Assert.Null(SimulatedAdNetwork.Current);
        // Still open after two presses: one the advert ignored and one that closed it.
        Assert.True(dialog.activeSelf);

        // With no advert on screen the same key now reaches the dialog.
        Back();
        Assert.False(dialog.activeSelf);
    }

    /// <summary>
    /// Takes in each loaded scene, not just the active one, and inactive objects too, so a
    /// duplicate service cannot hide from the count.
    /// </summary>
    static IEnumerable<Component> World() =>
        SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<Component>(true));
}
