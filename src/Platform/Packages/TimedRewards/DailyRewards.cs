using BusyDay.Platform.Core;

namespace BusyDay.Platform.Packages.TimedRewards;

/// <summary>
/// A calendar of daily prizes: one claim per calendar day, the next day's prize the day after,
/// and a missed day back to the first. After the last day the calendar starts over. A clock
/// set back before the last claim pays nothing until it reaches the day after that claim again;
/// a clock set forward pays today's one prize, whatever the days skipped.
/// </summary>
public sealed class DailyRewards : Component
{
    public const string LastClaimKey = "DailyRewards.LastClaim";
    public const string StreakKey = "DailyRewards.Streak";

    static readonly ContextValue<DailyRewards?> instanceValue = new();

    public static DailyRewards? instance
    {
        get => instanceValue.Value;
        private set => instanceValue.Value = value;
    }

    /// <summary>The calendar's prizes, day by day (seven as a rule).</summary>
    public Prize[] prizes = [];

    /// <summary>Raised after each claim with the index of the day just claimed.</summary>
    public readonly GameEvent<int> onClaimPrize = new();

    protected internal override void Awake()
    {
        if (!instance.IsPresent()) instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public Prize GetPrize(int day) => prizes[day];

    /// <summary>Whether today's prize is still to be claimed.</summary>
    public bool CanClaim
    {
        get
        {
            var last = StoredTime.Read(LastClaimKey);
            return last is null || RewardClock.Now.Date > last.Value.Date;
        }
    }

    /// <summary>Days of the current run of the calendar already claimed, ticked on its screen.</summary>
    public int ClaimedDays
    {
        get
        {
            var last = StoredTime.Read(LastClaimKey);
            if (last is null) return 0;
            var streak = Math.Clamp(Prefs.Prefs.GetInt(StreakKey, 0), 0, prizes.Length);
            var days = (RewardClock.Now.Date - last.Value.Date).Days;
            return days switch
            {
                <= 0 => streak,
                1 => prizes.Length == 0 ? 0 : streak % prizes.Length,
                _ => 0,
            };
        }
    }

    /// <summary>The day whose prize is claimed today, or, once claimed, the one tomorrow brings.</summary>
    public int Today => prizes.Length == 0 ? 0 : ClaimedDays % prizes.Length;

    /// <summary>Zero while a prize waits; else the time to the next midnight of the reward clock.</summary>
    public TimeSpan TimeUntilNextClaim
    {
        get
        {
            var last = StoredTime.Read(LastClaimKey);
            var now = RewardClock.Now;
            if (last is null || now.Date > last.Value.Date) return TimeSpan.Zero;
            // Behind the last claim, the wait runs to the day after it.
            return last.Value.Date.AddDays(1) - now;
        }
    }

    /// <summary>Claims today's prize when it waits; raises the claim notification and answers whether it paid.</summary>
    public bool ClaimPrize()
    {
        if (!CanClaim || prizes.Length == 0) return false;
        var day = Today;
        StoredTime.Store(LastClaimKey, RewardClock.Now);
        Prefs.Prefs.SetInt(StreakKey, day + 1);
        onClaimPrize.Invoke(day);
        return true;
    }
}
