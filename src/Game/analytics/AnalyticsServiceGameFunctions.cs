using BusyDay.Platform.Core;
using BusyDay.Platform.Hosting;

namespace BusyDay.Game.Analytics;

/// <summary>The level events sent from code: a level chosen, failed or completed, with the selected level.</summary>
public sealed class AnalyticsServiceGameFunctions : Component
{
    public static AnalyticsServiceGameFunctions? instance;

    static AnalyticsServiceGameFunctions() => Engine.OnReset(() => instance = null);

    protected override void Awake() => instance = this;

    public void lvl_Selectbtn() => CustomAnalytics.logLevelStarted("LevelSelection", AnalyticsKeys.SelectedLevelText);
    public void lvl_fail() => CustomAnalytics.logLevelFailed("Fail", AnalyticsKeys.SelectedLevelText);
    public void lvl_win() => CustomAnalytics.logLevelCompleted("Success", AnalyticsKeys.SelectedLevelText);
}
