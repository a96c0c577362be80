using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;

namespace BusyDay.Platform.UI;

/// <summary>
/// An object's layout: its rectangle in its parent's reference units and the map from those
/// units to window pixels (origin top-left), which carries the canvas scale and every
/// transform scale above and on the object.
/// </summary>
public readonly record struct UiFrame(Rect Local, Vector2 Offset, Vector2 Scale)
{
    public Vector2 ToScreen(Vector2 point) => Offset + point * Scale;

    /// <summary>Inverse of <see cref="ToScreen"/>; a zero scale maps everything to the rectangle's minimum.</summary>
    public Vector2 FromScreen(Vector2 pixel) => new(
        Scale.X == 0f ? Local.x : (pixel.X - Offset.X) / Scale.X,
        Scale.Y == 0f ? Local.y : (pixel.Y - Offset.Y) / Scale.Y);

    public Rect ScreenRect
    {
        get
        {
            var a = ToScreen(Local.Min());
            var b = ToScreen(Local.Max());
            var lo = Vector2.Min(a, b);
            var hi = Vector2.Max(a, b);
            return Rect.MinMax(lo.X, lo.Y, hi.X, hi.Y);
        }
    }

    /// <summary>Window pixels per reference unit along each axis.</summary>
    public Vector2 PixelScale => Vector2.Abs(Scale);
}

/// <summary>
/// One object of a canvas as it is drawn this frame, with what its parents pass down. The
/// layout keeps its nodes from call to call and fills them in again when the tree changes, so a
/// node is to be read at once, not kept.
/// </summary>
public sealed class UiNode
{
    internal UiNode() { }

    public SceneObject Object { get; private set; } = null!;
    public Canvas Canvas { get; private set; } = null!;
    public UiFrame Frame { get; private set; }
    public float Alpha { get; private set; }
    public Rect? Clip { get; private set; }
    public bool Interactable { get; private set; }
    public bool BlocksRaycasts { get; private set; }

    internal void Set(SceneObject o, Canvas canvas, UiFrame frame, float alpha, Rect? clip, bool interactable, bool blocks)
    {
        Object = o;
        Canvas = canvas;
        Frame = frame;
        Alpha = alpha;
        Clip = clip;
        Interactable = interactable;
        BlocksRaycasts = blocks;
    }

    public Rect ScreenRect => Frame.ScreenRect;

    /// <summary>True when the window pixel lies on this object and inside any mask above it.</summary>
    public bool Contains(Vector2 pixel) => ScreenRect.Contains(pixel) && (Clip?.Contains(pixel) ?? true);
}

/// <summary>
/// Resolves interface rectangles and lists what the canvases draw, in draw order. Each root
/// canvas keeps its layout between calls (see <see cref="CanvasLayout"/>), so pointer events,
/// drawing and lookups in one frame share it.
/// </summary>
public static class UiLayout
{
    sealed class State
    {
        /// <summary>The enabled canvases, in the order they were made.</summary>
        public readonly List<Canvas> canvases = [];
        public readonly List<Canvas> roots = [];
        public readonly List<Canvas> collected = [];
        public readonly List<UiNode> nodes = [];
        public int version;
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    internal static void AddCanvas(Canvas canvas)
    {
        var canvases = S.canvases;
        if (canvases.Contains(canvas)) return;
        var at = canvases.Count;
        while (at > 0 && canvases[at - 1].made > canvas.made) at--;
        canvases.Insert(at, canvas);
    }

    internal static void RemoveCanvas(Canvas canvas) => S.canvases.Remove(canvas);

    /// <summary>
    /// Canvases that draw, lowest sort order first (creation order among equals). The list is
    /// the layout's own, brought up to date by each call: read it, do not keep or change it.
    /// </summary>
    public static List<Canvas> RootCanvases()
    {
        var s = S;
        var list = s.roots;
        list.Clear();
        foreach (var canvas in s.canvases)
        {
            if (!canvas.isActiveAndEnabled || !IsRoot(canvas)) continue;
            // Insertion after every canvas of the same or a lower order: a stable sort, so
            // canvases of equal order keep their creation order.
            var at = list.Count;
            while (at > 0 && list[at - 1].sortingOrder > canvas.sortingOrder) at--;
            list.Insert(at, canvas);
        }
        return list;
    }

