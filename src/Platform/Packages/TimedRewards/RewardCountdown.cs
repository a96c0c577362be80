using System.Globalization;

namespace BusyDay.Platform.Packages.TimedRewards;

public static class RewardCountdown
{
    /// <summary>A wait as hours, minutes and seconds ("05:02:09"), whole seconds rounded up so it never shows 00:00:00 early.</summary>
    public static string Format(TimeSpan left)
    {
        if (left <= TimeSpan.Zero) return "00:00:00";
        var seconds = (long)Math.Ceiling(left.TotalSeconds);
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600:00}:{seconds / 60 % 60:00}:{seconds % 60:00}");
    }
}
