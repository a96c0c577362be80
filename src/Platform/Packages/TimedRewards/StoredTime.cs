using System.Globalization;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;

namespace BusyDay.Platform.Packages.TimedRewards;

/// <summary>
/// Times kept in the preference store as text in one fixed round-trip form, so a change of the
/// device's language or region reads back the same moment.
/// </summary>
public static class StoredTime
{
    public const string Format = "o";

    /// <summary>
    /// The latest time read back: the waits counted from a stored time (hours, a day) must still
    /// land on the calendar, and a year's margin holds every one of them.
    /// </summary>
    public static readonly DateTime Latest = DateTime.MaxValue.AddYears(-1);

    // The texts already warned about, so a view that asks every frame says it once.
    static readonly PerContext<HashSet<string>> warned = new(static () => new(StringComparer.Ordinal));

    public static string Write(DateTime time) => time.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>The time in <paramref name="text"/>, or null when it is not one this form wrote or lies past <see cref="Latest"/>.</summary>
    public static DateTime? Parse(string text) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time) && time <= Latest
            ? time
            : null;

    /// <summary>The time stored under <paramref name="key"/>; absent or empty is null, unreadable is null with a warning (once per text).</summary>
    public static DateTime? Read(string key)
    {
        var text = Prefs.Prefs.GetString(key, "");
        if (text.Length == 0) return null;
        var time = Parse(text);
        if (time is null && warned.Value.Add(key + "\n" + text))
            Log.Warning($"Timed rewards: '{text}' under {key} is not a time the prizes can count from; taken as never claimed");
        return time;
    }

    public static void Store(string key, DateTime time) => Prefs.Prefs.SetString(key, Write(time));
}
