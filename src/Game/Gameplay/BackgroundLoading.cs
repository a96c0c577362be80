using BusyDay.Platform.Core;

namespace BusyDay.Game.Gameplay;

public enum LoadingPriority { Low, BelowNormal, Normal, High }

/// <summary>
/// How eagerly background scene loads should run. Our scene manager prepares every load over a
/// fixed number of frames, so the value is kept for whoever reads it and changes nothing yet.
/// </summary>
public static class BackgroundLoading
{
    static readonly ContextValue<LoadingPriority> priorityValue = new(LoadingPriority.Normal);

    public static LoadingPriority priority
    {
        get => priorityValue.Value;
        set => priorityValue.Value = value;
    }
}
