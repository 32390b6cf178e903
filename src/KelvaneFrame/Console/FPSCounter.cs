using Platform.Core;

namespace KelvaneFrame;

/// <summary>Frames per second over intervals of at least one second of real time (the time scale does not matter).</summary>
public sealed class FPSCounter
{
    public const float UpdateInterval = 1.0f;

    private bool _isStart;
    private float _lastInterval;
    private int _frames;
    private float _ms;
    private float _fps;

    /// <summary>Counts one frame; once a full interval has passed, measures and starts the next interval.</summary>
    public void Update() => Update(Time.RealtimeSinceStartup);

    internal void Update(float now)
    {
        if (!_isStart)
        {
            _isStart = true;
            _lastInterval = now;
        }
        _frames++;
        if (now > _lastInterval + UpdateInterval)
        {
            _fps = _frames / (now - _lastInterval);
            _ms = 1000f / Math.Max(_fps, 0.00001f);
            _frames = 0;
            _lastInterval = now;
        }
    }

    public int GetFPS() => (int)MathF.Ceiling(_fps);

    public float GetMS() => _ms;
}
