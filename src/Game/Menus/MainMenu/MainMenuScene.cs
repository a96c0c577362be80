using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Customisation;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Menus.Sound;
using BusyDay.Game.Prizes;
using BusyDay.Game.Progress;
using BusyDay.Game.Services.Analytics;
using BusyDay.Game.Services.Promotion;
using BusyDay.Game.Settings;

namespace BusyDay.Game.Menus.MainMenu;

/// <summary>
/// The main menu (build index 1): it opens behind its loading panel while the bar fills, then shows
/// Play and the way to the customisation screen, the shop, the settings and the outside links.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "mainmenu";

    public static void Build(SceneBuild build)
    {
        GameServices.EnsurePresent();
        var quality = DisplayKit.Quality(Display.SceneType.Mainmenu);
        var canvas = ScreenKit.Canvas("MainMenuCanvas", menu: true).gameObject;
        ScreenKit.Scenery(canvas);
        var menu = canvas.AddComponent<MainMenu_Manager>();
        var events = canvas.AddComponent<analytics>();
        Action Click(Action operation) => MenuScreens.Clicked(menu.PlayButtonClickSound, operation);

        SceneObject? exitDialog = null;
        var (panel, coins, exit) = BuildMainPanel(canvas, menu, events, Click, () => exitDialog!.SetActive(true));
        BuildPromotions(canvas);
        BuildMoreAppsShelf(canvas);

        var (shop, shopCoins, _) = MenuScreens.ComingSoonPanel(canvas, "ShopPanel", "Shop",
            "The reward box, timed rewards and more apps from us will be here.", Click(() => menu.Shop!.SetActive(false)));
        shop.AddComponent<GoAwayAtEscapeKey>();
        Promote(canvas, menu, RewardScreens.Mount(canvas, shop, menu.updateCoins), shop, Click);
        RewardBoxScreen.GemCounter(panel);
        var customization = Ui.CreateRect(canvas, "CustomizationPanel").Stretch().gameObject;
        customization.SetActive(false);
        // The screen's stage stands where the menu's sky would cover it, and the parts of the
        // promotions that stay up once the menu is left, and the shelf, would stand over it.
        var covers = new[] { "Backdrop", "2/Frame", "Ban/HouseStrip", "Ban/StoreStrip", "Big/Icon", "MoreAppsPanel" }.Select(p => canvas.Find(p)!).ToArray();
        var (customizer, customizationCoins, _) = CustomizationScreen.Build(customization, () =>
        {
            menu.customization!.SetActive(false);
            menu.mainMenu!.SetActive(true);
        }, covers);
        customizer.updateCoins.AddListener(menu.updateCoins);

        BuildSettings(canvas, menu, quality, Click);
        exitDialog = BuildExitDialog(canvas, menu, events, Click);
        DisplayKit.PrivacyPanel(canvas, GameSettings.Current.privacyPolicyUrl, menu.PlayButtonClickSound);

        var (loading, bar, percent) = MenuScreens.LoadingPanel(canvas, "Opening the front door...");
        loading.AddComponent<load>();
        loading.SetActive(true);
        canvas.AddComponent<KeyPress>().button = exit;

        menu.isLoading = true;
        menu.LoadingBar = bar;
        menu.loading_Text = percent;
        menu.loadingPanel = loading;
        menu.mainMenu = panel;
        menu.customization = customization;
        menu.Shop = shop;
        menu.UserCoinsText = [coins, shopCoins, customizationCoins];
    }

    static (SceneObject Panel, Text Coins, Button Exit) BuildMainPanel(SceneObject canvas, MainMenu_Manager menu, analytics events,
        Func<Action, Action> click, Action openExit)
    {
        var panel = Ui.CreateRect(canvas, "MainMenu").Stretch().gameObject;
        panel.AddComponent<MainMenuIH>();
        var title = ScreenKit.Title(panel, "Title", "Busy Day", 190f, 120f);
        var coins = ScreenKit.CoinCounter(panel);
        var exit = ScreenKit.Button(panel, "ExitButton", "Exit", ScreenKit.Red, Ui.TopLeft, MenuScreens.TopLeftControl,
            new Vector2(220f, 110f), Pressed.Logged(events.Exitbtn_Mainmenu, click(openExit)));

        var play = ScreenKit.Button(panel, "PlayButton", "Play", ScreenKit.Green, Ui.Center, new Vector2(0f, 40f),
            new Vector2(560f, 170f), Pressed.Logged(events.Playbtn_Mainmenu, click(menu.Play)));
        play.caption!.fontSize = 72f;
        (string Name, string Caption, Color Color, Action OnClick)[] row =
        [
            ("CustomizationButton", "Customise", ScreenKit.Orange, click(menu.Customization)),
            ("ShopButton", "Shop", ScreenKit.Gold, click(menu.GotoShop)),
            ("SettingsButton", "Settings", ScreenKit.Blue, click(() => menu.settingsDialougStatus(true))),
        ];
        var rowButtons = new Button[row.Length];
        for (var i = 0; i < row.Length; i++)
            rowButtons[i] = ScreenKit.Button(panel, row[i].Name, row[i].Caption, row[i].Color, Ui.Center, new Vector2((i - 1) * 420f, -170f),
                new Vector2(380f, 120f), row[i].OnClick);
        (string Name, string Caption, Action OnClick)[] links =
        [
            ("MoreAppsButton", "More apps", Pressed.Logged(events.More_Mainmeu, click(menu.OpenMoreapps))),
            ("RateButton", "Rate us", Pressed.Logged(events.Rateus_Mainmenu, click(menu.rateUsApp))),
            ("PrivacyButton", "Privacy", click(menu.OpenPrivacyLink)),
        ];
        var linkButtons = new Button[links.Length];
        for (var i = 0; i < links.Length; i++)
            linkButtons[i] = ScreenKit.Button(panel, links[i].Name, links[i].Caption, ScreenKit.Purple, Ui.Center, new Vector2((i - 1) * 340f, -330f),
                new Vector2(300f, 96f), links[i].OnClick);
        DisplayKit.AppIcons(linkButtons[0].gameObject);
        // Upright, the title drops below Exit and the counters, and the rows stack as they must.
        ScreenKit.Upright(title, new Vector2(0f, -170f));
        var buttonRow = ScreenKit.Flow(panel, "ButtonRow", rowButtons, new Vector2(0f, -110f), new Vector2(40f, 30f));
        var linkRow = ScreenKit.Flow(panel, "LinkRow", linkButtons, Vector2.Zero, new Vector2(40f, 30f));
        (linkRow.follows, linkRow.followGap) = (buttonRow, 52f);
        linkRow.Arrange();
        ScreenKit.Keyed(panel, play);
        return (panel, coins, exit);
    }

    /// <summary>
    /// The promotion overlays the menu tidies when it is left: a new-level card ("2": frame, picture,
    /// badge), a banner strip ("Ban": ours, and the store's shown instead on that store) and a big
    /// offer ("Big": icon, and a bubble with its shine and star).
    /// </summary>
    static void BuildPromotions(SceneObject canvas)
    {
        var two = Ui.CreateRect(canvas, "2").Place(Ui.BottomLeft, new Vector2(40f, 150f), new Vector2(330f, 200f)).gameObject;
        Decoration(two, "Frame", Color.white.WithAlpha(0.85f), new Vector2(330f, 200f), Vector2.Zero).cornerRadius = 28f;
        var picture = Decoration(two, "Picture", ScreenKit.Blue, new Vector2(290f, 110f), new Vector2(0f, 28f));
        picture.cornerRadius = 20f;
        Words(picture.gameObject, "Caption", "New: Busy Day!", 36f, Color.white);
        var badge = Decoration(two, "NewBadge", ScreenKit.Red, new Vector2(120f, 56f), new Vector2(0f, -62f));
        badge.cornerRadius = 28f;
        Words(badge.gameObject, "Caption", "NEW", 32f, Color.white);

        // In the corner: the house advert's banner takes the bottom middle.
        var ban = Ui.CreateRect(canvas, "Ban").Place(Ui.BottomRight, new Vector2(-30f, 24f), new Vector2(520f, 64f)).gameObject;
        var ours = ScreenKit.HudPill(ban, "HouseStrip", Ui.Center, Vector2.Zero, new Vector2(520f, 64f));
        Words(ours.gameObject, "Caption", "Play every day for bonus coins", 32f, Color.white);
        var stores = ScreenKit.HudPill(ban, "StoreStrip", Ui.Center, new Vector2(0f, 74f), new Vector2(520f, 64f));
        Words(stores.gameObject, "Caption", "Also in your app store", 32f, ScreenKit.Gold);
        stores.gameObject.SetActive(false);
        // Upright, the banner takes the whole bottom strip: above the card and the big prize instead.
        ScreenKit.Upright(ban.GetComponent<UiRect>()!, new Vector2(0f, 356f));

        var big = Ui.CreateRect(canvas, "Big").Place(Ui.BottomRight, new Vector2(-40f, 150f), new Vector2(300f, 220f)).gameObject;
        var icon = ScreenKit.Coin(big, "Icon", 120f);
        icon.rectTransform!.Place(Ui.Bottom, Vector2.Zero, new Vector2(120f, 120f));
        var bubble = Decoration(big, "Bubble", ScreenKit.Gold, new Vector2(300f, 90f), new Vector2(0f, 70f));
        bubble.cornerRadius = 45f;
        var shine = Decoration(bubble.gameObject, "Shine", Color.white.WithAlpha(0.35f), new Vector2(270f, 66f), Vector2.Zero);
        shine.cornerRadius = 33f;
        Words(shine.gameObject, "Star", "\u2605 Big prize! \u2605", 36f, ScreenKit.Ink);
    }

    /// <summary>
    /// Makes each promotion do what it offers: the big prize opens the reward box, the big coin the
    /// shop, the bonus strip the daily prize and the new-game card the game's store page.
    /// </summary>
    static void Promote(SceneObject canvas, MainMenu_Manager menu, RewardScreens.Mounted prizes, SceneObject shop, Func<Action, Action> click)
    {
        void Opens(string path, Action open)
        {
            var image = canvas.Find(path)!.GetComponent<Image>()!;
            image.raycastTarget = true;
            var button = image.gameObject.AddComponent<Button>();
            button.targetGraphic = image;
            button.onClick.AddListener(click(open));
        }
        Opens("Big/Bubble", () =>
        {
            menu.GotoShop();
            prizes.Box.OpenUI();
        });
        Opens("Big/Icon", menu.GotoShop);
        Opens("Ban/HouseStrip", () =>
        {
            menu.GotoShop();
            RewardScreens.Open(prizes.DailyScreen, shop);
        });
        Opens("2/Picture", menu.rateUsApp);
    }

    /// <summary>
    /// The more-apps shelf at the left: one of our other games at a time, from the downloaded
    /// catalogue, with a close control that puts it away for this visit; absent when no catalogue
    /// address is set. The More apps button still opens the store's page of all of them.
    /// </summary>
    static void BuildMoreAppsShelf(SceneObject canvas)
    {
        // Under Exit, with room for a focus ring between them, and clear of the new-level card
        // below on a screen as tall as the reference one or taller.
        var shelf = Ui.CreateRect(canvas, "MoreAppsPanel").Place(Ui.TopLeft, new Vector2(40f, -254f), new Vector2(300f, 450f)).gameObject;
        // Upright, between the title and Play, a little shorter.
        ScreenKit.Upright(shelf.GetComponent<UiRect>()!, new Vector2(0f, -336f), new Vector2(300f, 380f));
        var settings = GameSettings.Current;
        // Without a catalogue address there is nothing to promote: no shelf, and nothing goes out.
        if (settings.moreAppsUrl.Length == 0) shelf.SetActive(false);
        var card = shelf.AddComponent<Image>();
        card.color = Color.white.WithAlpha(0.85f);
        card.cornerRadius = 28f;
        var heading = Ui.CreateText(shelf, "Heading", "More from us", 38f, ScreenKit.Ink);
        heading.rectTransform!.Place(Ui.TopLeft, new Vector2(16f, -14f), new Vector2(190f, 60f));
        heading.bestFit = true;
        ScreenKit.Button(shelf, "MoreAppsCloseButton", "X", ScreenKit.Red, Ui.TopRight, new Vector2(-12f, -12f),
            new Vector2(64f, 64f), () => shelf.SetActive(false));

        var viewport = Ui.CreateRect(shelf, "AppList").Stretch(0f, 0f, 0f, 80f);
        viewport.gameObject.AddComponent<RectMask>();
        var rows = Ui.CreateRect(viewport.gameObject, "Rows");
        var wait = Ui.CreateText(viewport.gameObject, "Loading", "Finding our other games...", 34f, ScreenKit.Ink);
        wait.fontStyle = FontStyle.Normal;

        var list = shelf.AddComponent<ScrollList>();
        list.viewport = viewport;
        list.content = rows;
        list.iconAbove = true;
        list.rowHeight = 340f;
        list.iconSize = 220f;
        list.titleSize = 40f;
        list.rowColor = ScreenKit.Blue;

        var handler = shelf.AddComponent<MoreAppsHandler>();
        handler.configFileUrl = settings.moreAppsUrl;
        handler.storePagePrefix = settings.detailsPagePrefix;
        handler.altStorePagePrefix = settings.altStorePagePrefix;
        handler.timeoutSeconds = settings.promoTimeoutSeconds;
        shelf.AddComponent<BundleIdList>();
        shelf.AddComponent<DOYU>();
        Platform.Packages.RemoteConfig.RemoteConfigService.address = settings.remoteConfigUrl;
        Platform.Packages.RemoteConfig.RemoteConfigService.limits = Platform.Packages.RemoteConfig.RemoteConfigService.limits with
        {
            Timeout = TimeSpan.FromSeconds(settings.promoTimeoutSeconds),
        };
        shelf.AddComponent<InhouseURL>().moreApps = handler;
    }

    static Image Decoration(SceneObject parent, string name, Color color, Vector2 size, Vector2 at)
    {
        var image = Ui.CreateImage(parent, name, size, color);
        image.rectTransform!.Place(Ui.Center, at, size);
        image.raycastTarget = false;
        return image;
    }

    static void Words(SceneObject parent, string name, string text, float size, Color color)
    {
        var label = Ui.CreateText(parent, name, text, size, color);
        label.wrap = false;
        label.bestFit = true;
        label.raycastTarget = false;
    }

    static void BuildSettings(SceneObject canvas, MainMenu_Manager menu, Display.QualitySettingsAdjuster quality, Func<Action, Action> click)
    {
        var (root, card) = ScreenKit.Dialog(canvas, "SettingsDialog", "Settings", new Vector2(900f, 880f), ScreenKit.Blue);
        root.AddComponent<GoAwayAtEscapeKey>();
        var c = card.gameObject;

        var sound = ScreenKit.Button(c, "SoundButton", "", ScreenKit.Green, Ui.Top, new Vector2(-220f, -170f),
            new Vector2(150f, 150f), click(menu.SoundToggle));
        sound.caption!.text = "";
        var icon = Ui.CreateImage(sound.gameObject, "SoundIcon", new Vector2(110f, 110f), Color.white, MenuArt.SoundOnSprite);
        icon.raycastTarget = false;
        var soundLabel = ScreenKit.Message(c, "SoundLabel", "Sound", 52f, 210f, 80f);
        soundLabel.rectTransform!.anchoredPosition = new Vector2(90f, -210f);
        soundLabel.alignment = TextAnchor.MiddleLeft;
        soundLabel.rectTransform.sizeDelta = new Vector2(360f, 80f);

        Slider VolumeSlider(string name, string caption, string key, float y, Action apply)
        {
            var label = ScreenKit.Message(c, name + "Label", caption, 44f, -y - 30f, 60f);
            label.alignment = TextAnchor.MiddleLeft;
            label.rectTransform!.sizeDelta = new Vector2(220f, 60f);
            label.rectTransform.anchoredPosition = new Vector2(-270f, y + 30f);
            var slider = Ui.CreateSlider(c, name, new Vector2(460f, 36f), Platform.Prefs.Prefs.GetFloat(key, 1f));
            slider.rectTransform!.Place(Ui.Top, new Vector2(110f, y), new Vector2(460f, 36f)).pivot = new Vector2(0.5f, 0.5f);
            slider.onValueChanged.AddListener(v =>
            {
                Platform.Prefs.Prefs.SetFloat(key, v);
                apply();
            });
            return slider;
        }
        // The whole game's volume, clicks and jingles too; while the sound is off it waits for Sound on.
        VolumeSlider("MusicSlider", "Volume", Progress.PrefKeys.Vol, -370f, () =>
        {
            if (menu.soundOnNow) SoundManager._SoundManager!.changeVolume();
        });
        VolumeSlider("EffectsSlider", "Effects", Progress.PrefKeys.SFXVol, -470f, () => SoundManager._SoundManager!.sfxVolume());
        DisplayKit.SettingsRow(c, 560f, quality, click);

        var options = OptionsPanel.Build(canvas, click);
        var row = ScreenKit.ButtonRow(c, 50f,
            ("OptionsButton", "Options", ScreenKit.Purple, click(() => options.SetActive(true))),
            ("CloseButton", "Close", ScreenKit.Green, click(() => menu.settingsDialougStatus(false))));
        ScreenKit.Keyed(root, row[1]);
        root.SetActive(false);
        menu.settingsDialoug = root;
        menu.soundButton = icon;
        menu.soundOn = MenuArt.SoundOnSprite;
        menu.SoundOff = MenuArt.SoundOffSprite;
    }

    static SceneObject BuildExitDialog(SceneObject canvas, MainMenu_Manager menu, analytics events, Func<Action, Action> click)
    {
        var (root, card) = ScreenKit.Dialog(canvas, "ExitDialog", "Leaving?", new Vector2(860f, 560f), ScreenKit.Red);
        root.AddComponent<GoAwayAtEscapeKey>();
        ScreenKit.Message(card.gameObject, "ExitText", "The family can wait a little.\nDo you want to stop playing?", 46f, 170f, 170f);
        var buttons = ScreenKit.ButtonRow(card.gameObject, 56f,
            ("YesButton", "Yes", ScreenKit.Red, Pressed.Logged(events.Yes_ExitPanel, click(menu.Exitbtn))),
            ("NoButton", "No", ScreenKit.Green, Pressed.Logged(events.No_Exitpanel, click(() => root.SetActive(false)))));
        ScreenKit.Keyed(root, buttons[1]);
        root.SetActive(false);
        return root;
    }
}
