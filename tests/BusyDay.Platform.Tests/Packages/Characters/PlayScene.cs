using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Scenes;

namespace BusyDay.Platform.Tests.Packages;

/// <summary>A test game with one scene made by the test's builder, loaded at once.</summary>
public sealed class PlayScene : IDisposable
{
    const string SceneName = "PackagePlayground";

    public PlayScene(Action build)
    {
        Game = new TestGame();
        SceneRegistry.Register(SceneName, _ => build());
        SceneManager.LoadNow(SceneName);
    }

    public TestGame Game { get; }

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepSeconds(double seconds) => Game.StepSeconds(seconds);

    public void Dispose() => Game.Dispose();

    /// <summary>A solid box: a wall, a table, a parked van.</summary>
    public static SceneObject Box(string name, Vector3 centre, Vector3 size, bool trigger = false)
    {
        var o = new SceneObject(name);
        o.transform.position = centre;
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return o;
    }
}

/// <summary>Counts the contact hooks its object receives.</summary>
public sealed class ContactProbe : Component
{
    public readonly List<string> triggerEnters = [];
    public readonly List<string> collisionEnters = [];

    protected internal override void OnTriggerEnter(Collider other) => triggerEnters.Add(other.gameObject.name);
    protected internal override void OnCollisionEnter(Collision collision) => collisionEnters.Add(collision.gameObject.name);
}
