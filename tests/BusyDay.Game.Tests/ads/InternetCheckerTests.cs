/*
 * Checks that the no-internet panel follows the reachability a test sets, first with bare checkers
 * in a scene built for the purpose, then with the notice in a real level. Each change of
 * Reachability.Value is followed by a step, because the checker reacts as frames run. The checker
 * is kept across scene loads and found through a static instance, so a new scene must work with
 * the one already there.
 */
using BusyDay.Game.Tests.Level;
using BusyDay.Platform.Core;
using BusyDay.Platform.Net;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Services.Connectivity;

namespace BusyDay.Game.Tests.Ads;

public class InternetCheckerTests
{
    [Theory]
    [InlineData(typeof(InternetChecker))]
    [InlineData(typeof(Demo))]
    public void The_panel_shows_exactly_while_the_device_reports_no_network(Type kind)
    {
        using var run = new TestGame();
        var network = run.Reachability;
        // Declared out here so that the test still holds the panel after the scene builder has
        // run.
        var panel = (SceneObject?)null;
        SceneRegistry.Register("no-internet", _ =>
        {
            var checker = new SceneObject("Checker");
            // As a child of the checker, the panel is kept along with it when the scene changes.
            // It starts inactive, so seeing it active proves the checker switched it on.
            panel = new SceneObject("NoInternetPanel", checker);
            panel.SetActive(false);
            var component = kind == typeof(Demo)
                ? (NoInternetPanelSwitch)checker.AddComponent<Demo>()
                : checker.AddComponent<InternetChecker>();
            component.internetPanel = panel;
        });
        SceneManager.LoadNow("no-internet");

        // The network has not been set yet: a TestGame starts out offline.
        run.Step();
        Assert.True(panel!.activeSelf);
        Assert.True(kind == typeof(Demo) ? Demo.instance.IsPresent() : InternetChecker.instance.IsPresent());

        network.Value = NetworkReachability.ReachableViaCarrierDataNetwork;
        run.Step();
        Assert.False(panel.activeSelf);

        // Kept across scene loads, it goes on watching.
        SceneRegistry.Register("after-no-internet", _ => { });
        SceneManager.LoadScene("after-no-internet");
        run.Step();
        network.Value = NetworkReachability.NotReachable;
        run.Step();
        Assert.True(panel.IsPresent());
        Assert.True(panel.activeSelf);
    }

    [Fact]
    public void A_level_says_when_videos_cannot_play_and_goes_on_under_the_notice()
    {
        using var run = new GameplayRun(level: 2);
        run.Step();
        Assert.True(GameplayRun.Shows(NoInternetNotice.Name));
        Assert.Equal(NoInternetNotice.Text, UiFind.Label("NoticeText")!.text);

        // It takes no pointer: the level's own buttons work under it.
        run.PlayUntilPlaying();
        run.Click("PauseButton");
        Assert.True(run.Flow.pauseScreen!.activeSelf);

        // Any kind of connection will do: the local network clears the notice here, the carrier
        // network cleared the panel above.
        run.Reachability.Value = NetworkReachability.ReachableViaLocalAreaNetwork;
        run.Step();
        Assert.False(GameplayRun.Shows(NoInternetNotice.Name));

        // A restart keeps the checker there is rather than making a second one.
        var checker = InternetChecker.instance;
        run.Click("PauseRestartButton");
        run.StepUntil(() => run.Flow.objDialoug!.activeSelf, "the restarted level's objective");
        Assert.Same(checker, InternetChecker.instance);
        // Being the same object is not enough: the old checker must also drive the notice in the
        // restarted level.
        run.Reachability.Value = NetworkReachability.NotReachable;
        run.Step();
        Assert.True(GameplayRun.Shows(NoInternetNotice.Name));
    }
}
