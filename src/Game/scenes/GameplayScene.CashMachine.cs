using System.Numerics;
using BusyDay.Game.Ads;
using BusyDay.Game.Level;
using BusyDay.Game.Level.Autoplay;
using BusyDay.Platform.Core;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Scenes;

/// <summary>
/// The cash machine's screen, shown when the player reaches a machine: the cash is drawn, and a
/// rewarded video would add the machine's bonus to the balance. "No Thanks" just closes it.
/// </summary>
public sealed class CashMachineOffer : Component
{
    public const string WatchButtonName = AutoplayDriver.CashMachineOfferWatch;
    public const string CloseButtonName = AutoplayDriver.CashMachineOfferClose;

    public Text message = null!;

    /// <summary>The machine last reached; its bonus is the one paid.</summary>
    public ATM? machine { get; private set; }

    public void Show(ATM atm)
    {
        machine = atm;
        message.text = $"Cash drawn! Watch a short video for a bonus of {atm.videoReward} coins?";
        gameObject.SetActive(true);
        if (GameplayScript_Handler.gsh.IsPresent()) GameplayScript_Handler.gsh!.ScoreUpdate();
    }

    /// <summary>The video was watched to the end: pay the bonus and close.</summary>
    public void Rewarded()
    {
        machine?.VideoReward();
        Close();
    }

    public void Close() => gameObject.SetActive(false);
}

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
        flow.scoreText = [.. flow.scoreText, balance];

        var buttons = ScreenKit.ButtonRow(card.gameObject, 56f,
            (CashMachineOffer.CloseButtonName, "No Thanks", ScreenKit.Purple, offer.Close),
            (CashMachineOffer.WatchButtonName, "\u25B6 Bonus Video", ScreenKit.Green, () => { }));
        var caller = buttons[1].gameObject.AddComponent<RewardVideoAdCaller>();
        buttons[1].onClick.AddListener(caller.CallRewardedVideo);
        caller.OnWatchVideoSuccess.AddListener(offer.Rewarded);
        root.SetActive(false);
        return offer;
    }
}
