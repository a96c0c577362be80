using System.Reflection;
using BusyDay.Game.Automation.Showcases;
using BusyDay.Game.Settings;
using BusyDay.Platform.Core;
using BusyDay.Platform.Scenes;

namespace BusyDay.Game.Tests.Scenes;

/// <summary>
/// The builders' wiring, checked rather than trusted: in every scene the command line opens,
/// each component's configured fields (public, and not marked as optional) hold something.
/// </summary>
public sealed class WiringTests
{
    /// <summary>Every unset configured field of the components of <paramref name="assemblies"/> in the loaded scenes, as "path: Type.field".</summary>
    static List<string> Unwired(params Assembly[] assemblies)
    {
        var nullability = new NullabilityInfoContext();
        var found = new List<string>();
        void Visit(SceneObject o)
        {
            foreach (var component in o.Components)
            {
                var type = component.GetType();
                if (component.IsDestroyed || !assemblies.Contains(type.Assembly)) continue;
                foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                    if (!field.FieldType.IsValueType && nullability.Create(field).WriteState == NullabilityState.NotNull && field.GetValue(component) is null)
                        found.Add($"{o.path}: {type.Name}.{field.Name}");
            }
            foreach (var child in o.Children) Visit(child);
        }
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.RootObjects) Visit(root);
        return found;
    }

    public static TheoryData<string> Openable => new(ShowcaseScenes.AllOpenable.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Openable))]
    public void Every_configured_field_of_an_openable_scene_is_set(string scene)
    {
        using var game = new TestGame();
        ShowcaseScenes.RegisterWithGame();
        SceneManager.LoadNow(scene);
        // A few frames, so that what is built on the first ones (the loading screens' scenes) is there too.
        game.Step(10);
        Assert.Empty(Unwired(typeof(GameSettings).Assembly, typeof(ShowcaseScenes).Assembly));
    }

    sealed class Planted : Component
    {
        public SceneObject target = null!;
        public SceneObject? optional;
        public string label = "";
    }

    [Fact]
    public void A_planted_missing_field_is_named_with_its_object_and_an_optional_one_is_not()
    {
        using var game = new TestGame();
        SceneRegistry.Register("wiring-planted", _ =>
        {
            new SceneObject("Panel", new SceneObject("Canvas")).AddComponent<Planted>();
            var wired = new SceneObject("Wired").AddComponent<Planted>();
            wired.target = wired.optional = new SceneObject("Target");
        });
        SceneManager.LoadNow("wiring-planted");
        Assert.Equal(["Canvas/Panel: Planted.target"], Unwired(typeof(WiringTests).Assembly));
    }
}
