using BusyDay.Platform.Net;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Menus.AdsTest;
using BusyDay.Game.Services.Ads;
using BusyDay.Game.Settings;

namespace BusyDay.Game.Tests.Ads;

/// <summary>
/// The ads-test scene in a test game that is online, with pings that answer in 30 ms unless a test
/// says otherwise.
/// </summary>
internal sealed class AdsRun : IDisposable
{
    /// <param name="settingsFile">The settings file's text, in the data folder before anything reads it.</param>
    public AdsRun(Action<GameSettings>? settings = null, string? settingsFile = null)
    {
        Run = new TestGame(TestNetwork.Online);
        if (settingsFile is not null) File.WriteAllText(Run.PathOf(GameSettings.FileName), settingsFile);
        settings?.Invoke(GameSettings.Current);
        SceneRegistry.Register(AdsTestScene.Name, AdsTestScene.Build);
        SceneManager.LoadNow(AdsTestScene.Name);
    }

    public TestGame Run { get; }
    public ScriptedReachability Reachability => Run.Reachability;
    public ScriptedPingService Pings => Run.Pings;

    public AdsManager_ZL Facade => AdsManager_ZL.instance!;
    public TestAdCalls Panel => SceneManager.GetActiveScene().Find("TestAdCallsPanel")!.GetComponent<TestAdCalls>()!;
    public RewardVideoAdCaller RewardButton => SceneManager.GetActiveScene().Find("RewardedVideoButton")!.GetComponent<RewardVideoAdCaller>()!;

    public void Step(int frames = 1) => Run.Step(frames);
    public void StepSeconds(double seconds) => Run.StepSeconds(seconds);

    public void StepUntil(Func<bool> condition, string what, int maxFrames = TestGame.DefaultBudget) =>
        Run.StepUntil(condition, what, maxFrames);

    /// <summary>Runs until the network is initialised and an interstitial and a rewarded video have loaded.</summary>
    public void StepUntilAdvertsLoaded() => StepUntil(
        () => SimulatedAdNetwork.InterstitialReady && SimulatedAdNetwork.RewardedVideoAvailable,
        "adverts loaded");

    public void Dispose() => Run.Dispose();
}

/// <summary>Counts what a reward button's configured events were told.</summary>
internal sealed class Outcome
{
    public Outcome(RewardVideoAdCaller caller)
    {
        caller.OnWatchVideoSuccess.AddListener(() => Successes++);
        caller.OnWatchVideoFailed.AddListener(() => Failures++);
    }

    public int Successes { get; private set; }
    public int Failures { get; private set; }
}
