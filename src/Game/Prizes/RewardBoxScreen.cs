/*
 * Builds the reward box screen in code and hands its pieces to a RewardBox component, which runs
 * them. Build lays out the title, counters and card, fills the box's fields while its holder is
 * inactive, activates it, wires the buttons and lastly hides the screen. The holder hangs beside
 * the screen's root rather than inside it, so hiding the root does not deactivate the box. The
 * balances stay current through CounterLabel components, which poll a read function each frame
 * while enabled, so nothing has to announce a change; the counter builders also serve other
 * screens.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Particles;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Progress;
using BusyDay.Game.Services.Ads;

namespace BusyDay.Game.Prizes;

/// <summary>
/// The reward box's screen: six prize slots with their check marks, the progress bar and its
/// counter, the watch button with the badge of prizes left, the full box's panel, and a burst of
/// coins or gems for each prize paid.
/// </summary>
public static class RewardBoxScreen
{
    /// <summary>Minutes a full box stays closed after its sixth prize.</summary>
    public const double WaitMinutes = 120;

    /// <summary>
    /// Holds six entries because the texts in Build spell that number out ("0/6", "6", "All six
    /// prizes claimed!") and the slot row is centred for six. Changing the length means changing
    /// those too.
    /// </summary>
    public static readonly UserReward[] Prizes =
    [
        new(UserRewardType.Coins, RewardArt.CoinSprite, 50),
        new(UserRewardType.Gems, RewardArt.GemSprite, 5),
        new(UserRewardType.Coins, RewardArt.CoinSprite, 100),
        new(UserRewardType.Gems, RewardArt.GemSprite, 10),
        new(UserRewardType.Coins, RewardArt.CoinSprite, 200),
        new(UserRewardType.Gems, RewardArt.GemSprite, 25),
    ];

    /// <summary>
    /// Shared by the slots and their check marks, so a mark covers its slot exactly.
    /// </summary>
    static readonly Vector2 SlotSize = new(220f, 260f);

    /// <summary>
    /// Builds the screen under <paramref name="parent"/>, hidden, and the box that runs it; while open it
    /// stands in for <paramref name="replaces"/>.
    /// </summary>
    public static RewardBox Build(SceneObject parent, SceneObject replaces, Action? click = null)
    {
        var root = ScreenKit.Scenery(parent, "RewardBoxScreen").gameObject;
        RewardScreens.Title(root, "Reward Box");
        var (coins, gems) = Counters(root);

        var card = Ui.CreateCard(root, "BoxCard", new Vector2(1640f, 720f));
        card.gameObject.AddComponent<FitInside>();
        card.rectTransform!.Place(Ui.Center, new Vector2(0f, -70f), card.rectTransform.sizeDelta);
        var c = card.gameObject;
        ScreenKit.Message(c, "BoxText", "Watch a short video for each prize, one after another.", 44f, 36f, 70f);

        // Slots and marks get separate parents, so child i of either one belongs to prize i.
        // Adding any other child to these two would shift that numbering.
        var slots = Ui.CreateRect(c, "Rewards").gameObject;
        var checks = Ui.CreateRect(c, "CheckMarks").gameObject;
        for (var i = 0; i < RewardBox.TOTAL_REWARDS; i++)
        {
            // Subtracting 2.5 centres six slots on the card: i = 0 gives x = -625 and i = 5 gives
            // 625. Steps of 250 leave a gap of 30 between slots 220 wide.
            var at = new Vector2((i - 2.5f) * 250f, 70f);
            Slot(slots, i, at);
            CheckMark(checks, i, at);
        }

        var fill = Ui.CreateFillBar(c, "ProgressBar", new Vector2(1200f, 44f), 0f, ScreenKit.Green);
        // CreateFillBar returns the inner fill, so the bar as a whole is moved through the fill's
        // parent; placing the fill itself would pull it out of its track.
        fill.gameObject.parent!.GetComponent<UiRect>()!.Place(Ui.Center, new Vector2(-90f, -140f), new Vector2(1200f, 44f));
        var watched = Ui.CreateText(c, "WatchedText", "0/6", 56f, ScreenKit.Ink);
        watched.rectTransform!.Place(Ui.Center, new Vector2(630f, -140f), new Vector2(220f, 80f));
        watched.wrap = false;

        var watch = ScreenKit.Button(c, "WatchButton", "\u25B6 Watch", ScreenKit.Orange, Ui.Bottom, new Vector2(0f, 40f),
            new Vector2(520f, 130f));
        // With the pivot on the bottom edge, the offset of 40 is the gap below the button, which
        // therefore spans 40 to 170 above the card's bottom.
        watch.rectTransform!.pivot = new Vector2(0.5f, 0f);
        watch.caption!.fontSize = 60f;
        var badge = Ui.CreateImage(watch.gameObject, "RemainingBadge", new Vector2(90f, 90f), ScreenKit.Red);
        badge.rectTransform!.Place(Ui.TopRight, new Vector2(20f, 30f), new Vector2(90f, 90f));
        badge.shape = ImageShape.Ellipse;
        // The badge overlaps the button's corner, so it takes no pointer hits that are meant for
        // the button.
        badge.raycastTarget = false;
        var left = Ui.CreateText(badge.gameObject, "RemainingText", "6", 48f, Color.white);
        left.wrap = false;

        // Opaque: it stands over the greyed Watch, which must not show through.
        var full = Ui.CreateImage(c, "NoMoreRewards", new Vector2(1560f, 170f), ScreenKit.Ink);
        // Once its pivot is on the bottom edge, the panel spans 20 to 190 above the card's bottom,
        // enough to cover the button's 40 to 170.
        full.rectTransform!.Place(Ui.Bottom, new Vector2(0f, 20f), new Vector2(1560f, 170f));
        full.rectTransform.pivot = new Vector2(0.5f, 0f);
        full.cornerRadius = 40f;
        var done = Ui.CreateText(full.gameObject, "NoMoreText", "All six prizes claimed!", 56f, ScreenKit.Gold);
        done.rectTransform!.Place(Ui.Top, new Vector2(0f, -14f), new Vector2(1400f, 80f));
        done.wrap = false;
        var wait = Ui.CreateText(full.gameObject, "WaitText", "", 40f, Color.white);
        wait.rectTransform!.Place(Ui.Bottom, new Vector2(0f, 18f), new Vector2(1400f, 70f));
        wait.fontStyle = FontStyle.Normal;
        full.gameObject.SetActive(false);

        var coinFx = Burst(c, "CoinsFx", RewardArt.CoinSprite);
        var gemFx = Burst(c, "GemsFx", RewardArt.GemSprite);

        // Configured while inactive, so the box takes its labels from a finished screen when it is created.
        var holder = new SceneObject("RewardBox", parent);
        holder.SetActive(false);
        var box = holder.AddComponent<RewardBox>();
        box.rewardBoxUICanvas = root;
        box.mainMenuUIPanel = replaces;
        box.rewardsParent = slots;
        box.rewardsCheckMarksParent = checks;
        box.noMoreRewardsPanel = full.gameObject;
        box.progressBarFill = fill;
        box.remainingAdsBadge = badge.gameObject;
        box.watchAdButton = watch;
        box.watchedAdsText = watched;
        box.coinsText = coins;
        box.gemsText = gems;
        box.coinsRewardFx = coinFx;
        box.gemssRewardFx = gemFx;
        box.waitTimeToActivateRewards = WaitMinutes;
        // The spread makes a new collection, so replacing an entry in the box's list leaves the
        // shared Prizes array as it was.
        box.userRewards = [.. Prizes];
        holder.SetActive(true);
        // Sits on the panel itself, so the countdown is refreshed only while the panel is active.
        // It needs the box for the length of the wait, hence its place after the box is made.
        var waitLabel = full.gameObject.AddComponent<RewardBoxWaitLabel>();
        waitLabel.box = box;
        waitLabel.label = wait;

        // Both buttons call methods of the box, so opening, watching and closing go through one
        // component that holds the screen and the panel it replaces.
        watch.onClick.AddListener(Clicked(click, box.WatchAdButtonClick));
        var back = MenuScreens.BackButton(root, Clicked(click, box.CloseUI));
        back.gameObject.name = "CloseButton";
        root.AddComponent<KeyPress>().button = back;
        ScreenKit.Keyed(root, watch);
        // Hidden only after everything is wired. The counters on the root stop polling with it,
        // and each one forgets its last number when enabled again, so reopening writes fresh
        // balances.
        root.SetActive(false);
        return box;
    }

    /// <summary>The coin and gem balances at the top right, kept up to date by themselves.</summary>
    public static (Text Coins, Text Gems) Counters(SceneObject parent) => (CoinCounter(parent), GemCounter(parent));

    /// <summary>The coin balance at the top right, kept up to date by itself.</summary>
    public static Text CoinCounter(SceneObject parent)
    {
        var coins = ScreenKit.CoinCounter(parent);
        var coinCounter = parent.AddComponent<CounterLabel>();
        coinCounter.label = coins;
        // The store is looked up at each read, so one that appears later is picked up without
        // rewiring; until then the balance reads 0. The label is written only when this number
        // changes, so text set by other code stays until the next change.
        coinCounter.read = () => StoreScriptHandler.storeScript.IsPresent() ? StoreScriptHandler.storeScript.getTotalEarnedCoins() : 0;
        return coins;
    }

    /// <summary>The gem balance in a pill left of the coins.</summary>
    public static Text GemCounter(SceneObject parent)
    {
        var pill = ScreenKit.HudPill(parent, "Gems", Ui.TopRight, new Vector2(-400f, -36f), new Vector2(260f, 110f));
        var gem = Ui.CreateImage(pill.gameObject, "Gem", new Vector2(80f, 80f), Color.white, RewardArt.GemSprite);
        gem.rectTransform!.Place(Ui.Left, new Vector2(16f, 0f), new Vector2(80f, 80f));
        gem.raycastTarget = false;
        var label = Ui.CreateText(pill.gameObject, "GemsText", "0", 56f, Color.white, TextAnchor.MiddleRight);
        // The left inset of 100 keeps the number clear of the gem, which ends at 16 + 80 = 96.
        label.rectTransform!.Stretch(100f, 0f, 36f, 0f);
        label.wrap = false;
        label.shadowOffset = UiTheme.textShadow;
        // Lives on the pill, unlike the coin counter's component, which is added to the parent
        // itself.
        var counter = pill.gameObject.AddComponent<CounterLabel>();
        counter.label = label;
        counter.read = () => GameData.Gems;
        return label;
    }

    /// <summary>
    /// Without a click action the operation is used bare; with one, MenuScreens.Clicked combines
    /// the two.
    /// </summary>
    static Action Clicked(Action? click, Action operation) => click is null ? operation : MenuScreens.Clicked(click, operation);

    // Slot children: 0 the prize's number, 1 its icon, 2 its amount.
    static void Slot(SceneObject parent, int index, Vector2 at)
    {
        var slot = Ui.CreateImage(parent, $"Reward{index + 1}", SlotSize, Color.FromHex("#F3E6CF"));
        slot.rectTransform!.Place(Ui.Center, at, SlotSize);
        slot.cornerRadius = 32f;
        slot.raycastTarget = false;
        // The box is given only the slots' parent, so creation order fixes each child's index. A
        // new child must go after the amount, or the indexes listed above shift.
        var number = Ui.CreateText(slot.gameObject, "Number", (index + 1).ToString(), 34f, ScreenKit.Ink.WithAlpha(0.6f));
        number.rectTransform!.Place(Ui.Top, new Vector2(0f, -10f), new Vector2(200f, 50f));
        // Made without a sprite, as the amount is made without text: the slot is a blank frame,
        // and the prize data travels separately in the box's userRewards.
        var icon = Ui.CreateImage(slot.gameObject, "Icon", new Vector2(130f, 130f), Color.white);
        icon.rectTransform!.Place(Ui.Center, new Vector2(0f, 10f), new Vector2(130f, 130f));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var amount = Ui.CreateText(slot.gameObject, "Amount", "", 50f, ScreenKit.Ink);
        amount.rectTransform!.Place(Ui.Bottom, new Vector2(0f, 12f), new Vector2(200f, 64f));
        amount.wrap = false;
    }

    static void CheckMark(SceneObject parent, int index, Vector2 at)
    {
        var mark = Ui.CreateImage(parent, $"Check{index + 1}", SlotSize, ScreenKit.Green);
        mark.rectTransform!.Place(Ui.Center, at, SlotSize);
        mark.cornerRadius = 32f;
        mark.raycastTarget = false;
        var tick = Ui.CreateText(mark.gameObject, "Tick", "\u2714", 130f, Color.white);
        tick.wrap = false;
        // Starts hidden, so a new screen shows no prize as claimed.
        mark.gameObject.SetActive(false);
    }

    static ParticleEmitter Burst(SceneObject parent, string name, Sprite sprite)
    {
        // Centred at the progress bar's height, y = -140, so the burst spreads from the bar.
        var rect = Ui.CreateRect(parent, name).Place(Ui.Center, new Vector2(0f, -140f), new Vector2(40f, 40f));
        var fx = rect.gameObject.AddComponent<ParticleEmitter>();
        fx.sprite = sprite;
        fx.burstCount = 28;
        fx.minSize = 40f;
        fx.maxSize = 70f;
        fx.spread = 70f;
        fx.minSpeed = 700f;
        fx.maxSpeed = 1300f;
        fx.lifetime = 1.3f;
        fx.maxSpin = 180f;
        return fx;
    }
}
