using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.UI;

namespace BusyDay.Platform.Tests.UI;

/// <summary>
/// The window starts drawing the interface at the last opaque picture covering it whole, so
/// only what truly hides everything beneath may count: anything a player could see through
/// or around must leave the nodes below it drawn. Likewise a plain see-through colour over the
/// whole window, drawn first, is mixed into the 3D view's pixels instead of blended over them,
/// so only a colour that blends the same over every pixel, with nothing drawn before it, may count.
/// </summary>
public sealed class CoverTests
{
    static readonly Rect Window = new(0f, 0f, 1280f, 720f);

    static readonly Sprite Sky = Sprite.Create(1, 8, static (_, y) => Color.Lerp(Color.white, Color.black, y / 7f), "sky");

    static readonly Sprite Holed = Sprite.Create(2, 2, static (x, y) => x == 1 && y == 1 ? Color.clear : Color.white, "holed");

    /// <summary>A menu (backdrop, buttons) with a cover over it made by <paramref name="cover"/>; returns the cover's object.</summary>
    static SceneObject MenuUnder(UiFixture f, Func<SceneObject, Image> cover)
    {
        SceneObject? made = null;
        f.Load(() =>
        {
            var canvas = Ui.CreateCanvas("Menu").gameObject;
            Ui.CreatePanel(canvas, "Backdrop", Color.white).sprite = Sky;
            Ui.CreateButton(canvas, "Play", "Play", new Vector2(300f, 100f), Color.green, null);
            made = cover(canvas).gameObject;
            Ui.CreateText(made, "Loading", "Loading...");
        });
        return made!;
    }

    static int FirstSeen() => UiLayout.FirstSeen(UiLayout.Collect(), Window);

    static SceneObject At(int index) => UiLayout.Collect()[index].Object;

    [Fact]
    public void An_opaque_loading_screen_hides_the_menu_under_it_and_not_its_own_label()
    {
        using var f = new UiFixture();
        var loading = MenuUnder(f, canvas =>
        {
            var panel = Ui.CreatePanel(canvas, "LoadingPanel", Color.white);
            panel.sprite = Sky;
            return panel;
        });
        Assert.Same(loading, At(FirstSeen()));
        Assert.Contains(UiLayout.Collect().Skip(FirstSeen()), n => n.Object.name == "Loading");
    }

    public static TheoryData<string> SeeThrough => ["dimmed", "faded group", "holed picture", "rounded", "smaller", "bar", "clipped", "file picture"];

    [Theory]
    [MemberData(nameof(SeeThrough))]
    public void Anything_a_player_sees_through_or_around_hides_nothing(string kind)
    {
        using var f = new UiFixture();
        MenuUnder(f, canvas =>
        {
            var panel = Ui.CreatePanel(canvas, "Cover", Color.white);
            switch (kind)
            {
                case "dimmed": panel.color = new Color(1f, 1f, 1f, 0.6f); break;
                case "faded group": panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.99f; break;
                case "holed picture": panel.sprite = Holed; break;
                case "rounded": panel.cornerRadius = 8f; break;
                case "smaller": panel.rectTransform!.Stretch(0f, 0f, 0f, 2f); break;
                case "bar": panel.SetFilled(FillMethod.Horizontal, amount: 1f); break;
                case "clipped": ClipShort(canvas, panel); break;
                case "file picture": panel.sprite = FilePicture(); break;
            }
            return panel;
        });
        // The menu's own backdrop is the last cover then.
        Assert.Equal("Backdrop", At(FirstSeen()).name);
    }

    [Fact]
    public void The_cover_drawn_last_wins_and_one_switched_off_hides_nothing()
    {
        using var f = new UiFixture();
        var second = MenuUnder(f, canvas =>
        {
            Ui.CreatePanel(canvas, "First", Color.blue);
            return Ui.CreatePanel(canvas, "Second", Color.red);
        });
        Assert.Same(second, At(FirstSeen()));
        second.GetComponent<Image>()!.enabled = false;
        Assert.Equal("First", At(FirstSeen()).name);
    }

