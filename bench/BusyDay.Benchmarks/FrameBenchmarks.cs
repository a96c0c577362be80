using System.Collections;
using BenchmarkDotNet.Attributes;
using BusyDay.Platform.Core;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;

namespace BusyDay.Benchmarks;

/// <summary>
/// One frame of the loop over a scene about the size of a busy level: some thousands of
/// components with an Update hook and a few hundred routines waiting on frames and seconds.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    HeadlessHost host = null!;

    [Params(2000)]
    public int Components { get; set; }

    [Params(200)]
    public int Routines { get; set; }

    sealed class Spinner : Component
    {
        float angle;
        protected override void Update() => angle += Time.deltaTime;
    }

    sealed class Owner : Component
    {
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        host = new HeadlessHost(null);
        // Ten components per object and objects in small trees, as scene builders make them.
        SceneObject? group = null;
        for (var i = 0; i < Components / 10; i++)
        {
            if (i % 5 == 0) group = new SceneObject($"Group {i / 5}");
            var o = new SceneObject($"Object {i}", group);
            for (var j = 0; j < 10; j++) o.AddComponent<Spinner>();
        }
        var owner = new SceneObject("Routines").AddComponent<Owner>();
        for (var i = 0; i < Routines; i++)
            owner.StartRoutine(i % 2 == 0 ? EveryFrame() : EveryTenthOfASecond());
        host.Step(2);
    }

    static IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }

    static IEnumerator EveryTenthOfASecond()
    {
        while (true) yield return new WaitSeconds(0.1f);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
