using BusyDay.Platform.Core;

namespace BusyDay.Game.Services.Analytics;

/// <summary>The level events sent from code: a level chosen, failed or completed, with the selected level.</summary>
public sealed class AnalyticsServiceGameFunctions : Component
{
    static readonly ContextValue<AnalyticsServiceGameFunctions?> instanceValue = new();

    public static AnalyticsServiceGameFunctions? instance
    {
        get => instanceValue.Value;
        set => instanceValue.Value = value;
    }

    protected override void Awake() => instance = this;

    public void lvl_Selectbtn() => CustomAnalytics.logLevelStarted("LevelSelection", AnalyticsKeys.SelectedLevelText);
    public void lvl_fail() => CustomAnalytics.logLevelFailed("Fail", AnalyticsKeys.SelectedLevelText);
    public void lvl_win() => CustomAnalytics.logLevelCompleted("Success", AnalyticsKeys.SelectedLevelText);
}
