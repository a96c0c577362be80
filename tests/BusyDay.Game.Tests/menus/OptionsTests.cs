/*
 * Works the options panel as a player would and follows each choice from the click to the settings
 * file, through a restart, and into the scene where it takes effect. OpenOptions brings a run to
 * the open panel, Click or Rebind makes the change and returns the setting's name with its value
 * as JSON text, and Stored reads that setting back from the file. After Restart the value must
 * come back in GameSettings.Current, and the switch on the option's name then checks what the game
 * does with it. Option names are plain strings, so a new one needs an arm in both switches, as the
 * last arm of each catches the rest.
 */
using System.Text.Json.Nodes;
using BusyDay.Platform.Audio;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Input;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Menus.Sound;
using BusyDay.Game.Progress;
using BusyDay.Game.Settings;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Menus;

/// <summary>The options panel: each option is stored in the settings file, read again after a restart, and put into effect.</summary>
public sealed class OptionsTests
{
    static void OpenOptions(TestGame run)
    {
        ShowcaseScenes.RegisterWithGame();
        SceneManager.LoadNow(MainMenuScene.Name);
        // The settings button can't be used while the loading panel covers the menu, so the panel
        // must be gone before the two clicks.
        run.StepUntil(() => Time.frameCount > 2 && MainMenu_Manager.mmsh.IsPresent() && !Shows("LoadingPanel"), "the bare main menu", 600);
        run.Click("SettingsButton");
        run.Click("OptionsButton");
        Assert.True(Shows(OptionsPanel.Name));
    }

    static bool Shows(string name) => UiFind.Object(name) is { activeInHierarchy: true };

    /// <summary>
    /// Parses the file anew on each call, so it tells what was really written and not what the game
    /// holds in memory. A setting missing from the file gives null.
    /// </summary>
    static JsonNode? Stored(TestGame run, string setting) => JsonNode.Parse(File.ReadAllText(run.PathOf(GameSettings.FileName)))![setting];

    /// <summary>
    /// The level is read from the store when the scene is built, so it has to be written before the
    /// load.
    /// </summary>
    static void Play(TestGame run, int level)
    {
        ShowcaseScenes.RegisterWithGame();
        Prefs.SetInt(PrefKeys.SelectedLevel, level);
        SceneManager.LoadNow(GameplayScene.Name);
        run.Step(2);
    }

    /// <summary>What a player does in the panel, the setting it stores with its value, and how the game shows it after a restart.</summary>
    public static TheoryData<string> Options => ["rebound forward key", "interface scale", "colour-blind palette", "reduced motion", "captions", "quiet when away"];

