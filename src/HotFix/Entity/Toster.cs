using Platform.Rendering;
using Platform.Routines;
using Platform.Scenes;

namespace HotFix;

/// <summary>
/// The animated toaster: its grab zone pulls the character in, the heat effect and the "cook" animation
/// start at once, and a second later the character is fired along <see cref="MFireDirTs"/>.
/// </summary>
public sealed class Toster : Behaviour
{
    /// <summary>Seconds the character is held before the shot.</summary>
    public const float HoldTime = 1f;

    /// <summary>The animation controller on the machine's own object, found at start.</summary>
    public Animator? MAm;

    /// <summary>The heat effect of the cooking animation.</summary>
    public ParticleSystem? FirePar;

    /// <summary>Its forward axis is the direction of the shot.</summary>
    public Transform? MFireDirTs;

    /// <summary>Name of the animation trigger that starts cooking.</summary>
    public string CookParamName = "cook";

    /// <summary>Speed given to the character when fired.</summary>
    public float AddForce = 13f;

    public Jumper? MJumper;

    protected override void Start() => Init();

    public void Init()
    {
        MAm = GetComponent<Animator>();
        MachineFire.Arm(MJumper, _playFireAm, FirePar);
    }

    // Made with the machine (a copy made ahead has them), so that a grab makes nothing.
    private readonly Action _playFireAm;
    private readonly Action _afterHold;

    public Toster()
    {
        _playFireAm = PlayFireAm;
        _afterHold = AfterHold;
    }

    /// <summary>The jumper's callback: heat and cooking now, the shot a second later (returns at once).</summary>
    public void PlayFireAm()
    {
        MachineFire.Restart(FirePar);
        if (MAm != null) MAm.SetTrigger(CookParamName);
        Routine.After(HoldTime, _afterHold);
    }

    private void AfterHold()
    {
        if (IsDestroyed) return;
        FirePlayer();
    }

    public void FirePlayer() => MachineFire.Fire(MFireDirTs, AddForce);
}
