using System.Numerics;
using Game.Autoplay;
using HotFix;
using Platform.Physics;

namespace LevelSolver;

/// <summary>Plays attempts through <see cref="LevelTrial"/> and measures how close the character came to the fork.</summary>
public sealed class Runner : IDisposable
{
    private readonly LevelTrial _trial = new();
    private Rigidbody[]? _bodies;
    private float _min;
    private float _last;
    private int _pressed;
    private Vector2 _end;
    private Vector2 _fork;

    public List<string> Errors => _trial.Errors;

    /// <summary>Seconds after the last swipe before an attempt without a result is given up.</summary>
    public float GiveUpSeconds
    {
        get => _trial.GiveUpSeconds;
        set => _trial.GiveUpSeconds = value;
    }

    /// <summary>The kind of prop made inert in the attempts (its triggers off), for the skip test.</summary>
    public FeaturedProp Inert { get; set; }

    private bool _inertDone;
    private int _traceFrame;

    /// <summary>When set, where the character's middle is every tenth of a second (to see how a level plays).</summary>
    public TextWriter? Trace { get; set; }

    /// <summary>The stored win of each level, for the lead-in of chained checks.</summary>
    public WinBook Book { get; set; } = new();

    public AttemptResult Play(int level, IReadOnlyList<WinSwipe> swipes, Variation v)
    {
        var before = v.LeadIn > 0 ? Book.Find(v.LeadIn) : null;
        int? progress = v.Progress > 0 ? v.Progress : null;
        _bodies = null;
        _inertDone = false;
        _min = _last = float.MaxValue;
        _pressed = 0;
        _traceFrame = 0;
        _end = default;
        var r = _trial.Play(before, level, swipes, v.Seed, v.ExtraFrames, _ => Track(), progress);
        // A lead-in that no longer wins says nothing about this level: check it on its own instead.
        if (r.LeadInLost) r = _trial.Play(null, level, swipes, v.Seed, v.ExtraFrames, _ => Track(), progress);
        return new AttemptResult(r.Outcome, r.Seconds, _min, _last, r.Frames, _pressed, _end, _fork);
    }

    // Distance from the nearest body of the character to the middle of the fork's trigger.
    private void Track()
    {
        if (!_inertDone)
        {
            _inertDone = true;
            FeaturedProps.MakeInert(Inert);
        }
        var player = PlayerController.Instance;
        var fork = FishBow.Instance;
        if (player == null || fork == null) return;
        _bodies ??= player.GameObject.GetComponentsInChildren<Rigidbody>();
        var goal = fork.Transform.Position + new Vector3(0f, 1f, 0f);
        _fork = new Vector2(goal.X, goal.Y);
        float best = float.MaxValue;
        var centre = Vector3.Zero;
        foreach (var b in _bodies)
        {
            if (b == null) continue;
            best = MathF.Min(best, Vector3.Distance(b.Position, goal));
            centre += b.Position;
        }
        _end = new Vector2(centre.X, centre.Y) / Math.Max(1, _bodies.Length);
        if (Trace != null && _traceFrame++ % 6 == 0) Trace.WriteLine($"  t {_traceFrame / 60f:F1} s  ({_end.X:F1}, {_end.Y:F1})  {player.State}");
        // Switches pressed so far: on switch levels they are the way to the fork, so they count towards it.
        int pressed = 0;
        foreach (var go in LevelObjMgr.Instance.MSwitchBtn)
            if (go != null && go.GetComponent<SwitchButton>() is { HasTrigger: true }) pressed++;
        _pressed = Math.Max(_pressed, pressed);
        _min = MathF.Min(_min, best);
        _last = best;
    }

    public void Dispose() => _trial.Dispose();
}
