using System.Numerics;
using KelvaneFrame;
using Platform.Core;
using Platform.Physics;
using Platform.Scenes;

namespace HotFix;

/// <summary>
/// The grab zone of a cooking machine: a body part inside it while it is armed takes control away, pulls
/// the character in and starts the machine's fire sequence. It re-arms itself 3 s after a grab.
/// </summary>
public sealed class Jumper : Behaviour, IReusable
{
    /// <summary>Seconds from a grab until the zone can grab again.</summary>
    public const float RearmTime = 3f;

    /// <summary>Impulse per body that pulls the character towards the zone.</summary>
    public const float PullImpulse = 1.5f;

    /// <summary>Run when the zone grabs the character (the machine's fire sequence).</summary>
    public Action? _OnTriggerPlayer;

    internal bool _hasTrigger;
    internal float _timer = RearmTime;

    /// <summary>The zone has grabbed and is not yet re-armed.</summary>
    public bool HasTrigger => _hasTrigger;

    /// <summary>Sets the callback and arms the zone.</summary>
    public void ResetForReuse()
    {
        _hasTrigger = false;
        _timer = RearmTime;
    }

    public void Init(Action? ontriggerPlay)
    {
        _OnTriggerPlayer = ontriggerPlay;
        _hasTrigger = false;
        _timer = RearmTime;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (_hasTrigger || !BodyParts.Is(other)) return;
        _hasTrigger = true;
        _OnTriggerPlayer?.Invoke();
        EventManager.SendMessage<PlayerLostControlEvt>();
        var player = PlayerController.Instance;
        if (player != null)
        {
            var centre = player.MXiangChangCenterTs != null ? player.MXiangChangCenterTs.Position : player.Transform.Position;
            var d = Transform.Position - centre;
            float len = d.Length();
            var u = len > 0.00001f ? d / len : Vector3.Zero;
            player.AddRigibodyForce(u * PullImpulse, ForceMode.Impulse);
        }
        _timer = RearmTime;
    }

    // Re-arming runs whatever the fight state, so a zone is ready again when the next attempt starts.
    protected override void Update()
    {
        if (_timer <= 0f) return;
        _timer -= Time.DeltaTime;
        if (_timer <= 0f)
        {
            _hasTrigger = false;
            _timer = RearmTime;
        }
    }
}
