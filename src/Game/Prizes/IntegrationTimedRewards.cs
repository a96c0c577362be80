/*
 * While enabled, listens for claims on the scene's TimedRewards and adds each prize's reward to a
 * total kept in Prefs.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.TimedRewards;
using BusyDay.Platform.Prefs;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Prizes;

/// <summary>Adds each timed-prize claim to its own counter, saved at once; no balance shows it.</summary>
public sealed class IntegrationTimedRewards : Component
{
    protected override void OnEnable()
    {
        if (TimedRewards.instance.IsPresent()) TimedRewards.instance.onClaimPrize.AddListener(OnClaimPrizeTimedRewards);
        else Log.Warning("Timed rewards: no timed prize in the scene; claims will not be counted");
    }

    /// <summary>
    /// Pairs with OnEnable, so switching the component off and on does not count a claim twice.
    /// </summary>
    protected override void OnDisable()
    {
        if (TimedRewards.instance.IsPresent()) TimedRewards.instance.onClaimPrize.RemoveListener(OnClaimPrizeTimedRewards);
    }

    public void OnClaimPrizeTimedRewards(int index)
    {
        var prize = TimedRewards.instance!.GetPrize(index);
        Log.Info(prize.unit);
        Log.Info(prize.reward.ToString());
        // A missing key counts as 0: rewards of 5 and then 7 store 5, then 12.
        Prefs.SetInt(PrefKeys.MY_REWARD_KEY, Prefs.GetInt(PrefKeys.MY_REWARD_KEY, 0) + prize.reward);
        Prefs.Save();
    }
}
