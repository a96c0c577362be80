using BusyDay.Platform.Core;
using System.Numerics;
using BusyDay.Platform.Device;

namespace BusyDay.Platform.Render;

/// <summary>One shape to draw this frame, with its world matrix and distance from the camera.</summary>
public readonly record struct RenderItem(MeshRenderer renderer, Material material, Matrix4x4 localToWorld, float distance)
{
    public PrimitiveType primitive => renderer.primitive;
}

/// <summary>
/// The enabled renderers, cameras and lights, and the list of what to draw through a camera:
/// opaque shapes nearest first (so hidden pixels are rejected early), then see-through ones
/// farthest first (so they blend over what lies behind them).
/// </summary>
public static class RenderList
{
    sealed class State
    {
        public readonly List<MeshRenderer> renderers = [];
        public readonly List<Camera> cameras = [];
        public readonly List<DirectionalLight> lights = [];
        public readonly List<RenderItem> transparent = [];
        public long enableCounter;
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    public static IReadOnlyList<MeshRenderer> Renderers => S.renderers;
    public static IReadOnlyList<Camera> Cameras => S.cameras;

    internal static void Add(MeshRenderer r) { if (!S.renderers.Contains(r)) S.renderers.Add(r); }
    internal static void Remove(MeshRenderer r) => S.renderers.Remove(r);

    internal static void Add(Camera c)
    {
        c.enabledOrder = ++S.enableCounter;
        if (!S.cameras.Contains(c)) S.cameras.Add(c);
    }

    internal static void Remove(Camera c) => S.cameras.Remove(c);

    internal static void Add(DirectionalLight l)
    {
        l.enabledOrder = ++S.enableCounter;
        if (!S.lights.Contains(l)) S.lights.Add(l);
    }

    internal static void Remove(DirectionalLight l) => S.lights.Remove(l);

    internal static Camera? ActiveCamera => Best(mainOnly: false);

    internal static Camera? MainCamera => Best(mainOnly: true);

    internal static DirectionalLight? ActiveLight
    {
        get
        {
            DirectionalLight? best = null;
            foreach (var l in S.lights)
                if (l.isActiveAndEnabled && (best is null || l.enabledOrder > best.enabledOrder)) best = l;
            return best;
        }
    }

    // Asked every frame by drawing and by the game, so a plain loop rather than a query.
    static Camera? Best(bool mainOnly)
    {
        Camera? best = null;
        foreach (var c in S.cameras)
        {
            if (!c.isActiveAndEnabled || (mainOnly && !c.CompareTagSafe(Camera.MainCameraTag))) continue;
            if (best is null || Beats(c, best)) best = c;
        }
        return best;
    }

    static bool Beats(Camera a, Camera b)
    {
        if (a.depth != b.depth) return a.depth > b.depth;
        var aMain = a.CompareTagSafe(Camera.MainCameraTag);
        var bMain = b.CompareTagSafe(Camera.MainCameraTag);
        if (aMain != bMain) return aMain;
        return a.enabledOrder > b.enabledOrder;
    }

    static bool CompareTagSafe(this Camera c, string tag) => !c.IsDestroyed && c.gameObject.CompareTag(tag);

    /// <summary>How far the camera draws at the current quality level: the far plane, shortened on low levels.</summary>
    public static float DrawDistance(Camera camera) => camera.farClipPlane * QualitySettings.drawDistanceFactor;

    /// <summary>
    /// Fills <paramref name="items"/> with what <paramref name="camera"/> sees: renderers that are
    /// enabled on active objects, within the draw distance and not wholly outside the view.
    /// </summary>
    public static void Collect(Camera camera, List<RenderItem> items)
    {
        items.Clear();
        S.transparent.Clear();
        var eye = camera.transform.position;
        var reach = DrawDistance(camera);
        foreach (var r in S.renderers)
        {
            if (!r.isActiveAndEnabled) continue;
            var matrix = r.transform.localToWorld;
            var box = Primitives.Transform(r.localBounds, matrix);
            if (Vector3.Distance(box.ClosestPoint(eye), eye) > reach || !camera.IsVisible(box)) continue;
            var item = new RenderItem(r, r.material, matrix, Vector3.Distance(box.Center, eye));
            (r.material.isTransparent ? S.transparent : items).Add(item);
        }
        items.Sort(static (x, y) => x.distance.CompareTo(y.distance));
        S.transparent.Sort(static (x, y) => y.distance.CompareTo(x.distance));
        items.AddRange(S.transparent);
        S.transparent.Clear();
    }
}
