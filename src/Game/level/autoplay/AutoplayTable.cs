/*
 * Measures the levels by letting the autoplay driver play them in a headless host, then formats
 * the results as a Markdown table. Play calls PlayOne for each index in order; PlayOne loads the
 * scene, steps the host until the driver finishes and returns one row, and Lines only turns rows
 * into text. The runs share the prefs, the loaded scene and the static gameplay handler, so they
 * have to follow one another.
 */
using BusyDay.Game.Levels;
using BusyDay.Game.Progress;
using BusyDay.Game.Scenes;
using BusyDay.Platform.Core;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;

namespace BusyDay.Game.Level.Autoplay;

/// <summary>One level as the autoplay played it: seconds from the objective's start to the complete dialog, and what the clock had left.</summary>
public sealed record AutoplayTableRow(int Level, string Name, TimeOfDay Time, bool Completed, float PlaySeconds, float Estimate, float? Countdown,
    float? TimeLeft, int Reward, int Bumps)
{
    /// <summary>
    /// Null for an untimed level or when no time left was recorded; 9 s left of 45 s gives 0.2.
    /// </summary>
    public float? FractionLeft => Countdown is { } all && TimeLeft is { } left ? left / all : null;
}

/// <summary>
/// Plays every level in turn, each as a fresh install reaches it (the levels before it done and
/// paid), and measures it: the table behind the difficulty curve.
/// </summary>
public static class AutoplayTable
{
    public static List<AutoplayTableRow> Play(HeadlessHost host)
    {
        var rows = new List<AutoplayTableRow>();
        for (var level = 0; level < GameplayLevels.Count; level++) rows.Add(PlayOne(host, level));
        return rows;
    }

    static AutoplayTableRow PlayOne(HeadlessHost host, int level)
    {
        var data = GameplayLevels.All[level];
        // Overwrites the stored progress before the scene loads; for index 3 both prefs become 3.
        Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, level);
        Prefs.SetInt(PrefKeys.SelectedLevel, level);
        SceneManager.LoadNow(GameplayScene.Name);
        var driver = Autoplay.Start(new AutoplayOptions { FrameBudget = GameplayLevels.FrameBudget });
        float? left = null;
        var bumps = 0;
        // The clock and the bumps are read at the moment the level ends; if the event does not
        // come, the row keeps null and 0.
        driver.levelEnded += _ =>
        {
            bumps = Traffic.current?.bumps ?? 0;
            var model = GameplayScript_Handler.gsh!.returnLevelModelHandler()!;
            left = model.isTimeOn ? model.timerScript!.time : null;
        };
        var playing = 0;
        host.StepUntil(() =>
        {
            // Counts only frames with the task sequence enabled, so a cut-scene before play adds
            // nothing; 1500 such frames of 0.02 s make 30 s.
            var tasks = GameplayScript_Handler.gsh?.returnLevelModelHandler()?.GetComponent<TaskHandeler>();
            if (tasks is { enabled: true } && !driver.finished) playing++;
            return driver.finished;
        }, GameplayLevels.FrameBudget(level) + 600);
        var completed = driver.succeeded;
        SceneObject.Destroy(driver.gameObject);
        host.Step();
        return new AutoplayTableRow(level, data.Name, data.Time, completed, playing * (float)host.FrameSeconds,
            GameplayLevels.PlaySeconds(data), data.Countdown,
            left, data.Reward, bumps);
    }

    /// <summary>The table as the README shows it.</summary>
    public static IEnumerable<string> Lines(IEnumerable<AutoplayTableRow> rows)
    {
        yield return "| level | name | time of day | play time | from the routes | clock | time left | bumps | reward |";
        yield return "| ---: | --- | --- | ---: | ---: | ---: | ---: | ---: | ---: |";
        foreach (var r in rows)
        {
            var clock = r.Countdown is { } c ? $"{c:0} s" : "";
            // A failed level shows no time even if one was recorded; 12.34 s left of 45 s reads
            // "12.3 s (27%)", and an untimed level leaves the cell empty.
            var left = !r.Completed ? "not completed" : r.TimeLeft is { } t ? $"{t:0.0} s ({r.FractionLeft:0%})" : "";
            yield return $"| {r.Level + 1} | {r.Name} | {r.Time.ToString().ToLowerInvariant()} | {r.PlaySeconds:0.0} s | {r.Estimate:0.0} s | {clock} | {left} | {r.Bumps} | {r.Reward} |";
        }
    }
}
