using BusyDay.Platform.Core;

namespace BusyDay.Platform.Physics;

/// <summary>
/// One fixed step: bodies move, then every pair of enabled colliders is tested and the enter,
/// stay and exit hooks run on both objects. A pair where either side is a trigger raises the
/// trigger hooks, otherwise the collision hooks.
/// </summary>
public static class PhysicsWorld
{
    sealed class State
    {
        public State()
        {
            var world = World.Current;
            colliders = world.Colliders;
            // A collider that goes away ends its contacts silently, as a vanished body would.
            world.colliderRemoved += c => touching.RemoveWhere(p => p.Item1 == c || p.Item2 == c);
        }

        public readonly IReadOnlyList<Collider> colliders;
        public HashSet<(Collider, Collider)> touching = [];
        public HashSet<(Collider, Collider)> next = [];
        // Snapshots reused from step to step: hooks may add or remove colliders and components
        // while a step walks them.
        public readonly List<Collider> stepColliders = [];
        // Each collider's state and box, worked out once a step rather than once for every pair:
        // nothing changes them while the pairs are tested, and a box walks the parent chain.
        public readonly List<bool> stepLive = [];
        public readonly List<Bounds> stepBounds = [];
        public readonly List<Component> receivers = [];
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    public static IReadOnlyList<Collider> Colliders => S.colliders;

    internal static void Step(float dt)
    {
        foreach (var c in World.Current.Components)
            if (c is Rigidbody body && body.isActiveAndEnabled) body.Integrate(dt);

        S.next.Clear();
        S.stepColliders.Clear();
        S.stepColliders.AddRange(S.colliders);
        S.stepLive.Clear();
        S.stepBounds.Clear();
        foreach (var c in S.stepColliders)
        {
            var live = c.isActiveAndEnabled;
            S.stepLive.Add(live);
            S.stepBounds.Add(live ? c.bounds : default);
        }
        for (var i = 0; i < S.stepColliders.Count; i++)
        {
            if (!S.stepLive[i]) continue;
            var a = S.stepColliders[i];
            var boundsA = S.stepBounds[i];
            for (var j = i + 1; j < S.stepColliders.Count; j++)
            {
                if (!S.stepLive[j]) continue;
                var b = S.stepColliders[j];
                if (a.gameObject == b.gameObject || !boundsA.Intersects(S.stepBounds[j]) || !a.Overlaps(b)) continue;
                S.next.Add((a, b));
            }
        }
        foreach (var pair in S.next)
        {
            if (S.touching.Contains(pair)) Raise(pair, Phase.Stay);
            else Raise(pair, Phase.Enter);
        }
        foreach (var pair in S.touching)
        {
            // A side destroyed or disabled since the last step ends the contact silently, as
            // Remove does when its OnDisable comes first.
            if (S.next.Contains(pair) || !pair.Item1.isActiveAndEnabled || !pair.Item2.isActiveAndEnabled) continue;
            Raise(pair, Phase.Exit);
        }
        (S.touching, S.next) = (S.next, S.touching);
    }

    enum Phase { Enter, Stay, Exit }

    static void Raise((Collider a, Collider b) pair, Phase phase)
    {
        var trigger = pair.a.isTrigger || pair.b.isTrigger;
        Deliver(pair.a, pair.b, trigger, phase);
        Deliver(pair.b, pair.a, trigger, phase);
    }

    static void Deliver(Collider own, Collider other, bool trigger, Phase phase)
    {
        if (own.IsDestroyed) return;
        S.receivers.Clear();
        S.receivers.AddRange(own.gameObject.Components);
        foreach (var c in S.receivers)
        {
            if (!c.isActiveAndEnabled) continue;
            if (trigger)
            {
                switch (phase)
                {
                    case Phase.Enter: World.Call(c, x => x.OnTriggerEnter(other), "OnTriggerEnter"); break;
                    case Phase.Stay: World.Call(c, x => x.OnTriggerStay(other), "OnTriggerStay"); break;
                    default: World.Call(c, x => x.OnTriggerExit(other), "OnTriggerExit"); break;
                }
            }
            else if (phase != Phase.Stay)
            {
                var collision = new Collision(other, own);
                if (phase == Phase.Enter) World.Call(c, x => x.OnCollisionEnter(collision), "OnCollisionEnter");
                else World.Call(c, x => x.OnCollisionExit(collision), "OnCollisionExit");
            }
        }
    }
}
