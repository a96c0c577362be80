using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.TimedRewards;
using BusyDay.Platform.UI;
using BusyDay.Game.Prizes;

namespace BusyDay.Game.Automation.Bot;

public sealed partial class AutoplayDriver
{
    // Once a run: one prize of the reward box, then the daily prize if one waits, then back out.
    bool boxPrizeTaken, dailyLooked, rewardsDone;
    int boxClaimsBefore = -1;
    int watchGreyedFrames;

    // Longer than any video the box shows: a Watch greyed this long with nothing paid is not coming
    // back (no video to hand), and a player would close the box and go on.
    const int GreyedWatchFrames = 60 * 5;

    /// <summary>On the main menu, before Play: true while it is busy in the shop's prize screens.</summary>
    bool Rewards()
    {
        if (rewardsDone) return false;
        if (Shown("RewardBoxScreen"))
        {
            waitingFor = "a reward-box prize to be paid";
            if (boxClaimsBefore < 0) boxClaimsBefore = RewardBox.currentRewardIndex;
            if (boxClaimsBefore >= 6 || Paid() || WatchGivenUp())
            {
                boxPrizeTaken = true;
                Click("CloseButton");
            }
            else if (RewardBox.currentRewardIndex == boxClaimsBefore) Click("WatchButton");
            return true;
        }
        if (Shown("DailyRewardsScreen"))
        {
            waitingFor = "the daily prize";
            if (DailyRewards.instance.IsPresent() && DailyRewards.instance.CanClaim) Click("ClaimButton");
            else
            {
                dailyLooked = true;
                Click("CloseButton");
            }
            return true;
        }
        if (Shown("ShopPanel"))
        {
            waitingFor = "the prize screens of the shop";
            if (!boxPrizeTaken) Click("RewardBoxButton");
            else if (!dailyLooked) Click("DailyRewardButton");
            else
            {
                rewardsDone = true;
                Click("BackButton");
            }
            return true;
        }
        waitingFor = "the shop on the main menu";
        return Click("ShopButton");
    }

    // The prize is paid once the box has counted it and the button is back (or the box is full).
    bool Paid() => RewardBox.currentRewardIndex > boxClaimsBefore
        && (RewardBox.currentRewardIndex >= 6 || UiFind.Button("WatchButton") is { } watch && watch.IsInteractable());

    bool WatchGivenUp()
    {
        var greyed = RewardBox.currentRewardIndex == boxClaimsBefore && UiFind.Button("WatchButton") is { } watch && !watch.IsInteractable();
        watchGreyedFrames = greyed ? watchGreyedFrames + 1 : 0;
        if (watchGreyedFrames < GreyedWatchFrames) return false;
        Log.Info("autoplay: the reward box's Watch stays greyed; closing the box without its prize");
        return true;
    }

    static bool Shown(string name) => SceneObject.FindByName(name) is { activeInHierarchy: true };
}
