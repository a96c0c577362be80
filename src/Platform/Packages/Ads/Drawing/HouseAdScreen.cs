using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.UI;

namespace BusyDay.Platform.Packages.Ads.Drawing;

/// <summary>
/// A full-screen house advert: the app's name, its tagline and a call to action on the left, a
/// street picture on the right, the "Ad" badge and a round close button with its countdown.
/// The interstitial and the page a banner opens are both drawn with it.
/// </summary>
internal sealed class HouseAdScreen
{
    const float CardWidth = 780f, CardHeight = 640f;

    HouseAdScreen(SceneObject root, Text title, Text tagline, Button callToAction, AdCloseButton close, UiRect car)
    {
        Root = root;
        Title = title;
        Tagline = tagline;
        CallToAction = callToAction;
        Close = close;
        Car = car;
    }

    public SceneObject Root { get; }
    public Text Title { get; }
    public Text Tagline { get; }
    public Button CallToAction { get; }
    public AdCloseButton Close { get; }
    public UiRect Car { get; }

    public static HouseAdScreen Build(SceneObject parent, string name, string closeName, string callToActionName)
    {
        var backdrop = AdArt.Backdrop(parent, name, Color.FromHex("#FFB347"), Color.FromHex("#FF6F61"));
        AdArt.KeepSafe(backdrop);
        var root = backdrop.gameObject;
        root.SetActive(false);
        AdBadge.Build(root, "Ad");

        var pitch = Ui.CreateRect(root, "Pitch");
        pitch.Anchor(new Vector2(0.03f, 0.08f), new Vector2(0.52f, 0.83f));
        // Upright, the pitch across the top and the picture under it.
        pitch.gameObject.AddComponent<UprightPlace>().anchors = (new Vector2(0.05f, 0.45f), new Vector2(0.95f, 0.93f));
        var title = Ui.CreateText(pitch.gameObject, "Title", "", 150f, Color.white);
        title.rectTransform!.Place(Ui.Top, new Vector2(0f, -40f), new Vector2(880f, 200f));
        title.bestFit = true;
        title.wrap = false;
        title.shadowOffset = new Vector2(0f, -8f);
        title.shadowColor = Color.FromHex("#B5402F").WithAlpha(0.8f);
        var tagline = Ui.CreateText(pitch.gameObject, "Tagline", "", 46f, Color.white);
        tagline.rectTransform!.Place(Ui.Top, new Vector2(0f, -260f), new Vector2(820f, 170f));
        tagline.fontStyle = FontStyle.Normal;
        tagline.bestFit = true;
        tagline.shadowOffset = new Vector2(0f, -3f);
        var cta = Ui.CreateButton(pitch.gameObject, callToActionName, "", new Vector2(460f, 130f), Color.FromHex("#34C759"));
        cta.rectTransform!.Place(Ui.Top, new Vector2(0f, -480f), new Vector2(460f, 130f));
        var free = Ui.CreateText(pitch.gameObject, "Note", "Free to play", 32f, Color.white.WithAlpha(0.85f));
        free.rectTransform!.Place(Ui.Top, new Vector2(0f, -640f), new Vector2(600f, 60f));

        var card = Ui.CreateCard(root, "Illustration", new Vector2(CardWidth, CardHeight), AdArt.Sky);
        card.rectTransform!.Place(Ui.Right, new Vector2(-90f, -10f), new Vector2(CardWidth, CardHeight));
        var upright = card.gameObject.AddComponent<UprightPlace>();
        (upright.anchors, upright.shift) = ((Ui.Bottom, Ui.Bottom), new Vector2(CardWidth / 2f, 120f + CardHeight / 2f));
        card.raycastTarget = false;
        card.gameObject.AddComponent<RectMask>();
        var car = Illustrate(card.gameObject, card.cornerRadius);

        var close = AdCloseButton.Build(root, closeName);
        return new HouseAdScreen(root, title, tagline, cta, close, car);
    }

    /// <summary>The sunny street in the card; returns the car, which the screen drives along the road.</summary>
    static UiRect Illustrate(SceneObject card, float radius)
    {
        AdArt.Sun(card, "Sun", 650f, 530f, 110f);
        AdArt.Cloud(card, "Cloud", 40f, 470f, 0.8f);
        AdArt.Cloud(card, "SmallCloud", 380f, 520f, 0.55f);
        // The ground meets the card's rounded bottom corners: a rounded strip at the bottom and a
        // square one above the corners' curve.
        AdArt.Piece(card, "GroundBottom", 0f, 0f, CardWidth, 100f, AdArt.Grass, radius);
        AdArt.Piece(card, "Ground", 0f, radius, CardWidth, 170f - radius, AdArt.Grass);
        AdArt.Tree(card, "Tree", 40f, 150f, 0.95f);
        AdArt.House(card, "House", 220f, 150f, 1.05f, Color.FromHex("#FFE3B3"), Color.FromHex("#E2574C"));
        AdArt.Tree(card, "BigTree", 600f, 150f, 1.15f);
        AdArt.Street(card, "Road", 56f, CardWidth, 78f, 70f);
        return AdArt.Car(card, "Car", 60f, 62f, 0.55f, Color.FromHex("#3D6FD9"));
    }

