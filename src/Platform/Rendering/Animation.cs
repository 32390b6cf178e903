using Platform.Diagnostics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// Plays clips directly on its object (the simple, state-less kind of animation): <see cref="Play()"/> starts
/// the default clip from its beginning, in game time. A clip that plays once holds its last pose and stops.
/// </summary>
public sealed class Animation : Behaviour
{
    /// <summary>The default clip.</summary>
    public AnimationClip? Clip;

    /// <summary>Every clip playable by name (the default clip is always playable).</summary>
    public List<AnimationClip> Clips = new();

    public bool PlayAutomatically = true;

    /// <summary>Overrides the clips' own wrap mode unless Default.</summary>
    public WrapMode WrapMode = WrapMode.Default;

    public float Speed = 1f;

    private readonly ClipSampler _sampler = new();
    private AnimationClip? _playing;
    private float _time;

    public bool IsPlaying => _playing is not null;

    /// <summary>Seconds into the playing clip.</summary>
    public float Time => _time;

    public bool IsPlayingClip(string name) => _playing is not null && _playing.Name == name;

    protected internal override void OnEnable()
    {
        if (PlayAutomatically && Clip is not null) Play();
    }

    protected internal override void OnDisable() => _playing = null;

    /// <summary>Plays the default clip from its start; false when there is none.</summary>
    public bool Play()
    {
        if (Clip is null) return false;
        Begin(Clip);
        return true;
    }

    /// <summary>Plays the clip of this name from its start; false (and a warning) when there is none.</summary>
    public bool Play(string name)
    {
        var clip = Find(name);
        if (clip is null)
        {
            Log.Warning($"animation {name} not found on {GameObject.Name}", this);
            return false;
        }
        Begin(clip);
        return true;
    }

    public void Stop() => _playing = null;

    /// <summary>Puts the pose at a time of the playing clip without changing the playing state.</summary>
    public void Sample()
    {
        if (_playing is not null) _sampler.Sample(_time);
    }

    private AnimationClip? Find(string name)
    {
        if (Clip is not null && Clip.Name == name) return Clip;
        foreach (var c in Clips)
            if (c is not null && c.Name == name) return c;
        return null;
    }

    /// <summary>
    /// Looks up ahead where the default clip plays on a copy waiting to be placed (its first play then finds its
    /// targets bound, as they would be bound then: the copy is placed as it waits).
    /// </summary>
    public void BindAhead()
    {
        if (Clip is not null && !ReferenceEquals(_sampler.Clip, Clip)) _sampler.Bind(Clip, GameObject);
    }

    private void Begin(AnimationClip clip)
    {
        if (!ReferenceEquals(_sampler.Clip, clip)) _sampler.Bind(clip, GameObject);
        _playing = clip;
        _time = 0f;
        _sampler.Sample(0f);
    }

    protected internal override void Update()
    {
        var clip = _playing;
        if (clip is null) return;
        _time += Core.Time.DeltaTime * Speed;
        float length = clip.Length;
        var mode = WrapMode != WrapMode.Default ? WrapMode : clip.WrapMode;
        float t = ClipTime.Wrap(_time, length, mode, out bool ended);
        _sampler.Sample(t);
        if (ended) _playing = null;
    }
}
