/*
 * Runs the avatar and garage screens inside a simulated game and checks what they show, what they
 * charge and what reaches the save file. The nested Screen starts the main menu with a chosen
 * balance, opens the customisation panel and turns button names into clicks. Saved reads the file
 * back independently of the live record, so a test can tell a change kept in memory from one that
 * was stored. Preferences, SaveData.Instance and the controller are static, so the run has to
 * exist before they are set, and a restart is followed by building a new Screen or loading a scene
 * again. In the price lists 0 means owned, and the worn numbers count from 1 while the Wardrobe
 * arrays count from 0.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Render;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Customisation;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Progress;
using BusyDay.Game.Store;
using BusyDay.Game.Town.Art;
using BusyDay.Game.Settings;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Menus;

/// <summary>The avatar customisation screen and its garage, driven through their buttons in the main menu.</summary>
public class CustomizationTests
{
    /// <summary>
    /// Owns the run it is given as well as one it makes itself: disposing the Screen disposes the
    /// run. Tests that build a Screen without keeping it therefore leave the run to another owner.
    /// </summary>
    sealed class Screen : IDisposable
    {
        /// <summary>
        /// The order matters: the run comes first because file paths and preferences depend on it,
        /// and the settings and balance are written before the menu loads and reads them. With
        /// coins at 0 no preference is touched, so the menu goes through its own first start.
        /// </summary>
        public Screen(int coins = 0, TestGame? run = null)
        {
            Run = run ?? new TestGame();
            ShowcaseScenes.RegisterWithGame();
            File.WriteAllText(Run.PathOf(GameSettings.FileName), """{ "testerTools": true }""");
            if (coins != 0)
            {
                // Past the starting balance, which the menu's first start would put back to 0.
                Prefs.SetInt(PrefKeys.FirstTimeComing_1, 1);
                Prefs.SetInt(PrefKeys.TotalCoinsEarned, coins);
            }
            SceneManager.LoadNow(MainMenuScene.Name);
            // A loading panel that is missing counts the same as one that is hidden, because the
            // pattern also rejects null. The wait gives up after 600 frames.
            Run.StepUntil(() => Time.frameCount > 2 && MainMenu_Manager.mmsh.IsPresent()
                && UiFind.Object(MenuScreens.LoadingPanelName) is not { activeInHierarchy: true }, "the main menu to open", 600);
            Click("CustomizationButton");
        }

        public TestGame Run { get; }
        /// <summary>
        /// Looked up again at each use, so after a restart it gives the controller of the current
        /// menu and not one kept from before.
        /// </summary>
        public PlayerCustomization Controller => PlayerCustomization._playerCustominationScp!;
        public CarGarage Garage => Controller.GetComponent<CarGarage>()!;
        public static SaveData Record => SaveData.Instance!;
        public static int Balance => Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0);
        /// <summary>
        /// Concerns the avatar's Buy button. The garage has a button of its own, which the garage
        /// tests read through Garage.buyBtn.
        /// </summary>
        public bool Buying => Controller.buyBtn!.gameObject.activeInHierarchy;
        /// <summary>
        /// The label is taken by position, as the button's first child, so putting another child
        /// before it would break this.
        /// </summary>
        public string Price => Controller.buyBtn!.gameObject.GetChild(0).GetComponent<Text>()!.text;

        /// <summary>
        /// Steps one frame after the click, so that assertions see the screen once it has had a
        /// frame to respond.
        /// </summary>
        public void Click(string button)
        {
            Run.Click(button);
            Run.Step();
        }

        public void Dispose() => Run.Dispose();
    }

    /// <summary>The save file as a later start reads it, checked against its digest.</summary>
    static SaveData Saved(TestGame run)
    {
        // The text is laid over a blank record, so a value missing from the file shows up as a
        // default and is not hidden by the live one.
        var text = File.ReadAllText(run.PathOf(DOR_SaveLoad.FileName));
        var record = new SaveData();
        SaveDataJson.Overwrite(record, text);
        var live = SaveData.Instance;
        // The digest is computed from whatever SaveData.Instance holds, so the record just read
        // has to stand in for the live one while it is checked. The finally block puts the live
        // record back even when the assertion fails; otherwise the running screen would go on with
        // the copy.
        SaveData.Instance = record;
        try { Assert.Equal(DOR_SaveLoad.HashGenerator(DOR_SaveLoad.SaveObjectJSON()), record.hashOfSaveData); }
        finally { SaveData.Instance = live; }
        return record;
    }

    [Fact]
    public void A_fresh_install_takes_the_starting_prices_and_styles_once()
    {
        // The test owns the run here because it outlives the first Screen and is restarted for a
        // second one. Disposing either Screen would end it too early.
        using var run = new TestGame();
        {
            var screen = new Screen(run: run);
            Assert.Equal(1, Prefs.GetInt(PrefKeys.initialData, 0));
            var saved = Saved(run);
            Assert.Equal(Wardrobe.ClothPrices, saved.Cloth);
            Assert.Equal(Wardrobe.HairPrices, saved.Hair);
            Assert.Equal(Wardrobe.EyePrices, saved.Eye);
            Assert.Equal((1, 1, 1), (saved.CurrentCloth, saved.CurrentHair, saved.CurrentEye));
            Assert.Contains(run.Texts(LogLevel.Info), l => l.StartsWith("New Game Creation Successful --> ", StringComparison.Ordinal));
            Assert.Same(Wardrobe.Cloths[0], screen.Controller.player!.GetChild(0).GetChild(0).GetComponent<MeshRenderer>()!.materials[0].texture);

            // Buying everything sets the prices to 0. After the restart they must still be 0,
            // which shows that the starting prices are not written a second time over a player's
            // purchases.
            screen.Click("BuyEverythingButton");
            run.Restart();
            _ = new Screen(run: run);
            // Checks the loaded record for clothes and the file for eyes, so both the reading and
            // the storing of the purchases are covered.
            Assert.Equal(new int[5], Screen.Record.Cloth);
            Assert.Equal(new int[5], Saved(run).Eye);
        }
    }

    /// <summary>What a swatch shows of itself: its price while not owned, a tick once owned, a ring while worn.</summary>
    static (string? Price, bool Owned, bool Worn) Shown(string swatch)
    {
        var button = UiFind.Object(swatch)!;
        // A part counts as shown only if it exists and is itself switched on. A hidden parent does
        // not matter, so a swatch can be read even when its panel is closed.
        bool On(string part) => button.Find(part) is { activeSelf: true };
        // The price is null when its part is off, which keeps a leftover text in a hidden label
        // from being taken for a price.
        return (On("Price") ? button.Find("Price/PriceText")!.GetComponent<Text>()!.text : null, On("Owned"), On("Worn"));
    }

    [Fact]
    public void A_swatch_shows_its_price_until_bought_and_which_one_is_worn()
    {
        using var screen = new Screen(coins: 1000);
        screen.Click("ClothButton");
        Assert.Equal((null, true, true), Shown("Cloth1Button"));
        Assert.Equal((Wardrobe.ClothPrices[2].ToString(), false, false), Shown("Cloth3Button"));

        // The purchase also puts the cloth on: the third swatch gains both tick and ring, while
        // the first loses its ring but stays owned.
        screen.Click("Cloth3Button");
        screen.Click("BuyButton");
        Assert.Equal((null, true, true), Shown("Cloth3Button"));
        Assert.Equal((null, true, false), Shown("Cloth1Button"));

        screen.Click("PanelBackButton");
        screen.Click("GarageButton");
        Assert.Equal((null, true, true), Shown("Body1Button"));
        Assert.Equal((Wardrobe.BodyPrices[1].ToString(), false, false), Shown("Body2Button"));
    }

    /// <summary>
    /// The two eye purchases mark the boundary of the price check. With 120 coins a price of 120
    /// leaves 0 and the third eye is worn; with 119 the balance stays 119, Buy stays up and the
    /// file keeps eye 1. Looking at an unowned style never changes the worn numbers in the file.
    /// </summary>
    public static TheoryData<string, int, string[], int, bool, string, (int, int, int)> Picks => new()
    {
        // name, coins, buttons, coins after, Buy shown, its price, worn (cloth, hair, eyes) in the file
        { "an owned pick applies with no Buy", 0, ["ClothButton", "Cloth1Button"], 0, false, "", (1, 1, 1) },
        { "an unowned eye shows its price", 0, ["EyesButton", "Eye3Button"], 0, true, "120", (1, 1, 1) },
        { "the exact balance buys it", 120, ["EyesButton", "Eye3Button", "BuyButton"], 0, false, "", (1, 1, 3) },
        { "a coin short buys nothing", 119, ["EyesButton", "Eye3Button", "BuyButton"], 119, true, "120", (1, 1, 1) },
        { "buying everything keeps the Buy up", 0, ["HairButton", "Hair4Button", "BuyEverythingButton"], 0, true, "300", (1, 1, 1) },
        { "after buying everything a pick applies", 0, ["HairButton", "Hair4Button", "BuyEverythingButton", "Hair5Button"], 0, false, "", (1, 5, 1) },
        { "back hides the Buy", 0, ["ClothButton", "Cloth2Button", "PanelBackButton"], 0, false, "", (1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void Picking_and_buying_styles(string name, int coins, string[] buttons, int coinsAfter, bool buying, string price,
        (int, int, int) worn)
    {
        // A balance of 0 leaves the preference unset, so the cases without coins also cover the
        // first start.
        using var screen = new Screen(coins);
        foreach (var button in buttons) screen.Click(button);

        // Compared inside Assert.True so that the case's name is the failure message.
        Assert.True(coinsAfter == Screen.Balance, name);
        Assert.True(buying == screen.Buying, name);
        // The price is read only while Buy is up, so the empty price in the other rows is never
        // compared.
        if (buying) Assert.Equal(price, screen.Price);
        var saved = Saved(screen.Run);
        Assert.Equal(worn, (saved.CurrentCloth, saved.CurrentHair, saved.CurrentEye));
        // The file's numbers are turned into array positions by subtracting 1: eye 3 is
        // Wardrobe.Eyes[2]. Worn[0] is the cloth material and Worn[2] the eyes, so this ties the
        // saved choice to what is really on the figure.
        Assert.Equal(Wardrobe.Cloths[worn.Item1 - 1], Wardrobe.Worn[0].texture);
        Assert.Equal(Wardrobe.Eyes[worn.Item3 - 1], Wardrobe.Worn[2].texture);
        // What the screen's coin label says after a purchase or a refused one.
        if (buttons.Contains("BuyButton")) Assert.Equal(coinsAfter.ToString(), UiFind.Object("CustomizationPanel")!.Find("CoinsText")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_camera_glides_to_the_close_up_and_the_cloth_panel_keeps_it_there()
    {
        // Positions and scales are taken from the controller's own markers, so the test follows
        // the layout when the markers are moved.
        using var screen = new Screen();
        var c = screen.Controller;
        var camera = c.MainCamera!.transform;
        var overview = c.DefaultCameraPosition[0].transform.position;
        var closeUp = c.DefaultCameraPosition[1].transform.position;
        Assert.Equal(overview, camera.position);

        screen.Click("HairButton");
        // Halfway through the move the camera must be more than 0.1 away from both ends, which
        // fails if it jumps straight to the close-up or has not left yet. CameraSpeed is used as a
        // duration in seconds.
        screen.Run.StepSeconds(CustomizationScreen.CameraSpeed / 2);
        Assert.True(Vector3.Distance(camera.position, closeUp) > 0.1f && Vector3.Distance(camera.position, overview) > 0.1f);
        // Brings the total to one and a half durations, past the end of the move, so the position
        // can be compared exactly.
        screen.Run.StepSeconds(CustomizationScreen.CameraSpeed);
        Assert.Equal(closeUp, camera.position);
        Assert.Equal(c.BGPanelScale[1].transform.localScale, c.BGPanel!.transform.localScale);

        // Called directly, without a click, while the camera is already at the close-up. Waiting
        // two durations gives a wrongly started move time to show itself.
        c.OpenClothPanel();
        screen.Run.StepSeconds(CustomizationScreen.CameraSpeed * 2);
        Assert.Equal(closeUp, camera.position);
        Assert.Equal(0, c.openPanel);
        Assert.True(c.clothPanel!.activeSelf);

        screen.Click("PanelBackButton");
        screen.Run.StepSeconds(CustomizationScreen.CameraSpeed * 2);
        Assert.Equal(overview, camera.position);
        Assert.Equal(c.BGPanelScale[0].transform.localScale, c.BGPanel.transform.localScale);
    }

    [Fact]
    public void Back_and_Finish_return_to_the_main_menu_with_the_screen_and_its_stage_put_away()
    {
        using var screen = new Screen();
        // The stage and the menu's backdrop take turns: one is on exactly when the other is off.
        // Both are checked on the way in and on the way out.
        var stage = SceneObject.FindByName("CustomizationStage")!;
        Assert.True(stage.activeSelf);
        Assert.False(SceneObject.FindByName("MainMenuCanvas")!.Find("Backdrop")!.activeSelf);

        screen.Click("BackButton");
        Assert.True(UiFind.Object("MainMenu") is { activeInHierarchy: true });
        Assert.False(stage.activeSelf);
        Assert.True(SceneObject.FindByName("MainMenuCanvas")!.Find("Backdrop")!.activeSelf);

        // Finish hides the figure before the menu returns, so the screen has to be opened once
        // more to show that the figure and the selection panel both come back.
        screen.Click("CustomizationButton");
        screen.Click("FinishButton");
        Assert.False(screen.Controller.player!.activeInHierarchy);
        screen.Click("FinishedOkButton");
        Assert.True(UiFind.Object("MainMenu") is { activeInHierarchy: true });
        screen.Click("CustomizationButton");
        Assert.True(screen.Controller.player.activeInHierarchy && screen.Controller.playerSelectionPanel!.activeInHierarchy);
    }

    [Fact]
    public void The_garage_seeds_its_prices_on_its_first_opening_and_sells_parts_fitted_on_the_car()
    {
        // Not declared with using, because the Screen built further down takes the run over and
        // disposes it.
        var run = new TestGame();
        // A save file from before the garage: car members at their defaults, the avatar's seeded.
        SaveData.Instance = new SaveData([.. Wardrobe.ClothPrices], [.. Wardrobe.HairPrices], [.. Wardrobe.EyePrices], 1, 1, 1,
            new int[2], new int[5], new int[5], 0, 0, 0);
        DOR_SaveLoad.SaveProgress();
        // Marks the avatar's first start as done, so the menu must not seed again. Clearing
        // SaveData.Instance then leaves the file as the source of the record.
        Prefs.SetInt(PrefKeys.initialData, 1);
        var older = File.ReadAllText(run.PathOf(DOR_SaveLoad.FileName));
        SaveData.Instance = null;

        using var screen = new Screen(150, run);
        // Opening the menu must leave an older file byte for byte the same in text and raise no
        // tampering warning. The car's prices are filled in only when the garage is opened.
        Assert.Equal(older, File.ReadAllText(run.PathOf(DOR_SaveLoad.FileName)));
        Assert.DoesNotContain(run.Texts(LogLevel.Warning), l => l.Contains("Save file modification detected"));

        screen.Click("GarageButton");
        Assert.Equal(1, Prefs.GetInt(PrefKeys.initialGarageData, 0));
        Assert.Equal(Wardrobe.BodyPrices, Saved(run).BodyPrice);
        Assert.Equal(Wardrobe.TyrePrices, Saved(run).TyrePrice);
        Assert.Equal((1, 1, 1), (Saved(run).CurrentCarBody, Saved(run).CurrentCarTyre, Saved(run).CurrentCarSideWheel));

        // A click on an unowned body already paints the car as a preview. Buying is what stores
        // it: the price of 150 takes the balance from 150 to 0 and the second entry of BodyPrice
        // becomes 0.
        screen.Click("Body2Button");
        Assert.Same(Wardrobe.CarBodies[1], screen.Garage.car!.paintMaterial.texture);
        Assert.Equal("150", screen.Garage.buyBtn!.gameObject.GetChild(0).GetComponent<Text>()!.text);
        screen.Click("GarageBuyButton");
        Assert.Equal(0, Screen.Balance);
        Assert.Equal(0, Saved(run).BodyPrice[1]);
        Assert.Equal(2, Saved(run).CurrentCarBody);
        Assert.False(screen.Garage.buyBtn.gameObject.activeSelf);

        // The balance is now 0, so this purchase is refused: the tyre keeps its price and the file
        // still names tyre 1.
        screen.Click("Tyre2Button");
        screen.Click("GarageBuyButton");
        Assert.Equal(Wardrobe.TyrePrices[1], Saved(run).TyrePrice[1]);
        Assert.Equal(1, Saved(run).CurrentCarTyre);

        // A second opening keeps what was bought.
        screen.Click("PanelBackButton");
        screen.Click("GarageButton");
        Assert.Equal(0, Saved(run).BodyPrice[1]);
        Assert.Same(Wardrobe.CarBodies[1], screen.Garage.car.paintMaterial.texture);
    }

    [Fact]
    public void What_was_bought_is_worn_in_the_store_and_in_the_level()
    {
        // The coins cover exactly one cloth and one car body. Cloth4 has index 3 and Body3 index 2
        // in the price lists, so the balance ends at 0 if both are charged once.
        using var screen = new Screen(Wardrobe.ClothPrices[3] + Wardrobe.BodyPrices[2]);
        screen.Click("ClothButton");
        screen.Click("Cloth4Button");
        screen.Click("BuyButton");
        screen.Click("PanelBackButton");
        screen.Click("GarageButton");
        screen.Click("Body3Button");
        screen.Click("GarageBuyButton");
        Assert.Equal(0, Screen.Balance);

        var run = screen.Run;
        // After the restart the store and the level have to get the look from what was stored, not
        // from the objects of the customisation screen.
        run.Restart();
        ShowcaseScenes.RegisterWithGame();
        // Character 2 is unlocked and selected before the store loads. The bought cloth then has
        // to appear on figure 2, while figure 0 keeps a plain material without a texture.
        Prefs.SetInt(PrefKeys.UnlockedPlayer(2), 1);
        Prefs.SetInt(PrefKeys.currentSelectedPlayer, 2);
        SceneManager.LoadNow(CharacterStoreScene.Name);
        run.Step(2);
        var figures = SceneObject.FindByName("Turntable")!.GetComponentsInChildren<CharacterModel>(includeInactive: true).ToList();
        Assert.Same(Wardrobe.Cloths[3], figures[2].clothMaterial.texture);
        Assert.Equal(Color.white, figures[2].clothMaterial.color);
        Assert.Null(figures[0].clothMaterial.texture);

        SceneManager.LoadNow(GameplayScene.Name);
        run.Step(2);
        // The player combines both sources: cloth and hair come from the wardrobe, where hair was
        // never changed and so is the first one, while the skin colour comes from the selected
        // character.
        var player = LevelManager.instance!.player.GetComponentInChildren<CharacterModel>(includeInactive: true)!;
        Assert.Same(Wardrobe.Cloths[3], player.clothMaterial.texture);
        Assert.Same(Wardrobe.Hairs[0], player.hairMaterial.texture);
        Assert.Equal(Characters.All[2].look.skin, player.skinMaterial.color);
        var car = LevelManager.instance.car[0].GetComponentInChildren<CarModel>(includeInactive: true)!;
        Assert.Same(Wardrobe.CarBodies[2], car.paintMaterial.texture);
        // The bought paint belongs to the first car; the second keeps a material without a
        // texture.
        Assert.Null(LevelManager.instance.car[1].GetComponentInChildren<CarModel>(includeInactive: true)!.paintMaterial.texture);
    }

    public static TheoryData<string, bool> Unwritable => new()
    {
        // What stands in the way, whether the player had been here before.
        { "a folder named SavedGame.json", false },
        { "a folder named SavedGame.json", true },
        { "a folder where its temporary goes", true },
    };

    /// <summary>Every pick of every list, and a purchase: one warning, the notice, and nothing given away.</summary>
    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_save_file_that_cannot_be_written_is_one_warning_and_a_notice_and_gives_nothing_away(string what, bool returning)
    {
        // Disposed through the Screen that is made after the obstacle is in place.
        var run = new TestGame();
        if (returning)
        {
            // A complete first visit leaves preferences and a save file behind, so the later start
            // takes the path of a returning player.
            _ = new Screen(run: run);
            run.Restart();
        }
        // The wording of the case chooses the obstacle, so the table's texts and this check have
        // to change together. The temporary's name contains the process id and must match the one
        // the save code uses.
        if (what.EndsWith("temporary goes", StringComparison.Ordinal))
            Directory.CreateDirectory(run.PathOf($".{DOR_SaveLoad.FileName}.{Environment.ProcessId}.tmp"));
        else
        {
            // A folder cannot take the name of an existing file, so the file goes first. On a
            // fresh run there is none, and File.Delete accepts that.
            File.Delete(run.PathOf(DOR_SaveLoad.FileName));
            Directory.CreateDirectory(run.PathOf(DOR_SaveLoad.FileName));
        }
        using var screen = new Screen(coins: 1000, run: run);
        var prices = screen.Controller.playerdata;

        foreach (var (category, item, count) in new[] { ("ClothButton", "Cloth", 5), ("HairButton", "Hair", 5), ("EyesButton", "Eye", 5) })
        {
            screen.Click(category);
            // Counts down so that each list ends on its free first item. Buy must be up for every
            // number above 1 and gone at 1, and nothing unowned is left selected.
            for (var n = count; n >= 1; n--)
            {
                screen.Click($"{item}{n}Button");
                Assert.True((n > 1) == screen.Buying, $"{what}: {item} {n}");
            }
            screen.Click("PanelBackButton");
        }
        screen.Click("EyesButton");
        screen.Click("Eye2Button");
        screen.Click("BuyButton");
        screen.Click("PanelBackButton");
        screen.Click("GarageButton");
        foreach (var (item, count) in new[] { ("Body", 5), ("Tyre", 2), ("Trim", 5) })
            for (var n = count; n >= 1; n--)
            {
                screen.Click($"{item}{n}Button");
                Assert.True((n > 1) == screen.Garage.buyBtn!.gameObject.activeSelf, $"{what}: {item} {n}");
            }

        // One eye was bought for money, so the balance falls by just that price. The purchase
        // holds in the live record although it cannot be written, and the cloth and body lists
        // still carry their full prices.
        Assert.Equal(1000 - prices.eyePrice[1], Screen.Balance);
        Assert.Equal(prices.clothPrice, Screen.Record.Cloth);
        Assert.Equal(Wardrobe.BodyPrices, Screen.Record.BodyPrice);
        Assert.Equal(2, Screen.Record.CurrentEye);
        // Many picks try to save, yet a single warning may be logged.
        Assert.Single(run.Texts(LogLevel.Warning), l => l.StartsWith("save file SavedGame.json", StringComparison.Ordinal));
        var notice = SceneObject.FindByName(NotSavedNotice.Name);
        Assert.True(notice is not null, what);
        Assert.StartsWith("Not saved: SavedGame.json", notice.Find("NoticeText")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_tampered_save_file_resets_the_styles_to_the_first_start_prices_and_the_screen_wears_the_first_of_each()
    {
        var run = new TestGame();
        _ = new Screen(run: run);
        var path = run.PathOf(DOR_SaveLoad.FileName);
        // Changes the worn cloth from 1 to 4 and leaves the stored digest alone, so the two no
        // longer agree. The replacement relies on the file's exact spacing after the colon.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"CurrentCloth\": 1", "\"CurrentCloth\": 4"));

        run.Restart();
        using var screen = new Screen(run: run);
        Assert.Contains("Save file modification detected, Resetting your progress !", run.Texts(LogLevel.Warning));
        // Saved also checks the digest, so this shows that the reset wrote a consistent file again
        // and did not just correct the record in memory.
        var saved = Saved(run);
        // Only the free first item of each list is owned again: an edited file gives nothing away.
        var prices = screen.Controller.playerdata;
        Assert.Equal(prices.clothPrice, saved.Cloth);
        Assert.Equal(prices.hairPrice, saved.Hair);
        Assert.Equal(prices.eyePrice, saved.Eye);
        Assert.Equal((1, 1, 1), (saved.CurrentCloth, saved.CurrentHair, saved.CurrentEye));
        Assert.False(screen.Buying);
    }
}
