using BusyDay.Platform.UI;

namespace BusyDay.Game.Services.Ads;

/// <summary>One prize of the reward box: what it pays, its picture in the slot, and how much.</summary>
public readonly record struct UserReward(UserRewardType RewardType, Sprite? Icon, int Amount);
