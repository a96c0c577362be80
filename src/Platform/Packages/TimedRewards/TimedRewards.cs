using BusyDay.Platform.Core;

namespace BusyDay.Platform.Packages.TimedRewards;

/// <summary>
/// A prize claimable once every <see cref="periodMinutes"/>: the prizes are paid in turn, one per
/// period. A clock set back before the last claim waits a whole period from that claim, so it
/// never pays again early; a clock set forward pays one prize, however many periods it skipped.
/// </summary>
public sealed class TimedRewards : Component
{
    public const string LastClaimKey = "TimedRewards.LastClaim";
    public const string ClaimsKey = "TimedRewards.Claims";

    static readonly ContextValue<TimedRewards?> instanceValue = new();

    public static TimedRewards? instance
    {
        get => instanceValue.Value;
        private set => instanceValue.Value = value;
    }

    /// <summary>The prizes, paid in turn and then again from the first.</summary>
    public Prize[] prizes = [];

    /// <summary>Minutes from one claim to the next.</summary>
    public double periodMinutes = 240;

    /// <summary>Raised after each claim with the index of the prize just claimed.</summary>
    public readonly GameEvent<int> onClaimPrize = new();

    protected internal override void Awake()
    {
        if (!instance.IsPresent()) instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public Prize GetPrize(int index) => prizes[index];

    /// <summary>The prize the next claim pays.</summary>
    public int NextIndex => prizes.Length == 0 ? 0 : Math.Max(0, Prefs.Prefs.GetInt(ClaimsKey, 0)) % prizes.Length;

    public bool CanClaim => TimeUntilNextClaim <= TimeSpan.Zero;

    /// <summary>Zero once a prize waits; else the rest of the period since the last claim.</summary>
    public TimeSpan TimeUntilNextClaim
    {
        get
        {
            var last = StoredTime.Read(LastClaimKey);
            if (last is null) return TimeSpan.Zero;
            var left = last.Value.AddMinutes(periodMinutes) - RewardClock.Now;
            return left > TimeSpan.Zero ? left : TimeSpan.Zero;
        }
    }

    /// <summary>Claims the waiting prize; raises the claim notification and answers whether it paid.</summary>
    public bool ClaimPrize()
    {
        if (!CanClaim || prizes.Length == 0) return false;
        var index = NextIndex;
        StoredTime.Store(LastClaimKey, RewardClock.Now);
        Prefs.Prefs.SetInt(ClaimsKey, index + 1);
        onClaimPrize.Invoke(index);
        return true;
    }
}
