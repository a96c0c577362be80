/*
 * Tests the level table in two ways. Some build the real gameplay scene with Built and compare it
 * with GameplayLevels.All; others hand the table, or a copy with one deliberate fault, to
 * LevelLint and check which problems it names. Faults are mostly gathered as strings and passed to
 * NoProblems, so one run lists them together. Indexes in the code start at 0 while the curve and
 * clock messages of the lint count from 1, so levels[7] is "level 8" there.
 */
using System.Numerics;
using BusyDay.Game.Tests.Level;
using BusyDay.Platform.Core;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Levels;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Tests.Levels;

/// <summary>
/// Checks over the level data as the gameplay scene builds it, each naming the level and task at
/// fault: the task sequence can be played to the end, every goal and route lies in the open
/// inside the town, the rewards rise, and the levels together use every prop.
/// </summary>
public sealed class LevelDataTests
{
    /// <summary>
    /// Indexes from 0, used for both the table and the scene's level roots, which must be in the
    /// same order.
    /// </summary>
    static IEnumerable<int> Levels => Enumerable.Range(0, GameplayLevels.Count);

    /// <summary>The gameplay scene with both house rooms in, before any level is played.</summary>
    static GameplayRun Built()
    {
        // The caller owns the returned run and has to dispose it.
        var game = new GameplayRun(0);
        // The rooms are separate scenes that arrive some frames after the start. Without the wait,
        // the checks could look at a town whose house is still empty.
        game.StepUntil(() => SceneManager.GetSceneByName(GameplayScript_Handler.Houseroom1) is not null
            && SceneManager.GetSceneByName(GameplayScript_Handler.Houseroom2) is not null, "the house rooms");
        return game;
    }

    [Fact]
    public void Every_level_has_a_task_sequence_that_plays_to_its_end_and_words_for_each_step()
    {
        using var game = Built();
        var problems = new List<string>();
        foreach (var i in Levels)
        {
            var data = GameplayLevels.All[i];
            var root = game.Flow.Levels[i];
            var tasks = root.GetComponent<TaskHandeler>()!;
            problems.AddRange(tasks.Problems().Select(p => $"level {i} '{data.Name}': {p}"));
            // A sequence that is already enabled would run before the player has accepted the
            // objective.
            if (tasks.enabled) problems.Add($"level {i}: its task sequence is enabled before play");
            // Both ends are allowed: 2 and 10 tasks pass, 1 and 11 are reported.
            if (tasks.levelTask.Length is < 2 or > 10) problems.Add($"level {i}: {tasks.levelTask.Length} tasks, not 2 to 10");
            if (string.IsNullOrWhiteSpace(data.Objective)) problems.Add($"level {i}: no objective");
            if (tasks.levelTask.Length != data.Tasks.Length)
                problems.Add($"level {i}: {tasks.levelTask.Length} tasks built from {data.Tasks.Length} in the table");
            // The shorter length is the limit, so a mismatch reported just above does not also run
            // past the end of an array.
            for (var k = 0; k < Math.Min(data.Tasks.Length, tasks.levelTask.Length); k++)
            {
                if (string.IsNullOrWhiteSpace(data.Tasks[k].Text)) problems.Add($"level {i} task {k}: no description");
                // The autoplay follows the route in the table: it must end where the built goal stands.
                var goal = tasks.levelTask[k].Tasks.GetComponentInChildren<TargetTriger>(includeInactive: true);
                // A goal at the car is left out of the comparison with the table's position. For
                // the others the positions must be exactly equal, with no tolerance.
                if (goal is null) problems.Add($"level {i} task {k}: no goal");
                else if (!data.Tasks[k].AtCar && goal.transform.position != data.Tasks[k].Goal)
                    problems.Add($"level {i} task {k}: the goal stands at {goal.transform.position}, its route ends at {data.Tasks[k].Goal}");
            }
            // Only timed levels are held to the 20 s minimum.
            if (data.IsTimeOn && data.TimeAloted < 20f) problems.Add($"level {i}: {data.TimeAloted} s on the clock is too little to play");
        }
        NoProblems(problems);
    }

    [Fact]
    public void Rewards_are_one_per_level_and_rise_from_level_to_level()
    {
        using var game = Built();
        var rewards = StoreScriptHandler.storeScript!.rewardPerLevels;
        Assert.Equal(GameplayLevels.Count, rewards.Length);
        Assert.Equal(GameplayLevels.Count, game.Flow.Levels.Length);
        // Starts at 1 because each reward is compared with the one before; an equal reward fails
        // too.
        for (var i = 1; i < rewards.Length; i++)
            Assert.True(rewards[i] > rewards[i - 1], $"level {i} pays {rewards[i]}, no more than level {i - 1} ({rewards[i - 1]})");
    }

    [Fact]
    public void Every_goal_and_every_route_lies_in_the_open_inside_the_play_area()
    {
        using var game = Built();
        // The solids are collected from the built scene, so this has to come after Built.
        var solids = TownWithoutActors();
        var problems = GameplayLevels.All.SelectMany(l => LevelLint.LayoutProblems(l, solids, LevelPlaces.PlayArea)).ToList();
        NoProblems(problems);
    }