    static bool IsRoot(Canvas canvas)
    {
        for (var p = canvas.gameObject.parent; p is not null; p = p.parent)
            if (p.GetComponent<Canvas>() is not null) return false;
        return true;
    }

    /// <summary>
    /// Every active object of every drawing canvas, in draw order: canvases by sort order,
    /// then each tree parent first and children in sibling order, so later entries lie on top.
    /// The list is the layout's own and changes only when the layout does: read it, do not
    /// keep or change it.
    /// </summary>
    public static List<UiNode> Collect()
    {
        var s = S;
        var roots = RootCanvases();
        var changed = roots.Count != s.collected.Count;
        var touched = false;
        for (var i = 0; i < roots.Count; i++)
        {
            var canvas = roots[i];
            var layout = canvas.layout ??= new CanvasLayout();
            changed |= layout.Update(canvas);
            touched |= layout.Touched;
            changed |= !changed && !ReferenceEquals(canvas, s.collected[i]);
        }
        if (changed || touched) s.version++;
        if (!changed) return s.nodes;
        s.nodes.Clear();
        s.collected.Clear();
        foreach (var canvas in roots)
        {
            canvas.layout!.AddTo(s.nodes);
            s.collected.Add(canvas);
        }
        return s.nodes;
    }

    /// <summary>
    /// Moves whenever <see cref="Collect"/> finds anything changed under a drawing canvas: what
    /// is worked out from the layout, which controls are usable and what takes the pointer
    /// included, so it can be kept while this stands still.
    /// </summary>
    internal static int Version => S.version;

    /// <summary>
    /// Where drawing <paramref name="nodes"/> can start: at the last one holding an opaque picture
    /// over the whole <paramref name="window"/> (a loading screen over its menu), as nothing
    /// drawn before it would be seen; 0 when none covers it.
    /// </summary>
    public static int FirstSeen(List<UiNode> nodes, Rect window)
    {
        for (var n = nodes.Count - 1; n > 0; n--)
        {
            var node = nodes[n];
            if (node.Alpha < 1f || !Covers(node.ScreenRect, window) || node.Clip is { } clip && !Covers(clip, window)) continue;
            var components = node.Object.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Image { enabled: true, IsDestroyed: false } image && IsOpaque(image)) return n;
        }
        return 0;
    }

