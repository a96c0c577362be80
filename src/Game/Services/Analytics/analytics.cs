/*
 * Hands labels to CustomAnalytics, which builds the event name, sends it and logs a sending error
 * instead of throwing it. The operations keep no state between calls; only the instance set in
 * Awake is shared. AnalyticsFields matches some of the resulting names as text, so changing a
 * label can change the figures uploaded with an event.
 */
using BusyDay.Platform.Core;

namespace BusyDay.Game.Services.Analytics;

/// <summary>
/// One fixed event per menu, pause and result button; the buttons are bound to these operations
/// in the scene builders.
/// </summary>
#pragma warning disable CS8981 // the designers' lower-case name, bound by the scene builders
public sealed class analytics : Component
#pragma warning restore CS8981
{
    static readonly ContextValue<analytics?> instanceValue = new();

    public static analytics? instance
    {
        get => instanceValue.Value;
        set => instanceValue.Value = value;
    }

    protected override void Awake() => instance = this;

    public void Yes_ExitPanel() => CustomAnalytics.logLevelStarted("Exit_Yes", "");
    public void No_Exitpanel() => CustomAnalytics.logLevelStarted("Exit_No", "");
    /// <summary>
    /// The started builder keeps the trailing blank and still adds its separator, so this sends
    /// "level_started_More _".
    /// </summary>
    public void More_Mainmeu() => CustomAnalytics.logLevelStarted("More ", "");
    public void Rateus_Mainmenu() => CustomAnalytics.logLevelStarted("Rate ", "");
    public void Exitbtn_Mainmenu() => CustomAnalytics.logLevelStarted("Exit ", "");
    public void Playbtn_Mainmenu() => CustomAnalytics.logLevelStarted("Play ", "");
    public void PlayerSelectionbtn() => CustomAnalytics.logLevelStarted("PlayerSelectBtn", "PlayerSelection");
    public void Pauselvlbtn() => CustomAnalytics.logLevelStarted("GP_Pause_Home", "");
    public void Pasue_Restart() => CustomAnalytics.logLevelStarted("GP_Pause_Restart", "");
    public void Pause_Resumebtn() => CustomAnalytics.logLevelStarted("GP_Resume", "");
    public void lvl_Backbtn() => CustomAnalytics.logLevelStarted("levelBackBtn", "levelSelection");
    public void lvl_Playbtn() => CustomAnalytics.logLevelStarted("levelPlayBtn", "levelSelection");
    /// <summary>
    /// AnalyticsFields forgets a remembered failed level on this prefix, so choosing a level is not
    /// counted as a skip.
    /// </summary>
    public void lvl_Selectbtn() => CustomAnalytics.logLevelStarted("LevelSelection", AnalyticsKeys.LeveNoText);
    public void Complete_Mainmenu() => CustomAnalytics.logLevelStarted("GP_Success_Home", "");
    public void Complete_Nextbtn() => CustomAnalytics.logLevelStarted("CompleteNextBtn", AnalyticsKeys.LeveNoText);
    /// <summary>
    /// The "Fail" label completes the prefix on which AnalyticsFields adds the seconds played and
    /// remembers the failed level.
    /// </summary>
    public void lvl_fail() => CustomAnalytics.logLevelFailed("Fail", AnalyticsKeys.LeveNoText);
    public void TimesUpLvlFail() => CustomAnalytics.logLevelFailed("TimesUp!!", AnalyticsKeys.LeveNoText);
    public void lvl_win() => CustomAnalytics.logLevelCompleted("Success", AnalyticsKeys.LeveNoText);
    /// <summary>
    /// Sent without a kind prefix; AnalyticsFields compares the whole name to start timing the
    /// level.
    /// </summary>
    public void Loading() => CustomAnalytics.logDesignEvent("Loading");
    public void MissionSelection(string name) => CustomAnalytics.logLevelStarted("MissionSelection", name);
}
