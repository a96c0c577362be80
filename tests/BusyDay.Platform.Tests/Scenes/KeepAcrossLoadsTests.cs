/*
 * Runs the single-instance pattern through real scene loads. Keeper publishes itself and moves its
 * object out of the loaded scene, while Local publishes itself and ends with its scene. The
 * constructor registers "Menu", which makes one of each, and "Level", which makes neither, so
 * loading them in turn produces later copies. Keeper's hooks are logged with the name of the scene
 * the object is in, which tells the kept one ("KeptAcrossLoads") from a fresh copy ("Menu").
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.Tests.Support;

namespace BusyDay.Platform.Tests.Scenes;

/// <summary>The single-instance pattern: one live copy kept across loads, later copies remove themselves.</summary>
public sealed class KeepAcrossLoadsTests : IDisposable
{
    readonly TestGame test = new();

    /// <summary>Kept across loads; a later copy destroys its own scene object in Awake.</summary>
    sealed class Keeper : Component
    {
        /// <summary>
        /// Written only in Awake and not cleared when the keeper ends, so it can hold a destroyed
        /// component; readers must ask IsPresent and not compare with null.
        /// </summary>
        static readonly ContextValue<Keeper?> current = new();

        public static Keeper? instance
        {
            get => current.Value;
            set => current.Value = value;
        }


        /// <summary>
        /// The record comes before anything else, so even the copy that will be kept logs its Awake
        /// under "Menu".
        /// </summary>
        protected internal override void Awake()
        {
            HookLog.Record($"{gameObject.scene.name} Keeper.Awake");
            // False for null and for a destroyed keeper alike, so a new copy can take over once
            // the old one is gone.
            if (instance.IsPresent())
            {
                Destroy(gameObject);
                // Without this return the copy would take the slot from the live keeper and be
                // kept as well.
                return;
            }
            instance = this;
            // From here on the object belongs to "KeptAcrossLoads", the name its later hooks are
            // logged under.
            SceneObject.DontDestroyOnLoad(gameObject);
        }

        /// <summary>
        /// A copy that destroys itself in Awake was not yet enabled, so the first test expects its
        /// OnDestroy with no OnDisable before it.
        /// </summary>
        protected internal override void OnDisable() => HookLog.Record($"{gameObject.scene.name} Keeper.OnDisable");
        protected internal override void OnDestroy() => HookLog.Record($"{gameObject.scene.name} Keeper.OnDestroy");
    }

    /// <summary>Published as a single instance but left to end with its scene.</summary>
    sealed class Local : Component
    {
        static readonly ContextValue<Local?> current = new();

        public static Local? instance
        {
            get => current.Value;
            set => current.Value = value;
        }

        /// <summary>
        /// Takes the slot without asking who holds it, and does nothing to survive a load.
        /// </summary>
        protected internal override void Awake() => instance = this;
    }

    public KeepAcrossLoadsTests()
    {
        SceneRegistry.Register("Menu", _ =>
        {
            var o = new SceneObject("Sound");
            // Keeper has to be added before Probe: it then wakes first and can destroy the object
            // before Probe's turn, which the first test relies on.
            o.AddComponent<Keeper>();
            o.AddComponent<Probe>();
            new SceneObject("Local").AddComponent<Local>();
        });
        SceneRegistry.Register("Level", _ => new SceneObject("LevelItem"));
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Looks at root objects only, and leaves out those already destroyed. The scene of kept
    /// objects is searched too, as the first test finds the kept "Sound" this way.
    /// </summary>
    static List<SceneObject> Alive(string name) =>
        SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).Where(o => o.name == name && !o.IsDestroyed).ToList();

    /// <summary>
    /// LoadScene only asks for the load; the step carries it out, so the new scene is there on
    /// return.
    /// </summary>
    void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        test.Step();
    }

    [Fact]
    public void The_first_copy_survives_every_load_and_later_copies_destroy_their_own_object()
    {
        // "Menu" is loaded three times in all: the first makes the keeper, the other two make the
        // copies that remove themselves.
        Load("Menu");
        var first = Keeper.instance!;
        var firstProbe = first.GetComponent<Probe>()!;
        Load("Level");
        Load("Menu");
        Load("Level");
        Load("Menu");
        test.Step();

        Assert.Same(first, Keeper.instance);
        Assert.True(first.IsPresent());
        Assert.Equal([first.gameObject], Alive("Sound"));
        Assert.Equal("KeptAcrossLoads", first.gameObject.scene.name);
        // The copies woke, removed themselves and ended; the kept one never did.
        Assert.Equal(
            ["Menu Keeper.Awake", "Menu Keeper.Awake", "Menu Keeper.OnDestroy", "Menu Keeper.Awake", "Menu Keeper.OnDestroy"],
            HookLog.Calls.Where(c => c.Contains("Keeper")));
        // The copy's other component never woke: its object was gone before its turn.
        Assert.Single(HookLog.Calls, "Sound.Awake");
        // The newest entries come from the last frame, so the kept object's other component is
        // still being updated after all the loads.
        Assert.Contains("Sound.Update", HookLog.Take().TakeLast(4));
        Assert.False(firstProbe.IsDestroyed);
    }

    [Fact]
    public void A_single_instance_left_by_a_replaced_scene_counts_as_absent()
    {
        Load("Menu");
        var local = Local.instance;
        Assert.True(local.IsPresent());
        Load("Level");
        // The slot still returns the very same object after its scene ended; only IsPresent shows
        // that it is gone.
        Assert.Same(local, Local.instance);
        Assert.False(Local.instance.IsPresent());
        Assert.False(Local.instance!.gameObject.IsPresent());
    }

    [Fact]
    public void A_destroyed_object_is_absent_from_the_destroy_call_on_though_it_ends_at_the_end_of_the_frame()
    {
        Load("Menu");
        var keeper = Keeper.instance!;
        // No step follows until the end of the test, so these asserts see the object marked as
        // destroyed while its OnDestroy is still to come.
        EngineObject.Destroy(keeper.gameObject);

        Assert.False(Keeper.instance.IsPresent());
        Assert.False(keeper.gameObject.IsPresent());
        Assert.False(keeper.isActiveAndEnabled);
        Assert.False(keeper.gameObject.activeInHierarchy);
        Assert.Null(keeper.gameObject.GetComponent<Probe>());
        Assert.Null(SceneObject.FindByName("Sound"));
        Assert.DoesNotContain("KeptAcrossLoads Keeper.OnDestroy", HookLog.Calls);

        test.Step();
        Assert.Contains("KeptAcrossLoads Keeper.OnDestroy", HookLog.Calls);
        Assert.Empty(Alive("Sound"));
    }

    [Fact]
    public void Keeping_a_child_keeps_its_whole_root()
    {
        SceneManager.LoadNow("Level");
        var root = new SceneObject("Root");
        var child = new SceneObject("Child", root);
        // Only the child is named, yet the root must move with it: left in "Level", it would end
        // with that scene and take the child along.
        SceneObject.DontDestroyOnLoad(child);
        Load("Menu");
        Assert.False(root.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.Same(root, child.parent);
    }

    [Fact]
    public void Absent_references_are_not_present()
    {
        Keeper? never = null;
        Assert.False(never.IsPresent());
        var destroyedComponent = new SceneObject("Holder").AddComponent<Probe>();
        // Destroying one component leaves the object that holds it present.
        EngineObject.Destroy(destroyedComponent);
        Assert.False(destroyedComponent.IsPresent());
        Assert.True(destroyedComponent.gameObject.IsPresent());
    }
}
