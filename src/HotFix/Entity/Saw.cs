using KelvaneFrame;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace HotFix;

/// <summary>A spinning saw: a body part that touches it ends the attempt.</summary>
public sealed class Saw : Behaviour
{
    /// <summary>Sparks played when the saw hits the character.</summary>
    public ParticleSystem? MPar;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!BodyParts.Is(other)) return;
        if (MPar != null) MPar.Play();
        EventManager.SendMessage<PlayerLostControlEvt>();
        var player = PlayerController.Instance;
        if (player != null) player.PlayerFail();
    }
}
