/*
 * Builds the rewarded video's picture once, hidden, then follows the network by polling rather
 * than by events. Build creates the holder and runs Compose, which must come before the first
 * LateUpdate because Sync uses the objects it makes. Each LateUpdate, Sync compares the network's
 * current advert with the one last drawn, calls Open on a change to fill the texts that stay
 * fixed, then refreshes the countdown, progress and end card and calls Animate. The component sits
 * on the holder and only the child root is switched off, so polling goes on while nothing shows.
 */
using System.Globalization;
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.UI;

namespace BusyDay.Platform.Packages.Ads.Drawing;

/// <summary>
/// Draws the rewarded video while the network plays one: a street scene in motion (cars
/// crossing, clouds drifting, the sun glowing), a progress bar with the time left, and the "X",
/// which after its delay warns that closing now loses the reward. At the end an end card shows
/// the reward and the "X" closes the video.
/// </summary>
internal sealed class RewardedVideoOverlay : Component
{
    const float StageWidth = 1920f, StageHeight = 1080f;
    /// <summary>
    /// Heights of the cars' lanes on the stage. Both lie on the road, which runs from 120 up to
    /// 318.
    /// </summary>
    const float NearLane = 126f, FarLane = 222f;

    SceneObject root = null!;
    AdCloseButton close = null!;
    Image progress = null!;
    Text timeLeft = null!, rewardLine = null!, title = null!, endReward = null!;
    SceneObject endCard = null!;
    Button callToAction = null!;
    UiRect nearCar = null!, farCar = null!, halo = null!;
    /// <summary>
    /// Y, period and phase are kept because Animate works out each cloud's whole position afresh
    /// every frame.
    /// </summary>
    readonly List<(UiRect Cloud, float Y, float Period, float Phase)> clouds = [];
    string watchLine = "";
    /// <summary>
    /// The advert Sync saw last, null when no rewarded video is on. The button listeners act on it.
    /// </summary>
    ShowingAd? shown;

    public static RewardedVideoOverlay Build(SceneObject canvas)
    {
        var holder = new SceneObject("RewardedVideo", canvas);
        var overlay = holder.AddComponent<RewardedVideoOverlay>();
        overlay.Compose(holder);
        return overlay;
    }

    void Compose(SceneObject holder)
    {
        // Black bars show round the 16:9 picture when the window has another shape, as with any video.
        var backdrop = Ui.CreatePanel(holder, AdOverlay.RewardedVideo, Color.black);
        AdArt.KeepSafe(backdrop);
        root = backdrop.gameObject;
        // Must start hidden: shown starts as null, so Sync sees no change until an advert comes
        // and would not hide it.
        root.SetActive(false);
        var stage = AdArt.Group(root, "Stage", 0f, 0f, StageWidth, StageHeight);
        stage.Place(Ui.Center, Vector2.Zero, new Vector2(StageWidth, StageHeight));
        // Clips the cars and clouds, which start and finish their runs outside the stage.
        stage.gameObject.AddComponent<RectMask>();
        Street(stage.gameObject);

        rewardLine = AdBadge.Build(root, "Ad");
        close = AdCloseButton.Build(root, AdOverlay.RewardedVideoClose);
        // Reads shown at the time of the click, so one listener serves every advert and does
        // nothing when there is none.
        close.Button.onClick.AddListener(() => shown?.Close());

        // The bottom strip: progress and time left.
        var strip = Ui.CreatePanel(root, "Controls", Color.black.WithAlpha(0.5f));
        strip.raycastTarget = false;
        // Top anchor on the bottom edge, so the strip keeps the full width and the offset below
        // sets its top at 110.
        strip.rectTransform!.anchorMax = new Vector2(1f, 0f);
        strip.rectTransform.offsetMax = new Vector2(0f, 110f);
        progress = Ui.CreateFillBar(strip.gameObject, AdOverlay.RewardedVideoProgress, new Vector2(100f, 22f), 0f, Color.FromHex("#FFD23F"),
            Color.white.WithAlpha(0.3f));
        // CreateFillBar hands back the moving fill, so the bar is placed through its parent, the
        // track. It spans 3% to 86% of the strip, 22 high, and leaves the rest to the time.
        var track = progress.gameObject.parent!.Require<UiRect>();
        track.Anchor(new Vector2(0.03f, 0.5f), new Vector2(0.86f, 0.5f));
        track.offsetMin = new Vector2(0f, -11f);
        track.offsetMax = new Vector2(0f, 11f);
        timeLeft = Ui.CreateText(strip.gameObject, AdOverlay.RewardedVideoTimeLeft, "", 40f, Color.white, TextAnchor.MiddleRight);
        timeLeft.rectTransform!.Anchor(new Vector2(0.87f, 0f), new Vector2(0.97f, 1f));

        // The end card once the video has played.
        var card = Ui.CreateCard(root, "EndCard", new Vector2(720f, 460f));
        endCard = card.gameObject;
        var done = Ui.CreateText(endCard, "Done", "Reward earned!", 64f);
        done.rectTransform!.Place(Ui.Top, new Vector2(0f, -40f), new Vector2(660f, 90f));
        var coin = Ui.CreateImage(endCard, "Coin", new Vector2(120f, 120f), Color.FromHex("#FFD23F"));
        coin.rectTransform!.Place(Ui.Top, new Vector2(-120f, -150f), new Vector2(120f, 120f));
        coin.shape = ImageShape.Ellipse;
        coin.outlineWidth = 10f;
        coin.outlineColor = Color.FromHex("#F2A900");
        coin.raycastTarget = false;
        endReward = Ui.CreateText(endCard, "Reward", "", 52f, Color.FromHex("#F2A900"), TextAnchor.MiddleLeft);
        endReward.rectTransform!.Place(Ui.Top, new Vector2(120f, -150f), new Vector2(320f, 120f));
        callToAction = Ui.CreateButton(endCard, AdOverlay.RewardedVideoCallToAction, "", new Vector2(400f, 110f), Color.FromHex("#34C759"));
        callToAction.rectTransform!.Place(Ui.Bottom, new Vector2(0f, 40f), new Vector2(400f, 110f));
        callToAction.onClick.AddListener(() => shown?.Click());
    }

