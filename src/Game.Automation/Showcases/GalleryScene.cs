/*
 * Builds the toolkit gallery in one call: first the 3D stand with its camera and light, then a
 * canvas with a card of labels and buttons on the left and a card of bars and controls on the
 * right. Build creates and places the objects and wires two click handlers. Motion comes later
 * from the GalleryAnimator added to the canvas, which keeps the two bars, the percent label, the
 * spinner and the spark emitter and updates them frame by frame. Those objects must therefore
 * exist before Configure is called at the end.
 */
using System.Numerics;
using BusyDay.Game.Automation.Preview;
using BusyDay.Platform.Core;
using BusyDay.Platform.Input;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Automation.Showcases;

/// <summary>
/// Every widget and primitive of the toolkit on one screen: the visual check of the toolkit,
/// opened with --scene gallery.
/// </summary>
public static class GalleryScene
{
    /// <summary>
    /// LayoutScreens filters its list by this name, so the layout check does not open the gallery.
    /// </summary>
    public const string Name = "gallery";

    /// <summary>
    /// Offsets from Ui.Top are negative going down. Where a size goes to both the create call and
    /// Place, the two are equal; change them together.
    /// </summary>
    public static void Build(SceneBuild build)
    {
        GalleryStand.Build();

        var canvas = Ui.CreateCanvas("GalleryCanvas");
        var root = canvas.gameObject;

        var title = Ui.CreateText(root, "Title", "Busy Day: toolkit gallery", 64f, Color.white);
        title.rectTransform!.Place(Ui.Top, new Vector2(0f, -60f), new Vector2(1400f, 100f));
        title.shadowOffset = new Vector2(0f, -4f);

        // Left column: labels and buttons in their states.
        var left = Ui.CreateCard(root, "Widgets", new Vector2(540f, 800f));
        left.rectTransform!.Place(Ui.Left, new Vector2(60f, -40f), new Vector2(540f, 800f));
        var column = left.gameObject;
        Label(column, "Labels", "Labels and buttons", 48f, 40f);
        var wrapped = Ui.CreateText(column, "Wrapped", "A long label wraps inside its box and keeps its alignment.", 32f);
        wrapped.rectTransform!.Place(Ui.Top, new Vector2(0f, -150f), new Vector2(460f, 90f));
        wrapped.alignment = TextAnchor.UpperLeft;
        wrapped.fontStyle = FontStyle.Normal;

        // Two columns at x -120 and 120 are 240 apart, so buttons 220 wide leave a gap of 20 and
        // take 460 of the card's 540.
        var normal = Ui.CreateButton(column, "Normal", "Play", new Vector2(220f, 96f));
        normal.rectTransform!.Place(Ui.Top, new Vector2(-120f, -280f), new Vector2(220f, 96f));
        var other = Ui.CreateButton(column, "Second", "Shop", new Vector2(220f, 96f), Color.FromHex("#3DA5FF"));
        other.rectTransform!.Place(Ui.Top, new Vector2(120f, -280f), new Vector2(220f, 96f));
        var locked = Ui.CreateButton(column, "Locked", "Locked", new Vector2(220f, 96f));
        locked.rectTransform!.Place(Ui.Top, new Vector2(-120f, -400f), new Vector2(220f, 96f));
        locked.interactable = false;
        var clicks = Ui.CreateText(column, "Clicks", "Clicks: 0", 32f);
        clicks.rectTransform!.Place(Ui.Top, new Vector2(120f, -400f), new Vector2(220f, 96f));
        // Both listeners capture this one variable, so a press on Play and then one on Shop shows
        // "Clicks: 2". The locked button has no listener.
        var count = 0;
        normal.onClick.AddListener(() => clicks.text = $"Clicks: {++count}");
        other.onClick.AddListener(() => clicks.text = $"Clicks: {++count}");

        var toggle = Ui.CreateToggle(column, "Sound", "Sound", true, new Vector2(300f, 70f));
        toggle.rectTransform!.Place(Ui.Top, new Vector2(-100f, -520f), new Vector2(300f, 70f));
        var slider = Ui.CreateSlider(column, "Volume", new Vector2(420f, 28f), 0.65f);
        slider.rectTransform!.Place(Ui.Top, new Vector2(0f, -630f), new Vector2(420f, 28f));
        Label(column, "SliderLabel", "Volume", 30f, 680f);

        // Right column: fill bars, a radial spinner and the on-screen controls.
        var right = Ui.CreateCard(root, "Bars", new Vector2(540f, 800f));
        right.rectTransform!.Place(Ui.Right, new Vector2(-60f, -40f), new Vector2(540f, 800f));
        var bars = right.gameObject;
        Label(bars, "BarsTitle", "Fill and controls", 48f, 40f);
        var loading = Ui.CreateFillBar(bars, "Loading", new Vector2(440f, 44f), 0.3f);
        // The bar call hands back the moving fill, so the frame around it, its parent, is what
        // gets placed. Placing the fill itself would shift it inside its frame.
        loading.rectTransform!.parentRect()?.Place(Ui.Top, new Vector2(0f, -170f), new Vector2(440f, 44f));
        var percent = Ui.CreateText(bars, "Percent", "30%", 34f);
        percent.rectTransform!.Place(Ui.Top, new Vector2(0f, -230f), new Vector2(440f, 50f));
        var time = Ui.CreateFillBar(bars, "Time", new Vector2(440f, 30f), 0.8f, Color.FromHex("#FF5A5F"));
        time.rectTransform!.parentRect()?.Place(Ui.Top, new Vector2(0f, -300f), new Vector2(440f, 30f));
        var spinner = Ui.CreateRadial(bars, "Spinner", 170f, 26f, 0.25f, Color.FromHex("#FFB000"));
        spinner.rectTransform!.Place(Ui.Top, new Vector2(-120f, -460f), new Vector2(170f, 170f));
        var joystick = Ui.CreateJoystick(bars, "Joystick", 220f);
        joystick.GetComponent<UiRect>()!.Place(Ui.Top, new Vector2(120f, -470f), new Vector2(220f, 220f));
        // The stick is drawn for a 3D view behind it; on the light card it needs a darker ring.
        joystick.GetComponent<Image>()!.color = UiTheme.textColor.WithAlpha(0.35f);
        // GO and STOP feed the same axis with opposite signs, 1 and -1.
        var gas = Ui.CreateAxisButton(bars, "Gas", "GO", Axis.Vertical, 1f, new Vector2(150f, 110f), Color.FromHex("#4CD964").WithAlpha(0.8f));
        gas.rectTransform!.Place(Ui.Top, new Vector2(-90f, -680f), new Vector2(150f, 110f));
        var brake = Ui.CreateAxisButton(bars, "Brake", "STOP", Axis.Vertical, -1f, new Vector2(150f, 110f), Color.FromHex("#FF5A5F").WithAlpha(0.8f));
        brake.rectTransform!.Place(Ui.Top, new Vector2(90f, -680f), new Vector2(150f, 110f));

        // The emitter is only set up here; its bursts start when GalleryAnimator calls Play, on
        // frame 2 and every 90 frames after.
        var fx = Ui.CreateRect(root, "Sparks").Place(Ui.Bottom, new Vector2(0f, 120f), new Vector2(20f, 20f)).gameObject
            .AddComponent<Platform.Packages.Particles.ParticleEmitter>();
        fx.colors = [Color.FromHex("#FFC83D"), Color.FromHex("#3D9BFF"), Color.FromHex("#FF4D5E"), Color.FromHex("#34C759")];
        fx.Seed(3);
        fx.minSpeed = 800f;
        fx.maxSpeed = 1300f;
        fx.lifetime = 1.6f;
        // The fills and the text given above are only starting values: the first update at time 0
        // would set the loading bar to 0.65 and the time bar to full. Spinner and time bar are
        // both images, so swapping them here would still compile and animate the wrong one.
        canvas.gameObject.AddComponent<GalleryAnimator>().Configure(loading, percent, spinner, time, fx);
    }

    /// <summary>
    /// Takes fromTop as a positive distance and negates it for Place. The box grows with the font,
    /// so size 48 gets a height of 67.2, while the width stays 480 to fit the 540 card.
    /// </summary>
    static void Label(SceneObject parent, string name, string text, float size, float fromTop)
    {
        var label = Ui.CreateText(parent, name, text, size);
        label.rectTransform!.Place(Ui.Top, new Vector2(0f, -fromTop), new Vector2(480f, size * 1.4f));
    }

    /// <summary>
    /// Null when the object has no parent or the parent has no UiRect; callers then skip the
    /// placement.
    /// </summary>
    static UiRect? parentRect(this UiRect rect) => rect.gameObject.parent?.GetComponent<UiRect>();
}
