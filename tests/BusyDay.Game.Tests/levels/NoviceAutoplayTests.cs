/*
 * Plays levels with the novice profile and checks its pace and its repeatability. One test steps a
 * level and compares the press on the objective and the first walking movement with waits computed
 * from the profile's reading and reaction times. The other plays level 0 to its end from a given
 * seed, recording the walker's positions, and compares the recorded paths.
 */
using System.Numerics;
using BusyDay.Game.Automation.Bot;
using BusyDay.Game.Tests.Level;
using BusyDay.Platform.UI;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Levels;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Tests.Levels;

/// <summary>The novice autoplay: the first-time player the clocks are sized for.</summary>
public sealed class NoviceAutoplayTests
{
    static readonly AutoplayProfile Novice = AutoplayProfile.Novice;

    /// <summary>
    /// Rounds up to whole frames at 60 a second, so a wait is not cut short: 1.01 seconds is 60.6,
    /// hence 61 frames.
    /// </summary>
    static int Frames(float seconds) => (int)MathF.Ceiling(seconds * 60f);

    [Fact]
    public void The_novice_reads_the_objective_before_pressing_it_then_the_task_and_its_marker_before_walking_at_its_share_of_the_stick()
    {
        const int level = 2;
        using var game = new GameplayRun(level, prefs: (PrefKeys.TotalLevelsUnlocked, level));
        Autoplay.Start(new AutoplayOptions { FrameBudget = Novice.FrameBudget, Player = Novice });
        game.StepUntil(() => game.Flow.objDialoug!.activeSelf, "the objective");

        // Up until its words are read, pressed just after.
        var reading = Frames(Novice.ReadingTime(game.Flow.objText!.text));
        // Stops one frame short of the reading time, where the dialog must still stand. The press
        // must then come within 6 frames, so both too early and too late fail.
        game.Step(reading - 1);
        Assert.True(game.Flow.objDialoug!.activeSelf, "the objective was pressed before it was read");
        game.StepUntil(() => !game.Flow.objDialoug!.activeSelf, "the objective pressed once read", 6);

        var lm = LevelManager.instance!;
        game.StepUntil(() => lm.screenUi.activeInHierarchy && lm.taskDisc.text == GameplayLevels.All[level].Tasks[0].Text, "the first task");
        var start = lm.player.transform.position;
        // The task's words, then a moment to find the marker: only then does the walker set off.
        var still = Frames(Novice.ReadingTime(lm.taskDisc.text) + Novice.ReactionSeconds);
        game.Step(still - 1);
        Assert.Equal(start, lm.player.transform.position);
        game.StepUntil(() => Vector3.Distance(start, lm.player.transform.position) > 0.01f, "the walker to set off", 10);

        game.Step(30);
        var stick = UiFind.Object("Joystick")!.GetComponent<OnScreenJoystick>()!;
        Assert.Equal(Novice.WalkShare, stick.value.Length(), 2);
    }

    /// <summary>The walker's way through a level as the novice plays it from <paramref name="seed"/>, a point a frame.</summary>
    static List<Vector3> Way(int seed)
    {
        using var game = new GameplayRun(0);
        var novice = Novice with { Seed = seed };
        var driver = Autoplay.Start(new AutoplayOptions { FrameBudget = novice.FrameBudget, Player = novice });
        var way = new List<Vector3>();
        // The condition doubles as the recorder: it notes the position first, then tells whether
        // the driver is done.
        game.StepUntil(() =>
        {
            way.Add(LevelManager.instance!.player.transform.position);
            return driver.finished;
        }, "the novice to finish", novice.FrameBudget(0) + 120);
        Assert.True(driver.succeeded, driver.Results.Single().Message);
        return way;
    }

    [Fact]
    public void A_novice_run_is_the_same_frame_for_frame_from_the_same_seed_and_overshoots_elsewhere_from_another()
    {
        var first = Way(1);
        // The lists compare element by element, so one differing position or a different length
        // fails.
        Assert.Equal(first, Way(1));
        Assert.NotEqual(first, Way(2));
    }
}
