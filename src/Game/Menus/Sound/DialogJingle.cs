using BusyDay.Platform.Core;

namespace BusyDay.Game.Menus.Sound;

/// <summary>Sits on a result dialog: as the dialog opens, the sound manager plays its jingle.</summary>
public sealed class DialogJingle : Component
{
    /// <summary>True for the level-complete jingle, false for the level-failed one.</summary>
    public bool levelComplete;

    protected override void OnEnable()
    {
        var sounds = SoundManager._SoundManager;
        if (!sounds.IsPresent()) return;
        if (levelComplete) sounds.playLevelCompleteSound();
        else sounds.playLevelFailedSound();
    }
}
