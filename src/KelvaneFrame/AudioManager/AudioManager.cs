using System.Collections.Concurrent;
using Platform.Audio;
using Platform.Core;
using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>
/// Plays music and sounds by id, as the configuration asset "GameConfig/GameAudioConfig.asset" describes each
/// one. Clips load on an id's first play and stay cached; sound effects play on pooled players that hand
/// themselves back when done; background music has one player of its own. Every id is rate-limited in real
/// time. Mute settings persist under "AudioSetting".
/// </summary>
public sealed class AudioManager : ModuleSingleton<AudioManager>, IMangerModule
{
    public const string MAudioClipPath = "AudioClip/";
    public const string ConfigPath = "GameConfig/GameAudioConfig.asset";
    public const string SettingKey = "AudioSetting";

    public GameObject? m_audioParent;
    public GameObject? m_backMusicGo;
    public AudioItem? m_backAudioSource;

    /// <summary>编辑器音量大小 对移动端无效 (0 to 1).</summary>
    public float m_Valume = 1f;

    /// <summary>最短时间内的最大播放次数 (1 to 50).</summary>
    public int MaxPlayCount = 5;

    /// <summary>最短播放间隔 (0.01 to 10 seconds).</summary>
    public float MinPlayInternal = 0.1f;

    private readonly AudioItemPool m_mutipleAudioSourcePool = new(GetMutipleAudioSources);
    private readonly HashSet<string> m_normalAudios = new(StringComparer.Ordinal);
    private GameAudioConfig? _audioConfigs;
    private readonly ConcurrentDictionary<int, List<AudioItem>> m_BelongToAudioDic = new();
    private readonly ConcurrentDictionary<string, AudioPlayerInfo> m_audioPlayeInfoDic = new(StringComparer.Ordinal);
    private MyStringBuilder? m_audioNameBuilder;
    private int _clipsLoadedAhead;

    /// <summary>Ids of normal sounds that hold a player now.</summary>
    public IReadOnlyCollection<string> NormalAudios => m_normalAudios;

    /// <summary>Pooled players in use.</summary>
    public int UsingCount => m_mutipleAudioSourcePool.UsingCount;

    /// <summary>Pooled players ready for reuse.</summary>
    public int FreeCount => m_mutipleAudioSourcePool.CatchCount;

    public AudioPlayerInfo? GetPlayerInfo(string audio) => m_audioPlayeInfoDic.TryGetValue(audio, out var i) ? i : null;

    /// <summary>The players an owner's sounds play on now (empty when it has none).</summary>
    public IReadOnlyList<AudioItem> PlayersOf(int belongToId) =>
        m_BelongToAudioDic.TryGetValue(belongToId, out var l) ? l : Array.Empty<AudioItem>();

    public void OnCreate()
    {
        if (!Application.IsEditor) m_Valume = 1f;
        _audioConfigs = ResourceMgr.LoadAssetSync<GameAudioConfig>(ConfigPath);
        if (_audioConfigs == null)
        {
            MyDebuger.LogError("not found  GameAudioConfig.asset");
            return;
        }
        m_audioParent = new GameObject("AudioRoot");
        EngineObject.DontDestroyOnLoad(m_audioParent);
        if (_audioConfigs.MAudioConfigs.Count == 0) MyDebuger.LogWarning("音乐配置文件中没有找到可用信息");
        foreach (var c in _audioConfigs.MAudioConfigs)
        {
            if (c == null) continue;
            m_audioPlayeInfoDic[c.AudioName] = new AudioPlayerInfo
            {
                AudioName = c.AudioName,
                MaxCount = MaxPlayCount,
                MinPlayInternal = MinPlayInternal,
                CurrentCount = 0,
                lastPlayTime = -1f,
            };
        }
        MyDebuger.Log("音效信息加载完毕");
    }

    public void OnUpdate()
    {
    }

    public void OnDestroy()
    {
        DestroySingleton();
    }

    public void OnGUI()
    {
    }

    /// <summary>Plays any configured id; completes with the player used, or none. The game's one entry point.</summary>
    public static async Task<AudioItem?> PlayeAudio(string audio, int belongtoId = -1)
    {
        var self = Instance;
        if (self == null) return null;
        if (audio == null || !self.m_audioPlayeInfoDic.TryGetValue(audio, out var info))
        {
            MyDebuger.LogError("play audio fail  not found audio " + audio);
            return null;
        }
        if (!info.CanPlay()) return null;
        var entry = self.GetAudioConfig(audio);
        await self.HasAudoClip(audio);
        return entry == null ? null : self.AudioSourcePlay(entry, belongtoId, info.mClip);
    }

