using System.Globalization;

namespace BusyDay.Platform.Core;

/// <summary>
/// One game's clock. The host advances it once per frame with the real frame time; scaled time
/// is that times <see cref="timeScale"/>. The headless host feeds it a fixed step, so tests are exact.
/// </summary>
public sealed class Clock
{
    float scale = 1f;

    // The scale as the decimal the game wrote (0.01f is kept as 0.01): summing the nearest float
    // instead would make a long paused wait end frames late.
    double exactScale = 1d;

    /// <summary>Scaled seconds of this frame (real frame time, capped, times the time scale).</summary>
    public float deltaTime { get; private set; }

    public float unscaledDeltaTime { get; private set; }

    public float timeScale
    {
        get => scale;
        set
        {
            scale = value > 0f ? value : 0f;
            exactScale = double.Parse(scale.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Scaled seconds since start, kept in double so long runs stay exact.</summary>
    public double timeAsDouble { get; private set; }

    /// <summary>Real seconds since start, as the host measured them.</summary>
    public double realtimeSinceStartup { get; private set; }

    public int frameCount { get; private set; }

    public float fixedDeltaTime { get; set; } = 0.0334f;

    /// <summary>Longest frame the scaled clock accepts, so a stall does not leap the game ahead.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    internal void BeginFrame(double realSeconds)
    {
        frameCount++;
        unscaledDeltaTime = (float)realSeconds;
        realtimeSinceStartup += realSeconds;
        var capped = Math.Min(realSeconds, maximumDeltaTime);
        var scaled = capped * exactScale;
        deltaTime = (float)scaled;
        timeAsDouble += scaled;
    }
}

/// <summary>The clock of the running game, as components read it.</summary>
public static class Time
{
    static Clock clock => EngineContext.Current.Clock;

    public static float deltaTime => clock.deltaTime;

    public static float unscaledDeltaTime => clock.unscaledDeltaTime;

    public static float timeScale
    {
        get => clock.timeScale;
        set => clock.timeScale = value;
    }

    public static double timeAsDouble => clock.timeAsDouble;

    public static float time => (float)clock.timeAsDouble;

    public static double realtimeSinceStartup => clock.realtimeSinceStartup;

    public static float unscaledTime => (float)clock.realtimeSinceStartup;

    public static int frameCount => clock.frameCount;

    public static float fixedDeltaTime
    {
        get => clock.fixedDeltaTime;
        set => clock.fixedDeltaTime = value;
    }

    public static float maximumDeltaTime
    {
        get => clock.maximumDeltaTime;
        set => clock.maximumDeltaTime = value;
    }
}