    /// <summary>Puts the panel under a mask that stops short of the window's top; the panel itself reaches past it.</summary>
    static void ClipShort(SceneObject canvas, Image panel)
    {
        var mask = Ui.CreateRect(canvas, "Mask").Stretch(0f, 10f, 0f, 0f);
        mask.gameObject.AddComponent<RectMask>();
        panel.gameObject.SetParent(mask.gameObject, keepWorld: false);
        panel.rectTransform!.Stretch(0f, -10f, 0f, 0f);
    }

    static readonly Color Dim = new(0.05f, 0.04f, 0.12f, 0.6f);

    static (Image Image, Color Colour)? Veil()
    {
        var nodes = UiLayout.Collect();
        return UiLayout.Veil(nodes, UiLayout.FirstSeen(nodes, Window), Window);
    }

    /// <summary>A dialog: a dimming panel over the window (after a node that draws nothing) holding a card.</summary>
    static Image DimmedDialog(UiFixture f, Action<SceneObject, Image>? change = null, bool buttonUnder = false)
    {
        Image? dim = null;
        f.Load(() =>
        {
            var canvas = Ui.CreateCanvas("Hud").gameObject;
            Ui.CreatePanel(canvas, "Unseen", Color.clear);
            Ui.CreateText(canvas, "Blank", "");
            if (buttonUnder) Ui.CreateButton(canvas, "Play", "Play", new Vector2(300f, 100f), Color.green, null);
            dim = Ui.CreatePanel(canvas, "Dim", Dim);
            Ui.CreatePanel(dim.gameObject, "Card", Color.white).rectTransform!.Place(Ui.Center, Vector2.Zero, new Vector2(600f, 400f));
            change?.Invoke(canvas, dim);
        });
        return dim!;
    }

    [Fact]
    public void A_dimming_panel_drawn_first_is_the_veil_faded_with_its_group()
    {
        using var f = new UiFixture();
        var dim = DimmedDialog(f, (_, panel) => panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f);
        var veil = Veil();
        Assert.NotNull(veil);
        Assert.Same(dim, veil.Value.Image);
        Assert.Equal(Dim.WithAlpha(0.3f), veil.Value.Colour);
    }

    public static TheoryData<string> NotAVeil => ["drawn under it", "opaque", "rounded", "smaller", "clipped", "outlined", "shadowed", "picture", "bar"];

    [Theory]
    [MemberData(nameof(NotAVeil))]
    public void Anything_that_does_not_blend_the_same_over_every_pixel_is_no_veil(string kind)
    {
        using var f = new UiFixture();
        DimmedDialog(f, (canvas, panel) =>
        {
            switch (kind)
            {
                case "opaque": panel.color = Dim.WithAlpha(1f); break;
                case "rounded": panel.cornerRadius = 8f; break;
                case "smaller": panel.rectTransform!.Stretch(0f, 0f, 0f, 2f); break;
                case "clipped": ClipShort(canvas, panel); break;
                case "outlined": panel.outlineWidth = 4f; break;
                case "shadowed": panel.shadowOffset = new Vector2(0f, -8f); break;
                case "picture": panel.sprite = Sky; break;
                case "bar": panel.SetFilled(FillMethod.Horizontal, amount: 1f); break;
            }
        }, buttonUnder: kind == "drawn under it");
        Assert.Null(Veil());
    }

    /// <summary>A picture the backend reads itself: its pixels are not known here.</summary>
    static Sprite FilePicture()
    {
        var path = Path.Combine(Path.GetTempPath(), $"cover-{Guid.NewGuid():N}.png");
        File.WriteAllBytes(path, Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR4nGP4z8DwHwAFAAH/iZk9HQAAAABJRU5ErkJggg=="));
        try { return Sprite.FromFile(path)!; }
        finally { File.Delete(path); }
    }
}
