/*
 * Checks the playing state of AudioSource by stepping a TestApp frame by frame and reading the
 * source between frames. NewSource supplies an app and a source with a generated clip, and each
 * test disposes the app. Expected times are counted in frames of 1/60 s, usually with a frame of
 * slack on each side of the moment a sound ends. The last test installs a RecordingBackend and
 * compares the calls it receives with the same timeline.
 */
using Platform.Audio;
using Platform.Scenes;

namespace Platform.Tests.Audio;

/// <summary>Without a sound device a source's playing state still follows its clip's length, pitch, delay and pauses.</summary>
public sealed class AudioSourceTests
{
    /// <summary>
    /// The caller owns the returned app and must dispose it. PlayOnAwake is turned off so that
    /// playback begins only when a test asks for it.
    /// </summary>
    private static (TestApp T, AudioSource S) NewSource(float clipSeconds = 1f)
    {
        var t = new TestApp();
        var s = new GameObject("Speaker").AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.Clip = AudioClip.Create("tone", clipSeconds);
        return (t, s);
    }

    // Frames of 1/60 s; the state is read between frames.
    private static void Frames(TestApp t, int n) => t.Frames(n);

    /// <summary>
    /// The delay is not scaled by pitch, only the clip is: 0.25 + 0.5 / 0.5 = 1.25 s, or 75 frames,
    /// so the last row looks at frames 74 and 76.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 59, 61)]
    [InlineData(1f, 0.5f, 1f, 89, 91)]
    [InlineData(1f, 0f, 2f, 29, 31)]
    [InlineData(0.5f, 0.25f, 0.5f, 74, 76)]
    public void Playing_lasts_delay_plus_length_over_pitch(float length, float delay, float pitch, int stillPlayingAt, int stoppedAt)
    {
        var (t, s) = NewSource(length);
        using (t)
        {
            s.Pitch = pitch;
            s.PlayDelayed(delay);
            Assert.True(s.IsPlaying);
            Frames(t, stillPlayingAt);
            Assert.True(s.IsPlaying);
            Frames(t, stoppedAt - stillPlayingAt);
            Assert.False(s.IsPlaying);
        }
    }

    [Fact]
    public void During_the_delay_the_source_plays_but_its_time_stands_at_zero()
    {
        var (t, s) = NewSource();
        using (t)
        {
            // The delay is 30 frames. Frame 15 lies inside it, and frame 45 is 15 frames into the
            // clip, so Time should be near 0.25 s.
            s.PlayDelayed(0.5f);
            Frames(t, 15);
            Assert.True(s.IsPlaying);
            Assert.Equal(0f, s.Time);
            Frames(t, 30);
            Assert.InRange(s.Time, 0.2f, 0.3f);
        }
    }

    [Fact]
    public void A_paused_source_is_not_playing_and_resumes_where_it_was()
    {
        var (t, s) = NewSource();
        using (t)
        {
            s.Play();
            Frames(t, 30);
            s.Pause();
            Assert.False(s.IsPlaying);
            Assert.True(s.IsPaused);
            // Two seconds of pause outlast the one-second clip, so a position that kept running
            // would show up here as a finished sound.
            Frames(t, 120);
            s.UnPause();
            Assert.True(s.IsPlaying);
            Assert.InRange(s.Time, 0.49f, 0.51f);
            // With the 30 frames before the pause this makes 59 played frames, one short of the
            // end; two more pass it.
            Frames(t, 29);
            Assert.True(s.IsPlaying);
            Frames(t, 2);
            Assert.False(s.IsPlaying);
        }
    }

    [Fact]
    public void A_looping_source_plays_until_stopped_and_play_restarts_from_the_beginning()
    {
        var (t, s) = NewSource(0.5f);
        using (t)
        {
            s.Loop = true;
            s.Play();
            // 100 frames are more than three passes of the 30-frame clip, so only looping can keep
            // it playing.
            Frames(t, 100);
            Assert.True(s.IsPlaying);
            s.Play();
            Assert.Equal(0f, s.Time);
            s.Stop();
            Assert.False(s.IsPlaying);
        }
    }

