/*
 * Creates the gameplay panels on one canvas and stores, in the flow controller's fields, the
 * objects that controller later shows, hides or writes to. Control comes back through button
 * listeners that call the controller's methods, so this class keeps no state of its own. Build has
 * to run after the controller's extra time is set, because the offer's text is made from it, and
 * before the controller starts, because it uses many of these fields without checking them. The
 * dialogs are left inactive until play calls for them.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Timeline;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Menus.Sound;
using BusyDay.Game.Services.Ads;
using BusyDay.Game.Services.Analytics;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// The gameplay scene's interface, bound to its level flow controller: the heads-up countdown and
/// buttons, the cut-scene skip, the extra-time offer with the fail spinner, and the objective,
/// complete, fail, loading and pause screens, back to front in that order. The dialogs' buttons
/// and the loading and fail screens send their analytics events.
/// </summary>
public static class GameplayInterface
{
    public static void Build(GameplayScript_Handler flow)
    {
        var canvas = ScreenKit.Canvas("GameplayCanvas").gameObject;
        // Added before the panels, because their buttons and show events bind to its methods while
        // they are being built.
        var events = canvas.AddComponent<analytics>();
        BuildHud(canvas, flow);
        BuildSkip(canvas, flow);
        BuildOffer(canvas, flow);
        BuildObjective(canvas, flow);
        BuildComplete(canvas, flow, events);
        BuildFailed(canvas, flow, events);
        BuildLoading(canvas, flow, events);
        // On top of the loading screen, so the back key never pauses behind a screen that hides it.
        BuildPause(canvas, flow, events);
    }

    /// <summary>
    /// The time bar and the controls hint start hidden, while the pause button is left to the
    /// controller's hideButtons and showButtons.
    /// </summary>
    static void BuildHud(SceneObject canvas, GameplayScript_Handler flow)
    {
        var bar = ScreenKit.HudPill(canvas, "TimeBar", Ui.Top, new Vector2(0f, -36f), new Vector2(620f, 110f));
        var clock = Ui.CreateRadial(bar.gameObject, "Clock", 64f, 10f, 0.75f, ScreenKit.Gold);
        clock.rectTransform!.Place(Ui.Left, new Vector2(40f, 0f), new Vector2(64f, 64f));
        var time = Ui.CreateText(bar.gameObject, "TimerText", "", 54f, Color.white, TextAnchor.MiddleLeft);
        time.rectTransform!.Stretch(130f, 0f, 30f, 0f);
        time.shadowOffset = UiTheme.textShadow;
        time.wrap = false;
        flow.timeBar = bar.gameObject;
        flow.timerText = time;
        bar.gameObject.SetActive(false);

        // The label is empty because the two stripes below draw the pause sign. The corner radius
        // of 60 is half the 120 size, which makes the button round.
        var pause = ScreenKit.Button(canvas, "PauseButton", "", ScreenKit.Orange, Ui.TopRight, new Vector2(-40f, -36f),
            new Vector2(120f, 120f), flow.pauseGameDialoug);
        ((Image)pause.targetGraphic!).cornerRadius = 60f;
        // With a width of 20, the stripes cover -26 to -6 and 6 to 26, leaving a gap of 12 in the
        // middle.
        foreach (var x in new[] { -16f, 16f })
        {
            var stripe = Ui.CreateImage(pause.gameObject, "Stripe", new Vector2(20f, 56f), Color.white);
            stripe.rectTransform!.Place(Ui.Center, new Vector2(x, 0f), new Vector2(20f, 56f));
            stripe.cornerRadius = 6f;
            // Lets a press on a stripe reach the button behind it.
            stripe.raycastTarget = false;
        }
        // Whatever is in this array is hidden and shown as one set, so a further gameplay button
        // has to be added here to follow the others.
        flow.gpButtons = [pause.gameObject];

        var hint = Ui.CreateText(canvas, "ControlsHint", "", 44f, Color.white);
        hint.rectTransform!.Place(Ui.Bottom, new Vector2(0f, 300f), new Vector2(1400f, 140f));
        hint.shadowOffset = UiTheme.textShadow;
        hint.raycastTarget = false;
        hint.gameObject.SetActive(false);
        // The component sits on the canvas and not on the label, which starts inactive and could
        // not run updates for itself.
        canvas.AddComponent<ControlsHint>().label = hint;
    }

    /// <summary>
    /// Hidden until the controller's loading routine shows it: halfway through the cut-scene, so
    /// after 5 seconds of a 10 second one, or at once with reduced motion.
    /// </summary>
    static void BuildSkip(SceneObject canvas, GameplayScript_Handler flow)
    {
        var skip = ScreenKit.Button(canvas, "SkipCutScene", "Skip \u25B6\u25B6", ScreenKit.Hud, Ui.BottomRight,
            new Vector2(-48f, 48f), new Vector2(300f, 110f));
        // First the flag on the level model is set, then the model's own skip handler runs, so the
        // handler can already see the flag.
        skip.onClick.AddListener(flow.skipButtonPressed);
        skip.onClick.AddListener(() => flow.returnLevelModelHandler()?.skipCutSceneHandler());
        skip.onClick.AddListener(() => skip.gameObject.SetActive(false));
        // The picture jumps to where the cut-scene would have ended.
        skip.onClick.AddListener(() =>
        {
            // Looked up on each press, because no level has been spawned when this button is
            // built. A level without a timeline player simply has no picture to move.
            if (flow.returnLevelModelHandler()?.GetComponentInChildren<TimelinePlayer>() is not { } cut) return;
            // Stopping comes first so that playback does not carry on; evaluating at the full
            // duration then applies the final pose.
            cut.Stop();
            cut.Evaluate(cut.duration);
        });
        // Its own focus scope, so Enter, Space or the pad's A skip as a click does.
        ScreenKit.Keyed(skip.gameObject, skip);
        flow.skipCutScene = skip.gameObject;
        skip.gameObject.SetActive(false);
    }

    /// <summary>
    /// The countdown fills the spinner while the offer is up. A watched video goes to
    /// VideoRewarded, which adds the time, restarts the countdown, closes this dialog and empties
    /// the spinner.
    /// </summary>
    static void BuildOffer(SceneObject canvas, GameplayScript_Handler flow)
    {
        var (root, card) = ScreenKit.Dialog(canvas, "RewardedAdOffer", "Out of Time!", new Vector2(900f, 660f), ScreenKit.Red);
        // Read once, at build time, and cut to whole seconds: 30 gives "+30s", while 30.5 would
        // show the same and still grant 30.5. Changing the controller's value later does not
        // change the text.
        var seconds = (int)flow.timeToBeAlotedAfterRewardedVideo;
        ScreenKit.Message(card.gameObject, "OfferText", $"Watch a video for {seconds} more seconds!", 46f, 120f, 80f);

        var track = Ui.CreateRadial(card.gameObject, "SpinnerTrack", 200f, 22f, 1f, UiTheme.trackColor);
        track.rectTransform!.Place(Ui.Center, new Vector2(0f, 25f), new Vector2(200f, 200f));
        // Same place and size as the track and created after it, so the red fill grows over the
        // grey ring from empty.
        var spinner = Ui.CreateRadial(card.gameObject, "Spinner", 200f, 22f, 0f, ScreenKit.Red);
        spinner.rectTransform!.Place(Ui.Center, new Vector2(0f, 25f), new Vector2(200f, 200f));
        var bonus = Ui.CreateText(spinner.gameObject, "Bonus", $"+{seconds}s", 56f, ScreenKit.Ink);
        bonus.wrap = false;
        flow.spinnerImage = spinner;

        var watch = ScreenKit.Button(card.gameObject, "WatchVideo", "\u25B6  Watch Video", ScreenKit.Green, Ui.Bottom,
            new Vector2(0f, 56f), new Vector2(480f, 120f));
        // With the pivot on the bottom edge, the offset of 56 is the gap under the button, which
        // then reaches up to 176.
        watch.rectTransform!.pivot = new Vector2(0.5f, 0f);
        var caller = watch.gameObject.AddComponent<RewardVideoAdCaller>();
        // The hold first: a refusal can come back within the request itself.
        var hold = root.AddComponent<AdvertHoldsSpinner>();
        var answer = VideoAnswer.Build(root, card.gameObject, caller, 186f);
        watch.onClick.AddListener(Pressed.Click);
        watch.onClick.AddListener(hold.Hold);
        watch.onClick.AddListener(answer.Asked);
        watch.onClick.AddListener(caller.CallRewardedVideo);
        caller.OnWatchVideoSuccess.AddListener(flow.VideoRewarded);
        caller.OnWatchVideoFailed.AddListener(hold.Release);
        ScreenKit.Keyed(root, watch);
        flow.rewardedAd = root;
        root.SetActive(false);
    }

    /// <summary>
    /// The text is empty here; the controller writes the current level's objective into it when it
    /// opens the dialog.
    /// </summary>
    static void BuildObjective(SceneObject canvas, GameplayScript_Handler flow)
    {
        var (root, card) = ScreenKit.Dialog(canvas, "ObjectiveDialog", "Objective", new Vector2(900f, 560f), ScreenKit.Blue);
        flow.objText = ScreenKit.Message(card.gameObject, "ObjectiveText", "", 48f, 120f, 220f);
        var start = ScreenKit.Button(card.gameObject, "StartButton", "Let's Go!", ScreenKit.Green, Ui.Bottom,
            new Vector2(0f, 56f), new Vector2(420f, 120f));
        start.rectTransform!.pivot = new Vector2(0.5f, 0f);
        start.onClick.AddListener(flow.playButtonSound);
        start.onClick.AddListener(() => root.SetActive(false));
        // The cut-scene may have run out without a skip, which leaves the skip button on screen
        // when the objective appears.
        start.onClick.AddListener(() => flow.skipCutScene?.SetActive(false));
        // Enables the level's task sequence as well as the buttons. The countdown needs both this
        // and the closed dialog before it counts the player as able to act.
        start.onClick.AddListener(flow.showButtons);
        ScreenKit.Keyed(root, start);
        flow.objDialoug = root;
        root.SetActive(false);
    }

    static void BuildPause(SceneObject canvas, GameplayScript_Handler flow, analytics events)
    {
        var (root, card) = ScreenKit.Dialog(canvas, "PauseDialog", "Paused", new Vector2(720f, 600f), ScreenKit.Orange);
        // Leaving closes the dialog first, so the loading screen under it shows.
        var buttons = ScreenKit.ButtonColumn(card.gameObject, 130f,
            ("ResumeButton", "Resume", ScreenKit.Green, Pressed.Logged(events.Pause_Resumebtn, flow.resumeGameplay)),
            ("PauseRestartButton", "Restart", ScreenKit.Blue,
                Pressed.Logged(events.Pasue_Restart, () => { root.SetActive(false); flow.restartGame(); })),
            ("PauseHomeButton", "Home", ScreenKit.Purple,
                Pressed.Logged(events.Pauselvlbtn, () => { root.SetActive(false); flow.home(); })));
        ScreenKit.Keyed(root, buttons[0]);
        // The back key presses this button once the level has ended, so Resume has to stay first
        // in the column or the index must change with it.
        flow.pauseResumeButton = buttons[0];
        flow.pauseScreen = root;
        root.SetActive(false);
    }

    static void BuildComplete(SceneObject canvas, GameplayScript_Handler flow, analytics events)
    {
        var (root, card) = ScreenKit.Dialog(canvas, "CompleteDialog", "Level Complete!", new Vector2(1040f, 640f), ScreenKit.Green);
        var stars = Ui.CreateText(card.gameObject, "Stars", "\u2605 \u2605 \u2605", 96f, ScreenKit.Gold);
        stars.rectTransform!.Place(Ui.Top, new Vector2(0f, -100f), new Vector2(600f, 120f));
        stars.shadowOffset = new Vector2(0f, -5f);
        stars.shadowColor = new Color(0.6f, 0.4f, 0f, 0.5f);
        stars.wrap = false;

        var coins = ScreenKit.CoinRow(card.gameObject, "TotalCoinsEarned", new Vector2(520f, 130f), 10f);
        // The controller counts the balance up in this same label after a level is won.
        flow.totalCoinsEarned = coins;
        root.AddComponent<LevelRewardLabel>().label = coins;
        root.AddComponent<DialogJingle>().levelComplete = true;

        var buttons = ScreenKit.ButtonRow(card.gameObject, 56f,
            ("CompleteHomeButton", "Home", ScreenKit.Purple, Pressed.Logged(events.Complete_Mainmenu, flow.home)),
            ("CompleteRestartButton", "Restart", ScreenKit.Blue, flow.restartGame),
            ("NextButton", "Next \u25B6", ScreenKit.Green, Pressed.Logged(events.Complete_Nextbtn, flow.next)));
        // Next is the keyed button, and the index follows the order of the row above. On the last
        // level it leads home instead of onwards.
        ScreenKit.Keyed(root, buttons[2]);
        flow.completeHomeButton = buttons[0];
        flow.completeScreen = root;
        root.SetActive(false);
    }

    /// <summary>
    /// Skip is allowed when the selected level is the newest unlocked and not the last. With ten
    /// levels, indexes 0 to 9, and 4 unlocked, level 4 can be skipped but level 2 cannot; with 9
    /// unlocked, none can.
    /// </summary>
    static void BuildFailed(SceneObject canvas, GameplayScript_Handler flow, analytics events)
    {
        var (root, card) = ScreenKit.Dialog(canvas, "FailedDialog", "Level Failed", new Vector2(1040f, 600f), ScreenKit.Red);
        ScreenKit.Message(card.gameObject, "FailedText", "So close! Try again, or skip this level.", 46f, 150f, 140f);
        var buttons = ScreenKit.ButtonRow(card.gameObject, 56f,
            ("FailedHomeButton", "Home", ScreenKit.Purple, flow.home),
            ("FailedRestartButton", "Restart", ScreenKit.Blue, flow.restartGame),
            ("SkipButton", "Skip \u25B6\u25B6", ScreenKit.Orange, () =>
            {
                // Where skipping is not allowed the press does nothing at all, not even a click.
                if (!flow.canSkipLevel) return;
                Pressed.Click();
                flow.SkipLevel();
            }));
        ScreenKit.Keyed(root, buttons[1]);
        flow.failedHomeButton = buttons[0];
        var skip = buttons[2];
        // Whether skipping is allowed has to be asked when the dialog appears: at build time the
        // controller has no levels yet, so the answer would come out as no.
        var shown = root.AddComponent<WhenShown>().shown;
        // Greyed where it would do nothing: only the newest level can be skipped.
        shown.AddListener(() => skip.interactable = flow.canSkipLevel);
        root.AddComponent<DialogJingle>();
        // A level fails only when its time is up. The plain failure event is the flow
        // controller's, with the level number; this one would repeat it.
        shown.AddListener(events.TimesUpLvlFail);
        flow.failedScreen = root;
        root.SetActive(false);
    }

    /// <summary>
    /// The bar handed over here is filled in two ways: by small fixed steps at level start, and by
    /// the real load progress, with the percentage text, on a restart.
    /// </summary>
    static void BuildLoading(SceneObject canvas, GameplayScript_Handler flow, analytics events)
    {
        (flow.loadingScreen, flow.LoadingImage, flow.loading_Text) = MenuScreens.LoadingPanel(canvas, "Getting your day ready...", "LoadingScreen");
        flow.loadingScreen.AddComponent<WhenShown>().shown.AddListener(events.Loading);
    }
}
