using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace HotFix;

/// <summary>A basketball hoop: the character that passes through it is slammed straight down.</summary>
public sealed class Baskert : Behaviour, IReusable
{
    /// <summary>Shortest time between two pushes.</summary>
    public const float PushInterval = 0.7f;

    [SerializeField] private Animation? _am = null;
    [SerializeField] private ParticleSystem? _par = null;

    /// <summary>Downward speed given to the character.</summary>
    public float MSetVelocity = 55f;

    // Game time of the last push.
    private double _timer;

    public void ResetForReuse() => _timer = 0;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!BodyParts.Is(other)) return;
        // In double: a float of the game time loses the fractions that decide this test after a few minutes of
        // play, so whether a push went through would depend on how long the game had run (replays would drift).
        double now = Time.TimeSinceStartAsDouble;
        if (now - _timer < PushInterval) return;
        _timer = now;
        if (_am != null) _am.Play();
        if (_par != null)
        {
            _par.Stop();
            _par.Play();
        }
        var player = PlayerController.Instance;
        if (player != null) player.SetVelocity(new Vector3(0f, -MSetVelocity, 0f));
    }
}
