/*
 * Runs the launcher in process and checks its exit codes, what it leaves on disk and which scene
 * or level ends up showing. A test builds launch options around a data folder path of its own,
 * passes them to the launcher, and then reads the preference store, the live gameplay handler or
 * the folder itself. An exit code of 2 means the launch was refused. One test instead rehearses a
 * scene on a second thread while a test game is showing it. Console logging is switched off during
 * a test and put back on disposal.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Progress;
using BusyDay.Game.Automation;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Level;

public class LaunchTests : IDisposable
{
    /// <summary>
    /// Only a path is made here, not a folder, so a test can take the folder's absence after a
    /// launch as proof that nothing was written. xUnit builds a new instance for each case, so no
    /// two cases share a path.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "busyday-launch-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the setting as it was
    /// before the constructor turns it off.
    /// </summary>
    readonly bool console = Log.ToConsole;

    public LaunchTests() => Log.ToConsole = false;

    int Launch(string? scene, int? level) => Launcher.Run(new LaunchOptions
    {
        Headless = true, Frames = 10, DataDir = folder, Scene = scene, Level = level,
    });

    /// <summary>
    /// Reads the store back from disk, so it proves the value was saved and not just held in
    /// memory. The default of -1 keeps a missing key from passing for a real level.
    /// </summary>
    int StoredSelectedLevel() =>
        PreferenceStore.Load(Path.Combine(folder, PreferenceStore.FileName)).GetInt(PrefKeys.SelectedLevel, -1);

    /// <summary>
    /// The second case names no scene: a level alone is enough to bring up gameplay.
    /// </summary>
    [Theory]
    [InlineData("gameplay", 2)]
    [InlineData(null, 1)]
    public void A_level_on_the_command_line_is_stored_and_played(string? scene, int level)
    {
        Assert.Equal(0, Launch(scene, level));
        Assert.Equal(level, StoredSelectedLevel());
        Assert.True(Game.Gameplay.GameplayScript_Handler.gsh!.Levels[level].activeSelf);
    }

    /// <summary>
    /// Level indices run from 0 to Count - 1, so Count is the first one past the end.
    /// </summary>
    public static TheoryData<string, int> PastTheLast => new() { { "gameplay", Game.Levels.GameplayLevels.Count } };

    /// <summary>
    /// The cases cover an index past the end, one below zero, and level 0, which exists but is
    /// refused because the main menu cannot play it.
    /// </summary>
    [Theory]
    [MemberData(nameof(PastTheLast))]
    [InlineData("gameplay", -1)]
    [InlineData("mainmenu", 0)]
    public void A_level_that_does_not_exist_or_without_the_gameplay_scene_is_refused(string scene, int level)
    {
        Assert.Equal(2, Launch(scene, level));
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void Without_headless_the_checked_launch_goes_to_the_window_and_nothing_runs_here()
    {
        LaunchPlan? handed = null;
        // The callback's 7 differs from both success (0) and refusal (2), so getting it back shows
        // that the launcher returns the window's own exit code.
        Assert.Equal(7, Launcher.Run(new LaunchOptions { DataDir = folder, Level = 2 }, plan => { handed = plan; return 7; }));
        // The options name no scene, yet the plan carries the gameplay scene, filled in because a
        // level was given. The comparison is by value, as both the plan and its options are built
        // anew here.
        Assert.Equal(new LaunchPlan(folder, Game.Gameplay.GameplayScene.Name, new LaunchOptions { DataDir = folder, Level = 2 }), handed);
        Assert.False(Directory.Exists(folder));
        // With no window to hand it to, a windowed launch is refused.
        Assert.Equal(2, Launcher.Run(new LaunchOptions { DataDir = folder }));
    }

    [Theory]
    [InlineData("the data folder is a file", true)]
    [InlineData("the data folder is a file", false)]
    [InlineData("a file stands where the data folder would be made", true)]
    [InlineData("a file stands where the data folder would be made", false)]
    public void A_data_folder_that_cannot_be_used_is_refused_before_the_game_or_the_window_starts(string what, bool headless)
    {
        File.WriteAllText(folder, "not a folder");
        // The data path is either the file itself or a child of it. In both cases no directory can
        // be created there, because a file is in the way.
        var dataDir = what.StartsWith("the data folder") ? folder : Path.Combine(folder, "data");
        var windowOpened = false;
        // The callback would return 0, so the 2 expected below can only be the launcher's own
        // refusal.
        var exit = Launcher.Run(new LaunchOptions { Headless = headless, Frames = 10, DataDir = dataDir }, _ => { windowOpened = true; return 0; });

        Assert.Equal(2, exit);
        Assert.False(windowOpened);
        Assert.Equal("not a folder", File.ReadAllText(folder));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rehearsing_the_first_scene_on_another_thread_leaves_the_game_that_shows_it_alone(bool level)
    {
        // The launcher registers the scenes before it hands the plan to the window.
        ShowcaseScenes.RegisterWithGame();
        using var game = new TestGame();
        var scene = level ? Game.Gameplay.GameplayScene.Name : Game.GameScenes.FirstScene;
        SceneManager.LoadNow(scene);
        game.Step();
        // The game's own analytics check answers on a worker whenever it is done: let it, so
        // that a line counted below can only have come from the rehearsal.
        var check = SceneObject.FindByName("AdsManager")?.GetComponent<Game.Services.Analytics.AnalyticsServiceInit>()?.checkLogged;
        Assert.NotNull(check);
        // The check runs on the pool, never on this thread, so waiting on it here cannot deadlock;
        // the limit only guards against one that never answers.
        Assert.True(((IAsyncResult)check).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(10)), "the analytics check did not answer");
        var shown = SceneManager.GetActiveScene();
        var lines = game.Lines.Count;
        // Sorted because the file system promises no order, and the two listings are compared
        // element by element.
        var files = Directory.GetFileSystemEntries(game.Folder).Order().ToArray();

        // An exception that escapes a thread ends the whole test process, so it is caught there
        // and checked on this thread after the join.
        Exception? failed = null;
        var rehearsal = new Thread(() =>
        {
            try { Launcher.WarmUp(scene); }
            catch (Exception e) { failed = e; }
        });
        rehearsal.Start();
        rehearsal.Join();

        // Read before the game steps again: its own frames may log and write as they please.
        Assert.Null(failed);
        Assert.Same(shown, SceneManager.GetActiveScene());
        Assert.Equal(lines, game.Lines.Count);
        Assert.Equal(files, Directory.GetFileSystemEntries(game.Folder).Order().ToArray());
        game.Step();
    }

    /// <summary>
    /// The log file is closed before the folder is deleted, since an open file can block the
    /// deletion. The path may hold a file, a folder or nothing; deleting a missing folder throws
    /// DirectoryNotFoundException, which is an IOException and so is swallowed.
    /// </summary>
    public void Dispose()
    {
        Log.ToConsole = console;
        Log.CloseFile();
        if (File.Exists(folder)) File.Delete(folder);
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_device_profile_sets_the_screen_and_its_safe_area_and_an_unknown_one_is_refused()
    {
        Assert.Equal(2, Launcher.Run(new LaunchOptions { Headless = true, Frames = 5, DataDir = folder, Device = "toaster" }));
        Assert.Equal(0, Launcher.Run(new LaunchOptions { Headless = true, Frames = 5, DataDir = folder, Device = "phone-notch", Scene = "mainmenu" }));
        // Read after the launch has returned: the screen values are static and outlast the run.
        Assert.Equal((540, 1170), (Platform.Device.Screen.width, Platform.Device.Screen.height));
        Assert.Equal(new Platform.Core.Rect(0, 47, 540, 1106), Platform.Device.Screen.safeArea);
    }
}
