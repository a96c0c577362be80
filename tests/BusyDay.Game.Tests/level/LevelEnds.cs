using BusyDay.Platform.Packages.Analytics;

namespace BusyDay.Game.Tests.Level;

/// <summary>The analytics events that say how a level ended, in the order they were sent.</summary>
internal static class LevelEnds
{
    public static List<string> Logged() =>
        AnalyticsSdk.ReadLoggedNames().Where(e => e.StartsWith("level_completed_") || e.StartsWith("level_failed_")).ToList();

    /// <summary>What one end sends: the completion, or the fail dialog's time-up event and the failure.</summary>
    public static string[] Of(bool completed, int level) => completed
        ? ["level_completed_Success_" + level]
        : ["level_failed_TimesUp!!_0", "level_failed_Fail_" + level];
}
