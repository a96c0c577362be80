using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Analytics;

namespace BusyDay.Game.Services.Analytics;

/// <summary>
/// Composes the game's event names and sends them. A name is a kind prefix, a label and a level
/// number or screen name; the failed, completed and design builders turn blanks into
/// underscores, the started builder keeps them. An error while sending is logged, never thrown.
/// </summary>
public static class CustomAnalytics
{
    public static void logLevelStarted(string level, string levelNo)
    {
        try
        {
            Log.Info("level  " + level);
            AnalyticsSdk.LogEvent("level_started_" + level + "_" + levelNo);
            Log.Info("Analytics: level_started" + level + "_" + levelNo);
            Log.Info("Analytics: logLevelStarted:" + level + ":" + levelNo);
        }
        catch (Exception e)
        {
            LogError(e);
        }
    }

    public static void logLevelFailed(string level, string levelNo) => Send("level_failed_", level, levelNo);

    public static void logLevelCompleted(string level, string levelNo) => Send("level_completed_", level, levelNo);

    public static void logDesignEvent(string eventName)
    {
        try
        {
            var name = Underscored(eventName);
            AnalyticsSdk.LogEvent(name);
            Log.Info("Analytics: " + name);
        }
        catch (Exception e)
        {
            LogError(e);
        }
    }

    static void Send(string prefix, string level, string levelNo)
    {
        try
        {
            var name = prefix + Underscored(level) + "_" + levelNo;
            AnalyticsSdk.LogEvent(name);
            Log.Info("Analytics: " + name);
        }
        catch (Exception e)
        {
            LogError(e);
        }
    }

    static string Underscored(string text) => text.Replace(' ', '_');

    static void LogError(Exception e) => Log.Error("Analytics: Error in Analytics: " + e);
}
