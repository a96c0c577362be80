using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Physics;

namespace BusyDay.Game.Levels;

/// <summary>
/// The solid things of a built scene seen from above, as walkers and cars meet them: boxes and
/// circles on the ground plane that span some height. Answers whether a body of some radius fits
/// at a point or along a straight line, and names what is in the way.
/// </summary>
public sealed class TownSolids
{
    readonly record struct Solid(string Name, Vector2 Min, Vector2 Max, Vector2 Centre, float Radius, bool Round, float Bottom, float Top);

    /// <summary>The heights a walker spans (above the kerbs it steps over) and those a car spans.</summary>
    public static readonly (float Bottom, float Top) Walker = (0.3f, 1.8f), Car = (0.25f, 1.5f);

    readonly List<Solid> solids = [];

    TownSolids(List<Solid> solids) => this.solids = solids;

    /// <summary>These solids and one more box, standing on the ground (a level's roadworks).</summary>
    public TownSolids With(string name, Bounds box) =>
        new([.. solids, new Solid(name, new Vector2(box.Min.X, box.Min.Z), new Vector2(box.Max.X, box.Max.Z), Vector2.Zero, 0f, false, 0f, 1.6f)]);

    /// <param name="leaveOut">Objects whose colliders (and their children's) do not count: the actors themselves.</param>
    public TownSolids(IEnumerable<SceneObject> leaveOut)
    {
        var skip = leaveOut.ToHashSet();
        foreach (var c in PhysicsWorld.Colliders)
        {
            if (c.isTrigger || !c.isActiveAndEnabled || Under(c.gameObject, skip)) continue;
            var b = c.bounds;
            var min = new Vector2(b.Min.X, b.Min.Z);
            var max = new Vector2(b.Max.X, b.Max.Z);
            solids.Add(c is SphereCollider s
                ? new Solid(Path(c.gameObject), min, max, new Vector2(s.worldCenter.X, s.worldCenter.Z), s.worldRadius, true, b.Min.Y, b.Max.Y)
                : new Solid(Path(c.gameObject), min, max, Vector2.Zero, 0f, false, b.Min.Y, b.Max.Y));
        }
    }

    /// <summary>What a circle of <paramref name="radius"/> standing at <paramref name="at"/> overlaps, or null.</summary>
    public string? Blocking(Vector3 at, float radius, (float Bottom, float Top) span)
    {
        var p = new Vector2(at.X, at.Z);
        foreach (var s in solids)
        {
            if (s.Top <= span.Bottom || s.Bottom >= span.Top) continue;
            var gap = s.Round
                ? Vector2.Distance(p, s.Centre) - s.Radius
                : Vector2.Distance(p, Vector2.Clamp(p, s.Min, s.Max));
            if (gap < radius) return s.Name;
        }
        return null;
    }

    /// <summary>The first thing in the way of a circle moving straight from <paramref name="from"/> to <paramref name="to"/>, with where it meets it.</summary>
    public (string Name, Vector3 At)? Along(Vector3 from, Vector3 to, float radius, (float Bottom, float Top) span)
    {
        var length = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
        var steps = Math.Max(1, (int)MathF.Ceiling(length / 0.1f));
        for (var i = 0; i <= steps; i++)
        {
            var at = Vector3.Lerp(from, to, i / (float)steps);
            if (Blocking(at, radius, span) is { } name) return (name, at);
        }
        return null;
    }

    static bool Under(SceneObject o, HashSet<SceneObject> roots)
    {
        for (var p = o; p is not null; p = p.parent)
            if (roots.Contains(p)) return true;
        return false;
    }

    static string Path(SceneObject o) => o.parent is { } p ? Path(p) + "/" + o.name : o.name;
}
