using BusyDay.Game.Progress;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Packages.TimedRewards;
using BusyDay.Platform.Prefs;

namespace BusyDay.Game.Services.Analytics;

/// <summary>
/// The figures each uploaded event carries beside its bare name, so the studio's dashboard can tell
/// what the names alone cannot: the level being played, how long it took, the coins credited and
/// spent, the rewarded videos shown and the daily prize claimed since the event before, and a
/// failed level skipped. The event file keeps the bare names.
/// </summary>
public sealed class AnalyticsFields : IMediationListener
{
    public const string Level = "level";
    public const string Seconds = "seconds";
    public const string Earned = "earned";
    public const string Spent = "spent";
    public const string Videos = "videos";
    public const string Prize = "prize";
    public const string Skipped = "skipped";

    const string LevelChosen = "level_started_LevelSelection_";
    const string LevelLoading = "Loading";
    const string LevelFailed = "level_failed_Fail_";
    const string LevelCompleted = "level_completed_Success_";

    readonly object gate = new();
    int coins;
    string lastClaim = "";
    int videos;
    double? loadedAt;
    int? failedLevel;

    /// <summary>Makes the current game's uploads carry the fields (once per game; later calls keep the first).</summary>
    public static void Install()
    {
        if (AnalyticsSdk.Fields is not null) return;
        // From the moment uploads may start: a prize claimed or coins won before the next event count on it.
        var fields = new AnalyticsFields
        {
            coins = Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0),
            lastClaim = Prefs.GetString(DailyRewards.LastClaimKey, ""),
        };
        AnalyticsSdk.Fields = fields.For;
        MediationEvents.AddListener(fields);
    }

    // Raised on the main thread; the count is read when the next event is logged.
    void IMediationListener.RewardedVideoAdOpenedEvent()
    {
        lock (gate) videos++;
    }

    IReadOnlyList<KeyValuePair<string, long>> For(string name)
    {
        lock (gate)
        {
            var level = Prefs.GetInt(PrefKeys.SelectedLevel, 0);
            var balance = Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0);
            var claim = Prefs.GetString(DailyRewards.LastClaimKey, "");
            var fields = new List<KeyValuePair<string, long>> { new(Level, level) };
            if (balance > coins) fields.Add(new(Earned, balance - coins));
            if (balance < coins) fields.Add(new(Spent, coins - balance));
            if (claim != lastClaim && claim.Length > 0) fields.Add(new(Prize, Prefs.GetInt(DailyRewards.StreakKey, 0)));
            if (videos > 0) fields.Add(new(Videos, videos));
            // Skip moves straight to the next level's scene, without a level chosen.
            if (failedLevel is { } failed && level == failed + 1 && !name.StartsWith(LevelChosen, StringComparison.Ordinal))
            {
                fields.Add(new(Skipped, failed));
                failedLevel = null;
            }
            var now = Time.realtimeSinceStartup;
            if (name.StartsWith(LevelChosen, StringComparison.Ordinal)) failedLevel = null;
            // Every start of a level, a restart and a skip included, shows its loading screen.
            if (name == LevelLoading) loadedAt = now;
            else if (name.StartsWith(LevelCompleted, StringComparison.Ordinal) || name.StartsWith(LevelFailed, StringComparison.Ordinal))
            {
                // From the loading screen: the objective, any cut-scene and the play itself.
                if (loadedAt is { } at) fields.Add(new(Seconds, (long)Math.Round(now - at)));
                loadedAt = null;
                failedLevel = name.StartsWith(LevelFailed, StringComparison.Ordinal) ? level : null;
            }
            coins = balance;
            lastClaim = claim;
            videos = 0;
            return fields;
        }
    }
}
