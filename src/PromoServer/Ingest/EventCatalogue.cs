using System.Globalization;

namespace BusyDay.PromoServer.Ingest;

/// <summary>
/// The game's event names, the only ones stored: the fixed names of its buttons and adverts, and
/// the level events, which end in a level number below <see cref="LevelCount"/>.
/// </summary>
public static class EventCatalogue
{
    public const int LevelCount = 20;

    public const string Started = "level_started_LevelSelection_";
    public const string Completed = "level_completed_Success_";
    public const string Failed = "level_failed_Fail_";
    public const string TimeUp = "level_failed_TimesUp!!_";
    public const string NextButton = "level_started_CompleteNextBtn_";
    public const string MissionChosen = "level_started_MissionSelection_";
    public const string Loading = "Loading";
    public const string InterstitialOpened = "Mediation_Interstitial_Opened";

    public const int MaxNameLength = 64;

    static readonly HashSet<string> Fixed = new(StringComparer.Ordinal)
    {
        "level_started_Exit_Yes_", "level_started_Exit_No_", "level_started_More _", "level_started_Rate _",
        "level_started_Exit _", "level_started_Play _", "level_started_PlayerSelectBtn_PlayerSelection",
        "level_started_GP_Pause_Home_", "level_started_GP_Pause_Restart_", "level_started_GP_Resume_",
        "level_started_levelBackBtn_levelSelection", "level_started_levelPlayBtn_levelSelection",
        "level_started_GP_Success_Home_", Loading,
        "Mediation_Interstitial_Loaded", InterstitialOpened, "Mediation_Interstitial_Closed",
    };

    static readonly string[] Numbered = [Started, Completed, Failed, TimeUp, NextButton];

    /// <summary>The fields an event may carry, each with the values it may take.</summary>
    public static readonly IReadOnlyDictionary<string, (long Least, long Most)> Fields = new Dictionary<string, (long, long)>(StringComparer.Ordinal)
    {
        ["level"] = (0, LevelCount - 1),
        ["seconds"] = (0, 24 * 3600),
        ["earned"] = (0, 10_000_000),
        ["spent"] = (0, 10_000_000),
        ["videos"] = (0, 1_000),
        ["prize"] = (0, 1_000),
        ["skipped"] = (0, LevelCount - 1),
    };

    public static bool IsKnown(string name)
    {
        if (name.Length > MaxNameLength) return false;
        if (Fixed.Contains(name)) return true;
        if (name.StartsWith(MissionChosen, StringComparison.Ordinal))
            return name.AsSpan(MissionChosen.Length).IndexOfAnyExcept(MissionNameCharacters) < 0;
        return LevelOf(name) is not null;
    }

    /// <summary>The level a level event names at its end, or null for another event.</summary>
    public static int? LevelOf(string name)
    {
        foreach (var prefix in Numbered)
        {
            if (!name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var digits = name.AsSpan(prefix.Length);
            // Plain decimal, no sign, no leading zeros.
            if (digits.Length is 0 or > 2 || (digits.Length > 1 && digits[0] == '0') || digits.IndexOfAnyExceptInRange('0', '9') >= 0) return null;
            var level = int.Parse(digits, CultureInfo.InvariantCulture);
            return level < LevelCount ? level : null;
        }
        return null;
    }

    static readonly System.Buffers.SearchValues<char> MissionNameCharacters =
        System.Buffers.SearchValues.Create("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789 _-");
}
