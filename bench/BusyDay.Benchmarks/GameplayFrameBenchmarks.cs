using BenchmarkDotNet.Attributes;
using BusyDay.Game.Level;
using BusyDay.Game.Progress;
using BusyDay.Game.Scenes;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;

namespace BusyDay.Benchmarks;

/// <summary>
/// One frame of the real gameplay scene of a level in the town, built as the headless launcher
/// builds it, idle on the objective dialog: the whole scene's frame structure with nothing moving.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameplayFrameBenchmarks
{
    HeadlessHost host = null!;
    string folder = null!;

    [Params(3)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        folder = Path.Combine(Path.GetTempPath(), $"busyday-bench-{Guid.NewGuid():N}");
        host = new HeadlessHost(folder);
        GameScenes.RegisterAll();
        Prefs.SetInt(PrefKeys.SelectedLevel, Level);
        SceneManager.LoadNow(GameplayScene.Name);
        if (!host.StepUntil(static () => GameplayScript_Handler.gsh?.objDialoug is { activeSelf: true }, 60 * 60))
            throw new InvalidOperationException($"level {Level} never showed its objective");
        // A few more frames so everything started by the dialog has settled.
        host.Step(120);
    }

    [Benchmark]
    public void IdleOnObjective() => host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
