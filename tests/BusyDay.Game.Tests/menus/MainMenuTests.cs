/*
 * Drives the splash and the main menu through simulated clicks, drags and keys, and checks what
 * they show, store in Prefs, play and open in the browser. Most tests begin with OpenMenu, which
 * creates the TestGame, registers the scenes, runs the test's own setup and only then loads the
 * menu. Stored values and the settings file therefore have to be prepared inside that callback.
 * WaitForMenu steps the game until the loading panel has gone, since the buttons can't be pressed
 * before that. The tests read the game's static state (the menu manager, Prefs, Time,
 * AudioListener, Browser), so each keeps its own run in a using declaration.
 */
using BusyDay.Platform.Audio;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Input;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Menus.LevelSelection;
using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Menus.Sound;
using BusyDay.Game.Menus.Splash;
using BusyDay.Game.Progress;
using BusyDay.Game.Settings;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Menus;

/// <summary>The splash and the main menu, driven through their screens.</summary>
public class MainMenuTests
{
    /// <summary>
    /// Looked up at each use rather than held, because loading the menu scene again can put another
    /// manager in the static field. It must not be used before the menu is loaded, as the null is
    /// only silenced here.
    /// </summary>
    static MainMenu_Manager Menu => MainMenu_Manager.mmsh!;

    /// <summary>
    /// False when no object has the name, and also when it exists but it or a parent is inactive. A
    /// check that something is not shown doesn't tell these two apart.
    /// </summary>
    static bool Shows(string name) => UiFind.Object(name) is { activeInHierarchy: true };

    /// <summary>The menu with its opening loading panel gone, so its buttons can be pressed.</summary>
    static TestGame OpenMenu(Action? before = null)
    {
        var run = new TestGame();
        ShowcaseScenes.RegisterWithGame();
        // The setup runs after the TestGame exists, so that it writes into this run's store and
        // folder, and before the scene loads, so that the menu finds the values on arrival.
        before?.Invoke();
        SceneManager.LoadNow(MainMenuScene.Name);
        WaitForMenu(run);
        return run;
    }

    /// <summary>
    /// The panel also counts as not shown while no such object exists, so its absence alone could
    /// hold before the menu is built. The frame count and the manager's presence rule that out.
    /// </summary>
    static void WaitForMenu(TestGame run) =>
        run.StepUntil(() => Time.frameCount > 2 && MainMenu_Manager.mmsh.IsPresent() && !Shows("LoadingPanel"), "the bare main menu", 600);

    /// <summary>
    /// The key is seen only by frames that run after it is held, so the three steps belong to the
    /// press: a check straight after Back sees its effect.
    /// </summary>
    static void Back(TestGame run)
    {
        run.Input.HoldKey(Key.Escape);
        run.Step(3);
    }

    [Fact]
    public void The_splash_shows_its_logo_and_its_note_then_opens_the_menu_after_five_seconds()
    {
        using var run = new TestGame();
        ShowcaseScenes.RegisterWithGame();
        SceneManager.LoadNow(GameScenes.FirstScene);
        run.Step();
        var logo = UiFind.Object("Logo")!.GetComponent<Image>()!;
        Assert.Same(MenuArt.LogoSprite, logo.sprite);
        Assert.True(Shows("WelcomeNote"));

        // The two checks bracket the hand-over. After 4.1 seconds the note must be gone, and after
        // 4.1 + 0.8 = 4.9 seconds the splash must still be the active scene. Only then may the
        // menu follow, within the limit given to StepUntil.
        run.StepSeconds(4.1);
        Assert.False(Shows("WelcomeNote"));
        run.StepSeconds(0.8);
        Assert.Equal(SplashScene.Name, SceneManager.GetActiveScene().name);
        run.StepUntil(() => SceneManager.GetActiveScene().name == MainMenuScene.Name, "the main menu", 30);
    }

