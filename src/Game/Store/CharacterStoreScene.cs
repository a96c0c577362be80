using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Characters;
using BusyDay.Platform.Render;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Services.Analytics;
using BusyDay.Game.Town.Art;
using BusyDay.Game.Settings;

namespace BusyDay.Game.Store;

/// <summary>
/// The character store (build index 3): the characters one at a time on a lit turntable, with
/// the store's arrows, price, Buy and Select over it, and the preview stand's view arrows and
/// animation buttons beside it.
/// </summary>
public static class CharacterStoreScene
{
    public const string Name = "characterstore";
    public const int BuildIndex = 3;
    public const string CanvasName = "CharacterStoreCanvas";

    /// <summary>The character shown first when the store opens.</summary>
    public const int FirstShown = 0;

    public static void Build(SceneBuild build)
    {
        GameServices.EnsurePresent();
        DisplayKit.Quality(Menus.Display.SceneType.Mainmenu);
        var canvas = ScreenKit.Canvas(CanvasName, menu: true).gameObject;
        var store = canvas.AddComponent<SelectionStoreHandler>();
        var stand = canvas.AddComponent<UIManager>();
        var (turntable, figures) = BuildStage(stand.frontYRotationValue);
        var events = canvas.AddComponent<analytics>();
        void Click() => store.PlayButtonClickSound();
        Action Clicked(Action action) => () => { Click(); action(); };

        store.objectSelected = figures.Select(f => f.gameObject).ToArray();
        store.currentSelected = FirstShown;
        stand.character = turntable.transform;
        stand.characterAnimator = figures[FirstShown];

        var title = ScreenKit.Title(canvas, "Title", "Choose Your Character", 96f, 52f);
        var name = ScreenKit.Title(canvas, "CharacterName", Characters.All[FirstShown].name, 64f, 160f, ScreenKit.Gold);
        // Upright, both drop below Back and the coins, the title made small enough to fit across.
        title.bestFit = true;
        ScreenKit.Upright(title, new Vector2(0f, -170f), new Vector2(1000f, 144f));
        ScreenKit.Upright(name, new Vector2(0f, -200f));
        var back = MenuScreens.BackButton(canvas, Clicked(store.BackBtn));
        store.UserCoinsText = ScreenKit.CoinCounter(canvas);
        // The store refreshes its label only after a purchase; the scene opens showing the balance.
        store.UserCoinsText.gameObject.AddComponent<WhenShown>().shown.AddListener(store.updateCoins);

        // The arrows swap the figure; the stand's animator and the name follow the one on show,
        // which takes over the move the stand was playing.
        void Follow()
        {
            var playing = stand.characterAnimator?.lastTrigger;
            stand.characterAnimator = figures[store.currentSelected];
            if (playing is not null) stand.characterAnimator.SetTrigger(playing);
            name.text = Characters.All[store.currentSelected].name;
        }
        // Paged with the keys to either end, the focus stays on the arrow that remains, so the
        // next Enter pages back rather than leaving the store or starting a level.
        void Page(bool right)
        {
            var from = UiFocus.focused?.gameObject;
            store.leftRightState(right);
            Follow();
            var (gone, other) = right ? (store.rightButton!, store.leftButton!) : (store.leftButton!, store.rightButton!);
            if (from == gone && !gone.activeSelf && other.activeSelf) UiFocus.Move(other.GetComponent<Button>()!);
        }
        var arrowSize = new Vector2(150f, 150f);
        store.leftButton = ScreenKit.Button(canvas, "LeftButton", "\u25C0", ScreenKit.Blue, Ui.Center, new Vector2(-430f, 40f),
            arrowSize, Clicked(() => Page(false))).gameObject;
        store.rightButton = ScreenKit.Button(canvas, "RightButton", "\u25B6", ScreenKit.Blue, Ui.Center, new Vector2(430f, 40f),
            arrowSize, Clicked(() => Page(true))).gameObject;
        // Upright, beside the name, clear of the moves down the left.
        foreach (var arrow in (SceneObject[])[store.leftButton, store.rightButton])
            ScreenKit.Upright(arrow.GetComponent<UiRect>()!, new Vector2(0f, 620f));

        var select = BuildBuyOrSelect(canvas, store, events, Clicked);
        BuildStandControls(canvas, stand, Clicked);
        var unlockAll = ScreenKit.Button(canvas, "UnlockAllButton", "Unlock all (testers)", ScreenKit.Hud, Ui.BottomLeft,
            new Vector2(30f, 30f), new Vector2(340f, 80f), Clicked(store.UnlockAllGuns));
        unlockAll.caption!.fontSize = 30f;
        unlockAll.gameObject.SetActive(GameSettings.Current.testerTools);
        // Upright, the banner takes the whole bottom strip: the controls along the bottom stand above it.
        ScreenKit.Upright(unlockAll, new Vector2(0f, 140f));

        BuildNotEnoughCoins(canvas, store, Clicked);
        BuildLoading(canvas, store);
        ScreenKit.Keyed(canvas, select);
        canvas.AddComponent<KeyPress>().button = back;
    }

