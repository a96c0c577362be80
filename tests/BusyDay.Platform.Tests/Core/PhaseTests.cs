/*
 * Tests which components the frame loop calls in each phase, and how that set changes while a
 * phase runs. HookTable tells from a type which per-frame hooks it implements, and the world keeps
 * a count for each phase that the tests read through Counts. Other tests compare HookLog entries
 * from Probe components after one of them has changed its neighbours. Creation order decides who
 * runs first throughout, whenever a component was enabled.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Tests.Support;

namespace BusyDay.Platform.Tests.Core;

/// <summary>
/// The per-frame phases call only the live components whose type implements the hook, and
/// keep the written order when hooks enable, disable or destroy others while a phase runs.
/// </summary>
public sealed class PhaseTests : IDisposable
{
    readonly TestGame test = new();

    /// <summary>
    /// Matches the fixed step to the frame, so each frame holds one FixedUpdate per component.
    /// </summary>
    public PhaseTests() => Time.fixedDeltaTime = 1f / 60f;

    public void Dispose() => test.Dispose();

    class Mover : Component
    {
        protected internal override void Update() { }
    }

    // Inherits its base's Update and adds its own LateUpdate.
    sealed class FastMover : Mover
    {
        protected internal override void LateUpdate() { }
    }

    // A method of the hook's name that hides it is never called by the frame loop.
    sealed class Hider : Component
    {
        public new void Update() { }
        /// <summary>
        /// A real override, but not of a per-frame hook, so the type is still expected to report
        /// "None".
        /// </summary>
        protected internal override void OnEnable() { }
    }

    sealed class Painter : Component
    {
        protected internal override void OnGUI() { }
        protected internal override void FixedUpdate() { }
    }

    /// <summary>
    /// The text lists hooks in frame order, separated by commas, or "None" when the type has no
    /// per-frame hook.
    /// </summary>
    public static TheoryData<Type, string> Types => new()
    {
        { typeof(Probe), "FixedUpdate, Update, LateUpdate, OnGUI" },
        { typeof(Runner), "None" },
        { typeof(Mover), "Update" },
        { typeof(FastMover), "Update, LateUpdate" },
        { typeof(Hider), "None" },
        { typeof(Painter), "FixedUpdate, OnGUI" },
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void A_type_implements_the_hooks_it_or_a_base_overrides(Type type, string hooks) =>
        Assert.Equal(hooks, HookTable.Of(type).ToString());

    /// <summary>
    /// The four numbers stand for FixedUpdate, Update, LateUpdate and OnGUI, in that order.
    /// </summary>
    static (int, int, int, int) Counts => EngineContext.Current.World.PhaseCounts;

    [Fact]
    public void Only_started_live_components_with_the_hook_enter_a_phase()
    {
        var holder = new SceneObject("Holder");
        // Runner has no per-frame hook, so these fifty must add nothing to any count.
        for (var i = 0; i < 50; i++) holder.AddComponent<Runner>();
        var probe = holder.AddComponent<Probe>();
        holder.AddComponent<Painter>();
        // Already awake and enabled, but a component enters the phases with its Start, which needs
        // a step.
        Assert.Equal((0, 0, 0, 0), Counts);

        test.Step();
        // Probe has all four hooks and Painter has FixedUpdate and OnGUI: 1+1, 1, 1, 1+1.
        Assert.Equal((2, 1, 1, 2), Counts);

        // Counts must follow each switch without a step; with Probe out, Painter alone leaves (1,
        // 0, 0, 1).
        probe.enabled = false;
        Assert.Equal((1, 0, 0, 1), Counts);
        probe.enabled = true;
        Assert.Equal((2, 1, 1, 2), Counts);

        holder.SetActive(false);
        Assert.Equal((0, 0, 0, 0), Counts);
        holder.SetActive(true);
        Assert.Equal((2, 1, 1, 2), Counts);

        EngineObject.Destroy(probe);
        Assert.Equal((1, 0, 0, 1), Counts);
        // The step finishes the destruction, and must not subtract the component a second time.
        test.Step();
        Assert.Equal((1, 0, 0, 1), Counts);

        EngineObject.Destroy(holder);
        Assert.Equal((0, 0, 0, 0), Counts);
    }

    /// <summary>What B's Update does to A, B and C (created in that order), and the Update phase that follows.</summary>
    public static TheoryData<string, string[], string[]> MidPhase => new()
    {
        { "enables A, which was disabled", ["B.Update", "A.OnEnable", "C.Update"], ["A.Update", "B.Update", "C.Update"] },
        { "disables C", ["A.Update", "B.Update", "C.OnDisable"], ["A.Update", "B.Update"] },
        { "disables itself", ["A.Update", "B.Update", "B.OnDisable", "C.Update"], ["A.Update", "C.Update"] },
        { "disables A", ["A.Update", "B.Update", "A.OnDisable", "C.Update"], ["B.Update", "C.Update"] },
        { "disables and enables C", ["A.Update", "B.Update", "C.OnDisable", "C.OnEnable", "C.Update"], ["A.Update", "B.Update", "C.Update"] },
        { "destroys A", ["A.Update", "B.Update", "C.Update", "A.OnDisable"], ["B.Update", "C.Update"] },
        { "destroys itself and C", ["A.Update", "B.Update", "B.OnDisable", "C.OnDisable"], ["A.Update"] },
        { "disables A and enables C, which was disabled", ["A.Update", "B.Update", "A.OnDisable", "C.OnEnable", "C.Update"], ["B.Update", "C.Update"] },
    };

    [Theory]
    [MemberData(nameof(MidPhase))]
    public void Changes_made_while_a_phase_runs_take_effect_at_once_in_creation_order(string change, string[] thisFrame, string[] nextFrame)
    {
        var a = new SceneObject("A").AddComponent<Probe>();
        var b = new SceneObject("B").AddComponent<Probe>();
        var c = new SceneObject("C").AddComponent<Probe>();
        // Gets every Start out of the way, so the frame under test holds nothing but the change.
        test.Step();
        // Done before the log is cleared below, so this OnDisable does not appear in the expected
        // lists.
        if (change.Contains("A, which was disabled")) a.enabled = false;
        if (change.Contains("C, which was disabled")) c.enabled = false;
        // B sits in the middle so that a change can hit a component whose turn has passed or is
        // still to come. Enabling A gives it just OnEnable in this frame, as its turn is over,
        // while an enabled C still gets its Update. Destroying differs from disabling in when
        // OnDisable comes: after the phase instead of at once.
        b.Once("Update", change switch
        {
            "enables A, which was disabled" => () => a.enabled = true,
            "disables C" => () => c.enabled = false,
            "disables itself" => () => b.enabled = false,
            "disables A" => () => a.enabled = false,
            "disables and enables C" => () =>
            {
                c.enabled = false;
                c.enabled = true;
            },
            "destroys A" => () => EngineObject.Destroy(a.gameObject),
            "destroys itself and C" => () =>
            {
                EngineObject.Destroy(b);
                EngineObject.Destroy(c.gameObject);
            },
            "disables A and enables C, which was disabled" => () =>
            {
                a.enabled = false;
                c.enabled = true;
            },
            _ => throw new ArgumentException(change),
        });

        HookLog.Take();
        test.Step();
        Assert.Equal(thisFrame, UpdatesAndSwitches(HookLog.Take()));
        test.Step();
        Assert.Equal(nextFrame, UpdatesAndSwitches(HookLog.Take()));
    }

    /// <summary>
    /// The dot in ".Update" keeps FixedUpdate and LateUpdate out, since those names also end in
    /// "Update".
    /// </summary>
    static IEnumerable<string> UpdatesAndSwitches(List<string> calls) =>
        calls.Where(c => c.EndsWith(".Update") || c.EndsWith(".OnEnable") || c.EndsWith(".OnDisable"));

    [Fact]
    public void A_component_started_mid_frame_joins_every_phase_from_the_next_frame_in_creation_order()
    {
        // C is created before B, but only becomes active later: creation order still decides.
        var a = new SceneObject("A").AddComponent<Probe>();
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        new SceneObject("C", hidden).AddComponent<Probe>();
        new SceneObject("B").AddComponent<Probe>();
        test.Step();
        // Activated in LateUpdate, C gets Awake and OnEnable in that frame and its Start in the
        // next, ahead of A's FixedUpdate. From then on it runs between A and B.
        a.Once("LateUpdate", () => hidden.SetActive(true));
        test.Step();
        HookLog.Take();

        test.Step();
        Assert.Equal(
            ["C.Start", "A.FixedUpdate", "C.FixedUpdate", "B.FixedUpdate", "A.Update", "C.Update", "B.Update",
             "A.LateUpdate", "C.LateUpdate", "B.LateUpdate", "A.OnGUI", "C.OnGUI", "B.OnGUI"],
            HookLog.Take());
    }
    sealed class Mourner : Component
    {
        /// <summary>
        /// Creates a component while others are being destroyed, so the world's list grows in the
        /// middle of its own clean-up.
        /// </summary>
        protected internal override void OnDestroy() => new SceneObject("Born").AddComponent<Runner>();
    }

    [Fact]
    public void The_world_keeps_its_live_components_in_creation_order_when_many_go_at_once()
    {
        // Whatever components the game itself starts with come first in the list and are skipped
        // below by this count.
        var before = EngineContext.Current.World.Components.Count;
        var street = new SceneObject("Street");
        for (var i = 0; i < 100; i++) new SceneObject($"House{i}", street).AddComponent<Runner>();
        var keeper = new SceneObject("Keeper").AddComponent<Runner>();
        var mourner = new SceneObject("Mourner", street).AddComponent<Mourner>();
        var spare = new SceneObject("Spare").AddComponent<Runner>();
        test.Step();

        // A component destroyed on its own, then with its object, goes once.
        EngineObject.Destroy(spare);
        test.Step();
        EngineObject.Destroy(spare.gameObject);
        // Takes 100 houses and the mourner in one go, with Keeper created between them, so removal
        // has to close a gap on both sides of a survivor.
        EngineObject.Destroy(street);
        test.Step();

        var left = EngineContext.Current.World.Components.Skip(before).Select(c => c.gameObject.name);
        // Keeper stays ahead of Born, which was created during the clean-up and must not be lost
        // with the components being removed.
        Assert.Equal(["Keeper", "Born"], left);
        Assert.True(mourner.IsDestroyed && !keeper.IsDestroyed);
    }
}
