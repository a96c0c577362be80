/*
 * Covers how the multisampling count is chosen and how a software renderer is recognised.
 * QualitySettings holds the count in static state: setting a level brings that level's count,
 * setting antiAliasing overrides it, and the softwareRenderer flag turns the level's count to 0.
 * GraphicsRenderer supplies the two judgements, from a renderer's name or, before there is one,
 * from hints.
 */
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
        // A new game starts at 4 samples before any level is set, so the row for level 0 shows a
        // real change.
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
        // Starts from the level without samples, so a nonzero result can only come from the
        // assignment below.
        QualitySettings.SetQualityLevel(0);
        QualitySettings.antiAliasing = asked;
        // The steps are 0, 2, 4 and 8: asking for 7 gives 4, 16 is held to 8, and 1 or a negative
        // number gives 0.
        Assert.Equal(samples, QualitySettings.antiAliasing);
        QualitySettings.SetQualityLevel(2);
        Assert.Equal(4, QualitySettings.antiAliasing);
    }

    [Fact]
    public void A_software_renderer_draws_without_multisampling_unless_asked()
    {
        QualitySettings.softwareRenderer = true;
        foreach (var level in new[] { 0, 1, 2 })
        {
            // The flag is set first, because the count is worked out when a level is set.
            QualitySettings.SetQualityLevel(level);
            Assert.Equal(0, QualitySettings.antiAliasing);
        }
        // An explicit choice counts even with the flag on; only the count that comes with a level
        // is dropped.
        QualitySettings.antiAliasing = 4;
        Assert.Equal(4, QualitySettings.antiAliasing);
        QualitySettings.softwareRenderer = false;
        QualitySettings.SetQualityLevel(2);
        Assert.Equal(4, QualitySettings.antiAliasing);
    }

    /// <summary>
    /// The names of software rasterisers are found within longer strings. The Radeon row also
    /// mentions LLVM, so that word alone must not count, and an empty or null name is taken as
    /// hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa DRI swrast", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_renderer_string_tells_a_software_rasteriser(string? name, bool software) =>
        Assert.Equal(software, GraphicsRenderer.IsSoftware(name));

    /// <summary>
    /// A row gives at most one of the three hints. With none, the device check decides: no device
    /// means software. A hint of software wins although a device is present, and "0" in the
    /// environment variable is the same as leaving it out.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, true, false)]
    [InlineData(null, null, null, false, true)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", null, null, true, true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620", null, null, true, false)]
    [InlineData(null, "1", null, true, true)]
    [InlineData(null, "0", null, true, false)]
    [InlineData(null, null, "llvmpipe", true, true)]
    [InlineData(null, null, "radeonsi", true, false)]
    public void Before_the_window_opens_software_is_guessed_from_the_last_renderer_the_environment_and_the_devices(
        string? remembered, string? alwaysSoftware, string? gallium, bool device, bool software)
    {
        // Stands in for the process environment, so the result does not depend on the machine that
        // runs the test.
        string? Environment(string name) => name switch
        {
            "LIBGL_ALWAYS_SOFTWARE" => alwaysSoftware,
            "GALLIUM_DRIVER" => gallium,
            _ => null,
        };
        Assert.Equal(software, GraphicsRenderer.GuessSoftware(remembered, Environment, () => device));
    }
}
