using BusyDay.Platform.Audio;
using BusyDay.Platform.Core;
using BusyDay.Platform.Prefs;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Menus.Sound;

/// <summary>
/// The game's music and interface sounds through three sources: looping music, button clicks, and
/// the level jingles. One instance lives for the whole run; a copy in a later scene removes itself.
/// </summary>
public sealed class SoundManager : Component
{
    static readonly ContextValue<SoundManager?> _SoundManagerValue = new();

    public static SoundManager? _SoundManager
    {
        get => _SoundManagerValue.Value;
        set => _SoundManagerValue.Value = value;
    }

    public AudioClip? mainMenuSound, gamePlaySound, buttonClick, levelFailed, levelComplete;

    public AudioSource? musicSource, sfxSource, levelFail_CompleteSource;

    /// <summary>Kept with the sounds; no operation uses it.</summary>
    public AudioListener? CurrentAudioListener;

    protected override void Awake()
    {
        if (!_SoundManager.IsPresent()) _SoundManager = this;
        else Destroy(gameObject);
        SceneObject.DontDestroyOnLoad(gameObject);
        verifyAudioSources();
    }

    // The volumes kept between runs are what plays from the first sound on, not only once a slider moves.
    protected override void Start()
    {
        if (_SoundManager != this) return;
        changeVolume();
        if (sfxSource is not null) sfxVolume();
    }

    void verifyAudioSources()
    {
        foreach (var source in new[] { musicSource, sfxSource, levelFail_CompleteSource })
            if (source is not null) source.playOnAwake = false;
        if (musicSource is not null) musicSource.loop = true;
        if (sfxSource is not null) sfxSource.loop = false;
        if (levelFail_CompleteSource is not null) levelFail_CompleteSource.loop = false;
    }

    public void playMainMenuSounds() => Play(musicSource, mainMenuSound);

    /// <summary>The volume stays on the music source until changed again.</summary>
    public void playMainMenuSounds(float temp)
    {
        playMainMenuSounds();
        musicSource!.volume = temp;
    }

    public void playGameplaySounds() => Play(musicSource, gamePlaySound);

    public void playGameplaySounds(float temp)
    {
        playGameplaySounds();
        musicSource!.volume = temp;
    }

    public void playButtonClickSound() => Play(sfxSource, buttonClick);

    public const string FailedCaption = "[a sad little tune: level failed]", CompleteCaption = "[a cheerful fanfare: level complete]";

    public void playLevelFailedSound()
    {
        Play(levelFail_CompleteSource, levelFailed);
        Captions.Say(FailedCaption);
    }

    public void playLevelCompleteSound()
    {
        Play(levelFail_CompleteSource, levelComplete);
        Captions.Say(CompleteCaption);
    }

    public void sfxVolume() => sfxSource!.volume = Prefs.GetFloat(PrefKeys.SFXVol, 1f);

    public void changeVolume() => AudioListener.volume = Prefs.GetFloat(PrefKeys.Vol, 1f);

    // Setting the clip and playing starts it from the beginning, cutting off what was playing.
    static void Play(AudioSource? source, AudioClip? clip)
    {
        source!.clip = clip;
        source.Play();
    }
}
