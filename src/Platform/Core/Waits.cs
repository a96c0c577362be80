namespace BusyDay.Platform.Core;

/// <summary>
/// Something a routine can yield to pause until it is done. A wait is first checked on the
/// frame after the one that created it, so even a zero wait lasts one frame.
/// </summary>
public abstract class Wait
{
    internal int createdFrame;

    /// <summary>Called once when the routine yields this wait.</summary>
    internal virtual void Begin() => createdFrame = Time.frameCount;

    internal abstract bool IsDone();
}

/// <summary>Waits until a clock has gone on by a number of seconds from the yield.</summary>
public abstract class TimedWait(float seconds) : Wait
{
    double until;

    public float Seconds { get; } = seconds;

    private protected abstract double Now { get; }

    internal override void Begin()
    {
        base.Begin();
        until = Now + Seconds;
    }

    internal override bool IsDone() => Time.frameCount > createdFrame && Now >= until - Deadline.Tolerance;
}

/// <summary>Waits for seconds of scaled time: stretched by the time scale, frozen at time scale 0.</summary>
public sealed class WaitSeconds(float seconds) : TimedWait(seconds)
{
    private protected override double Now => Time.timeAsDouble;
}

/// <summary>Waits for real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : TimedWait(seconds)
{
    private protected override double Now => Time.realtimeSinceStartup;
}

/// <summary>Waits until the condition holds, checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override bool IsDone() => Time.frameCount > createdFrame && condition();
}

/// <summary>Waits while the condition holds, checked once per frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : Wait
{
    internal override bool IsDone() => Time.frameCount > createdFrame && !condition();
}

static class Deadline
{
    // Frame times are sums of binary fractions (1/60 s); a deadline that lands on a frame
    // boundary must count as reached, not miss by a rounding error.
    public const double Tolerance = 1e-7;
}
