using BusyDay.Platform.Core;
using BusyDay.Platform.Physics;

namespace BusyDay.Game.Gameplay;

public sealed partial class TaskHandeler
{
    /// <summary>
    /// What is wrong with this level's task data, one line each (empty when it can be played
    /// to the end): every task but the last needs a goal that advances, the last one a goal
    /// that completes the level and none that advances, and every goal a trigger volume.
    /// </summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        var level = gameObject.name;
        if (playerSpawn is null) problems.Add($"{level}: playerSpawn is not set");
        if (carSpawn is null) problems.Add($"{level}: carSpawn is not set");
        if (levelTask.Length == 0)
        {
            problems.Add($"{level}: has no tasks");
            return problems;
        }
        if (taskNo < 0 || taskNo >= levelTask.Length)
            problems.Add($"{level}: taskNo {taskNo} is not one of its {levelTask.Length} tasks");

        var last = levelTask.Length - 1;
        for (var i = 0; i < levelTask.Length; i++)
        {
            var task = levelTask[i];
            var where = $"{level}: task {i}";
            if (task?.Tasks is null)
            {
                problems.Add($"{where} has no objects");
                continue;
            }
            if (task.Tasks.activeSelf) problems.Add($"{where} ('{task.Tasks.name}') is active before its turn");
            var goals = task.Tasks.GetComponentsInChildren<TargetTriger>(includeInactive: true).ToList();
            var advancing = goals.Count(g => !g.levelCompleteFlag);
            var completing = goals.Count - advancing;
            if (i < last && advancing == 0) problems.Add($"{where} has no goal that moves on to the next task");
            if (i == last && completing == 0) problems.Add($"{where} is the last and has no goal that completes the level");
            if (i == last && advancing > 0) problems.Add($"{where} is the last but has a goal that would move past it");
            foreach (var goal in goals)
                if (!goal.gameObject.GetComponents<Collider>().Any(c => c.isTrigger))
                    problems.Add($"{where}: goal '{goal.gameObject.name}' has no trigger volume");
        }
        return problems;
    }
}
