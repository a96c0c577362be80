using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Tests.Support;

namespace BusyDay.Platform.Tests.Physics;

/// <summary>
/// The grid of standing colliders must find exactly what a look at every enabled collider
/// finds: the same colliders with the same boxes in the same order for a query, and the same
/// contacts raised in the same order by the physics step, however a script rearranges things.
/// </summary>
public sealed class ColliderIndexTests : IDisposable
{
    readonly TestGame test = new();

    public ColliderIndexTests() => Time.fixedDeltaTime = 1f / 60f;

    public void Dispose() => test.Dispose();

    /// <summary>Seed, standing colliders, moving bodies.</summary>
    public static TheoryData<int, int, int> Yards => new()
    {
        { 1, 120, 12 },
        { 2, 40, 30 },
        { 3, 250, 4 },
    };

    static List<ColliderBounds> EveryColliderMeeting(Bounds area) =>
        PhysicsWorld.Colliders.Where(c => c.isActiveAndEnabled && c.bounds.Intersects(area))
            .Select(c => new ColliderBounds(c, c.bounds)).ToList();

    [Theory]
    [MemberData(nameof(Yards))]
    public void A_query_finds_what_a_look_at_every_collider_finds_while_things_move_and_change(int seed, int standing, int moving)
    {
        var yard = new Jumble(seed, standing, moving);
        var found = new List<ColliderBounds>();
        for (var frame = 0; frame < 90; frame++)
        {
            yard.Rearrange();
            test.Step();
            // The whole yard and more: too many cells, every standing collider is looked at.
            var areas = new List<Bounds> { new(new Vector3(-500f), new Vector3(500f)) };
            for (var i = 0; i < 12; i++) areas.Add(yard.Area());
            foreach (var area in areas)
            {
                PhysicsWorld.Overlapping(area, found);
                Assert.Equal(EveryColliderMeeting(area), found);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Yards))]
    public void The_step_raises_the_contacts_of_every_overlapping_pair_in_enable_order(int seed, int standing, int moving)
    {
        var yard = new Jumble(seed, standing, moving);
        var gone = new HashSet<Collider>();
        World.Current.colliderRemoved += c => gone.Add(c);
        var touching = new List<(Collider a, Collider b)>();
        var raised = 0;
        for (var frame = 0; frame < 90; frame++)
        {
            yard.Rearrange();
            // A collider disabled since the last step ends its contacts without an exit.
            touching.RemoveAll(p => gone.Contains(p.a) || gone.Contains(p.b));
            gone.Clear();
            test.Step();

            var now = OverlappingPairs();
            var expected = new List<string>();
            foreach (var (a, b) in now)
            {
                var trigger = a.isTrigger || b.isTrigger;
                var hook = touching.Contains((a, b)) ? (trigger ? "Stay" : null) : trigger ? "Enter" : "CollisionEnter";
                if (hook is not null) expected.AddRange([$"{hook} {a.name} {b.name}", $"{hook} {b.name} {a.name}"]);
            }
            foreach (var (a, b) in touching)
            {
                if (now.Contains((a, b)) || !a.isActiveAndEnabled || !b.isActiveAndEnabled) continue;
                var hook = a.isTrigger || b.isTrigger ? "Exit" : "CollisionExit";
                expected.AddRange([$"{hook} {a.name} {b.name}", $"{hook} {b.name} {a.name}"]);
            }
            Assert.Equal(expected, HookLog.Take());
            raised += expected.Count;
            touching = now;
        }
        // The yard is busy enough for the comparison to mean something.
        Assert.True(raised > 500, $"only {raised} contacts");
    }

    /// <summary>Every pair of live colliders on different objects that overlap, each ordered as the world lists them.</summary>
    static List<(Collider a, Collider b)> OverlappingPairs()
    {
        var live = PhysicsWorld.Colliders.Where(c => c.isActiveAndEnabled).ToList();
        var boxes = live.Select(c => c.bounds).ToList();
        var pairs = new List<(Collider, Collider)>();
        for (var i = 0; i < live.Count; i++)
        {
            for (var j = i + 1; j < live.Count; j++)
            {
                var (a, b) = (live[i], live[j]);
                if (a.gameObject != b.gameObject && boxes[i].Intersects(boxes[j]) && a.Overlaps(b)) pairs.Add((a, b));
            }
        }
        return pairs;
    }

    [Fact]
    public void A_standing_wall_a_script_moves_is_found_where_it_now_stands_and_a_box_put_on_a_body_travels_with_it()
    {
        var wall = new SceneObject("Wall");
        wall.transform.position = new Vector3(50f, 1f, 0f);
        wall.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 4f);
        var cart = new SceneObject("Cart");
        cart.AddComponent<BoxCollider>();
        cart.AddComponent<Rigidbody>().velocity = new Vector3(0f, 0f, 6f);
        var crate = new SceneObject("Crate");
        crate.transform.position = new Vector3(-20f, 0.5f, 0f);
        crate.AddComponent<BoxCollider>();
        test.Step();

        var found = new List<ColliderBounds>();
        var here = new Bounds(new Vector3(-1f, 0f, -1f), new Vector3(1f, 2f, 1f));
        PhysicsWorld.Overlapping(here, found);
        Assert.DoesNotContain(found, f => f.collider.gameObject == wall);

        wall.transform.position = new Vector3(0f, 1f, 0f);
        PhysicsWorld.Overlapping(here, found);
        Assert.Contains(found, f => f.collider.gameObject == wall);

        crate.SetParent(cart);
        crate.transform.localPosition = Vector3.Zero;
        test.Step(60);
        var ahead = new Bounds(cart.transform.position - Vector3.One, cart.transform.position + Vector3.One);
        PhysicsWorld.Overlapping(ahead, found);
        Assert.Contains(found, f => f.collider.gameObject == crate);
        Assert.Equal(crate.GetComponent<BoxCollider>()!.bounds, found.Single(f => f.collider.gameObject == crate).bounds);
    }
}
