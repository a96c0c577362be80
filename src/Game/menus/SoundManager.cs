using BusyDay.Platform.Core;
using BusyDay.Platform.Hosting;

namespace BusyDay.Game.Menus;

/// <summary>
/// The game's music and interface sounds. One instance lives for the whole run; a copy in a
/// later scene removes itself. (Silent until the audio sources are wired in.)
/// </summary>
public sealed class SoundManager : Component
{
    public static SoundManager? _SoundManager;

    static SoundManager() => Engine.OnReset(static () => _SoundManager = null);

    protected override void Awake()
    {
        if (!_SoundManager.IsPresent()) _SoundManager = this;
        else Destroy(gameObject);
        SceneObject.DontDestroyOnLoad(gameObject);
    }

    public void playMainMenuSounds() { }
    public void playMainMenuSounds(float temp) { }
    public void playGameplaySounds() { }
    public void playGameplaySounds(float temp) { }
    public void playButtonClickSound() { }
}
