using BusyDay.Platform.Core;

namespace BusyDay.Platform.Device;

/// <summary>
/// Named quality levels, lowest first, and vertical sync. Lower levels draw less far, and the
/// lowest draws without anti-aliasing; on a software renderer no level multisamples unless asked.
/// </summary>
public static class QualitySettings
{
    sealed class State
    {
        public int level = DefaultLevel;
        public int vSync = 1;
        public int? antiAliasing;
        public bool softwareRenderer;
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    static readonly string[] levelNames = ["Low", "Medium", "High"];
    static readonly float[] drawDistances = [0.55f, 0.8f, 1f];
    static readonly int[] antiAliasingSamples = [0, 4, 4];
    const int DefaultLevel = 2;

    public static string[] names => (string[])levelNames.Clone();

    public static int GetQualityLevel() => S.level;

    /// <summary>
    /// Picks a level by index, clamped to the known levels. No change of level is expensive here,
    /// so it takes effect at once whatever <paramref name="applyExpensiveChanges"/> says.
    /// </summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        _ = applyExpensiveChanges;
        S.level = Math.Clamp(index, 0, levelNames.Length - 1);
        // A new level brings its own anti-aliasing.
        S.antiAliasing = null;
        Screen.display.SetQualityLevel(S.level);
    }

    /// <summary>
    /// Samples per pixel for anti-aliasing: 0 (off), 2, 4 or 8; by default the current level's
    /// (off on the lowest, 4 above, off on a software renderer, where it costs the most). Other
    /// values round down to one of those. The window reads it when it opens: a window cannot
    /// change its sampling once it is open.
    /// </summary>
    public static int antiAliasing
    {
        get => S.antiAliasing ?? (S.softwareRenderer ? 0 : antiAliasingSamples[S.level]);
        set => S.antiAliasing = value >= 8 ? 8 : value >= 4 ? 4 : value >= 2 ? 2 : 0;
    }

    /// <summary>The window draws (or, before it opens, is expected to draw) on a software renderer.</summary>
    public static bool softwareRenderer
    {
        get => S.softwareRenderer;
        set => S.softwareRenderer = value;
    }

    /// <summary>0: no vertical sync; 1: wait for every refresh; 2: every second one. Clamped to 0..4.</summary>
    public static int vSyncCount
    {
        get => S.vSync;
        set
        {
            S.vSync = Math.Clamp(value, 0, 4);
            Screen.display.SetVSyncCount(S.vSync);
        }
    }

    /// <summary>Share of a camera's far plane drawn at the current level.</summary>
    public static float drawDistanceFactor => drawDistances[S.level];
}
