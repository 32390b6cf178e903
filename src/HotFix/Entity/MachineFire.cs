using System.Numerics;
using KelvaneFrame;
using Platform.Rendering;
using Platform.Scenes;

namespace HotFix;

/// <summary>What both cooking machines do the same way: arm their grab zone and fire the character off.</summary>
internal static class MachineFire
{
    /// <summary>Arms the jumper with the machine's fire sequence and stops the effect.</summary>
    public static void Arm(Jumper? jumper, Action fireSequence, ParticleSystem? firePar)
    {
        if (jumper != null)
        {
            jumper._OnTriggerPlayer = fireSequence;
            jumper._hasTrigger = false;
            jumper._timer = Jumper.RearmTime;
        }
        if (firePar != null) firePar.Stop();
    }

    /// <summary>"Machine", then the launch velocity along the fire direction's forward axis.</summary>
    public static void Fire(Transform? fireDir, float addForce)
    {
        Sounds.Play("Machine");
        var forward = fireDir != null ? fireDir.Forward : Vector3.UnitY;
        EventManager.SendMessage(new TosterFirePlayerEvt { FlyDir = forward * addForce });
    }

    public static void Restart(ParticleSystem? par)
    {
        if (par == null) return;
        par.Stop();
        par.Play();
    }
}
