namespace BusyDay.Game.Level;

public enum LoadingPriority { Low, BelowNormal, Normal, High }

/// <summary>
/// How eagerly background scene loads should run. Our scene manager prepares every load over a
/// fixed number of frames, so the value is kept for whoever reads it and changes nothing yet.
/// </summary>
public static class BackgroundLoading
{
    public static LoadingPriority priority { get; set; } = LoadingPriority.Normal;

    static BackgroundLoading() =>
        Platform.Hosting.Engine.OnReset(static () => priority = LoadingPriority.Normal);
}
