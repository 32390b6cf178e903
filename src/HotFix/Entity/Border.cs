using Platform.Core;
using Platform.Physics;
using Platform.Scenes;

namespace HotFix;

/// <summary>A wall or floor of a level: plays a landing sound when the character hits it, at most once a second.</summary>
public sealed class Border : Behaviour, IReusable
{
    /// <summary>Shortest time between two landing sounds.</summary>
    public const float SoundInterval = 1f;

    // Game time of the last landing sound.
    private float _timer;

    public void ResetForReuse() => _timer = 0f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!BodyParts.Is(collision.Collider)) return;
        float now = Time.TimeSinceStart;
        if (now - _timer < SoundInterval) return;
        _timer = now;
        Sounds.Play("XiangChangDrop");
    }
}
