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
    private string _lastState = "";

    public List<string> Errors => _trial.Errors;

    public AttemptResult Play(int level, IReadOnlyList<WinSwipe> swipes, Variation v)
    {
        _bodies = null;
        _min = _last = float.MaxValue;
        TrialResult r;
        try
        {
            r = _trial.Play(level, swipes, v.Seed, v.ExtraFrames, _ => Track());
        }
        catch (ArithmeticException e) when (Environment.GetEnvironmentVariable("SOLVER_TRACE") == "1")
        {
            Console.Error.WriteLine("CRASH " + e.Message);
            Console.Error.WriteLine(_lastState);
            throw;
        }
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
        if (Environment.GetEnvironmentVariable("SOLVER_TRACE") == "1")
        {
            var sb = new System.Text.StringBuilder($"t={Platform.Core.App.Current.Time.TimeSinceStart:F3} state={player.State}\n");
            foreach (var rb in Platform.Core.App.Current.Scenes.FindObjectsOfType<Rigidbody>())
                sb.Append($"  {rb.GameObject.Name} p={rb.Position} v={rb.Velocity} w={rb.AngularVelocity} kin={rb.IsKinematic} sim={rb.IsSimulated}\n");
            _lastState = sb.ToString();
        }
        _min = MathF.Min(_min, best);
        _last = best;
    }

    public void Dispose() => _trial.Dispose();
}
