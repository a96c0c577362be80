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

    /// <summary>Play time the first level aims at, and the last, in seconds; the levels between rise evenly in proportion.</summary>
    public const float FirstSeconds = 20f, LastSeconds = 120f;

    /// <summary>How far a level's play time may stray from the curve, as a share of its aim.</summary>
    public const float Slack = 0.4f;

    /// <summary>The share of its clock a timed level leaves the novice at most and at least.</summary>
    public const float NoviceMostLeft = 0.35f, NoviceLeastLeft = 0.1f;

    /// <summary>The share of its clock a timed level leaves the expert at least.</summary>
    public const float ExpertLeastLeft = 0.4f;

    /// <summary>
    /// How far the novice's share of the clock left may stray from the line that tightens from
    /// <see cref="NoviceMostLeft"/> at the first timed level to <see cref="NoviceLeastLeft"/> at the last.
    /// </summary>
    public const float LineSlack = 0.05f;

    /// <summary>Coins a level pays per second of play, at least and at most.</summary>
    public const float LeastPay = 5f, MostPay = 13f;

    /// <summary>Two routes this close all along (metres) and over this share of both are the same route.</summary>
    const float SameWay = 2.5f, SameShare = 0.8f;

    /// <summary>Seconds of play level <paramref name="index"/> of <paramref name="count"/> aims at.</summary>
    public static float AimSeconds(int index, int count) =>
        count < 2 ? FirstSeconds : FirstSeconds * MathF.Pow(LastSeconds / FirstSeconds, index / (count - 1f));

    /// <summary>
    /// What is wrong with the game's levels taken together, one line each naming the level: a
    /// play time (worked out from the routes) off the rising curve, a reward out of step with the
    /// play time, a route that repeats an earlier level's, and a level that asks nothing new.
    /// The clocks are checked against the players' real runs, by <see cref="ClockProblems"/>.
    /// </summary>
    public static List<string> CurveProblems(IReadOnlyList<LevelData> levels)
    {
        var problems = new List<string>();
        var paths = levels.Select(Route).ToArray();
        var novelties = new Dictionary<string, string>();
        for (var i = 0; i < levels.Count; i++)
        {
            var data = levels[i];
            var where = $"level {i + 1} '{data.Name}'";
            var seconds = GameplayLevels.PlaySeconds(data);
            var aim = AimSeconds(i, levels.Count);
            if (MathF.Abs(seconds - aim) > Slack * aim)
                problems.Add($"{where}: plays for {seconds:0} s, off the curve's {aim:0} s (from {(1f - Slack) * aim:0} to {(1f + Slack) * aim:0} s)");
            var pay = data.Reward / MathF.Max(seconds, 1f);
            if (pay is < LeastPay or > MostPay)
                problems.Add($"{where}: pays {data.Reward} for {seconds:0} s of play ({pay:0.0} a second), not {LeastPay:0} to {MostPay:0} a second");
            if (string.IsNullOrWhiteSpace(data.Novelty)) problems.Add($"{where}: says nothing about what it asks for the first time");
            else if (novelties.TryGetValue(data.Novelty, out var first)) problems.Add($"{where}: asks for '{data.Novelty}' again, as {first} did");
            else novelties[data.Novelty] = where;
            for (var j = 0; j < i; j++)
                if (Share(paths[i], paths[j]) >= SameShare && Share(paths[j], paths[i]) >= SameShare)
                    problems.Add($"{where}: repeats the route of level {j + 1} '{levels[j].Name}'");
        }
        return problems;
    }

    /// <summary>
    /// The share of its clock level <paramref name="index"/> should leave the novice: a line
    /// through the timed levels, from <see cref="NoviceMostLeft"/> at the first to
    /// <see cref="NoviceLeastLeft"/> at the last, by their place in the game.
    /// </summary>
    public static float TighteningLine(IReadOnlyList<LevelData> levels, int index)
    {
        var first = -1;
        var last = -1;
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i].Countdown is null) continue;
            if (first < 0) first = i;
            last = i;
        }
        var along = last > first ? Math.Clamp((index - first) / (float)(last - first), 0f, 1f) : 0f;
        return NoviceMostLeft - (NoviceMostLeft - NoviceLeastLeft) * along;
    }

    /// <summary>
    /// What is wrong with level <paramref name="index"/>'s clock for <paramref name="who"/>, who
    /// completed the level with <paramref name="seconds"/> of it used, bumps into the traffic
    /// included (one line each, naming the level,
    /// the player and the figures; empty for a level without a clock): the novice must be left
    /// <see cref="NoviceLeastLeft"/> to <see cref="NoviceMostLeft"/> of it, near the line the
    /// clocks tighten along, and the expert at least <see cref="ExpertLeastLeft"/>.
    /// </summary>
    public static List<string> ClockProblems(IReadOnlyList<LevelData> levels, int index, ClockPlayer who, float seconds)
    {
        var problems = new List<string>();
        var data = levels[index];
        if (data.Countdown is not { } clock) return problems;
        var where = $"level {index + 1} '{data.Name}'";
        var left = 1f - seconds / clock;
        if (who == ClockPlayer.Expert)
        {
            if (left < ExpertLeastLeft)
                problems.Add($"{where}: its {clock:0} s clock leaves the expert {left:0%} ({seconds:0.0} s used), not at least {ExpertLeastLeft:0%}");
            return problems;
        }
        if (left is < NoviceLeastLeft or > NoviceMostLeft)
            problems.Add($"{where}: its {clock:0} s clock leaves the novice {left:0%} ({seconds:0.0} s used), not {NoviceLeastLeft:0%} to {NoviceMostLeft:0%}");
        var line = TighteningLine(levels, index);
        if (MathF.Abs(left - line) > LineSlack)
            problems.Add($"{where}: its clock leaves the novice {left:0%}, off the {line:0%} the clocks tighten to by this level ({line - LineSlack:0%} to {line + LineSlack:0%})");
        return problems;
    }

    /// <summary>A level's whole way, walked and driven, as points a metre or so apart.</summary>
    static List<Vector2> Route(LevelData data)
    {
        var points = new List<Vector2>();
        foreach (var leg in GameplayLevels.Legs(data))
            for (var p = 1; p < leg.Points.Length; p++)
            {
                var (a, b) = (Flat(leg.Points[p - 1]), Flat(leg.Points[p]));
                var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b)));
                for (var k = 0; k < steps; k++) points.Add(Vector2.Lerp(a, b, k / (float)steps));
            }
        return points;
    }

    /// <summary>The share of <paramref name="route"/> that runs within a couple of metres of <paramref name="other"/>.</summary>
    static float Share(List<Vector2> route, List<Vector2> other)
    {
        if (route.Count == 0) return 0f;
        var near = route.Count(p => other.Any(q => Vector2.DistanceSquared(p, q) <= SameWay * SameWay));
        return near / (float)route.Count;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    static Vector3 Towards(Vector3 from, Vector3 to, float metres)
    {
        var length = Vector3.Distance(from, to);
        return length <= 2f * metres ? Vector3.Lerp(from, to, 0.5f) : from + (to - from) * (metres / length);
    }

    static string Show(Vector3 p) => $"({p.X:0.#}, {p.Z:0.#})";
}