    [Fact]
    public void A_level_with_a_goal_in_a_wall_and_a_route_through_the_garden_fence_is_named_with_each_fault()
    {
        using var game = Built();
        // The copy made by "with" leaves the shared table untouched. Task 0 is kept as it is for
        // comparison, and each of the other three gets one fault: a goal in a wall, a route
        // through a fence, a goal outside the play area. The lint numbers tasks by their place in
        // this list, so the last one is task 3 although it is copied from task 2.
        var broken = GameplayLevels.All[0] with
        {
            Name = "Broken",
            Tasks =
            [
                GameplayLevels.All[0].Tasks[0],
                // The front wall of the house, beside the door.
                GameplayLevels.All[0].Tasks[1] with { Goal = new Vector3(-22f, 0f, -12.1f), Via = [] },
                // Straight out of the front door and through the fence, away from the gate.
                GameplayLevels.All[0].Tasks[2] with { Goal = new Vector3(-26f, 0f, -3f), Via = [new Vector3(-20.5f, 0f, -11f)] },
                GameplayLevels.All[0].Tasks[2] with { Goal = new Vector3(-60f, 0f, -3f), Via = [] },
            ],
        };
        var problems = LevelLint.LayoutProblems(broken, TownWithoutActors(), LevelPlaces.PlayArea);

        // Messages give a position as X and Z without the height, so (-22, 0, -12.1) appears as
        // (-22, -12.1).
        Assert.Contains(problems, p => p.StartsWith("level 'Broken' task 1 ") && p.Contains("goal (-22, -12.1) is inside 'World/Town/House"));
        Assert.Contains(problems, p => p.StartsWith("level 'Broken' task 2 ") && p.Contains("runs into 'World/Town/Garden"));
        Assert.Contains(problems, p => p.StartsWith("level 'Broken' task 3 ") && p.Contains("(-60, -3) is outside the play area"));
        // The unchanged task must not be named, which shows that a fault is pinned on its own task
        // and not on the whole level.
        Assert.DoesNotContain(problems, p => p.StartsWith("level 'Broken' task 0 "));
    }

    /// <summary>
    /// Needs no scene: the curve is judged from the table alone.
    /// </summary>
    [Fact]
    public void The_levels_follow_the_difficulty_curve_each_asks_something_new_and_none_repeats_another_s_route() =>
        NoProblems(LevelLint.CurveProblems(GameplayLevels.All));

    /// <summary>
    /// The level table with one level changed as the case says, what the lint must say about it,
    /// and whether that level is the only one named (a copied route also plays shorter).
    /// </summary>
    public static TheoryData<string, string, bool> BrokenCurves => new()
    {
        { "the school run again", "level 8 'Late for School': repeats the route of level 2 'School Run'", false },
        { "a last level far too short", "level 20 'The Longest Day': plays for", true },
        { "a reward out of step", "level 11 'Where's Leo?': pays 4000", true },
        { "nothing new", "level 12 'Pick-up and Post': asks for 'waking the children' again", true },
    };

    [Theory]
    [MemberData(nameof(BrokenCurves))]
    public void A_level_that_repeats_a_route_or_breaks_the_curve_is_named(string change, string expected, bool alone)
    {
        // A copy of the array, so that replacing an entry does not change the table the other
        // tests read.
        var levels = GameplayLevels.All.ToArray();
        switch (change)
        {
            case "the school run again":
                // Level 8 takes everything from level 2 except its own name, clock, reward and
                // novelty, so the repeated route is what stands out and the message still carries
                // level 8's name.
                levels[7] = levels[1] with { Name = levels[7].Name, Countdown = levels[7].Countdown, Reward = levels[7].Reward, Novelty = levels[7].Novelty };
                break;
            case "a last level far too short":
                // Only the first two tasks remain, which makes the final level much shorter than
                // its place in the curve asks.
                levels[19] = levels[19] with { Tasks = levels[19].Tasks[..2] };
                break;
            case "a reward out of step":
                // The 4000 no longer fits between the rewards of the neighbouring levels.
                levels[10] = levels[10] with { Reward = 4000 };
                break;
            case "nothing new":
                // Level 12 now claims the novelty that level 1 has already introduced.
                levels[11] = levels[11] with { Novelty = levels[0].Novelty };
                break;
        }
        var problems = LevelLint.CurveProblems(levels);
        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
        // The text before the colon, such as "level 20 'The Longest Day'", names the changed
        // level. Every reported problem must begin with it, so no neighbour is blamed for the
        // change.
        if (alone) Assert.All(problems, p => Assert.StartsWith(expected[..expected.IndexOf(':')], p, StringComparison.Ordinal));
    }