    [Fact]
    public void The_menu_opens_behind_its_loading_bar_which_fills_by_itself_and_goes_after_four_seconds()
    {
        using var run = new TestGame();
        ShowcaseScenes.RegisterWithGame();
        SceneManager.LoadNow(MainMenuScene.Name);
        run.Step();
        // Taken after a single frame, so the bar has barely begun: the range allows for one
        // frame's worth of filling, and an empty bar or one that jumps ahead fails.
        var bar = Menu.LoadingBar!;
        Assert.True(Shows("LoadingPanel"));
        Assert.InRange(bar.fillAmount, 0.005f, 0.013f);

        run.StepUntil(() => bar.fillAmount >= 1f, "the bar to fill", 200);
        // Loading ends when the bar is full, but the panel stays up for a while longer. The flag
        // and the panel are separate moments, which is why WaitForMenu looks at the panel.
        Assert.False(Menu.isLoading);
        Assert.True(Shows("LoadingPanel"));
        WaitForMenu(run);
        Assert.Equal(1f, bar.fillAmount);
    }

    /// <summary>
    /// A null leaves that key out of the store. The first row therefore has no coins stored and
    /// expects 0, while the other two get 750 written by the test. The middle row also arrives with
    /// time stopped, which the menu has to set back to 1.
    /// </summary>
    public static TheoryData<string, int?, int?, float, int> Arrivals => new()
    {
        // What the store holds on arrival ("FirstTimeComing_1", "TotalCoinsEarned", "ComingFromGP"), the time scale left behind, the coins shown.
        { "fresh install", null, null, 1f, 0 },
        { "back from a paused level", 1, 1, 0f, 750 },
        { "from the level selection", 1, 0, 1f, 750 },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void Arriving_at_the_menu_sets_up_the_coins_time_and_the_level_return(string arrival, int? firstTime, int? comingFromGP,
        float timeScale, int coins)
    {
        // The arrival only names the case in the test results; the discard keeps the parameter
        // from counting as unused.
        _ = arrival;
        using var run = OpenMenu(() =>
        {
            // The coins are written together with the first-time key, so the fresh install row
            // stores neither.
            if (firstTime is { } f)
            {
                Prefs.SetInt(PrefKeys.FirstTimeComing_1, f);
                Prefs.SetInt(PrefKeys.TotalCoinsEarned, 750);
            }
            if (comingFromGP is { } c) Prefs.SetInt(PrefKeys.ComingFromGP, c);
            Time.timeScale = timeScale;
        });

        // Every arrival must end in the same state: the first visit is recorded, the return mark
        // is 0 and time runs at normal speed. Since the fallback for the return mark is 0, a key
        // that was never written passes as well.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.FirstTimeComing_1, 0));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.ComingFromGP, 0));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(3, Menu.UserCoinsText.Length);
        Assert.All(Menu.UserCoinsText, label => Assert.Equal(coins.ToString(), label.text));
        Assert.Same(SoundManager._SoundManager!.mainMenuSound, SoundManager._SoundManager.musicSource!.clip);
    }

    /// <summary>
    /// The listener's volume outlives a scene load, but the rebuilt menu starts with the sound-on
    /// icon. The first press after a reload therefore goes from on to off and leaves the volume at
    /// 0, and only the second brings it back to 1.
    /// </summary>
    [Fact]
    public void The_sound_toggle_is_not_stored_so_a_reloaded_menu_turns_it_off_again_first()
    {
        using var run = OpenMenu();
        var icon = Menu.soundButton!;
        run.Click("SettingsButton");
        run.Click("SoundButton");
        Assert.Equal(0f, AudioListener.volume);
        Assert.Same(MenuArt.SoundOffSprite, icon.sprite);

        SceneManager.LoadNow(MainMenuScene.Name);
        WaitForMenu(run);
        Assert.Equal(0f, AudioListener.volume);
        // The reload builds the button again, so the icon has to be fetched from the new manager;
        // the earlier reference belongs to the scene that was left.
        icon = Menu.soundButton!;
        Assert.Same(MenuArt.SoundOnSprite, icon.sprite);

        run.Click("SettingsButton");
        run.Click("SoundButton");
        Assert.Equal(0f, AudioListener.volume);
        Assert.Same(MenuArt.SoundOffSprite, icon.sprite);
        run.Click("SoundButton");
        Assert.Equal(1f, AudioListener.volume);
        Assert.Same(MenuArt.SoundOnSprite, icon.sprite);
    }

    [Fact]
    public void The_volume_slider_is_the_whole_games_and_moving_it_with_the_sound_off_keeps_the_sound_off()
    {
        using var run = OpenMenu(() => Prefs.SetFloat(PrefKeys.Vol, 0.4f));
        run.Click("SettingsButton");
        // It sets the listener's volume, clicks and jingles too, and says so.
        Assert.Equal("Volume", UiFind.Label("MusicSliderLabel")!.text);
        // The sound is switched off before the slider moves. The move to 0.7 must then reach the
        // store without reaching the listener, which stays at 0 until the next press of the
        // button.
        run.Click("SoundButton");

        ((Slider)UiFind.Control("MusicSlider")!).value = 0.7f;
        run.Step();
        Assert.Equal(0f, AudioListener.volume);
        Assert.Same(MenuArt.SoundOffSprite, Menu.soundButton!.sprite);
        Assert.Equal(0.7f, Prefs.GetFloat(PrefKeys.Vol, 0f));

        // Sound on comes back at the volume chosen, not at full.
        run.Click("SoundButton");
        Assert.Equal(0.7f, AudioListener.volume);
    }

    /// <summary>
    /// Both sliders behave alike but end in different places: the first key drives the listener's
    /// volume, the second only the effects source. The last lines of the test choose the check by
    /// key.
    /// </summary>
    [Theory]
    [InlineData("MusicSlider", PrefKeys.Vol)]
    [InlineData("EffectsSlider", PrefKeys.SFXVol)]
    public void The_volume_sliders_store_their_value_and_apply_it_from_the_keyboard_too(string slider, string key)
    {
        using var run = OpenMenu(() => Prefs.SetFloat(key, 0.5f));
        run.Click("SettingsButton");
        var control = (Slider)UiFind.Control(slider)!;
        Assert.Equal(0.5f, control.value);

        // The track runs 460 reference units wide; a drag to its right end is full volume, and
        // Left from the keyboard takes a tenth off.
        var track = UiLayout.Resolve(control.gameObject).ScreenRect;
        // The drag starts at the middle of the track, where 0.5 puts the handle, and ends 50 units
        // past the right edge, so the value has to be held at 1 rather than run over.
        run.Input.Drag(track.center, new System.Numerics.Vector2(track.xMax + 50f, track.center.Y), moveFrames: 4);
        run.Host.FinishGestures();
        Assert.Equal(1f, Prefs.GetFloat(key, 0f));
        // Tab is pressed up to ten times until the slider has the focus. The loop doesn't fail
        // when the focus never arrives; the check for 0.9 does, because Left then changes nothing
        // here.
        for (var i = 0; i < 10 && UiFocus.focused != control; i++)
        {
            run.Input.HoldKey(Key.Tab);
            run.Step(2);
        }
        run.Input.HoldKey(Key.Left);
        run.Step(2);

        // One press of Left takes 1.0 to 0.9. The comparison is to four decimals because a tenth
        // has no exact float value.
        Assert.Equal(0.9f, Prefs.GetFloat(key, 0f), 4);
        if (key == PrefKeys.Vol) Assert.Equal(0.9f, AudioListener.volume, 4);
        else Assert.Equal(0.9f, SoundManager._SoundManager!.sfxSource!.volume, 4);
    }

    public static TheoryData<string, string> Promotions => new()
    {
        // The decoration on the menu (its path under the canvas), and what a press on it opens.
        { "Big/Bubble", "RewardBoxScreen" },
        { "Big/Icon", "ShopPanel" },
        { "Ban/HouseStrip", "DailyRewardsScreen" },
        { "2/Picture", "the game's store page" },
    };

    [Theory]
    [MemberData(nameof(Promotions))]
    public void The_promotions_on_the_menu_open_what_they_offer(string decoration, string opens)
    {
        using var run = OpenMenu(() => Prefs.SetInt(PrefKeys.PrivacyPolicy, 1));
        var o = UiFind.Object("MainMenuCanvas")!.Find(decoration)!;

        // The press goes to the middle of the decoration on the screen, not to a named button, so
        // anything lying over it that takes clicks would make the test fail.
        run.Host.ClickAt(UiLayout.Resolve(o).ScreenRect.center);

        // The last row's text is no object name but a mark for the browser case. There the one
        // address opened must be the details page prefix followed directly by the application's
        // identifier.
        if (opens == "the game's store page")
            Assert.Equal([GameSettings.Current.detailsPagePrefix + GameSettings.Current.applicationId], Browser.openedUrls);
        else Assert.True(Shows(opens), $"{decoration} did not open {opens}");
    }

    [Fact]
    public void The_links_open_the_addresses_from_the_settings_and_rate_us_adds_the_identifier_exactly()
    {
        // The file is written before the menu loads and names only two settings, so the privacy
        // and developer addresses compared below come from what GameSettings supplies for the
        // missing ones.
        using var run = OpenMenu(() => File.WriteAllText(Path.Combine(Platform.Storage.DataFolder.Path, GameSettings.FileName),
            """{ "detailsPagePrefix": "https://apps.test/store/apps/details?id=", "applicationId": "org.Example.BusyDay_2" }"""));
        var settings = GameSettings.Current;

        run.Click("PrivacyButton");
        run.Click("MoreAppsButton");
        run.Click("RateButton");

        // The list is in the order of the clicks. The identifier must come through with its
        // capitals and underscore as written, with nothing re-cased or escaped.
        Assert.Equal([settings.privacyPolicyUrl, settings.developerPageUrl, "https://apps.test/store/apps/details?id=org.Example.BusyDay_2"],
            Browser.openedUrls);
        Assert.Contains("/store/apps/developer?id=", settings.developerPageUrl);
        Assert.All(Browser.openedUrls, url => Assert.StartsWith("https://", url));
    }

    /// <summary>
    /// A file address is well formed but no web address, so the press opens nothing, and a warning
    /// in the log names the refused value so that a wrong setting can be found.
    /// </summary>
    [Fact]
    public void A_link_setting_that_is_not_a_web_address_is_refused()
    {
        using var run = OpenMenu(() => File.WriteAllText(Path.Combine(Platform.Storage.DataFolder.Path, GameSettings.FileName),
            """{ "privacyPolicyUrl": "file:///etc/passwd" }"""));
        run.Click("PrivacyButton");
        Assert.Empty(Browser.openedUrls);
        Assert.Contains(run.Texts(Platform.Logging.LogLevel.Warning), line => line.Contains("file:///etc/passwd"));
    }

    public static TheoryData<string, string, string, string> Openings => new()
    {
        // The button, what it opens, how the player leaves it, what then shows.
        { "SettingsButton", "SettingsDialog", "Escape", "MainMenu" },
        { "SettingsButton", "SettingsDialog", "CloseButton", "MainMenu" },
        { "ExitButton", "ExitDialog", "Escape", "MainMenu" },
        { "ExitButton", "ExitDialog", "NoButton", "MainMenu" },
        { "ShopButton", "ShopPanel", "Escape", "MainMenu" },
        { "ShopButton", "ShopPanel", "BackButton", "MainMenu" },
        { "CustomizationButton", "CustomizationPanel", "Escape", "MainMenu" },
        { "CustomizationButton", "CustomizationPanel", "BackButton", "MainMenu" },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Each_dialog_and_panel_opens_with_a_click_and_closes_with_its_control_or_the_back_key(string button, string opens,
        string leave, string shows)
    {
        using var run = OpenMenu();
        var sfx = SoundManager._SoundManager!.sfxSource!;
        // Whatever was still playing is stopped first, so that the source can only be playing
        // afterwards because of the click under test.
        sfx.Stop();
        run.Click(button);
        Assert.True(Shows(opens));
        Assert.True(sfx.isPlaying);
        run.Step();

        if (leave == "Escape") Back(run);
        else run.Click(leave);

        Assert.False(Shows(opens));
        Assert.True(Shows(shows));
        // On the bare menu the back key opens the exit dialog. This check makes sure that the
        // press which closes a panel isn't also taken as a press on the menu behind it.
        Assert.False(Shows("ExitDialog"));
    }

    /// <summary>
    /// Three presses of the back key open, close and open the dialog again. None of them may ask
    /// the game to quit; only the Yes button does.
    /// </summary>
    [Fact]
    public void The_back_key_on_the_bare_menu_opens_the_exit_dialog_whose_yes_ends_the_game()
    {
        using var run = OpenMenu();
        Back(run);
        Assert.True(Shows("ExitDialog"));
        Back(run);
        Assert.False(Shows("ExitDialog"));
        Back(run);
        Assert.True(Shows("ExitDialog"));
        Assert.False(App.quitRequested);

        run.Click("YesButton");
        Assert.True(App.quitRequested);
    }

    [Fact]
    public void Play_shows_the_loading_panel_with_whole_percentages_and_opens_the_level_selection()
    {
        using var run = OpenMenu();
        run.Click("PlayButton");
        var shown = new List<string>();
        run.StepUntil(() =>
        {
            // The text is collected each time StepUntil tests its condition. The presence check is
            // needed because the manager goes away with its scene once the level selection takes
            // over.
            if (Menu.IsPresent()) shown.Add(Menu.loading_Text!.text);
            return SceneManager.GetActiveScene().name == LevelSelectionScene.Name;
        }, "the level selection", 60);
        // Assert.All passes on an empty list, so the samples must be shown to exist first. The
        // pattern then accepts "7%" and "100%" but not "12.5%".
        Assert.NotEmpty(shown);
        Assert.All(shown, text => Assert.Matches("^[0-9]{1,3}%$", text));
    }

    /// <summary>
    /// Null leaves the key out of the store. A missing key and a stored 0 must give the same
    /// result, without the store strip.
    /// </summary>
    public static TheoryData<int?, bool> AmazonAds => new() { { null, false }, { 0, false }, { 1, true } };

    [Theory]
    [MemberData(nameof(AmazonAds))]
    public void Leaving_the_menu_panel_tidies_the_promotions_and_shows_the_store_strip_only_on_that_store(int? amazonAds, bool storeStrip)
    {
        using var run = OpenMenu(() =>
        {
            if (amazonAds is { } a) Prefs.SetInt(PrefKeys.AmazonAds, a);
        });
        var two = UiFind.Object("2")!;
        var ban = UiFind.Object("Ban")!;
        var big = UiFind.Object("Big")!;
        // The children that should be switched off have to be on beforehand, or the checks after
        // the panel change would prove nothing.
        Assert.True(two.GetChild(1).activeSelf && two.GetChild(2).activeSelf && big.GetChild(1).activeSelf);
        // ToList takes a copy of the states now. Left as a lazy query it would be read only at the
        // comparison, and the strip would be compared with itself.
        var banChildren = ban.Children.Select(c => c.activeSelf).ToList();

        run.Click("CustomizationButton");
        run.Click("BackButton");

        Assert.True(Shows("MainMenu"));
        Assert.True(two.GetChild(0).activeSelf);
        Assert.False(two.GetChild(1).activeSelf);
        Assert.False(two.GetChild(2).activeSelf);
        Assert.False(big.GetChild(1).activeSelf);
        Assert.False(big.GetChild(1).GetChild(0).GetChild(0).activeSelf);
        Assert.True(big.GetChild(0).activeSelf);
        // With the store's mark set, the second child of the strip must be on. Otherwise the
        // tidying must leave each child of it as it was before the menu panel was left.
        if (storeStrip) Assert.True(ban.GetChild(1).activeSelf);
        else Assert.Equal(banChildren, ban.Children.Select(c => c.activeSelf));
    }

    /// <summary>
    /// The tidying works through "2" first, then "Ban", then "Big". With "Ban" switched off and the
    /// store's mark set it ends there, so "2" has been tidied while the second child of "Big" is
    /// still on.
    /// </summary>
    [Fact]
    public void A_missing_promotion_stops_the_tidying_where_it_is()
    {
        using var run = OpenMenu(() => Prefs.SetInt(PrefKeys.AmazonAds, 1));
        UiFind.Object("Ban")!.SetActive(false);
        var big = UiFind.Object("Big")!;

        run.Click("CustomizationButton");

        Assert.False(UiFind.Object("2")!.GetChild(1).activeSelf);
        Assert.True(big.GetChild(1).activeSelf);
    }
}