    /// <summary>
    /// The plain see-through colour laid over the whole <paramref name="window"/> by the first
    /// node that draws anything from <paramref name="first"/> on (a dialog's dimming), with the
    /// image that lays it; null when the first thing drawn is anything else. Blending it over
    /// what lies under the interface is the same as mixing every pixel under it towards its
    /// colour, which the 3D view can do as it draws them instead of a pass over the window.
    /// </summary>
    public static (Image Image, Color Colour)? Veil(List<UiNode> nodes, int first, Rect window)
    {
        for (var n = first; n < nodes.Count; n++)
        {
            var node = nodes[n];
            var r = node.ScreenRect;
            if (node.Alpha <= 0f || r.width <= 0f || r.height <= 0f) continue;
            var components = node.Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic { enabled: true, IsDestroyed: false } graphic) continue;
                if (graphic is Text { text.Length: 0 }) continue;
                if (graphic is not Image image) return null;
                var colour = image.color.Tinted(image.tint);
                colour = colour.WithAlpha(colour.a * node.Alpha);
                if (colour.ToBytes().a == 0 && image.outlineWidth <= 0f) continue;
                var plain = image is { shape: ImageShape.Rectangle, type: ImageType.Simple, sprite: null, cornerRadius: <= 0f, outlineWidth: <= 0f }
                    && image.shadowOffset == Vector2.Zero;
                var covers = Covers(r, window) && (node.Clip is not { } clip || Covers(clip, window));
                return plain && covers && colour.ToBytes().a < 255 ? (image, colour) : null;
            }
        }
        return null;
    }

    static bool Covers(Rect r, Rect window) => r.x <= window.x && r.y <= window.y && r.xMax >= window.xMax && r.yMax >= window.yMax;

    /// <summary>A whole rectangle with no see-through pixel: square corners, fully opaque, a picture without holes.</summary>
    static bool IsOpaque(Image image) =>
        image is { shape: ImageShape.Rectangle, type: ImageType.Simple, preserveAspect: false, cornerRadius: <= 0f }
        && image.color.Tinted(image.tint).ToBytes().a == 255
        && (image.sprite is not { } sprite || sprite.isOpaque);

    /// <summary>
    /// A root canvas covers the window; one whose own rectangle is stretched between anchors
    /// (fitted to the safe area, say) covers only that part of it, and its children lay out there.
    /// </summary>
    public static UiFrame CanvasFrame(Canvas canvas)
    {
        var screen = ScreenFrame(canvas.scaleFactor);
        if (canvas.gameObject.GetComponent<UiRect>() is not { } r || r.anchorMin == r.anchorMax) return screen;
        return Child(screen, canvas.gameObject);
    }

    /// <summary>The canvas fills the window; its units are reference pixels with y upwards.</summary>
    static UiFrame ScreenFrame(float f)
    {
        float w = Screen.width, h = Screen.height;
        return new UiFrame(new Rect(0f, 0f, w / f, h / f), new Vector2(0f, h), new Vector2(f, -f));
    }

    /// <summary>A child's frame from its parent's: anchors and offsets, then its own scale about its pivot.</summary>
    public static UiFrame Child(UiFrame parent, SceneObject child)
    {
        Rect local;
        Vector2 pivot;
        if (child.GetComponent<UiRect>() is { } r)
        {
            var ps = parent.Local.size;
            var pm = parent.Local.position;
            var min = pm + r.anchorMin * ps + r.offsetMin;
            var max = pm + r.anchorMax * ps + r.offsetMax;
            local = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
            pivot = r.pivot;
        }
        else
        {
            // An object without a layout rectangle covers its parent.
            local = parent.Local;
            pivot = new Vector2(0.5f, 0.5f);
        }
        var s = new Vector2(child.transform.localScale.X, child.transform.localScale.Y);
        if (s == Vector2.One) return parent with { Local = local };
        var p = local.position + pivot * local.size;
        return new UiFrame(local, parent.Offset + p * parent.Scale * (Vector2.One - s), parent.Scale * s);
    }

    /// <summary>
    /// Resolves one object on demand, from its canvas down. An object outside any canvas is laid
    /// out against the whole window with the default scaling rule.
    /// </summary>
    public static UiFrame Resolve(SceneObject o)
    {
        // The topmost canvas above (or on) the object is its root.
        Canvas? root = null;
        for (var n = o; n is not null; n = n.parent)
            if (n.GetComponent<Canvas>() is { } c) root = c;
        return FrameOf(o, root);
    }

    static UiFrame FrameOf(SceneObject o, Canvas? root)
    {
        if (root is not null && o == root.gameObject) return CanvasFrame(root);
        var above = o.parent is { } p ? FrameOf(p, root) : ScreenFrame(Canvas.DefaultScaleFactor);
        return Child(above, o);
    }

    /// <summary>The topmost object under a window pixel that takes pointer input, or null.</summary>
    public static UiNode? Raycast(IReadOnlyList<UiNode> nodes, Vector2 pixel)
    {
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            if (!node.BlocksRaycasts || !IsTarget(node.Object) || !node.Contains(pixel)) continue;
            return node;
        }
        return null;
    }

    static bool IsTarget(SceneObject o)
    {
        foreach (var c in o.components)
            if (c is Graphic { IsDestroyed: false, enabled: true, raycastTarget: true }) return true;
        return false;
    }
}