    /// <summary>
    /// A timed level given another clock, the player and the seconds of it they used, and what
    /// the lint must say: each case breaks one rule.
    /// </summary>
    public static TheoryData<string, int, float, ClockPlayer, float, string> BrokenClocks => new()
    {
        { "leaves the novice half its time", 2, 60f, ClockPlayer.Novice, 30f, "level 3 'Cash Before Closing': its 60 s clock leaves the novice 50% (30.0 s used), not 10% to 35%" },
        { "runs out all but on the novice", 2, 31f, ClockPlayer.Novice, 30f, "level 3 'Cash Before Closing': its 31 s clock leaves the novice 3% (30.0 s used), not 10% to 35%" },
        { "leaves the novice as much at the end as at the start", 17, 180f, ClockPlayer.Novice, 120f, "level 18 'Evening Rounds': its clock leaves the novice 33%, off the 10% the clocks tighten to by this level (5% to 15%)" },
        { "leaves the novice as little at the start as at the end", 2, 33f, ClockPlayer.Novice, 30f, "level 3 'Cash Before Closing': its clock leaves the novice 9%, off the 35%" },
        { "pinches the expert", 17, 135f, ClockPlayer.Expert, 85f, "level 18 'Evening Rounds': its 135 s clock leaves the expert 37% (85.0 s used), not at least 40%" },
    };

    /// <summary>
    /// The share left is (clock - used) / clock. A 60 s clock with 30 s used leaves 50%, 31 s
    /// leaves 1/31 or about 3%, and 135 s with 85 s used leaves 50/135 or about 37%. The level
    /// column is an index, so 2 is reported as level 3 and 17 as level 18.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenClocks))]
    public void A_clock_that_leaves_the_novice_too_much_or_too_little_or_the_expert_too_little_is_named_with_the_player_and_the_figures(
        string change, int level, float clock, ClockPlayer who, float seconds, string expected)
    {
        var levels = GameplayLevels.All.ToArray();
        // Only the clock changes; the seconds used are passed in, so no level has to be played.
        levels[level] = levels[level] with { Countdown = clock };
        var problems = LevelLint.ClockProblems(levels, level, who, seconds);
        // Other problems may be reported beside the expected one, as one clock can break more than
        // one rule. On failure the case's description and the full list are shown.
        Assert.True(problems.Any(p => p.StartsWith(expected, StringComparison.Ordinal)), $"{change}: {string.Join("\n", problems)}");
        // An untimed level has no clock to check.
        Assert.Empty(LevelLint.ClockProblems(levels, 0, who, seconds));
    }

    /// <summary>The town's solids, without the walker and the cars, which go where the level takes them.</summary>
    static TownSolids TownWithoutActors()
    {
        // The level manager exists only once the scene is up, so call Built first.
        var lm = LevelManager.instance!;
        // Left in, the walker and the cars would count as obstacles wherever they happen to stand,
        // and goals or routes there would be reported as blocked.
        return new TownSolids([lm.player, .. lm.car]);
    }

    [Fact]
    public void The_levels_together_use_every_prop_two_open_with_a_cut_scene_and_two_run_against_the_clock()
    {
        using var game = Built();
        var roots = game.Flow.Levels;
        // Inactive objects are counted as well, because tasks that are not being played keep their
        // objects switched off.
        int Count<T>() where T : class => roots.Sum(r => r.GetComponentsInChildren<T>(includeInactive: true).Count());
        Assert.True(Count<AiKid>() > 0, "no level has a child");
        Assert.True(Count<ATM>() > 0, "no level has a cash machine");
        Assert.True(Count<SceneLoader>() > 0, "no level streams a scene in");
        Assert.True(Count<envHandler>() > 0, "no level switches an environment on");
        Assert.True(Count<RotateChar>() > 0, "no level has a turntable");
        Assert.True(Count<OnEnableDisable>() > 0, "no level shows an object with its task");
        Assert.True(Count<changeAnimationController>() > 0, "no level swaps the player's animations");
        // Every car is checked, not just one, since any level may use any of them.
        Assert.All(LevelManager.instance!.car, c => Assert.NotNull(c.GetComponentInChildren<Carr>()));
        Assert.True(GameplayLevels.All.Count(l => l.ContainsCutScene) >= 2, "fewer than two levels open with a cut-scene");
        Assert.True(GameplayLevels.All.Count(l => l.IsTimeOn) >= 2, "fewer than two levels run against the clock");
        // At least one single level must combine all three: a clock, children and a task reached
        // by driving.
        Assert.Contains(GameplayLevels.All, l => l.IsTimeOn && l.Children.Length > 0 && l.Tasks.Any(t => t.Travel == Travel.Drive));
        // Every cash machine's bonus is a rewarded video away.
        Assert.All(roots.SelectMany(r => r.GetComponentsInChildren<ATM>(includeInactive: true)), atm => Assert.True(atm.videoReward > 0));
    }

    /// <summary>
    /// A single assert carries the number of problems and one line for each, so a failing run shows
    /// the whole list and not only the first.
    /// </summary>
    static void NoProblems(List<string> problems) =>
        Assert.True(problems.Count == 0, $"{problems.Count} problems:\n" + string.Join("\n", problems));
}
