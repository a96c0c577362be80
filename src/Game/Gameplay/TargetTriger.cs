using BusyDay.Platform.Core;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Prefs;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// A goal inside a task. When the player (the walker, or the car while it is driven) enters its
/// trigger volume it either moves the level on to the next task or completes the level.
/// </summary>
public sealed class TargetTriger : Component
{
    /// <summary>Scaled seconds between hiding the old task and showing the new task's label and controls.</summary>
    public float delay;

    public bool levelCompleteFlag;

    public bool fadeFlag;

    /// <summary>Invoked after an advance; not on completion.</summary>
    public GameEvent onTargetTrigger = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(LevelManager.PlayerTag)) return;
        var lm = LevelManager.instance!;
        var gsh = GameplayScript_Handler.gsh!;
        // Behind the end dialog a goal neither completes the level again nor moves it on.
        if (gsh.levelEnded) return;
        if (fadeFlag) lm.FadeScreen();
        if (levelCompleteFlag)
        {
            gsh.levelFail_CompleteStatusEvent(true);
            lm.carUI.SetActive(false);
            Time.timeScale = 0f;
            return;
        }
        gsh.Levels[Prefs.GetInt(PrefKeys.SelectedLevel, 0)].Require<TaskHandeler>().StartNewTask(delay);
        if (lm.carFlag)
        {
            lm.CarDisable(0f);
            lm.CarEnable(0f);
        }
        onTargetTrigger.Invoke();
    }
}
