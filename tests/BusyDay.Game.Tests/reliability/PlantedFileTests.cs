using BusyDay.Platform.Input;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Automation.Bot;
using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Progress;
using BusyDay.Game.Services.Promotion;
using BusyDay.Game.Settings;
using BusyDay.Game.Automation;
using BusyDay.Game.Automation.Replays;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Reliability;

/// <summary>
/// A named pipe or a link out of the folder in the place of every file and folder the game
/// touches: the run ends as it would have, within its frames, and nothing outside the data
/// folder is written or deleted. The launches read the console, which the whole process shares.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class PlantedFileTests : IDisposable
{
    readonly string outside = Directory.CreateTempSubdirectory("busyday-outside-").FullName;
    readonly string root = Directory.CreateTempSubdirectory("busyday-planted-").FullName;
    readonly ConsoleCapture console = new();

    public PlantedFileTests()
    {
        // What a link may point at: a file of someone else's, and a folder of replays-to-be with files in it to keep five of.
        File.WriteAllText(Path.Combine(outside, "theirs.txt"), "not the game's");
        var folder = Directory.CreateDirectory(Path.Combine(outside, "folder")).FullName;
        for (var i = 0; i < ReplaySession.KeptReplays + 3; i++) File.WriteAllText(Path.Combine(folder, $"run-2020010{i}-000000-01{ReplaySession.Extension}"), "theirs");
    }

    public void Dispose()
    {
        console.Dispose();
        Directory.Delete(root, recursive: true);
        Directory.Delete(outside, recursive: true);
    }

    static string Temporary => $".{PreferenceStore.FileName}.{Environment.ProcessId}.tmp";

    /// <summary>Every file and folder of the data folder, by what makes the game touch it.</summary>
    public static TheoryData<string, string> Places()
    {
        var data = new TheoryData<string, string>();
        string[] places =
        [
            PreferenceStore.FileName, GameSettings.FileName, DOR_SaveLoad.FileName, "busyday.log", AnalyticsSdk.FileName,
            ReplaySession.FolderName, Temporary, MoreAppsHandler.CachedFileName, MoreAppsHandler.IconFilePrefix + "0.png",
        ];
        foreach (var place in places)
            foreach (var kind in FileTraps.Kinds) data.Add(place, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Places))]
    public async Task A_pipe_or_a_link_in_a_files_place_neither_holds_the_game_up_nor_lets_it_write_outside(string place, string kind)
    {
        var before = FileTraps.Snapshot(outside);
        // Only a guard against a hang, the fault this looks for; the runs count frames, not time.
        var run = Task.Run(() => Play(place, kind));
        var first = await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(120)));
        Assert.True(first == run, $"{place} as a {kind}: the game hung");
        await run;
        Assert.Equal(before, FileTraps.Snapshot(outside));
    }

    void Play(string place, string kind)
    {
        var target = place == ReplaySession.FolderName ? Path.Combine(outside, "folder") : Path.Combine(outside, "theirs.txt");
        if (place.StartsWith(MoreAppsHandler.IconFilePrefix, StringComparison.Ordinal) || place == MoreAppsHandler.CachedFileName)
        {
            ShelfOpens(place, kind, target);
            return;
        }
        // A stuck autoplay, recorded: its start files read, its log and events appended, the
        // preferences and the save written, the end captured and its replay kept in the folder.
        var folder = Directory.CreateDirectory(Path.Combine(root, "launch")).FullName;
        FileTraps.Plant(kind, Path.Combine(folder, place), target);
        var exit = Launcher.Run(new LaunchOptions
        {
            Headless = true, DataDir = folder, Level = 1, Autoplay = true, Frames = 40, Record = Path.Combine(root, "run.replay"),
        });
        Assert.True(exit == 1, $"{place} as a {kind}: exit {exit}, the stuck autoplay's being 1");
        Assert.True(File.Exists(Path.Combine(root, "run.replay")), $"{place} as a {kind}: no recording");
        if (place == GameSettings.FileName) F11IsPressed(kind, target);
    }

    // The window mode is written into the settings when F11 is pressed.
    static void F11IsPressed(string kind, string target)
    {
        using var game = new TestGame();
        FileTraps.Plant(kind, game.PathOf(GameSettings.FileName), target);
        ShowcaseScenes.RegisterWithGame();
        SceneManager.LoadNow(MainMenuScene.Name);
        game.Step(30);
        game.Input.HoldKey(Key.F11);
        game.Step(3);
        Assert.Contains(game.Texts(LogLevel.Warning), w => w.Contains("window mode is not remembered"));
    }

    // The shelf caches its catalogue and the icon it shows; the icon's download fails, when the icon's file is read back at once.
    static void ShelfOpens(string place, string kind, string target)
    {
        using var run = new Promo.PromoRun();
        var icon = place == MoreAppsHandler.CachedFileName ? "icons/garden-rush.png" : "icons/none.png";
        run.Descriptor(1, ("Garden Rush", icon, "com.busyday.gardenrush"));
        FileTraps.Plant(kind, run.Game.PathOf(place), target);
        run.Game.ExpectError("PromoShelf: WWW error: HTTP 404");
        run.Game.ExpectError("PromoShelf: Failded to load image");
        run.OpenMenu();
        run.WaitForShown();
        Assert.Equal("Garden Rush", run.ShownTitle);
    }
}
