/*
 * Lays out the prize calendar once and hands its moving parts to a DailyRewardsView. Build makes
 * the card, asks Day for one tile per prize, and gives the view the tiles' marks, the texts and
 * the Claim button. Day returns the two marks of its tile, claimed and today, so that the view can
 * switch them without searching the scene. The screen is left hidden, and the caller receives the
 * view.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.TimedRewards;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Menus.Sound;

namespace BusyDay.Game.Prizes;

/// <summary>The daily prize calendar's screen: seven days, today's prize, Claim and the time to the next prize.</summary>
public static class DailyRewardsScreen
{
    /// <summary>
    /// In day order, 430 coins for a full week. Build draws the prizes of the DailyRewards it is
    /// given, not this table, so the two agree only if that component was given these prizes.
    /// </summary>
    public static readonly Prize[] Prizes =
    [
        new("coins", 20, RewardArt.CoinSprite),
        new("coins", 30, RewardArt.CoinSprite),
        new("coins", 40, RewardArt.CoinSprite),
        new("coins", 50, RewardArt.CoinSprite),
        new("coins", 60, RewardArt.CoinSprite),
        new("coins", 80, RewardArt.CoinSprite),
        new("coins", 150, RewardArt.CoinSprite),
    ];

    /// <summary>
    /// Tiles stand 228 apart, leaving 28 between neighbours; seven span 6 * 228 + 200 = 1568 of the
    /// card's 1680.
    /// </summary>
    static readonly Vector2 DaySize = new(200f, 270f);

    /// <summary>Builds the screen under <paramref name="parent"/>, hidden; <paramref name="close"/> runs on its Back.</summary>
    public static DailyRewardsView Build(SceneObject parent, DailyRewards rewards, Action close)
    {
        var root = ScreenKit.Scenery(parent, "DailyRewardsScreen").gameObject;
        RewardScreens.Title(root, "Daily Prize");
        RewardBoxScreen.CoinCounter(root);
        var card = Ui.CreateCard(root, "DailyCard", new Vector2(1680f, 720f));
        card.gameObject.AddComponent<FitInside>();
        card.rectTransform!.Place(Ui.Center, new Vector2(0f, -70f), card.rectTransform.sizeDelta);
        var c = card.gameObject;
        ScreenKit.Message(c, "DailyText", "Come back every day: miss one and the week starts over.", 44f, 36f, 70f);

        // Both arrays share their index with rewards.prizes: entry 0 belongs to Day 1.
        var claimed = new SceneObject[rewards.prizes.Length];
        var today = new SceneObject[rewards.prizes.Length];
        // Subtracting half the last index centres the row: seven prizes run from -684 to 684.
        // Dividing by 2f keeps the half step that an even count needs.
        for (var i = 0; i < rewards.prizes.Length; i++)
            (claimed[i], today[i]) = Day(c, i, rewards.prizes[i], new Vector2((i - (rewards.prizes.Length - 1) / 2f) * 228f, 60f));

        var prize = ScreenKit.Message(c, "TodayPrize", "", 50f, 448f, 64f);
        prize.fontStyle = FontStyle.Bold;
        var next = ScreenKit.Message(c, "NextClaimText", "", 38f, 510f, 52f);
        // Added before the Claim button, whose callback is the view's own method; the view's
        // fields follow once the button exists.
        var view = root.AddComponent<DailyRewardsView>();
        var claim = ScreenKit.Button(c, "ClaimButton", "Claim", ScreenKit.Green, Ui.Bottom, new Vector2(0f, 30f),
            new Vector2(420f, 120f), MenuScreens.Clicked(Click, view.Claim));
        claim.rectTransform!.pivot = new Vector2(0.5f, 0f);
        view.rewards = rewards;
        view.claimedMarks = claimed;
        view.todayMarks = today;
        view.todayPrizeText = prize;
        view.claimButton = claim;
        view.nextClaimText = next;

        var back = MenuScreens.BackButton(root, MenuScreens.Clicked(Click, close));
        back.gameObject.name = "CloseButton";
        root.AddComponent<KeyPress>().button = back;
        ScreenKit.Keyed(root, claim);
        root.SetActive(false);
        return view;
    }

    /// <summary>
    /// The sound manager is looked up at each press, so one created after the screen still plays,
    /// and without one the press is silent.
    /// </summary>
    internal static void Click()
    {
        if (SoundManager._SoundManager.IsPresent()) SoundManager._SoundManager.playButtonClickSound();
    }

    /// <summary>
    /// Builds one tile. The order of creation is the order of drawing: the claimed cover has to
    /// come after the picture and before the label and amount.
    /// </summary>
    static (SceneObject Claimed, SceneObject Today) Day(SceneObject card, int index, Prize prize, Vector2 at)
    {
        var day = Ui.CreateImage(card, $"Day{index + 1}", DaySize, Color.FromHex("#F3E6CF"));
        day.rectTransform!.Place(Ui.Center, at, DaySize);
        day.cornerRadius = 30f;
        day.raycastTarget = false;
        // Only the outline shows, as the fill is clear. It reaches 10 past the tile on each side,
        // so two neighbouring rings would still be 8 apart.
        var ring = Ui.CreateImage(day.gameObject, "Today", DaySize + new Vector2(20f, 20f), Color.clear);
        ring.rectTransform!.Place(Ui.Center, Vector2.Zero, DaySize + new Vector2(20f, 20f));
        ring.cornerRadius = 38f;
        ring.outlineWidth = 10f;
        ring.outlineColor = ScreenKit.Gold;
        ring.raycastTarget = false;
        var picture = Ui.CreateImage(day.gameObject, "Picture", new Vector2(110f, 110f), Color.white, prize.picture);
        picture.rectTransform!.Place(Ui.Center, new Vector2(0f, 5f), new Vector2(110f, 110f));
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        // The tick covers the picture of a day claimed; the day and its amount still read over it.
        var done = Ui.CreateImage(day.gameObject, "Claimed", DaySize, ScreenKit.Green.WithAlpha(0.88f));
        done.rectTransform!.Stretch();
        done.cornerRadius = 30f;
        done.raycastTarget = false;
        var tick = Ui.CreateText(done.gameObject, "Tick", "\u2714", 120f, Color.white);
        tick.wrap = false;
        // Hides the tick too, since it is a child of the cover. The ring is left active here; the
        // view receives both to set.
        done.gameObject.SetActive(false);
        var label = Ui.CreateText(day.gameObject, "DayLabel", $"Day {index + 1}", 34f, ScreenKit.Ink);
        label.rectTransform!.Place(Ui.Top, new Vector2(0f, -12f), new Vector2(190f, 50f));
        label.wrap = false;
        var amount = Ui.CreateText(day.gameObject, "Amount", "+" + prize.reward, 46f, ScreenKit.Ink);
        amount.rectTransform!.Place(Ui.Bottom, new Vector2(0f, 12f), new Vector2(190f, 60f));
        amount.wrap = false;
        return (done.gameObject, ring.gameObject);
    }
}
