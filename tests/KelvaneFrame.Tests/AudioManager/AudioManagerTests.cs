/*
 * Exercises the audio manager end to end on a headless app: configuration, rate limit, player
 * pool, owners, background music, mute settings and clip loading. Each test builds its own
 * AudioFixture, plays sounds by id and advances time in frames, because finished and stopped
 * players are only taken back when a frame runs. Pooled sounds move between a used and a free
 * count, while background music has one player outside both. Waits of 0.2 s between plays of one
 * id are there to get past the 0.1 s interval, so that a refusal after them has another cause. The
 * last test reads the real assets instead of the fixture's.
 */
using Platform.Storage;

namespace KelvaneFrame.Tests;

public sealed class AudioManagerTests
{
    [Fact]
    public void Creation_reads_every_entry_into_a_fresh_play_record()
    {
        using var f = new AudioFixture();
        var rec = f.Audio.GetPlayerInfo("Normal")!;
        // The entry for Normal sets neither a maximum count nor an interval, so 5 and 0.1 are
        // defaults. A last play time of -1 lies far enough back for a play at time 0 to pass the
        // interval.
        Assert.Equal((5, 0.1f, 0, -1f), (rec.MaxCount, rec.MinPlayInternal, rec.CurrentCount, rec.lastPlayTime));
        Assert.Contains("[MyLog]音效信息加载完毕", f.T.Infos);
        Assert.NotNull(Platform.Scenes.GameObject.Find("AudioRoot"));
    }

    [Fact]
    public void Without_the_configuration_every_play_fails_with_its_message()
    {
        using var f = new AudioFixture(withConfig: false);
        Assert.Contains("[MyLog]not found  GameAudioConfig.asset", f.Errors);
        // With no configuration the root object is not created either, yet a play still ends in
        // null and a message instead of an exception.
        Assert.Null(Platform.Scenes.GameObject.Find("AudioRoot"));
        Assert.Null(f.Play("Normal"));
        Assert.Contains("[MyLog]play audio fail  not found audio Normal", f.Errors);
    }

    [Fact]
    public void An_empty_configuration_warns()
    {
        using var f = new AudioFixture(entries: "");
        Assert.Contains("[MyLog]音乐配置文件中没有找到可用信息", f.T.Warnings);
    }