    [Theory]
    [MemberData(nameof(Options))]
    public void Each_option_is_stored_reloaded_after_a_restart_and_applied(string option)
    {
        using var run = new TestGame();
        // Someone else's entry in the file stays as it was.
        File.WriteAllText(run.PathOf(GameSettings.FileName), """{ "adFillRate": 0.5, "somethingNewer": [1, 2] }""");
        // The file is put in place by hand, and the restart makes the game start with it, so the
        // unknown entry is there before any option is saved.
        run.Restart();
        OpenOptions(run);
        // The scale button is pressed twice, the other option buttons once. The value comes from
        // the settings in memory, so the next check shows that file and memory agree.
        var (setting, value) = option switch
        {
            "rebound forward key" => Rebind(run),
            "interface scale" => Click(run, "ScaleUpButton", 2, "interfaceScale"),
            "colour-blind palette" => Click(run, "PaletteButton", 1, "colourBlindPalette"),
            "reduced motion" => Click(run, "ReducedMotionButton", 1, "reducedMotion"),
            "captions" => Click(run, "CaptionsButton", 1, "captions"),
            _ => Click(run, "QuietWhenAwayButton", 1, "muteWhenUnfocused"),
        };
        Assert.Equal(value, Stored(run, setting)!.ToJsonString());
        Assert.Equal(0.5, Stored(run, "adFillRate")!.GetValue<double>());
        Assert.Equal("[1,2]", Stored(run, "somethingNewer")!.ToJsonString());

        // The restart makes the settings come from the file again; without it the check below
        // would only see the value still held in memory.
        run.Restart();
        Assert.Equal(value, AsJson(typeof(GameSettings).GetProperty(setting)!.GetValue(GameSettings.Current)));
        switch (option)
        {
            case "rebound forward key":
                // I walks; W, given up, no longer does.
                Play(run, 0);
                run.StepUntil(() => GameplayScript_Handler.gsh!.objDialoug!.activeSelf, "the objective dialog");
                run.Click("StartButton");
                run.Step(5);
                var player = GameObjectsNamed("Player");
                var before = player.position;
                run.Input.HoldKey(Key.W, 30);
                run.Step(30);
                // W is held for these 30 frames and the forward axis must stay at 0, which shows
                // that the old key was replaced and not merely joined by the new one.
                Assert.Equal(0f, Axes.verticalRaw);
                run.Input.HoldKey(Key.I, 60);
                run.Step(20);
                Assert.Equal(1f, Axes.verticalRaw);
                run.Step(40);
                Assert.True(Vector3Distance(before, player.position) > 0.3f, "the player did not walk on I");
                break;
            case "interface scale":
                // A canvas made only now must take up the stored scale by itself. Its factor is
                // the one computed for the screen size times 1.2, the result of the two presses.
                var canvas = Ui.CreateCanvas("Probe");
                Assert.Equal(Canvas.ComputeScaleFactor(Screen.width, Screen.height, canvas.referenceResolution, canvas.matchWidthOrHeight) * 1.2f,
                    canvas.scaleFactor, 4);
                break;
            case "colour-blind palette":
                Play(run, 0);
                var marker = SceneObject.FindByName("NavigationMarkerCanvas")!.Find("Marker")!.GetComponent<Image>()!;
                Assert.Equal(GoalMarkers.SafeMarker, marker.color);
                // Guards the check before it: if both palettes had the same marker colour, finding
                // the safe one would prove nothing.
                Assert.NotEqual(GoalMarkers.Marker, marker.color);
                break;
            case "reduced motion":
                // Level 1 opens with a fly-over: its skip shows from the first moment.
                Play(run, 1);
                var flow = GameplayScript_Handler.gsh!;
                run.StepUntil(() => !flow.loadingScreen!.activeSelf, "the loading screen to close", 900);
                // Confirms that this level has a fly-over at all, so that the skip button is
                // checked where it matters.
                Assert.True(flow.returnLevelModelHandler()!.containsCutScene);
                Assert.True(flow.skipCutScene!.activeSelf, "the fly-over's skip waits");
                break;
            case "captions":
                ShowcaseScenes.RegisterWithGame();
                SceneManager.LoadNow(MainMenuScene.Name);
                run.Step(2);
                SoundManager._SoundManager!.playLevelCompleteSound();
                run.Step();
                Assert.Equal(SoundManager.CompleteCaption, UiFind.Object("Caption")!.GetComponent<Text>()!.text);
                Assert.True(Shows("Caption"));
                run.StepSeconds(Captions.ShowSeconds + 0.1);
                // Fails only when this very caption is still on show; a different caption in its
                // place by then is allowed.
                Assert.False(Shows("Caption") && UiFind.Object("Caption")!.GetComponent<Text>()!.text == SoundManager.CompleteCaption,
                    "the caption stayed");
                break;
            // The one press has switched muting off, so the game must stay audible after its
            // window loses the focus.
            default:
                run.Input.Focused = false;
                run.Step(2);
                Assert.False(AudioListener.muted);
                break;
        }
    }

    static (string, string) Click(TestGame run, string button, int times, string setting)
    {
        for (var i = 0; i < times; i++) run.Click(button);
        return (setting, AsJson(typeof(GameSettings).GetProperty(setting)!.GetValue(GameSettings.Current)));
    }

    /// <summary>
    /// The click makes the button wait for a key, and the next key pressed becomes the binding. The
    /// expected value is written out as JSON text, quotes included, because that is how Stored
    /// returns it.
    /// </summary>
    static (string, string) Rebind(TestGame run)
    {
        run.Click("KeyForwardButton");
        run.Input.HoldKey(Key.I);
        run.Step(2);
        return ("keyForward", "\"I\"");
    }

    /// <summary>
    /// Gives a value the form it has in the file. C# would print a bool as "True", so it is spelled
    /// in lower case; other values than bool and int are quoted, as Key.I becomes "I" with its
    /// quotes.
    /// </summary>
    static string AsJson(object? value) => value switch
    {
        bool b => b ? "true" : "false",
        int i => i.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => $"\"{value}\"",
    };

    static Transform GameObjectsNamed(string name) => SceneObject.FindByName(name)!.transform;

    static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);

    [Fact]
    public void A_key_that_works_another_control_is_refused_with_the_clash_and_reset_brings_the_defaults_back()
    {
        using var run = new TestGame();
        OpenOptions(run);
        run.Click("KeyForwardButton");
        // S already drives back and brake, so the panel must refuse it, say which control has it,
        // and leave forward on W.
        run.Input.HoldKey(Key.S);
        run.Step(2);
        Assert.Equal("S already works back and brake: forward stays on W", UiFind.Object("OptionsMessage")!.GetComponent<Text>()!.text);
        Assert.Equal(Key.W, KeyBindings.Of(Control.Forward));

        run.Click("KeyHandbrakeButton");
        run.Input.HoldKey(Key.H);
        run.Step(2);
        Assert.Equal(Key.H, KeyBindings.Of(Control.Handbrake));
        run.Click("ResetKeysButton");
        Assert.Equal(Key.Space, KeyBindings.Of(Control.Handbrake));
        // The reset must reach the file as well, or the handbrake would be on H again after a
        // restart.
        Assert.Equal("\"Space\"", Stored(run, "keyHandbrake")!.ToJsonString());
    }
}
