using System.Numerics;
using BusyDay.Game.Level.Autoplay;

namespace BusyDay.Game.scenes;

public static partial class GameplayLevels
{
    const float WalkingPace = 2.8f;
    const float DrivingPace = 7f;

    /// <summary>
    /// Frames a player who knows the way needs for a level, with room to spare: the loading
    /// screen and cut-scene, then every route at a steady walking or driving pace, the hand-overs
    /// and the pauses between tasks. The autoplay counts a level as stuck beyond this.
    /// </summary>
    public static int FrameBudget(int level)
    {
        var data = All[level];
        var walker = data.PlayerSpawn.position;
        var cars = LevelPlaces.Cars.Select(s => s.position).ToArray();
        cars[0] = data.CarSpawn.position;
        var inCar = -1;
        var seconds = 0f;
        foreach (var task in data.Tasks)
        {
            var goal = task.AtCar ? cars[task.Car] : task.Goal;
            if (task.Travel == Travel.Walk)
            {
                seconds += (inCar >= 0 ? 2f : 0f) + Length(walker, task.Via, goal) / WalkingPace;
                inCar = -1;
                walker = goal;
            }
            else
            {
                if (inCar < 0) seconds += 2f + Vector3.Distance(walker, cars[task.Car]) / WalkingPace;
                inCar = task.Car;
                seconds += Length(cars[inCar], task.Via, goal) / DrivingPace;
                cars[inCar] = walker = goal;
            }
            seconds += task.Delay + 1f;
        }
        var fixedPart = GameplayScene.LoadingScreenDisplayTime + data.CutSceneDuration + 4f;
        return (int)MathF.Ceiling(60f * (fixedPart + 1.6f * seconds + 10f));
    }

    static float Length(Vector3 from, Vector3[] via, Vector3 to)
    {
        var length = 0f;
        var at = from;
        foreach (var p in via.Append(to))
        {
            length += Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(p.X, p.Z));
            at = p;
        }
        return length;
    }
}
