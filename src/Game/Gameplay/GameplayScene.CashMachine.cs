/*
 * Builds the cash machine dialog on a canvas of its own and returns its offer component, which the
 * scene passes to the level builder. The controller's label array and the button listeners tie it
 * to the rest of the game.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Services.Ads;

namespace BusyDay.Game.Gameplay;

public static partial class GameplayScene
{
    /// <summary>
    /// The cash machine's screen, over the level's controls and under the gameplay dialogs; its
    /// balance label is one of the flow controller's score labels.
    /// </summary>
    static CashMachineOffer BuildCashMachineOffer(GameplayScript_Handler flow)
    {
        var canvas = ScreenKit.Canvas("CashMachineCanvas", sortingOrder: -1).gameObject;
        var (root, card) = ScreenKit.Dialog(canvas, "CashMachineOffer", "Cash Machine", new Vector2(960f, 640f), ScreenKit.Blue);
        var offer = root.AddComponent<CashMachineOffer>();
        offer.message = ScreenKit.Message(card.gameObject, "CashMachineText", "", 46f, 130f, 150f);

        var balance = ScreenKit.CoinRow(card.gameObject, "CashBalance", new Vector2(460f, 110f), -20f);
        // Appends to the labels already there instead of replacing them; ScoreUpdate then writes
        // the stored balance into this one too.
        flow.scoreText = [.. flow.scoreText, balance];

        var buttons = ScreenKit.ButtonRow(card.gameObject, 56f,
            (CashMachineOffer.CloseButtonName, "No Thanks", ScreenKit.Purple, Pressed.Clicking(offer.Close)),
            (CashMachineOffer.WatchButtonName, "\u25B6 Bonus Video", ScreenKit.Green, Pressed.Click));
        var caller = buttons[1].gameObject.AddComponent<RewardVideoAdCaller>();
        var answer = VideoAnswer.Build(root, card.gameObject, caller, 180f);
        // Registered before the request, so the answer panel already knows a video was asked for
        // if the reply comes back within the call.
        buttons[1].onClick.AddListener(answer.Asked);
        buttons[1].onClick.AddListener(caller.CallRewardedVideo);
        caller.OnWatchVideoSuccess.AddListener(offer.Rewarded);
        ScreenKit.Keyed(root, buttons[1]);
        // Hidden only after everything is wired; the returned component remains usable while its
        // object is inactive.
        root.SetActive(false);
        return offer;
    }
}
