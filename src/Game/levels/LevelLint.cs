using BusyDay.Platform.Core;
using System.Numerics;
using BusyDay.Platform.Physics;

namespace BusyDay.Game.Levels;

/// <summary>The check of a level's layout against the built town, naming the level, the task and what stands in the way.</summary>
public static class LevelLint
{
    const float WalkerClearance = 0.4f;
    const float CarClearance = 1.1f;

    /// <summary>
    /// What is wrong with where a level's goals and routes lie, one line each naming the level
    /// and the task (empty when all is well): every goal and route point inside the play area,
    /// every goal where its walker or car fits, and every stretch of every route clear of
    /// <paramref name="solids"/> (the built town, without the level's own actors).
    /// </summary>
    public static List<string> LayoutProblems(LevelData data, TownSolids solids, Bounds playArea)
    {
        var problems = new List<string>();
        foreach (var leg in GameplayLevels.Legs(data))
        {
            var where = $"level '{data.Name}' task {leg.Task} ('{data.Tasks[leg.Task].Text}')";
            var (radius, span) = leg.Travel == Travel.Walk ? (WalkerClearance, TownSolids.Walker) : (CarClearance, TownSolids.Car);
            var goal = leg.Points[^1];
            if (solids.Blocking(goal, radius, span) is { } inside) problems.Add($"{where}: goal {Show(goal)} is inside '{inside}'");
            for (var p = 1; p < leg.Points.Length; p++)
            {
                var (from, to) = (leg.Points[p - 1], leg.Points[p]);
                if (!playArea.Contains(to with { Y = 1f })) problems.Add($"{where}: {Show(to)} is outside the play area");
                // A stretch begins where the last one left the actor, which may stand right
                // next to something (a walker beside the car it got out of): its first
                // half-metre does not count.
                var start = p == 1 ? Towards(from, to, 0.5f) : from;
                if (solids.Along(start, to, radius, span) is { } hit)
                    problems.Add($"{where}: the {(leg.Travel == Travel.Walk ? "walk" : "drive")} from {Show(from)} to {Show(to)} runs into '{hit.Name}' at {Show(hit.At)}");
            }
        }
        return problems;
    }

    static Vector3 Towards(Vector3 from, Vector3 to, float metres)
    {
        var length = Vector3.Distance(from, to);
        return length <= 2f * metres ? Vector3.Lerp(from, to, 0.5f) : from + (to - from) * (metres / length);
    }

    static string Show(Vector3 p) => $"({p.X:0.#}, {p.Z:0.#})";
}
