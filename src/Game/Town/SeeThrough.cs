using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;

namespace BusyDay.Game.Town;

/// <summary>
/// A piece of a building that can be seen through: a wall with its linings and windows, or a
/// roof. Its parts draw with materials of their own, whose alpha eases down to
/// <see cref="fadedAlpha"/> while the piece stands in the way and back to opaque after;
/// <see cref="HouseRoof"/> tells it when. The piece must stand still once built: where its
/// parts are is read once.
/// </summary>
public sealed class SeeThrough : Component
{
    /// <summary>How much of the piece still shows while it is in the way.</summary>
    public float fadedAlpha = 0.22f;

    /// <summary>Change of alpha per second of real time, so a paused game still clears the view.</summary>
    public float fadeSpeed = 5f;

    /// <summary>How opaque the piece is now: 1 drawn as built, down to <see cref="fadedAlpha"/>.</summary>
    public float alpha { get; private set; } = 1f;

    Part[]? parts;

    // The world box round every part, so a sight line that misses the whole piece skips its parts.
    Bounds whole;

    readonly record struct Part(MeshRenderer renderer, Material[] materials, Color[] colours, Matrix4x4 toLocal, Vector3 axisScale);

    // Its own materials are made as the level starts, not on the frame it first stands in the way.
    protected override void Start() => parts ??= Prepare();

    /// <summary>Eases the piece towards faded (<paramref name="inTheWay"/>) or opaque over <paramref name="seconds"/>.</summary>
    public void FadeTowards(bool inTheWay, float seconds)
    {
        var target = inTheWay ? fadedAlpha : 1f;
        if (alpha == target) return;
        var step = fadeSpeed * MathF.Max(0f, seconds);
        alpha = alpha < target ? MathF.Min(target, alpha + step) : MathF.Max(target, alpha - step);
        foreach (var part in Parts())
            for (var m = 0; m < part.materials.Length; m++)
                part.materials[m].color = part.colours[m].WithAlpha(part.colours[m].a * alpha);
    }

    /// <summary>
    /// True when the straight line from <paramref name="from"/> to <paramref name="to"/> passes
    /// through one of the piece's parts, or within <paramref name="margin"/> of it.
    /// </summary>
    public bool Blocks(Vector3 from, Vector3 to, float margin)
    {
        var all = Parts();
        var grown = new Vector3(margin);
        if (!SegmentMeetsBox(from, to, whole.Min - grown, whole.Max + grown)) return false;
        foreach (var part in all)
        {
            if (!part.renderer.isActiveAndEnabled) continue;
            var bounds = part.renderer.localBounds;
            var grow = new Vector3(margin) / part.axisScale;
            if (SegmentMeetsBox(Vector3.Transform(from, part.toLocal), Vector3.Transform(to, part.toLocal), bounds.Min - grow, bounds.Max + grow))
                return true;
        }
        return false;
    }

    Part[] Parts() => parts ??= Prepare();

    // Each part gets materials of its own, so that fading this piece leaves every other piece
    // that shared them (the house's walls share one cream) as it is.
    Part[] Prepare()
    {
        var own = new Dictionary<Material, Material>();
        var list = new List<Part>();
        foreach (var renderer in gameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var shared = renderer.materials;
            var slots = new Material[shared.Length];
            var colours = new Color[shared.Length];
            for (var m = 0; m < shared.Length; m++)
            {
                if (!own.TryGetValue(shared[m], out var mine)) own.Add(shared[m], mine = shared[m].Clone());
                slots[m] = mine;
                colours[m] = mine.color;
            }
            renderer.materials = slots;
            var world = renderer.transform.localToWorld;
            if (!Matrix4x4.Invert(world, out var toLocal)) continue;
            var scale = new Vector3(
                new Vector3(world.M11, world.M12, world.M13).Length(),
                new Vector3(world.M21, world.M22, world.M23).Length(),
                new Vector3(world.M31, world.M32, world.M33).Length());
            list.Add(new Part(renderer, slots, colours, toLocal, Vector3.Max(scale, new Vector3(1e-4f))));
            var box = renderer.localBounds;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
                var point = Vector3.Transform(local, world);
                whole = list.Count == 1 && corner == 0 ? new Bounds(point, point) : new Bounds(Vector3.Min(whole.Min, point), Vector3.Max(whole.Max, point));
            }
        }
        return [.. list];
    }

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> meets the box, by its slabs.</summary>
    static bool SegmentMeetsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        float enter = 0f, leave = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = a[axis];
            var delta = b[axis] - start;
            if (MathF.Abs(delta) < 1e-7f)
            {
                if (start < min[axis] || start > max[axis]) return false;
                continue;
            }
            var t0 = (min[axis] - start) / delta;
            var t1 = (max[axis] - start) / delta;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }
}
