/*
 * Drives the screens with simulated keys and gamepad input and watches which control has the focus
 * and which button gets pressed. Open loads a scene and waits until the wanted panel is shown with
 * the focus inside it; Press sends one input and lets two frames pass. Presses are counted by
 * listeners added to the real buttons, so the buttons' own actions still run. The Screens table
 * serves both the Enter and Tab test and the back key test.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Input;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.Splash;
using BusyDay.Game.Progress;
using BusyDay.Game.Store;
using BusyDay.Game.Town.Art;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Menus;

/// <summary>Every screen can be used without the mouse: from the keyboard or from a gamepad.</summary>
public class KeyboardTests
{
    /// <summary>Two levels open, so the level screen has two tiles to move between.</summary>
    static TestGame Open(string scene, string shown)
    {
        // The unlocked levels are stored before the scene loads, because the screen reads them
        // while it is set up. The caller has to dispose the returned run.
        var run = new TestGame();
        ShowcaseScenes.RegisterWithGame();
        Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, 2);
        SceneManager.LoadNow(scene);
        // Waiting for the focus as well as the panel matters: a key sent before the focus has
        // settled would go nowhere.
        run.StepUntil(() => Time.frameCount > 2 && Shows(shown) && FocusWithin(shown), $"'{shown}' with the focus in it");
        return run;
    }

    static bool FocusWithin(string name)
    {
        // Climbs from the focused control through its parents, so a button deep inside a dialog
        // counts as within it. With nothing focused the loop does not run and the answer is false.
        for (var o = UiFocus.focused?.gameObject; o is not null; o = o.parent)
            if (o.name == name) return true;
        return false;
    }

    static bool Shows(string name) => UiFind.Object(name) is { activeInHierarchy: true };

    static string? Focused => UiFocus.focused?.gameObject.name;

    /// <summary>
    /// Translates a key into its gamepad counterpart when pad is set: Left and Right lean the
    /// stick, Enter is A, Escape is B, and any other key becomes the pad's down direction.
    /// </summary>
    static void Press(TestGame run, Key key, bool pad)
    {
        if (!pad) run.Input.HoldKey(key);
        else if (key is Key.Left or Key.Right)
            run.Input.LeanStick(key == Key.Left ? -System.Numerics.Vector2.UnitX : System.Numerics.Vector2.UnitX);
        else run.Input.HoldPad(key switch { Key.Enter => PadButton.A, Key.Escape => PadButton.B, _ => PadButton.DPadDown });
        run.Step();
        // The stick has to be centred again by hand, or it would still be leaning in the next
        // frame. The second step gives the screen a frame with the stick at rest.
        run.Input.PadStick = System.Numerics.Vector2.Zero;
        run.Step();
    }

    /// <summary>
    /// A row whose Tab target equals its main button has the focus staying where it is.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Screens => new()
    {
        // Scene, what shows, the main button (the focus starts there), where Tab takes it, what the back key leads to.
        { "gameplay", "ObjectiveDialog", "StartButton", "StartButton", "PauseDialog" },
        { "gameplay:pause", "PauseDialog", "ResumeButton", "PauseRestartButton", "PauseDialog" },
        { "gameplay:complete", "CompleteDialog", "NextButton", "CompleteHomeButton", "LoadingScreen" },
        // Level 0 is older than the newest open level here, so Skip is greyed and the focus passes it by.
        { "gameplay:failed", "FailedDialog", "FailedRestartButton", "FailedHomeButton", "LoadingScreen" },
        { "mainmenu", "MainMenu", "PlayButton", "CustomizationButton", "ExitDialog" },
        { "mainmenu:settings", "SettingsDialog", "CloseButton", "SoundButton", "MainMenu" },
        { "levelselection", "LevelSelectionCanvas", "Level1Button", "Level2Button", "MainMenuCanvas" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Enter_presses_the_main_button_and_tab_moves_the_focus(string scene, string shown, string main, string tabTo, string back)
    {
        // The table is shared with the back key test, so each of the two discards the column it
        // has no use for.
        _ = back;
        using var run = Open(scene, shown);
        Assert.Equal(main, Focused);
        Assert.NotNull(UiFind.Object("FocusRing"));

        Press(run, Key.Tab, pad: false);
        Assert.Equal(tabTo, Focused);

        var presses = 0;
        // Added after the first Tab and before the way back, so a Tab that pressed the button by
        // mistake would be counted too.
        UiFind.Button(main)!.onClick.AddListener(() => presses++);
        // Tabs round until the main button has the focus again. The limit of ten keeps a focus
        // that never returns from looping for ever; the count of 1 below then fails.
        for (var i = 0; i < 10 && Focused != main; i++) Press(run, Key.Tab, pad: false);
        Press(run, Key.Enter, pad: false);
        Assert.Equal(1, presses);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_back_key_does_the_screens_back_action_once_and_never_the_main_button(string scene, string shown, string main, string tabTo, string back)
    {
        _ = tabTo;
        using var run = Open(scene, shown);
        // Counts the main button's presses from before the key goes down, so a back key that also
        // confirms the dialog is caught even if the right screen appears.
        var presses = 0;
        UiFind.Button(main)!.onClick.AddListener(() => presses++);

        Press(run, Key.Escape, pad: false);
        run.StepUntil(() => Shows(back), $"'{back}' after the back key", maxFrames: 120);

        Assert.Equal(0, presses);
    }

    [Theory]
    [InlineData("gameplay:complete", "CompleteDialog", "NextButton", "CompleteRestartButton")]
    [InlineData("gameplay:failed", "FailedDialog", "FailedRestartButton", "FailedHomeButton")]
    [InlineData("levelselection", "LevelSelectionCanvas", "Level2Button", "Level1Button")]
    public void The_arrows_move_the_focus_to_the_button_that_way(string scene, string shown, string from, string left)
    {
        using var run = Open(scene, shown);
        // Tab brings the focus to the starting button, whichever one the screen focused first; at
        // most ten presses are tried.
        for (var i = 0; i < 10 && Focused != from; i++) Press(run, Key.Tab, pad: false);

        Press(run, Key.Left, pad: false);

        Assert.Equal(left, Focused);
    }

    /// <summary>The ring's bands against the screen behind the focused control: one at least must stand out from it.</summary>
    public static TheoryData<string, string, string> RingBackgrounds => new()
    {
        // Scene, what shows, what the ring stands on.
        { "levelselection", "LevelSelectionCanvas", "LevelCard" },
        { "mainmenu:settings", "SettingsDialog", "Card" },
        { "gameplay:pause", "PauseDialog", "Card" },
        { "mainmenu", "MainMenuCanvas", "Backdrop" },
    };

    [Theory]
    [MemberData(nameof(RingBackgrounds))]
    public void The_focus_ring_stands_out_from_the_card_or_sky_behind_it(string scene, string shown, string behind)
    {
        using var run = Open(scene, shown);
        var ring = UiFind.Object("FocusRing")!;
        // The colour comes from the first image of that name under the shown panel, so the check
        // follows a change of theme without new numbers here.
        var background = UiFind.Object(shown)!.GetComponentsInChildren<Image>().First(i => i.gameObject.name == behind).color;
        // Bands that are half transparent or fainter are left out, since their stated colour is
        // not what the eye would see.
        var bands = ring.GetComponentsInChildren<Image>().Select(i => i.outlineColor).Where(c => c.a > 0.5f).ToList();

        // A contrast of 3 to 1 is what a focus indicator needs to be seen.
        Assert.Contains(bands, band => Contrast(band, background) >= 3f);
    }

    /// <summary>
    /// Contrast ratio as web accessibility guidelines define it, from 1 for equal colours to 21 for
    /// black on white (1.05 / 0.05). Taking the larger luminance on top makes the order of the
    /// arguments irrelevant. A mid grey of 0.5 has a luminance of about 0.21, so against white it
    /// gives 1.05 / 0.26, about 4, and passes.
    /// </summary>
    static float Contrast(Color a, Color b)
    {
        static float Luminance(Color c)
        {
            // Undoes the sRGB curve, because luminance adds up linear light; very dark values lie
            // on the curve's straight part.
            static float Channel(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
            return 0.2126f * Channel(c.r) + 0.7152f * Channel(c.g) + 0.0722f * Channel(c.b);
        }
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    [Fact]
    public void Paging_the_store_with_enter_keeps_the_focus_on_the_arrow_that_remains_at_the_end()
    {
        using var run = Open("characterstore", "CharacterStoreCanvas");
        for (var i = 0; i < 20 && Focused != "RightButton"; i++) Press(run, Key.Tab, pad: false);
        Assert.Equal("RightButton", Focused);
        var characters = Characters.All.Count;

        // One Enter a page to the last character; then Enter pages back instead of leaving the store.
        for (var i = 1; i < characters; i++) Press(run, Key.Enter, pad: false);
        Assert.Equal("LeftButton", Focused);
        Press(run, Key.Enter, pad: false);

        Assert.True(Shows("CharacterStoreCanvas"));
        Assert.Equal(characters - 2, UiFind.Object("CharacterStoreCanvas")!.GetComponent<SelectionStoreHandler>()!.currentSelected);
    }

    [Theory]
    [InlineData("gameplay:complete", "CompleteDialog", Key.Left, "CompleteRestartButton", "LoadingScreen")]
    [InlineData("levelselection", "LevelSelectionCanvas", Key.Right, "Level2Button", "MainMenuCanvas")]
    public void A_gamepad_moves_the_focus_with_its_stick_presses_with_A_and_goes_back_with_B(string scene, string shown, Key lean, string stickTo, string back)
    {
        // A and B are tried in separate runs, because pressing A can already leave the screen. The
        // first run is disposed before the second starts.
        using (var run = Open(scene, shown))
        {
            Press(run, lean, pad: true);
            Assert.Equal(stickTo, Focused);
            var presses = 0;
            UiFind.Button(stickTo)!.onClick.AddListener(() => presses++);
            Press(run, Key.Enter, pad: true);
            Assert.Equal(1, presses);
        }
        using (var run = Open(scene, shown))
        {
            Press(run, Key.Escape, pad: true);
            run.StepUntil(() => Shows(back), $"'{back}' after B", maxFrames: 120);
        }
    }

    /// <summary>The splash waits five seconds; its skip, with the focus from the start, goes on at once.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_splashs_skip_has_the_focus_and_enter_or_A_goes_straight_on(bool pad)
    {
        using var run = Open(SplashScene.Name, "SplashCanvas");
        Assert.Equal("SkipButton", Focused);

        // With pad set, Enter is sent as the A button, so both inputs go through the same steps.
        Press(run, Key.Enter, pad);

        run.StepUntil(() => Shows("MainMenuCanvas"), "the main menu", maxFrames: 120);
    }

    [Fact]
    public void While_playing_with_no_dialog_up_the_keys_press_no_button()
    {
        using var run = Open("gameplay", "ObjectiveDialog");
        // Enter presses the focused start button, which closes the objective dialog and leaves the
        // level running.
        Press(run, Key.Enter, pad: false);
        Assert.False(Shows("ObjectiveDialog"));

        Assert.Null(UiFocus.focused);
        Assert.Null(UiFind.Object("FocusRing"));
        // The pause button is still there to be found while playing, so a count of 0 means that
        // the keys did not reach it, not that it was absent.
        var pauses = 0;
        UiFind.Button("PauseButton")!.onClick.AddListener(() => pauses++);
        Press(run, Key.Space, pad: false);
        Press(run, Key.Enter, pad: false);
        Assert.Equal(0, pauses);
    }
}