    /// <summary>
    /// Plays an id without waiting for its result: with its clip already loaded it plays at once, as
    /// <see cref="PlayeAudio"/> would, and no task is made; else through <see cref="PlayeAudio"/>.
    /// </summary>
    public static void PlayeAudioAndForget(string audio, int belongtoId = -1)
    {
        var self = Instance;
        if (self == null) return;
        if (audio != null && self.m_audioPlayeInfoDic.TryGetValue(audio, out var info) && info.mClip != null)
        {
            // A failure is logged and goes no further, as one inside a forgotten task would.
            try
            {
                if (!info.CanPlay()) return;
                var entry = self.GetAudioConfig(audio);
                if (entry != null) self.AudioSourcePlay(entry, belongtoId, info.mClip);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Platform.Diagnostics.Log.Exception(e);
            }
            return;
        }
        Platform.Routines.Routine.Forget(PlayeAudio(audio!, belongtoId));
    }

    /// <summary>Plays only ids that may overlap; completes with the player used, or none.</summary>
    public static async Task<AudioItem?> PlayMutipleAudio(string audio, int belongtoId = -1)
    {
        if (string.IsNullOrEmpty(audio))
        {
            MyDebuger.LogWarning("PlayMutipleAudio audio is null ");
            return null;
        }
        var self = Instance;
        if (self == null) return null;
        if (!self.m_audioPlayeInfoDic.TryGetValue(audio, out var info))
        {
            // An id without a record fails the play (nothing sounds); it is reported instead of thrown.
            MyDebuger.LogError("play audio fail  not found audio " + audio);
            return null;
        }
        if (!info.CanPlay()) return null;
        var entry = self.GetAudioConfig(audio);
        if (entry == null) return null;
        if (entry.mPlayType != PlayType.MutipleMusic)
        {
            MyDebuger.LogWarning("audio type is wrong " + entry.mPlayType + " id=" + audio + " belongToId " + belongtoId);
            return null;
        }
        if (!await self.HasAudoClip(audio))
        {
            MyDebuger.LogError("PlayMutipleAudio play audio fail  not found audio " + audio + " belongToId " + belongtoId);
            return null;
        }
        return self.AudioSourcePlay(entry, belongtoId, info.mClip);
    }

    /// <summary>Loads the clip of an id from "AudioClip/" + id + "." + its file type.</summary>
    public async Task<AudioClip?> GetAudoClip(string audiName)
    {
        var entry = GetAudioConfig(audiName);
        if (entry == null) return null;
        m_audioNameBuilder ??= StringBuilderTool.GetStringBuilder();
        var b = m_audioNameBuilder.Builder;
        b.Clear();
        b.Append(MAudioClipPath).Append(audiName).Append('.').Append(entry.MAudioType.ToString());
        var clip = await ResourceMgr.LoadAssetAsync<AudioClip>(b.ToString());
        if (clip == null)
        {
            MyDebuger.LogError("not found AudioClip/" + audiName);
            return null;
        }
        return clip;
    }

    /// <summary>
    /// Starts loading the clip of the next sound id not loaded yet (music aside), so that its first play does not
    /// load it in the middle of play; false once none is left. An id without its file is passed over here: its
    /// play reports it.
    /// </summary>
    public bool LoadNextClip()
    {
        var configs = _audioConfigs?.MAudioConfigs;
        if (configs == null) return false;
        while (_clipsLoadedAhead < configs.Count)
        {
            var c = configs[_clipsLoadedAhead++];
            if (c == null || c.mPlayType == PlayType.BackMusic) continue;
            if (!m_audioPlayeInfoDic.TryGetValue(c.AudioName, out var info) || info.mClip != null) continue;
            if (!App.Current.Assets.Exists(MAudioClipPath + c.AudioName)) continue;
            Platform.Routines.Routine.Forget(HasAudoClip(c.AudioName));
            return true;
        }
        return false;
    }

