using System.Collections;
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Tests.Support;

namespace BusyDay.Platform.Tests.Core;

/// <summary>
/// The frame's own structure allocates nothing once warm: the phases, routines waiting a frame,
/// events and listeners, switching a subtree, moving transforms and asking for components. It
/// runs on its own: a collection set off by another test's garbage can count what is left of this
/// thread's allocation buffer as allocated.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class PhaseAllocationTests : IDisposable
{
    readonly TestGame test = new();

    public void Dispose() => test.Dispose();

    /// <summary>Does every frame what game components do, without allocating itself.</summary>
    sealed class Busy : Component
    {
        public SceneObject? blinking;
        public readonly GameEvent pressed = new();
        public readonly GameEvent<float> moved = new();
        public int calls;
        float angle;

        protected internal override void FixedUpdate() => calls++;

        protected internal override void Update()
        {
            angle += Time.deltaTime;
            transform.localPosition = new Vector3(angle, 0f, 0f);
            transform.Rotate(new Vector3(0f, 1f, 0f));
            foreach (var r in gameObject.GetComponents<Runner>()) calls += r.enabled ? 1 : 0;
            pressed.Invoke();
            moved.Invoke(angle);
            blinking?.SetActive(!blinking.activeSelf);
        }

        protected internal override void LateUpdate()
        {
            // World values of a moved subtree, read after the move.
            if (transform.childCount == 0) return;
            var leaf = transform.GetChild(0).GetChild(0);
            if (leaf.position.X > leaf.lossyScale.Y + 1e6f || leaf.rotation.W > 2f) calls--;
        }

        protected internal override void OnGUI() => calls++;
    }

    static IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }

    [Fact]
    public void A_warm_frame_of_the_phases_routines_events_and_transforms_allocates_nothing()
    {
        var busy = new SceneObject("Busy").AddComponent<Busy>();
        var middle = new SceneObject("Middle", busy.gameObject);
        new SceneObject("Leaf", middle).AddComponent<Runner>();
        for (var i = 0; i < 20; i++) busy.gameObject.AddComponent<Runner>();
        var blinking = new SceneObject("Blinking");
        for (var i = 0; i < 5; i++) new SceneObject($"Light {i}", blinking).AddComponent<Busy>().gameObject.AddComponent<Runner>();
        busy.blinking = blinking;
        var heard = 0;
        busy.pressed.AddListener(() => heard++);
        busy.moved.AddListener(_ => heard++);
        test.Host.Loop.FrameEnded += () => heard++;
        for (var i = 0; i < 10; i++) busy.StartRoutine(EveryFrame());

        test.Step(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        test.Step(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The frames did their work.
        Assert.True(busy.calls > 600 && heard > 900, $"calls {busy.calls}, heard {heard}");
    }
}
