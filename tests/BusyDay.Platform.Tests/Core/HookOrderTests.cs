/*
 * Fixes the order in which the engine calls component hooks, by comparing whole logs of calls.
 * Probe components write "Name.Hook" entries to the shared HookLog, DrawRecorder adds "Draw", and
 * Frame returns what exactly one step recorded. A frame runs Start, FixedUpdate, Update, routines,
 * LateUpdate, Draw and OnGUI, then the OnDisable and OnDestroy of whatever was destroyed. Awake
 * and OnEnable come outside that order, at the moment a component becomes active. Most tests
 * change something in the middle of a frame through Once and compare that frame with the next.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.Tests.Support;

namespace BusyDay.Platform.Tests.Core;

public sealed class HookOrderTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the game exists by the time the
    /// constructor sets the clock and the renderer.
    /// </summary>
    readonly TestGame test = new();

    public HookOrderTests()
    {
        // One fixed step per frame, so every frame shows the whole order.
        Time.fixedDeltaTime = 1f / 60f;
        // Puts drawing into the same log as the hooks, so its place between LateUpdate and OnGUI
        // can be checked.
        test.Host.Loop.Renderer = new DrawRecorder();
    }

    public void Dispose() => test.Dispose();

    sealed class DrawRecorder : IFrameRenderer
    {
        public void Draw() => HookLog.Record("Draw");
    }

    /// <summary>A component that reads its configured reference in Awake.</summary>
    sealed class Wired : Component
    {
        public SceneObject? target;
        protected internal override void Awake() => HookLog.Record($"Wired.Awake sees {target?.name ?? "nothing"}");
    }

    static Probe AddProbe(string name, SceneObject? parent = null) => new SceneObject(name, parent).AddComponent<Probe>();

    /// <summary>
    /// The first Take throws away what was logged before, such as Awake and OnEnable from the
    /// setup. Tests that care about those entries must take them before calling this.
    /// </summary>
    List<string> Frame()
    {
        HookLog.Take();
        test.Step();
        return HookLog.Take();
    }

    [Fact]
    public void A_lifetime_runs_every_hook_in_the_written_order()
    {
        var a = AddProbe("A");
        // Set after Awake but before the first step, in time for Start to see it. The routine's
        // entry appears in the second frame, between Update and LateUpdate.
        a.routineFromStart = true;
        Assert.Equal(["A.Awake", "A.OnEnable"], HookLog.Take());

        Assert.Equal(["A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate", "Draw", "A.OnGUI"], Frame());
        Assert.Equal(["A.FixedUpdate", "A.Update", "A.Routine", "A.LateUpdate", "Draw", "A.OnGUI"], Frame());

        EngineObject.Destroy(a.gameObject);
        // Destroyed between frames, A gets no further per-frame hooks; its two closing hooks wait
        // for the end of the next frame, after Draw.
        Assert.Equal(["Draw", "A.OnDisable", "A.OnDestroy"], Frame());
        Assert.Equal(["Draw"], Frame());
    }

    [Fact]
    public void Components_run_in_creation_order_within_each_phase()
    {
        AddProbe("A");
        AddProbe("B");
        HookLog.Take();
        Assert.Equal(
            ["A.Start", "B.Start", "A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update",
             "A.LateUpdate", "B.LateUpdate", "Draw", "A.OnGUI", "B.OnGUI"],
            Frame());
    }

    [Fact]
    public void An_object_activated_mid_frame_wakes_at_once_and_first_runs_next_frame()
    {
        var a = AddProbe("A");
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        var b = AddProbe("B", hidden);
        test.Step();
        Assert.DoesNotContain("B.Awake", HookLog.Calls);

        // The action runs inside A's next Update, so B's Awake and OnEnable are logged straight
        // after "A.Update". B has not had its Start yet, so it also misses this frame's LateUpdate
        // and OnGUI.
        a.Once("Update", () => hidden.SetActive(true));
        Assert.Equal(["A.FixedUpdate", "A.Update", "B.Awake", "B.OnEnable", "A.LateUpdate", "Draw", "A.OnGUI"], Frame());
        Assert.Equal(
            ["B.Start", "A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update",
             "A.LateUpdate", "B.LateUpdate", "Draw", "A.OnGUI", "B.OnGUI"],
            Frame());
    }

    [Fact]
    public void An_object_deactivated_mid_frame_is_disabled_at_once_and_skipped()
    {
        var a = AddProbe("A");
        var b = AddProbe("B");
        test.Step();
        // B has already had FixedUpdate in this frame, but its Update is still to come and must be
        // dropped.
        a.Once("Update", () => b.gameObject.SetActive(false));
        Assert.Equal(["A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.OnDisable", "A.LateUpdate", "Draw", "A.OnGUI"], Frame());

        b.gameObject.SetActive(true);
        // Coming back brings OnEnable alone: Awake and Start belong to the first activation.
        Assert.Equal(["B.OnEnable"], HookLog.Take());
        Assert.Contains("B.Update", Frame());
    }

    [Fact]
    public void An_object_destroyed_mid_frame_runs_no_more_hooks_and_ends_at_the_end_of_the_frame()
    {
        // Created before A, so Z has already had its Update when A destroys it, while B's is still
        // ahead. The pair covers both sides of the running phase.
        var z = AddProbe("Z");
        var a = AddProbe("A");
        var b = AddProbe("B");
        b.routineFromStart = true;
        test.Step(2);
        var presentAfterCall = new List<bool>();
        a.Once("Update", () =>
        {
            EngineObject.Destroy(z.gameObject);
            EngineObject.Destroy(b.gameObject);
            // Both must count as gone inside the same call, although their OnDisable and OnDestroy
            // run only after OnGUI.
            presentAfterCall.Add(z.IsPresent());
            presentAfterCall.Add(b.gameObject.IsPresent());
        });

        Assert.Equal(
            ["Z.FixedUpdate", "A.FixedUpdate", "B.FixedUpdate", "Z.Update", "A.Update", "A.LateUpdate", "Draw", "A.OnGUI",
             "Z.OnDisable", "Z.OnDestroy", "B.OnDisable", "B.OnDestroy"],
            Frame());
        Assert.Equal([false, false], presentAfterCall);
        Assert.Null(SceneObject.FindByName("B"));
        Assert.Equal(["A.FixedUpdate", "A.Update", "A.LateUpdate", "Draw", "A.OnGUI"], Frame());
    }

    [Fact]
    public void A_component_added_mid_frame_first_runs_on_the_next_frame()
    {
        var a = AddProbe("A");
        var host = new SceneObject("C");
        test.Step();
        a.Once("Update", () => host.AddComponent<Probe>());

        Assert.Equal(["A.FixedUpdate", "A.Update", "C.Awake", "C.OnEnable", "A.LateUpdate", "Draw", "A.OnGUI"], Frame());
        Assert.Equal(
            ["C.Start", "A.FixedUpdate", "C.FixedUpdate", "A.Update", "C.Update",
             "A.LateUpdate", "C.LateUpdate", "Draw", "A.OnGUI", "C.OnGUI"],
            Frame());
    }

    [Fact]
    public void A_component_added_during_a_first_run_starts_on_the_next_frame()
    {
        var a = AddProbe("A");
        // C arrives while the Start phase is running. That phase must not pick it up, or C would
        // start and update in the frame that created it.
        a.Once("Start", () => new SceneObject("C").AddComponent<Probe>());
        HookLog.Take();

        var first = Frame();
        Assert.Equal(["A.Start", "C.Awake", "C.OnEnable"], first.Take(3));
        // Lets through the two hooks that run on creation and rejects any other entry from C.
        Assert.DoesNotContain(first, c => c.StartsWith("C.") && c is not ("C.Awake" or "C.OnEnable"));
        Assert.Equal("C.Start", Frame()[0]);
    }

    [Fact]
    public void Enabling_twice_or_activating_twice_calls_OnEnable_once()
    {
        var a = AddProbe("A");
        test.Step();
        HookLog.Take();

        a.enabled = false;
        a.enabled = false;
        a.enabled = true;
        a.enabled = true;
        a.gameObject.SetActive(true);
        // Five assignments but two real changes: off once and on once. Repeats, and activating an
        // object that is already active, must log nothing.
        Assert.Equal(["A.OnDisable", "A.OnEnable"], HookLog.Take());

        a.gameObject.SetActive(false);
        a.gameObject.SetActive(false);
        a.gameObject.SetActive(true);
        a.gameObject.SetActive(true);
        Assert.Equal(["A.OnDisable", "A.OnEnable"], HookLog.Take());

        // Re-enabling never runs Start again.
        Assert.DoesNotContain("A.Start", Frame());
    }

    [Fact]
    public void A_disabled_component_is_only_created_until_something_enables_it()
    {
        Probe? probe = null;
        SceneRegistry.Register("Level", build =>
        {
            probe = new SceneObject("T").AddComponent<Probe>();
            // Inside a scene builder Awake and OnEnable are held back until the builder returns,
            // so this takes effect before either. Awake still runs, but OnEnable and Start wait
            // for the component to be enabled.
            probe.enabled = false;
        });
        SceneManager.LoadNow("Level");
        Assert.Equal(["T.Awake"], HookLog.Take());

        test.Step(3);
        Assert.Equal(["Draw", "Draw", "Draw"], HookLog.Take());

        probe!.enabled = true;
        probe.enabled = true;
        Assert.Equal(["T.OnEnable"], HookLog.Take());
        Assert.Equal("T.Start", Frame()[0]);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_when_enabled_again()
    {
        var a = AddProbe("A");
        // Outside a builder Awake and OnEnable have already run by now, unlike in the scene test
        // above; just Start is still owed, and the disabled frame must not use it up.
        a.enabled = false;
        Assert.Equal(["Draw"], Frame());
        a.enabled = true;
        var frame = Frame();
        Assert.Equal(["A.Start", "A.FixedUpdate", "A.Update"], frame.Take(3));
        Assert.Single(frame, "A.Start");
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_created_when_the_object_first_becomes_active()
    {
        var parent = new SceneObject("Parent");
        parent.SetActive(false);
        var c = AddProbe("C", parent);
        // Both the parent and the object itself are off, so activating the parent alone must not
        // wake C.
        c.gameObject.SetActive(false);
        parent.SetActive(true);
        Assert.Empty(HookLog.Take());

        c.gameObject.SetActive(true);
        Assert.Equal(["C.Awake", "C.OnEnable"], HookLog.Take());
    }

    [Fact]
    public void Components_added_by_a_scene_builder_get_their_references_before_Awake()
    {
        SceneRegistry.Register("Wiring", build =>
        {
            // Wired is added before its target exists and gets the reference two lines later. If
            // Awake ran inside AddComponent it would log "sees nothing".
            var wired = new SceneObject("Holder").AddComponent<Wired>();
            var probe = new SceneObject("Target").AddComponent<Probe>();
            wired.target = probe.gameObject;
            // Proves that no hook has run yet while the builder is still working.
            Assert.Empty(HookLog.Calls);
        });
        SceneManager.LoadNow("Wiring");
        Assert.Equal(["Wired.Awake sees Target", "Target.Awake", "Target.OnEnable"], HookLog.Take());
    }

    public static TheoryData<string> EveryHook =>
        ["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "OnGUI", "OnDisable", "OnDestroy"];

    [Theory]
    [MemberData(nameof(EveryHook))]
    public void An_exception_in_a_hook_is_logged_with_its_stack_and_ends_only_that_call(string hook)
    {
        // Has to come before AddProbe, because Awake and OnEnable run during that call and would
        // otherwise miss the planted failure.
        HookLog.ThrowAt($"A.{hook}");
        test.ExpectError($"planted failure in A.{hook}");
        var a = AddProbe("A");
        AddProbe("B");
        test.Step(2);
        EngineObject.Destroy(a.gameObject);
        // Destroy only marks the object; this step is what runs OnDisable and OnDestroy.
        test.Step();

        // Every hook still ran, for A after its failure and for B beside it.
        var calls = HookLog.Take();
        foreach (var name in new[] { "A", "B" })
        {
            // Cutting two characters removes the "A." or "B." prefix. Eleven entries are the two
            // creation hooks, Start and two rounds of the four per-frame hooks: 2 + 1 + 8. What
            // follows differs, since A is destroyed while B runs a third frame.
            Assert.Equal(
                ["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "OnGUI",
                 "FixedUpdate", "Update", "LateUpdate", "OnGUI"],
                calls.Where(c => c.StartsWith(name + ".")).Select(c => c[2..]).Take(11));
        }
        Assert.Equal(["A.OnDisable", "A.OnDestroy"], calls.Where(c => c is "A.OnDisable" or "A.OnDestroy"));

        // A lives through two full frames, so a per-frame hook throws twice, which shows that a
        // failure does not switch the hook off. The other hooks run once and so fail once.
        var expectedFailures = hook is "FixedUpdate" or "Update" or "LateUpdate" or "OnGUI" ? 2 : 1;
        var errors = test.Texts(LogLevel.Error).Where(e => e.Contains($"planted failure in A.{hook}")).ToList();
        Assert.Equal(expectedFailures, errors.Count);
        // The stack must name the hook that threw, so the log has to hold the exception's trace
        // and not just its message.
        Assert.All(errors, e => Assert.Contains($"at {typeof(Probe).FullName}.{hook}", e));
    }

    [Fact]
    public void An_exception_in_a_routine_ends_that_routine_only_and_is_logged_with_its_stack()
    {
        test.ExpectError("routine broke");
        var a = AddProbe("A");
        var steps = new List<string>();
        // The failing routine goes first, so the counting one shows that the loop carries on past
        // it within the same frame.
        a.StartRoutine(Failing(steps));
        a.StartRoutine(Counting(steps));
        HookLog.Take();

        var frame = Frame();
        Assert.Equal(["failing 1", "counting 1"], steps);
        Assert.Contains("A.LateUpdate", frame);

        test.Step(2);
        // One frame and two more make three resumes, hence "counting 3"; the failing routine adds
        // nothing after its exception.
        Assert.Equal(["failing 1", "counting 1", "counting 2", "counting 3"], steps);
        var error = Assert.Single(test.Texts(LogLevel.Error));
        Assert.Contains("routine broke", error);
        Assert.Contains(nameof(Failing), error);
        Assert.Contains("A.Update", HookLog.Take());
    }

    static System.Collections.IEnumerator Failing(List<string> steps)
    {
        yield return null;
        steps.Add("failing 1");
        throw new InvalidOperationException("routine broke");
    }

    static System.Collections.IEnumerator Counting(List<string> steps)
    {
        for (var i = 1; ; i++)
        {
            yield return null;
            steps.Add($"counting {i}");
        }
    }

    [Fact]
    public void A_condition_that_throws_ends_its_routine_and_the_frame_goes_on()
    {
        test.ExpectError("condition broke");
        var a = AddProbe("A");
        var after = false;
        // The exception comes from the condition and not from the routine's own body, so the
        // engine must guard that evaluation too.
        a.StartRoutine(WaitFor(() => throw new InvalidOperationException("condition broke"), () => after = true));
        HookLog.Take();

        var frame = Frame();
        Assert.Contains("A.LateUpdate", frame);
        Assert.Contains(test.Texts(LogLevel.Error), e => e.Contains("condition broke"));
        test.Step(3);
        Assert.False(after);
        // Four frames but one error: a routine whose condition threw is dropped, not asked again
        // each frame.
        Assert.Single(test.Texts(LogLevel.Error));
    }

    static System.Collections.IEnumerator WaitFor(Func<bool> condition, Action then)
    {
        yield return new WaitUntil(condition);
        then();
    }
}
