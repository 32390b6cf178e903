/*
 * Checks BezierMove, which carries a Transform along a quadratic curve from its starting place
 * through a control point to a fixed or moving end. StartMove sets up the run and repeated Update
 * calls advance it until MState turns to Ended and the arrival callback fires. The tests call
 * Update themselves with a fixed step, so app frames matter just where an object is destroyed.
 * Loops carry a frame limit, so a move that never arrives fails an assertion instead of hanging.
 */
using System.Numerics;
using Platform.Scenes;

namespace KelvaneFrame.Tests.Tool.MoveLine;

public sealed class BezierMoveTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly TestApp _app = new();
    private readonly Transform _mover = new GameObject("Mover").Transform;

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Walks_the_curve_in_parameter_steps_and_arrives_once()
    {
        var move = new BezierMove(_mover);
        int arrivals = 0;
        var end = new Vector3(10, 0, 0);
        move.StartMove(end, 5f, new Vector3(5, 5, 0), () => arrivals++);

        var steps = new List<float>();
        float maxHeight = 0f;
        float last = 0f;
        for (int frame = 0; frame < 2000 && move.MState == BezierMove.State.Moving; frame++)
        {
            move.Update(Dt);
            // Progress can stay the same over a tick, as it does on the first one, so just the
            // real changes are recorded as steps.
            if (move.Progress != last)
            {
                steps.Add(move.Progress - last);
                last = move.Progress;
            }
            maxHeight = MathF.Max(maxHeight, _mover.Position.Y);
        }

        Assert.Equal(BezierMove.State.Ended, move.MState);
        Assert.Equal(1, arrivals);
        // Without a call to SetArriveDis the move counts as arrived within 0.5 units, so the mover
        // need not stand exactly on the end.
        Assert.True(Vector3.Distance(end, _mover.Position) <= 0.5f);
        // The speed of 5 advances the curve parameter by 5 × 1/60, about 0.0833, per step. It is
        // not a distance in units.
        Assert.All(steps, s => Assert.Equal(5f / 60f, s, 4));
        // The curve's top, half way: 2 × 0.5 × 0.5 × 5 = 2.5.
        Assert.InRange(maxHeight, 2.0f, 2.6f);

        // An update after the end must not run the callback a second time.
        move.Update(Dt);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void The_first_tick_reaches_the_start_point()
    {
        _mover.Position = new Vector3(1, 1, 1);
        var move = new BezierMove(_mover);
        move.StartMove(new Vector3(5, 1, 1), 2f, new Vector3(3, 1, 1), null);

        // The mover already stands on the curve's point for progress 0, so this tick neither
        // shifts it nor advances the parameter.
        move.Update(Dt);

        Assert.Equal(new Vector3(1, 1, 1), _mover.Position);
        Assert.Equal(0f, move.Progress);
    }

    [Fact]
    public void Chases_a_moving_target_to_where_it_is_now()
    {
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(0, 0, 10);
        var move = new BezierMove(_mover);
        bool arrived = false;
        move.StartMove(target, 4f, new Vector3(5, 0, 5), () => arrived = true);

        for (int frame = 0; frame < 3000 && !arrived; frame++)
        {
            // The target drifts 0.5 units a second, so the x above 1 checked at the end means that
            // the chase lasted more than two seconds.
            target.Position += new Vector3(0.5f * Dt, 0, 0);
            move.Update(Dt);
        }

        Assert.True(arrived);
        // The margin is the arrival distance of 0.5 plus one tick's travel at speed 4, about 0.07.
        Assert.True(Vector3.Distance(target.Position, _mover.Position) <= 0.5f + 4f * Dt);
        Assert.True(target.Position.X > 1f);
    }

    [Fact]
    public void A_destroyed_target_ends_the_move_where_it_stood_at_the_start()
    {
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(6, 0, 0);
        var move = new BezierMove(_mover);
        bool arrived = false;
        move.StartMove(target.Transform, 5f, new Vector3(3, 3, 0), () => arrived = true);
        for (int i = 0; i < 20; i++) move.Update(Dt);

        // No Update runs between this jump and the destruction, so the far position must not
        // become the end of the curve. The mover has to finish at (6, 0, 0) and still report its
        // arrival.
        target.Transform.Position = new Vector3(50, 50, 50);
        EngineObject.Destroy(target);
        _app.Frames(1);
        for (int i = 0; i < 2000 && !arrived; i++) move.Update(Dt);

        Assert.True(arrived);
        Assert.True(Vector3.Distance(new Vector3(6, 0, 0), _mover.Position) <= 0.5f);
    }

    [Fact]
    public void Arrival_distance_and_control_point_can_be_changed()
    {
        var move = new BezierMove(_mover);
        move.SetArriveDis(3f);
        move.StartMove(new Vector3(2, 0, 0), 1f, Vector3.Zero, null);

        // Within 3 units from the start: the start point and the end both count as reached without moving.
        for (int i = 0; i < 200 && move.MState == BezierMove.State.Moving; i++) move.Update(Dt);

        Assert.Equal(BezierMove.State.Ended, move.MState);
        Assert.Equal(Vector3.Zero, _mover.Position);

        move.SetMindPoint(new Vector3(0, 8, 0));
        // (0, 0, 0) bent through (0, 8, 0) to (2, 0, 0): half way is a quarter of the end plus half the control point.
        Assert.Equal(new Vector3(0.5f, 4, 0), move.GetCurMovePoint(0.5f));
        // A parameter beyond 1 is held at the curve's end, so 7 gives the same point as 1.
        Assert.Equal(new Vector3(2, 0, 0), move.GetCurMovePoint(7f));
    }

    [Fact]
    public void Nothing_moves_before_a_start()
    {
        // A new mover reports Ended until StartMove is called, which is why Update leaves the
        // transform alone.
        var move = new BezierMove(_mover);
        _mover.Position = new Vector3(3, 3, 3);
        move.Update(Dt);
        Assert.Equal(new Vector3(3, 3, 3), _mover.Position);
        Assert.Equal(BezierMove.State.Ended, move.MState);
    }
}
