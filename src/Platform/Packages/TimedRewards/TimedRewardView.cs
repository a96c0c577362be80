/*
 * Redraws the prize, claim button and countdown from a TimedRewards component when enabled and on
 * each Update, keeping no claim state of its own.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.UI;

namespace BusyDay.Platform.Packages.TimedRewards;

/// <summary>The timed prize's screen: the prize on offer, its claim button and the countdown to it.</summary>
public sealed class TimedRewardView : Component
{
    public TimedRewards? rewards;
    public Text? prizeText;
    public Image? prizePicture;
    public Button? claimButton;
    public Text? countdownText;

    public void Claim()
    {
        rewards?.ClaimPrize();
        Refresh();
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void Update() => Refresh();

    public void Refresh()
    {
        // With no prizes NextIndex is 0, which GetPrize would index out of range; returning leaves
        // the widgets as they were.
        if (!rewards.IsPresent() || rewards.prizes.Length == 0) return;
        // A claim advances NextIndex at once, so the wait already shows the following prize: of
        // three, claiming index 2 stores 3, and 3 % 3 shows index 0.
        var prize = rewards.GetPrize(rewards.NextIndex);
        var waiting = rewards.CanClaim;
        if (prizeText is not null) prizeText.text = prize.Caption;
        if (prizePicture is not null) prizePicture.sprite = prize.picture;
        if (claimButton is not null) claimButton.interactable = waiting;
        if (countdownText is not null)
            countdownText.text = waiting ? "Ready to claim!" : RewardCountdown.Format(rewards.TimeUntilNextClaim);
    }
}
