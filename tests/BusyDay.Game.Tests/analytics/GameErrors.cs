namespace BusyDay.Game.Tests.Analytics;

/// <summary>Error lines the game writes by design, for tests to expect.</summary>
internal static class GameErrors
{
    /// <summary>
    /// Every scene that starts the analytics service gets this from the dependency check, at error
    /// level and from a worker thread, so it may come before or after the test's last frame.
    /// </summary>
    public const string AnalyticsReady = "Analytics: the analytics service is ready";
}
