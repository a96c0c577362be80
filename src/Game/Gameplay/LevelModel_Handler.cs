using System.Collections;
using BusyDay.Platform.Core;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// A level's description on its root object: the objective, the opening cut-scene and the
/// countdown. When the root is activated it sets up the level's countdown; for a level with a
/// cut-scene it decides when the controls and the objective appear.
/// </summary>
public sealed class LevelModel_Handler : Component
{
    public string primaryObjective = "";

    /// <summary>Further objective texts; nothing reads them yet.</summary>
    public string[] secondaryObjectives = [];

    public bool containsCutScene;

    /// <summary>Set once the player skips the cut-scene; a restart reloads the scene and clears it.</summary>
    public bool skipCutScene;

    /// <summary>Seconds of scaled time.</summary>
    public float cutSceneDuration;

    public float timeAloted;

    /// <summary>Needed on untimed levels too: they use it to switch the countdown off.</summary>
    public TimerScript? timerScript;

    public bool isTimeOn;

    // Without a countdown or a flow controller this stops where it stands (the error is logged),
    // leaving the countdown unconfigured.
    protected override void Start()
    {
        var timer = timerScript ?? throw new InvalidOperationException($"level '{gameObject.name}' has no countdown (timerScript)");
        timer.time = timeAloted;
        var flow = GameplayScript_Handler.gsh ?? throw new InvalidOperationException("no level flow controller in the scene");
        timer.timerText = flow.timerText;
        if (isTimeOn)
        {
            timer.gameObject.SetActive(true);
            timer.stopSpinner = false;
            timer.stopTimer = false;
            flow.timeBar?.SetActive(true);
        }
        else
        {
            timer.gameObject.SetActive(false);
            timer.stopSpinner = true;
            timer.stopTimer = true;
            flow.timeBar?.SetActive(false);
        }
    }

    /// <summary>Runs on the flow controller once the loading screen closes, for levels with a cut-scene.</summary>
    public IEnumerator cutSceneCalled()
    {
        yield return new WaitSeconds(cutSceneDuration);
        if (skipCutScene) yield break;
        var flow = GameplayScript_Handler.gsh!;
        flow.showButtons();
        flow.ObjectiveDialoug();
    }

    /// <summary>The cut-scene's skip control: the controls and the objective come at once.</summary>
    public void skipCutSceneHandler()
    {
        skipCutScene = true;
        var flow = GameplayScript_Handler.gsh!;
        flow.showButtons();
        flow.ObjectiveDialoug();
    }
}
