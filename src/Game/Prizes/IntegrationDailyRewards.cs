using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.TimedRewards;
using BusyDay.Platform.Prefs;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Prizes;

/// <summary>Turns each daily-prize claim into coins on the balance, saved at once.</summary>
public sealed class IntegrationDailyRewards : Component
{
    /// <summary>After a prize is credited, for the coin labels of the screen around the calendar.</summary>
    public GameEvent coinsChanged = new();

    protected override void OnEnable()
    {
        if (DailyRewards.instance.IsPresent()) DailyRewards.instance.onClaimPrize.AddListener(OnClaimPrizeDailyRewards);
        else Log.Warning("Daily rewards: no calendar in the scene; claims will not be credited");
    }

    protected override void OnDisable()
    {
        if (DailyRewards.instance.IsPresent()) DailyRewards.instance.onClaimPrize.RemoveListener(OnClaimPrizeDailyRewards);
    }

    public void OnClaimPrizeDailyRewards(int day)
    {
        var prize = DailyRewards.instance!.GetPrize(day);
        Log.Info(prize.unit);
        Log.Info(prize.reward.ToString());
        Prefs.SetInt(PrefKeys.TotalCoinsEarned, Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0) + prize.reward);
        Prefs.Save();
        coinsChanged.Invoke();
    }
}
