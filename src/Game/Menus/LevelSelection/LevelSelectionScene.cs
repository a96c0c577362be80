using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Levels;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Services.Analytics;
using BusyDay.Game.Settings;

namespace BusyDay.Game.Menus.LevelSelection;

/// <summary>
/// The level selection (build index 2): a tile per level, each under its lock until the level is
/// open, the coins, Back, the testers' unlock-all, and the loading panel for the chosen level.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = "levelselection";

    public static void Build(SceneBuild build)
    {
        GameServices.EnsurePresent();
        DisplayKit.Quality(Display.SceneType.Mainmenu);
        var canvas = ScreenKit.Canvas("LevelSelectionCanvas", menu: true).gameObject;
        var sky = ScreenKit.Scenery(canvas).gameObject;
        var selection = canvas.AddComponent<LevelSelection>();
        var events = canvas.AddComponent<analytics>();
        Action Click(Action operation) => MenuScreens.Clicked(selection.PlayButtonClickSound, operation);
        var title = ScreenKit.Title(sky, "Title", "Choose a Level", 110f, 60f);
        selection.UserCoinsText = ScreenKit.CoinCounter(sky);
        var back = MenuScreens.BackButton(sky, Pressed.Logged(events.lvl_Backbtn, Click(selection.BackBtn)));
        canvas.AddComponent<KeyPress>().button = back;

        // Up to five tiles a row, fewer when the screen is narrow, as many rows as the levels
        // need: the twenty fit four rows between Back and the testers' button. Upright, the title
        // drops below Back and the coins. A tile sends no event of its own: choosing a level sends
        // one already, with the level's number.
        var count = GameplayLevels.Count;
        var card = Ui.CreateCard(sky, "LevelCard", new Vector2(900f, 700f));
        card.rectTransform!.Place(Ui.Center, new Vector2(0f, -60f), card.rectTransform.sizeDelta);
        var levels = Ui.CreateRect(card.gameObject, "Levels").Stretch().gameObject;
        var tiles = new List<UiRect>();
        Button? first = null;
        for (var i = 0; i < count; i++)
        {
            var level = i;
            var tile = Tile(levels, i, GameplayLevels.All[i].Name, Click(() => selection.selectLevel(level)));
            tiles.Add(tile.rectTransform!);
            first ??= tile;
        }
        var grid = levels.AddComponent<FlowGrid>();
        grid.cells.AddRange(tiles);
        (grid.cellSize, grid.spacing, grid.maxColumns) = (TileSize, new Vector2(25f, 20f), 5);
        (grid.anchor, grid.top, grid.frame, grid.framePadding) = (Ui.Top, new Vector2(0f, -18f), card.rectTransform, new Vector2(85f, 36f));
        grid.Arrange();
        ScreenKit.Upright(title, new Vector2(0f, -170f));
        selection.levelsParent = levels;

        var unlock = ScreenKit.Button(sky, "UnlockAllButton", "Testers: unlock all", Color.FromHex("#6B6F80"), Ui.BottomRight,
            new Vector2(-30f, 30f), new Vector2(360f, 80f), Click(selection.UnlockAllLevels));
        unlock.caption!.fontSize = 32f;
        unlock.gameObject.SetActive(GameSettings.Current.testerTools);
        // Upright, the banner takes the whole bottom strip.
        ScreenKit.Upright(unlock, new Vector2(0f, 160f));

        var (loading, bar, percent) = MenuScreens.LoadingPanel(canvas, "Getting your day ready...");
        selection.loadingPanel = loading;
        selection.LoadingBar = bar;
        selection.loading_Text = percent;
        canvas.AddComponent<WhenShown>().shown.AddListener(selection.updateCoins);
        ScreenKit.Keyed(canvas, first!);
    }

    /// <summary>
    /// A level's tile: its lock (child 0) over the tile's colour and under its number and name, so a
    /// locked tile still reads light on dark. The lock takes the pointer: a locked tile does nothing.
    /// </summary>
    static readonly Vector2 TileSize = new(310f, 160f);

    static Button Tile(SceneObject parent, int index, string name, Action choose)
    {
        var size = TileSize;
        var image = Ui.CreateImage(parent, $"Level{index + 1}Button", size, ScreenKit.Orange);
        image.rectTransform!.Place(Ui.Top, Vector2.Zero, size);
        image.cornerRadius = UiTheme.cornerRadius;
        image.shadowOffset = UiTheme.dropShadow;
        image.shadowColor = UiTheme.dropShadowColor;

        var lockOverlay = Ui.CreateImage(image.gameObject, "Lock", size, ScreenKit.Hud.WithAlpha(0.85f));
        lockOverlay.rectTransform!.Stretch();
        lockOverlay.cornerRadius = UiTheme.cornerRadius;
        lockOverlay.gameObject.AddComponent<TakesPointer>();
        var shackle = Ui.CreateImage(lockOverlay.gameObject, "Shackle", new Vector2(44f, 44f), ScreenKit.Gold);
        shackle.rectTransform!.Place(Ui.TopRight, new Vector2(-18f, -12f), new Vector2(44f, 44f));
        shackle.shape = ImageShape.Ring;
        shackle.ringThickness = 9f;
        shackle.raycastTarget = false;
        var body = Ui.CreateImage(lockOverlay.gameObject, "Padlock", new Vector2(60f, 44f), ScreenKit.Gold);
        body.rectTransform!.Place(Ui.TopRight, new Vector2(-10f, -38f), new Vector2(60f, 44f));
        body.cornerRadius = 10f;
        body.raycastTarget = false;

        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(choose);
        var number = Ui.CreateText(image.gameObject, "Number", (index + 1).ToString(), 76f, Color.white);
        number.rectTransform!.Stretch(10f, 56f, 10f, 4f);
        number.shadowOffset = UiTheme.textShadow;
        number.raycastTarget = false;
        number.wrap = false;
        var title = Ui.CreateText(image.gameObject, "LevelName", name, 28f, Color.white);
        title.rectTransform!.Place(Ui.Bottom, new Vector2(0f, 8f), new Vector2(290f, 56f));
        title.shadowOffset = UiTheme.textShadow;
        title.raycastTarget = false;
        return button;
    }
}
