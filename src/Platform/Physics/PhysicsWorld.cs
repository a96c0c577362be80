using BusyDay.Platform.Core;

namespace BusyDay.Platform.Physics;

/// <summary>
/// One fixed step: bodies move, then every pair of enabled colliders is tested and the enter,
/// stay and exit hooks run on both objects. A pair where either side is a trigger raises the
/// trigger hooks, otherwise the collision hooks.
/// </summary>
public static class PhysicsWorld
{
    static readonly List<Collider> colliders = [];
    static HashSet<(Collider, Collider)> touching = [];
    static HashSet<(Collider, Collider)> next = [];

    // Snapshots reused from step to step: hooks may add or remove colliders and components
    // while a step walks them.
    static readonly List<Collider> stepColliders = [];

    // Each collider's state and box, worked out once a step rather than once for every pair:
    // nothing changes them while the pairs are tested, and a box walks the parent chain.
    static readonly List<bool> stepLive = [];
    static readonly List<Bounds> stepBounds = [];
    static readonly List<Component> receivers = [];

    internal static void Add(Collider c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
    }

    internal static void Remove(Collider c)
    {
        colliders.Remove(c);
        // A collider that goes away ends its contacts silently, as a vanished body would.
        touching.RemoveWhere(p => p.Item1 == c || p.Item2 == c);
    }

    public static IReadOnlyList<Collider> Colliders => colliders;

    internal static void Step(float dt)
    {
        foreach (var c in World.Components)
            if (c is Rigidbody body && body.isActiveAndEnabled) body.Integrate(dt);

        next.Clear();
        stepColliders.Clear();
        stepColliders.AddRange(colliders);
        stepLive.Clear();
        stepBounds.Clear();
        foreach (var c in stepColliders)
        {
            var live = c.isActiveAndEnabled;
            stepLive.Add(live);
            stepBounds.Add(live ? c.bounds : default);
        }
        for (var i = 0; i < stepColliders.Count; i++)
        {
            if (!stepLive[i]) continue;
            var a = stepColliders[i];
            var boundsA = stepBounds[i];
            for (var j = i + 1; j < stepColliders.Count; j++)
            {
                if (!stepLive[j]) continue;
                var b = stepColliders[j];
                if (a.gameObject == b.gameObject || !boundsA.Intersects(stepBounds[j]) || !a.Overlaps(b)) continue;
                next.Add((a, b));
            }
        }
        foreach (var pair in next)
        {
            if (touching.Contains(pair)) Raise(pair, Phase.Stay);
            else Raise(pair, Phase.Enter);
        }
        foreach (var pair in touching)
        {
            // A side destroyed or disabled since the last step ends the contact silently, as
            // Remove does when its OnDisable comes first.
            if (next.Contains(pair) || !pair.Item1.isActiveAndEnabled || !pair.Item2.isActiveAndEnabled) continue;
            Raise(pair, Phase.Exit);
        }
        (touching, next) = (next, touching);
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
        receivers.Clear();
        receivers.AddRange(own.gameObject.Components);
        foreach (var c in receivers)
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

    internal static void Reset()
    {
        colliders.Clear();
        touching.Clear();
        next.Clear();
    }
}
