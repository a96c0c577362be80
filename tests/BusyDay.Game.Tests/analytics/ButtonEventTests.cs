/*
 * Opens the game's real screens in a chosen state and compares the analytics log with the event
 * each button or screen should send. Open stores the level progress and loads the scene,
 * StepUntilShown waits for the object under test, and the log is then read back from the run's
 * data folder. Button tests look only at what was added after the press, while screen tests look
 * at the whole log, since opening the screen is what sends the event.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Progress;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Analytics;

/// <summary>The game's own screens send their analytics events when their buttons are pressed or they open.</summary>
public class ButtonEventTests
{
    /// <summary>Level 3 is played and open, so the events that carry "LeveNo " show it is not the level's number.</summary>
    static TestGame Open(string scene)
    {
        var run = new TestGame();
        ShowcaseScenes.RegisterWithGame();
        // Both values count from 0, so 2 stands for level 3. That is why Level3Button sends
        // "LevelSelection_2", whereas NextButton still ends in 0.
        Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, 2);
        Prefs.SetInt(PrefKeys.SelectedLevel, 2);
        SceneManager.LoadNow(scene);
        return run;
    }

    /// <summary>
    /// The object has to be active along with its parents, since it may exist in the scene while
    /// hidden. The frame condition keeps the wait from ending before the scene has run a few
    /// frames.
    /// </summary>
    static void StepUntilShown(TestGame run, string name) =>
        run.StepUntil(() => Time.frameCount > 2 && UiFind.Object(name) is { activeInHierarchy: true }, $"'{name}' on screen");

    [Theory]
    [InlineData("mainmenu:panel", "PlayButton", "level_started_Play _")]
    [InlineData("mainmenu:panel", "ExitButton", "level_started_Exit _")]
    [InlineData("mainmenu:panel", "MoreAppsButton", "level_started_More _")]
    [InlineData("mainmenu:panel", "RateButton", "level_started_Rate _")]
    [InlineData("mainmenu:exit", "YesButton", "level_started_Exit_Yes_")]
    [InlineData("mainmenu:exit", "NoButton", "level_started_Exit_No_")]
    [InlineData("levelselection", "BackButton", "level_started_levelBackBtn_levelSelection")]
    [InlineData("levelselection", "Level1Button", "level_started_LevelSelection_0")]
    [InlineData("levelselection", "Level3Button", "level_started_LevelSelection_2")]
    [InlineData("characterstore", "SelectButton", "level_started_PlayerSelectBtn_PlayerSelection")]
    [InlineData("gameplay:pause", "ResumeButton", "level_started_GP_Resume_")]
    [InlineData("gameplay:pause", "PauseRestartButton", "level_started_GP_Pause_Restart_")]
    [InlineData("gameplay:pause", "PauseHomeButton", "level_started_GP_Pause_Home_")]
    [InlineData("gameplay:complete", "CompleteHomeButton", "level_started_GP_Success_Home_")]
    [InlineData("gameplay:complete", "NextButton", "level_started_CompleteNextBtn_0")]
    public void Pressing_a_button_sends_its_event_first_and_once(string scene, string button, string expected)
    {
        using var run = Open(scene);
        StepUntilShown(run, button);
        // Events already sent while the scene opened are counted here and skipped below, so they
        // cannot be taken for the button's own.
        var before = AnalyticsSdk.ReadLoggedNames().Count;

        run.Click(button);

        var sent = AnalyticsSdk.ReadLoggedNames().Skip(before).ToList();
        Assert.Equal(expected, sent.FirstOrDefault());
        // Other events may follow the expected one, for instance from the screen that the button
        // opens, but the expected name may occur only once.
        Assert.Single(sent, expected);
    }

    [Theory]
    [InlineData("gameplay", "LoadingScreen", "Loading")]
    [InlineData("gameplay:failed", "FailedDialog", "level_failed_TimesUp!!_0")]
    public void Opening_a_screen_sends_its_event_once(string scene, string screen, string expected)
    {
        using var run = Open(scene);
        StepUntilShown(run, screen);
        // The extra frames would reveal an event that is sent again on each update.
        run.Step(10);
        Assert.Single(AnalyticsSdk.ReadLoggedNames(), expected);
    }
}
