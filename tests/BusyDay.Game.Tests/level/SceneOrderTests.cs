/*
 * Checks the way through the scenes, from splash to gameplay and back, and what each arrival must
 * find in place. Some tests use a bare TestGame, which needs the scenes registered before one is
 * loaded; the others start in gameplay through GameplayRun. Scene changes take frames, so tests
 * step until the active scene's name changes and often once more before looking inside it. Service
 * objects are counted over all loaded scenes, which exposes a second copy made by a later scene or
 * a restart.
 */
using BusyDay.Platform.Hosting;
using BusyDay.Game.Tests.Ads;
using BusyDay.Platform.Core;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Levels;
using BusyDay.Game.Menus.LevelSelection;
using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Menus.Sound;
using BusyDay.Game.Menus.Splash;
using BusyDay.Game.Progress;
using BusyDay.Game.Services.Ads;
using BusyDay.Game.Services.Analytics;
using BusyDay.Game.Store;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Level;

public class SceneOrderTests
{
    /// <summary>
    /// Walks down from the root objects of all loaded scenes, not just the active one, and passes
    /// true to take in inactive objects, so a hidden duplicate is counted too.
    /// </summary>
    static int Count<T>() where T : Component =>
        SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).Sum(o => o.GetComponentsInChildren<T>(true).Count());

    /// <summary>
    /// Demands exactly one, so it fails on a missing service as well as on a doubled one.
    /// </summary>
    static void AssertOneOfEachService()
    {
        Assert.Equal(1, Count<AdsManager_ZL>());
        Assert.Equal(1, Count<AnalyticsServiceGameFunctions>());
        Assert.Equal(1, Count<StoreScriptHandler>());
        Assert.Equal(1, Count<SoundManager>());
    }

    static string Active => SceneManager.GetActiveScene().name;

    [Fact]
    public void From_the_splash_an_unlocked_level_is_reached_through_the_menu_the_selection_and_the_store()
    {
        using var run = new TestGame();
        ShowcaseScenes.RegisterWithGame();
        // Unlocked levels count from 0 and the buttons from 1: a value of 1 opens Level1Button and
        // Level2Button and leaves Level3Button locked.
        Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, 1);
        SceneManager.LoadNow(GameScenes.FirstScene);
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);

        // With the 30 frames allowed next, this pins the splash to between 4.9 and about 5.4
        // seconds.
        run.StepSeconds(4.9);
        Assert.Equal(SplashScene.Name, Active);
        run.StepUntil(() => Active == MainMenuScene.Name, "the main menu", 30);

        // The menu opens behind its loading panel, which goes after four seconds.
        run.StepUntil(() => UiFind.Object("LoadingPanel") is not { activeInHierarchy: true }, "the menu's loading panel to go", 300);
        run.Click("PlayButton");
        run.StepUntil(() => Active == LevelSelectionScene.Name, "the level selection", 30);
        run.Step();
        Assert.False(UiFind.Object("Level2Button")!.Find("Lock")!.activeSelf);
        Assert.True(UiFind.Object("Level3Button")!.Find("Lock")!.activeSelf);

        run.Click("Level3Button");
        // Half a second is enough for a scene change to show, as the allowance of 30 frames
        // elsewhere has it; the locked button must neither leave the scene nor store a choice.
        run.Step(30);
        Assert.Equal(LevelSelectionScene.Name, Active);
        Assert.False(Prefs.HasKey(PrefKeys.SelectedLevel));

        // Taken as a baseline, since the earlier screens may have made requests of their own.
        var requests = Platform.Packages.Ads.SimulatedAdNetwork.InterstitialLoadRequests;
        run.Click("Level2Button");
        // Level2Button stores index 1, the same index whose level root is active at the end of the
        // route.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.SelectedLevel));
        Assert.Equal(requests + 1, Platform.Packages.Ads.SimulatedAdNetwork.InterstitialLoadRequests);
        run.StepUntil(() => Active == CharacterStoreScene.Name, "the character store", 30);
        Assert.Equal(3, SceneManager.GetActiveScene().buildIndex);

        run.Step();
        run.Click("SelectButton");
        run.StepUntil(() => Active == GameplayScene.Name, "the gameplay scene", 30);
        run.Step();
        Assert.Equal(4, SceneManager.GetActiveScene().buildIndex);
        Assert.True(GameplayScript_Handler.gsh!.Levels[1].activeSelf);
        AssertOneOfEachService();
    }

    [Fact]
    public void Back_keys_step_one_screen_back()
    {
        using var run = new TestGame();
        ShowcaseScenes.RegisterWithGame();
        SceneManager.LoadNow(CharacterStoreScene.Name);
        run.Step();
        run.Input.HoldKey(Platform.Input.Key.Escape);
        run.StepUntil(() => Active == LevelSelectionScene.Name, "the level selection", 30);
        // The selection gets two frames before Escape goes down again, so that each press is
        // answered by one screen.
        run.Step(2);
        run.Input.HoldKey(Platform.Input.Key.Escape);
        run.StepUntil(() => Active == MainMenuScene.Name, "the main menu", 30);
    }

    [Fact]
    public void A_direct_start_of_the_gameplay_scene_makes_the_services_once_and_keeps_them_over_restarts()
    {
        using var game = new GameplayRun(0);
        game.Step();
        AssertOneOfEachService();
        // Both arrays must be as long as the level table, so that a level index valid in one is
        // valid in all three.
        Assert.Equal(GameplayLevels.Count, StoreScriptHandler.storeScript!.rewardPerLevels.Length);
        Assert.Equal(GameplayLevels.Count, game.Flow.Levels.Length);

        // Held so the test can wait for this handler to go; the static gsh must afterwards refer
        // to a live one.
        var first = game.Flow;
        game.Flow.restartGame();
        game.StepUntil(() => !first.IsPresent(), "the restart");
        game.Step();
        AssertOneOfEachService();
        Assert.True(GameplayScript_Handler.gsh.IsPresent());
    }

    [Fact]
    public void The_gameplay_scene_adds_both_house_rooms_for_every_level()
    {
        using var game = new GameplayRun(2, prefs: (PrefKeys.TotalLevelsUnlocked, 2));
        // Waits for the second room only, so the first must be loaded by then. The active scene
        // stays the gameplay one because the rooms are added beside it.
        game.StepUntil(() => SceneManager.GetSceneByName(GameplayScript_Handler.Houseroom2) is not null, "the rooms");
        Assert.NotNull(SceneManager.GetSceneByName(GameplayScript_Handler.Houseroom1));
        Assert.Equal(GameplayScene.Name, Active);
    }

    [Fact]
    public void Every_level_root_carries_its_model_countdown_and_a_disabled_task_sequence()
    {
        using var game = new GameplayRun(0);
        // The test takes no step before this loop, so it sees the task sequences before play has
        // enabled any.
        for (var i = 0; i < game.Flow.Levels.Length; i++)
        {
            var root = game.Flow.Levels[i];
            var model = root.GetComponent<LevelModel_Handler>();
            Assert.NotNull(model);
            Assert.NotNull(model.timerScript);
            Assert.False(root.GetComponent<TaskHandeler>()!.enabled);
            Assert.False(string.IsNullOrWhiteSpace(model.primaryObjective));
        }
    }
}