    /// <summary>The camera, the light, the shop floor and the turntable with every character on it, the first one shown.</summary>
    static (SceneObject Turntable, Animator[] Figures) BuildStage(float frontYaw)
    {
        var eye = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 38f;
        camera.backgroundColor = Palette.WallPeach;
        eye.transform.position = new Vector3(0f, 1.7f, 6.4f);
        eye.transform.LookAt(new Vector3(0f, 1.2f, 0f));

        StageRoom.Lights(null, -Vector3.UnitZ);

        var stage = new SceneObject("Stage");
        StageRoom.Build(stage, -7f, 7f, -8f, 8f, Palette.WallPeach, floorY: 0f);

        ModelKit.Part(stage, "Plinth", PrimitiveType.Cylinder, ModelKit.Mat(Palette.Navy, "Plinth"),
            new Vector3(0f, 0.1f, 0f), new Vector3(2.2f, 0.2f, 2.2f));
        // It opens on the stand's front view, which is where the view arrows start from.
        var turntable = ModelKit.Group("Turntable", stage, new Vector3(0f, 0.2f, 0f), frontYaw);
        ModelKit.Part(turntable, "Top", PrimitiveType.Cylinder, ModelKit.Mat(Palette.Mustard, "TurntableTop"),
            new Vector3(0f, 0.02f, 0f), new Vector3(2f, 0.04f, 2f));

        var figures = new Animator[Characters.All.Count];
        var chosen = Characters.SelectedIndex;
        for (var i = 0; i < figures.Length; i++)
        {
            var holder = new SceneObject($"Character{i}", turntable);
            holder.transform.localPosition = new Vector3(0f, 0.04f, 0f);
            var figure = CharacterModel.Build("Figure", Characters.All[i].look, holder);
            figure.enabled = false;
            // The one the player plays as wears the styles bought for the avatar.
            if (i == chosen) Wardrobe.Dress(figure);
            figures[i] = holder.AddComponent<Animator>();
            holder.AddComponent<BowPose>();
            holder.SetActive(i == FirstShown);
        }
        return (turntable, figures);
    }

    /// <summary>The price tag with Buy, or Select, at the bottom right; returns Select.</summary>
    static Button BuildBuyOrSelect(SceneObject canvas, SelectionStoreHandler store, analytics events, Func<Action, Action> clicked)
    {
        var tag = ScreenKit.HudPill(canvas, "CostOfPlayer", Ui.BottomRight, new Vector2(-60f, 200f), new Vector2(380f, 100f));
        var coin = ScreenKit.Coin(tag.gameObject, "Coin", 76f);
        coin.rectTransform!.Place(Ui.Left, new Vector2(14f, 0f), new Vector2(76f, 76f));
        store.costOfPlayerText = Ui.CreateText(tag.gameObject, "CostOfPlayerText", "", 54f, Color.white);
        store.costOfPlayerText.rectTransform!.Stretch(100f, 0f, 30f, 0f);
        store.costOfPlayerText.wrap = false;
        store.costOfPlayer = tag.gameObject;
        ScreenKit.Upright(tag, new Vector2(0f, 150f));

        var size = new Vector2(380f, 140f);
        var buy = ScreenKit.Button(canvas, "BuyButton", "Buy", ScreenKit.Orange, Ui.BottomRight, new Vector2(-60f, 40f), size,
            clicked(store.buyProduct));
        store.buyPlayer = buy.gameObject;
        var select = ScreenKit.Button(canvas, "SelectButton", "Select \u25B6", ScreenKit.Green, Ui.BottomRight, new Vector2(-60f, 40f),
            size, Pressed.Logged(events.PlayerSelectionbtn, clicked(store.selectedPlayer)));
        select.caption!.fontSize = 64f;
        store.selectPlayer = select.gameObject;
        ScreenKit.Upright(buy, new Vector2(0f, 150f));
        ScreenKit.Upright(select, new Vector2(0f, 150f));
        return select;
    }

