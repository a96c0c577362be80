using System.Globalization;
using BusyDay.Platform.Prefs;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Services.Analytics;

/// <summary>The preference values the analytics events carry as level numbers.</summary>
internal static class AnalyticsKeys
{
    public static string SelectedLevelText => Text(PrefKeys.SelectedLevel);

    /// <summary>Nothing writes its key, so the events that carry it report 0.</summary>
    public static string LeveNoText => Text(PrefKeys.LeveNo);

    static string Text(string key) => Prefs.GetInt(key, 0).ToString(CultureInfo.InvariantCulture);
}
