using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Menus.Kit;

/// <summary>What the menu screens share: the loading panel, the Back control, and binding a click beside an operation.</summary>
public static class MenuScreens
{
    /// <summary>The click goes first, as the operation may leave the screen.</summary>
    public static Action Clicked(Action click, Action operation) => () =>
    {
        click();
        operation();
    };

    /// <summary>The menu screens' loading panel, which the autoplay waits out.</summary>
    public const string LoadingPanelName = "LoadingPanel";

    /// <summary>A full-screen loading panel with its bar and percentage label, hidden until a load shows it.</summary>
    public static (SceneObject Panel, Image Bar, Text Percent) LoadingPanel(SceneObject canvas, string hint, string name = LoadingPanelName)
    {
        var root = ScreenKit.Backdrop(canvas, name).gameObject;
        ScreenKit.Title(root, "Title", "Busy Day", 160f, 260f);
        var words = ScreenKit.Title(root, "Hint", hint, 48f, 470f);
        words.fontStyle = FontStyle.Normal;
        var bar = Ui.CreateFillBar(root, "LoadingBar", new Vector2(1000f, 48f), 0f, ScreenKit.Green, Color.white.WithAlpha(0.55f));
        bar.gameObject.parent!.GetComponent<UiRect>()!.Place(Ui.Bottom, new Vector2(0f, 300f), new Vector2(1000f, 48f));
        var percent = Ui.CreateText(root, "LoadingText", "", 48f, Color.white);
        percent.rectTransform!.Place(Ui.Bottom, new Vector2(0f, 200f), new Vector2(600f, 80f));
        percent.shadowOffset = UiTheme.textShadow;
        root.SetActive(false);
        return (root, bar, percent);
    }

    /// <summary>
    /// Where a screen's top-left control sits: below the frame-rate readout, which the quality
    /// adjuster draws in that corner on every menu.
    /// </summary>
    public static readonly Vector2 TopLeftControl = new(40f, -120f);

    public static Button BackButton(SceneObject parent, Action back) =>
        ScreenKit.Button(parent, "BackButton", "\u25C0 Back", ScreenKit.Purple, Ui.TopLeft, TopLeftControl,
            new Vector2(260f, 110f), back);

    /// <summary>A full-screen panel with a title, the coin balance, a Back control and a note of what is coming to it.</summary>
    public static (SceneObject Panel, Text Coins, Button Back) ComingSoonPanel(SceneObject canvas, string name, string title,
        string coming, Action back)
    {
        var panel = ScreenKit.Scenery(canvas, name).gameObject;
        ScreenKit.Title(panel, "Title", title, 110f, 60f);
        var coins = ScreenKit.CoinCounter(panel);
        var backButton = BackButton(panel, back);
        var card = Ui.CreateCard(panel, "ComingCard", new Vector2(1100f, 420f));
        card.rectTransform!.Place(Ui.Center, new Vector2(0f, -40f), card.rectTransform.sizeDelta);
        var soon = ScreenKit.Message(card.gameObject, "ComingSoon", "Coming soon", 64f, 50f, 90f);
        soon.fontStyle = FontStyle.Bold;
        ScreenKit.Message(card.gameObject, "ComingText", coming, 44f, 160f, 220f);
        ScreenKit.Keyed(panel, backButton);
        panel.SetActive(false);
        return (panel, coins, backButton);
    }
}
