using System.Numerics;
using System.Runtime.InteropServices;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.UI;

/// <summary>
/// One root canvas's laid-out objects, kept from call to call. Along with the nodes it keeps a
/// trace of everything the layout read on its way down the tree (each object's components, its
/// rectangle, scale, group and mask, which children were active); the nodes are laid out again
/// only when the tree no longer matches the trace or the window's size has changed, and then
/// into the same node objects. The trace is compared only when the root's count of layout
/// edits moved since the last look.
/// </summary>
internal sealed class CanvasLayout
{
    // What the layout read of one object, in the order it went down the tree.
    struct Mark
    {
        public SceneObject obj;
        public bool visited;
        public int partsStart, partsCount, children;
        public CanvasGroup? group;
        public bool groupEnabled, interactable, blocks;
        public float alpha;
        public RectMask? mask;
        public bool maskEnabled;
        public UiRect? rect;
        public Vector2 anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, scale;
    }

    readonly List<UiNode> nodes = [];
    readonly List<Mark> marks = [];
    readonly List<Component> parts = [];
    int count;
    bool built;
    UiFrame rootFrame;
    int cursor;
    SceneObject? checkedRoot;
    int checkedEdits;

    /// <summary>
    /// Whether the last <see cref="Update"/> found something changed under the canvas's root:
    /// the layout, or what the layout does not hold but the pointer and focus read (a control
    /// made usable, a picture made to take the pointer).
    /// </summary>
    public bool Touched { get; private set; }

    /// <summary>Lays the canvas out again if anything it depends on changed; true when it did.</summary>
    public bool Update(Canvas canvas)
    {
        var frame = UiLayout.CanvasFrame(canvas);
        var root = canvas.gameObject.Root;
        // Nothing under the root changed since the last look: the trace still holds without a walk.
        Touched = !ReferenceEquals(root, checkedRoot) || root.layoutEdits != checkedEdits;
        (checkedRoot, checkedEdits) = (root, root.layoutEdits);
        if (built && frame == rootFrame && (!Touched || Unchanged(canvas.gameObject))) return false;
        built = true;
        rootFrame = frame;
        count = 0;
        marks.Clear();
        parts.Clear();
        Visit(canvas, canvas.gameObject, frame, 1f, null, true, true);
        return true;
    }

    public void AddTo(List<UiNode> into)
    {
        for (var i = 0; i < count; i++) into.Add(nodes[i]);
    }

    void Visit(Canvas canvas, SceneObject o, UiFrame frame, float alpha, Rect? clip, bool interactable, bool blocks)
    {
        var mark = Read(o);
        if (mark.group is { enabled: true } group)
        {
            alpha *= Math.Clamp(group.alpha, 0f, 1f);
            interactable &= group.interactable;
            blocks &= group.blocksRaycasts;
        }
        if (count == nodes.Count) nodes.Add(new UiNode());
        var node = nodes[count++];
        node.Set(o, canvas, frame, alpha, clip, interactable, blocks);
        var childClip = clip;
        if (mark.mask is { enabled: true })
            childClip = clip is { } outer ? outer.Overlap(node.ScreenRect) : node.ScreenRect;
        foreach (var child in o.children)
        {
            if (child.activeSelf && !child.IsDestroyed)
                Visit(canvas, child, UiLayout.Child(frame, child), alpha, childClip, interactable, blocks);
            else marks.Add(new Mark { obj = child });
        }
    }

    Mark Read(SceneObject o)
    {
        var mark = new Mark
        {
            obj = o,
            visited = true,
            partsStart = parts.Count,
            partsCount = o.components.Count,
            children = o.children.Count,
            group = o.GetComponent<CanvasGroup>(),
            mask = o.GetComponent<RectMask>(),
            rect = o.GetComponent<UiRect>(),
        };
        parts.AddRange(o.components);
        if (mark.group is { } g)
        {
            mark.groupEnabled = g.enabled;
            mark.alpha = g.alpha;
            mark.interactable = g.interactable;
            mark.blocks = g.blocksRaycasts;
        }
        if (mark.mask is { } m) mark.maskEnabled = m.enabled;
        if (mark.rect is { } r)
        {
            mark.anchorMin = r.anchorMin;
            mark.anchorMax = r.anchorMax;
            mark.pivot = r.pivot;
            mark.anchoredPosition = r.anchoredPosition;
            mark.sizeDelta = r.sizeDelta;
        }
        var s = o.transform.localScale;
        mark.scale = new Vector2(s.X, s.Y);
        marks.Add(mark);
        return mark;
    }

    bool Unchanged(SceneObject root)
    {
        cursor = 0;
        return Same(root) && cursor == marks.Count;
    }

    bool Same(SceneObject o)
    {
        if (cursor >= marks.Count) return false;
        ref readonly var m = ref CollectionsMarshal.AsSpan(marks)[cursor++];
        if (!ReferenceEquals(m.obj, o) || !m.visited) return false;
        var components = o.components;
        if (components.Count != m.partsCount) return false;
        for (var i = 0; i < components.Count; i++)
            if (!ReferenceEquals(components[i], parts[m.partsStart + i])) return false;
        // With the same components, a lookup finds the same ones unless those were destroyed since.
        if (m.group is { } g && (g.IsDestroyed || g.enabled != m.groupEnabled || g.alpha != m.alpha
            || g.interactable != m.interactable || g.blocksRaycasts != m.blocks)) return false;
        if (m.mask is { } mask && (mask.IsDestroyed || mask.enabled != m.maskEnabled)) return false;
        if (m.rect is { } r && (r.IsDestroyed || r.anchorMin != m.anchorMin || r.anchorMax != m.anchorMax
            || r.pivot != m.pivot || r.anchoredPosition != m.anchoredPosition || r.sizeDelta != m.sizeDelta)) return false;
        var s = o.transform.localScale;
        if (s.X != m.scale.X || s.Y != m.scale.Y) return false;
        var children = o.children;
        if (children.Count != m.children) return false;
        foreach (var child in children)
        {
            if (child.activeSelf && !child.IsDestroyed)
            {
                if (!Same(child)) return false;
                continue;
            }
            if (cursor >= marks.Count) return false;
            ref readonly var skipped = ref CollectionsMarshal.AsSpan(marks)[cursor++];
            if (!ReferenceEquals(skipped.obj, child) || skipped.visited) return false;
        }
        return true;
    }
}
