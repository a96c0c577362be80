using System.Numerics;
using BenchmarkDotNet.Attributes;
using BusyDay.Platform.Core;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Characters;
using BusyDay.Platform.Physics;

namespace BusyDay.Benchmarks;

/// <summary>
/// One frame of a town's physics: about a hundred solid walls, fences and trees nested a few
/// levels deep in their groups, as the world builder makes them, and four walkers pressing
/// against them.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    HeadlessHost host = null!;

    [Params(100)]
    public int Solids { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        host = new HeadlessHost(null);
        var town = new SceneObject("Town");
        for (var i = 0; i < Solids; i++)
        {
            var area = new SceneObject($"Area {i / 10}", town);
            var group = new SceneObject("Walls", area);
            var wall = new SceneObject($"Wall {i}", group);
            wall.transform.localPosition = new Vector3(i % 10 * 6f, 1.4f, i / 10 * 6f);
            wall.transform.localScale = new Vector3(4f, 2.8f, 0.2f);
            wall.AddComponent<BoxCollider>();
        }
        for (var i = 0; i < 4; i++)
        {
            var walker = new SceneObject($"Walker {i}");
            walker.transform.position = new Vector3(i * 12f, 0f, 3f);
            walker.AddComponent<CharacterMotor>().moveInput = new Vector2(0f, 1f);
        }
        host.Step(2);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
