using BusyDay.Platform.Core;

namespace BusyDay.Platform.Packages.TimedRewards;

/// <summary>
/// The local date and time the prizes are judged by: the device's clock unless a game or a test
/// sets another, so a test can step days and hours in a frame.
/// </summary>
public static class RewardClock
{
    static readonly ContextValue<Func<DateTime>?> source = new();

    public static DateTime Now => source.Value?.Invoke() ?? DateTime.Now;

    /// <summary>Reads the time from <paramref name="now"/> from here on; null goes back to the device's clock.</summary>
    public static void Use(Func<DateTime>? now) => source.Value = now;
}
