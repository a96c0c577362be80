using BusyDay.Game.Settings;
using BusyDay.Testing;

namespace BusyDay.Game.Tests.Architecture;

/// <summary>The game's feature namespaces stack in one order: each uses only its own layer and those below.</summary>
public sealed class GameLayerTests
{
    /// <summary>From the bottom up; a namespace takes the first entry that is it or a parent of it.</summary>
    public static readonly string[][] GameLayers =
    [
        ["BusyDay.Game.Settings"],
        ["BusyDay.Game.Progress"],
        ["BusyDay.Game.Town.Anchors"],
        ["BusyDay.Game.Town.Art"],
        ["BusyDay.Game.Town"],
        ["BusyDay.Game.Levels"],
        ["BusyDay.Game.Services"],
        ["BusyDay.Game.Menus.Sound", "BusyDay.Game.Menus.Display", "BusyDay.Game.Menus.Kit"],
        ["BusyDay.Game.Gameplay"],
        ["BusyDay.Game.Store", "BusyDay.Game.Customisation", "BusyDay.Game.Prizes"],
        ["BusyDay.Game.Menus"],
        ["BusyDay.Game.Automation.Showcases", "BusyDay.Game.Automation.Bot", "BusyDay.Game.Automation.Preview"],
        ["BusyDay.Game"],
    ];

    static LayerCheck Game => new(typeof(GameSettings).Assembly, GameLayers);

    [Fact]
    public void No_game_namespace_reaches_up_the_layers()
    {
        var check = Game;
        check.AssertLayered();
        // The last entry holds the scene list over everything; a new feature takes a place of its own.
        var top = GameLayers.Length - 1;
        Assert.DoesNotContain(typeof(GameSettings).Assembly.GetTypes().Select(t => t.Namespace!).Distinct(),
            ns => ns != "BusyDay.Game" && check.LayerOf(ns) == top);
    }

    [Fact]
    public void The_game_library_knows_nothing_of_its_tooling()
    {
        var references = typeof(GameSettings).Assembly.GetReferencedAssemblies().Select(a => a.Name);
        Assert.DoesNotContain("BusyDay.Game.Automation", references);
        Assert.Contains("BusyDay.Platform", references);
    }

    [Fact]
    public void The_game_order_names_a_planted_back_reference_and_passes_the_forward_one()
    {
        const string planted = "BusyDay.Game.Tests.Architecture.Planted";
        // The same order, each namespace moved under the planted one.
        var layers = GameLayers.Select(l => l.Select(ns => planted + ns["BusyDay.Game".Length..]).ToArray()).ToArray();
        var found = new LayerCheck(typeof(GameLayerTests).Assembly, layers).UpwardReferences();
        Assert.Equal([$"{planted}.Gameplay.Countdown (Remaining) -> {planted}.Menus.MainMenu.Menu"], found);
    }
}
