using BusyDay.Game.Automation.Preview;
using BusyDay.Platform.Core;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Automation.Showcases;

/// <summary>
/// The gameplay scene opened straight into one of its screens, for looking at them in the window
/// ("--scene gameplay:pause --level 0"): the same scene, with a driver that presses through to the
/// wanted dialog once the loading screen has closed.
/// </summary>
public static class GameplayShowcase
{
    public const string Prefix = GameplayScene.Name + ":";

    static readonly (string Name, Action<GameplayScript_Handler> Show)[] Screens =
    [
        ("playing", Play),
        ("pause", flow => { Play(flow); flow.pauseGameDialoug(); }),
        ("complete", flow =>
        {
            Play(flow);
            flow.levelFail_CompleteStatusEvent(true);
            Time.timeScale = 0f;
        }),
        ("failed", flow => { Play(flow); flow.levelFail_CompleteStatusEvent(false); }),
        ("offer", flow =>
        {
            Play(flow);
            if (flow.returnLevelModelHandler()?.timerScript is { } timer) timer.time = 0.6f;
        }),
    ];

    /// <summary>The screens it opens on, each a scene named with the prefix.</summary>
    public static IEnumerable<string> Names
    {
        // A loop, not a query: every start reads these names (see ShowcaseScenes.AllOpenable).
        get { foreach (var s in Screens) yield return s.Name; }
    }

    public static void RegisterAll()
    {
        foreach (var (name, show) in Screens)
            SceneRegistry.Register(Prefix + name, build =>
            {
                ScratchProgress.Use();
                GameplayScene.Build(build);
                new SceneObject("ShowcaseDriver").AddComponent<ShowcaseDriver>().show = show;
            });
    }

    // Takes the objective as its button would.
    static void Play(GameplayScript_Handler flow)
    {
        flow.objDialoug?.SetActive(false);
        flow.showButtons();
    }
}