    /// <summary>Makes sure the id's clip is cached; true when it is.</summary>
    public async Task<bool> HasAudoClip(string audio)
    {
        if (!m_audioPlayeInfoDic.TryGetValue(audio, out var info))
        {
            MyDebuger.LogError("not found  audio id " + audio);
            return false;
        }
        if (info.mClip != null) return true;
        var clip = await GetAudoClip(audio);
        if (clip == null) return false;
        info.mClip = clip;
        return true;
    }

    /// <summary>
    /// Makes pooled players ahead, up to <paramref name="count"/> waiting, so that the first sounds that overlap in
    /// play find one instead of making one.
    /// </summary>
    public void MakePlayersAhead(int count)
    {
        int missing = count - m_mutipleAudioSourcePool.CatchCount - m_mutipleAudioSourcePool.UsingCount;
        if (missing <= 0) return;
        // All taken before any goes back, or the pool would hand the same one out again.
        var made = new AudioItem[missing];
        for (int i = 0; i < made.Length; i++)
        {
            made[i] = m_mutipleAudioSourcePool.Allocate();
            if (m_audioParent != null) made[i].Transform.SetParent(m_audioParent.Transform, false);
        }
        foreach (var item in made) item.Recycle();
    }

    /// <summary>Gets a player for the entry and starts it; none when no player may be had.</summary>
    public AudioItem? AudioSourcePlay(AudioConfig audoinfo, int belongtoId, AudioClip? clip)
    {
        var item = GetPlayAudioSource(audoinfo.AudioName);
        if (item == null) return null;
        if (clip == null && m_audioPlayeInfoDic.TryGetValue(audoinfo.AudioName, out var info)) clip = info.mClip;
        item.Play(audoinfo, clip, m_Valume, belongtoId);
        if (belongtoId != -1) m_BelongToAudioDic.GetOrAdd(belongtoId, static _ => new List<AudioItem>()).Add(item);
        return item;
    }

    /// <summary>The player for an id by its play type: the music player, a pooled one, or none.</summary>
    public AudioItem? GetPlayAudioSource(string audio)
    {
        var entry = GetAudioConfig(audio);
        if (entry == null)
        {
            MyDebuger.LogError("play audio fail  not found audio " + audio);
            return null;
        }
        switch (entry.mPlayType)
        {
            case PlayType.BackMusic:
            {
                var back = BackAudioSource;
                if (CurrentSetting().BackMusicIsMute) back.Mute(true);
                return back;
            }
            case PlayType.NormalMusic:
            {
                if (m_normalAudios.Contains(audio)) return null;
                var item = GetAuidoItem();
                if (item != null) m_normalAudios.Add(audio);
                return item;
            }
            case PlayType.MutipleMusic:
                return GetAuidoItem();
            default:
                MyDebuger.LogError("can not found audio type " + entry.mPlayType);
                return null;
        }
    }

    /// <summary>A player from the pool, placed under "AudioRoot"; none while pooled sounds are muted.</summary>
    public AudioItem? GetAuidoItem()
    {
        if (CurrentSetting().AudioMuscIsMute) return null;
        var item = m_mutipleAudioSourcePool.Allocate();
        if (m_audioParent != null) item.Transform.SetParent(m_audioParent.Transform, false);
        return item;
    }

    /// <summary>The pool's factory: a new unnamed object with a player that is not the music player.</summary>
    public static AudioItem GetMutipleAudioSources()
    {
        var go = new GameObject();
        var item = go.AddComponent<AudioItem>();
        item.SetAudioSource(false);
        return item;
    }

    /// <summary>The background-music player on "BackMusic", made on first use and kept across scene loads.</summary>
    public AudioItem BackAudioSource
    {
        get
        {
            if (m_backAudioSource == null)
            {
                m_backMusicGo = new GameObject("BackMusic");
                EngineObject.DontDestroyOnLoad(m_backMusicGo);
                m_backAudioSource = m_backMusicGo.AddComponent<AudioItem>();
                m_backAudioSource.SetAudioSource(true);
            }
            return m_backAudioSource;
        }
    }

    public AudioConfig? GetAudioConfig(string audioId)
    {
        if (_audioConfigs == null)
        {
            MyDebuger.LogError("GetAudioConfig not found id " + audioId);
            return null;
        }
        return _audioConfigs.GetAudioConfig(audioId);
    }

    public void PauseAudio(AudioItem audioItem) => audioItem.Pause();

