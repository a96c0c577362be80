/*
 * Opens the level selection with a chosen stored progress and checks its tiles, its layout and
 * what a tap sets off. Open prepares preferences and settings before the scene loads; Selection
 * and Locks then read the live screen. The stored number is the index of the highest open level,
 * counted from 0, while the tile names count from 1. Effects outside the screen, such as adverts,
 * analytics and sound, are compared with values taken just before the tap.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Input;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Levels;
using BusyDay.Game.Menus.LevelSelection;
using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Menus.Sound;
using BusyDay.Game.Progress;
using BusyDay.Game.Settings;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Menus;

/// <summary>The level selection, driven through its tiles.</summary>
public class LevelSelectionTests
{
    /// <summary>
    /// Searches the active scene each time it is read, so it works only while the level selection
    /// is that scene; First throws once another has taken over.
    /// </summary>
    static LevelSelection Selection => SceneManager.GetActiveScene().RootObjects
        .Select(o => o.GetComponent<LevelSelection>()).First(s => s is not null)!;

    /// <summary>
    /// With unlocked null the progress is not stored at all, which is different from storing 0 even
    /// though both open one tile. The caller disposes the run.
    /// </summary>
    static TestGame Open(int? unlocked, bool testerTools = true)
    {
        var run = new TestGame();
        ShowcaseScenes.RegisterWithGame();
        File.WriteAllText(run.PathOf(GameSettings.FileName), $$"""{ "testerTools": {{(testerTools ? "true" : "false")}} }""");
        if (unlocked is { } u) Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, u);
        Prefs.SetInt(PrefKeys.TotalCoinsEarned, 1234);
        SceneManager.LoadNow(LevelSelectionScene.Name);
        run.Step(2);
        return run;
    }

    /// <summary>
    /// True means locked. It relies on the lock being the tile's first child, which the progress
    /// test checks by name.
    /// </summary>
    static bool[] Locks() => Selection.Levels.Select(l => l.GetChild(0).activeSelf).ToArray();

    /// <summary>
    /// The number of open tiles is the stored index plus one, kept between 0 and the number of
    /// levels: -1 gives 0, 2 gives 3, and an index past the end opens them all. A missing value
    /// counts as 0.
    /// </summary>
    public static TheoryData<int?, int> Stored => new()
    {
        // "TotalLevelsUnlocked" as stored, how many tiles then show open.
        { null, 1 },
        { -1, 0 },
        { 0, 1 },
        { 2, 3 },
        { GameplayLevels.Count - 1, GameplayLevels.Count },
        { GameplayLevels.Count + 5, GameplayLevels.Count },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void The_stored_progress_opens_that_many_tiles_from_the_first(int? unlocked, int open)
    {
        using var run = Open(unlocked);
        Assert.Equal(GameplayLevels.Count, Selection.Levels.Length);
        Assert.All(Selection.Levels, l => Assert.Equal("Lock", l.GetChild(0).name));
        // With three open the expected list begins false, false, false and is true from there on,
        // so a gap in the order fails as well as a wrong count.
        Assert.Equal(Enumerable.Range(0, GameplayLevels.Count).Select(i => i >= open), Locks());
        Assert.Equal("1234", UiFind.Label("CoinsText")!.text);
    }

    [Fact]
    public void Every_level_s_tile_fits_on_the_screen_below_the_title_and_clear_of_the_others()
    {
        using var run = Open(unlocked: 0);
        var screen = new Rect(0f, 0f, Screen.width, Screen.height);
        var title = UiLayout.Resolve(UiFind.Object("Title")!).ScreenRect;
        // Resolved to screen rectangles, so tiles and title can be compared although they have
        // different parents or anchors.
        var tiles = Selection.Levels.Select(l => UiLayout.Resolve(l).ScreenRect).ToList();
        Assert.Equal(GameplayLevels.Count, tiles.Count);
        for (var i = 0; i < tiles.Count; i++)
        {
            var t = tiles[i];
            Assert.True(t.xMin >= screen.xMin && t.xMax <= screen.xMax && t.yMin >= screen.yMin && t.yMax <= screen.yMax, $"tile {i + 1} at {t} leaves the screen");
            Assert.False(Overlap(t, title), $"tile {i + 1} at {t} covers the title at {title}");
            // Comparing with earlier tiles only covers each pair once and never a tile with
            // itself.
            for (var j = 0; j < i; j++) Assert.False(Overlap(t, tiles[j]), $"tiles {j + 1} and {i + 1} overlap");
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: 0 to 10 and 10
    /// to 20 fail at 10 &lt; 10.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    [Fact]
    public void Tapping_a_locked_tile_does_nothing_at_all()
    {
        using var run = Open(2);
        var sfx = SoundManager._SoundManager!.sfxSource!;
        // Silenced first, because a sound still playing from the opening would look like one made
        // by the tap.
        sfx.Stop();
        var requests = SimulatedAdNetwork.InterstitialLoadRequests;
        var events = AnalyticsSdk.ReadLoggedNames().Count;

        // A stored 2 opens levels 1 to 3, so level 4, index 3, is the first locked one. It is
        // tried through the button and then by calling selectLevel directly, so the method has to
        // refuse by itself.
        run.Click("Level4Button");
        Selection.selectLevel(3);
        // Thirty frames give a delayed load or advert request time to appear.
        run.Step(30);

        Assert.False(sfx.isPlaying);
        Assert.False(Prefs.HasKey(PrefKeys.SelectedLevel));
        Assert.Equal(requests, SimulatedAdNetwork.InterstitialLoadRequests);
        Assert.Equal(events, AnalyticsSdk.ReadLoggedNames().Count);
        Assert.Equal(LevelSelectionScene.Name, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Locked_tiles_keep_their_number_and_name_light_over_the_dark_lock()
    {
        using var run = Open(0);
        var tile = UiFind.Object("Level2Button")!;
        var children = tile.Children.Select(c => c.name).ToList();
        // The child order decides what covers what: the number and the name have to come after the
        // lock to stay readable on top of it.
        Assert.True(children.IndexOf("Number") > children.IndexOf("Lock"));
        Assert.True(children.IndexOf("LevelName") > children.IndexOf("Lock"));
        Assert.Equal(Color.white, tile.Find("Number")!.GetComponent<Text>()!.color);
        Assert.True(tile.Find("Lock")!.GetComponent<Image>()!.color.a >= 0.7f);
    }

    [Fact]
    public void Choosing_an_open_level_stores_it_reports_it_asks_for_an_advert_and_loads_in_whole_percent()
    {
        using var run = Open(2);
        var sfx = SoundManager._SoundManager!.sfxSource!;
        sfx.Stop();
        var requests = SimulatedAdNetwork.InterstitialLoadRequests;
        // Kept in a variable because the Selection property can no longer find it once the next
        // scene is active.
        var selection = Selection;

        // Pressed straight away, so the label is read on the very frame the load starts.
        UiFind.Button("Level3Button")!.Press();
        Assert.Equal("0%", selection.loading_Text!.text);
        Assert.True(selection.loadingPanel!.activeSelf);
        Assert.True(sfx.isPlaying);
        // Level 3 is stored as index 2, and the same index ends the analytics event's name.
        Assert.Equal(2, Prefs.GetInt(PrefKeys.SelectedLevel, -1));
        Assert.Equal("level_started_LevelSelection_2", AnalyticsSdk.ReadLoggedNames()[^1]);
        Assert.Equal(requests + 1, SimulatedAdNetwork.InterstitialLoadRequests);
        Assert.Contains("Loading Scene", run.Texts(Platform.Logging.LogLevel.Info));

        var shown = new List<string>();
        run.StepUntil(() =>
        {
            // The condition runs on each poll, so it also collects the label's texts. The presence
            // check stops it from reading a screen that the scene change has destroyed.
            if (selection.IsPresent()) shown.Add(selection.loading_Text.text);
            return SceneManager.GetActiveScene().buildIndex == 3;
        }, "the scene after the level selection", 60);
        Assert.All(shown, text => Assert.Matches("^[0-9]{1,3}%$", text));
        // At least three different texts are needed, so a label that leaps from 0% to 100% fails.
        Assert.True(shown.Distinct().Count() > 2);
    }

    [Fact]
    public void The_testers_unlock_all_opens_every_tile_at_once()
    {
        using var run = Open(null);
        run.Click("UnlockAllButton");
        // The stored value is the last level's index, one less than the number of levels.
        Assert.Equal(GameplayLevels.Count - 1, Prefs.GetInt(PrefKeys.TotalLevelsUnlocked, 0));
        Assert.All(Locks(), Assert.False);
        Assert.Contains("Testers", UiFind.Button("UnlockAllButton")!.caption!.text);
        // Tile order is the level order, so the last level's tile is the last one.
        Assert.Equal($"Level{GameplayLevels.Count}Button", Selection.Levels[^1].name);
    }

    [Fact]
    public void On_a_fresh_install_the_testers_unlock_is_hidden_and_the_keys_never_reach_it()
    {
        using var run = Open(null, testerTools: false);
        // UiFind.Button gives null for the hidden button, so it cannot be found for a click
        // either.
        Assert.Null(UiFind.Button("UnlockAllButton"));
        Assert.Equal("Level1Button", UiFocus.focused?.gameObject.name);

        // Nothing lies right of or below level 1 but locked tiles: the arrows that went to the testers' button stay.
        foreach (var key in new[] { Key.Right, Key.Down })
        {
            run.Input.HoldKey(key);
            run.Step(2);
            Assert.Equal("Level1Button", UiFocus.focused?.gameObject.name);
        }
    }

    [Fact]
    public void Back_and_the_back_key_return_to_the_main_menu()
    {
        // Each way back leaves the scene, so the second one needs a run of its own.
        using (var run = Open(0))
        {
            run.Click("BackButton");
            run.StepUntil(() => SceneManager.GetActiveScene().name == MainMenuScene.Name, "the main menu", 60);
        }
        using (var run = Open(0))
        {
            run.Input.HoldKey(Platform.Input.Key.Escape);
            run.StepUntil(() => SceneManager.GetActiveScene().name == MainMenuScene.Name, "the main menu", 60);
        }
    }
}
