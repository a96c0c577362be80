using BusyDay.Game.Automation.Bot;
using BusyDay.Platform.Core;
using BusyDay.Platform.Hosting.Replays;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Levels;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Tests.Level;

/// <summary>
/// A steady frame of play makes no garbage: the frame loop, physics, movers, camera, interface,
/// the level's own components and the autoplay driving them. Each case is a real level in the
/// town played by the autoplay; once a task's travel has gone on long enough for every list to
/// have grown to its size, a stretch of frames of that same travel must allocate nothing. (What
/// happens between stretches, a task handed on or a car taken, may allocate.) They run on their
/// own: a collection set off by another test's garbage can count what is left of this thread's
/// allocation buffer (about 8 KB) as allocated.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class FrameAllocationTests
{
    const int WarmUpFrames = 140;
    const int MeasuredFrames = 120;

    /// <summary>Level, task, at the wheel (else on foot), whether the run is recorded for a replay (as every run from the command line is), and what the stretch shows.</summary>
    public static TheoryData<int, int, bool, bool, string> Stretches => new()
    {
        { 6, 0, false, false, "walking the children to the park" },
        { 1, 1, true, false, "driving the children to school" },
        { 7, 2, true, false, "driving against the countdown" },
        { 6, 0, false, true, "walking the children to the park, recorded" },
        { 1, 1, true, true, "driving the children to school, recorded" },
    };

    [Theory]
    [MemberData(nameof(Stretches))]
    public void A_steady_stretch_of_play_allocates_nothing(int level, int task, bool driving, bool recorded, string what)
    {
        using var game = new GameplayRun(level, prefs: (PrefKeys.TotalLevelsUnlocked, level));
        var recorder = recorded ? new ReplayRecorder(game.Run.Host, "test", new Dictionary<string, string>(), new Dictionary<string, string?>()) : null;
        var driver = Autoplay.Start(new AutoplayOptions { FrameBudget = AutoplayProfile.Expert.FrameBudget });
        var tasks = game.Flow.Levels[level].GetComponent<TaskHandeler>()!;
        bool Travelling() => tasks.enabled && tasks.taskNo == task && LevelManager.instance!.carFlag == driving;
        game.StepUntil(Travelling, what, AutoplayProfile.Expert.FrameBudget(level));
        game.Step(WarmUpFrames);
        Assert.True(Travelling(), $"the warm-up ran past {what}");

        var stayed = true;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            game.Step();
            stayed &= Travelling();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(stayed, $"the measured frames ran past {what}");
        Assert.False(driver.finished);
        Assert.Equal(0, allocated);
        if (recorder is not null) Assert.True(recorder.Finish().FrameCount > MeasuredFrames);
    }

    [Fact]
    public void A_frame_of_the_objective_dialog_waiting_for_its_start_allocates_nothing()
    {
        using var game = new GameplayRun(3, prefs: (PrefKeys.TotalLevelsUnlocked, 3));
        game.StepUntil(() => game.Flow.objDialoug!.activeSelf, "the objective dialog");
        game.Step(WarmUpFrames);

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(MeasuredFrames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(game.Flow.objDialoug!.activeSelf);
        Assert.Equal(0, allocated);
    }
}
