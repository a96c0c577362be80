using BusyDay.Platform.Audio;
using BusyDay.Platform.Core;
using BusyDay.Platform.Input;
using BusyDay.Game.Settings;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// Reacts to the window losing the focus: a level that is running pauses through its own pause
/// (so its pause dialog is what the player comes back to), and the sound goes quiet until the
/// focus returns unless the player's settings keep it on. Lives with the sound manager, for the
/// whole run.
/// </summary>
public sealed class FocusPause : Component
{
    bool focused = true;

    protected override void Update()
    {
        var now = Input.hasFocus;
        // Following the setting while away, so switching it takes effect at once.
        AudioListener.muted = !now && GameSettings.Current.muteWhenUnfocused;
        if (now == focused) return;
        focused = now;
        if (now) return;
        var gsh = GameplayScript_Handler.gsh;
        if (gsh.IsPresent() && !gsh!.levelEnded && gsh.pauseScreen is { activeSelf: false }) gsh.pauseGameDialoug();
    }
}
