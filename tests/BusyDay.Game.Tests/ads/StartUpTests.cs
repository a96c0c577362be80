/*
 * Checks when the advert services start, using simulated time measured from the first frame after
 * their scene is loaded. Start builds a scene with the three advert components and returns the
 * run, the scripted reachability and that starting time. The start-up loop reads reachability
 * after 1 second and then every 31 seconds until it finds a network, at which point the network is
 * initialised and loads are requested. The banner follows one second of scaled time later.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Net;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Services.Ads;
using BusyDay.Game.Settings;

namespace BusyDay.Game.Tests.Ads;

public class StartUpTests
{
    /// <summary>Only the advert services, so the start-up loop is the only reader of reachability.</summary>
    static (TestGame Run, ScriptedReachability Network, double StartedAt) Start(NetworkReachability initial)
    {
        var run = new TestGame();
        // Set before the scene is loaded, so the loop's first read already sees the wanted state.
        run.Reachability.Value = initial;
        SceneRegistry.Register("ads-services", _ =>
        {
            var o = new SceneObject("AdsManager");
            o.AddComponent<AdsManager_ZL>();
            o.AddComponent<InitializeAdMediation>();
            o.AddComponent<AdsInitilizer>().callAdsOnStart = true;
        });
        SceneManager.LoadNow("ads-services");
        run.Step();
        // The clock is read after the first frame, so the times the tests expect are offsets from
        // this moment and not from the creation of the run.
        return (run, run.Reachability, Time.realtimeSinceStartup);
    }

    [Fact]
    public void Without_a_network_the_start_up_tests_at_1_32_and_63_seconds()
    {
        var (run, network, startedAt) = Start(NetworkReachability.NotReachable);
        using (run)
        {
            // Stops just after the third read at 63 s; with a gap of 31 s the next would come at
            // 94 s.
            run.StepSeconds(64);

            // Rounding removes the tiny errors left by adding up frame times, so the reads can be
            // compared exactly.
            Assert.Equal([1.0, 32.0, 63.0], network.Reads.Select(t => Math.Round(t - startedAt, 6)));
            Assert.False(SimulatedAdNetwork.IsInitialised);
        }
    }

    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, 0, 1.0)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, 0, 1.0)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, 10, 32.0)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, 40, 63.0)]
    public void The_network_is_initialised_at_the_first_test_that_finds_a_network(NetworkReachability kind, double upAfter, double expectedAt)
    {
        // With upAfter 0 the network is there from the start; otherwise the run begins offline. A
        // network that appears at 10 s has missed the read at 1 s and is found at 32 s, and one
        // that appears at 40 s is found at 63 s.
        var (run, network, startedAt) = Start(upAfter == 0 ? kind : NetworkReachability.NotReachable);
        using (run)
        {
            if (upAfter > 0)
            {
                run.StepSeconds(upAfter);
                network.Value = kind;
            }
            // The limit is 4200 frames, which is 70 s at 60 frames a second and so leaves room
            // past the latest expected time.
            run.StepUntil(() => SimulatedAdNetwork.IsInitialised, "the network initialised", 60 * 70);

            Assert.Equal(expectedAt, Math.Round(Time.realtimeSinceStartup - startedAt, 6));
            Assert.Equal(GameSettings.Current.mediationAppKey, SimulatedAdNetwork.AppKey);
            Assert.Equal(1, SimulatedAdNetwork.IntegrationChecks);
            // Loads are asked for right away, before anything has been heard from the network.
            Assert.Equal(1, SimulatedAdNetwork.InterstitialLoadRequests);
            Assert.Equal(1, SimulatedAdNetwork.RewardedVideoLoadRequests);
        }
    }

    [Fact]
    public void The_facade_keeps_its_object_across_scene_loads_and_the_screen_awake()
    {
        var (run, _, _) = Start(NetworkReachability.ReachableViaLocalAreaNetwork);
        using (run)
        {
            SceneRegistry.Register("ads-empty", _ => { });
            SceneManager.LoadScene("ads-empty");
            run.Step();

            Assert.True(AdsManager_ZL.instance.IsPresent());
            Assert.True(InitializeAdMediation.instance.IsPresent());
            Assert.True(Platform.Device.Screen.neverSleep);
            // The scene was replaced before the first read at 1 s, so initialisation now shows
            // that the loop survived the change along with its object.
            run.StepSeconds(2);
            Assert.True(SimulatedAdNetwork.IsInitialised);
        }
    }

    /// <summary>
    /// The banner comes at 1 + 1 / timeScale seconds: a scale of 0.25 stretches the one scaled
    /// second to 4 real ones, giving 5. With a scale of 0 scaled time stands still and the banner
    /// is never requested.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.0)]
    [InlineData(0.5f, 3.0)]
    [InlineData(0.25f, 5.0)]
    [InlineData(0f, null)]
    public void The_start_up_waits_real_time_and_the_banner_then_waits_scaled_time(float timeScale, double? bannerAt)
    {
        var (run, _, startedAt) = Start(NetworkReachability.ReachableViaLocalAreaNetwork);
        using (run)
        {
            Time.timeScale = timeScale;
            double Now() => Math.Round(Time.realtimeSinceStartup - startedAt, 6);

            run.StepUntil(() => SimulatedAdNetwork.IsInitialised, "the network initialised");
            Assert.Equal(1.0, Now());
            if (bannerAt is not { } at)
            {
                run.StepSeconds(10);
                Assert.Empty(SimulatedAdNetwork.BannerRequests);
                return;
            }
            run.StepUntil(() => SimulatedAdNetwork.BannerRequests.Count > 0, "the banner requested");
            Assert.Equal(at, Now(), 2);
        }
    }
}
