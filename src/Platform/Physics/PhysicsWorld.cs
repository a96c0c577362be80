using System.Runtime.InteropServices;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;

namespace BusyDay.Platform.Physics;

/// <summary>
/// One fixed step: bodies move, then every pair of enabled colliders that overlap is found and
/// the enter, stay and exit hooks run on both objects, pairs in the order their colliders were
/// enabled. A pair where either side is a trigger raises the trigger hooks, otherwise the
/// collision hooks. Colliders that move are tested against their neighbours in the
/// <see cref="ColliderIndex"/>; two standing ones keep the contact they were filed with.
/// </summary>
public static class PhysicsWorld
{
    sealed class State
    {
        public State()
        {
            var world = World.Current;
            colliders = world.Colliders;
            index = new ColliderIndex(colliders);
            world.colliderRemoved += Removed;
        }

        public readonly IReadOnlyList<Collider> colliders;
        public readonly ColliderIndex index;

        /// <summary>The enabled bodies, in the order they were made.</summary>
        public readonly List<Rigidbody> bodies = [];

        public HashSet<(Collider, Collider)> touching = [];
        public HashSet<(Collider, Collider)> next = [];
        public readonly List<(ColliderEntry a, ColliderEntry b)> pairs = [];
        public readonly List<ColliderEntry> nearby = [];
        public readonly List<(Collider, Collider)> ended = [];
        public readonly List<Component> receivers = [];

        // Kept for each pair that has touched, so that a collision hook gets no fresh object.
        public readonly Dictionary<(Collider, Collider), Collision> collisions = [];
        public int step;

        // A collider that goes away ends its contacts silently, as a vanished body would.
        void Removed(Collider c)
        {
            index.Remove(c);
            foreach (var pair in touching)
                if (pair.Item1 == c || pair.Item2 == c) ended.Add(pair);
            foreach (var pair in ended) touching.Remove(pair);
            ended.Clear();
            if (collisions.Count == 0) return;
            foreach (var pair in collisions.Keys)
                if (pair.Item1 == c || pair.Item2 == c) ended.Add(pair);
            foreach (var pair in ended) collisions.Remove(pair);
            ended.Clear();
        }
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    public static IReadOnlyList<Collider> Colliders => S.colliders;

    /// <summary>
    /// The enabled colliders in active objects whose world boxes meet <paramref name="area"/>, in
    /// the order they were enabled, each with its box; <paramref name="into"/> is cleared first.
    /// </summary>
    public static void Overlapping(in Bounds area, List<ColliderBounds> into)
    {
        into.Clear();
        var s = S;
        s.index.Refresh();
        s.index.Overlapping(area, s.nearby);
        foreach (var e in s.nearby)
            if (e.collider.isActiveAndEnabled) into.Add(new ColliderBounds(e.collider, e.bounds));
        s.nearby.Clear();
    }

    internal static void AddBody(Rigidbody body)
    {
        var bodies = S.bodies;
        if (bodies.Contains(body)) return;
        var at = bodies.Count;
        while (at > 0 && bodies[at - 1].made > body.made) at--;
        bodies.Insert(at, body);
    }

    internal static void RemoveBody(Rigidbody body) => S.bodies.Remove(body);

    internal static void Step(float dt)
    {
        var s = S;
        foreach (var body in s.bodies)
            if (body.isActiveAndEnabled) body.Integrate(dt);

        s.index.Refresh();
        FindPairs(s);
        s.next.Clear();
        foreach (var (a, b) in s.pairs) s.next.Add((a.collider, b.collider));
        s.pairs.Clear();
        foreach (var pair in s.next)
        {
            if (s.touching.Contains(pair)) Raise(pair, Phase.Stay);
            else Raise(pair, Phase.Enter);
        }
        foreach (var pair in s.touching)
        {
            // A side destroyed or disabled since the last step ends the contact silently, as
            // Remove does when its OnDisable comes first.
            if (s.next.Contains(pair) || !pair.Item1.isActiveAndEnabled || !pair.Item2.isActiveAndEnabled) continue;
            Raise(pair, Phase.Exit);
        }
        (s.touching, s.next) = (s.next, s.touching);
    }

    /// <summary>The overlapping pairs of live colliders, each lower in enable order first, sorted by that order.</summary>
    static void FindPairs(State s)
    {
        var step = ++s.step;
        var index = s.index;
        var moving = index.Moving;
        for (var i = 0; i < moving.Count; i++)
        {
            var a = moving[i];
            if (!a.LiveAt(step)) continue;
            for (var j = i + 1; j < moving.Count; j++)
                Test(s, a, moving[j], step);
            index.Near(a.bounds, s.nearby);
            foreach (var b in s.nearby) Test(s, a, b, step);
        }
        s.nearby.Clear();
        foreach (var a in index.Standing)
        {
            if (a.resting.Count == 0 || !a.LiveAt(step)) continue;
            foreach (var b in a.resting)
                if (a.order < b.order && b.LiveAt(step)) s.pairs.Add((a, b));
        }
        CollectionsMarshal.AsSpan(s.pairs).Sort(static (x, y) =>
        {
            var first = x.a.order.CompareTo(y.a.order);
            return first != 0 ? first : x.b.order.CompareTo(y.b.order);
        });
    }

    static void Test(State s, ColliderEntry x, ColliderEntry y, int step)
    {
        if (!y.LiveAt(step)) return;
        var (a, b) = x.order < y.order ? (x, y) : (y, x);
        if (a.collider.gameObject == b.collider.gameObject || !a.bounds.Intersects(b.bounds) || !a.collider.Overlaps(b.collider)) return;
        s.pairs.Add((a, b));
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
        var s = S;
        s.receivers.Clear();
        s.receivers.AddRange(own.gameObject.Components);
        foreach (var c in s.receivers)
        {
            if (!c.isActiveAndEnabled) continue;
            if (trigger) Touch(c, other, phase);
            else if (phase != Phase.Stay) Collide(c, CollisionOf(s, other, own), phase);
        }
    }

    static Collision CollisionOf(State s, Collider other, Collider own)
    {
        if (!s.collisions.TryGetValue((other, own), out var collision))
            s.collisions.Add((other, own), collision = new Collision(other, own));
        return collision;
    }

    // The hooks are called here rather than through a callback, which would be made afresh for
    // every contact; a hook that throws is logged as the world logs any hook.
    static void Touch(Component c, Collider other, Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.Enter: c.OnTriggerEnter(other); break;
                case Phase.Stay: c.OnTriggerStay(other); break;
                default: c.OnTriggerExit(other); break;
            }
        }
        catch (Exception e) { Failed(e, c, phase == Phase.Enter ? "OnTriggerEnter" : phase == Phase.Stay ? "OnTriggerStay" : "OnTriggerExit"); }
    }

    static void Collide(Component c, Collision collision, Phase phase)
    {
        try
        {
            if (phase == Phase.Enter) c.OnCollisionEnter(collision);
            else c.OnCollisionExit(collision);
        }
        catch (Exception e) { Failed(e, c, phase == Phase.Enter ? "OnCollisionEnter" : "OnCollisionExit"); }
    }

    static void Failed(Exception e, Component c, string hookName) =>
        Log.Exception(e, $"{c.GetType().Name}.{hookName} on '{c.gameObject.name}'");
}

/// <summary>An enabled collider and its world box, as a query found them.</summary>
public readonly record struct ColliderBounds(Collider collider, Bounds bounds);
