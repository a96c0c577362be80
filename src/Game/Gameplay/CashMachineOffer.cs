using BusyDay.Platform.Core;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// The cash machine's screen, shown when the player reaches a machine: the cash is drawn, and a
/// rewarded video would add the machine's bonus to the balance. "No Thanks" just closes it.
/// </summary>
public sealed class CashMachineOffer : Component
{
    public const string WatchButtonName = "WatchBonusVideo";
    public const string CloseButtonName = "NoThanksButton";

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
