using Platform.Audio;
using Platform.Diagnostics;
using Raylib_cs;

namespace Platform.Desktop.Audio;

/// <summary>
/// Sound through raylib. Each playing source has a voice: looping sources stream their clip (seamless loops),
/// others play an alias of the clip's sound, so many copies of one clip can overlap. Without a device every
/// call does nothing; the platform keeps the timing either way. The device is opened on another thread while the
/// window opens (it takes the sound system a while; see <see cref="OpenDevice"/>); the first call that needs it waits for it.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private sealed class ClipData
    {
        public Sound Sound;
        public bool Loaded;
    }

    private sealed class Voice
    {
        public AudioSource Source = null!;
        public AudioClip? Clip;
        public Sound Alias;
        public bool HasAlias;
        public Music Music;
        public bool HasMusic;
        public bool Streaming;
        public bool Active;
    }

    private readonly List<Voice> _voices = new();
    private readonly List<AudioClip> _clips = new();

    private readonly Task<bool>? _opening;
    private bool _hasDevice;
    private bool _opened;

    /// <param name="opening">The device's opening (<see cref="OpenDevice"/> run elsewhere); null: silent.</param>
    public RaylibAudioBackend(Task<bool>? opening)
    {
        _opening = opening;
        _opened = opening is null;
    }

    /// <summary>
    /// Opens the sound device (any thread; no window needed): true when sound comes out. A missing device is
    /// logged here, on the opening's thread: a first warning costs the log a few milliseconds the frames need not pay.
    /// </summary>
    public static bool OpenDevice()
    {
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready) Log.Warning("no sound device: the game runs silent");
        return ready;
    }

    public bool HasDevice
    {
        get
        {
            if (_opened) return _hasDevice;
            _hasDevice = _opening!.GetAwaiter().GetResult();
            _opened = true;
            return _hasDevice;
        }
    }

    public void StartSound(AudioSource source, AudioClip clip, float offsetSeconds)
    {
        if (!HasDevice || clip.SourceFile is null) return;
        var v = VoiceOf(source);
        bool stream = source.Loop;
        if (!ReferenceEquals(v.Clip, clip) || v.Streaming != stream) Reload(v, clip, stream);
        v.Active = true;
        if (v.HasMusic)
        {
            Raylib.PlayMusicStream(v.Music);
            if (offsetSeconds > 0.05f) Raylib.SeekMusicStream(v.Music, offsetSeconds);
        }
        else if (v.HasAlias)
        {
            Raylib.PlaySound(v.Alias);
        }
    }

    public void StopSound(AudioSource source)
    {
        if (source.BackendVoice is not Voice v) return;
        v.Active = false;
        if (v.HasMusic) Raylib.StopMusicStream(v.Music);
        if (v.HasAlias) Raylib.StopSound(v.Alias);
    }

    public void PauseSound(AudioSource source)
    {
        if (source.BackendVoice is not Voice v) return;
        if (v.HasMusic) Raylib.PauseMusicStream(v.Music);
        if (v.HasAlias) Raylib.PauseSound(v.Alias);
    }

    public void ResumeSound(AudioSource source)
    {
        if (source.BackendVoice is not Voice v) return;
        if (v.HasMusic) Raylib.ResumeMusicStream(v.Music);
        if (v.HasAlias) Raylib.ResumeSound(v.Alias);
    }

    public void Apply(AudioSource source, float volume, float pitch, bool loop)
    {
        if (source.BackendVoice is not Voice v) return;
        if (v.HasMusic)
        {
            Raylib.SetMusicVolume(v.Music, volume);
            Raylib.SetMusicPitch(v.Music, pitch);
            v.Music.Looping = loop;
        }
        if (v.HasAlias)
        {
            Raylib.SetSoundVolume(v.Alias, volume);
            Raylib.SetSoundPitch(v.Alias, pitch);
        }
    }

    public void Update()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Source.IsDestroyed)
            {
                Unload(v);
                v.Source.BackendVoice = null;
                _voices.RemoveAt(i);
                continue;
            }
            if (v.Active && v.HasMusic) Raylib.UpdateMusicStream(v.Music);
        }
    }

    private Voice VoiceOf(AudioSource source)
    {
        if (source.BackendVoice is Voice v) return v;
        v = new Voice { Source = source };
        source.BackendVoice = v;
        _voices.Add(v);
        return v;
    }

    private void Reload(Voice v, AudioClip clip, bool stream)
    {
        Unload(v);
        v.Clip = clip;
        v.Streaming = stream;
        if (stream)
        {
            v.Music = Raylib.LoadMusicStream(clip.SourceFile!);
            v.HasMusic = Raylib.IsMusicValid(v.Music);
            v.Music.Looping = true;
            if (!v.HasMusic) Log.Error($"sound {clip.SourceFile} cannot be streamed");
            return;
        }
        var data = ClipDataOf(clip);
        if (!data.Loaded) return;
        v.Alias = Raylib.LoadSoundAlias(data.Sound);
        v.HasAlias = true;
    }

    private ClipData ClipDataOf(AudioClip clip)
    {
        if (clip.HostData is ClipData d) return d;
        d = new ClipData();
        clip.HostData = d;
        _clips.Add(clip);
        d.Sound = Raylib.LoadSound(clip.SourceFile!);
        d.Loaded = Raylib.IsSoundValid(d.Sound);
        if (!d.Loaded) Log.Error($"sound {clip.SourceFile} cannot be loaded");
        return d;
    }

    private static void Unload(Voice v)
    {
        if (v.HasMusic) Raylib.UnloadMusicStream(v.Music);
        if (v.HasAlias) Raylib.UnloadSoundAlias(v.Alias);
        v.HasMusic = v.HasAlias = false;
        v.Clip = null;
        v.Active = false;
    }

    public void Dispose()
    {
        foreach (var v in _voices)
        {
            Unload(v);
            v.Source.BackendVoice = null;
        }
        _voices.Clear();
        foreach (var c in _clips)
        {
            if (c.HostData is ClipData d && d.Loaded) Raylib.UnloadSound(d.Sound);
            c.HostData = null;
        }
        _clips.Clear();
        if (HasDevice) Raylib.CloseAudioDevice();
    }
}
