using BusyDay.Platform.Hosting;
using BusyDay.Platform.Core;
using BusyDay.Platform.Input;
using BusyDay.Platform.Net;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Progress;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Level;

/// <summary>
/// The real gameplay scene in a test game. The network is off unless a test turns it on, so every
/// interstitial request reaches the simulated network as a load request and can be counted.
/// </summary>
internal sealed class GameplayRun : IDisposable
{
    /// <param name="prefs">Preference values written before the scene is built, as earlier play would have left them.</param>
    public GameplayRun(int level = 0, bool online = false, params (string Key, int Value)[] prefs)
    {
        Run = new TestGame(online ? TestNetwork.Online : TestNetwork.Offline);
        ShowcaseScenes.RegisterWithGame();
        foreach (var (key, value) in prefs) Prefs.SetInt(key, value);
        Prefs.SetInt(PrefKeys.SelectedLevel, level);
        SceneManager.LoadNow(GameplayScene.Name);
    }

    public TestGame Run { get; }
    public ScriptedReachability Reachability => Run.Reachability;

    public GameplayScript_Handler Flow => GameplayScript_Handler.gsh!;
    public LevelModel_Handler Model => Flow.returnLevelModelHandler()!;
    public TimerScript Timer => Model.timerScript!;

    public static int InterstitialRequests => SimulatedAdNetwork.InterstitialLoadRequests;
    public static int Int(string key) => Prefs.GetInt(key, 0);

    public void Step(int frames = 1) => Run.Step(frames);
    public void StepSeconds(double seconds) => Run.StepSeconds(seconds);

    public void StepUntil(Func<bool> condition, string what, int maxFrames = TestGame.DefaultBudget) =>
        Run.StepUntil(condition, what, maxFrames);

    /// <summary>Steps until the loading screen has closed; returns the frame it closed on.</summary>
    public int PlayUntilLoaded()
    {
        StepUntil(() => Time.frameCount > 1 && !Flow.loadingScreen!.activeSelf, "the loading screen closed");
        return Time.frameCount;
    }

    /// <summary>Past the loading screen (and any cut-scene), the objective taken: the level is being played.</summary>
    public void PlayUntilPlaying()
    {
        StepUntil(() => Flow.objDialoug!.activeSelf, "the objective dialog");
        Click("StartButton");
    }

    /// <summary>Completes the level as a goal does: report it, then stop time.</summary>
    public void CompleteByGoal()
    {
        Flow.levelFail_CompleteStatusEvent(true);
        Time.timeScale = 0f;
    }

    public void Click(string name) => Run.Click(name);

    /// <summary>Presses the back key for one frame and runs that frame.</summary>
    public void PressBack()
    {
        Run.Input.HoldKey(Key.Escape);
        Step();
    }

    public static bool Shows(string objectName) => UiFind.Object(objectName) is { activeInHierarchy: true };

    public void Dispose() => Run.Dispose();
}
