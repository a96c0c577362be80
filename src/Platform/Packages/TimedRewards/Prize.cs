using BusyDay.Platform.UI;

namespace BusyDay.Platform.Packages.TimedRewards;

/// <summary>One prize of a calendar or a timed reward: what it pays (<paramref name="unit"/>), how much, and its picture.</summary>
public sealed record Prize(string unit, int reward, Sprite? picture = null)
{
    /// <summary>"+50 coins", as the prize screens show it.</summary>
    public string Caption => $"+{reward} {unit}";
}
