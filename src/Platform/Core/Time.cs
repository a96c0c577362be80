using System.Globalization;

namespace BusyDay.Platform.Core;

/// <summary>
/// The one clock. The host advances it once per frame with the real frame time; scaled time is
/// that times <see cref="timeScale"/>. The headless host feeds it a fixed step, so tests are exact.
/// </summary>
public static class Time
{
    static float scale = 1f;

    // The scale as the decimal the game wrote (0.01f is kept as 0.01): summing the nearest float
    // instead would make a long paused wait end frames late.
    static double exactScale = 1d;

    /// <summary>Scaled seconds of this frame (real frame time, capped, times the time scale).</summary>
    public static float deltaTime { get; private set; }

    public static float unscaledDeltaTime { get; private set; }

    public static float timeScale
    {
        get => scale;
        set
        {
            scale = value > 0f ? value : 0f;
            exactScale = double.Parse(scale.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Scaled seconds since start, kept in double so long runs stay exact.</summary>
    public static double timeAsDouble { get; private set; }

    public static float time => (float)timeAsDouble;

    /// <summary>Real seconds since start, as the host measured them.</summary>
    public static double realtimeSinceStartup { get; private set; }

    public static float unscaledTime => (float)realtimeSinceStartup;

    public static int frameCount { get; private set; }

    public static float fixedDeltaTime { get; set; } = 0.0334f;

    /// <summary>Longest frame the scaled clock accepts, so a stall does not leap the game ahead.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    internal static void BeginFrame(double realSeconds)
    {
        frameCount++;
        unscaledDeltaTime = (float)realSeconds;
        realtimeSinceStartup += realSeconds;
        var capped = Math.Min(realSeconds, maximumDeltaTime);
        var scaled = capped * exactScale;
        deltaTime = (float)scaled;
        timeAsDouble += scaled;
    }

    internal static void Reset()
    {
        timeScale = 1f;
        deltaTime = unscaledDeltaTime = 0f;
        timeAsDouble = realtimeSinceStartup = 0d;
        frameCount = 0;
        fixedDeltaTime = 0.0334f;
        maximumDeltaTime = 1f / 3f;
    }
}
