using BusyDay.Platform.Core;

namespace BusyDay.Game.Gameplay;

/// <summary>One step of a level: the line shown in the task label and the objects that belong to the step.</summary>
public sealed class LevelTask
{
    public string TaskDiscription = "";

    /// <summary>Root of the step's goals and props; active only while the step is current.</summary>
    public SceneObject Tasks = null!;

    public LevelTask() { }

    public LevelTask(string taskDiscription, SceneObject tasks)
    {
        TaskDiscription = taskDiscription;
        Tasks = tasks;
    }
}
