/*
 * Covers the objects that react to the player around a level: goals, a cash machine, cars, a
 * streaming volume, a turntable, a child who follows the player's hand-overs, and switches for
 * scenery and animation. Contact tests use PropLevel, which puts the trigger props into one
 * started TaskLevel; they teleport a body onto a prop, step so that physics sees it, and read
 * counters, logs or loaded scenes. The other tests build a TaskLevel directly and add just what
 * they need, often through its props callback. Timed checks count 60 steps as one second.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Characters;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Render;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Tests.Level.Tasks;

public sealed class LevelPropsTests
{
    const string SubScene = "tasks-subscene";
    /// <summary>
    /// The props stand far enough apart for a teleported body to touch one at a time, and Away is
    /// clear of them all.
    /// </summary>
    static readonly Vector3 AtmAt = new(10f, 0f, 10f);
    static readonly Vector3 LoaderAt = new(-10f, 0f, 10f);
    static readonly Vector3 Away = new(40f, 0f, -40f);

    /// <summary>
    /// The first goal does not complete the level, so reaching it shows as a change of taskNo.
    /// </summary>
    static readonly Goal[] TwoTasks = [new(new Vector3(0f, 0f, 6f)), new(new Vector3(0f, 0f, 60f), completes: true)];
    static readonly CarSpot[] TwoCars = [new(new Vector3(6f, 0f, 0f)), new(new Vector3(20f, 0f, 20f))];

    /// <summary>A level with every trigger prop: the goals, a cash machine, two cars and a streaming volume.</summary>
    sealed class PropLevel : IDisposable
    {
        public PropLevel()
        {
            // The scene holds one named object, so a test can tell from a name search whether its
            // content is present.
            SceneRegistry.Register(SubScene, _ => new SceneObject("SubSceneProp"));
            // This callback runs inside the TaskLevel constructor, before Level is assigned, so it
            // must not use Level.
            Level = new TaskLevel(TwoTasks, TwoCars, l =>
            {
                var machine = Volume("ATM", AtmAt, new Vector3(2f, 2f, 2f));
                Atm = machine.AddComponent<ATM>();
                Atm.ATMMachinel.AddListener(() => AtmReached++);
                var volume = Volume("SceneLoader", LoaderAt, new Vector3(4f, 3f, 4f));
                Loader = volume.AddComponent<SceneLoader>();
                Loader.sceneName = SubScene;
            });
            Level.Begin();
        }

        public TaskLevel Level { get; }
        public ATM Atm { get; private set; } = null!;
        public int AtmReached { get; private set; }
        public SceneLoader Loader { get; private set; } = null!;

        /// <summary>
        /// Counted by name, so a scene loaded twice shows as 2 and not merely as present.
        /// </summary>
        public int SubScenesLoaded => SceneManager.LoadedScenes.Count(s => s.name == SubScene);

        static SceneObject Volume(string name, Vector3 at, Vector3 size)
        {
            var o = new SceneObject(name);
            o.transform.position = at;
            var box = o.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = size;
            // Raising the centre by half the height stands the box on the ground: a height of 3
            // gives a centre at 1.5 and a span from 0 to 3.
            box.center = new Vector3(0f, size.Y / 2f, 0f);
            return o;
        }

        public void Dispose() => Level.Dispose();
    }

    /// <summary>
    /// Each prop meets an untagged body, one with the parked car's tag and one with the player's.
    /// The last value says whether the contact should count.
    /// </summary>
    public static TheoryData<string, string, bool> Contacts => new()
    {
        { "goal", "Untagged", false }, { "goal", LevelManager.BossTag, false }, { "goal", LevelManager.PlayerTag, true },
        { "atm", "Untagged", false }, { "atm", LevelManager.BossTag, false }, { "atm", LevelManager.PlayerTag, true },
        { "car", "Untagged", false }, { "car", LevelManager.BossTag, false }, { "car", LevelManager.PlayerTag, true },
        { "loader", "Untagged", false }, { "loader", LevelManager.BossTag, false }, { "loader", LevelManager.PlayerTag, true },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void Only_a_body_tagged_Player_sets_off_a_prop(string prop, string tag, bool counts)
    {
        using var props = new PropLevel();
        var level = props.Level;
        var body = TaskLevel.Body("Visitor", tag, Away);
        level.Step(2);
        // Pairs the place to visit with a probe that is called only after the visit. The loader is
        // the default arm, so a new prop name needs an arm of its own.
        var (at, changed) = prop switch
        {
            "goal" => (level.Goals[0].transform.position, (Func<bool>)(() => level.Tasks.taskNo != 0)),
            "atm" => (AtmAt, () => props.AtmReached > 0),
            "car" => (level.Car(1).transform.position, () => level.Lm.carNo != 0 || level.Infos.Contains("Colliderwithcar")),
            _ => (LoaderAt, () => props.Loader.isLoaded || props.SubScenesLoaded > 0),
        };
        TaskLevel.Teleport(body, at);
        level.Step(20);
        Assert.Equal(counts, changed());
        TaskLevel.Teleport(body, Away);
        level.Step(20);
        // Only a car logs the end of a contact, so the other props expect no such line even when
        // the contact counted.
        Assert.Equal(counts && prop == "car", level.Infos.Contains("Colliderwithcar Exit"));
    }

    [Fact]
    public void A_second_entry_into_a_streaming_volume_loads_nothing_more_and_leaving_unloads()
    {
        using var props = new PropLevel();
        var level = props.Level;
        var loads = 0;
        SceneManager.sceneLoaded += (s, _) => loads += s.name == SubScene ? 1 : 0;
        TaskLevel.Teleport(level.Player, LoaderAt);
        level.Step(2);
        Assert.True(props.Loader.isLoaded);
        Assert.Equal(LoadingPriority.Low, BackgroundLoading.priority);

        // The car, tagged for goals once taken, is a second body entering the same volume.
        level.Lm.CarEnable(0f);
        // The volume is 4 wide, reaching 2 from its centre, so an offset of 1.5 keeps the car's
        // origin inside.
        TaskLevel.Teleport(level.Car(), LoaderAt + new Vector3(1.5f, 0f, 0f));
        level.Step(20);
        Assert.Equal(1, loads);
        Assert.Equal(1, props.SubScenesLoaded);
        Assert.NotNull(SceneObject.FindByName("SubSceneProp"));

        // The car is still inside, yet the walker leaving is enough to unload: the volume does not
        // wait for its last visitor.
        TaskLevel.Teleport(level.Player, Away);
        level.Step(2);
        Assert.False(props.Loader.isLoaded);
        // isLoaded drops first; the scene itself may need a few more frames to go.
        level.Step(5);
        Assert.Equal(0, props.SubScenesLoaded);
        Assert.Null(SceneObject.FindByName("SubSceneProp"));
        // The second body leaving must neither load the scene again nor disturb the finished
        // unload.
        TaskLevel.Teleport(level.Car(), Away);
        level.Step(20);
        Assert.Equal(1, loads);
        Assert.Equal(0, props.SubScenesLoaded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_a_streaming_volume_before_its_scene_arrived_still_ends_with_the_right_scenes(bool comeBack)
    {
        using var props = new PropLevel();
        var level = props.Level;
        TaskLevel.Teleport(level.Player, LoaderAt);
        // Two steps are enough for the entry to register, and the walker is gone again before the
        // load has settled.
        level.Step(2);
        TaskLevel.Teleport(level.Player, Away);
        level.Step(2);
        Assert.False(props.Loader.isLoaded);
        if (comeBack)
        {
            TaskLevel.Teleport(level.Player, LoaderAt);
            level.Step(2);
        }
        // Gives pending loads and unloads time to finish; coming back must end with exactly one
        // copy, not two or none.
        level.Step(30);
        Assert.Equal(comeBack, props.Loader.isLoaded);
        Assert.Equal(comeBack ? 1 : 0, props.SubScenesLoaded);
    }

    [Fact]
    public void A_streaming_volume_naming_a_missing_scene_logs_it_and_still_counts_as_loaded()
    {
        using var props = new PropLevel();
        var level = props.Level;
        // Announced beforehand because TestGame fails a test on an unexpected error line.
        level.Game.ExpectError("no-such-scene");
        props.Loader.sceneName = "no-such-scene";
        TaskLevel.Teleport(level.Player, LoaderAt);
        level.Step(2);
        // The flag records that the entry was handled, not that a scene is present.
        Assert.True(props.Loader.isLoaded);
        Assert.Contains(level.Errors, e => e.Contains("no-such-scene"));
    }

    /// <summary>
    /// A balance of 120 with a reward of 50 gives 170. A reward of 0 keeps 120 but must still
    /// refresh the labels.
    /// </summary>
    [Theory]
    [InlineData(0, 120, "120")]
    [InlineData(50, 120, "170")]
    public void The_cash_machine_reward_adds_to_the_balance_and_refreshes_the_score_labels(int reward, int balance, string shown)
    {
        using var level = new TaskLevel();
        Prefs.SetInt(PrefKeys.TotalCoinsEarned, balance);
        // The starting text differs from both expected results, so a label that is never written
        // fails.
        var labels = Enumerable.Range(0, 2).Select(i => Ui.CreateText(new SceneObject($"Score{i}"), "Label", "stale")).ToArray();
        level.Gsh.scoreText = labels;
        var atm = new SceneObject("ATM").AddComponent<ATM>();
        atm.videoReward = reward;
        atm.VideoReward();
        Assert.Equal(balance + reward, Prefs.GetInt(PrefKeys.TotalCoinsEarned));
        Assert.All(labels, l => Assert.Equal(shown, l.text));
    }

    /// <summary>
    /// Sixty steps are one unscaled second, so 90 degrees a second at a scale of 0.01 gives 0.9
    /// degrees.
    /// </summary>
    [Theory]
    [InlineData(1f, 90f)]
    [InlineData(0.01f, 0.9f)]
    [InlineData(0f, 0f)]
    public void The_turntable_turns_with_scaled_time(float timeScale, float degreesAfterOneSecond)
    {
        using var level = new TaskLevel();
        var stand = new SceneObject("Stand");
        // Starting at 10 degrees, the largest turn ends at 100, so the subtraction never crosses
        // the wrap at 360.
        stand.transform.localEulerAngles = new Vector3(0f, 10f, 0f);
        stand.AddComponent<RotateChar>().speed = 90f;
        level.Step();
        Time.timeScale = timeScale;
        var before = stand.transform.eulerAngles.Y;
        level.Step(60);
        Assert.Equal(degreesAfterOneSecond, stand.transform.eulerAngles.Y - before, 3);
        Assert.Equal(0f, stand.transform.eulerAngles.X, 3);
    }

    [Fact]
    public void The_child_goes_away_a_second_after_the_player_drives_off_and_comes_back_behind_the_car()
    {
        NpcController npc = null!;
        AiKid kid = null!;
        // The car is turned by 90 degrees so that the rotation check below cannot pass with an
        // unrotated child.
        using var level = new TaskLevel(cars: [new CarSpot(new Vector3(6f, 0f, 0f), 90f)], props: _ =>
        {
            var child = new SceneObject("Child");
            child.transform.position = new Vector3(3f, 0f, -3f);
            npc = child.AddComponent<NpcController>();
            // The AiKid component sits on its own object, so it keeps running while the child is
            // switched off.
            kid = new SceneObject("ChildMinder").AddComponent<AiKid>();
            kid.aiKid = child;
        });
        level.Begin();
        level.GetIntoCar();
        level.Step();
        Assert.True(kid.positionFlag);
        // The second is counted from the step that set positionFlag: 59 more steps leave the child
        // visible and the 60th hides it.
        level.Step(59);
        Assert.True(npc.gameObject.activeSelf);
        level.Step();
        Assert.False(npc.gameObject.activeSelf);

        // Moves the car far from where the child vanished, so its new place can only come from the
        // car's exit point.
        TaskLevel.Teleport(level.Car(), new Vector3(20f, 0f, 30f));
        level.Step(5);
        level.Lm.CarDisable(0f);
        level.Lm.PlayerEnable(0f);
        level.Step();
        Assert.False(kid.positionFlag);
        var exit = level.Car().GetChild(0).transform;
        // The half metre is taken along the world's Z axis and does not turn with the car.
        var behind = exit.position - new Vector3(0f, 0f, 0.5f);
        Assert.Equal(behind, npc.transform.position);
        Assert.Equal(exit.rotation, npc.transform.rotation);
        // The child is placed at once while hidden and shown only 60 steps after that.
        level.Step(59);
        Assert.False(npc.gameObject.activeSelf);
        level.Step();
        Assert.True(npc.gameObject.activeSelf);
        // Restarted where it stands: it stays behind the car instead of walking back.
        Assert.Equal(behind, npc.destination);
        level.Step(30);
        Assert.Equal(behind.X, npc.transform.position.X, 3);
        Assert.Equal(behind.Z, npc.transform.position.Z, 3);
    }

    [Fact]
    public void The_animation_controller_swaps_after_its_delay_and_then_raises_its_event()
    {
        var slow = new AnimationController("Tired", [new AnimationClip("Idle", 0.2f, 2f, 0f), new AnimationClip("Walk", 0.8f, 15f, 0.02f)]);
        changeAnimationController swap = null!;
        var raised = 0;
        using var level = new TaskLevel(props: _ =>
        {
            swap = new SceneObject("Swap").AddComponent<changeAnimationController>();
            swap.delay = 2f;
            swap.newController = slow;
            swap.Objecthandeler.AddListener(() => raised++);
        });
        var animator = level.Player.GetComponent<Animator>()!;
        level.Step();
        Assert.Equal(["controler change"], level.Infos.Where(l => l == "controler change"));
        // The delay runs from the first step, which logged the line, so 120 steps in total still
        // show the default controller and the 121st swaps it.
        level.Step(119);
        Assert.Same(AnimationController.Default, animator.controller);
        Assert.Equal(0, raised);
        level.Step();
        Assert.Same(slow, animator.controller);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_driven_car_bumping_into_a_parked_one_keeps_the_current_car()
    {
        // Both cars stand at x = 6, clear of the default goal at x = 0, so the drive cannot end
        // the level.
        using var level = new TaskLevel(cars: [new CarSpot(new Vector3(6f, 0f, 0f)), new CarSpot(new Vector3(6f, 0f, 12f))]).Begin();
        level.GetIntoCar();
        level.Step();
        level.Host.Input.SetKey(BusyDay.Platform.Input.Key.W, true);
        level.Step(150);
        // Stopped nose to tail against the parked car.
        Assert.InRange(level.Car(0).transform.position.Z, 7.5f, 8.1f);
        Assert.Equal(0, level.Lm.carNo);
        Assert.DoesNotContain("Colliderwithcar", level.Infos);
    }

    [Fact]
    public void The_environment_switch_and_the_canvas_toggle_act_on_their_objects()
    {
        SceneObject env = null!, guns = null!;
        Canvas canvas = null!;
        Camera camera = null!;
        OnEnableDisable toggle = null!;
        // Everything starts in the opposite state to the one expected. Components added during the
        // build do not wake until it ends, so their fields can be set after AddComponent.
        using var level = new TaskLevel(props: _ =>
        {
            env = new SceneObject("Street");
            env.SetActive(false);
            new SceneObject("EnvSwitch").AddComponent<envHandler>().env = env;
            guns = new SceneObject("Guns");
            guns.SetActive(false);
            canvas = Ui.CreateCanvas("Selection");
            canvas.renderMode = RenderMode.ScreenSpaceCamera;
            camera = new SceneObject("SelectionCamera").AddComponent<Camera>();
            toggle = new SceneObject("Toggle").AddComponent<OnEnableDisable>();
            toggle.Guns = guns;
            toggle.canvas = canvas;
            toggle.SelectionCamera = camera;
        });
        Assert.True(env.activeSelf);
        Assert.True(guns.activeSelf);
        Assert.Equal(RenderMode.ScreenSpaceOverlay, canvas.renderMode);
        Assert.Same(camera, canvas.worldCamera);
        toggle.enabled = false;
        Assert.False(guns.activeSelf);
        // Disabling also leaves the canvas in overlay mode, so it is changed here to show that
        // enabling sets the mode itself.
        canvas.renderMode = RenderMode.WorldSpace;
        toggle.enabled = true;
        Assert.True(guns.activeSelf);
        Assert.Equal(RenderMode.ScreenSpaceOverlay, canvas.renderMode);
    }
}
