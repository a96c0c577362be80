using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Net;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Services.Connectivity;

/// <summary>
/// The panel <see cref="InternetChecker"/> and <see cref="Demo"/> switch on while the device has
/// no network: a dimmed screen with the card "No internet connection". The checker alone decides
/// when it shows, so "Retry" cannot hide it; it looks again and says so, and the panel goes by
/// itself on the first frame a network is back.
/// </summary>
public sealed class NoInternetDialog : Component
{
    public const string Title = "No internet connection";
    public const string Advice = "Check your Wi-Fi or mobile data, then try again.";
    public const string StillOffline = "Still no connection. Check your Wi-Fi or mobile data.";

    /// <summary>Above the game's screens, under the adverts.</summary>
    public const int SortingOrder = 20000;

    public Text? message;

    protected override void OnEnable()
    {
        if (message.IsPresent()) message.text = Advice;
    }

    public void Retry()
    {
        if (message.IsPresent() && Network.internetReachability == NetworkReachability.NotReachable) message.text = StillOffline;
    }

    /// <summary>
    /// Builds the panel, inactive, under the checker's object; hand it to the checker as its panel.
    /// <paramref name="clicking"/> adds the screens' click sound to the Retry button's action.
    /// </summary>
    public static SceneObject Build(SceneObject checker, Func<Action, Action> clicking, string name = "NoInternetPanel")
    {
        var canvas = Ui.CreateCanvas(name, SortingOrder, checker);
        var panel = canvas.gameObject;
        panel.SetActive(false);
        var dialog = panel.AddComponent<NoInternetDialog>();
        Ui.CreatePanel(panel, "Dim");

        var card = Ui.CreateCard(panel, "Card", new Vector2(860f, 500f));
        var o = card.gameObject;
        var icon = Ui.CreateImage(o, "Warning", new Vector2(120f, 120f), Color.FromHex("#FF5A5F"));
        icon.rectTransform!.Place(Ui.Top, new Vector2(0f, -40f), new Vector2(120f, 120f));
        icon.shape = ImageShape.Ellipse;
        icon.raycastTarget = false;
        Ui.CreateText(icon.gameObject, "Mark", "!", 84f, Color.white);
        var title = Ui.CreateText(o, "Title", Title, 54f);
        title.rectTransform!.Place(Ui.Top, new Vector2(0f, -180f), new Vector2(780f, 80f));
        dialog.message = Ui.CreateText(o, "Message", Advice, 34f);
        dialog.message.fontStyle = FontStyle.Normal;
        dialog.message.rectTransform!.Place(Ui.Top, new Vector2(0f, -260f), new Vector2(740f, 90f));
        var retry = Ui.CreateButton(o, "RetryButton", "Retry", new Vector2(320f, 100f), onClick: clicking(dialog.Retry));
        retry.rectTransform!.Place(Ui.Bottom, new Vector2(0f, 40f), new Vector2(320f, 100f));
        return panel;
    }
}