    /// <summary>The video's picture, laid out on a 1920 x 1080 stage (y up).</summary>
    void Street(SceneObject stage)
    {
        AdArt.Backdrop(stage, "Sky", Color.FromHex("#6EC6FF"), Color.FromHex("#D8F1FF")).raycastTarget = false;
        var sun = AdArt.Sun(stage, "Sun", 1480f, 860f, 150f);
        // Takes the glow as the first child of the sun, so this relies on the child order
        // AdArt.Sun makes.
        halo = sun.gameObject.GetChild(0).Require<UiRect>();
        foreach (var (name, y, scale, period, phase) in new[]
                 {
                     ("Cloud", 800f, 1f, 60f, 0.1f), ("HighCloud", 900f, 0.7f, 80f, 0.55f), ("LowCloud", 700f, 0.55f, 45f, 0.8f),
                 })
            clouds.Add((AdArt.Cloud(stage, name, 0f, y, scale), y, period, phase));
        title = Ui.CreateText(stage, "Title", "", 120f, Color.white);
        title.rectTransform!.Place(Ui.Top, new Vector2(-150f, -90f), new Vector2(700f, 150f));
        title.bestFit = true;
        title.wrap = false;
        title.shadowOffset = new Vector2(0f, -6f);
        title.shadowColor = Color.FromHex("#2C6FB0").WithAlpha(0.7f);
        // Clouds drift behind it; the outline keeps the white title readable over them.
        title.outlineWidth = 3f;
        title.outlineColor = Color.FromHex("#2C6FB0").WithAlpha(0.8f);
        // The ground sits above the strip of controls at the bottom.
        AdArt.Oval(stage, "Hill", 380f, 460f, 1100f, 400f, Color.FromHex("#9ADFA0"));
        AdArt.Oval(stage, "FarHill", 1500f, 440f, 1200f, 440f, Color.FromHex("#8AD392"));
        AdArt.Piece(stage, "Lawn", 0f, 350f, StageWidth, 90f, AdArt.Grass);
        AdArt.House(stage, "House", 160f, 400f, 1.0f, Color.FromHex("#FFE3B3"), Color.FromHex("#E2574C"));
        AdArt.Tree(stage, "Tree", 540f, 400f, 1.1f);
        AdArt.House(stage, "BlueHouse", 740f, 400f, 1.2f, Color.FromHex("#CDE7FF"), Color.FromHex("#3D6FD9"));
        AdArt.Tree(stage, "Oak", 1200f, 400f, 1.4f);
        AdArt.House(stage, "PinkHouse", 1420f, 400f, 0.95f, Color.FromHex("#FFD1DC"), Color.FromHex("#8E5BD6"));
        AdArt.Piece(stage, "Pavement", 0f, 330f, StageWidth, 70f, Color.FromHex("#E8DCC8"));
        AdArt.Piece(stage, "Kerb", 0f, 318f, StageWidth, 12f, Color.FromHex("#BFB39E"));
        // The bands stack without gaps: verge 0 to 120, road 120 to 318, kerb 318 to 330, pavement
        // 330 to 400, where the houses and trees stand. Moving one means moving its neighbours and
        // the lanes.
        AdArt.Street(stage, "Road", 120f, StageWidth, 198f, 110f);
        AdArt.Piece(stage, "Verge", 0f, 0f, StageWidth, 120f, AdArt.Grass);
        // The far lane first, so the near car passes in front.
        farCar = AdArt.Car(stage, "FarCar", 0f, FarLane, 0.72f, Color.FromHex("#FFB000"), facingRight: false);
        nearCar = AdArt.Car(stage, "NearCar", 0f, NearLane, 0.95f, Color.FromHex("#E2574C"));
    }

