/*
 * Tests the kept layout of UiLayout.Collect against a slow, simple walk that remembers nothing.
 * Screens builds a random tree and changes it step by step; after each round LaidOutAfresh and
 * Collected turn both layouts into lists of Laid records, which must match in content and order.
 * Both read the world that UiFixture has loaded, so a fixture must be alive before either is
 * called. Two smaller tests pin down cases that random changes could miss: a component swapped for
 * another, and nothing changed at all.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.UI;

namespace BusyDay.Platform.Tests.UI;

/// <summary>
/// The layout each canvas keeps between calls must be what laying everything out afresh gives,
/// whatever changed in between: activity, rectangles, scales, groups, masks, components, parents,
/// sort orders and the window's size. When nothing changed it hands back the same list.
/// </summary>
public sealed class LayoutCacheTests
{
    /// <summary>One node as a fresh layout makes it.</summary>
    readonly record struct Laid(SceneObject Object, Canvas Canvas, UiFrame Frame, float Alpha, Rect? Clip, bool Interactable, bool BlocksRaycasts);

    /// <summary>The whole layout worked out afresh: every canvas among all components, each tree walked from the top.</summary>
    static List<Laid> LaidOutAfresh()
    {
        var roots = new List<Canvas>();
        foreach (var c in World.Current.Components)
        {
            // A canvas that is off or inactive drops out here with its whole tree, since only the
            // canvases kept as roots are walked.
            if (c is not Canvas canvas || !canvas.isActiveAndEnabled) continue;
            var nested = false;
            // An ancestor's canvas counts even when it is disabled, so a canvas under a
            // switched-off one does not become a root of its own.
            for (var p = canvas.gameObject.parent; p is not null; p = p.parent) nested |= p.GetComponent<Canvas>() is not null;
            if (nested) continue;
            // Inserts by sort order, stepping back only past strictly higher ones, so equal orders
            // keep the order of the components. Orders 1, 0, 1 come out as 0, first 1, second 1.
            var at = roots.Count;
            while (at > 0 && roots[at - 1].sortingOrder > canvas.sortingOrder) at--;
            roots.Insert(at, canvas);
        }
        var laid = new List<Laid>();
        foreach (var canvas in roots) Visit(laid, canvas, canvas.gameObject, UiLayout.CanvasFrame(canvas), 1f, null, true, true);
        return laid;
    }

    /// <summary>
    /// Adds a node before its children. Alpha, clip and flags are passed by value, so what a group
    /// or mask changes reaches its own subtree but not its siblings.
    /// </summary>
    static void Visit(List<Laid> laid, Canvas canvas, SceneObject o, UiFrame frame, float alpha, Rect? clip, bool interactable, bool blocks)
    {
        // A group acts on its own object as well as on those below, and a disabled one is ignored.
        // Alpha is clamped before it is multiplied in: 1.2 under a parent at 0.5 stays 0.5.
        if (o.GetComponent<CanvasGroup>() is { enabled: true } group)
        {
            alpha *= Math.Clamp(group.alpha, 0f, 1f);
            interactable &= group.interactable;
            blocks &= group.blocksRaycasts;
        }
        // The node is recorded with the clip it was handed, before its own mask is looked at, so a
        // mask cuts its children and not itself.
        laid.Add(new Laid(o, canvas, frame, alpha, clip, interactable, blocks));
        var childClip = clip;
        if (o.GetComponent<RectMask>() is { enabled: true })
            childClip = clip is { } outer ? outer.Overlap(frame.ScreenRect) : frame.ScreenRect;
        // An inactive or destroyed child is left out with everything below it. A nested canvas is
        // walked like any other child, and its nodes carry the root canvas.
        foreach (var child in o.Children)
            if (child.activeSelf && !child.IsDestroyed)
                Visit(laid, canvas, child, UiLayout.Child(frame, child), alpha, childClip, interactable, blocks);
    }

    /// <summary>
    /// Copies the nodes into value records, because Collect hands out the same list again and
    /// refills it after a change.
    /// </summary>
    static List<Laid> Collected() =>
        UiLayout.Collect().Select(n => new Laid(n.Object, n.Canvas, n.Frame, n.Alpha, n.Clip, n.Interactable, n.BlocksRaycasts)).ToList();

    /// <summary>A few canvases (one inside another's tree) over a random tree of rectangles, groups, masks and plain objects.</summary>
    sealed class Screens
    {
        /// <summary>
        /// The tree and its changes all draw from this one generator, so a seed replays the same
        /// run; an added or removed draw alters everything after it.
        /// </summary>
        readonly Random random;
        readonly List<SceneObject> objects = [];
        readonly List<Canvas> canvases = [];

        public Screens(int seed, int size)
        {
            random = new Random(seed);
            for (var i = 0; i < 3; i++)
            {
                var canvas = Ui.CreateCanvas($"Canvas{i}", sortingOrder: random.Next(3));
                canvases.Add(canvas);
                objects.Add(canvas.gameObject);
            }
            for (var i = 0; i < size; i++) Add();
            // The order of 9 is above any that the other canvases get, so a nested canvas wrongly
            // taken for a root would show up at the end of the list.
            var nested = Ui.CreateCanvas("Nested", sortingOrder: 9, parent: objects[random.Next(objects.Count)]);
            canvases.Add(nested);
            objects.Add(nested.gameObject);
        }

        /// <summary>
        /// The list cannot run empty: Change neither moves nor destroys an object that holds a
        /// canvas, so the three root canvases remain.
        /// </summary>
        SceneObject Any()
        {
            // Those under a destroyed object went with it.
            objects.RemoveAll(o => o.IsDestroyed);
            return objects[random.Next(objects.Count)];
        }

        float Between(float low, float high) => low + (float)random.NextDouble() * (high - low);

        Vector2 Point(float half) => new(Between(-half, half), Between(-half, half));

        void Add()
        {
            var parent = Any();
            SceneObject o;
            // One in five is a plain object, one in five a panel, and the other three are images
            // with a rectangle of their own.
            switch (random.Next(5))
            {
                case 0:
                    // A plain object with no rectangle covers its parent.
                    o = new SceneObject($"Plain{objects.Count}", parent);
                    break;
                case 1:
                    o = Ui.CreatePanel(parent, $"Panel{objects.Count}").gameObject;
                    break;
                default:
                    o = Ui.CreateImage(parent, $"Image{objects.Count}", new Vector2(Between(10f, 600f), Between(10f, 400f))).gameObject;
                    o.GetComponent<UiRect>()!.anchoredPosition = Point(400f);
                    break;
            }
            if (random.Next(6) == 0) o.AddComponent<CanvasGroup>().alpha = Between(0f, 1f);
            if (random.Next(8) == 0) o.AddComponent<RectMask>();
            objects.Add(o);
        }

        /// <summary>One change to the tree, as game code makes between two looks at the screen.</summary>
        public void Change()
        {
            var o = Any();
            // A case whose guard fails falls through to the default and adds an object, so a pick
            // that does not suit the object still changes the tree.
            switch (random.Next(16))
            {
                case 0: o.SetActive(!o.activeSelf); break;
                case 1 when o.GetComponent<UiRect>() is { } r: r.anchoredPosition += Point(50f); break;
                case 2 when o.GetComponent<UiRect>() is { } r: r.sizeDelta = new Vector2(Between(0f, 500f), Between(0f, 500f)); break;
                case 3 when o.GetComponent<UiRect>() is { } r: r.Anchor(new Vector2(Between(0f, 0.5f), Between(0f, 0.5f)), new Vector2(Between(0.5f, 1f), Between(0.5f, 1f))); break;
                case 4 when o.GetComponent<UiRect>() is { } r: r.pivot = new Vector2(Between(0f, 1f), Between(0f, 1f)); break;
                // One time in four the scale is zero, which shrinks the object and its subtree to
                // nothing.
                case 5: o.transform.localScale = random.Next(4) == 0 ? Vector3.Zero : new Vector3(Between(0.5f, 1.5f), Between(0.5f, 1.5f), 1f); break;
                case 6 when o.GetComponent<CanvasGroup>() is { } g:
                    // Goes a little below 0 and above 1 on purpose, so that the clamping is tested
                    // too.
                    g.alpha = Between(-0.2f, 1.2f);
                    g.interactable = random.Next(2) == 0;
                    g.blocksRaycasts = random.Next(2) == 0;
                    break;
                case 7 when o.GetComponent<CanvasGroup>() is { } g: g.enabled = !g.enabled; break;
                case 8 when o.GetComponent<RectMask>() is { } m: m.enabled = !m.enabled; break;
                case 9: o.AddComponent<CanvasGroup>().alpha = Between(0f, 1f); break;
                case 10 when o.GetComponent<RectMask>() is null: o.AddComponent<RectMask>(); break;
                case 11 when o.Components.FirstOrDefault(c => c is CanvasGroup or RectMask or UiRect) is { } part: EngineObject.Destroy(part); break;
                case 12:
                    var parent = Any();
                    var loops = false;
                    // Climbs from the new parent to the top, starting with the parent itself.
                    // Meeting the object on the way means it would end up inside its own subtree,
                    // so the move is dropped.
                    for (var p = parent; p is not null; p = p.parent) loops |= p == o;
                    if (!loops && o.GetComponent<Canvas>() is null) o.SetParent(parent, keepWorld: false);
                    break;
                case 13 when o.GetComponent<Canvas>() is null:
                    EngineObject.Destroy(o);
                    objects.Remove(o);
                    break;
                case 14:
                    var canvas = canvases[random.Next(canvases.Count)];
                    if (random.Next(2) == 0) canvas.sortingOrder = random.Next(4);
                    else canvas.enabled = !canvas.enabled;
                    break;
                default: Add(); break;
            }
        }
    }

    /// <summary>Seed, objects in the tree.</summary>
    public static TheoryData<int, int> Trees => new() { { 1, 40 }, { 2, 120 }, { 3, 15 } };

    [Theory]
    [MemberData(nameof(Trees))]
    public void The_kept_layout_is_what_a_fresh_one_gives_after_any_change(int seed, int size)
    {
        using var f = new UiFixture();
        Screens screens = null!;
        f.Load(() => screens = new Screens(seed, size));
        // A second generator, apart from the one in Screens, decides how many changes a round
        // makes and which window size it sets.
        var random = new Random(seed);
        for (var round = 0; round < 400; round++)
        {
            // Makes zero, one or two changes. Rounds with none test that the kept layout is still
            // right when it is reused.
            for (var n = random.Next(3); n > 0; n--) screens.Change();
            if (round % 50 == 49) Screen.SetHeadlessSize(random.Next(2) == 0 ? 1280 : 1024, random.Next(2) == 0 ? 720 : 768);
            // Destroys land at the end of a frame; until then the destroyed are already left out.
            if (round % 7 == 0) f.Host.Step();
            Assert.Equal(LaidOutAfresh(), Collected());
        }
    }

    [Fact]
    public void A_component_taken_off_and_another_put_on_between_two_looks_is_seen()
    {
        using var f = new UiFixture();
        Image panel = null!;
        f.Load(() => panel = Ui.CreatePanel(Ui.CreateCanvas().gameObject, "Panel"));
        // The last node is the panel, since a canvas comes before its children. This first look
        // also fills the kept layout, without which nothing stale could show up below.
        Assert.Equal(1f, UiLayout.Collect()[^1].Alpha);

        // As many components as before, one of them new: a fading group instead of the image.
        EngineObject.Destroy(panel);
        // The frame has to end here so that the image is gone before the group arrives; only then
        // is the number of components the same as at the first look.
        f.Host.Step();
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.25f;
        Assert.Equal(0.25f, UiLayout.Collect()[^1].Alpha);
        Assert.Equal(LaidOutAfresh(), Collected());
    }

    [Fact]
    public void With_nothing_changed_the_layout_hands_back_the_same_list_and_nodes()
    {
        using var f = new UiFixture();
        Image panel = null!;
        f.Load(() =>
        {
            var canvas = Ui.CreateCanvas();
            panel = Ui.CreatePanel(canvas.gameObject, "Panel");
            Ui.CreateText(panel.gameObject, "Label", "hello");
        });
        var first = UiLayout.Collect();
        // A copy is needed because a later call returns the same list, and comparing that with
        // itself would prove nothing.
        var nodes = first.ToArray();
        f.Host.Step(3);
        Assert.Same(first, UiLayout.Collect());
        Assert.Equal(nodes, UiLayout.Collect());

        // A changed rectangle is laid out again, into the same list.
        panel.rectTransform!.offsetMin = new Vector2(10f, 10f);
        Assert.Same(first, UiLayout.Collect());
        // Node 0 is the canvas and node 1 the panel. Ten units in from the left are 10 * 2/3,
        // about 6.67 pixels, at the fixture's default window size.
        Assert.Equal(10f * 2f / 3f, UiLayout.Collect()[1].ScreenRect.x, 3);
    }
}