    public void Show(HouseAdContent content)
    {
        Title.text = content.Title;
        Tagline.text = content.Tagline;
        if (CallToAction.caption is { } caption) caption.text = content.CallToAction;
        Root.SetActive(true);
    }

    /// <summary>Moves the picture on: the car drives across the card and comes round again.</summary>
    public void Animate(float seconds)
    {
        var width = Car.sizeDelta.X;
        Car.anchoredPosition = new Vector2(AdArt.Loop(seconds, 5f, CardWidth + width * 2f, 0.2f) - width,
            62f + MathF.Abs(MathF.Sin(seconds * 9f)) * 3f);
    }
}

/// <summary>The round "X" of an advert, greyed with a countdown ring and "Close in N" until it may be used.</summary>
internal sealed class AdCloseButton
{
    AdCloseButton(Button button, Image ring, Text note)
    {
        Button = button;
        Ring = ring;
        Note = note;
    }

    public Button Button { get; }
    public Image Ring { get; }

    /// <summary>The line beside the button: the countdown, or a warning.</summary>
    public Text Note { get; }

    public static AdCloseButton Build(SceneObject parent, string name)
    {
        const float size = 110f;
        var button = Ui.CreateButton(parent, name, "X", new Vector2(size, size), Color.black.WithAlpha(0.45f));
        button.rectTransform!.Place(Ui.TopRight, new Vector2(-40f, -36f), new Vector2(size, size));
        var image = button.Require<Image>();
        image.cornerRadius = size / 2f;
        image.outlineWidth = 4f;
        image.outlineColor = Color.white.WithAlpha(0.8f);
        button.caption!.rectTransform!.Stretch();
        button.caption.fontSize = 54f;
        var ring = Ui.CreateRadial(button.gameObject, "Countdown", size + 16f, 8f, 1f, Color.white);
        var note = Ui.CreateText(parent, name + "Note", "", 36f, Color.white, TextAnchor.MiddleRight);
        note.rectTransform!.Place(Ui.TopRight, new Vector2(-170f, -56f), new Vector2(760f, 70f));
        note.shadowOffset = UiTheme.textShadow;
        return new AdCloseButton(button, ring, note);
    }

    /// <summary>Shows where the advert is: interactable once it can be closed, else the seconds still to wait.</summary>
    public void Show(ShowingAd ad, string closableNote = "")
    {
        Button.interactable = ad.CanClose;
        Ring.gameObject.SetActive(!ad.CanClose);
        Ring.fillAmount = ad.CloseDelay <= 0f ? 0f : ad.SecondsUntilClosable / ad.CloseDelay;
        Note.text = ad.CanClose ? closableNote : CloseIn((int)MathF.Ceiling(ad.SecondsUntilClosable - 1e-4f));
    }

    // The countdown's lines, made once rather than every frame the advert shows.
    static readonly string[] closeIn = [.. Enumerable.Range(0, 31).Select(n => "Close in " + n)];

    static string CloseIn(int seconds) => (uint)seconds < (uint)closeIn.Length ? closeIn[seconds] : "Close in " + seconds;

    /// <summary>At once usable (a page the viewer opened).</summary>
    public void ShowReady()
    {
        Button.interactable = true;
        Ring.gameObject.SetActive(false);
        Note.text = "";
    }
}

/// <summary>The small dark "Ad" tag in an advert's top-left corner, with an optional line beside it.</summary>
internal static class AdBadge
{
    public static Text Build(SceneObject parent, string text, string line = "")
    {
        var chip = Ui.CreateImage(parent, "AdBadge", new Vector2(96f, 56f), Color.black.WithAlpha(0.4f));
        chip.rectTransform!.Place(Ui.TopLeft, new Vector2(40f, -40f), new Vector2(96f, 56f));
        chip.cornerRadius = 16f;
        chip.raycastTarget = false;
        var label = Ui.CreateText(chip.gameObject, "Text", text, 32f, Color.white);
        label.wrap = false;
        var beside = Ui.CreateText(parent, "AdBadgeLine", line, 34f, Color.white, TextAnchor.MiddleLeft);
        beside.rectTransform!.Place(Ui.TopLeft, new Vector2(156f, -40f), new Vector2(900f, 56f));
        beside.shadowOffset = UiTheme.textShadow;
        return beside;
    }
}
