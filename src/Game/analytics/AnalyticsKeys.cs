using System.Globalization;
using BusyDay.Platform.Prefs;

namespace BusyDay.Game.Analytics;

/// <summary>The preference values the analytics events carry as level numbers.</summary>
internal static class AnalyticsKeys
{
    /// <summary>Zero-based index of the level being played.</summary>
    const string SelectedLevel = "SelectedLevel";

    /// <summary>Nothing writes this key (note the trailing blank), so the events that carry it report 0.</summary>
    const string LeveNo = "LeveNo ";

    public static string SelectedLevelText => Text(SelectedLevel);
    public static string LeveNoText => Text(LeveNo);

    static string Text(string key) => Prefs.GetInt(key, 0).ToString(CultureInfo.InvariantCulture);
}
