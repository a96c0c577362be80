using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Physics;

namespace BusyDay.Platform.Packages.Characters;

/// <summary>
/// Movement on the ground plane for walkers and cars. A body is one or more circles on XZ that
/// span a height range; it moves in short steps and after each step is pushed out of every
/// solid (non-trigger) box and sphere it overlaps, so it slides along walls instead of passing
/// through them. Solids entirely below the range (floors, rugs) or above it are ignored.
/// </summary>
public static class PlanarCollision
{
    const int PushIterations = 4;
    const float HitEpsilon = 1e-5f;

    /// <summary>Where a move ended, whether a solid pushed back, and that solid's normal on XZ.</summary>
    public readonly record struct MoveResult(Vector3 position, bool hit, Vector3 normal);

    readonly record struct Solid(bool round, Vector2 min, Vector2 max, Vector2 centre, float radius);

    [ThreadStatic] static List<Solid>? scratch;
    [ThreadStatic] static List<ColliderBounds>? found;

    /// <summary>
    /// Moves <paramref name="self"/>'s body from <paramref name="from"/> by <paramref name="delta"/>.
    /// <paramref name="circles"/> are the centres of its circles relative to the body position, on
    /// XZ and already turned to its heading; <paramref name="bottom"/> and <paramref name="top"/>
    /// are the world heights it spans. Colliders on <paramref name="self"/> or its children do not count.
    /// </summary>
    public static MoveResult Move(SceneObject self, Vector3 from, Vector3 delta, ReadOnlySpan<Vector2> circles,
        float radius, float bottom, float top)
    {
        var solids = scratch ??= [];
        solids.Clear();
        var reach = radius + 0.01f;
        foreach (var c in circles) reach = MathF.Max(reach, c.Length() + radius + 0.01f);
        var a = Flat(from);
        var b = Flat(from + delta);
        Gather(self, Vector2.Min(a, b) - new Vector2(reach), Vector2.Max(a, b) + new Vector2(reach), bottom, top, solids);

        var position = from;
        var hit = false;
        var normal = Vector3.Zero;

        // A turn or a teleport may have left the body inside something: settle it first.
        Settle(solids, ref position, circles, radius, ref hit, ref normal);

        var length = new Vector2(delta.X, delta.Z).Length();
        var steps = Math.Max(1, (int)MathF.Ceiling(length / (radius * 0.5f)));
        var step = delta / steps;
        for (var i = 0; i < steps; i++)
        {
            position += step;
            Settle(solids, ref position, circles, radius, ref hit, ref normal);
        }
        return new MoveResult(position, hit, normal);
    }

    /// <summary>Move for a body that is a single circle around its position.</summary>
    public static MoveResult Move(SceneObject self, Vector3 from, Vector3 delta, float radius, float bottom, float top) =>
        Move(self, from, delta, [Vector2.Zero], radius, bottom, top);

    static void Settle(List<Solid> solids, ref Vector3 position, ReadOnlySpan<Vector2> circles, float radius,
        ref bool hit, ref Vector3 normal)
    {
        for (var iteration = 0; iteration < PushIterations; iteration++)
        {
            var deepest = Vector2.Zero;
            var depth = 0f;
            var centre = Flat(position);
            foreach (var offset in circles)
            {
                foreach (var solid in solids)
                {
                    var push = PushOut(solid, centre + offset, radius);
                    var d = push.LengthSquared();
                    if (d > depth)
                    {
                        depth = d;
                        deepest = push;
                    }
                }
            }
            if (depth == 0f) return;
            position += new Vector3(deepest.X, 0f, deepest.Y);
            if (MathF.Sqrt(depth) > HitEpsilon)
            {
                hit = true;
                var n = Vector2.Normalize(deepest);
                normal = new Vector3(n.X, 0f, n.Y);
            }
        }
    }

    /// <summary>The shortest move that takes a circle out of a solid, or zero when they do not overlap.</summary>
    static Vector2 PushOut(in Solid solid, Vector2 centre, float radius)
    {
        if (solid.round)
        {
            var reach = radius + solid.radius;
            var d = centre - solid.centre;
            var dist2 = d.LengthSquared();
            if (dist2 >= reach * reach) return Vector2.Zero;
            if (dist2 < 1e-12f) return new Vector2(0f, -reach);
            var dist = MathF.Sqrt(dist2);
            return d / dist * (reach - dist);
        }

        var closest = Vector2.Clamp(centre, solid.min, solid.max);
        var away = centre - closest;
        var gap2 = away.LengthSquared();
        if (gap2 >= radius * radius) return Vector2.Zero;
        if (gap2 > 1e-12f)
        {
            var gap = MathF.Sqrt(gap2);
            return away / gap * (radius - gap);
        }

        // The centre is inside the box: leave by the nearest side.
        var left = centre.X - solid.min.X;
        var right = solid.max.X - centre.X;
        var back = centre.Y - solid.min.Y;
        var front = solid.max.Y - centre.Y;
        var least = MathF.Min(MathF.Min(left, right), MathF.Min(back, front));
        if (least == left) return new Vector2(-(left + radius), 0f);
        if (least == right) return new Vector2(right + radius, 0f);
        if (least == back) return new Vector2(0f, -(back + radius));
        return new Vector2(0f, front + radius);
    }

    static void Gather(SceneObject self, Vector2 areaMin, Vector2 areaMax, float bottom, float top, List<Solid> into)
    {
        // The index hands over the colliders near the area in the order they were enabled,
        // which keeps the order the pushes are weighed in.
        var near = found ??= [];
        PhysicsWorld.Overlapping(new Bounds(new Vector3(areaMin.X, bottom, areaMin.Y), new Vector3(areaMax.X, top, areaMax.Y)), near);
        foreach (var (collider, bounds) in near)
        {
            if (collider.isTrigger || IsPartOf(collider.gameObject, self)) continue;
            if (bounds.Max.Y <= bottom || bounds.Min.Y >= top) continue;
            var min = new Vector2(bounds.Min.X, bounds.Min.Z);
            var max = new Vector2(bounds.Max.X, bounds.Max.Z);
            if (max.X < areaMin.X || min.X > areaMax.X || max.Y < areaMin.Y || min.Y > areaMax.Y) continue;
            into.Add(collider is SphereCollider sphere
                ? new Solid(true, min, max, Flat(sphere.worldCenter), sphere.worldRadius)
                : new Solid(false, min, max, Vector2.Zero, 0f));
        }
        near.Clear();
    }

    static bool IsPartOf(SceneObject candidate, SceneObject self)
    {
        for (var o = candidate; o is not null; o = o.parent)
            if (o == self) return true;
        return false;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
