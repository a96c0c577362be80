using BusyDay.Platform.Device;
using BusyDay.Platform.Tests.Support;

namespace BusyDay.Platform.Tests.Device;

public sealed class AntiAliasingTests : IDisposable
{
    readonly TestGame test = new();

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 4)]
    [InlineData(2, 4)]
    public void Each_quality_level_brings_its_anti_aliasing_and_the_lowest_has_none(int level, int samples)
    {
        Assert.Equal(4, QualitySettings.antiAliasing);
        QualitySettings.SetQualityLevel(level);
        Assert.Equal(samples, QualitySettings.antiAliasing);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 4)]
    [InlineData(7, 4)]
    [InlineData(8, 8)]
    [InlineData(16, 8)]
    public void A_chosen_sample_count_rounds_down_and_holds_until_the_level_changes(int asked, int samples)
    {
        QualitySettings.SetQualityLevel(0);
        QualitySettings.antiAliasing = asked;
        Assert.Equal(samples, QualitySettings.antiAliasing);
        QualitySettings.SetQualityLevel(2);
        Assert.Equal(4, QualitySettings.antiAliasing);
    }
}
