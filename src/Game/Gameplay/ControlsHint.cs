using BusyDay.Platform.Core;
using BusyDay.Platform.Input;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.UI;
using Controls = BusyDay.Platform.Input.Input;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// The first time a player walks, comes up to a car and drives, the keys for it (and the pad's
/// controls when one is plugged in) show for a few seconds, named as they are bound now. Each is
/// shown once per install. The car's hint takes over from the walking one at once, and goes
/// when the player gets in or walks away.
/// </summary>
public sealed class ControlsHint : Component
{
    public const int Walking = 1, Driving = 2, AtTheCar = 4;
    public const float ShowSeconds = 6f;

    public Text? label;

    float shownFor;
    int showing;
    LevelManager? actors;
    SceneObject? getIn;

    /// <summary>What the hint says for <paramref name="mode"/>: the keys, then the pad's line when one is plugged in.</summary>
    public static string Text(int mode, bool pad)
    {
        var keys = mode switch
        {
            Driving => $"{Key(Control.Forward)}/{Key(Control.Reverse)} throttle and brake, {Key(Control.Left)}/{Key(Control.Right)} steer, "
                + $"{Key(Control.Handbrake)} handbrake, {Key(Control.GetInOut)} to get out",
            AtTheCar => $"{KeyBindings.KeysOf(Control.GetInOut)} to get in",
            _ => $"{WalkingKeys()} or arrows to walk",
        };
        if (!pad) return keys;
        var onPad = mode switch
        {
            Driving => $"left stick to drive, {KeyBindings.Pad(Control.Handbrake)} handbrake, {KeyBindings.Pad(Control.GetInOut)} to get out",
            AtTheCar => $"{KeyBindings.Pad(Control.GetInOut)} to get in",
            _ => "left stick to walk",
        };
        return $"{keys}\nGamepad: {onPad}";
    }

    static string Key(Control control) => KeyBindings.Name(KeyBindings.Of(control));

    /// <summary>"WASD" as bound; keys with longer names one by one.</summary>
    static string WalkingKeys()
    {
        string[] keys = [Key(Control.Forward), Key(Control.Left), Key(Control.Reverse), Key(Control.Right)];
        return keys.All(k => k.Length == 1) ? string.Concat(keys) : string.Join("/", keys);
    }

    protected override void Update()
    {
        if (!label.IsPresent()) return;
        var mode = Playing();
        if (showing != 0)
        {
            // Real seconds, so a pause over the hint does not keep it up.
            shownFor += Time.unscaledDeltaTime;
            var stale = showing == AtTheCar ? mode is Walking or Driving : mode == AtTheCar && !Seen(AtTheCar);
            if (shownFor < ShowSeconds && !stale) return;
            Hide();
        }
        if (mode is not { } m || Seen(m)) return;
        Prefs.SetInt(PrefKeys.ControlsHintsShown, Prefs.GetInt(PrefKeys.ControlsHintsShown, 0) | m);
        label!.text = Text(m, Controls.padConnected);
        label.gameObject.SetActive(true);
        showing = m;
        shownFor = 0f;
    }

    static bool Seen(int mode) => (Prefs.GetInt(PrefKeys.ControlsHintsShown, 0) & mode) != 0;

    void Hide()
    {
        showing = 0;
        label!.gameObject.SetActive(false);
    }

    /// <summary>Walking, at a car or driving while the level runs (its controls on screen, not paused or ended); null otherwise.</summary>
    int? Playing()
    {
        if (LevelManager.instance is not { } lm || Time.timeScale < 0.5f) return null;
        if (GameplayScript_Handler.gsh is { } flow && (flow.levelEnded || flow.gpButtons.Length == 0 || !flow.gpButtons[0].activeInHierarchy))
            return null;
        if (lm.carFlag) return Driving;
        if (!lm.player.IsPresent() || !lm.player.activeInHierarchy) return null;
        if (!ReferenceEquals(actors, lm)) (actors, getIn) = (lm, lm.playerUi.Find(LevelActors.GetInButtonName));
        return getIn is { activeInHierarchy: true } ? AtTheCar : Walking;
    }
}
