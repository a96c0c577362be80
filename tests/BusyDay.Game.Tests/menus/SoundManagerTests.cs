/*
 * Checks the one SoundManager that the scenes share: that a second one gives way to it, that
 * stored volumes apply from the first frame, and which clip plays at what volume. Open creates a
 * run, loads a scene and steps one frame, after which Sounds reads the manager from its static
 * field. Settings that must be in place before the scene is built can't go through Open, so such a
 * test does those steps itself.
 */
using BusyDay.Platform.Audio;
using BusyDay.Platform.Core;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Menus.Sound;
using BusyDay.Game.Menus.Splash;
using BusyDay.Game.Progress;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Menus;

public class SoundManagerTests
{
    static SoundManager Sounds => SoundManager._SoundManager!;

    /// <summary>A run on a fresh folder with this scene built and its first frame done.</summary>
    static TestGame Open(string scene)
    {
        var run = new TestGame();
        ShowcaseScenes.RegisterWithGame();
        SceneManager.LoadNow(scene);
        run.Step();
        return run;
    }

    /// <summary>
    /// Looks only at root objects, where the managers sit, and leaves out components already
    /// destroyed, so a copy that has been discarded doesn't count.
    /// </summary>
    static int Managers() =>
        SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).Count(o => o.GetComponent<SoundManager>() is { IsDestroyed: false });

    [Fact]
    public void A_second_scene_with_a_sound_manager_keeps_the_first()
    {
        using var run = Open(SplashScene.Name);
        var first = Sounds;

        // The game's scenes make one only when none is there; this one carries its own regardless.
        SceneRegistry.Register("two-sound-managers", _ => SceneWithItsOwnSoundManager());
        SceneManager.LoadNow("two-sound-managers");
        // The frame gives the surplus manager time to be removed before the managers are counted.
        run.Step();

        Assert.Same(first, Sounds);
        Assert.Equal(1, Managers());
    }

    /// <summary>
    /// Builds a manager with a music source on a child object, without asking whether one exists,
    /// so that two of them meet.
    /// </summary>
    static void SceneWithItsOwnSoundManager()
    {
        var copy = new SceneObject("SoundManager").AddComponent<SoundManager>();
        copy.musicSource = new SceneObject("Music", copy.gameObject).AddComponent<AudioSource>();
    }

    [Theory]
    [InlineData(SplashScene.Name)]
    [InlineData(MainMenuScene.Name)]
    [InlineData(GameplayScene.Name)]
    public void The_stored_volumes_are_what_plays_from_the_start(string scene)
    {
        using var run = new TestGame();
        // Written before the scene is loaded, because the test is about the volumes a scene starts
        // with. The two values differ so that a mix-up of the keys would show.
        Prefs.SetFloat(PrefKeys.Vol, 0.2f);
        Prefs.SetFloat(PrefKeys.SFXVol, 0.3f);
        GameScenes.RegisterAll();
        SceneManager.LoadNow(scene);
        run.Step();

        Assert.Equal(0.2f, AudioListener.volume);
        Assert.Equal(0.3f, Sounds.sfxSource!.volume);
    }

    [Fact]
    public void The_music_source_loops_and_keeps_its_volume_when_the_tune_changes()
    {
        using var run = Open(MainMenuScene.Name);
        Assert.True(Sounds.musicSource!.loop);
        Assert.False(Sounds.sfxSource!.loop);
        Assert.False(Sounds.levelFail_CompleteSource!.loop);
        Assert.Same(Sounds.mainMenuSound, Sounds.musicSource.clip);
        Assert.Equal(1f, Sounds.musicSource.volume);

        // Starting the gameplay tune sets the source to 0.65, and going back to the menu tune
        // changes the clip only. The volume therefore ends at 0.65 and not at the 1 it had before.
        Sounds.playGameplaySounds(0.65f);
        Sounds.playMainMenuSounds();
        Assert.Same(Sounds.mainMenuSound, Sounds.musicSource.clip);
        Assert.True(Sounds.musicSource.isPlaying);
        Assert.Equal(0.65f, Sounds.musicSource.volume);
    }

    [Fact]
    public void Volumes_come_from_the_store_and_default_to_full()
    {
        using var run = Open(MainMenuScene.Name);
        // Set to 0 first, so that the 1 read afterwards can only come from changeVolume, which
        // finds no stored volume and falls back to full.
        AudioListener.volume = 0f;
        Sounds.changeVolume();
        Assert.Equal(1f, AudioListener.volume);

        Prefs.SetFloat(PrefKeys.SFXVol, 0.3f);
        Sounds.sfxVolume();
        Assert.Equal(0.3f, Sounds.sfxSource!.volume);
    }

    [Fact]
    public void The_gameplay_scene_plays_its_music_quieter_and_the_result_dialogs_their_jingles()
    {
        using var run = Open(GameplayScene.Name);
        Assert.Same(Sounds.gamePlaySound, Sounds.musicSource!.clip);
        Assert.Equal(0.65f, Sounds.musicSource.volume);

        // The pause comes first: once the level has ended there is nothing to pause.
        Game.Gameplay.GameplayScript_Handler.gsh!.pauseGameDialoug();
        Assert.Same(Sounds.buttonClick, Sounds.sfxSource!.clip);

        // False reports the level as failed, so the failure jingle must play, and on its own
        // source rather than on the one for clicks.
        Game.Gameplay.GameplayScript_Handler.gsh.levelFail_CompleteStatusEvent(false);
        run.Step();
        Assert.Same(Sounds.levelFailed, Sounds.levelFail_CompleteSource!.clip);
        Assert.True(Sounds.levelFail_CompleteSource.isPlaying);

        // Without a sound device nothing has been synthesised: playing costs the run nothing.
        var clips = new[] { Sounds.mainMenuSound, Sounds.gamePlaySound, Sounds.buttonClick, Sounds.levelFailed, Sounds.levelComplete };
        Assert.All(clips, clip => Assert.False(clip!.isRendered, clip.name));
    }
}
