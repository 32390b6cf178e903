using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Scenes;

namespace HotFix;

/// <summary>A bouncy pudding: the whole character flies off it, away from its centre, and it wobbles.</summary>
public sealed class Pudding : Behaviour, IReusable
{
    /// <summary>Shortest time between two bounces.</summary>
    public const float BounceInterval = 0.3f;

    /// <summary>Speed given to the character.</summary>
    public float AddForce = 30f;

    private InoutBackScaleAnimation? _animeTool;

    // Game time of the last bounce.
    private double _timer;

    protected override void Start() => _animeTool = GetComponent<InoutBackScaleAnimation>();

    public void ResetForReuse() => _timer = 0;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!BodyParts.Is(other)) return;
        // In double: a float of the game time loses the fractions that decide this test after a few minutes of
        // play, so whether a bounce went through would depend on how long the game had run (replays would drift).
        double now = Time.TimeSinceStartAsDouble;
        if (now - _timer <= BounceInterval) return;
        _timer = now;
        if (_animeTool != null) _animeTool.AnimateScale();
        var d = other.Transform.Position - Transform.Position;
        float len = d.Length();
        var u = len > 0.00001f ? d / len : Vector3.Zero;
        var player = PlayerController.Instance;
        if (player != null) player.SetVelocity(u * AddForce);
        Sounds.Play("Puding");
    }
}
