using BusyDay.Platform.Core;

namespace BusyDay.Platform.Device;

/// <summary>
/// Named quality levels, lowest first, and vertical sync. Lower levels draw less far.
/// </summary>
public static class QualitySettings
{
    sealed class State
    {
        public int level = DefaultLevel;
        public int vSync = 1;
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    static readonly string[] levelNames = ["Low", "Medium", "High"];
    static readonly float[] drawDistances = [0.55f, 0.8f, 1f];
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
        Screen.display.SetQualityLevel(S.level);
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
