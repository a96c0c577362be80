/*
 * Assembles the customisation interface and the 3D stage behind it, and hands both to two
 * controllers: PlayerCustomization for the avatar and CarGarage for the car. Build adds the
 * controllers first, makes the stage, fills their price and look tables, then makes the panels,
 * whose buttons call straight into the controllers. The controllers show and hide what is stored
 * in their fields, so those fields have to be set before the player can click. Item numbers start
 * at 1, while camera pose indexes start at 0. BuildScene wraps the same Build in a canvas of its
 * own.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Render;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Menus.Sound;
using BusyDay.Game.Progress;
using BusyDay.Game.Town.Art;
using BusyDay.Game.Settings;

namespace BusyDay.Game.Customisation;

/// <summary>
/// The avatar customisation screen of the main menu: the chosen character on a lit stage with
/// the player's car beside it, the categories down the right, five items in each, Buy with its
/// price, Finish, and the garage tab. It opens as its own scene too, for a look and for tests.
/// </summary>
public static class CustomizationScreen
{
    public const string Name = "customization";

    /// <summary>How long every camera glide lasts, in seconds.</summary>
    public const float CameraSpeed = 0.6f;

    /// <summary>The screen on its own: leaving it opens the main menu.</summary>
    public static void BuildScene(SceneBuild build)
    {
        GameServices.EnsurePresent();
        var canvas = ScreenKit.Canvas("CustomizationCanvas", menu: true).gameObject;
        var root = Ui.CreateRect(canvas, "CustomizationPanel");
        root.Stretch();
        var shown = Build(root.gameObject, () => SceneManager.LoadSceneAsync(MainMenuBuildIndex), []);
        // Build refreshes the coin label only when the panel is shown. A purchase changes the
        // coins while it is already showing, so the caller has to connect updateCoins, which
        // CarGarage.Buy invokes after each payment attempt.
        shown.Screen.updateCoins.AddListener(() => ShowCoins(shown.Coins));
    }

    /// <summary>
    /// Has to match the main menu's place among the scene build indexes, or leaving the screen
    /// would load a different scene.
    /// </summary>
    const int MainMenuBuildIndex = 1;

    /// <summary>
    /// Makes the whole screen under <paramref name="parent"/> (a full-screen interface object) and
    /// its 3D stage, shown while the parent is, with <paramref name="covers"/> (what would hide the
    /// stage) put away meanwhile. <paramref name="leave"/> runs when the player is done. Returns
    /// the controller, the screen's coin label and its way out.
    /// </summary>
    public static (PlayerCustomization Screen, Text Coins, Button Back) Build(SceneObject parent, Action leave, SceneObject[] covers)
    {
        // Both controllers exist before any button does, because the click handlers below are made
        // from their methods.
        var screen = parent.AddComponent<PlayerCustomization>();
        var garage = parent.AddComponent<CarGarage>();
        // OpenGaragePanel uses this without a null check, for the camera move and to swap the
        // panels and buttons.
        garage.customization = screen;
        var stage = BuildStage(screen, garage);
        // The stage is a root object, not a child of the parent, so hiding the parent would not
        // hide it. ShownWith ties the two together, and the SetActive below gives the stage its
        // starting state.
        var shownWith = parent.AddComponent<ShownWith>();
        shownWith.other = stage;
        shownWith.covers = covers;
        // The stage is the screen's own: it comes and goes with the screen, not with scene loads.
        stage.SetActive(parent.activeInHierarchy);

        var data = screen.playerdata;
        // The spread makes a new array, so a price set to 0 for an owned item does not alter
        // Wardrobe's table. The look arrays further down are shared, not copied.
        data.clothPrice = [.. Wardrobe.ClothPrices];
        data.hairPrice = [.. Wardrobe.HairPrices];
        data.eyePrice = [.. Wardrobe.EyePrices];
        data.clothTextue = Wardrobe.Cloths;
        data.hairTextue = Wardrobe.Hairs;
        data.eyeTextue = Wardrobe.Eyes;
        data.playerMaterial = Wardrobe.Worn;
        // Item numbers start at 1, so this is the first of each kind, found at index 0 of its
        // array.
        data.currentCloth = data.currentHair = data.currentEye = 1;
        // These are starting prices only. CarGarage copies them into the save record the first
        // time the garage opens, and afterwards picks and purchases read the record.
        garage.bodyPrice = [.. Wardrobe.BodyPrices];
        garage.tyrePrice = [.. Wardrobe.TyrePrices];
        garage.sideWheelPrice = [.. Wardrobe.WheelTrimPrices];

        // Wraps an action so that the click sound plays before it, which lets every panel builder
        // below take the sound along as one function.
        Action Clicked(Action action) => () => { ClickSound(); action(); };
        var selection = Ui.CreateRect(parent, "PlayerSelectionPanel");
        selection.Stretch();
        screen.playerSelectionPanel = selection.gameObject;
        var title = ScreenKit.Title(selection.gameObject, "Title", "Your Look", 96f, 52f);
        // Upright, below Back and the coins.
        ScreenKit.Upright(title, new Vector2(0f, -170f));
        var coins = ScreenKit.CoinCounter(selection.gameObject);
        // Showing the panel again rereads the total, so coins earned or spent elsewhere since the
        // last visit appear.
        selection.gameObject.AddComponent<WhenShown>().shown.AddListener(() => ShowCoins(coins));

        void Leave()
        {
            // The screen is put back to its overview before leaving, because the same objects may
            // be shown again without being rebuilt. Otherwise it could reopen on the garage or on
            // the finished dialog.
            garage.CloseGaragePanel();
            screen.OpenCustomizationPanel();
            screen.finishedObject!.SetActive(false);
            selection.gameObject.SetActive(true);
            leave();
        }

        // Leave is handed over here although finishedObject is set only further down. The field is
        // read when the button is clicked, and by then Build has finished.
        var back = BuildCategories(screen, garage, selection.gameObject, Clicked, Leave);
        screen.clothPanel = ItemPanel(selection.gameObject, "ClothPanel", "Clothes",
            [("Cloth", Wardrobe.Cloths, screen.ClothChangeTemp)], Clicked);
        screen.hairPanel = ItemPanel(selection.gameObject, "HairPanel", "Hair",
            [("Hair", Wardrobe.Hairs, screen.HairChangeTemp)], Clicked);
        screen.eyePanel = ItemPanel(selection.gameObject, "EyePanel", "Eyes",
            [("Eye", Wardrobe.Eyes, screen.EyeChangeTemp)], Clicked);
        garage.garagePanel = ItemPanel(selection.gameObject, "GaragePanel", "Garage",
            [("Body", Wardrobe.CarBodies, garage.BodyChangeTemp), ("Tyre", Wardrobe.Tyres, garage.TyreChangeTemp),
             ("Trim", Wardrobe.WheelTrims, garage.SideWheelChangeTemp)], Clicked);

        // Stands in the same place as the overview's Back button. Opening the garage hides the
        // panel that holds that one and shows this one, so this Back returns to the categories and
        // the other leaves the screen.
        screen.backBtn = ScreenKit.Button(selection.gameObject, "PanelBackButton", "\u25C0 Back", ScreenKit.Purple, Ui.TopLeft,
            MenuScreens.TopLeftControl, new Vector2(260f, 110f), Clicked(() => { garage.CloseGaragePanel(); screen.OpenCustomizationPanel(); })).gameObject;
        screen.backBtn.SetActive(false);
        screen.finishBtn = ScreenKit.Button(selection.gameObject, "FinishButton", "Finish \u2713", ScreenKit.Green, Ui.BottomRight,
            new Vector2(-60f, 40f), new Vector2(380f, 140f), Clicked(screen.FinishBtn)).gameObject;
        screen.buyBtn = BuyButton(selection.gameObject, "BuyButton", Clicked(screen.Buy));
        garage.buyBtn = BuyButton(selection.gameObject, "GarageBuyButton", Clicked(garage.Buy));
        var everything = ScreenKit.Button(selection.gameObject, "BuyEverythingButton", "Buy everything (testers)", ScreenKit.Hud,
            Ui.BottomLeft, new Vector2(30f, 30f), new Vector2(400f, 80f), Clicked(screen.buyEverything));
        everything.caption!.fontSize = 30f;
        everything.gameObject.SetActive(GameSettings.Current.testerTools);
        // Has to follow the assignments above, since the array takes the buttons from the fields
        // as they stand now.
        foreach (var low in new[] { screen.buyBtn.gameObject, garage.buyBtn.gameObject, everything.gameObject, screen.finishBtn })
            low.AddComponent<Services.Ads.ClearOfBanner>();

        NotSavedNotice.Build(selection.gameObject);
        screen.finishedObject = BuildFinished(parent, Clicked(Leave));
        foreach (var button in new[] { back, screen.backBtn.GetComponent<Button>()! })
            button.gameObject.AddComponent<KeyPress>().button = button;
        return (screen, coins, back);
    }

    static void ClickSound()
    {
        // Without a sound manager the click is silent and the wrapped action still runs.
        if (SoundManager._SoundManager.IsPresent()) SoundManager._SoundManager.playButtonClickSound();
    }

    /// <summary>
    /// Rereads the stored total at each call and keeps no copy, so it must be called again after a
    /// change. A missing key shows as 0.
    /// </summary>
    static void ShowCoins(Text label) => label.text = Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0).ToString();

    /// <summary>The overview: Clothes, Hair, Eyes and Garage on a card at the right, and the way out at the top left.</summary>
    static Button BuildCategories(PlayerCustomization screen, CarGarage garage, SceneObject selection, Func<Action, Action> clicked, Action leave)
    {
        var panel = Ui.CreateRect(selection, "CustomizationPanelButtons");
        panel.Stretch();
        screen.customizationPanel = panel.gameObject;
        var back = ScreenKit.Button(panel.gameObject, "BackButton", "\u25C0 Back", ScreenKit.Purple, Ui.TopLeft, MenuScreens.TopLeftControl,
            new Vector2(260f, 110f), clicked(leave));
        var card = Ui.CreateCard(panel.gameObject, "Categories", new Vector2(480f, 640f));
        card.rectTransform!.Place(Ui.Right, new Vector2(-60f, 40f), card.rectTransform.sizeDelta);
        ScreenKit.ButtonColumn(card.gameObject, 50f,
            ("ClothButton", "Clothes", ScreenKit.Blue, clicked(screen.OpenClothPanel)),
            ("HairButton", "Hair", ScreenKit.Orange, clicked(screen.OpenHairPanel)),
            ("EyesButton", "Eyes", ScreenKit.Purple, clicked(screen.OpenEyePanel)),
            ("GarageButton", "Garage", ScreenKit.Red, clicked(garage.OpenGaragePanel)));
        return back;
    }

    /// <summary>A card of item rows, each button showing its item's swatch; hidden until its category opens.</summary>
    static SceneObject ItemPanel(SceneObject selection, string name, string title,
        (string Item, TextureRecipe[] Looks, Action<int> Pick)[] rows, Func<Action, Action> clicked)
    {
        // A button takes 150 units with its gap. A row takes 200, the last 50 being room for its
        // label.
        const float button = 130f, gap = 20f;
        var columns = rows.Max(r => r.Looks.Length);
        // Five looks give a width of 80 + 5 * 150 = 830. One row gives a height of 150 + 200 =
        // 350, and the garage's three rows give 750.
        var size = new Vector2(80f + columns * (button + gap), 150f + rows.Length * (button + gap + 50f));
        var card = Ui.CreateCard(selection, name, size);
        card.rectTransform!.Place(Ui.Right, new Vector2(-40f, rows.Length > 1 ? -60f : 60f), size);
        var heading = Ui.CreateText(card.gameObject, "Title", title, 60f, ScreenKit.Ink);
        heading.rectTransform!.Place(Ui.Top, new Vector2(0f, -20f), new Vector2(size.X, 80f));
        for (var r = 0; r < rows.Length; r++)
        {
            var (item, looks, pick) = rows[r];
            // Offsets run downwards from the card's top edge: the rows start at -120, -320 and
            // -520. In a card with several rows the label takes the first 50, so the buttons start
            // at -170, -370 and -570.
            var top = -120f - r * (button + gap + 50f);
            if (rows.Length > 1)
            {
                // Gives "Body", "Tyres" and "Wheel trims". A card with one row needs no label, as
                // its heading already says what it holds.
                var label = Ui.CreateText(card.gameObject, item + "Label", item == "Trim" ? "Wheel trims" : item + (item == "Body" ? "" : "s"), 36f, ScreenKit.Ink);
                label.rectTransform!.Place(Ui.Top, new Vector2(0f, top), new Vector2(size.X, 44f));
                top -= 50f;
            }
            for (var i = 0; i < looks.Length; i++)
            {
                // A fresh variable for each pass. The click handler would otherwise capture the
                // loop's own i and pick with its final value. It is also the number the
                // controllers expect, one more than the index.
                var number = i + 1;
                // Centres the row on the card: with five looks the offsets are -300, -150, 0, 150
                // and 300.
                var x = (i - (looks.Length - 1) / 2f) * (button + gap);
                var b = ScreenKit.Button(card.gameObject, $"{item}{number}Button", "", Color.white, Ui.Top,
                    new Vector2(x, top), new Vector2(button, button), clicked(() => pick(number)));
                var swatch = Ui.CreateImage(b.gameObject, "Swatch", new Vector2(button - 20f, button - 20f), Color.white,
                    Swatch.Of(looks[i], $"{item}{number}"));
                swatch.cornerRadius = 14f;
                // Lets the press through to the button, which the picture almost covers.
                swatch.raycastTarget = false;
                var numeral = Ui.CreateText(b.gameObject, "Number", number.ToString(), 40f, Color.white);
                // At the top right: the foot holds the price, the top left the owned tick.
                numeral.rectTransform!.Place(Ui.TopRight, new Vector2(-8f, -2f), new Vector2(50f, 50f));
                numeral.shadowOffset = UiTheme.textShadow;
                SwatchMarks(b, item, number, looks.Length, button);
            }
        }
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    /// <summary>The swatch's price tag along its foot, its owned tick and the ring of the one worn, kept by <see cref="SwatchState"/>.</summary>
    static void SwatchMarks(Button swatch, string item, int number, int count, float size)
    {
        var o = swatch.gameObject;
        // The fill is fully transparent, so only the green outline shows. The negative insets
        // below put it 6 units outside the button on each side.
        var worn = Ui.CreateImage(o, "Worn", Vector2.Zero, Color.white.WithAlpha(0f));
        worn.rectTransform!.Stretch(-6f, -6f, -6f, -6f);
        worn.cornerRadius = 24f;
        worn.outlineWidth = 6f;
        worn.outlineColor = ScreenKit.Green;
        worn.raycastTarget = false;
        var price = ScreenKit.HudPill(o, "Price", Ui.Bottom, new Vector2(0f, 6f), new Vector2(size - 16f, 40f));
        var coin = ScreenKit.Coin(price.gameObject, "Coin", 30f);
        coin.rectTransform!.Place(Ui.Left, new Vector2(6f, 0f), new Vector2(30f, 30f));
        var amount = Ui.CreateText(price.gameObject, "PriceText", "", 28f, Color.white);
        // Starts just past the coin, which covers 6 to 36. In a button of 130 the tag is 114 wide,
        // which leaves 70 for the figure, and bestFit shrinks a long one to fit.
        amount.rectTransform!.Stretch(38f, 0f, 6f, 0f);
        amount.wrap = false;
        amount.bestFit = true;
        var tick = Ui.CreateImage(o, "Owned", new Vector2(40f, 40f), ScreenKit.Green);
        tick.rectTransform!.Place(Ui.TopLeft, new Vector2(4f, -4f), new Vector2(40f, 40f));
        tick.shape = ImageShape.Ellipse;
        tick.raycastTarget = false;
        var mark = Ui.CreateText(tick.gameObject, "Tick", "\u2714", 26f, Color.white);
        mark.wrap = false;
        // From here SwatchState works with these parts, and needs the item's name and number to
        // tell which swatch it stands for.
        var state = o.AddComponent<SwatchState>();
        (state.item, state.number, state.count) = (item, number, count);
        (state.price, state.priceText, state.owned, state.worn) = (price.gameObject, amount, tick.gameObject, worn.gameObject);
    }

    /// <summary>Buy with the price on its first child's label and the word beside a coin.</summary>
    static Button BuyButton(SceneObject parent, string name, Action buy)
    {
        var size = new Vector2(420f, 140f);
        // The caption is the price label and has to stay child 0, because CarGarage.Pick looks for
        // its Text there and writes no price if it finds none. Add further children after it, as
        // the word and the coin are.
        var button = ScreenKit.Button(parent, name, "0", ScreenKit.Orange, Ui.Bottom, new Vector2(120f, 40f), size, buy);
        button.caption!.rectTransform!.Stretch(240f, 10f, 24f, 10f);
        var word = Ui.CreateText(button.gameObject, "BuyText", "Buy", 60f, Color.white);
        word.rectTransform!.Stretch(24f, 10f, 230f, 10f);
        word.shadowOffset = UiTheme.textShadow;
        var coin = ScreenKit.Coin(button.gameObject, "Coin", 70f);
        // The coin covers 170 to 240 from the left edge, and the price caption begins at 240.
        coin.rectTransform!.Place(Ui.Left, new Vector2(170f, 0f), new Vector2(70f, 70f));
        // Hidden until an item that is not owned is picked. For the garage, Pick shows the button
        // and replaces the "0" with the price.
        button.gameObject.SetActive(false);
        return button;
    }

    /// <summary>What Finish shows: the look is saved, and OK leaves the screen.</summary>
    static SceneObject BuildFinished(SceneObject parent, Action ok)
    {
        var (root, card) = ScreenKit.Dialog(parent, "FinishedPanel", "Looking Good!", new Vector2(900f, 520f), ScreenKit.Green);
        ScreenKit.Message(card.gameObject, "Message", "Your new look is saved. You will wear it in every level.", 48f, 170f, 160f);
        // The row is built with a single button, so index 0 is OK itself.
        var close = ScreenKit.ButtonRow(card.gameObject, 50f, ("FinishedOkButton", "OK", ScreenKit.Green, ok))[0];
        ScreenKit.Keyed(root, close);
        close.gameObject.AddComponent<KeyPress>().button = close;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The camera and its three poses (overview, close-up of the face, the car), the lit floor,
    /// the backdrop panel with its scale for each pose, the chosen character and the player's car.
    /// </summary>
    static SceneObject BuildStage(PlayerCustomization screen, CarGarage garage)
    {
        var stage = new SceneObject("CustomizationStage");
        var eye = new SceneObject("CustomizationCamera", stage) { tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 38f;
        camera.depth = 10f;
        camera.backgroundColor = Palette.Sky;
        screen.MainCamera = eye;
        screen.CameraSpeed = CameraSpeed;

        (string Name, Vector3 At, Vector3 LookAt, Vector3 PanelScale)[] poses =
        [
            ("OverviewPose", new Vector3(-1.1f, 1.5f, 6.6f), new Vector3(-1.1f, 1.05f, 0f), new Vector3(9f, 6f, 0.1f)),
            ("CloseUpPose", new Vector3(-0.45f, 1.8f, 1.9f), new Vector3(-0.45f, 1.72f, 0f), new Vector3(5f, 3.4f, 0.1f)),
            ("GaragePose", new Vector3(-5.4f, 2.6f, 8.4f), new Vector3(-8.6f, 0.7f, 0f), new Vector3(14f, 6f, 0.1f)),
        ];
        // Two arrays in step: index i gives the camera's pose and the backdrop's scale for that
        // pose. The order of the table above therefore matters, and a pose inserted before the
        // last one would shift the index the garage uses.
        screen.DefaultCameraPosition = new SceneObject[poses.Length];
        screen.BGPanelScale = new SceneObject[poses.Length];
        for (var i = 0; i < poses.Length; i++)
        {
            var pose = new SceneObject(poses[i].Name, stage);
            pose.transform.position = poses[i].At;
            // The position is set first, because the turn towards the target is worked out from
            // where the pose stands.
            pose.transform.LookAt(poses[i].LookAt);
            screen.DefaultCameraPosition[i] = pose;
            // An empty object that serves only to carry the scale in its transform.
            var scale = new SceneObject(poses[i].Name + "PanelScale", stage);
            scale.transform.localScale = poses[i].PanelScale;
            screen.BGPanelScale[i] = scale;
        }
        // The camera starts on the overview pose, and the backdrop below is made at the same
        // pose's scale, so the first view is right before any glide.
        eye.transform.position = poses[0].At;
        eye.transform.LookAt(poses[0].LookAt);

        StageRoom.Lights(stage, -Vector3.UnitZ);
        StageRoom.Build(stage, -16f, 8f, -3.2f, 10f, Palette.WallMint);
        // Centred at -0.05 and 0.1 thick, so the floor's top lies at height 0, where the car
        // stands.
        ModelKit.Part(stage, "Floor", PrimitiveType.Box, ModelKit.Mat(Palette.WoodLight, "Floor"),
            new Vector3(-3f, -0.05f, 0f), new Vector3(30f, 0.1f, 14f));
        var panel = ModelKit.Part(stage, "BGPanel", PrimitiveType.Box,
            new Material(Color.white, TextureRecipe.Stripes(Palette.WallPeach, Palette.WallPeach.Shade(0.12f), 12)) { name = "BGPanel" },
            new Vector3(-1f, 2.4f, -2.5f), poses[0].PanelScale);
        screen.BGPanel = panel;
        ModelKit.Part(stage, "Plinth", PrimitiveType.Cylinder, ModelKit.Mat(Palette.Navy, "Plinth"),
            new Vector3(0f, 0.1f, 0f), new Vector3(1.8f, 0.2f, 1.8f));

        // Child 0 of the preview holds the figure, whose first child is the body with the restyled slots.
        var player = new SceneObject("Player", stage);
        // Lifts the figure by the plinth's height of 0.2, so the feet rest on its top.
        player.transform.localPosition = new Vector3(0f, 0.2f, 0f);
        CharacterModel.Build("Avatar", Characters.Selected.look, player);
        screen.player = player;

        // Stands well to the side of the figure at x 0, near the point the garage pose looks at, x
        // -8.6. CarGarage.Pick dresses this model whenever a part is picked.
        var car = ModelKit.Group("PlayerCar", stage, new Vector3(-7.4f, 0f, 0f), 35f);
        garage.car = CarModel.Build("Figure", Palette.CarRed, car);
        // The index of "GaragePose" in the table above, which OpenGaragePanel passes to the screen
        // to move the camera.
        garage.cameraPose = 2;
        return stage;
    }
}
