using BusyDay.Game.Progress;
using BusyDay.Platform.Core;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.UI;
using Controls = BusyDay.Platform.Input.Input;

namespace BusyDay.Game.Level;

/// <summary>
/// The first time a player walks, and the first time they drive, the keys for it (and the pad's
/// controls when one is plugged in) show for a few seconds. Each is shown once per install.
/// </summary>
public sealed class ControlsHint : Component
{
    public const int Walking = 1, Driving = 2;
    public const float ShowSeconds = 6f;

    public const string WalkKeys = "WASD or arrows to walk";
    public const string DriveKeys = "W/S throttle and brake, A/D steer, Space handbrake";
    public const string WalkPad = "Gamepad: left stick to walk";
    public const string DrivePad = "Gamepad: left stick to drive, X handbrake";

    public Text? label;

    float shownFor = -1f;

    protected override void Update()
    {
        if (!label.IsPresent()) return;
        if (shownFor >= 0f)
        {
            // Real seconds, so a pause over the hint does not keep it up.
            shownFor += Time.unscaledDeltaTime;
            if (shownFor >= ShowSeconds) Hide();
            return;
        }
        if (Playing() is not { } mode) return;
        var seen = Prefs.GetInt(PrefKeys.ControlsHintsShown, 0);
        if ((seen & mode) != 0) return;
        Prefs.SetInt(PrefKeys.ControlsHintsShown, seen | mode);
        var keys = mode == Driving ? DriveKeys : WalkKeys;
        label!.text = Controls.padConnected ? $"{keys}\n{(mode == Driving ? DrivePad : WalkPad)}" : keys;
        label.gameObject.SetActive(true);
        shownFor = 0f;
    }

    void Hide()
    {
        shownFor = -1f;
        label!.gameObject.SetActive(false);
    }

    /// <summary>Walking or driving while the level runs (its controls on screen, not paused or ended); null otherwise.</summary>
    static int? Playing()
    {
        if (LevelManager.instance is not { } lm || Time.timeScale < 0.5f) return null;
        if (GameplayScript_Handler.gsh is { } flow && (flow.levelEnded || flow.gpButtons.Length == 0 || !flow.gpButtons[0].activeInHierarchy))
            return null;
        if (lm.carFlag) return Driving;
        return lm.player.IsPresent() && lm.player.activeInHierarchy ? Walking : null;
    }
}
