using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.Kit;

namespace BusyDay.Game.Automation.Layout;

/// <summary>
/// Looks over what the canvases draw now and names what a player would find wrong: a control
/// another control or a picture that takes the pointer lies over, a control or a label's text
/// outside the window, the safe area or its mask, text wider or taller than its own box, and
/// text under the frame-rate readout, a picture drawn over it or a focus ring's reach. Whatever
/// lies behind a layer that takes the pointer over the whole safe area (a dialog's dimming, a
/// loading screen) is out of play and not looked at.
/// </summary>
public static class LayoutCheck
{
    /// <summary>A window pixel of slack, so rounding in the layout is never a finding.</summary>
    const float Slack = 1f;

    /// <summary>How far the focus ring reaches out of its control, in reference units (see UiFocus).</summary>
    const float RingReach = 12f;

    public static List<LayoutFinding> Find()
    {
        var nodes = UiLayout.Collect();
        var window = new Rect(0f, 0f, Screen.width, Screen.height);
        var safe = Screen.safeArea;
        var found = new List<LayoutFinding>();
        void Add(LayoutProblem problem, SceneObject first, SceneObject? second)
        {
            var finding = new LayoutFinding(problem, Path(first), second is null ? null : Path(second));
            if (!found.Contains(finding)) found.Add(finding);
        }

        var first = FirstInPlay(nodes, safe);
        var readouts = GUI.boxes.Select(b => b.position).ToList();
        for (var i = first; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (Control(node) is { } control)
            {
                var r = node.ScreenRect;
                Bounds(r, node, window, safe, control.gameObject, Add);
                for (var j = i + 1; j < nodes.Count; j++)
                {
                    var over = nodes[j];
                    if (!TakesPointer(over) || !Overlap(r, Visible(over))) continue;
                    var owner = Owner(over.Object);
                    // Its own parts, and the rest of a control it sits in, are the control's own business.
                    if (owner == control.gameObject || owner is null && Within(over.Object, control.gameObject)
                        || owner is not null && Within(control.gameObject, owner)) continue;
                    var overlaps = owner is not null && owner.GetComponent<Selectable>() is not null;
                    // A greyed control under a panel that says why (the reward box's "all claimed")
                    // reacts to nothing anyway: the panel takes no press away from it.
                    if (!overlaps && !control.IsInteractable()) continue;
                    Add(overlaps ? LayoutProblem.Overlaps : LayoutProblem.CoveredBy, control.gameObject, owner ?? over.Object);
                }
                if (readouts.Any(b => Overlap(r, b))) Add(LayoutProblem.UnderReadout, control.gameObject, null);
            }
            if (Label(node) is { } label)
            {
                var box = node.ScreenRect;
                var block = TextLayout.Layout(label, box, node.Frame.PixelScale.Y);
                var text = Extent(block);
                if (text.xMin < box.xMin - Slack || text.xMax > box.xMax + Slack || text.yMin < box.yMin - Slack || text.yMax > box.yMax + Slack)
                    Add(LayoutProblem.TextOutOfBox, label.gameObject, null);
                Bounds(text, node, window, safe, label.gameObject, Add);
                if (readouts.Any(b => Overlap(text, b))) Add(LayoutProblem.UnderReadout, label.gameObject, null);
                // A control's caption under something that takes the pointer is told as the control's finding.
                var caption = Owner(label.gameObject);
                SceneObject? lastCover = null;
                for (var j = i + 1; j < nodes.Count; j++)
                {
                    var over = nodes[j];
                    if (Within(over.Object, label.gameObject) || !Hides(over, text)) continue;
                    if (caption is not null && TakesPointer(over) && !Within(over.Object, caption)) continue;
                    // One finding for a cover and its parts.
                    if (lastCover is not null && Within(over.Object, lastCover)) continue;
                    lastCover = over.Object;
                    Add(LayoutProblem.TextCoveredBy, label.gameObject, over.Object);
                }
                for (var j = first; j < nodes.Count && caption is null; j++)
                {
                    if (Control(nodes[j]) is not { } near || !near.IsInteractable() || !Keyed(near.gameObject) || Within(label.gameObject, near.gameObject)) continue;
                    var own = nodes[j].ScreenRect;
                    var reach = RingReach * nodes[j].Frame.PixelScale.Y;
                    var ring = Rect.MinMax(own.xMin - reach, own.yMin - reach, own.xMax + reach, own.yMax + reach);
                    // Text wholly inside the control is the control's own business (its caption).
                    if (Overlap(text, ring) && !Inside(text, own)) Add(LayoutProblem.FocusRingOver, label.gameObject, near.gameObject);
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Where play starts: at the last node that takes the pointer over the whole safe area (a
    /// dialog's dimming, a screen's backdrop), as nothing drawn before it can be reached.
    /// </summary>
    static int FirstInPlay(List<UiNode> nodes, Rect safe)
    {
        for (var i = nodes.Count - 1; i > 0; i--)
            if (TakesPointer(nodes[i]) && Inside(safe, Visible(nodes[i]))) return i;
        return 0;
    }

    static void Bounds(Rect r, UiNode node, Rect window, Rect safe, SceneObject o, Action<LayoutProblem, SceneObject, SceneObject?> add)
    {
        if (r.width <= 0f || r.height <= 0f) return;
        if (!Inside(r, window)) add(LayoutProblem.OutOfWindow, o, null);
        else if (!Inside(r, safe)) add(LayoutProblem.OutOfSafeArea, o, null);
        if (node.Clip is { } clip && !Inside(r, clip)) add(LayoutProblem.Clipped, o, MaskOf(o, clip));
    }

    /// <summary>The nearest parent with a mask: what clips an object.</summary>
    static SceneObject? MaskOf(SceneObject o, Rect clip)
    {
        for (var p = o.parent; p is not null; p = p.parent)
            if (p.GetComponent<RectMask>() is { enabled: true }) return p;
        return null;
    }

    static Selectable? Control(UiNode node) =>
        node.Alpha > 0f && node.ScreenRect is { width: > 0f, height: > 0f } && node.Object.GetComponent<Selectable>() is { isActiveAndEnabled: true } s && TakesPointer(node) ? s : null;

    static Text? Label(UiNode node) =>
        node.Alpha > 0f && node.Object.GetComponent<Text>() is { enabled: true, text.Length: > 0 } t && t.color.Tinted(t.tint).a > 0.05f ? t : null;

    /// <summary>A node a press lands on, as the raycast sees it.</summary>
    static bool TakesPointer(UiNode node)
    {
        if (!node.BlocksRaycasts) return false;
        foreach (var c in node.Object.Components)
            if (c is Graphic { IsDestroyed: false, enabled: true, raycastTarget: true }) return true;
        return false;
    }

    /// <summary>Whether a node paints something opaque enough over the text to hide part of it.</summary>
    static bool Hides(UiNode node, Rect text)
    {
        var r = Visible(node);
        if (node.Alpha <= 0.05f || r.width <= 0f || r.height <= 0f || !Overlap(text, r)) return false;
        foreach (var c in node.Object.Components)
        {
            if (c is not Image { IsDestroyed: false, enabled: true } image || image.color.Tinted(image.tint).a * node.Alpha <= 0.3f) continue;
            if (image.shape != ImageShape.Ring) return true;
            // A ring paints a band: text inside its hole is framed, not hidden.
            var band = image.ringThickness * node.Frame.PixelScale.Y;
            if (!Inside(text, Rect.MinMax(r.xMin + band, r.yMin + band, r.xMax - band, r.yMax - band))) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether the keys can reach a control, so it can wear the focus ring: only controls under a
    /// keyed screen or dialog (see UiFocus) do; the banner and the promotions never get the ring.
    /// </summary>
    static bool Keyed(SceneObject o)
    {
        for (var p = o; p is not null; p = p.parent)
            if (p.GetComponent<DialogKeys>() is { isActiveAndEnabled: true }) return true;
        return false;
    }

    /// <summary>The control an object belongs to (itself or a parent with a <see cref="Selectable"/>), or null.</summary>
    static SceneObject? Owner(SceneObject o)
    {
        for (var p = o; p is not null; p = p.parent)
            if (p.GetComponent<Selectable>() is not null) return p;
        return null;
    }

    static Rect Visible(UiNode node) => node.Clip is { } clip ? Intersect(node.ScreenRect, clip) : node.ScreenRect;

    static Rect Extent(TextBlock block)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var line in block.Lines)
        {
            if (line.Text.Length == 0) continue;
            x0 = Math.Min(x0, line.Position.X);
            y0 = Math.Min(y0, line.Position.Y);
            x1 = Math.Max(x1, line.Position.X + line.Width);
            y1 = Math.Max(y1, line.Position.Y + block.PixelSize);
        }
        return x0 > x1 ? default : Rect.MinMax(x0, y0, x1, y1);
    }

    static Rect Intersect(Rect a, Rect b) =>
        Rect.MinMax(Math.Max(a.xMin, b.xMin), Math.Max(a.yMin, b.yMin), Math.Max(Math.Max(a.xMin, b.xMin), Math.Min(a.xMax, b.xMax)),
            Math.Max(Math.Max(a.yMin, b.yMin), Math.Min(a.yMax, b.yMax)));

    static bool Overlap(Rect a, Rect b) =>
        Math.Min(a.xMax, b.xMax) - Math.Max(a.xMin, b.xMin) > Slack && Math.Min(a.yMax, b.yMax) - Math.Max(a.yMin, b.yMin) > Slack;

    static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - Slack && inner.yMin >= outer.yMin - Slack && inner.xMax <= outer.xMax + Slack && inner.yMax <= outer.yMax + Slack;

    /// <summary>True when <paramref name="o"/> lies under <paramref name="root"/> (not the root itself).</summary>
    static bool Within(SceneObject o, SceneObject root)
    {
        for (var p = o.parent; p is not null; p = p.parent)
            if (p == root) return true;
        return false;
    }

    /// <summary>The object's path from its root, as the findings name it.</summary>
    public static string Path(SceneObject o) => o.parent is { } p ? Path(p) + "/" + o.name : o.name;
}
