using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Services.Connectivity;

/// <summary>
/// The panel the <see cref="InternetChecker"/> of the screens that offer videos switches on while
/// the device has no network: a small notice at the top left, clear of the task label and of a
/// back button. It takes no pointer, so the game goes on offline under it; only the videos need
/// the network.
/// </summary>
public static class NoInternetNotice
{
    public const string Name = "NoInternetNotice";
    public const string Text = "No internet: videos can't play";

    /// <summary>Builds the notice, inactive, under the checker's object; hand it to the checker as its panel.</summary>
    public static SceneObject Build(SceneObject checker) => Build(checker, Name, Text, 350f);

    /// <summary>A notice of this look with another text and width, inactive, under <paramref name="parent"/>.</summary>
    public static SceneObject Build(SceneObject parent, string name, string text, float width)
    {
        var canvas = Ui.CreateCanvas(name, NoInternetDialog.SortingOrder, parent);
        var panel = canvas.gameObject;
        panel.SetActive(false);
        var size = new Vector2(width, 104f);
        var pill = Ui.CreateImage(panel, "NoticePill", size, new Color(0.09f, 0.07f, 0.2f, 0.8f));
        pill.rectTransform!.Place(Ui.TopLeft, new Vector2(40f, -150f), size);
        pill.cornerRadius = 30f;
        pill.raycastTarget = false;
        var dot = Ui.CreateImage(pill.gameObject, "Warning", new Vector2(44f, 44f), Color.FromHex("#FF5A5F"));
        dot.rectTransform!.Place(Ui.Left, new Vector2(20f, 0f), new Vector2(44f, 44f));
        dot.shape = ImageShape.Ellipse;
        dot.raycastTarget = false;
        Ui.CreateText(dot.gameObject, "Mark", "!", 34f, Color.white);
        var label = Ui.CreateText(pill.gameObject, "NoticeText", text, 30f, Color.white, TextAnchor.MiddleLeft);
        label.rectTransform!.Stretch(80f, 8f, 18f, 8f);
        return panel;
    }
}
