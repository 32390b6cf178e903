using System.Numerics;
using Platform.Rendering;
using Platform.Routines;
using Platform.Scenes;
using Platform.Tweening;

namespace HotFix;

/// <summary>
/// The lidded cooker: its grab zone pulls the character in, the lid shuts over it, and a second later the
/// lid flips open and the character is fired along <see cref="MFireDirTs"/> with a burst of fire.
/// </summary>
public sealed class Toilet : Behaviour, IReusable
{
    /// <summary>Seconds the character is held before the shot.</summary>
    public const float HoldTime = 1f;

    /// <summary>The fire burst shown at the shot.</summary>
    public ParticleSystem? FirePar;

    /// <summary>Its forward axis is the direction of the shot.</summary>
    public Transform? MFireDirTs;

    /// <summary>Speed given to the character when fired.</summary>
    public float AddForce = 13f;

    public Jumper? MJumper;

    /// <summary>The lid: local rotation zero is shut, (-90, 0, 0) open.</summary>
    public Transform? MMaTongGaiTs;

    private static readonly Vector3 LidShut = Vector3.Zero;
    private static readonly Vector3 LidOpen = new(-90f, 0f, 0f);

    protected override void Start() => Init();

    public void Init() => MachineFire.Arm(MJumper, _playFireAm, FirePar);

    /// <summary>The jumper's callback: shuts the lid, holds, opens it and fires (returns at once).</summary>
    public void PlayFireAm()
    {
        if (MMaTongGaiTs != null) MMaTongGaiTs.TweenLocalRotation(LidShut, 0.3f);
        _holding.Enqueue(_visit);
        Routine.After(HoldTime, _afterHold);
    }

    // Counts the hand-backs: a firing begun before one must not go off in the level that places it again.
    private int _visit;

    // Made with the machine (a copy made ahead has them), so that a grab makes nothing: the callbacks, and the
    // visit of each hold in progress (first in, first out).
    private readonly Action _playFireAm;
    private readonly Action _afterHold;
    private readonly Queue<int> _holding = new(4);

    public Toilet()
    {
        _playFireAm = PlayFireAm;
        _afterHold = AfterHold;
    }

    // Placed again, it arms itself again as a new one does at its start.
    public void ResetForReuse()
    {
        _visit++;
        StartAgainWhenEnabled();
    }

    private void AfterHold()
    {
        int visit = _holding.Dequeue();
        if (IsDestroyed || visit != _visit) return;
        if (MMaTongGaiTs != null) MMaTongGaiTs.TweenLocalRotation(LidOpen, 0.15f);
        FirePlayer();
    }

    public void FirePlayer()
    {
        MachineFire.Restart(FirePar);
        MachineFire.Fire(MFireDirTs, AddForce);
    }
}
