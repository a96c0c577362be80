/*
 * Builds the options dialog and runs it. Build lays out the buttons and gives each a callback;
 * Listen and Update together catch a new key across frames, while the other callbacks change
 * GameSettings directly. An accepted change ends in Saved, which applies it, writes it and redraws
 * through Show. Show reads the captions afresh from the settings and KeyBindings, so no button
 * holds a state of its own.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Input;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Settings;

namespace BusyDay.Game.Menus.MainMenu;

/// <summary>
/// The player's options, opened from the settings dialog: the keys of the controls (press the
/// control's button, then the new key), the interface's size, the colour-blind-safe palette,
/// reduced motion, captions and muting while away. Each change takes effect at once and is
/// written to the settings file.
/// </summary>
public sealed class OptionsPanel : Component
{
    public const string Name = "OptionsPanel";
    /// <summary>
    /// Percentage points per press: seven presses go from the smallest size, 80, to the largest,
    /// 150.
    /// </summary>
    public const int ScaleStep = 10;

    // The key buttons' rows, a little lower and closer than the switches beside them, so that every control fits above the message.
    const float KeyRowPitch = 90f;

    /// <summary>
    /// Filled in by Build. Show skips the ones still null, so it can run before the layout is
    /// complete.
    /// </summary>
    public Text? message;
    public readonly Dictionary<Control, Button> keyButtons = [];
    public Text? scale;
    public Button? palette, motion, captions, mute;

    /// <summary>The control waiting for its new key, if any.</summary>
    public Control? listening { get; private set; }

    /// <summary>
    /// The frame of the latest Listen call; Update ignores key presses in that same frame.
    /// </summary>
    int listenFrame;

    static GameSettings Settings => GameSettings.Current;

    protected override void OnEnable()
    {
        // Reopening drops a rebinding left half done, so a key pressed later is not taken for it.
        listening = null;
        Show("");
    }

    /// <summary>
    /// Pressing another control's button while one is waiting moves the wait to the new control;
    /// nothing is bound until Update sees a key.
    /// </summary>
    public void Listen(Control control)
    {
        listening = control;
        listenFrame = Time.frameCount;
        Show($"Press the key for {KeyBindings.Name(control)}");
    }

    protected override void Update()
    {
        // The press on the control's button is not the key it asks for.
        if (listening is not { } control || Time.frameCount == listenFrame) return;
        // If two keys go down in the same frame, the one with the lower enum value wins, because
        // the loop returns at the first it finds.
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None || !Input.GetKeyDown(key)) continue;
            // Cleared before Show runs, so the button gets its key's name back instead of "...". A
            // refused key also ends the wait: the player presses the control's button again to
            // retry.
            listening = null;
            // A non-null result means the key was refused: its text is shown, and the settings and
            // file stay untouched.
            if (KeyBindings.Bind(control, key) is { } clash)
            {
                Show($"{clash}: {KeyBindings.Name(control)} stays on {KeyBindings.Name(KeyBindings.Of(control))}");
                return;
            }
            Settings.SetKey(control, key);
            Saved($"{KeyBindings.Name(control)} is now {KeyBindings.Name(key)}");
            return;
        }
    }

    public void ResetKeys()
    {
        // Otherwise the next key pressed would still be bound to the waiting control, straight
        // after the reset.
        listening = null;
        foreach (var (control, key) in KeyBindings.Defaults) Settings.SetKey(control, key);
        // The keys are spelled out here by hand, so this text must change together with
        // KeyBindings.Defaults.
        Saved("The keys are back to W, A, S, D, Space, E and Escape");
    }

    public void ChangeScale(int by)
    {
        // Held to 80 … 150: 100 + 10 gives 110, while 150 + 10 gives 160 and is cut back to 150.
        Settings.interfaceScale = Math.Clamp(Settings.interfaceScale + by, 80, 150);
        Saved("");
    }

    /// <summary>
    /// The callback only changes the setting; applying, saving and redrawing are done here for
    /// every switch.
    /// </summary>
    public void Toggle(Action<GameSettings> flip)
    {
        flip(Settings);
        Saved("");
    }

    void Saved(string words)
    {
        // Applied before writing, so the change holds for this run even if the file cannot be
        // written. In that case the warning replaces the caller's words.
        Settings.ApplyOptions();
        if (!Settings.SaveOptions()) words = "Kept for this visit only: the settings file could not be written";
        Show(words);
    }

    void Show(string words)
    {
        message?.text = words;
        // Keys are read from KeyBindings, not from the settings, which is why Saved applies the
        // options before it calls this.
        foreach (var (control, button) in keyButtons)
            button.caption!.text = $"{Caption(control)}: {(listening == control ? "..." : KeyBindings.Name(KeyBindings.Of(control)))}";
        scale?.text = $"Interface size: {Settings.interfaceScale} %";
        palette?.caption!.text = "Colour-blind palette: " + OnOff(Settings.colourBlindPalette);
        motion?.caption!.text = "Reduced motion: " + OnOff(Settings.reducedMotion);
        captions?.caption!.text = "Captions: " + OnOff(Settings.captions);
        mute?.caption!.text = "Quiet when away: " + OnOff(Settings.muteWhenUnfocused);
    }

    static string OnOff(bool on) => on ? "on" : "off";

    /// <summary>
    /// The last arm takes every control not named above it, so a new control needs an arm of its
    /// own or it will be labelled "Pause / back".
    /// </summary>
    static string Caption(Control control) => control switch
    {
        Control.Forward => "Forward",
        Control.Reverse => "Back / brake",
        Control.Left => "Left",
        Control.Right => "Right",
        Control.Handbrake => "Handbrake",
        Control.GetInOut => "Get in / out",
        _ => "Pause / back",
    };

    /// <summary>The panel over <paramref name="canvas"/>, hidden until the settings dialog's Options opens it.</summary>
    public static SceneObject Build(SceneObject canvas, Func<Action, Action> click)
    {
        var (root, card) = ScreenKit.Dialog(canvas, Name, "Options", new Vector2(1500f, 1000f), ScreenKit.Purple);
        root.AddComponent<GoAwayAtEscapeKey>();
        var panel = root.AddComponent<OptionsPanel>();
        var c = card.gameObject;
        var controls = Enum.GetValues<Control>();
        for (var i = 0; i < controls.Length; i++)
        {
            // A fresh local for each pass: a callback capturing i would read its value after the
            // loop, which is past the end of the array.
            var control = controls[i];
            // Captions start empty because Show writes them. Row 3, for example, sits at -160 - 3
            // * 90 = -430.
            panel.keyButtons[control] = ScreenKit.Button(c, "Key" + control + "Button", "", ScreenKit.Blue, Ui.Top,
                new Vector2(-360f, -160f - i * KeyRowPitch), new Vector2(620f, 78f), click(() => panel.Listen(control)));
        }
        ScreenKit.Button(c, "ResetKeysButton", "Reset keys", ScreenKit.Orange, Ui.Top, new Vector2(360f, -660f),
            new Vector2(640f, 84f), click(panel.ResetKeys));

        // A label between its two buttons: the size is changed with - and +, not by pressing it.
        var scalePill = ScreenKit.HudPill(c, "ScaleLabel", Ui.Top, new Vector2(360f, -160f), new Vector2(460f, 84f));
        panel.scale = Ui.CreateText(scalePill.gameObject, "ScaleText", "", 40f, Color.white);
        panel.scale.wrap = false;
        ScreenKit.Button(c, "ScaleDownButton", "-", ScreenKit.Gold, Ui.Top, new Vector2(80f, -160f), new Vector2(84f, 84f),
            click(() => panel.ChangeScale(-ScaleStep)));
        ScreenKit.Button(c, "ScaleUpButton", "+", ScreenKit.Gold, Ui.Top, new Vector2(640f, -160f), new Vector2(84f, 84f),
            click(() => panel.ChangeScale(ScaleStep)));
        // The setting is read and negated at the press, not when the button is built, so the
        // switch follows changes made elsewhere.
        Button Switch(string name, float y, Action<GameSettings> flip) =>
            ScreenKit.Button(c, name, "", ScreenKit.Green, Ui.Top, new Vector2(360f, y), new Vector2(640f, 84f), click(() => panel.Toggle(flip)));
        panel.palette = Switch("PaletteButton", -260f, s => s.colourBlindPalette = !s.colourBlindPalette);
        panel.motion = Switch("ReducedMotionButton", -360f, s => s.reducedMotion = !s.reducedMotion);
        panel.captions = Switch("CaptionsButton", -460f, s => s.captions = !s.captions);
        panel.mute = Switch("QuietWhenAwayButton", -560f, s => s.muteWhenUnfocused = !s.muteWhenUnfocused);

        panel.message = ScreenKit.Message(c, "OptionsMessage", "", 38f, 650f, 90f);
        panel.message.rectTransform!.anchoredPosition = new Vector2(0f, -790f);
        panel.message.rectTransform.sizeDelta = new Vector2(1360f, 70f);
        var close = ScreenKit.ButtonRow(c, 40f, ("OptionsCloseButton", "Close", ScreenKit.Green, click(() => root.SetActive(false))));
        ScreenKit.Keyed(root, close[0]);
        // Hidden once all the fields are set; opening the dialog then runs OnEnable, which fills
        // in the captions.
        root.SetActive(false);
        return root;
    }
}
