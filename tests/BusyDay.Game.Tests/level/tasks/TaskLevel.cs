using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Testing;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Levels;
using BusyDay.Game.Town.Anchors;

namespace BusyDay.Game.Tests.Level.Tasks;

/// <summary>A goal of a test level: where its trigger box sits and how it behaves.</summary>
internal sealed record Goal(Vector3 at, float delay = 0f, bool completes = false, bool fade = false);

/// <summary>
/// A headless gameplay scene built by the game's own gameplay builder on flat ground, with one
/// small level: one walked task per goal (goals walk up the +Z axis from the walker's spawn at
/// the origin), car 0 spawning where it is parked. Its props action adds more objects
/// while the scene is built. It runs in a <see cref="TestGame"/>, so the network is off and an
/// unexpected error line fails the test.
/// </summary>
internal sealed class TaskLevel : IDisposable
{
    public const string SceneName = "tasks-fixture";

    // A goal's trigger box: two metres each way, standing on the ground.
    static readonly Vector3 GoalSize = new(2f, 2f, 2f);

    public TaskLevel(IReadOnlyList<Goal>? goals = null, IReadOnlyList<CarSpot>? cars = null,
        Action<TaskLevel>? props = null)
    {
        Game = new TestGame();
        goals ??= [new Goal(new Vector3(0f, 0f, 6f), completes: true)];
        cars ??= [new CarSpot(new Vector3(6f, 0f, 0f))];
        SceneRegistry.Register(SceneName, build => Build(build, goals, cars, props));
        SceneManager.LoadNow(SceneName);
    }

    public TestGame Game { get; }
    public string Folder => Game.Folder;
    public HeadlessHost Host => Game.Host;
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

    public IEnumerable<string> Infos => Game.Texts(LogLevel.Info);

    /// <summary>Error lines of the frame thread (the analytics start-up writes from a worker of its own).</summary>
    public IEnumerable<string> Errors => Game.Texts(LogLevel.Error).Except(Game.WorkerLines.Select(l => l.Text));

    public void Step(int frames = 1) => Game.Step(frames);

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
    public void StepUntil(Func<bool> condition, int frames = 600, string what = "condition") =>
        Game.StepUntil(condition, what, frames);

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

    void Build(SceneBuild build, IReadOnlyList<Goal> goals, IReadOnlyList<CarSpot> cars, Action<TaskLevel>? props)
    {
        var level = new LevelData("Test level", "Test level", 0)
        {
            CarSpawn = cars.Count > 0 ? new Place(cars[0].position, cars[0].yawDegrees) : default,
            Tasks = goals.Select((g, i) => new TaskData($"Task {i}", Travel.Walk, g.at, [])
            {
                GoalSize = GoalSize, Delay = g.delay, Completes = g.completes, Fade = g.fade,
            }).ToArray(),
        };
        Gsh = GameplayScene.Build(build, new GameplaySetup([level], cars, FlatGround: true));
        // Not awake yet while the scene is being built: found by the name the actors' builder gives it.
        Lm = SceneObject.FindByName("LevelManager")!.GetComponent<LevelManager>()!;
        Root = Gsh.Levels[0];
        Tasks = Root.GetComponent<TaskHandeler>()!;
        Goals.AddRange(Tasks.levelTask.Select(t => t.Tasks.GetComponentInChildren<TargetTriger>(includeInactive: true)!));
        props?.Invoke(this);
    }

    public void Dispose() => Game.Dispose();
}
