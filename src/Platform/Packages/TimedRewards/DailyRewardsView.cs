using BusyDay.Platform.Core;
using BusyDay.Platform.UI;

namespace BusyDay.Platform.Packages.TimedRewards;

/// <summary>
/// The calendar's screen: a slot per day with its tick once claimed and a highlight on today's,
/// today's prize, the claim button (only while a prize waits) and the time until the next one.
/// </summary>
public sealed class DailyRewardsView : Component
{
    public DailyRewards? rewards;
    public SceneObject[] claimedMarks = [];
    public SceneObject[] todayMarks = [];
    public Text? todayPrizeText;
    public Image? todayPicture;
    public Button? claimButton;
    public Text? nextClaimText;

    public void Claim()
    {
        rewards?.ClaimPrize();
        Refresh();
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void Update() => Refresh();

    public void Refresh()
    {
        if (!rewards.IsPresent() || rewards.prizes.Length == 0) return;
        var claimed = rewards.ClaimedDays;
        var today = rewards.Today;
        var waiting = rewards.CanClaim;
        for (var i = 0; i < claimedMarks.Length; i++) claimedMarks[i].SetActive(i < claimed);
        for (var i = 0; i < todayMarks.Length; i++) todayMarks[i].SetActive(i == today && waiting);
        var prize = rewards.GetPrize(today);
        if (todayPrizeText is not null)
            todayPrizeText.text = waiting ? $"Day {today + 1}: {prize.Caption}" : $"Tomorrow, day {today + 1}: {prize.Caption}";
        if (todayPicture is not null) todayPicture.sprite = prize.picture;
        if (claimButton is not null) claimButton.interactable = waiting;
        if (nextClaimText is not null)
            nextClaimText.text = waiting ? "Your prize is ready!" : "Next prize in " + RewardCountdown.Format(rewards.TimeUntilNextClaim);
    }
}
