using Platform.Core;
using Platform.Diagnostics;
using Platform.Scenes;

namespace Platform.Audio;

/// <summary>
/// Plays a clip on a scene object. Whether it is playing follows the clip's length, the pitch and any delay on
/// the app's real-time clock (simulated from the frame times when headless), so it behaves the same with or
/// without a sound device. While waiting for its delay a source counts as playing; while paused it does not.
/// Disabling the source (or its object) stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip;

    [SerializeField] private float _volume = 1f;
    [SerializeField] private float _pitch = 1f;

    public bool Loop;
    public bool Mute;

    /// <summary>Plays as soon as the source is enabled.</summary>
    public bool PlayOnAwake = true;

    private bool _playing;
    private bool _paused;
    private double _startAt;
    private double _pausedAt;
    private bool _backendStarted;
    private float _appliedVolume = -1f, _appliedPitch = -1f;
    private bool _appliedLoop;
    internal bool _tracked;

    /// <summary>Where a backend keeps its voice for this source.</summary>
    internal object? BackendVoice;

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed (and so pitch); a clip at pitch 2 ends in half its length.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (float.IsNaN(value)) return;
            if (_playing && !_paused)
            {
                // Keep the position: rebase the start so the clip goes on from where it is at the new rate.
                double now = Now;
                if (now > _startAt) _startAt = now - (now - _startAt) * Rate(_pitch) / Rate(value);
            }
            _pitch = value;
        }
    }

    public bool IsPlaying
    {
        get
        {
            if (!_playing || _paused || Clip is null) return false;
            return Loop || Elapsed(Now) < Clip.Length;
        }
    }

    public bool IsPaused => _playing && _paused;

    /// <summary>Seconds into the clip (0 while waiting for a delay).</summary>
    public float Time
    {
        get
        {
            if (!_playing || Clip is null) return 0f;
            float e = (float)Elapsed(_paused ? _pausedAt : Now);
            if (Clip.Length <= 0f) return 0f;
            return Loop ? e % Clip.Length : MathF.Min(e, Clip.Length);
        }
    }

    private static double Now => App.Current.Time.RealtimeSinceStartup;

    private static double Rate(float pitch) => Math.Max(Math.Abs(pitch), 1e-3);

    private double Elapsed(double now) => Math.Max(0.0, (now - _startAt) * Rate(_pitch));

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => StopInternal();

    /// <summary>Plays the clip from its start (again, if it was playing).</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Plays the clip from its start after <paramref name="delay"/> seconds.</summary>
    public void PlayDelayed(float delay)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"cannot play a disabled audio source ({(GameObject != null ? GameObject.Name : "?")})", this);
            return;
        }
        StopInternal();
        if (Clip is null) return;
        _playing = true;
        _paused = false;
        _startAt = Now + Math.Max(0f, float.IsNaN(delay) ? 0f : delay);
        Track();
    }

    public void Stop() => StopInternal();

    /// <summary>Holds the clip where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (!_playing || _paused) return;
        _paused = true;
        _pausedAt = Now;
        if (_backendStarted) Registry?.Backend.PauseSound(this);
    }

    public void UnPause()
    {
        if (!_playing || !_paused) return;
        _paused = false;
        _startAt += Now - _pausedAt;
        if (_backendStarted) Registry?.Backend.ResumeSound(this);
    }

    private AudioRegistry? Registry => App.CurrentOrNull?.Service<AudioRegistry>();

    private void StopInternal()
    {
        bool was = _playing;
        _playing = false;
        _paused = false;
        if (was && _backendStarted) Registry?.Backend.StopSound(this);
        _backendStarted = false;
    }

    private void Track()
    {
        var r = Registry;
        if (r is null || !r.Driven || _tracked) return;
        _tracked = true;
        r.Active.Add(this);
    }

    /// <summary>Brings the backend in line with this source; false once the source needs no more attention.</summary>
    internal bool SyncWithBackend(IAudioBackend backend)
    {
        if (!_playing || Clip is null)
        {
            if (_backendStarted) backend.StopSound(this);
            _backendStarted = false;
            return false;
        }
        if (_paused) return true;
        double now = Now;
        double elapsed = (now - _startAt) * Rate(_pitch);
        if (!Loop && elapsed >= Clip.Length)
        {
            if (_backendStarted) backend.StopSound(this);
            _backendStarted = false;
            _playing = false;
            return false;
        }
        if (!_backendStarted)
        {
            if (elapsed < 0) return true;
            float offset = Clip.Length > 0 ? (float)(elapsed % Clip.Length) : 0f;
            backend.StartSound(this, Clip, offset);
            _backendStarted = true;
            _appliedVolume = -1f;
        }
        float volume = Mute ? 0f : _volume;
        if (volume != _appliedVolume || _pitch != _appliedPitch || Loop != _appliedLoop)
        {
            _appliedVolume = volume;
            _appliedPitch = _pitch;
            _appliedLoop = Loop;
            backend.Apply(this, volume, (float)Rate(_pitch), Loop);
        }
        return true;
    }
}