    protected internal override void LateUpdate() => Sync();

    public void Sync()
    {
        var ad = SimulatedAdNetwork.Current is { Kind: AdKind.RewardedVideo } current ? current : null;
        // Also true when one advert directly follows another, so the texts are refilled without a
        // null in between.
        if (ad != shown)
        {
            shown = ad;
            root.SetActive(ad is not null);
            if (ad is not null) Open(ad);
        }
        if (ad is null) return;

        var ended = ad.PlayedToEnd || ad.ReachedEnd;
        // The warning appears only once the advert can be closed; until then close.Show puts the
        // countdown there.
        close.Show(ad, ended ? "" : "Close now and lose the reward?");
        rewardLine.text = ended ? "Thanks for watching" : watchLine;
        progress.fillAmount = ad.Progress;
        timeLeft.text = Clock(ad.SecondsLeft);
        // Set every frame, so a new advert hides the card left by the previous one without a reset
        // in Open.
        endCard.SetActive(ended);
        Animate(ad.Elapsed);
    }

    void Open(ShowingAd ad)
    {
        var content = SimulatedAdNetwork.HouseContent;
        title.text = content.Title;
        if (callToAction.caption is { } caption) caption.text = content.CallToAction;
        // An amount of 50 named "coins" gives "50 coins" and the line "Watch to the end for 50
        // coins". Without a placement the reward is empty and that line stays blank.
        var reward = ad.Placement is { } p ? $"{p.rewardAmount} {p.rewardName}" : "";
        watchLine = reward.Length > 0 ? "Watch to the end for " + reward : "";
        endReward.text = "+" + reward;
    }

    /// <summary>
    /// Everything is computed from the advert's elapsed seconds, with nothing accumulated, so the
    /// picture stands still whenever that time does and needs no reset for a new advert.
    /// </summary>
    void Animate(float seconds)
    {
        var near = nearCar.sizeDelta.X;
        // Two car widths are added to the run and one taken off, so the car enters and leaves out
        // of sight: a car 400 wide runs from -400 to 2320. Abs keeps the bounce from 0 to 4 above
        // the lane, never below it.
        nearCar.anchoredPosition = new Vector2(AdArt.Loop(seconds, 5f, StageWidth + near * 2f) - near,
            NearLane + MathF.Abs(MathF.Sin(seconds * 10f)) * 4f);
        var far = farCar.sizeDelta.X;
        // Subtracting from the stage width drives this car right to left, starting just past the
        // right edge. The 0.35 shifts its loop so that the two cars do not set off together.
        farCar.anchoredPosition = new Vector2(StageWidth - AdArt.Loop(seconds, 7f, StageWidth + far * 2f, 0.35f),
            FarLane + MathF.Abs(MathF.Sin(seconds * 8f)) * 3f);
        foreach (var (cloud, y, period, phase) in clouds)
        {
            var width = cloud.sizeDelta.X;
            cloud.anchoredPosition = new Vector2(AdArt.Loop(seconds, period, StageWidth + width, phase) - width, y);
        }
        // Swings between 0.92 and 1.08, about once every 2.5 seconds.
        var pulse = 1f + 0.08f * MathF.Sin(seconds * 2.5f);
        halo.transform.localScale = new Vector3(pulse, pulse, 1f);
    }

    /// <summary>Seconds as m:ss, rounded up, so the last second reads 0:01 and the end 0:00.</summary>
    static string Clock(float seconds)
    {
        // The small subtraction keeps float error from adding a second: 12.00005 gives 12, not 13.
        // A true fraction still rounds up, so 75.2 gives 76 and reads 1:16.
        var whole = (int)MathF.Ceiling(seconds - 1e-4f);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }
}
