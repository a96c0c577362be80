/*
 * Checks that Require returns the same instance that was attached, whether asked of the scene
 * object or of a component on it, and throws an InvalidOperationException otherwise.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Tests.Support;

namespace BusyDay.Platform.Tests.Core;

/// <summary>A lookup the scene's wiring promises: the component, or a fault that names where it is missing.</summary>
public sealed class RequireTests : IDisposable
{
    readonly TestGame test = new();

    public void Dispose() => test.Dispose();

    sealed class Part : Component;

    [Fact]
    public void A_wired_component_is_found_and_a_missing_or_destroyed_one_is_named_with_its_path()
    {
        var leaf = new SceneObject("Button", new SceneObject("Panel", new SceneObject("Canvas")));
        var part = leaf.AddComponent<Part>();
        Assert.Same(part, leaf.Require<Part>());
        Assert.Same(part, part.Require<Part>());

        // Panel never had a Part of its own, so one on a child does not count. The path runs from
        // the topmost ancestor down.
        Assert.Equal("'Canvas/Panel' has no Part", Assert.Throws<InvalidOperationException>(() => leaf.parent!.Require<Part>()).Message);
        EngineObject.Destroy(part);
        Assert.Equal("'Canvas/Panel/Button' has no Part", Assert.Throws<InvalidOperationException>(() => leaf.Require<Part>()).Message);
    }
}