    /// <summary>The preview stand's controls: view arrows and label under the figure (above the banner), the four moves down the left.</summary>
    static void BuildStandControls(SceneObject canvas, UIManager stand, Func<Action, Action> clicked)
    {
        var size = new Vector2(220f, 100f);
        var left = ScreenKit.Button(canvas, "ViewLeftButton", "\u25C0 Turn", ScreenKit.Purple, Ui.Bottom, new Vector2(-350f, 140f), size,
            clicked(stand.LeftArrow));
        var right = ScreenKit.Button(canvas, "ViewRightButton", "Turn \u25B6", ScreenKit.Purple, Ui.Bottom, new Vector2(350f, 140f), size,
            clicked(stand.RightArrow));
        var pill = ScreenKit.HudPill(canvas, "ViewStatus", Ui.Bottom, new Vector2(0f, 140f), new Vector2(420f, 100f));
        // Upright, above the price and Buy or Select, which stand above the banner.
        foreach (Component piece in (Component[])[left, right, pill]) ScreenKit.Upright(piece, new Vector2(0f, 340f));
        stand.viewStatusText = Ui.CreateText(pill.gameObject, "ViewStatusText", UIManager.FrontLabel, 48f, Color.white);
        stand.viewStatusText.wrap = false;

        (string Name, string Caption, Action Move)[] moves =
        [
            ("IdleButton", "Idle", stand.TriggerIdle),
            ("WalkButton", "Walk", stand.TriggerWalk),
            ("RunButton", "Run", stand.TriggerRun),
            ("BowButton", "Bow", stand.TriggerBow),
        ];
        var card = Ui.CreateCard(canvas, "Moves", new Vector2(320f, 60f + moves.Length * 130f));
        card.rectTransform!.Place(Ui.Left, new Vector2(40f, 0f), card.rectTransform.sizeDelta);
        for (var i = 0; i < moves.Length; i++)
            ScreenKit.Button(card.gameObject, moves[i].Name, moves[i].Caption, ScreenKit.Blue, Ui.Top, new Vector2(0f, -40f - i * 130f),
                new Vector2(260f, 100f), clicked(moves[i].Move));
    }

    /// <summary>The message for a character the balance does not cover; returns its close button.</summary>
    static Button BuildNotEnoughCoins(SceneObject canvas, SelectionStoreHandler store, Func<Action, Action> clicked)
    {
        var (root, card) = ScreenKit.Dialog(canvas, "NotEnoughCoins", "Not Enough Coins", new Vector2(900f, 560f), ScreenKit.Red);
        ScreenKit.Message(card.gameObject, "Message", "Play more levels to earn the coins for this character.", 48f, 170f, 160f);
        var close = ScreenKit.ButtonRow(card.gameObject, 50f, ("CloseButton", "OK", ScreenKit.Green, clicked(() => root.SetActive(false))))[0];
        ScreenKit.Keyed(root, close);
        root.AddComponent<GoAwayAtEscapeKey>();
        store.notEnoughCoins = root;
        root.SetActive(false);
        return close;
    }

    /// <summary>What covers the store while the level loads after Select: the bar and the percentage.</summary>
    static void BuildLoading(SceneObject canvas, SelectionStoreHandler store) =>
        (store.loadingPanel, store.LoadingBar, store.loading_Text) = MenuScreens.LoadingPanel(canvas, "Getting your day ready...");
}
