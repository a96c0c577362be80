using System.Numerics;
using BusyDay.Game.Level;
using BusyDay.Game.Scenes;
using BusyDay.Platform.Core;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Net;
using BusyDay.Platform.Packages.Navigation;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Tests.Level.Tasks;

/// <summary>A goal of a test level: where its trigger box sits and how it behaves.</summary>
internal sealed record Goal(Vector3 at, float delay = 0f, bool completes = false, bool fade = false);

/// <summary>
/// A headless gameplay scene with one level root: the game's services, the level flow
/// controller with the gameplay interface, the level actors, and one task per goal (goals walk
/// up the +Z axis from the walker's spawn at the origin). <paramref name="props"/> adds more
/// objects while the scene is built. The network is off.
/// </summary>
internal sealed class TaskLevel : IDisposable
{
    public const string SceneName = "tasks-fixture";
    readonly List<(LogLevel Level, string Text, bool FrameThread)> lines = [];
    readonly int frameThread = Environment.CurrentManagedThreadId;

    public TaskLevel(IReadOnlyList<Goal>? goals = null, IReadOnlyList<CarSpot>? cars = null,
        Action<TaskLevel>? props = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "busyday-tasks-" + Guid.NewGuid().ToString("N"));
        Log.ToConsole = false;
        Log.LineWritten += Record;
        Host = new HeadlessHost(Folder);
        Network.UseReachability(new ScriptedReachability(NetworkReachability.NotReachable));
        Network.UsePings(new ScriptedPingService { AnswerAfterMilliseconds = 30 });
        goals ??= [new Goal(new Vector3(0f, 0f, 6f), completes: true)];
        cars ??= [new CarSpot(new Vector3(6f, 0f, 0f))];
        SceneRegistry.Register(SceneName, _ => Build(goals, cars, props));
        SceneManager.LoadNow(SceneName);
    }

    public string Folder { get; }
    public HeadlessHost Host { get; }
    public LevelManager Lm { get; private set; } = null!;
    public GameplayScript_Handler Gsh { get; private set; } = null!;
    public SceneObject Root { get; private set; } = null!;
    public TaskHandeler Tasks { get; private set; } = null!;
    public SceneObject CompleteScreen => Gsh.completeScreen!;
    public List<TargetTriger> Goals { get; } = [];

    public SceneObject Player => Lm.player;
    public SceneObject Car(int i = 0) => Lm.car[i];
    public SceneObject CarBody(int i = 0) => Lm.car[i].GetChild(1).GetChild(0);
    public string Description => Lm.taskDisc.text;
    public bool PlayerControlsShown => Lm.playerUi.transform.localScale == Vector3.One;
    public bool PlayerControlsHidden => Lm.playerUi.transform.localScale == Vector3.Zero;

    public IEnumerable<string> Infos => Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text);

    /// <summary>Error lines of the frame thread (the analytics start-up writes from a worker of its own).</summary>
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error && l.FrameThread).Select(l => l.Text);

    (LogLevel Level, string Text, bool FrameThread)[] Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    /// <summary>Error lines the test expects; any other error line fails the test when the level is disposed.</summary>
    public Func<string, bool> ExpectedError { get; set; } = static _ => false;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Plays past the loading screen, takes the objective, and steps until the walker is up.</summary>
    public TaskLevel Begin()
    {
        StepUntil(() => Gsh.objDialoug!.activeSelf, 600, "the objective dialog");
        Host.Click("StartButton");
        StepUntil(() => Player.activeSelf, 10, "the walker");
        return this;
    }

    /// <summary>Puts an object somewhere; the next physics step sees it there.</summary>
    public static void Teleport(SceneObject o, Vector3 to) => o.transform.position = to;

    /// <summary>Steps until the condition holds, failing the test after <paramref name="frames"/>.</summary>
    public void StepUntil(Func<bool> condition, int frames = 600, string what = "condition")
    {
        if (!Host.StepUntil(condition, frames)) throw new Xunit.Sdk.XunitException($"{what} not reached within {frames} frames");
    }

    /// <summary>Takes the car in the same frame as the walker is put away.</summary>
    public void GetIntoCar(float delay = 0f)
    {
        Lm.PlayerDisable(delay);
        Lm.CarEnable(delay);
    }

    /// <summary>A plain solid box with a tag, for bodies that are not the player.</summary>
    public static SceneObject Body(string name, string tag, Vector3 at, bool trigger = false)
    {
        var o = new SceneObject(name) { tag = tag };
        o.transform.position = at;
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = trigger;
        box.center = new Vector3(0f, 0.5f, 0f);
        return o;
    }

    void Build(IReadOnlyList<Goal> goals, IReadOnlyList<CarSpot> cars, Action<TaskLevel>? props)
    {
        GameServices.EnsurePresent();
        Lm = LevelActors.Build(cars);
        Gsh = new SceneObject("GameplayController").AddComponent<GameplayScript_Handler>();
        Gsh.loadingScreenDisplayTime = 0.5f;
        // Not 0: the house rooms are not part of this level.
        Gsh.selectedLevel = -1;
        GameplayInterface.Build(Gsh);

        Root = new SceneObject("Level0");
        Root.SetActive(false);
        var countdown = new SceneObject("Countdown", Root);
        countdown.SetActive(false);
        var model = Root.AddComponent<LevelModel_Handler>();
        model.primaryObjective = "Test level";
        model.timerScript = countdown.AddComponent<TimerScript>();
        Tasks = Root.AddComponent<TaskHandeler>();
        Tasks.enabled = false;
        Tasks.playerSpawn = new SceneObject("PlayerSpawn", Root).transform;
        var carSpawn = new SceneObject("CarSpawn", Root).transform;
        carSpawn.position = cars.Count > 0 ? cars[0].position : Vector3.Zero;
        carSpawn.rotation = Angles.FromEuler(new Vector3(0f, cars.Count > 0 ? cars[0].yawDegrees : 0f, 0f));
        Tasks.carSpawn = carSpawn;
        Tasks.levelTask = goals.Select((g, i) => new LevelTask($"Task {i}", TaskObjects(i, g))).ToArray();

        Gsh.Levels = [Root];
        props?.Invoke(this);
    }

    SceneObject TaskObjects(int index, Goal goal)
    {
        var task = new SceneObject($"Task{index}", Root);
        var target = new SceneObject("Goal", task);
        target.transform.position = goal.at;
        var box = target.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2f, 2f, 2f);
        box.center = new Vector3(0f, 1f, 0f);
        var t = target.AddComponent<TargetTriger>();
        t.delay = goal.delay;
        t.levelCompleteFlag = goal.completes;
        t.fadeFlag = goal.fade;
        target.AddComponent<NavigationTarget>();
        Goals.Add(t);
        task.SetActive(false);
        return task;
    }

    void Record(LogLevel level, string text)
    {
        lock (lines) lines.Add((level, text, Environment.CurrentManagedThreadId == frameThread));
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.LineWritten -= Record;
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        // A hook that throws is only logged; a test that passed despite one has missed a fault.
        var unexpected = Errors.Where(e => !ExpectedError(e)).ToList();
        if (unexpected.Count > 0) throw new Xunit.Sdk.XunitException("error lines logged:\n" + string.Join("\n", unexpected));
    }
}
