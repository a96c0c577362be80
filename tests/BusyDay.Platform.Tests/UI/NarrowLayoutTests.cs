using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.UI;

namespace BusyDay.Platform.Tests.UI;

/// <summary>
/// A menu keeps its whole reference area inside the safe area at any window shape, upright on an
/// upright window, and its rows take as many cells as that width holds.
/// </summary>
public class NarrowLayoutTests
{
    public static TheoryData<string, float, float, float> MenuCases => new()
    {
        // Window (or device), pixels per unit, canvas width and height in units.
        { "1280x720", 2f / 3f, 1920f, 1080f },
        // 4:3 and a short wide window: taller or wider than the reference, never smaller.
        { "800x600", 800f / 1920f, 1920f, 1440f },
        { "1280x500", 500f / 1080f, 2764.8f, 1080f },
        // Upright the reference is upright too, and it fits the safe area between notch and home bar.
        { "phone-notch", 0.5f, 1080f, 2340f },
        { "phone-notch-landscape", 519f / 1080f, 2434.7f, 1123.7f },
    };

    [Theory]
    [MemberData(nameof(MenuCases))]
    public void A_menu_canvas_holds_the_reference_area_inside_the_safe_area(string device, float factor, float width, float height)
    {
        var profile = DeviceProfile.Find(device)!;
        using var f = new UiFixture(profile.width, profile.height);
        Screen.UseDevice(profile);
        Canvas menu = null!;
        f.Load(() => (menu = Ui.CreateCanvas("Menu")).fillsReference = true);

        Assert.Equal(factor, menu.scaleFactor, 4);
        Assert.Equal(width, menu.size.X, 1);
        Assert.Equal(height, menu.size.Y, 1);
        var safe = Screen.safeArea;
        var reference = profile.height > profile.width ? new Vector2(1080f, 1920f) : new Vector2(1920f, 1080f);
        Assert.True(reference.X * factor <= safe.width + 0.01f && reference.Y * factor <= safe.height + 0.01f);
    }

    public static TheoryData<float, int, string> FlowCases => new()
    {
        // Parent width; the columns it holds; the rows of cells, by the cells' x centres.
        { 1920f, 3, "-420 0 420" },
        { 1000f, 2, "-210 210 | 0" },
        { 500f, 1, "0 | 0 | 0" },
    };

    [Theory]
    [MemberData(nameof(FlowCases))]
    public void A_row_takes_the_cells_its_width_holds_centred_and_the_grid_below_follows_it(float width, int columns, string rows)
    {
        using var f = new UiFixture(1920, 1080);
        FlowGrid grid = null!, below = null!;
        List<UiRect> cells = [];
        f.Load(() =>
        {
            var canvas = Ui.CreateCanvas("Menu");
            var parent = Ui.CreateRect(canvas.gameObject, "Panel").Place(Ui.Center, Vector2.Zero, new Vector2(width, 1000f)).gameObject;
            for (var i = 0; i < 3; i++) cells.Add(Ui.CreateRect(parent, $"Cell{i}"));
            grid = parent.AddComponent<FlowGrid>();
            grid.cells.AddRange(cells);
            (grid.cellSize, grid.spacing, grid.margin, grid.top) = (new Vector2(380f, 120f), new Vector2(40f, 30f), 40f, new Vector2(0f, 100f));
            below = parent.AddComponent<FlowGrid>();
            below.cells.Add(Ui.CreateRect(parent, "Below"));
            (below.cellSize, below.follows, below.followGap) = (new Vector2(300f, 90f), grid, 50f);
        });
        f.Game.Step(2);

        Assert.Equal(columns, grid.columns);
        var laidOut = string.Join(" | ", cells.GroupBy(c => c.anchoredPosition.Y).Select(row => string.Join(" ", row.Select(c => c.anchoredPosition.X))));
        Assert.Equal(rows, laidOut);
        Assert.Equal(100f - grid.rows * 120f - (grid.rows - 1) * 30f - 50f, below.cells[0].anchoredPosition.Y, 3);
    }

    [Fact]
    public void An_upright_place_moves_a_piece_on_an_upright_canvas_and_back_on_a_wide_one()
    {
        using var f = new UiFixture(540, 1170);
        UiRect title = null!;
        f.Load(() =>
        {
            var canvas = Ui.CreateCanvas("Menu");
            canvas.fillsReference = true;
            title = Ui.CreateRect(canvas.gameObject, "Title").Place(Ui.Top, new Vector2(0f, -120f), new Vector2(800f, 200f));
            var place = title.gameObject.AddComponent<UprightPlace>();
            (place.shift, place.size) = (new Vector2(0f, -170f), new Vector2(600f, 150f));
        });
        f.Game.Step();
        Assert.Equal((new Vector2(0f, -290f), new Vector2(600f, 150f)), (title.anchoredPosition, title.sizeDelta));

        Screen.SetHeadlessSize(1170, 540);
        f.Game.Step();
        Assert.Equal((new Vector2(0f, -120f), new Vector2(800f, 200f)), (title.anchoredPosition, title.sizeDelta));
    }

    public static TheoryData<int, int, float> FitCases => new()
    {
        // Window; the scale a 1500x1000 card takes on a menu canvas, 40 units to spare at each side.
        { 1920, 1080, 1f },
        { 1080, 1920, 1000f / 1500f },
        // Wider than the card but short: the height decides.
        { 2560, 1080, 1f },
    };

    [Theory]
    [MemberData(nameof(FitCases))]
    public void A_card_wider_or_taller_than_the_screen_shrinks_to_fit_it_and_never_grows(int w, int h, float scale)
    {
        using var f = new UiFixture(w, h);
        UiRect card = null!;
        f.Load(() =>
        {
            var canvas = Ui.CreateCanvas("Menu");
            canvas.fillsReference = true;
            card = Ui.CreateRect(canvas.gameObject, "Card").Place(Ui.Center, Vector2.Zero, new Vector2(1500f, 1000f));
            card.gameObject.AddComponent<FitInside>();
        });
        f.Game.Step();

        Assert.Equal(scale, card.transform.localScale.X, 4);
        var screen = card.screenRect;
        Assert.True(screen.xMin >= 0f && screen.yMin >= 0f && screen.xMax <= w && screen.yMax <= h, $"{screen} in {w}x{h}");
    }

    [Fact]
    public void A_card_with_room_kept_below_fits_above_it_raised_no_further_than_it_must()
    {
        using var f = new UiFixture(1920, 1080);
        UiRect card = null!;
        FitInside fit = null!;
        f.Load(() =>
        {
            var canvas = Ui.CreateCanvas("Menu");
            canvas.fillsReference = true;
            card = Ui.CreateRect(canvas.gameObject, "Card").Place(Ui.Center, Vector2.Zero, new Vector2(1500f, 1000f));
            fit = card.gameObject.AddComponent<FitInside>();
        });
        fit.bottom = 200f;
        f.Game.Step();

        // 800 of the 1080 are left for it; it stands 40 above the kept room, as from every other edge.
        Assert.Equal((0.8f, 100f), (card.transform.localScale.X, card.anchoredPosition.Y));
        Assert.Equal(1080f - 200f - 40f, card.screenRect.yMax, 2);

        fit.bottom = 0f;
        f.Game.Step();
        Assert.Equal((1f, 0f), (card.transform.localScale.X, card.anchoredPosition.Y));
    }
}
