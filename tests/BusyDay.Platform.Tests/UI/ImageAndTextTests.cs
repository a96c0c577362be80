/*
 * Checks the geometry behind filled images, the wrapping and placing of text, and the pixels of
 * generated sprites. The tests build images, labels and rectangles directly, with no scene around
 * them, and compare plain numbers. Fill shapes come from UiGeometry, which turns a method, an
 * origin and an amount into a rectangle, an arc or a fan of points. Text goes through TextLayout:
 * Wrap splits it into lines and Layout places them in a box. Layout keeps its result for a label
 * and moves it in place when the box only moves, so the order of calls on one label matters in
 * those tests.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.UI;

namespace BusyDay.Platform.Tests.UI;

public class ImageAndTextTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.006f, 1f)]
    [InlineData(7f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_stays_within_zero_and_one(float set, float expected)
    {
        // The setter does the clamping, so the getter already reads a value in range. NaN needs
        // its own rule, since Math.Clamp would hand it back unchanged; here it counts as empty.
        var image = new Image { fillAmount = set };
        Assert.Equal(expected, image.fillAmount);
    }

    [Fact]
    public void A_bar_filled_a_little_each_frame_stops_exactly_at_full()
    {
        var bar = new Image();
        bar.SetFilled(FillMethod.Horizontal, amount: 0f);
        var frames = 0;
        // The cap of 1000 frames ends the loop if the bar never reaches full, so a broken setter
        // fails the test rather than hanging it.
        while (bar.fillAmount < 1f && frames < 1000)
        {
            bar.fillAmount += 0.006f;
            frames++;
        }
        Assert.Equal(1f, bar.fillAmount);
        // 166 steps of 0.006 reach about 0.996; the 167th would pass 1 and is cut to exactly 1,
        // which ends the loop.
        Assert.Equal(167, frames);
    }

    public static TheoryData<FillMethod, int, float, Rect> BarCases => new()
    {
        { FillMethod.Horizontal, (int)OriginHorizontal.Left, 0.25f, new Rect(100f, 50f, 50f, 20f) },
        { FillMethod.Horizontal, (int)OriginHorizontal.Right, 0.25f, new Rect(250f, 50f, 50f, 20f) },
        // Screen y grows downwards, so a bar filling from the bottom starts at the rectangle's lower edge.
        { FillMethod.Vertical, (int)OriginVertical.Bottom, 0.5f, new Rect(100f, 60f, 200f, 10f) },
        { FillMethod.Vertical, (int)OriginVertical.Top, 0.5f, new Rect(100f, 50f, 200f, 10f) },
        { FillMethod.Horizontal, (int)OriginHorizontal.Left, 3f, new Rect(100f, 50f, 200f, 20f) },
    };

    [Theory]
    [MemberData(nameof(BarCases))]
    public void Bars_show_the_filled_share_from_their_origin(FillMethod method, int origin, float amount, Rect expected)
    {
        // The share is cut from the side of the origin. A quarter from the right is 50 wide and
        // starts at 100 + 200 - 50 = 250; half from the bottom is 10 high and starts at 50 + 20 -
        // 10 = 60. An amount of 3 counts as 1 and gives the whole rectangle.
        Assert.Equal(expected, UiGeometry.FillRect(new Rect(100f, 50f, 200f, 20f), method, origin, amount));
    }

    [Theory]
    [InlineData((int)Origin360.Top, 0.25f, true, -90f, 0f)]
    [InlineData((int)Origin360.Top, 0.25f, false, -180f, -90f)]
    [InlineData((int)Origin360.Bottom, 0.5f, true, 90f, 270f)]
    [InlineData((int)Origin360.Right, 2f, true, 0f, 360f)]
    [InlineData((int)Origin360.Left, -1f, true, 180f, 180f)]
    public void Radial_fills_sweep_from_their_origin(int origin, float amount, bool clockwise, float start, float end)
    {
        // Angles are in degrees with 0 to the right and, as y grows downwards, they grow
        // clockwise, so the top is -90. A counter-clockwise quarter from the top is still given
        // with the smaller angle first, as -180 to -90. Amounts outside 0 to 1 are clamped: 2
        // sweeps the full 360, -1 sweeps nothing.
        Assert.Equal((start, end), UiGeometry.FillArc(origin, amount, clockwise));
    }

    [Fact]
    public void A_radial_wedge_of_a_rectangle_follows_its_outline_through_the_corners()
    {
        var r = new Rect(0f, 0f, 200f, 100f);
        // A quarter clockwise from the top: from the top middle, past the top-right corner, to the right middle.
        var fan = UiGeometry.RadialFan(r, -90f, 0f, ellipse: false);

        // The fan opens with the rectangle's centre, and the outline points follow in sweep order.
        // Without the corner point the wedge would be cut off by a straight line between the two
        // side middles.
        Assert.Equal(new Vector2(100f, 50f), fan[0]);
        AssertPoint(new Vector2(100f, 0f), fan[1]);
        AssertPoint(new Vector2(200f, 0f), fan[2]);
        AssertPoint(new Vector2(200f, 50f), fan[3]);
        Assert.Equal(4, fan.Count);
        // A full sweep touches all four corners.
        var full = UiGeometry.RadialFan(r, 90f, 450f, ellipse: false);
        foreach (var corner in new[] { Vector2.Zero, new Vector2(200f, 0f), new Vector2(200f, 100f), new Vector2(0f, 100f) })
            Assert.Contains(full, p => Vector2.Distance(p, corner) < 0.01f);
        // A sweep of zero degrees leaves a single point, too few to make a triangle.
        Assert.Single(UiGeometry.RadialFan(r, 30f, 30f, ellipse: true));
    }

    /// <summary>
    /// Compares by distance, so float rounding below a hundredth of a unit passes on either axis.
    /// </summary>
    static void AssertPoint(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"{actual} is not {expected}");

    [Fact]
    public void Text_wraps_between_words_and_breaks_a_word_too_long_for_the_line()
    {
        // With the font-free estimate at size 10 "Pick up" is about 31 wide, "Pick up the" about 48.
        var lines = TextLayout.Wrap("Pick up the kids\nnow", 10f, FontStyle.Normal, 45f, wrap: true);
        // At a limit of 45 "the" no longer fits after "Pick up" and opens the next line, and the
        // space at the break is dropped. The newline forces a break of its own.
        Assert.Equal(["Pick up", "the kids", "now"], lines);

        var broken = TextLayout.Wrap("Supercalifragilistic", 10f, FontStyle.Normal, 45f, wrap: true);
        Assert.True(broken.Count > 1);
        // Joining the pieces gives the word back, so breaking it loses no letter and adds no
        // hyphen.
        Assert.Equal("Supercalifragilistic", string.Concat(broken));
        Assert.All(broken, l => Assert.True(TextLayout.Estimate(l, 10f, FontStyle.Normal) <= 45f));

        // With wrapping off the width of 45 is ignored and the text stays on one line.
        Assert.Equal(["Pick up the kids"], TextLayout.Wrap("Pick up the kids", 10f, FontStyle.Normal, 45f, wrap: false));
    }

    public static TheoryData<TextAnchor, float, float> AlignmentCases => new()
    {
        // A 20-high line ("abcd" at 20 px is 41.76 wide by the estimate's widths) in a 200x100 box at (10, 10).
        { TextAnchor.UpperLeft, 10f, 10f },
        { TextAnchor.UpperCenter, 10f + (200f - 41.76f) / 2f, 10f },
        { TextAnchor.MiddleRight, 10f + 200f - 41.76f, 10f + 40f },
        { TextAnchor.LowerCenter, 10f + (200f - 41.76f) / 2f, 10f + 80f },
        { TextAnchor.LowerRight, 10f + 200f - 41.76f, 10f + 80f },
    };

    [Theory]
    [MemberData(nameof(AlignmentCases))]
    public void Text_is_placed_by_its_nine_way_alignment(TextAnchor alignment, float x, float y)
    {
        // The four letters fit the 200 wide box on one line, so the position tests the alignment
        // alone. Middle leaves (100 - 20) / 2 = 40 above the line, lower leaves 80.
        var label = new Text { text = "abcd", fontSize = 20f, alignment = alignment };
        var block = TextLayout.Layout(label, new Rect(10f, 10f, 200f, 100f), 1f);

        var line = Assert.Single(block.Lines);
        Assert.Equal(x, line.Position.X, 3);
        Assert.Equal(y, line.Position.Y, 3);
    }

    [Fact]
    public void A_label_whose_box_only_moves_keeps_its_layout_and_its_lines_move_with_the_box()
    {
        var label = new Text { text = "one two three four", fontSize = 20f, alignment = TextAnchor.MiddleCenter };
        var first = TextLayout.Layout(label, new Rect(10f, 10f, 90f, 100f), 1f);
        // The positions are copied out here because the next call moves the lines of this same
        // block; read later, they would only be compared with themselves.
        var at = first.Lines.Select(l => l.Position).ToList();
        Assert.True(at.Count > 1);

        var moved = TextLayout.Layout(label, new Rect(40f, 25f, 90f, 100f), 1f);
        Assert.Same(first, moved);
        Assert.Equal(at.Select(p => p + new Vector2(30f, 15f)), moved.Lines.Select(l => l.Position));
        var back = TextLayout.Layout(label, new Rect(10f, 10f, 90f, 100f), 1f);
        // Moving back must give the first positions exactly, so repeated moves may not pile up
        // rounding.
        Assert.Equal(at, back.Lines.Select(l => l.Position));

        // A wider box or another text is laid out again.
        Assert.NotEqual(at.Count, TextLayout.Layout(label, new Rect(10f, 10f, 400f, 100f), 1f).Lines.Count);
        label.text = "five";
        Assert.Equal("five", Assert.Single(TextLayout.Layout(label, new Rect(10f, 10f, 90f, 100f), 1f).Lines).Text);
    }

    [Fact]
    public void Best_fit_shrinks_a_long_caption_into_its_box_but_not_below_the_minimum()
    {
        // Wrapping is off, so the font size is the only thing that can give way to make the
        // caption fit the width.
        var label = new Text { text = "A very long caption", fontSize = 40f, wrap = false, bestFit = true, minFontSize = 5f };
        var block = TextLayout.Layout(label, new Rect(0f, 0f, 200f, 60f), 1f);
        Assert.True(block.PixelSize < 40f);
        Assert.True(TextLayout.Estimate(block.Lines[0].Text, block.PixelSize, FontStyle.Normal) <= 200f);

        label.minFontSize = 30f;
        // Text and box are as before and only the minimum has changed, so the layout must take
        // that change in and stop shrinking at 30.
        Assert.Equal(30f, TextLayout.Layout(label, new Rect(0f, 0f, 200f, 60f), 1f).PixelSize);
    }

    [Fact]
    public void Sprites_hold_their_generated_pixels_and_missing_files_give_none()
    {
        var sprite = Sprite.Create(2, 1, (x, _) => x == 0 ? Color.red : Color.FromHex("#00FF0080"));
        // Four bytes per pixel, in the order red, green, blue, alpha, from left to right; the hex
        // alpha 80 is 128.
        Assert.Equal([255, 0, 0, 255, 0, 255, 0, 128], sprite.Pixels.ToArray());
        // A fresh Guid makes a path that does not exist, and the answer is null rather than an
        // exception.
        Assert.Null(Sprite.FromFile(Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".png")));
    }
}