    [Fact]
    public void Changing_the_pitch_while_playing_keeps_the_position()
    {
        var (t, s) = NewSource();
        using (t)
        {
            s.Play();
            Frames(t, 30);
            // Half the clip is left, and at double pitch it takes 0.25 s or 15 frames: still
            // playing after 14, over after 16. Rescaling the time already played would move the
            // position away from 0.5 s.
            s.Pitch = 2f;
            Assert.InRange(s.Time, 0.49f, 0.51f);
            Frames(t, 14);
            Assert.True(s.IsPlaying);
            Frames(t, 2);
            Assert.False(s.IsPlaying);
        }
    }

    [Fact]
    public void Without_a_clip_or_while_disabled_nothing_plays()
    {
        var (t, s) = NewSource();
        using (t)
        {
            s.Clip = null;
            s.Play();
            Assert.False(s.IsPlaying);
            s.Clip = AudioClip.Create("x", 1f);
            s.Play();
            // Deactivating the object ends the playback for good: a Play while disabled only logs
            // an entry, and activating the object again does not bring the sound back.
            s.GameObject.SetActive(false);
            Assert.False(s.IsPlaying);
            s.Play();
            Assert.Contains(t.Entries, e => e.Text.StartsWith("cannot play a disabled audio source", StringComparison.Ordinal));
            s.GameObject.SetActive(true);
            Assert.False(s.IsPlaying);
        }
    }

    [Fact]
    public void Mute_and_volume_do_not_change_the_timing_and_volume_is_kept_in_range()
    {
        var (t, s) = NewSource();
        using (t)
        {
            s.Mute = true;
            // Volume is clamped to 0..1 when set, so 3 reads back as 1 and -1 as 0. The source
            // then plays both muted and at volume zero, and must still run.
            s.Volume = 3f;
            Assert.Equal(1f, s.Volume);
            s.Volume = -1f;
            Assert.Equal(0f, s.Volume);
            s.Play();
            Frames(t, 30);
            Assert.True(s.IsPlaying);
        }
    }

    [Fact]
    public void A_driven_backend_hears_starts_after_the_delay_and_stops_at_the_end()
    {
        var (t, s) = NewSource(0.5f);
        using (t)
        {
            var backend = new RecordingBackend();
            // The backend has to be in place before PlayDelayed so that it records the whole run.
            // The sound starts at frame 15 and ends at frame 45.
            AudioSystem.Install(t.App, backend);
            s.Volume = 0.5f;
            s.PlayDelayed(0.25f);
            Frames(t, 10);
            Assert.Empty(backend.Calls);
            Frames(t, 10);
            // The exact list also shows that Apply is not repeated on frames where nothing
            // changed, as several frames have passed since the start.
            Assert.Equal(new[] { "start 0.0", "apply 0.50 1.00 False" }, backend.Calls);
            s.Mute = true;
            Frames(t, 1);
            Assert.Equal("apply 0.00 1.00 False", backend.Calls[^1]);
            // This reaches frame 61, well past the end at frame 45, so stop must be the last call
            // and nothing may follow it.
            Frames(t, 40);
            Assert.Equal("stop", backend.Calls[^1]);
            Assert.True(backend.Updates > 0);
        }
    }

    /// <summary>
    /// Turns each call into a short string so that order and values can be compared together.
    /// Invariant culture and fixed decimals keep the text the same on every machine, and Update is
    /// only counted so that it does not fill the list.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public List<string> Calls { get; } = new();
        public int Updates { get; private set; }
        public bool HasDevice => true;
        public void StartSound(AudioSource source, AudioClip clip, float offsetSeconds) => Calls.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"start {offsetSeconds:F1}"));
        public void StopSound(AudioSource source) => Calls.Add("stop");
        public void PauseSound(AudioSource source) => Calls.Add("pause");
        public void ResumeSound(AudioSource source) => Calls.Add("resume");
        public void Apply(AudioSource source, float volume, float pitch, bool loop) => Calls.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"apply {volume:F2} {pitch:F2} {loop}"));
        public void Update() => Updates++;
        public void Dispose()
        {
        }
    }
}
