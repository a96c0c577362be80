using System.Collections;
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Game.Levels;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// Plays a level as its ordered list of tasks. Sits disabled on the level root; the first time
/// it is enabled it places the player and the first car at their spawn points, brings the
/// walker up and shows the first task. Goals then move it on one task at a time.
/// </summary>
public sealed partial class TaskHandeler : Component
{
    public LevelTask[] levelTask = [];

    public Transform playerSpawn = null!;
    public Transform carSpawn = null!;

    /// <summary>Index of the current task; its configured value is the first task played.</summary>
    public int taskNo;

    static LevelManager actors => LevelManager.instance!;

    protected override void Start()
    {
        Log.Info($"task sequence began on '{gameObject.name}'");
        var lm = actors;
        Place(lm.player.transform, playerSpawn);
        Place(lm.car[0].transform, carSpawn);
        lm.PlayerEnable(0f);
        lm.ScreenUIEnable();
        lm.taskDisc.text = levelTask[taskNo].TaskDiscription;
        levelTask[taskNo].Tasks.SetActive(true);
    }

    /// <summary>Hides the current task and, after <paramref name="delay"/> scaled seconds, shows the next one.</summary>
    public void StartNewTask(float delay)
    {
        if (taskNo + 1 >= levelTask.Length)
        {
            // The last task ends the level through a completing goal; moving past it would leave
            // the level with no task and its controls hidden.
            Log.Error($"level '{gameObject.name}': task {taskNo} is its last; only a level-completing goal may end it");
            return;
        }
        var lm = actors;
        if (!lm.carFlag) lm.playerUi.transform.localScale = Vector3.Zero;
        levelTask[taskNo].Tasks.SetActive(false);
        lm.navigationMarkerCanvas.SetActive(false);
        taskNo += 1;
        lm.ScreenUIDisable();
        StartRoutine(ActivateAfterSequence(delay));
    }

    public IEnumerator ActivateAfterSequence(float delay)
    {
        levelTask[taskNo].Tasks.SetActive(true);
        yield return new WaitSeconds(delay);
        var lm = actors;
        lm.taskDisc.text = levelTask[taskNo].TaskDiscription;
        lm.ScreenUIEnable();
        if (!lm.carFlag) lm.playerUi.transform.localScale = Vector3.One;
        lm.navigationMarkerCanvas.SetActive(true);
    }

    static void Place(Transform target, Transform spawn)
    {
        target.position = spawn.position;
        target.rotation = spawn.rotation;
    }
}
