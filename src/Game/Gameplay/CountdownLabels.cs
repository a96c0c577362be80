namespace BusyDay.Game.Gameplay;

/// <summary>
/// The countdown's label, "Time Left: mm:ss", made once for each minute and second of the
/// level's time when it starts, so that the label changes every second without a fresh string.
/// A value outside that range (more time than the level began with) is made when it is shown.
/// </summary>
internal sealed class CountdownLabels
{
    const string Prefix = "Time Left: ";

    // Seconds run 0 to 60: the seconds are rounded, so 59.6 shows as 60.
    const int SecondsShown = 61;

    string[] labels = [];

    public void Prepare(float seconds)
    {
        var minutes = Math.Clamp((int)MathF.Floor(seconds / 60f), 0, 99) + 1;
        labels = new string[minutes * SecondsShown];
        for (var m = 0; m < minutes; m++)
            for (var s = 0; s < SecondsShown; s++)
                labels[m * SecondsShown + s] = Prefix + m.ToString("00") + ":" + s.ToString("00");
    }

    /// <summary>The label for <paramref name="time"/> seconds left, exactly as formatting it afresh would read.</summary>
    public string For(float time)
    {
        Span<char> minutes = stackalloc char[16];
        Span<char> seconds = stackalloc char[16];
        if (MathF.Floor(time / 60f).TryFormat(minutes, out var mLength, "00")
            && (time % 60f).TryFormat(seconds, out var sLength, "00")
            && Index(minutes[..mLength], seconds[..sLength]) is { } at && at < labels.Length)
            return labels[at];
        return Prefix + MathF.Floor(time / 60f).ToString("00") + ":" + (time % 60f).ToString("00");
    }

    static int? Index(ReadOnlySpan<char> minutes, ReadOnlySpan<char> seconds)
    {
        if (minutes.Length != 2 || seconds.Length != 2 || !char.IsAsciiDigit(minutes[0]) || !char.IsAsciiDigit(minutes[1])
            || !char.IsAsciiDigit(seconds[0]) || !char.IsAsciiDigit(seconds[1])) return null;
        var s = (seconds[0] - '0') * 10 + seconds[1] - '0';
        if (s >= SecondsShown) return null;
        return ((minutes[0] - '0') * 10 + minutes[1] - '0') * SecondsShown + s;
    }
}
