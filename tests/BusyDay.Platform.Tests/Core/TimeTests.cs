/*
 * Pins down the static Time clock as the test host steps it frame by frame, 1/60 s unless
 * FrameSeconds is changed. Real time and scaled time are compared over many frames, then the cap
 * on long frames, the reset by a new host, the stepping helpers and quitting are checked. Time is
 * global state, so the TestGame made for each test has to bring it back to its defaults.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Tests.Support;

namespace BusyDay.Platform.Tests.Core;

public sealed class TimeTests : IDisposable
{
    readonly TestGame test = new();

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData(1f, 600, 10.0)]
    [InlineData(0.01f, 60_000, 10.0)]
    [InlineData(0f, 600, 0.0)]
    [InlineData(2.5f, 60, 2.5)]
    public void Scaled_time_is_real_time_times_the_time_scale(float scale, int frames, double scaledSeconds)
    {
        Time.timeScale = scale;
        test.Step(frames);
        Assert.Equal(frames, Time.frameCount);
        Assert.Equal(frames / 60.0, Time.realtimeSinceStartup, 6);
        // For example 60,000 frames are 1000 real seconds, and at scale 0.01 that makes 10 scaled
        // seconds. Six decimals leave room for summed rounding error.
        Assert.Equal(scaledSeconds, Time.timeAsDouble, 6);
        Assert.Equal(1f / 60f, Time.unscaledDeltaTime, 6);
        Assert.Equal(scale / 60f, Time.deltaTime, 6);
    }

    [Fact]
    public void A_long_frame_advances_real_time_fully_and_scaled_time_only_up_to_the_cap()
    {
        test.Host.FrameSeconds = 2.0;
        test.Step();
        Assert.Equal(2.0, Time.realtimeSinceStartup, 9);
        // The 2 s frame exceeds the cap, so only the scaled delta is cut; the unscaled delta keeps
        // the whole 2 s.
        Assert.Equal(Time.maximumDeltaTime, Time.deltaTime, 6);
        Assert.Equal(2f, Time.unscaledDeltaTime);
    }

    [Fact]
    public void A_negative_time_scale_is_taken_as_zero_and_a_new_host_starts_the_clock_afresh()
    {
        Time.timeScale = -1f;
        Assert.Equal(0f, Time.timeScale);
        test.Step(10);
        Time.fixedDeltaTime = 0.02f;

        // Frame count, scale, fixed step and real time were all moved off their defaults above, so
        // a value carried over would show.
        test.Restart();
        Assert.Equal(0, Time.frameCount);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.0334f, Time.fixedDeltaTime);
        Assert.Equal(0.0, Time.realtimeSinceStartup);
    }

    [Fact]
    public void Stepping_seconds_and_stepping_until_use_the_fixed_frame()
    {
        test.Host.StepSeconds(31);
        Assert.Equal(31 * 60, Time.frameCount);
        Assert.True(test.Host.StepUntil(() => Time.frameCount == 2000));
        Assert.False(test.Host.StepUntil(() => false, maxFrames: 5));
        // 31 s give 1860 frames, the first StepUntil adds 140 to reach 2000, and the failed one
        // uses up its limit of 5.
        Assert.Equal(2005, Time.frameCount);
    }

    [Fact]
    public void Quitting_stops_the_host_after_the_current_frame()
    {
        var probe = new SceneObject("Quitter").AddComponent<Probe>();
        var quits = 0;
        App.quitting += () => quits++;
        test.Step();
        probe.Once("Update", App.Quit);
        test.Step(10);
        // Quit is called in the second frame, which is finished including LateUpdate; the other
        // nine of the ten requested steps do not run.
        Assert.Equal(2, Time.frameCount);
        Assert.Equal(1, quits);
        Assert.Contains("Quitter.LateUpdate", HookLog.Calls.TakeLast(2));
    }
}
