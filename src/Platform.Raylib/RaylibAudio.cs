using System.Runtime.InteropServices;
using BusyDay.Platform.Audio;
using BusyDay.Platform.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusyDay.Platform.Raylib;

/// <summary>
/// Sound through the library's audio device. One-shot clips play as sounds (each source its own
/// alias of a shared sound); looping clips stream as music so they repeat without a gap. A clip
/// longer than a blip whose samples are not made yet is synthesised on a worker thread and its
/// voice starts once they are there, so the frame never waits on the synthesiser. Any failure
/// turns sound off for the rest of the run instead of stopping the game.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Voice> voices = [];
    bool working = true;

    sealed class Voice
    {
        public AudioClip? Clip;
        public bool Loop;
        public bool Playing;
        public bool Waiting;
        public float Volume;
        public Sound Alias;
        public bool HasAlias;
        public Music Music;
        public bool HasMusic;
        public byte* MusicData;
    }

    RaylibAudio() { }

    public bool isAvailable => working;

    /// <summary>
    /// Starts opening the audio device on another thread: it needs no window, and a sound server
    /// can take a while to answer, so it opens while the window does. <see cref="Opened"/> waits for it.
    /// </summary>
    public static Task<(RaylibAudio? Audio, string? Problem)> OpenInBackground() => Task.Run(Open);

    /// <summary>The device <see cref="OpenInBackground"/> opened, or null (after one log line) when there is none.</summary>
    public static RaylibAudio? Opened(Task<(RaylibAudio? Audio, string? Problem)> opening)
    {
        var (audio, problem) = opening.GetAwaiter().GetResult();
        if (problem is not null) Log.Warning(problem);
        else if (audio is null) Log.Info("no audio device: the game runs silently");
        return audio;
    }

    static (RaylibAudio?, string?) Open()
    {
        if (!MayHaveSound()) return (null, null);
        try
        {
            InitAudioDevice();
            if (IsAudioDeviceReady()) return (new RaylibAudio(), null);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or SEHException)
        {
            return (null, $"audio unavailable ({e.GetType().Name}): the game runs silently");
        }
        return (null, null);
    }

    /// <summary>
    /// On Linux, opening the device with neither sound hardware nor a sound server only fills the
    /// console with the sound library's complaints (virtual screens, CI), so do not try.
    /// </summary>
    static bool MayHaveSound()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") || Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 }) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <summary>Clips up to this long are quicker to make than a frame: they play at once.</summary>
    const float MadeAtOnce = 0.5f;

    public void Play(int voice, AudioClip clip, bool loop, float volume) => Guard(() =>
    {
        var v = VoiceFor(voice);
        if (!ReferenceEquals(v.Clip, clip) || v.Loop != loop) Unload(v);
        v.Clip = clip;
        v.Loop = loop;
        v.Playing = true;
        v.Volume = volume;
        v.Waiting = !clip.isRendered && clip.length > MadeAtOnce;
        if (v.Waiting) clip.RenderInBackground();
        else Start(v);
    });

    void Start(Voice v)
    {
        var clip = v.Clip!;
        if (v.Loop)
        {
            if (!v.HasMusic) LoadMusic(v, clip);
            if (!v.HasMusic) return;
            StopMusicStream(v.Music);
            SetMusicVolume(v.Music, v.Volume);
            PlayMusicStream(v.Music);
        }
        else
        {
            if (!v.HasAlias)
            {
                v.Alias = LoadSoundAlias(SoundFor(clip));
                v.HasAlias = true;
            }
            SetSoundVolume(v.Alias, v.Volume);
            PlaySound(v.Alias);
        }
    }

    public void Stop(int voice) => Guard(() =>
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Playing = false;
        v.Waiting = false;
        if (v.HasMusic) StopMusicStream(v.Music);
        if (v.HasAlias) StopSound(v.Alias);
    });

    public void SetVolume(int voice, float volume) => Guard(() =>
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        if (v.HasMusic) SetMusicVolume(v.Music, volume);
        if (v.HasAlias) SetSoundVolume(v.Alias, volume);
    });

    public void SetLoop(int voice, bool loop)
    {
        // A music stream told to stop looping ends after its current pass; one still waiting for
        // its samples starts as a sound instead.
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.Waiting) v.Loop = loop;
        else if (v.HasMusic) v.Music.Looping = loop;
    }

    public void Release(int voice) => Guard(() =>
    {
        if (!voices.Remove(voice, out var v)) return;
        Unload(v);
    });

    public void SetMasterVolume(float volume) => Guard(() => Raylib_cs.Raylib.SetMasterVolume(volume));

    public void Update() => Guard(() =>
    {
        foreach (var v in voices.Values)
        {
            if (v.Waiting && v.Clip!.isRendered)
            {
                v.Waiting = false;
                Start(v);
            }
            if (v.Playing && v.HasMusic) UpdateMusicStream(v.Music);
        }
    });

    public void Dispose()
    {
        if (!working) return;
        foreach (var v in voices.Values) Unload(v);
        voices.Clear();
        foreach (var s in sounds.Values) UnloadSound(s);
        sounds.Clear();
        CloseAudioDevice();
        working = false;
    }

    Voice VoiceFor(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) voices[voice] = v = new Voice();
        return v;
    }

    Sound SoundFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        var wave = LoadWaveFromMemory(".wav", clip.ToWav());
        sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        sounds[clip] = sound;
        return sound;
    }

    static void LoadMusic(Voice v, AudioClip clip)
    {
        // The stream decodes from this memory while it plays, so it must outlive the music.
        var wav = clip.ToWav();
        v.MusicData = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(v.MusicData, wav.Length));
        var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        v.Music = LoadMusicStreamFromMemory(type, v.MusicData, wav.Length);
        if (!IsMusicValid(v.Music))
        {
            NativeMemory.Free(v.MusicData);
            v.MusicData = null;
            Log.Warning($"could not stream '{clip.name}'");
            return;
        }
        v.Music.Looping = true;
        v.HasMusic = true;
    }

    static void Unload(Voice v)
    {
        if (v.HasMusic)
        {
            StopMusicStream(v.Music);
            UnloadMusicStream(v.Music);
            v.HasMusic = false;
        }
        if (v.MusicData != null)
        {
            NativeMemory.Free(v.MusicData);
            v.MusicData = null;
        }
        if (v.HasAlias)
        {
            StopSound(v.Alias);
            UnloadSoundAlias(v.Alias);
            v.HasAlias = false;
        }
        v.Playing = false;
        v.Waiting = false;
    }

    void Guard(Action action)
    {
        if (!working) return;
        try { action(); }
        catch (Exception e)
        {
            working = false;
            Log.Error($"audio failed and is now off: {e.GetType().Name}: {e.Message}");
        }
    }
}
