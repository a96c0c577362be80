/*
 * Builds a random yard from a seed and changes it between frames. The constructor lays the ground,
 * the groups, the standing shapes and the movers; Rearrange then steers the movers back and calls
 * Change up to three times, and Area draws a box to query. They share one Random, so the same seed
 * gives the same yard only while the calls come in the same order, and one extra draw shifts
 * everything after it. The standing and hidden lists must follow what Change does to the objects,
 * because later changes pick from them.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Tests.Support;

namespace BusyDay.Platform.Tests.Physics;

/// <summary>
/// A yard of random boxes and balls on a wide ground: standing ones in groups that are turned
/// and scaled, moving ones on bodies (some carrying a second collider on a child), and a script
/// that rearranges things between frames as game code does: it moves, turns, resizes, hides,
/// disables, destroys and adds standing colliders, and puts some under a moving body and back.
/// Every collider's object records its contacts as "Hook object other".
/// </summary>
sealed class Jumble
{
    /// <summary>
    /// Half the width of the yard: movers start between -30 and 30 on X and Z and are turned back
    /// beyond that.
    /// </summary>
    const float Yard = 30f;

    readonly Random random;
    readonly List<SceneObject> groups = [];
    /// <summary>
    /// Active objects that Change may pick, including those whose collider it has disabled; objects
    /// switched off with SetActive wait in hidden instead.
    /// </summary>
    readonly List<SceneObject> standing = [];
    readonly List<SceneObject> hidden = [];
    readonly List<SceneObject> movers = [];
    /// <summary>
    /// Only counts up, so a destroyed shape's name is not given out again and a contact line points
    /// to one object.
    /// </summary>
    int made;

    /// <summary>Records the contact hooks of its object.</summary>
    public sealed class ContactLog : Component
    {
        /// <summary>
        /// Puts its own object first, so a contact told to both sides leaves two mirrored lines,
        /// such as "Enter S4 M1" and "Enter M1 S4".
        /// </summary>
        void Record(string hook, Collider other) => HookLog.Record($"{hook} {gameObject.name} {other.gameObject.name}");
        protected internal override void OnTriggerEnter(Collider other) => Record("Enter", other);
        protected internal override void OnTriggerStay(Collider other) => Record("Stay", other);
        protected internal override void OnTriggerExit(Collider other) => Record("Exit", other);
        protected internal override void OnCollisionEnter(Collision collision) => Record("CollisionEnter", collision.collider);
        protected internal override void OnCollisionExit(Collision collision) => Record("CollisionExit", collision.collider);
    }

    public Jumble(int seed, int standingCount, int moverCount)
    {
        random = new Random(seed);
        var ground = new SceneObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        // 120 by 120 and 1 thick with its centre at -0.5, so the top lies at height 0. The ground
        // is in none of the lists, so Change leaves it alone.
        ground.AddComponent<BoxCollider>().size = new Vector3(4f * Yard, 1f, 4f * Yard);
        ground.AddComponent<ContactLog>();
        for (var i = 0; i < 8; i++)
        {
            var group = new SceneObject($"G{i}");
            group.transform.position = new Vector3(Spread(Yard * 0.6f), 0f, Spread(Yard * 0.6f));
            // Turns of 0, 30, 60 or 90 degrees, so that many standing boxes are not aligned with
            // the world axes.
            group.transform.localEulerAngles = new Vector3(0f, random.Next(4) * 30f, 0f);
            // Groups 0, 3 and 6 enlarge their children, which makes a collider's world size differ
            // from its own size.
            if (i % 3 == 0) group.transform.localScale = new Vector3(1.5f);
            groups.Add(group);
        }
        for (var i = 0; i < standingCount; i++) AddStanding();
        for (var i = 0; i < moverCount; i++)
        {
            var mover = Shape($"M{i}", null, random.Next(3) == 0);
            mover.transform.position = new Vector3(Spread(Yard), Between(0f, 1f), Spread(Yard));
            var body = mover.AddComponent<Rigidbody>();
            body.velocity = new Vector3(Spread(6f), 0f, Spread(6f));
            body.angularVelocityY = Spread(90f);
            // Movers 0, 3, 6 and so on carry a second, solid collider on a child that has no
            // Rigidbody of its own. The child is not added to movers or standing.
            if (i % 3 == 0)
            {
                var carried = Shape($"M{i}c", mover, false);
                carried.transform.localPosition = new Vector3(0f, 1f, 1.5f);
            }
            movers.Add(mover);
        }
    }

    public IReadOnlyList<SceneObject> Movers => movers;

    /// <summary>One round of changes, made between two frames.</summary>
    public void Rearrange()
    {
        foreach (var mover in movers)
        {
            // Back towards the middle from the edge of the yard.
            var body = mover.GetComponent<Rigidbody>()!;
            var p = mover.transform.position;
            // Sets the direction rather than flipping it: at X = 31 a speed of 4 becomes -4 and a
            // speed of -4 stays -4. A plain flip would send a body outwards again if it were still
            // outside on the next round.
            if (MathF.Abs(p.X) > Yard) body.velocity = body.velocity with { X = -MathF.Sign(p.X) * MathF.Abs(body.velocity.X) };
            if (MathF.Abs(p.Z) > Yard) body.velocity = body.velocity with { Z = -MathF.Sign(p.Z) * MathF.Abs(body.velocity.Z) };
        }
        for (var n = random.Next(4); n > 0; n--) Change();
    }

    void Change()
    {
        // Null when nothing is standing; the cases that need an object then fail their guard and
        // end in default.
        var o = standing.Count > 0 ? standing[random.Next(standing.Count)] : null;
        // Draws 0 to 10. A 10, or a case whose guard fails, adds a new standing collider, so a
        // draw always changes something.
        switch (random.Next(11))
        {
            case 0 when o is not null: o.transform.localPosition += new Vector3(Spread(3f), 0f, Spread(3f)); break;
            case 1: groups[random.Next(groups.Count)].transform.Rotate(new Vector3(0f, Spread(40f), 0f)); break;
            case 2 when o is not null:
                o.SetActive(false);
                standing.Remove(o);
                hidden.Add(o);
                break;
            case 3 when hidden.Count > 0:
                var back = hidden[random.Next(hidden.Count)];
                back.SetActive(true);
                hidden.Remove(back);
                standing.Add(back);
                break;
            case 4 when o is not null:
                var collider = o.GetComponent<Collider>()!;
                // The object stays in standing either way, so a later draw can switch its collider
                // on again.
                collider.enabled = !collider.enabled;
                break;
            // An object has either a box or a ball, so drawing 5 for a ball or 6 for a box falls
            // through to default.
            case 5 when o?.GetComponent<BoxCollider>() is { } box: box.size *= Between(0.6f, 1.5f); break;
            case 6 when o?.GetComponent<SphereCollider>() is { } ball: ball.radius *= Between(0.6f, 1.5f); break;
            case 7 when o is not null: o.GetComponent<Collider>()!.center = new Vector3(Spread(1f), 0f, Spread(1f)); break;
            // An object whose parent is a mover goes to a random group, any other goes to a random
            // mover, or to the first group if there are no movers.
            case 8 when o is not null:
                // Picked up by a passing body, or put down again in a group.
                var carrier = o.parent is { } holder && movers.Contains(holder)
                    ? groups[random.Next(groups.Count)]
                    : movers.Count > 0 ? movers[random.Next(movers.Count)] : groups[0];
                o.SetParent(carrier);
                break;
            case 9 when o is not null:
                EngineObject.Destroy(o);
                // Must leave the list with the object, or a later draw would change a destroyed
                // one.
                standing.Remove(o);
                break;
            default: AddStanding(); break;
        }
    }

    void AddStanding()
    {
        // The arguments are evaluated left to right: group, then the one in five chance of a
        // trigger, then the draws inside Shape. Reordering them changes the yard a seed gives.
        var o = Shape($"S{made++}", groups[random.Next(groups.Count)], random.Next(5) == 0);
        o.transform.localPosition = new Vector3(Spread(8f), Between(0f, 1.5f), Spread(8f));
        o.transform.localEulerAngles = new Vector3(0f, random.Next(8) * 45f, 0f);
        standing.Add(o);
    }

    SceneObject Shape(string name, SceneObject? parent, bool trigger)
    {
        var o = new SceneObject(name, parent);
        Collider collider;
        if (random.Next(3) == 0)
        {
            var ball = o.AddComponent<SphereCollider>();
            ball.radius = Between(0.3f, 1.5f);
            collider = ball;
        }
        else
        {
            var box = o.AddComponent<BoxCollider>();
            box.size = new Vector3(Between(0.3f, 5f), Between(0.5f, 3f), Between(0.3f, 5f));
            collider = box;
        }
        collider.isTrigger = trigger;
        o.AddComponent<ContactLog>();
        return o;
    }

    /// <summary>
    /// NextDouble is at least 0 and below 1, so the result runs from -half up to half: a draw of
    /// 0.75 with half = 30 gives 15.
    /// </summary>
    float Spread(float half) => (float)(random.NextDouble() * 2.0 - 1.0) * half;

    float Between(float low, float high) => low + (float)random.NextDouble() * (high - low);

    /// <summary>Somewhere in or just past the yard, from a speck to most of it.</summary>
    public Bounds Area()
    {
        // The centre may lie up to 36 out, past the yard's 30, so some areas reach beyond where
        // movers start. Half sizes are at least 0.05, which keeps the minimum corner below the
        // maximum.
        var centre = new Vector3(Spread(Yard * 1.2f), Between(-1f, 3f), Spread(Yard * 1.2f));
        var half = new Vector3(Between(0.05f, 12f), Between(0.05f, 3f), Between(0.05f, 12f));
        return new Bounds(centre - half, centre + half);
    }
}
