/*
 * Builds the advert test panel in one pass: first the long-lived services it lacks, then a canvas
 * with a title, two cards and, when the main menu is registered, a way back. The cards hold no
 * advert logic; their buttons are wired to one TestAdCalls component, and one AdsTestStatus
 * component is handed the buttons, text lines and rewarded-video caller it works with. Both
 * components sit on the panel object and must exist before the cards are built. The small helpers
 * at the end place headings, captions, text lines and button rows by their distance from a card's
 * top edge.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Menus.Sound;
using BusyDay.Game.Services.Ads;
using BusyDay.Game.Services.Connectivity;

namespace BusyDay.Game.Menus.AdsTest;

/// <summary>
/// The advert test panel: the advert services as the splash would carry them, and the panel's
/// buttons for the banner (each kind, each edge), an interstitial and a rewarded video that adds
/// to "Score".
/// </summary>
public static class AdsTestScene
{
    public const string Name = "ads-test";

    /// <summary>The main menu's build index; the panel offers a way back when it is registered.</summary>
    public const int MainMenuBuildIndex = 1;

    /// <summary>
    /// Shared by both cards, the grid's cells and the text widths, and tied to the panel's area in
    /// Build: side by side the cards take 2 x 860 + 60 = 1780 of its 1920 units, and stacked 2 x
    /// 780 + 40 = 1600, the whole upright height. A larger card needs a larger area, and a shorter
    /// one must still hold rows that reach 736 units down.
    /// </summary>
    static readonly Vector2 CardSize = new(860f, 780f);
    static readonly Color Blue = Color.FromHex("#3DA5FF");
    static readonly Color Green = Color.FromHex("#34C759");
    static readonly Color Red = Color.FromHex("#FF5A5F");
    static readonly Color Purple = Color.FromHex("#8E5BD6");

    /// <summary>
    /// Services come before the canvas, and the two shared components before the cards that hook
    /// onto them. Each service is tested separately, so a scene entered with only some of them
    /// present creates just the missing ones.
    /// </summary>
    public static void Build(SceneBuild build)
    {
        // Both are kept across scene loads: coming back to this screen must not add a second
        // mediation controller (every advert event would be handled twice) or a second dialog.
        if (!AdsManager_ZL.instance.IsPresent()) GameServices.CreateAdverts();
        if (!SoundManager._SoundManager.IsPresent()) GameServices.CreateSounds();
        if (!InternetChecker.instance.IsPresent())
        {
            var checker = new SceneObject("InternetChecker");
            // The dialog is built under the checker's own object and not under this screen's
            // canvas, so it belongs to the checker that shows it.
            checker.AddComponent<InternetChecker>().internetPanel = NoInternetDialog.Build(checker, Pressed.Clicking);
        }

        var canvas = ScreenKit.Canvas("AdsTestCanvas", menu: true);
        var root = canvas.gameObject;
        Ui.CreatePanel(root, "Background", Color.FromHex("#5B8DEF"));
        var title = Ui.CreateText(root, "Title", "Advert test panel", 72f, Color.white);
        title.rectTransform!.Place(Ui.Top, new Vector2(0f, -40f), new Vector2(1400f, 100f));
        title.shadowOffset = new Vector2(0f, -5f);
        var subtitle = Ui.CreateText(root, "Subtitle", "Each button calls the placements the game uses.", 34f, Color.white.WithAlpha(0.9f));
        subtitle.rectTransform!.Place(Ui.Top, new Vector2(0f, -130f), new Vector2(1400f, 50f));
        subtitle.fontStyle = FontStyle.Normal;
        // Upright, both below Back.
        ScreenKit.Upright(title, new Vector2(0f, -110f));
        ScreenKit.Upright(subtitle, new Vector2(0f, -110f));

        var panel = new SceneObject("TestAdCallsPanel", root);
        // The two cards side by side on the reference area under the title, one above the other
        // upright, shrunk whole where the screen is smaller still.
        var area = panel.AddComponent<UiRect>().Place(Ui.Center, new Vector2(0f, -60f), new Vector2(1920f, 780f));
        // Held upright the area is 1000 wide, too narrow for two 860 cards in a row, so the grid
        // has room for one per line.
        ScreenKit.Upright(area, Vector2.Zero, new Vector2(1000f, 1600f));
        var fit = panel.AddComponent<FitInside>();
        (fit.margin, fit.top) = (0f, 190f);
        panel.AddComponent<ClearOfBanner>();
        var calls = panel.AddComponent<TestAdCalls>();
        var status = panel.AddComponent<AdsTestStatus>();

        BannerCard(panel, calls, status);
        AdvertCard(panel, calls, status);
        var cards = panel.AddComponent<FlowGrid>();
        // The cards are looked up by object name, so these strings must match the names given in
        // BannerCard and AdvertCard, and both must be built by now: a name that is not found fails
        // here. Their order is the order of the cells.
        cards.cells.AddRange(new[] { "BannerCard", "AdvertCard" }.Select(n => panel.Find(n)!.GetComponent<UiRect>()!));
        (cards.cellSize, cards.spacing, cards.anchor, cards.top) = (CardSize, new Vector2(60f, 40f), Ui.Top, Vector2.Zero);
        cards.Arrange();

        // Loading a build index that is not registered could not work, so without a main menu
        // entry the button is left out altogether.
        if (SceneRegistry.Entries.Any(e => e.BuildIndex == MainMenuBuildIndex))
        {
            var back = Ui.CreateButton(root, "BackToMenuButton", "Back to menu", new Vector2(360f, 96f), Purple,
                Pressed.Clicking(() => SceneManager.LoadScene(MainMenuBuildIndex)));
            back.rectTransform!.Place(Ui.TopLeft, new Vector2(40f, -40f), new Vector2(360f, 96f));
        }
    }

    /// <summary>
    /// Fills the card that chooses a banner's kind and edge and shows, hides or destroys it. Each
    /// choice button is wired twice: to the call it makes, and to the status component paired with
    /// the value it stands for.
    /// </summary>
    static void BannerCard(SceneObject panel, TestAdCalls calls, AdsTestStatus status)
    {
        var card = Ui.CreateCard(panel, "BannerCard", CardSize);
        card.rectTransform!.Place(Ui.Left, new Vector2(90f, -60f), CardSize);
        var o = card.gameObject;
        Heading(o, "Banner", 40f);

        Caption(o, "KindLabel", "Kind", 140f);
        var kinds = new (string Caption, BannerType Type)[]
        {
            ("Banner", BannerType.Banner), ("Adaptive", BannerType.ADAPTIVE), ("Custom", BannerType.Custom),
            ("Smart", BannerType.Smart_Banner), ("Large", BannerType.Large_Banner),
        };
        // Five buttons need the narrow size and small lettering: 5 x 146 + 4 x 20 = 810 units,
        // inside the card's 860. The buttons come back in the order of the kinds, which the loop
        // below relies on.
        var kindButtons = Row(o, 200f, new Vector2(146f, 76f), kinds.Select(k => ("Kind" + k.Caption, k.Caption)).ToArray(), Blue, 26f);
        for (var i = 0; i < kinds.Length; i++)
        {
            // Copied to a local because the listener runs long after the loop: a lambda that
            // captured the loop's counter would find it at 5, past the end of the array.
            var type = kinds[i].Type;
            kindButtons[i].onClick.AddListener(() => calls.UseBannerType(type));
            status.kindChoices.Add((kindButtons[i], type));
        }

        Caption(o, "PositionLabel", "Edge", 310f);
        var edges = Row(o, 370f, new Vector2(240f, 76f), [("EdgeTop", "Top"), ("EdgeBottom", "Bottom")], Blue);
        edges[0].onClick.AddListener(() => calls.UseBannerPosition(BannerPosition.Top));
        edges[1].onClick.AddListener(() => calls.UseBannerPosition(BannerPosition.Bottom));
        status.edgeChoices.Add((edges[0], BannerPosition.Top));
        status.edgeChoices.Add((edges[1], BannerPosition.Bottom));

        var actions = Row(o, 500f, new Vector2(240f, 100f),
            [("ShowBannerButton", "Show banner"), ("HideBannerButton", "Hide banner"), ("DestroyBannerButton", "Destroy banner")], Green, 30f);
        actions[0].onClick.AddListener(calls.ShowBanner);
        actions[1].onClick.AddListener(calls.HideBanner);
        actions[2].onClick.AddListener(calls.DestroyBanner);
        // Row paints all its buttons one colour, so the destructive one is recoloured afterwards.
        actions[2].GetComponent<Image>()!.color = Red;

        status.bannerState = Line(o, "BannerState", "Banner: none", 620f);
        var note = Line(o, "BannerNote", "Kind and edge ask for a new banner at once.", 680f);
        note.fontSize = 28f;
        note.color = UiTheme.textColor.WithAlpha(0.7f);
    }

    /// <summary>
    /// Fills the card for full-screen adverts and the score. The score text is handed to the calls
    /// component and the two lines at the bottom to the status component.
    /// </summary>
    static void AdvertCard(SceneObject panel, TestAdCalls calls, AdsTestStatus status)
    {
        var card = Ui.CreateCard(panel, "AdvertCard", CardSize);
        card.rectTransform!.Place(Ui.Right, new Vector2(-90f, -60f), CardSize);
        var o = card.gameObject;
        Heading(o, "Full-screen adverts", 40f);

        var top = Row(o, 160f, new Vector2(370f, 110f), [("InterstitialButton", "Interstitial"), ("RewardedVideoButton", "Rewarded video")], Green, 40f);
        top[0].onClick.AddListener(calls.InterStitial);
        // The reward takes a detour: the click only asks the caller for a video, and the score's
        // AddReward hangs on the caller's success event, so a video that does not succeed adds
        // nothing.
        var caller = top[1].gameObject.AddComponent<RewardVideoAdCaller>();
        top[1].onClick.AddListener(caller.CallRewardedVideo);
        caller.OnWatchVideoSuccess.AddListener(calls.AddReward);
        status.Watch(caller);

        var more = Row(o, 300f, new Vector2(370f, 90f), [("VideoAdButton", "Video ad"), ("AddRewardButton", "Add reward")], Blue, 40f);
        more[0].onClick.AddListener(calls.VideoAd);
        // Runs the same AddReward as a watched video but straight from the click, so the score can
        // be tried without an advert.
        more[1].onClick.AddListener(calls.AddReward);

        // The score block.
        var block = Ui.CreateImage(o, "ScoreBlock", new Vector2(760f, 150f), Color.FromHex("#FFE9C7"));
        block.rectTransform!.Place(Ui.Top, new Vector2(0f, -410f), new Vector2(760f, 150f));
        block.cornerRadius = 24f;
        block.raycastTarget = false;
        var scoreLabel = Ui.CreateText(block.gameObject, "ScoreLabel", "Score", 44f, UiTheme.textColor, TextAnchor.MiddleLeft);
        scoreLabel.rectTransform!.Stretch(40f, 0f, 380f, 0f);
        var score = Ui.CreateText(block.gameObject, "RewardedText", "0", 80f, Color.FromHex("#F28C28"), TextAnchor.MiddleRight);
        score.rectTransform!.Stretch(300f, 0f, 40f, 0f);
        calls.RewardedText = score;

        status.rewardStatus = Line(o, "RewardStatus", AdsTestStatus.Waiting, 600f);
        status.status = Line(o, "AdsStatus", "Starting the advert network...", 670f);
        status.status.fontSize = 30f;
        status.status.color = UiTheme.textColor.WithAlpha(0.7f);
    }

    /// <summary>
    /// Like the other helpers here, takes a positive distance down from the card's top and negates
    /// it, since upward is positive in the layout.
    /// </summary>
    static void Heading(SceneObject card, string text, float fromTop)
    {
        var label = Ui.CreateText(card, "Heading", text, 56f);
        label.rectTransform!.Place(Ui.Top, new Vector2(0f, -fromTop), new Vector2(CardSize.X - 60f, 80f));
    }

    static void Caption(SceneObject card, string name, string text, float fromTop)
    {
        var label = Ui.CreateText(card, name, text, 34f, UiTheme.textColor.WithAlpha(0.75f), TextAnchor.MiddleLeft);
        label.rectTransform!.Place(Ui.Top, new Vector2(0f, -fromTop), new Vector2(CardSize.X - 80f, 50f));
    }

    /// <summary>
    /// Returns the text so that callers can keep it for later updates or restyle it.
    /// </summary>
    static Text Line(SceneObject card, string name, string text, float fromTop)
    {
        var label = Ui.CreateText(card, name, text, 34f);
        label.fontStyle = FontStyle.Normal;
        label.rectTransform!.Place(Ui.Top, new Vector2(0f, -fromTop), new Vector2(CardSize.X - 80f, 56f));
        return label;
    }

    /// <summary>A centred row of equal buttons, <paramref name="fromTop"/> units below the card's top edge.</summary>
    static Button[] Row(SceneObject card, float fromTop, Vector2 size, (string Name, string Caption)[] buttons, Color color,
        float fontSize = 0f)
    {
        const float gap = 20f;
        var width = buttons.Length * size.X + (buttons.Length - 1) * gap;
        var result = new Button[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = Ui.CreateButton(card, buttons[i].Name, buttons[i].Caption, size, color, Pressed.Click);
            // Centre of button i, measured from the card's middle. Three buttons 240 wide make a
            // row of 760, so the centres fall at -380 + 120 = -260, then 0 and 260; a single
            // button lands at 0.
            var x = -width / 2f + size.X / 2f + i * (size.X + gap);
            button.rectTransform!.Place(Ui.Top, new Vector2(x, -fromTop), size);
            // One size for the whole row, so the shorter captions do not look larger.
            if (fontSize > 0f) button.caption!.fontSize = fontSize;
            // Kept in the order given, because callers attach their listeners by index.
            result[i] = button;
        }
        return result;
    }
}
