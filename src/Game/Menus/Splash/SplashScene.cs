using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Menus.Sound;

namespace BusyDay.Game.Menus.Splash;

/// <summary>The splash (build index 0): the services that live for the whole run, the logo, then the main menu.</summary>
public static class SplashScene
{
    public const string Name = "splash";

    public static void Build(SceneBuild build)
    {
        GameServices.EnsurePresent();
        DisplayKit.Quality(Display.SceneType.Mainmenu);
        var canvas = ScreenKit.Canvas("SplashCanvas", menu: true).gameObject;
        var sky = ScreenKit.Scenery(canvas).gameObject;
        var logo = Ui.CreateImage(sky, "Logo", new Vector2(400f, 400f), Color.white);
        logo.rectTransform!.Place(Ui.Top, new Vector2(0f, -80f), new Vector2(400f, 400f));
        logo.shadowOffset = UiTheme.dropShadow;
        logo.shadowColor = UiTheme.dropShadowColor;
        ScreenKit.Title(sky, "Title", "Busy Day", 170f, 500f);
        var tagline = ScreenKit.Title(sky, "Tagline", "So much to do, so little time!", 52f, 720f);
        tagline.fontStyle = FontStyle.Normal;

        // A note at the foot of the splash for its first seconds, above the banner, clear of the tagline.
        var note = ScreenKit.HudPill(sky, "WelcomeNote", Ui.Bottom, new Vector2(0f, 30f), new Vector2(900f, 84f));
        var words = Ui.CreateText(note.gameObject, "Text", "Getting the family up...", 44f, Color.white);
        words.shadowOffset = UiTheme.textShadow;
        note.gameObject.AddComponent<load>();
        note.gameObject.AddComponent<Services.Ads.ClearOfBanner>();

        var splash = canvas.AddComponent<Splash>();
        splash.SplashImage = logo;
        splash.splashSprite = MenuArt.LogoSprite;
        var skip = canvas.AddComponent<SceneLoad>();
        var button = ScreenKit.Button(sky, "SkipButton", "Skip \u25B6", ScreenKit.Purple, Ui.BottomRight, new Vector2(-40f, 40f),
            new Vector2(240f, 100f), MenuScreens.Clicked(() => SoundManager._SoundManager!.playButtonClickSound(), skip.LoadScene));
        button.rectTransform!.pivot = new Vector2(1f, 0f);
        ScreenKit.Keyed(canvas, button);
        // Upright, the banner and the note above it take the whole bottom strip.
        ScreenKit.Upright(button, new Vector2(0f, 280f));
        // The scene's own configuration starts the splash's wait as it opens.
        canvas.AddComponent<WhenShown>().shown.AddListener(splash.LoadScenen);
    }
}
