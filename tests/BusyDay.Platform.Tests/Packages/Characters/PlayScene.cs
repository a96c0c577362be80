using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Scenes;

namespace BusyDay.Platform.Tests.Packages;

/// <summary>
/// A headless game on a fresh data folder with one scene made by the test's builder. Any error
/// line (an exception in a hook, say) fails the test when the scene is disposed.
/// </summary>
public sealed class PlayScene : IDisposable
{
    const string SceneName = "PackagePlayground";
    readonly bool consoleWas = Log.ToConsole;
    readonly string folder = Path.Combine(Path.GetTempPath(), "busyday-packages-" + Guid.NewGuid().ToString("N"));

    public PlayScene(Action build)
    {
        Log.Enabled = true;
        Log.ToConsole = false;
        Log.LineWritten += Record;
        Host = new HeadlessHost(folder);
        SceneRegistry.Register(SceneName, _ => build());
        SceneManager.LoadNow(SceneName);
    }

    public HeadlessHost Host { get; }

    public List<(LogLevel level, string text)> Lines { get; } = [];

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    public void Dispose()
    {
        Host.Dispose();
        Log.LineWritten -= Record;
        Log.ToConsole = consoleWas;
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        var errors = Lines.Where(l => l.level == LogLevel.Error).Select(l => l.text).ToList();
        if (errors.Count > 0) throw new InvalidOperationException("errors were logged:\n" + string.Join("\n", errors));
    }

    void Record(LogLevel level, string text) => Lines.Add((level, text));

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
