/*
 * Builds the timed prize's screen and connects it to a TimedRewardView, which gets the prize
 * texts, picture, Claim button and the TimedRewards service it works with. The prize list and
 * period are only declared here; RewardScreens.Mount copies them into the service before calling
 * Build. The root is hidden at the end, and the caller shows it later.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.TimedRewards;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.Kit;

namespace BusyDay.Game.Prizes;

/// <summary>The timed prize's screen: the prize on offer, Claim and the countdown to the next one.</summary>
public static class TimedRewardScreen
{
    /// <summary>Minutes from one timed prize to the next.</summary>
    public const double PeriodMinutes = 240;

    /// <summary>
    /// Mount copies this list into the service, so a change made here at run time after that does
    /// not reach it.
    /// </summary>
    public static readonly Prize[] Prizes =
    [
        new("stars", 10, RewardArt.StarSprite),
        new("stars", 15, RewardArt.StarSprite),
        new("stars", 25, RewardArt.StarSprite),
    ];

    /// <summary>Builds the screen under <paramref name="parent"/>, hidden; <paramref name="close"/> runs on its Back.</summary>
    public static TimedRewardView Build(SceneObject parent, TimedRewards rewards, Action close)
    {
        var root = ScreenKit.Scenery(parent, "TimedRewardScreen").gameObject;
        RewardScreens.Title(root, "Timed Prize");
        var card = Ui.CreateCard(root, "TimedCard", new Vector2(1000f, 720f));
        card.gameObject.AddComponent<FitInside>();
        card.rectTransform!.Place(Ui.Center, new Vector2(0f, -70f), card.rectTransform.sizeDelta);
        var c = card.gameObject;
        // The period is shown in whole hours: 240 / 60 gives "4". A period that is not a whole
        // number of hours would be rounded, 100 minutes reading as "2".
        ScreenKit.Message(c, "TimedText", $"A prize every {PeriodMinutes / 60:0} hours.", 44f, 36f, 70f);
        var picture = Ui.CreateImage(c, "Picture", new Vector2(200f, 200f), Color.white);
        picture.rectTransform!.Place(Ui.Center, new Vector2(0f, 110f), new Vector2(200f, 200f));
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        var prize = ScreenKit.Message(c, "PrizeText", "", 60f, 360f, 80f);
        prize.fontStyle = FontStyle.Bold;
        var countdown = ScreenKit.Message(c, "CountdownText", "", 56f, 450f, 80f);
        // Added before the Claim button because the button's action binds to view.Claim; the
        // view's own reference to the button can only be filled in afterwards.
        var view = root.AddComponent<TimedRewardView>();
        var claim = ScreenKit.Button(c, "ClaimButton", "Claim", ScreenKit.Green, Ui.Bottom, new Vector2(0f, 30f),
            new Vector2(420f, 120f), MenuScreens.Clicked(DailyRewardsScreen.Click, view.Claim));
        claim.rectTransform!.pivot = new Vector2(0.5f, 0f);
        view.rewards = rewards;
        view.prizeText = prize;
        view.prizePicture = picture;
        view.claimButton = claim;
        view.countdownText = countdown;

        // The close action must run only on a press, not during Build: Mount's version uses a
        // variable that is assigned from this method's result.
        var back = MenuScreens.BackButton(root, MenuScreens.Clicked(DailyRewardsScreen.Click, close));
        back.gameObject.name = "CloseButton";
        root.AddComponent<KeyPress>().button = back;
        ScreenKit.Keyed(root, claim);
        root.SetActive(false);
        return view;
    }
}
