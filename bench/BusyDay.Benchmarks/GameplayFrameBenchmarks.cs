using BenchmarkDotNet.Attributes;
using BusyDay.Game.Automation.Bot;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Game;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Levels;
using BusyDay.Game.Progress;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Benchmarks;

/// <summary>
/// Frames of a real level in the town, headless on the fixed clock: level 3 (the shopping run)
/// with its objective dialog waiting for a press, and while the autoplay drives it to the shop.
/// Each invocation runs a stretch of frames and counts per frame; the autoplay's stretch starts
/// afresh every iteration, from a new game played up to the same frame of the drive.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 5, iterationCount: 20, invocationCount: 1)]
public class GameplayFrameBenchmarks
{
    const int Level = 3;

    // The dialog stays up as long as it likes; the drive to the shop lasts some 160 frames.
    const int DialogStretch = 1000;
    const int DriveStretch = 120;

    // Into the drive far enough for the camera, the markers and every list to have settled.
    const int DriveSettled = 30;

    HeadlessHost? host;
    string folder = "";

    [GlobalSetup(Target = nameof(ObjectiveDialog))]
    public void OpenTheObjective()
    {
        Open();
        StepUntil(() => GameplayScript_Handler.gsh!.objDialoug!.activeSelf);
        host!.Step(60);
    }

    /// <summary>The level shown, its objective dialog up and nothing pressed.</summary>
    [Benchmark(OperationsPerInvoke = DialogStretch)]
    public void ObjectiveDialog() => host!.Step(DialogStretch);

    [IterationSetup(Target = nameof(AutoplayDriving))]
    public void DriveToTheShop()
    {
        Close();
        Open();
        Autoplay.Start(new AutoplayOptions { FrameBudget = AutoplayProfile.Expert.FrameBudget });
        var tasks = GameplayScript_Handler.gsh!.Levels[Level].GetComponent<TaskHandeler>()!;
        StepUntil(() => tasks.enabled && tasks.taskNo == 1 && LevelManager.instance!.carFlag);
        host!.Step(DriveSettled);
    }

    /// <summary>The autoplay at the wheel on the way to the shop: cars, walkers, camera, markers and interface all live.</summary>
    [Benchmark(OperationsPerInvoke = DriveStretch)]
    public void AutoplayDriving() => host!.Step(DriveStretch);

    [GlobalCleanup]
    public void Close()
    {
        host?.Dispose();
        host = null;
        if (folder.Length == 0) return;
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        folder = "";
    }

    void Open()
    {
        Log.ToConsole = false;
        folder = Path.Combine(Path.GetTempPath(), "busyday-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        host = new HeadlessHost(folder);
        ShowcaseScenes.RegisterWithGame();
        Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, Level);
        Prefs.SetInt(PrefKeys.SelectedLevel, Level);
        SceneManager.LoadNow(GameplayScene.Name);
    }

    void StepUntil(Func<bool> condition)
    {
        if (!host!.StepUntil(condition, AutoplayProfile.Expert.FrameBudget(Level)))
            throw new InvalidOperationException($"level {Level} never reached the stretch to measure");
    }
}
