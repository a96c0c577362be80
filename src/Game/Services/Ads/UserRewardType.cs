namespace BusyDay.Game.Services.Ads;

/// <summary>What a reward-box prize pays.</summary>
public enum UserRewardType
{
    Coins = 0,
    Gems = 1,
}
