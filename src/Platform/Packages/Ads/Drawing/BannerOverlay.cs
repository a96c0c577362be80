using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.UI;

namespace BusyDay.Platform.Packages.Ads.Drawing;

/// <summary>
/// Draws the network's banner at its size in window pixels, at the top or bottom edge, while it is
/// loaded and displayed: a small house advert with an icon, the app's name and a "button" (the
/// whole strip takes the tap). A tap opens the house page over the game until the viewer closes it.
/// </summary>
internal sealed class BannerOverlay : Component
{
    Canvas canvas = null!;
    Image strip = null!, icon = null!, pill = null!;
    Text title = null!, line = null!, pillText = null!;
    UiRect iconArt = null!;
    HouseAdScreen page = null!;
    BannerView? pageFor;
    Vector2 laidOutFor;

    /// <summary>The banner whose house page is open, or null.</summary>
    public BannerView? PageOpenFor => pageFor;

    public static BannerOverlay Build(Canvas canvas)
    {
        var holder = new SceneObject("Banner", canvas.gameObject);
        holder.AddComponent<UiRect>().Stretch();
        var overlay = holder.AddComponent<BannerOverlay>();
        overlay.canvas = canvas;
        overlay.Compose(holder);
        return overlay;
    }

    void Compose(SceneObject holder)
    {
        strip = Ui.CreateImage(holder, AdOverlay.Banner, new Vector2(480f, 75f), Color.white);
        strip.gameObject.SetActive(false);
        var button = strip.gameObject.AddComponent<Button>();
        button.targetGraphic = strip;
        button.onClick.AddListener(OpenPage);
        var o = strip.gameObject;
        // The title is the first child, so the banner answers to its caption.
        title = Ui.CreateText(o, "Title", "", 30f, UiTheme.textColor, TextAnchor.LowerLeft);
        title.bestFit = true;
        title.wrap = false;
        line = Ui.CreateText(o, "Line", "", 22f, UiTheme.textColor.WithAlpha(0.75f), TextAnchor.UpperLeft);
        line.fontStyle = FontStyle.Normal;
        line.bestFit = true;
        line.wrap = false;
        var edge = Ui.CreateImage(o, "Edge", new Vector2(10f, 10f), Color.FromHex("#FF8A3D"));
        edge.raycastTarget = false;
        edge.rectTransform!.Anchor(new Vector2(0f, 0f), new Vector2(0f, 1f));
        edge.rectTransform.offsetMax = new Vector2(6f, 0f);
        icon = Ui.CreateImage(o, "Icon", new Vector2(60f, 60f), Color.FromHex("#FFB347"));
        icon.raycastTarget = false;
        icon.gameObject.AddComponent<RectMask>();
        AdArt.Piece(icon.gameObject, "Lawn", 0f, 0f, 60f, 18f, AdArt.Grass).rectTransform!.Anchor(Vector2.Zero, new Vector2(1f, 0.3f));
        iconArt = AdArt.House(icon.gameObject, "House", 0f, 0f, 1f, Color.FromHex("#FFE3B3"), Color.FromHex("#E2574C"));
        iconArt.Place(Ui.Bottom, Vector2.Zero, iconArt.sizeDelta);
        pill = Ui.CreateImage(o, AdOverlay.BannerCallToAction, new Vector2(120f, 50f), Color.FromHex("#34C759"));
        pill.raycastTarget = false;
        pill.shadowOffset = new Vector2(0f, -3f);
        pill.shadowColor = UiTheme.dropShadowColor;
        pillText = Ui.CreateText(pill.gameObject, "Text", "", 26f, Color.white);
        pillText.bestFit = true;
        pillText.wrap = false;

        page = HouseAdScreen.Build(holder, AdOverlay.BannerPage, AdOverlay.BannerPageClose, AdOverlay.BannerPageCallToAction);
        page.Close.Button.onClick.AddListener(() => ClosePage(leave: false));
        page.CallToAction.onClick.AddListener(() => ClosePage(leave: true));
    }

    protected internal override void LateUpdate() => Sync();

    public void Sync()
    {
        var banner = SimulatedAdNetwork.Banner;
        if (pageFor is not null && pageFor != banner) HidePage();
        if (pageFor is not null)
        {
            page.Close.ShowReady();
            page.Animate(Time.unscaledTime);
        }
        var show = banner is { Visible: true };
        strip.gameObject.SetActive(show);
        if (show) Layout(banner!);
    }

    /// <summary>The banner's own size in window pixels, in the canvas's units, at its edge.</summary>
    void Layout(BannerView banner)
    {
        var scale = canvas.scaleFactor;
        var size = new Vector2(banner.Width, banner.Height) / scale;
        var top = banner.Position == BannerPosition.Top;
        // At the edge of the safe area, clear of a notch or a home bar, centred on it.
        var safe = Screen.safeArea;
        var inset = top ? -safe.yMin : Screen.height - safe.yMax;
        strip.rectTransform!.Place(top ? Ui.Top : Ui.Bottom, new Vector2(safe.center.X - Screen.width / 2f, inset) / scale, size);
        var content = SimulatedAdNetwork.HouseContent;
        title.text = content.Title;
        line.text = content.BannerLine;
        pillText.text = content.CallToAction;
        if (size == laidOutFor) return;
        laidOutFor = size;

        var (w, h) = (size.X, size.Y);
        var pad = h * 0.12f;
        var iconSize = h - pad * 2f;
        icon.rectTransform!.Place(Ui.Left, new Vector2(pad * 1.5f, 0f), new Vector2(iconSize, iconSize));
        icon.cornerRadius = iconSize * 0.2f;
        var art = iconSize * 0.85f / 320f;
        iconArt.transform.localScale = new Vector3(art, art, 1f);
        iconArt.pivot = Ui.Bottom;
        iconArt.anchoredPosition = new Vector2(0f, iconSize * 0.06f);
        var pillWidth = Math.Min(w * 0.28f, h * 2.6f);
        pill.rectTransform!.Place(Ui.Right, new Vector2(-pad * 1.5f, 0f), new Vector2(pillWidth, h * 0.62f));
        pill.cornerRadius = h * 0.31f;
        var textLeft = pad * 2.5f + iconSize;
        var textRight = pillWidth + pad * 3f;
        title.rectTransform!.Stretch(textLeft, h * 0.5f, textRight, pad);
        title.fontSize = h * 0.4f;
        line.rectTransform!.Stretch(textLeft, pad, textRight, h * 0.52f);
        line.fontSize = h * 0.28f;
        pillText.rectTransform!.Stretch(h * 0.15f, h * 0.08f, h * 0.15f, h * 0.08f);
        pillText.fontSize = h * 0.32f;
    }

    void OpenPage()
    {
        if (SimulatedAdNetwork.Banner is not { Visible: true } banner || pageFor is not null) return;
        banner.Click();
        pageFor = banner;
        page.Show(SimulatedAdNetwork.HouseContent);
    }

    /// <summary>The viewer closes the page, or follows its link out (which closes it too).</summary>
    public void ClosePage(bool leave)
    {
        if (pageFor is not { } banner) return;
        if (leave) banner.LeaveApplication();
        banner.DismissScreen();
        HidePage();
    }

    void HidePage()
    {
        pageFor = null;
        page.Root.SetActive(false);
    }
}
