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

    public List<string> Errors => _trial.Errors;

    public AttemptResult Play(int level, IReadOnlyList<WinSwipe> swipes, Variation v)
    {
        _bodies = null;
        _min = _last = float.MaxValue;
        var r = _trial.Play(level, swipes, v.Seed, v.ExtraFrames, _ => Track());
        return new AttemptResult(r.Outcome, r.Seconds, _min, _last, r.Frames);
    }

    // Distance from the nearest body of the character to the middle of the fork's trigger.
    private void Track()
    {
        var player = PlayerController.Instance;
        var fork = FishBow.Instance;
        if (player == null || fork == null) return;
        _bodies ??= player.GameObject.GetComponentsInChildren<Rigidbody>();
        var goal = fork.Transform.Position + new Vector3(0f, 1f, 0f);
        float best = float.MaxValue;
        foreach (var b in _bodies)
            if (b != null) best = MathF.Min(best, Vector3.Distance(b.Position, goal));
        _min = MathF.Min(_min, best);
        _last = best;
    }

    public void Dispose() => _trial.Dispose();
}
