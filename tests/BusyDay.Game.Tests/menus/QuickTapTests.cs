/*
 * Presses menu buttons with a touch that begins and ends inside one frame, and takes the analytics
 * event each button logs as proof that the press arrived.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Progress;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Menus;

/// <summary>A touch that goes down and up between two frames still presses the menus' buttons.</summary>
public class QuickTapTests
{
    [Theory]
    [InlineData("mainmenu:panel", "PlayButton", "level_started_Play _")]
    [InlineData("levelselection", "Level1Button", "level_started_LevelSelection_0")]
    [InlineData("levelselection", "BackButton", "level_started_levelBackBtn_levelSelection")]
    public void A_tap_within_one_frame_presses_the_button(string scene, string button, string sends)
    {
        using var run = new TestGame();
        ShowcaseScenes.RegisterWithGame();
        Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, 1);
        SceneManager.LoadNow(scene);
        run.StepUntil(() => Time.frameCount > 2 && UiFind.Object(button) is { activeInHierarchy: true }, $"'{button}' on screen");

        // Opening the scene may log events of its own, so the count is taken just before the tap
        // and only the first event after it is compared.
        var before = AnalyticsSdk.ReadLoggedNames().Count;

        run.Input.TapButton(button);
        run.Host.FinishGestures();

        Assert.Equal([sends], AnalyticsSdk.ReadLoggedNames().Skip(before).Take(1));
    }
}