    public void ResumeItem(AudioItem audiitem) => audiitem.Resume();

    /// <summary>Stops one player (only one without an owner), if it still exists.</summary>
    public static void StopAudio(AudioItem? audioitem)
    {
        if (audioitem != null) audioitem.Stop(-1);
    }

    public static void PauseAllAudioBy(string audioId) => Instance?.ForEachInUse(audioId, static i => i.Pause());

    public void ResumeAllAudioById(string audio) => ForEachInUse(audio, static i => i.Resume());

    public static void StopAllAudioBy(string audio) => Instance?.ForEachInUse(audio, static i => i.Stop(-1));

    public static void PauseAllAudio(bool containsBackMusic)
    {
        var self = Instance;
        if (self == null) return;
        if (containsBackMusic) self.BackAudioSource.Pause();
        self.ForEachInUse(null, static i => i.Pause());
    }

    public static void ResumeAllAudio(bool containsBackMusic)
    {
        var self = Instance;
        if (self == null) return;
        if (containsBackMusic) self.BackAudioSource.Resume();
        self.ForEachInUse(null, static i => i.Resume());
    }

    public static void StopAllAudio(bool containsBackMusic)
    {
        var self = Instance;
        if (self == null) return;
        if (containsBackMusic) self.BackAudioSource.Stop(-1);
        self.ForEachInUse(null, static i => i.Stop(-1));
    }

    /// <summary>Stops every player of an owner; nothing when it has none.</summary>
    public static void StopAudioByBelongToId(int belongToId)
    {
        var self = Instance;
        if (self == null || !self.m_BelongToAudioDic.TryGetValue(belongToId, out var list)) return;
        for (int i = 0; i < list.Count; i++) list[i].Stop(belongToId);
    }

    /// <summary>Takes a player out of the manager's lists and back into the pool.</summary>
    public static void RecycleAudioItem(AudioItem audioItem)
    {
        var self = Instance;
        if (self == null) return;
        self.m_normalAudios.Remove(audioItem.mAudioId);
        if (audioItem.mBelongToId != -1 && self.m_BelongToAudioDic.TryGetValue(audioItem.mBelongToId, out var list)) list.Remove(audioItem);
        self.m_mutipleAudioSourcePool.Recycle(audioItem);
    }

    /// <summary>The stored mute settings; both off when none are stored (nothing is written then).</summary>
    // Every play asks: the stored text is read again only when it is another text than last time.
    private static string? s_settingText;
    private static AudioSettingInfo s_setting = new();

    private static AudioSettingInfo CurrentSetting()
    {
        var text = Platform.Storage.Prefs.HasKey(SettingKey) ? Platform.Storage.Prefs.GetString(SettingKey) : null;
        if (ReferenceEquals(text, s_settingText)) return s_setting;
        s_setting = GetMusicSettingData();
        s_settingText = text;
        return s_setting;
    }

    public static AudioSettingInfo GetMusicSettingData()
    {
        if (!PlayerPrefsTool.ExistData(SettingKey)) return new AudioSettingInfo();
        try
        {
            return PlayerPrefsTool.GetData(SettingKey, new AudioSettingInfo()) ?? new AudioSettingInfo();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            // A damaged record must not silence or break every play: it reads as the defaults until it is set again.
            MyDebuger.LogError("AudioSetting cannot be read: " + e.Message);
            return new AudioSettingInfo();
        }
    }

    /// <summary>Stores both mute settings and applies the music one to the music player (pooled sounds playing now are left as they are).</summary>
    public static void SetMusicSettingData(bool backmusicIsmute, bool audioMuscIsMute)
    {
        var data = GetMusicSettingData();
        data.AudioMuscIsMute = audioMuscIsMute;
        data.BackMusicIsMute = backmusicIsmute;
        PlayerPrefsTool.SetData(SettingKey, data);
        Instance?.BackAudioSource.Mute(data.BackMusicIsMute);
    }

    private void ForEachInUse(string? audioId, Action<AudioItem> act)
    {
        var pool = m_mutipleAudioSourcePool;
        for (int i = 0; i < pool.UsingCount; i++)
        {
            var item = pool.UsingAt(i);
            if (item == null) continue;
            if (audioId != null && item.mAudioId != audioId) continue;
            act(item);
        }
    }
}
