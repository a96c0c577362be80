using BusyDay.Platform.Hosting;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Levels;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Automation.Bot;

/// <summary>One player's go at a level: seconds from the objective's start to the complete dialog, what the clock had left, and the bumps into the traffic.</summary>
public sealed record AutoplayRun(bool Completed, float PlaySeconds, float? TimeLeft, int Bumps);

/// <summary>One level as the expert and the novice played it.</summary>
public sealed record AutoplayTableRow(int Level, string Name, TimeOfDay Time, float Estimate, float? Countdown, int Reward, AutoplayRun Expert, AutoplayRun Novice)
{
    /// <summary>Both players completed the level.</summary>
    public bool Completed => Expert.Completed && Novice.Completed;

    /// <summary>The share of the clock <paramref name="run"/> left; null for an untimed level.</summary>
    public float? FractionLeft(AutoplayRun run) => Countdown is { } all && run.TimeLeft is { } left ? left / all : null;
}

/// <summary>
/// Plays every level in turn, each as a fresh install reaches it (the levels before it done and
/// paid), once as the expert and once as the novice, and measures it: the table behind the
/// difficulty curve and the clocks.
/// </summary>
public static class AutoplayTable
{
    /// <summary>
    /// Plays the table, each go in a game of its own that <paramref name="launch"/> starts on the
    /// same data folder, as the tests play each level: what one go leaves behind (the phase of the
    /// physics step, say) would change the frames of the next.
    /// </summary>
    public static List<AutoplayTableRow> Play(Func<HeadlessHost> launch)
    {
        var rows = new List<AutoplayTableRow>();
        for (var level = 0; level < GameplayLevels.Count; level++)
        {
            var data = GameplayLevels.All[level];
            rows.Add(new AutoplayTableRow(level, data.Name, data.Time, GameplayLevels.PlaySeconds(data), data.Countdown, data.Reward,
                PlayOne(launch, level, AutoplayProfile.Expert), PlayOne(launch, level, AutoplayProfile.Novice)));
        }
        return rows;
    }

    static AutoplayRun PlayOne(Func<HeadlessHost> launch, int level, AutoplayProfile player)
    {
        using var host = launch();
        Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, level);
        Prefs.SetInt(PrefKeys.SelectedLevel, level);
        SceneManager.LoadNow(GameplayScene.Name);
        var driver = Autoplay.Start(new AutoplayOptions { FrameBudget = player.FrameBudget, Player = player });
        float? left = null;
        var bumps = 0;
        driver.levelEnded += _ =>
        {
            bumps = Traffic.current?.bumps ?? 0;
            var model = GameplayScript_Handler.gsh!.returnLevelModelHandler()!;
            left = model.isTimeOn ? model.timerScript!.time : null;
        };
        var playing = 0;
        host.StepUntil(() =>
        {
            var tasks = GameplayScript_Handler.gsh?.returnLevelModelHandler()?.GetComponent<TaskHandeler>();
            if (tasks is { enabled: true } && !driver.finished) playing++;
            return driver.finished;
        }, player.FrameBudget(level) + 600);
        var completed = driver.succeeded;
        return new AutoplayRun(completed, playing * (float)host.FrameSeconds, left, bumps);
    }

    /// <summary>What the lint finds wrong with the clocks, as the two players used them; empty when all is well.</summary>
    public static IEnumerable<string> ClockProblems(IReadOnlyList<AutoplayTableRow> rows)
    {
        foreach (var r in rows)
        {
            if (r.Countdown is not { } clock) continue;
            foreach (var (who, run) in new[] { (ClockPlayer.Expert, r.Expert), (ClockPlayer.Novice, r.Novice) })
                if (run is { Completed: true, TimeLeft: { } left })
                    foreach (var problem in LevelLint.ClockProblems(GameplayLevels.All, r.Level, who, clock - left)) yield return problem;
        }
    }

    /// <summary>The table as the README shows it.</summary>
    public static IEnumerable<string> Lines(IEnumerable<AutoplayTableRow> rows)
    {
        yield return "| level | name | time of day | from the routes | clock | expert's play | expert's time left | novice's play | novice's time left | bumps | reward |";
        yield return "| ---: | --- | --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: |";
        foreach (var r in rows)
        {
            var clock = r.Countdown is { } c ? $"{c:0} s" : "";
            string Left(AutoplayRun run) => !run.Completed ? "not completed" : run.TimeLeft is { } t ? $"{t:0.0} s ({r.FractionLeft(run):0%})" : "";
            yield return $"| {r.Level + 1} | {r.Name} | {r.Time.ToString().ToLowerInvariant()} | {r.Estimate:0.0} s | {clock} | {r.Expert.PlaySeconds:0.0} s | {Left(r.Expert)} | "
                + $"{r.Novice.PlaySeconds:0.0} s | {Left(r.Novice)} | {r.Expert.Bumps} / {r.Novice.Bumps} | {r.Reward} |";
        }
    }
}
