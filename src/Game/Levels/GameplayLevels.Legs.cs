using System.Numerics;
using BusyDay.Game.Town.Art;
using BusyDay.Game.Town.Anchors;


namespace BusyDay.Game.Levels;

public static partial class GameplayLevels
{
    const float WalkingPace = 3.1f;
    const float DrivingPace = 7.2f;

    // The street's traffic: following a car, a wait at the crossing, now and then a bump.
    const float TrafficAllowance = 4f;

    /// <summary>
    /// The level's stretches in order: from the spawn through each task's waypoints to its goal,
    /// walking to the car first when a driven task finds the player on foot. A car is taken to
    /// stop at its goal heading the way it last drove.
    /// </summary>
    public static IEnumerable<Leg> Legs(LevelData data)
    {
        var walker = data.PlayerSpawn.position;
        var cars = LevelPlaces.Cars.ToArray();
        cars[0] = data.CarSpawn;
        var driving = false;
        for (var k = 0; k < data.Tasks.Length; k++)
        {
            var task = data.Tasks[k];
            if (task.Travel == Travel.Walk)
            {
                var goal = task.AtCar ? Door(cars[task.Car]) : task.Goal;
                yield return new Leg(k, Travel.Walk, [walker, .. task.Via, goal]);
                driving = false;
                walker = goal;
                continue;
            }
            var car = cars[task.Car];
            if (!driving) yield return new Leg(k, Travel.Walk, [walker, Door(car)], ToCar: true);
            Vector3[] path = [car.position, .. task.Via, task.Goal];
            yield return new Leg(k, Travel.Drive, path);
            var last = path[^1] - path[^2];
            cars[task.Car] = new Place(task.Goal, MathF.Atan2(last.X, last.Z) * 180f / MathF.PI);
            driving = true;
            walker = Door(cars[task.Car]);
        }
    }

    static Vector3 Door(Place car) => car.Offset(CarModel.ExitOffset.Z, CarModel.ExitOffset.X);

    /// <summary>
    /// Seconds a player who knows the way plays <paramref name="data"/> for, from the objective's
    /// start to its last goal: every stretch at a steady walking or driving pace, the hand-overs
    /// and the pauses between tasks. The difficulty curve is checked against it.
    /// </summary>
    public static float PlaySeconds(LevelData data)
    {
        var seconds = 0f;
        foreach (var t in data.Tasks) seconds += t.Delay + 0.3f;
        foreach (var leg in Legs(data))
            seconds += Length(leg.Points) / (leg.Travel == Travel.Walk ? WalkingPace : DrivingPace) + (leg.ToCar ? 2f : 0f)
                + (leg.Travel == Travel.Drive ? TrafficAllowance : 0f);
        return seconds;
    }

    public static float Length(Vector3[] points)
    {
        var length = 0f;
        for (var i = 1; i < points.Length; i++)
            length += Vector2.Distance(new Vector2(points[i - 1].X, points[i - 1].Z), new Vector2(points[i].X, points[i].Z));
        return length;
    }
}
