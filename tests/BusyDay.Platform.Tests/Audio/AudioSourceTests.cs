/*
 * Checks an AudioSource's state against a stepped clock, where one Step is one frame of 1/60 s.
 * Each test opens a TestGame first, builds a speaker (mostly through Source), steps a known number
 * of frames and reads isPlaying and time. Nothing here listens to output: playback is judged by
 * the source's properties and the log. Clip lengths are chosen so that the last playing frame and
 * the first silent one can be told apart.
 */
using BusyDay.Platform.Audio;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.Tests.Audio;

public class AudioSourceTests
{
    // Half a second: 30 frames of the headless clock.
    static readonly AudioClip Beep = AudioClip.Tone("Beep", 440f, 0.5f);

    static AudioSource Source(AudioClip? clip = null, bool loop = false)
    {
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.clip = clip ?? Beep;
        source.loop = loop;
        return source;
    }

    [Fact]
    public void A_clip_plays_for_its_length_on_the_real_clock_then_stops()
    {
        using var game = new TestGame();
        var source = Source();
        // Having a clip is not enough to start: without Play, and with playOnAwake off, a step
        // leaves the source silent.
        game.Step();
        Assert.False(source.isPlaying);

        source.Play();
        Assert.True(source.isPlaying);
        // 0.5 s is 30 frames, so after 29 the position is 29/60 = 0.483 s. The 30th frame reaches
        // the end, which stops the source and puts time back to 0.
        game.Step(29);
        Assert.True(source.isPlaying);
        Assert.Equal(29 / 60f, source.time, 0.001f);
        game.Step();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Slowing_the_game_does_not_stretch_a_sound()
    {
        using var game = new TestGame();
        var source = Source();
        source.Play();
        // At this scale 30 frames are 0.005 s of game time but 0.5 s of real time, so a source
        // timed by the scaled clock would still be playing.
        Time.timeScale = 0.01f;
        game.Step(30);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_turning_loop_off_finishes_the_current_pass()
    {
        using var game = new TestGame();
        var source = Source(loop: true);
        source.Play();
        game.Step(100);
        Assert.True(source.isPlaying);
        // 100 frames are 1.667 s; three full passes take 1.5 s, leaving 0.167 s, or 10 frames.
        Assert.Equal((100 / 60f) % 0.5f, source.time, 0.001f);

        // 100 frames in: 10 frames into the fourth pass, so 20 frames remain.
        source.loop = false;
        game.Step(19);
        Assert.True(source.isPlaying);
        game.Step();
        Assert.False(source.isPlaying);

        source.loop = true;
        source.Play();
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Play_restarts_from_the_beginning_and_a_new_clip_stops_the_old_one()
    {
        using var game = new TestGame();
        var source = Source();
        source.Play();
        game.Step(20);
        source.Play();
        // 40 frames have passed since the first Play, more than the clip's 30. It still plays
        // because the second Play put the position back to 0, so it is at frame 20.
        game.Step(20);
        Assert.True(source.isPlaying);

        source.clip = AudioClip.Tone("Other", 220f, 1f);
        Assert.False(source.isPlaying);
        source.Play();
        game.Step(59);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Play_on_awake_plays_each_time_the_source_is_enabled_and_disabling_stops_it()
    {
        using var game = new TestGame();
        var quiet = Source();
        Assert.False(quiet.playOnAwake);

        var o = new SceneObject("Jukebox");
        // Adding the component to an inactive object keeps it from being enabled until clip and
        // playOnAwake are set.
        o.SetActive(false);
        var auto = o.AddComponent<AudioSource>();
        auto.clip = Beep;
        auto.loop = true;
        auto.playOnAwake = true;
        Assert.False(auto.isPlaying);

        o.SetActive(true);
        Assert.True(auto.isPlaying);
        auto.enabled = false;
        Assert.False(auto.isPlaying);
        auto.enabled = true;
        Assert.True(auto.isPlaying);
        Assert.False(quiet.isPlaying);
    }

    [Fact]
    public void A_disabled_source_refuses_to_play_and_says_so()
    {
        using var game = new TestGame();
        var source = Source();
        source.enabled = false;
        source.Play();
        Assert.False(source.isPlaying);
        Assert.Contains(game.Lines, l => l.Text.Contains("'Beep' not played"));

        source.enabled = true;
        source.clip = null;
        // With no clip, Play must return without throwing and leave the source stopped.
        source.Play();
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// The NaN row needs its own handling: comparisons with NaN are false, so a plain range check
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.65f, 0.65f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volumes_stay_within_zero_and_one(float asked, float kept)
    {
        using var game = new TestGame();
        var source = Source();
        source.volume = asked;
        AudioListener.volume = asked;

        Assert.Equal(kept, source.volume);
        Assert.Equal(kept, AudioListener.volume);
    }

    [Fact]
    public void The_listener_volume_starts_at_one_in_every_new_run()
    {
        // The first game is disposed before the second begins, so a volume of 0 left behind would
        // show here.
        using (new TestGame()) AudioListener.volume = 0f;
        using var game = new TestGame();
        Assert.Equal(1f, AudioListener.volume);
        Assert.IsType<SilentAudio>(AudioOutput.backend);
    }
}
