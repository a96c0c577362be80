/*
 * Checks which scene names the launcher accepts, and that each accepted scene shows something.
 * Open gives Launcher.Run a callback that notes the planned first scene instead of playing it, so
 * an accepted name yields 0 and itself, and a refused one 2 and null. ShowcaseScenes.AllOpenable
 * feeds the scene test and is also the list that the documents' commands are held to.
 */
using System.Text.RegularExpressions;
using BusyDay.Platform.Render;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Automation;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Scenes;

/// <summary>Which scenes the command line opens first: the ones that show something on their own.</summary>
public sealed partial class OpenableSceneTests
{
    /// <summary>
    /// Handed stays null when the launcher refuses before it reaches the callback.
    /// </summary>
    static (int Exit, string? Handed) Open(string scene)
    {
        string? handed = null;
        var exit = Launcher.Run(
            new LaunchOptions { Scene = scene, DataDir = Path.Combine(Path.GetTempPath(), "busyday-unused-" + Guid.NewGuid().ToString("N")) },
            plan => { handed = plan.FirstScene; return 0; });
        return (exit, handed);
    }

    public static TheoryData<string> Openable => new(ShowcaseScenes.AllOpenable.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Openable))]
    public void Each_scene_the_command_line_takes_opens_with_something_on_screen(string scene)
    {
        Assert.Equal((0, scene), Open(scene));

        // Open only noted the name, so the scene is loaded here in a game of its own.
        using var game = new TestGame();
        SceneManager.LoadNow(scene);
        game.Step(3);
        Assert.Contains(SceneManager.LoadedScenes.SelectMany(s => s.RootObjects),
            o => o.activeInHierarchy && (o.GetComponentInChildren<Camera>() is not null || o.GetComponentInChildren<Canvas>() is not null));
    }

    [Theory]
    [InlineData("Houseroom1")]
    [InlineData("Houseroom2")]
    [InlineData("FunFair")]
    [InlineData("Gallery")]
    [InlineData("nowhere")]
    public void A_scene_that_is_only_part_of_another_or_unknown_is_refused(string scene)
    {
        Assert.Equal((2, null), Open(scene));
    }

    /// <summary>The README's and the manual's commands keep working: every scene they name is one the command line takes.</summary>
    [Theory]
    [InlineData("README.md")]
    [InlineData("docs/manual.md")]
    public void Every_scene_a_page_names_is_one_the_command_line_takes(string page)
    {
        // Climbs from the test binaries to the folder holding the solution file, so the tests must
        // run from inside the repository.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "BusyDay.slnx"))) folder = folder.Parent!;
        var named = SceneOption().Matches(File.ReadAllText(Path.Combine(folder.FullName, page))).Select(m => m.Groups[1].Value).Distinct().ToList();

        // Assert.All passes on an empty list, so a pattern that matched nothing would otherwise go
        // unnoticed.
        Assert.NotEmpty(named);
        Assert.All(named, scene => Assert.Contains(scene, ShowcaseScenes.AllOpenable.Select(s => s.Name)));
    }

    /// <summary>
    /// Captures names that start with a small letter: "--scene gameplay:pause" gives
    /// "gameplay:pause".
    /// </summary>
    [GeneratedRegex(@"--scene ([a-z][\w:-]*)")]
    private static partial Regex SceneOption();
}
