using System.Numerics;
using BusyDay.Game.Analytics;
using BusyDay.Game.Levels;
using BusyDay.Game.Menus;
using BusyDay.Platform.Core;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Scenes;

/// <summary>
/// Interim screens before gameplay (build indexes 0 to 3), simple stand-ins until the real splash,
/// menu, level selection and character store replace them: enough to reach any unlocked level.
/// Their buttons send the analytics events of the screens they stand in for.
/// </summary>
public static class InterimMenuScenes
{
    public const string Splash = "splash";
    public const string MainMenu = "mainmenu";
    public const string LevelSelection = "levelselection";

    /// <summary>Interim splash: makes the services that live for the whole run, then opens the menu.</summary>
    public static void BuildSplash(SceneBuild build)
    {
        GameServices.EnsurePresent();
        var canvas = ScreenKit.Canvas("SplashCanvas").gameObject;
        var sky = ScreenKit.Scenery(canvas).gameObject;
        ScreenKit.Title(sky, "Title", "Busy Day", 200f, 300f);
        var tagline = ScreenKit.Title(sky, "Tagline", "So much to do, so little time!", 56f, 560f);
        tagline.fontStyle = FontStyle.Normal;
        var bar = Ui.CreateFillBar(sky, "SplashBar", new Vector2(900f, 40f), 0f, ScreenKit.Gold, Color.white.WithAlpha(0.55f));
        bar.gameObject.parent!.GetComponent<UiRect>()!.Place(Ui.Bottom, new Vector2(0f, 140f), new Vector2(900f, 40f));
        canvas.AddComponent<InterimSplash>().bar = bar;
    }

    /// <summary>Interim main menu: the balance and Play.</summary>
    public static void BuildMainMenu(SceneBuild build)
    {
        GameServices.EnsurePresent();
        var canvas = ScreenKit.Canvas("MainMenuCanvas").gameObject;
        var sky = ScreenKit.Scenery(canvas).gameObject;
        var menu = canvas.AddComponent<InterimMainMenu>();
        var events = canvas.AddComponent<analytics>();
        ScreenKit.Title(sky, "Title", "Busy Day", 200f, 200f);
        menu.coinsText = ScreenKit.CoinCounter(sky);
        var play = ScreenKit.Button(sky, "PlayButton", "Play", ScreenKit.Green, Ui.Center, new Vector2(0f, -90f), new Vector2(560f, 170f),
            Pressed.Logged(events.Playbtn_Mainmenu, menu.Play));
        play.caption!.fontSize = 72f;
        ScreenKit.Keyed(canvas, play);
    }

    /// <summary>Interim level selection: a tile per level; locked tiles wear a lock badge and do not react.</summary>
    public static void BuildLevelSelection(SceneBuild build)
    {
        var (sky, selection) = BackableScreen<InterimLevelSelection>("LevelSelectionCanvas", "Choose a Level", 1);
        var events = selection.gameObject.AddComponent<analytics>();
        selection.coinsText = ScreenKit.CoinCounter(sky);
        BackButton(sky, Pressed.Logged(events.lvl_Backbtn, selection.Back));

        // Up to five tiles a row, as many rows as the levels need. A tile sends no event of its
        // own: choosing a level sends one already, with the level's number.
        var count = GameplayLevels.Count;
        const int perRow = 5;
        var columns = Math.Min(count, perRow);
        var rows = (count + perRow - 1) / perRow;
        var tileSize = new Vector2(280f, 250f);
        var card = Ui.CreateCard(sky, "LevelCard", new Vector2(Math.Max(900f, columns * 320f + 120f), 150f + rows * 290f));
        card.rectTransform!.Place(Ui.Center, new Vector2(0f, -60f), card.rectTransform.sizeDelta);
        selection.unlockedText = ScreenKit.Message(card.gameObject, "UnlockedText", "", 44f, 40f, 70f);
        var buttons = new Button[count];
        for (var i = 0; i < count; i++)
        {
            var level = i;
            var data = GameplayLevels.All[i];
            var (row, column) = (i / perRow, i % perRow);
            var inRow = Math.Min(perRow, count - row * perRow);
            var at = new Vector2((column - (inRow - 1) / 2f) * 320f, -130f - row * 290f);
            var tile = ScreenKit.Button(card.gameObject, $"Level{i + 1}Button", (i + 1).ToString(), ScreenKit.Orange, Ui.Top,
                at, tileSize, () => selection.selectLevel(level));
            tile.caption!.fontSize = 110f;
            tile.caption.rectTransform!.Stretch(10f, 80f, 10f, 10f);
            var name = Ui.CreateText(tile.gameObject, "LevelName", data.Name, 30f, Color.white);
            name.rectTransform!.Place(Ui.Bottom, new Vector2(0f, 14f), new Vector2(260f, 70f));
            name.shadowOffset = UiTheme.textShadow;
            var badge = Ui.CreateImage(tile.gameObject, "Lock", tileSize, ScreenKit.Hud);
            badge.rectTransform!.Stretch();
            badge.cornerRadius = UiTheme.cornerRadius;
            badge.raycastTarget = false;
            var locked = Ui.CreateText(badge.gameObject, "LockText", "Locked", 44f, Color.white);
            locked.wrap = false;
            buttons[i] = tile;
        }
        selection.levelButtons = buttons;
        ScreenKit.Keyed(selection.gameObject, buttons[0]);
    }

    /// <summary>A titled menu screen whose controller is <typeparamref name="T"/> and whose back key opens <paramref name="previousScene"/>.</summary>
    static (SceneObject Sky, T Screen) BackableScreen<T>(string canvasName, string title, int previousScene) where T : Component, new()
    {
        GameServices.EnsurePresent();
        var canvas = ScreenKit.Canvas(canvasName).gameObject;
        var sky = ScreenKit.Scenery(canvas).gameObject;
        var screen = canvas.AddComponent<T>();
        canvas.AddComponent<InterimBackKey>().previousScene = previousScene;
        ScreenKit.Title(sky, "Title", title, 110f, 60f);
        return (sky, screen);
    }

    static void BackButton(SceneObject parent, Action back) =>
        ScreenKit.Button(parent, "BackButton", "\u25C0 Back", ScreenKit.Purple, Ui.TopLeft, new Vector2(40f, -36f),
            new Vector2(260f, 110f), back);
}