    /// <summary>
    /// The interval is 0.1 s. Five frames make 0.083 s and are refused; nine make 0.15 s and are
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.0833f, false)]
    [InlineData(0.15f, true)]
    public void A_second_play_of_an_id_within_the_interval_is_refused_silently(float after, bool accepted)
    {
        using var f = new AudioFixture();
        Assert.NotNull(f.Play("Multi"));
        // Whole frames of 1/60 s: 0.05 s is 3 frames, 0.0833 s is 5, 0.15 s is 9.
        f.Wait(after);
        // Counted before the second play, so that a refusal which logged an error would show.
        int errors = f.Errors.Count();
        Assert.Equal(accepted, f.Play("Multi") != null);
        Assert.Equal(errors, f.Errors.Count());
    }

    [Fact]
    public void Refused_plays_do_not_move_the_interval()
    {
        using var f = new AudioFixture();
        Assert.NotNull(f.Play("Multi"));
        // Four frames are 0.067 s, too soon. Three more make 0.117 s since the accepted play but
        // only 0.05 s since the refused one, so the last play passes only if the refusal left the
        // recorded time alone.
        f.Wait(1f / 60f * 4);
        Assert.Null(f.Play("Multi"));
        f.Wait(1f / 60f * 3);
        Assert.NotNull(f.Play("Multi"));
    }

    [Fact]
    public void A_normal_sound_does_not_overlap_itself_and_plays_again_once_its_player_came_back()
    {
        using var f = new AudioFixture();
        var first = f.Play("Normal")!;
        Assert.Contains("Normal", f.Audio.NormalAudios);
        Assert.Equal(0.5f, first.mAudiosouce!.Volume);
        // Past the interval but well inside the 1 s clip, so the refusal below comes from the
        // overlap rule.
        f.Wait(0.2f);
        Assert.Null(f.Play("Normal"));
        // Now 1.2 s after the start, the clip is over and its player has been taken back, which
        // also removes the id from NormalAudios.
        f.Wait(AudioFixture.ClipSeconds);
        Assert.Empty(f.Audio.NormalAudios);
        var again = f.Play("Normal");
        Assert.Same(first, again);
        Assert.True(again!.mAudiosouce!.IsPlaying);
    }

    [Fact]
    public void Multiple_sounds_overlap_on_their_own_players()
    {
        using var f = new AudioFixture();
        var players = new List<AudioItem>();
        for (int i = 0; i < 3; i++)
        {
            players.Add(f.Play("Multi")!);
            // After the third wait the first sound is 0.6 s old, so the three 1 s clips still
            // sound together.
            f.Wait(0.2f);
        }
        Assert.Equal(3, players.Distinct().Count());
        Assert.All(players, p => Assert.True(p.mAudiosouce!.IsPlaying));
        Assert.Equal(3, f.Audio.UsingCount);
        Assert.All(players, p => Assert.Equal("AudioRoot", p.Transform.Parent!.GameObject.Name));
    }

    [Fact]
    public void Finished_and_stopped_players_are_recycled_the_next_frame_and_reused()
    {
        using var f = new AudioFixture();
        var finished = f.Play("Multi")!;
        f.Wait(0.2f);
        var stopped = f.Play("Multi")!;
        AudioManager.StopAudio(stopped);
        // Stopping only silences the player; it stays shown until the next frame takes it back.
        Assert.True(AudioFixture.Shown(stopped));
        f.Wait(1f / 60f);
        Assert.False(AudioFixture.Shown(stopped));
        // A recycled player drops its id and owner, so later calls by id or owner cannot reach it
        // through old values.
        Assert.Equal((string.Empty, -1), (stopped.mAudioId, stopped.mBelongToId));
        Assert.True(AudioFixture.Shown(finished));

        // The first sound is now over 1.2 s old and has ended on its own, so both players are
        // free.
        f.Wait(AudioFixture.ClipSeconds);
        Assert.False(AudioFixture.Shown(finished));
        Assert.Equal((0, 2), (f.Audio.UsingCount, f.Audio.FreeCount));
        var reused = f.Play("Multi");
        // Either free player may be handed out; the test does not fix the order of the pool.
        Assert.True(ReferenceEquals(reused, finished) || ReferenceEquals(reused, stopped));
        Assert.Equal((1, 1), (f.Audio.UsingCount, f.Audio.FreeCount));
    }

    // Players made ahead wait hidden under the root and serve the overlapping sounds before any new one is made.
    [Fact]
    public void Players_made_ahead_are_taken_before_a_new_one_is_made()
    {
        using var f = new AudioFixture();
        f.Audio.MakePlayersAhead(3);
        // The argument is a total to reach, not a number to add: asking for 2 with 3 already
        // waiting makes none.
        f.Audio.MakePlayersAhead(2);
        Assert.Equal((0, 3), (f.Audio.UsingCount, f.Audio.FreeCount));
        var players = new List<AudioItem>();
        for (int i = 0; i < 3; i++)
        {
            players.Add(f.Play("Multi")!);
            f.Wait(0.2f);
        }
        // The three plays emptied the pool, and three in use with none free shows that no extra
        // player was made.
        Assert.Equal((3, 0), (f.Audio.UsingCount, f.Audio.FreeCount));
        Assert.Equal(3, players.Distinct().Count());
        Assert.All(players, p => Assert.True(p.mAudiosouce!.IsPlaying));
        Assert.All(players, p => Assert.Equal("AudioRoot", p.Transform.Parent!.GameObject.Name));
    }

    [Fact]
    public void A_paused_player_stays_until_resumed_and_finished()
    {
        using var f = new AudioFixture();
        var p = f.Play("Multi")!;
        f.Wait(0.5f);
        f.Audio.PauseAudio(p);
        // Twice the clip length passes while paused. A paused player is not playing either, so
        // recycling has to tell it apart from a finished one.
        f.Wait(AudioFixture.ClipSeconds * 2);
        Assert.True(AudioFixture.Shown(p));
        Assert.Equal(1, f.Audio.UsingCount);
        f.Audio.ResumeItem(p);
        // Half a second was played before the pause: 0.3 s more gives 0.8 s, still playing, and
        // the next 0.3 s goes past the 1 s clip.
        f.Wait(0.3f);
        Assert.True(p.mAudiosouce!.IsPlaying);
        f.Wait(0.3f);
        Assert.False(AudioFixture.Shown(p));
    }

    [Fact]
    public void Pausing_and_stopping_by_id_acts_on_that_id_only()
    {
        using var f = new AudioFixture();
        var multi = f.Play("Multi")!;
        // Both ids may start in the same frame because the interval is kept for each id
        // separately.
        var normal = f.Play("Normal")!;
        AudioManager.PauseAllAudioBy("Multi");
        Assert.True(multi.m_isPause);
        Assert.False(normal.m_isPause);
        f.Audio.ResumeAllAudioById("Multi");
        Assert.True(multi.mAudiosouce!.IsPlaying);
        AudioManager.StopAllAudioBy("Normal");
        Assert.False(normal.mAudiosouce!.IsPlaying);
        Assert.True(multi.mAudiosouce.IsPlaying);
    }

    [Fact]
    public void A_player_with_an_owner_is_stopped_only_through_its_owner()
    {
        using var f = new AudioFixture();
        var owned = f.Play("Owned", 5)!;
        Assert.Contains(owned, f.Audio.PlayersOf(5));
        // Stopping by player, by id and altogether, with or without music, must leave an owned
        // player running; only its owner's number reaches it.
        AudioManager.StopAudio(owned);
        AudioManager.StopAllAudioBy("Owned");
        AudioManager.StopAllAudio(false);
        AudioManager.StopAllAudio(true);
        Assert.True(owned.mAudiosouce!.IsPlaying);
        AudioManager.StopAudioByBelongToId(7);
        Assert.True(owned.mAudiosouce.IsPlaying);
        AudioManager.StopAudioByBelongToId(5);
        Assert.False(owned.mAudiosouce.IsPlaying);
        // The owner's list is emptied when the player is recycled on the next frame, not by the
        // stop itself.
        f.Wait(1f / 60f);
        Assert.Empty(f.Audio.PlayersOf(5));
        Assert.False(AudioFixture.Shown(owned));
    }

    [Fact]
    public void Background_music_keeps_one_player_that_restarts_and_is_never_recycled()
    {
        using var f = new AudioFixture();
        var music = f.Play("Music")!;
        Assert.Same(f.Audio.BackAudioSource, music);
        Assert.Equal("BackMusic", music.GameObject.Name);
        f.Wait(0.5f);
        Assert.Same(music, f.Play("Music"));
        // Half a second had been played, so a time under 0.1 s shows that the second play started
        // the clip over.
        Assert.True(music.mAudiosouce!.Time < 0.1f);
        // The flag says whether music is stopped too: false spares it, true includes it.
        AudioManager.StopAllAudio(false);
        Assert.True(music.mAudiosouce.IsPlaying);
        AudioManager.StopAllAudio(true);
        Assert.False(music.mAudiosouce.IsPlaying);
        f.Wait(0.5f);
        Assert.True(AudioFixture.Shown(music));
        // The music player counts as neither used nor free, which is why no frame hides it after
        // it stops.
        Assert.Equal(0, f.Audio.UsingCount + f.Audio.FreeCount);
    }

    [Fact]
    public void With_pooled_sounds_muted_nothing_is_handed_out()
    {
        // Muted pooled sounds are refused outright and get no player, while music still plays.
        using var f = new AudioFixture(storedSetting: "{\"BackMusicIsMute\":false,\"AudioMuscIsMute\":true}");
        Assert.Null(f.Play("Normal"));
        Assert.Null(f.Play("Multi"));
        Assert.Empty(f.Audio.NormalAudios);
        Assert.Equal(0, f.Audio.UsingCount);
        Assert.False(f.Play("Music")!.mAudiosouce!.Mute);
    }

    [Fact]
    public void With_music_muted_the_music_player_is_muted_when_it_plays()
    {
        using var f = new AudioFixture(storedSetting: "{\"BackMusicIsMute\":true,\"AudioMuscIsMute\":false}");
        // Unlike a pooled sound, music is still handed out while muted and only its source is
        // silenced.
        Assert.True(f.Play("Music")!.mAudiosouce!.Mute);
        Assert.NotNull(f.Play("Normal"));
    }

    [Fact]
    public void Settings_read_as_both_off_without_writing_and_are_stored_and_applied_when_set()
    {
        using var f = new AudioFixture();
        var s = AudioManager.GetMusicSettingData();
        Assert.False(s.BackMusicIsMute || s.AudioMuscIsMute);
        // Reading the defaults must not store them.
        Assert.False(Prefs.HasKey(AudioManager.SettingKey));
        var pooled = f.Play("Multi")!;

        AudioManager.SetMusicSettingData(true, true);
        Assert.Equal("{\"BackMusicIsMute\":true,\"AudioMuscIsMute\":true}", Prefs.GetString(AudioManager.SettingKey));
        Assert.True(f.Audio.BackAudioSource.mAudiosouce!.Mute);
        // Setting the mute acts on the music source at once, but a pooled sound already playing
        // keeps sounding; only later plays are refused.
        Assert.False(pooled.mAudiosouce!.Mute);
        AudioManager.SetMusicSettingData(false, true);
        Assert.False(f.Audio.BackAudioSource.mAudiosouce.Mute);
    }

    [Fact]
    public void A_play_follows_the_stored_setting_as_it_is_now_however_it_was_changed()
    {
        using var f = new AudioFixture();
        Assert.NotNull(PlayLater(f));
        AudioManager.SetMusicSettingData(false, true);
        Assert.Null(PlayLater(f));
        // Written to the store by something else (a restored save), then removed.
        Prefs.SetString(AudioManager.SettingKey, "{\"BackMusicIsMute\":false,\"AudioMuscIsMute\":false}");
        Assert.NotNull(PlayLater(f));
        Prefs.SetString(AudioManager.SettingKey, "{\"BackMusicIsMute\":false,\"AudioMuscIsMute\":true}");
        Assert.Null(PlayLater(f));
        // With the key gone the setting reads as both off, so the sound plays again. A value
        // cached at creation or by SetMusicSettingData would fail this test.
        Prefs.DeleteKey(AudioManager.SettingKey);
        Assert.NotNull(PlayLater(f));
    }

    // Plays of one id are spaced out, so each is let through by the rate limit.
    private static AudioItem? PlayLater(AudioFixture f)
    {
        f.Wait(0.2f);
        return f.Play("Multi");
    }

    [Fact]
    public void A_damaged_settings_record_is_reported_and_read_as_both_off()
    {
        using var f = new AudioFixture(storedSetting: "{not json");
        // Getting a player shows that the unreadable record did not leave sounds muted.
        Assert.NotNull(f.Play("Normal"));
        Assert.Contains(f.Errors, e => e.StartsWith("[MyLog]AudioSetting cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_clip_is_reported_and_its_player_comes_back_the_next_frame()
    {
        using var f = new AudioFixture();
        // A known id whose clip is missing still gets a player, but with no clip it never starts,
        // so the next frame takes it back.
        var p = f.Play("NoClip");
        Assert.NotNull(p);
        Assert.Contains("[MyLog]not found AudioClip/NoClip", f.Errors);
        Assert.Null(p!.mAudiosouce!.Clip);
        f.Wait(1f / 60f);
        Assert.False(AudioFixture.Shown(p));

        f.Wait(0.2f);
        // PlayMultiple differs here: a missing clip gives null and a message of its own.
        Assert.Null(f.PlayMultiple("NoClip"));
        Assert.Contains("[MyLog]PlayMutipleAudio play audio fail  not found audio NoClip belongToId -1", f.Errors);
    }

    [Fact]
    public void The_clip_is_loaded_once_by_its_configured_path_and_kept()
    {
        using var f = new AudioFixture();
        var a = f.Play("Owned")!;
        var clip = f.Audio.GetPlayerInfo("Owned")!.mClip;
        Assert.NotNull(clip);
        // The path has no extension. This entry is configured as mp3 while the fixture writes a
        // wav, and the clip still loads.
        Assert.Equal("AudioClip/Owned", clip!.AssetPath);
        Assert.Equal(AudioFixture.ClipSeconds, clip.Length, 3);
        f.Wait(0.2f);
        Assert.Same(clip, f.Play("Owned")!.mAudiosouce!.Clip);
        // Both players share the one clip object kept in the play record.
        Assert.Same(clip, a.mAudiosouce!.Clip);
    }

    // Played and forgotten: the first play loads the clip, later ones play on the spot; both keep the
    // rules of a waited play (no overlap of a normal sound, unknown ids reported).
    [Fact]
    public void A_forgotten_play_sounds_as_a_waited_one()
    {
        using var f = new AudioFixture();
        AudioManager.PlayeAudioAndForget("Multi");
        Assert.Equal(1, f.Audio.UsingCount);
        f.Wait(0.2f);
        AudioManager.PlayeAudioAndForget("Multi");
        Assert.Equal(2, f.Audio.UsingCount);
        AudioManager.PlayeAudioAndForget("Normal");
        // At 0.4 s the two Multi sounds and the Normal one are all still playing. The interval has
        // passed, so the second Normal is refused for overlapping and the count stays at 3.
        f.Wait(0.2f);
        AudioManager.PlayeAudioAndForget("Normal");
        Assert.Equal(3, f.Audio.UsingCount);
        AudioManager.PlayeAudioAndForget("Nope");
        Assert.Contains("[MyLog]play audio fail  not found audio Nope", f.Errors);
        Assert.Equal(3, f.Audio.UsingCount);
    }

    [Fact]
    public void An_unknown_id_is_reported_and_takes_no_player()
    {
        using var f = new AudioFixture();
        Assert.Null(f.Play("Nope"));
        Assert.Contains("[MyLog]play audio fail  not found audio Nope", f.Errors);
        Assert.Null(f.PlayMultiple("Nope"));
        // An empty id is turned away with a warning, whereas an unknown one is an error.
        Assert.Null(f.PlayMultiple(""));
        Assert.Contains("[MyLog]PlayMutipleAudio audio is null ", f.T.Warnings);
        Assert.Equal(0, f.Audio.UsingCount + f.Audio.FreeCount);
    }

    [Fact]
    public void Playing_multiple_refuses_other_play_types_with_a_warning()
    {
        using var f = new AudioFixture();
        Assert.Null(f.PlayMultiple("Normal", 3));
        Assert.Contains("[MyLog]audio type is wrong NormalMusic id=Normal belongToId 3", f.T.Warnings);
        Assert.NotNull(f.PlayMultiple("Multi"));
    }

    [Fact]
    public void A_delayed_entry_holds_its_player_through_the_delay()
    {
        // A delay of 0.5 s and a 1 s clip end at 1.5 s. At 1.2 s the clip has played for about 0.7
        // s; at 1.6 s the player is gone.
        using var f = new AudioFixture(entries: "{ \"AudioName\": \"Multi\", \"mPlayType\": \"MutipleMusic\", \"Delay\": 0.5, \"MAudioType\": \"wav\" }");
        var p = f.Play("Multi")!;
        f.Wait(1.2f);
        Assert.True(AudioFixture.Shown(p));
        Assert.True(p.mAudiosouce!.Time > 0.6f);
        f.Wait(0.4f);
        Assert.False(AudioFixture.Shown(p));
    }

    [Fact]
    public void The_shipped_configuration_lists_a_clip_for_every_sound_id_of_the_game()
    {
        // Climbs from the output folder to the one holding the solution. GetDirectoryName gives
        // null above the drive's root, which ends the loop and fails the assertion below.
        var root = AppContext.BaseDirectory;
        while (root != null && !File.Exists(Path.Combine(root, "Game.sln"))) root = Path.GetDirectoryName(root);
        Assert.NotNull(root);
        using var t = new TestApp();
        var store = new Platform.Assets.AssetStore(Path.Combine(root!, "assets"));
        var config = store.Load<GameAudioConfig>("GameConfig/GameAudioConfig");
        Assert.NotNull(config);
        string[] ids = { "BGM", "Button", "Coin1", "Coin2", "Coin3", "Coin4", "Coin5", "XiangChangJump", "XiangChangDrop", "XiangChangFork", "Victory", "Fail", "Puding", "Machine", "Explosion", "BombWarn" };
        // Both sides are sorted, so order is free, but a missing, extra or doubled entry fails. A
        // new sound id has to be added to this list and to the configuration.
        Assert.Equal(ids.Order(), config!.MAudioConfigs.Select(c => c.AudioName).Order());
        foreach (var c in config.MAudioConfigs)
        {
            var clip = store.Load<Platform.Audio.AudioClip>(AudioManager.MAudioClipPath + c.AudioName);
            Assert.True(clip != null && clip.Length > 0.05f, $"clip of {c.AudioName}");
            // The clip loads by a path without extension, so a wrong MAudioType shows up only
            // through this check of the file name.
            Assert.True(File.Exists(Path.Combine(root!, "assets", AudioManager.MAudioClipPath + c.AudioName + "." + c.MAudioType)), c.AudioName);
        }
        var bgm = config.MAudioConfigs.Single(c => c.AudioName == "BGM");
        Assert.Equal((PlayType.BackMusic, true), (bgm.mPlayType, bgm.Loop));
        Assert.InRange(store.Load<Platform.Audio.AudioClip>("AudioClip/BGM")!.Length, 10f, 20f);
    }
}
