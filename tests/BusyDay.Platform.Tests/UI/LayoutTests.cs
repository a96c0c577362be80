/*
 * Checks how a canvas scales to its window and how anchors, offsets, pivots and scales become
 * rectangles on the screen. The tests open a UiFixture, build a small scene inside Load and then
 * read scaleFactor, screenRect or the nodes of UiLayout.Collect. Two coordinate systems meet here:
 * offsets and positions are in canvas units with y pointing up, while screen rectangles are in
 * window pixels with y pointing down from the top-left corner. That is why a move up lowers the
 * expected y.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.UI;

namespace BusyDay.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The scale is the square root of the product of the two ratios to 1920x1080. At 1280x720 both
    /// are 2/3 and so is the blend; at 1024x768 they are 0.533 and 0.711, which gives about 0.616.
    /// </summary>
    public static TheoryData<int, int, float> ScaleCases => new()
    {
        { 1920, 1080, 1f },
        { 1280, 720, 2f / 3f },
        // 4:3 and a tall phone window: the blend of the width and height ratios.
        { 1024, 768, MathF.Sqrt(1024f / 1920f * (768f / 1080f)) },
        { 1080, 2340, MathF.Sqrt(1080f / 1920f * (2340f / 1080f)) },
    };

    [Theory]
    [MemberData(nameof(ScaleCases))]
    public void Canvas_scales_the_reference_layout_to_the_window(int w, int h, float expected)
    {
        using var f = new UiFixture(w, h);
        Canvas canvas = null!;
        f.Load(() => canvas = Ui.CreateCanvas());

        Assert.Equal(expected, canvas.scaleFactor, 4);
        // The canvas size is the window divided by the scale, so 1280x720 at 2/3 is again
        // 1920x1080 units.
        Assert.Equal(w / expected, canvas.size.X, 2);
        Assert.Equal(h / expected, canvas.size.Y, 2);
    }

    /// <summary>
    /// Each rectangle is given in reference units on its anchors; the expected screen rectangle
    /// is in window pixels (origin top-left) at the case's window size.
    /// </summary>
    [Theory]
    // The player's interface size.
    [InlineData(1.5f)]
    [InlineData(1.2f)]
    [InlineData(1f)]
    [InlineData(0.8f)]
    public void The_interface_size_grows_a_gameplay_canvas_but_a_menu_that_fills_the_layout_only_shrinks(float size)
    {
        using var f = new UiFixture(1280, 720);
        Canvas play = null!, screen = null!;
        f.Load(() =>
        {
            // This setting is static, so both canvases are under it, and the flag on the second is
            // what makes them differ.
            Canvas.interfaceScale = size;
            play = Ui.CreateCanvas("Play");
            screen = Ui.CreateCanvas("Menu");
            screen.fillsReference = true;
        });

        // 1280 / 1920 and 720 / 1080 are both 2/3, so there is no blend to account for. At size
        // 1.5 the gameplay canvas reaches a factor of 1 and the menu stays at 2/3; at 0.8 both
        // come down to about 0.533.
        var window = 2f / 3f;
        Assert.Equal(window * size, play.scaleFactor, 4);
        Assert.Equal(window * MathF.Min(size, 1f), screen.scaleFactor, 4);
        // A menu never lays out over less than the whole reference area, so it cannot run off the window.
        Assert.True(screen.size.X >= 1920f - 0.01f);
    }

    /// <summary>
    /// Holds shape name, window size and expected pixels; the shape is built under that name in the
    /// test below. For the centred box at 1280x720, 400 units are 266.67 pixels, so y is 360 -
    /// 133.33 - 66.67 = 160, the last part being the move up.
    /// </summary>
    public static TheoryData<string, int, int, Rect> AnchorCases => new()
    {
        // A 200x100 box pinned 20 units in from the top-left corner.
        { "topLeft", 1920, 1080, new Rect(20f, 20f, 200f, 100f) },
        { "topLeft", 1280, 720, new Rect(20f * 2 / 3f, 20f * 2 / 3f, 200f * 2 / 3f, 100f * 2 / 3f) },
        // On 4:3 the canvas is 1662.7 units wide, so the corner box still hugs the corner.
        { "topLeft", 1024, 768, ScaledFromTopLeft(1024, 768, 20f, 20f, 200f, 100f) },
        // A bar along the bottom, 40 units in from each side, 80 high.
        { "bottomBar", 1920, 1080, new Rect(40f, 1000f, 1840f, 80f) },
        { "bottomBar", 1280, 720, new Rect(40f * 2 / 3f, 720f - 80f * 2 / 3f, 1280f - 80f * 2 / 3f, 80f * 2 / 3f) },
        { "bottomBar", 1024, 768, BottomBar(1024, 768) },
        // Right half of the window, whatever its shape.
        { "rightHalf", 1920, 1080, new Rect(960f, 0f, 960f, 1080f) },
        { "rightHalf", 1024, 768, new Rect(512f, 0f, 512f, 768f) },
        // A centred 400x400 box, moved 100 up.
        { "centre", 1920, 1080, new Rect(760f, 240f, 400f, 400f) },
        { "centre", 1280, 720, new Rect(640f - 400f / 3f, 360f - 400f / 3f - 200f / 3f, 800f / 3f, 800f / 3f) },
    };

    static Rect ScaledFromTopLeft(int w, int h, float x, float y, float width, float height)
    {
        // Takes the scale from the canvas's own formula, with width and height weighing the same,
        // so these cases test the placing of the box; the scale itself is checked by the cases
        // further up.
        var k = Canvas.ComputeScaleFactor(w, h, Canvas.DefaultReferenceResolution, 0.5f);
        return new Rect(x * k, y * k, width * k, height * k);
    }

    /// <summary>
    /// Only the insets and the height scale, while the bar stretches with the window. At 1024x768
    /// the factor is about 0.616, so the bar is some 49 pixels high and 975 wide.
    /// </summary>
    static Rect BottomBar(int w, int h)
    {
        var k = Canvas.ComputeScaleFactor(w, h, Canvas.DefaultReferenceResolution, 0.5f);
        return new Rect(40f * k, h - 80f * k, w - 80f * k, 80f * k);
    }

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void Anchors_and_offsets_resolve_to_screen_rectangles(string shape, int w, int h, Rect expected)
    {
        using var f = new UiFixture(w, h);
        UiRect rect = null!;
        f.Load(() =>
        {
            var canvas = Ui.CreateCanvas();
            rect = Ui.CreateRect(canvas.gameObject, shape);
            switch (shape)
            {
                // The y of -20 moves the box down from the top edge, as y points up in canvas
                // units.
                case "topLeft": rect.Place(Ui.TopLeft, new Vector2(20f, -20f), new Vector2(200f, 100f)); break;
                case "bottomBar":
                    // Anchors at both ends of the bottom edge make the bar stretch. offsetMin
                    // counts from the lower-left anchor and offsetMax from the upper-right one, so
                    // -40 pulls the right edge in and 80 sets the height.
                    rect.anchorMin = new Vector2(0f, 0f);
                    rect.anchorMax = new Vector2(1f, 0f);
                    rect.pivot = new Vector2(0.5f, 0f);
                    rect.offsetMin = new Vector2(40f, 0f);
                    rect.offsetMax = new Vector2(-40f, 80f);
                    break;
                // Sets anchors and no offsets, so the rectangle is exactly the anchored half at
                // any window shape.
                case "rightHalf": rect.Anchor(new Vector2(0.5f, 0f), Vector2.One); break;
                case "centre": rect.Place(Ui.Center, new Vector2(0f, 100f), new Vector2(400f, 400f)); break;
            }
        });

        AssertRect(expected, rect.screenRect);
    }

    [Fact]
    public void Offsets_and_pivot_form_are_the_same_rectangle()
    {
        using var f = new UiFixture(1920, 1080);
        UiRect a = null!, b = null!;
        f.Load(() =>
        {
            var canvas = Ui.CreateCanvas().gameObject;
            a = Ui.CreateRect(canvas, "a");
            a.anchorMin = new Vector2(0.2f, 0.1f);
            a.anchorMax = new Vector2(0.6f, 0.5f);
            a.offsetMin = new Vector2(10f, 20f);
            a.offsetMax = new Vector2(-30f, 40f);
            b = Ui.CreateRect(canvas, "b");
            b.anchorMin = a.anchorMin;
            b.anchorMax = a.anchorMax;
            b.pivot = new Vector2(0.25f, 0.75f);
            // The size is what the offsets add to the anchored area: (-30 - 10, 40 - 20) = (-40,
            // 20), negative where the rectangle is narrower than its anchors.
            b.sizeDelta = a.offsetMax - a.offsetMin;
            // The position is that of the pivot, so size and pivot must be set before this line
            // reads them: (10, 20) + (-40, 20) * (0.25, 0.75) = (0, 35).
            b.anchoredPosition = a.offsetMin + b.sizeDelta * b.pivot;
        });

        AssertRect(a.screenRect, b.screenRect);
        // Anchored 20% .. 60% across and 10% .. 50% up a 1920x1080 window.
        AssertRect(new Rect(384f + 10f, 1080f - 540f - 40f, 768f - 40f, 432f + 20f), a.screenRect);
    }

    [Fact]
    public void Children_follow_their_parent_and_a_zero_scale_hides_the_subtree()
    {
        using var f = new UiFixture(1920, 1080);
        UiRect panel = null!, child = null!;
        f.Load(() =>
        {
            var canvas = Ui.CreateCanvas().gameObject;
            panel = Ui.CreateRect(canvas, "Panel").Place(Ui.Center, Vector2.Zero, new Vector2(800f, 400f));
            child = Ui.CreateRect(panel.gameObject, "Child").Place(Ui.TopRight, new Vector2(-10f, -10f), new Vector2(100f, 50f));
        });

        // The panel spans 560 to 1360 across and starts at 340 down. The child's right edge is 10
        // in from 1360, so it starts at 1250, and its top is at 350.
        AssertRect(new Rect(560f + 800f - 110f, 340f + 10f, 100f, 50f), child.screenRect);

        // The child sat 690 across and 10 down inside the panel, whose centre is at (400, 200).
        // Half of those distances from the window's centre puts it at (1105, 445).
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        // Halved about the panel's centre, child included.
        AssertRect(new Rect(960f + (690f - 400f) / 2f, 540f + (10f - 200f) / 2f, 50f, 25f), child.screenRect);

        panel.transform.localScale = Vector3.Zero;
        Assert.Equal(0f, child.screenRect.width);
        // Passes whether the collapsed child is left out of the list or kept with no width; what
        // counts is that nothing of it can be seen.
        Assert.DoesNotContain(UiLayout.Collect(), n => n.Object == child.gameObject && n.ScreenRect.width > 0f);
    }

    [Fact]
    public void Canvases_draw_by_sort_order_then_hierarchy()
    {
        using var f = new UiFixture();
        f.Load(() =>
        {
            // The canvas with the higher order is made first, so creation order alone would give
            // the wrong result.
            var top = Ui.CreateCanvas("Top", sortingOrder: 5).gameObject;
            Ui.CreatePanel(top, "TopPanel");
            var bottom = Ui.CreateCanvas("Bottom", sortingOrder: -1).gameObject;
            var a = Ui.CreatePanel(bottom, "A");
            Ui.CreatePanel(a.gameObject, "A1");
            Ui.CreatePanel(bottom, "B");
            var hidden = Ui.CreatePanel(bottom, "Hidden");
            hidden.gameObject.SetActive(false);
            var off = Ui.CreateCanvas("Off", sortingOrder: 9);
            Ui.CreatePanel(off.gameObject, "OffPanel");
            // Switching the canvas off must take its panel along, although its order of 9 is the
            // highest.
            off.enabled = false;
        });

        var order = UiLayout.Collect().Select(n => n.Object.name).ToArray();

        // A parent comes before its children and a whole subtree before the next sibling, so A1
        // stands between A and B.
        Assert.Equal(["Bottom", "A", "A1", "B", "Top", "TopPanel"], order);
    }

    /// <summary>
    /// Compares the four values one by one to two decimals, which lets float rounding through and
    /// shows which side is off.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.width, actual.width, 2);
        Assert.Equal(expected.height, actual.height, 2);
    }
}
