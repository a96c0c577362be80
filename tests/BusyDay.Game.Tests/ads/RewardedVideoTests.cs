/*
 * Exercises the path from a press of the reward button to its answer: the button records itself as
 * the asker, a ping test judges the connection, a video is shown on the simulated network, and a
 * success or failure event comes back. An AdsRun is stepped by frames and simulated seconds, while
 * an Outcome counts the events the button receives. The asker, the current advert and the
 * preferences are static state, so each test builds its own run and disposes of it. The cases
 * cover the paid video, the refusals that raise a failure, and the endings that tell the button
 * nothing.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Net;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Platform.Prefs;
using BusyDay.Game.Services.Ads;
using BusyDay.Game.Services.Connectivity;
using BusyDay.Game.Settings;

namespace BusyDay.Game.Tests.Ads;

public class RewardedVideoTests
{
    [Fact]
    public void A_video_watched_to_its_end_rewards_the_button_that_asked()
    {
        using var ads = new AdsRun();
        // A press before the adverts are loaded could be refused for want of a video, so loading
        // is finished first.
        ads.StepUntilAdvertsLoaded();
        var outcome = new Outcome(ads.RewardButton);

        ads.RewardButton.CallRewardedVideo();
        ads.StepUntil(() => SimulatedAdNetwork.Current is { Kind: AdKind.RewardedVideo }, "video on screen");
        Assert.Equal(GameSettings.Current.pingTarget, Assert.Single(ads.Pings.Created).ip);

        // Just before the end of the video nothing is granted; at its end the reward arrives.
        ads.StepSeconds(GameSettings.Current.rewardedVideoSeconds - 0.1);
        Assert.Equal(0, outcome.Successes);
        // The two steps straddle the end of the video: the first stops 0.1 s short of it, this one
        // lands 0.1 s past it.
        ads.StepSeconds(0.2);
        Assert.Equal(1, outcome.Successes);
        Assert.Equal(0, outcome.Failures);
        Assert.Equal(300, Prefs.GetInt("Score"));
        Assert.Equal("300", ads.Panel.RewardedText!.text);
        Assert.Contains("Set rewarded here for index 0", ads.Run.Texts(LogLevel.Info));

        // Closing afterwards grants nothing more; the network loads the next video by itself.
        Assert.True(SimulatedAdNetwork.Current!.Close());
        // Time for the network to load the next video after the close; nothing in the test asks
        // for that load.
        ads.StepSeconds(1.5);
        Assert.True(SimulatedAdNetwork.RewardedVideoAvailable);
        ads.RewardButton.CallRewardedVideo();
        ads.StepUntil(() => SimulatedAdNetwork.Current is not null, "second video");
        SimulatedAdNetwork.Current!.SkipToEnd();
        ads.Step(2);
        // Each finished video adds 300 to the stored score, so the second brings 300 to 600. A
        // total of 900 would mean that closing the first had paid as well.
        Assert.Equal(600, Prefs.GetInt("Score"));
        Assert.Equal(2, outcome.Successes);
    }

    [Theory]
    [InlineData("offline at the button")]
    [InlineData("ping of 120 ms")]
    [InlineData("ping never answers")]
    [InlineData("ping fails")]
    [InlineData("no video available")]
    public void Every_refusal_reaches_the_failure_event_once(string path)
    {
        // A fill rate of 0 leaves the network without a video to offer. It has to be set before
        // the services start loading, which is why this path has no case in the switch below.
        using var ads = new AdsRun(s => s.adFillRate = path == "no video available" ? 0 : 1);
        // A fixed wait rather than StepUntilAdvertsLoaded, because in the path with no fill there
        // is no loaded video to wait for.
        ads.StepSeconds(4);
        switch (path)
        {
            case "offline at the button": ads.Reachability.Value = NetworkReachability.NotReachable; break;
            case "ping of 120 ms": ads.Pings.ReportedMilliseconds = 120; break;
            case "ping never answers": ads.Pings.AnswerAfterMilliseconds = null; break;
            case "ping fails": ads.Pings.Fails = true; break;
        }
        var outcome = new Outcome(ads.RewardButton);

        ads.RewardButton.CallRewardedVideo();
        // Long enough for the slowest path, the ping that never answers, to be given up as a
        // failure.
        ads.StepSeconds(5);

        Assert.Equal(1, outcome.Failures);
        Assert.Equal(0, outcome.Successes);
        Assert.Null(SimulatedAdNetwork.Current);
        // The connectivity check must be free again after each kind of refusal, since a request
        // made while it is busy starts no ping of its own.
        Assert.False(CheckInternetConnectivity._instance!.busy);
    }

    [Fact]
    public void Without_a_network_the_failure_comes_at_once_and_nothing_reaches_the_network()
    {
        using var ads = new AdsRun();
        ads.StepUntilAdvertsLoaded();
        ads.Reachability.Value = NetworkReachability.NotReachable;
        // The counter must exist before the press, because here the failure is raised inside the
        // call itself and no frame is stepped before the asserts.
        var outcome = new Outcome(ads.RewardButton);

        ads.RewardButton.CallRewardedVideo();

        Assert.Equal(1, outcome.Failures);
        Assert.Contains("No, Network Available", ads.Run.Texts(LogLevel.Info));
        Assert.Empty(ads.Pings.Created);
        // The refusal comes before the button is recorded as the asker, so no later reward can be
        // delivered to it.
        Assert.Null(WatchRewardedVideoAd.callBackObject);
        Assert.Null(SimulatedAdNetwork.Current);
    }

    [Fact]
    public void A_request_made_while_a_ping_test_runs_gets_no_answer_and_the_last_asker_gets_the_reward()
    {
        using var ads = new AdsRun();
        ads.StepUntilAdvertsLoaded();
        // The late answer keeps the first ping test open while the second button asks. The
        // reported 40 ms passes the test, unlike the 120 ms that is refused in the theory above.
        ads.Pings.AnswerAfterMilliseconds = 500;
        ads.Pings.ReportedMilliseconds = 40;
        var first = ads.RewardButton;
        var secondObject = new SceneObject("SecondRewardButton");
        var second = secondObject.AddComponent<RewardVideoAdCaller>();
        var firstOutcome = new Outcome(first);
        var secondOutcome = new Outcome(second);

        first.CallRewardedVideo();
        ads.Step(5);
        second.CallRewardedVideo();
        Assert.Single(ads.Pings.Created);
        // There is one slot for the asker, and the second press overwrites it although it starts
        // no ping. The video opened by the first press therefore pays the second button, and the
        // first hears neither success nor failure.
        Assert.Same(secondObject, WatchRewardedVideoAd.callBackObject);

        ads.StepUntil(() => SimulatedAdNetwork.Current is not null, "video on screen");
        SimulatedAdNetwork.Current!.SkipToEnd();
        ads.Step(2);

        Assert.Equal((0, 0), (firstOutcome.Successes, firstOutcome.Failures));
        Assert.Equal((1, 0), (secondOutcome.Successes, secondOutcome.Failures));
    }

    [Fact]
    public void A_video_closed_early_tells_the_button_nothing()
    {
        using var ads = new AdsRun();
        ads.StepUntilAdvertsLoaded();
        var outcome = new Outcome(ads.RewardButton);
        ads.RewardButton.CallRewardedVideo();
        ads.StepUntil(() => SimulatedAdNetwork.Current is not null, "video on screen");

        ads.StepSeconds(5);
        Assert.True(SimulatedAdNetwork.Current!.Close());
        // Steps a full video length after the close, so a reward still pending for the closed
        // video would have come due by now.
        ads.StepSeconds(GameSettings.Current.rewardedVideoSeconds);

        Assert.Equal((0, 0), (outcome.Successes, outcome.Failures));
        Assert.Equal(0, Prefs.GetInt("Score"));
    }

    [Fact]
    public void A_show_that_fails_in_the_network_tells_the_button_nothing()
    {
        // The video loads normally and only the show fails. The ping has already passed by then,
        // so the failure event used for refusals is not raised.
        using var ads = new AdsRun(s => s.adShowsFail = true);
        ads.StepUntilAdvertsLoaded();
        var outcome = new Outcome(ads.RewardButton);

        ads.RewardButton.CallRewardedVideo();
        ads.StepSeconds(5);

        Assert.Equal((0, 0), (outcome.Successes, outcome.Failures));
        Assert.Null(SimulatedAdNetwork.Current);
    }

    [Fact]
    public void A_reward_with_no_asker_only_logs()
    {
        using var ads = new AdsRun();
        ads.StepUntilAdvertsLoaded();
        var outcome = new Outcome(ads.RewardButton);

        // Goes straight to the mediation and bypasses the button, so no asker is recorded and the
        // reward has nobody to reach.
        InitializeAdMediation.instance!.ShowMediationRewarded();
        ads.Step();
        SimulatedAdNetwork.Current!.SkipToEnd();
        ads.Step(2);

        Assert.Equal((0, 0), (outcome.Successes, outcome.Failures));
        Assert.Contains(ads.Run.Lines, l => l.Text.StartsWith("Mediation: rewarded video reward"));
    }
}
