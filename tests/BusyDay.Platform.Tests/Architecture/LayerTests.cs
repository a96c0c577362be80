/*
 * Holds the engine assembly to its layer order, and proves that the checker doing so can find a
 * breach. LayerCheck takes an assembly and a list of layers from the bottom up, then reports
 * references that point upwards. The second test runs it on the planted Low and High namespaces in
 * this test assembly.
 */
using BusyDay.Platform.Core;
using BusyDay.Testing;

namespace BusyDay.Platform.Tests.Architecture;

/// <summary>The engine's namespaces stack in one order: each uses only its own layer and those below.</summary>
public sealed class LayerTests
{
    /// <summary>From the bottom up.</summary>
    public static readonly string[][] PlatformLayers =
    [
        ["BusyDay.Platform.Logging"],
        ["BusyDay.Platform.Core", "BusyDay.Platform.Scenes"],
        ["BusyDay.Platform.Input", "BusyDay.Platform.Device", "BusyDay.Platform.Physics", "BusyDay.Platform.Audio",
            "BusyDay.Platform.Net", "BusyDay.Platform.Storage", "BusyDay.Platform.Prefs"],
        ["BusyDay.Platform.Render", "BusyDay.Platform.UI"],
        ["BusyDay.Platform.Packages"],
        ["BusyDay.Platform.Hosting"],
    ];

    /// <summary>
    /// EngineContext serves just to find the engine's assembly.
    /// </summary>
    static LayerCheck Platform => new(typeof(EngineContext).Assembly, PlatformLayers);

    [Fact]
    public void No_engine_namespace_reaches_up_the_layers() => Platform.AssertLayered();

    /// <summary>
    /// Without this, a checker that found nothing at all would let the engine test pass.
    /// </summary>
    [Fact]
    public void The_check_names_a_planted_upward_reference_and_passes_the_downward_one()
    {
        // Low is listed first and so lies beneath High; swapping the two would reverse which
        // reference is reported.
        var check = new LayerCheck(typeof(LayerTests).Assembly,
        [
            ["BusyDay.Platform.Tests.Architecture.Planted.Low"],
            ["BusyDay.Platform.Tests.Architecture.Planted.High"],
        ]);
        var found = check.UpwardReferences();
        // An entry names the user with its method in brackets, then the type used. The reference
        // sits inside Lift's body, so finding it shows that method bodies are read.
        Assert.Contains(found, r => r.StartsWith("BusyDay.Platform.Tests.Architecture.Planted.Low.Base (Lift) -> ", StringComparison.Ordinal)
            && r.EndsWith("Planted.High.Top", StringComparison.Ordinal));
        Assert.DoesNotContain(found, r => r.StartsWith("BusyDay.Platform.Tests.Architecture.Planted.High.", StringComparison.Ordinal));
    }
}
