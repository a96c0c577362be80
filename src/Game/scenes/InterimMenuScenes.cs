/*
 * Builds the character store as a single card on a titled, scenic canvas. BuildCharacterStore gets
 * that canvas and its InterimCharacterStore controller from BackableScreen, then adds the widgets
 * and wires the buttons to the controller. The widgets hang under the scenery object, while the
 * controller, analytics and back-key components sit on the canvas itself.
 */
using System.Numerics;
using BusyDay.Game.Analytics;
using BusyDay.Game.Menus;
using BusyDay.Platform.Core;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Scenes;

/// <summary>
/// The interim character store (build index 3), a stand-in until the real store replaces it:
/// enough to reach the chosen level.
/// </summary>
public static class InterimMenuScenes
{
    public const string CharacterStore = "characterstore";

    /// <summary>Interim character store: one character and Play.</summary>
    public static void BuildCharacterStore(SceneBuild build)
    {
        // The 2 goes to InterimBackKey alone; the on-screen back button calls store.Back instead.
        var (sky, store) = BackableScreen<InterimCharacterStore>("CharacterStoreCanvas", "Your Character", 2);
        var events = store.gameObject.AddComponent<analytics>();
        MenuScreens.BackButton(sky, store.Back);

        var card = Ui.CreateCard(sky, "CharacterCard", new Vector2(620f, 720f));
        card.rectTransform!.Place(Ui.Center, new Vector2(0f, -50f), card.rectTransform.sizeDelta);
        var body = Ui.CreateImage(card.gameObject, "Body", new Vector2(180f, 240f), ScreenKit.Blue);
        body.rectTransform!.Place(Ui.Center, new Vector2(0f, 70f), new Vector2(180f, 240f));
        body.cornerRadius = 80f;
        var head = Ui.CreateImage(card.gameObject, "Head", new Vector2(130f, 130f), Color.FromHex("#F5C9A0"));
        // The head spans 185 to 315 above the card's centre and the body reaches 190, so they
        // overlap by 5 and show no gap.
        head.rectTransform!.Place(Ui.Center, new Vector2(0f, 250f), new Vector2(130f, 130f));
        head.shape = ImageShape.Ellipse;
        var name = Ui.CreateText(card.gameObject, "CharacterName", "Sam", 56f, ScreenKit.Ink);
        name.rectTransform!.Place(Ui.Center, new Vector2(0f, -100f), new Vector2(400f, 80f));
        var play = ScreenKit.Button(card.gameObject, "PlayButton", "Play", ScreenKit.Green, Ui.Bottom, new Vector2(0f, 48f),
            new Vector2(420f, 130f), Pressed.Logged(events.PlayerSelectionbtn, store.Play));
        // With the pivot on its lower edge, the button's 48 offset is the gap beneath it: it fills
        // 48 to 178 above the card's bottom.
        play.rectTransform!.pivot = new Vector2(0.5f, 0f);
        ScreenKit.Keyed(store.gameObject, play);
    }

    /// <summary>A titled menu screen whose controller is <typeparamref name="T"/> and whose back key opens <paramref name="previousScene"/>.</summary>
    static (SceneObject Sky, T Screen) BackableScreen<T>(string canvasName, string title, int previousScene) where T : Component, new()
    {
        // Comes before any component is added, so the screen's controller finds the services even
        // when this scene is started directly.
        GameServices.EnsurePresent();
        var canvas = ScreenKit.Canvas(canvasName).gameObject;
        var sky = ScreenKit.Scenery(canvas).gameObject;
        var screen = canvas.AddComponent<T>();
        canvas.AddComponent<InterimBackKey>().previousScene = previousScene;
        ScreenKit.Title(sky, "Title", title, 110f, 60f);
        return (sky, screen);
    }
}
