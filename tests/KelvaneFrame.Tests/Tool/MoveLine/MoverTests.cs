/*
 * Checks three movement helpers that are stepped by hand. MovePreorder works out a velocity that
 * fades or falls, CurveMove steers a transform towards a target with an optional push, and
 * ShakeEffect jolts a transform and returns it to its place. They keep state between calls, so the
 * order and number of steps decide the expected values. CurveMove and ShakeEffect act on the
 * shared _mover, while MovePreorder needs no transform at all.
 */
using System.Numerics;
using Platform.Scenes;

namespace KelvaneFrame.Tests.Tool.MoveLine;

public sealed class MoverTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly TestApp _app = new();
    private readonly Transform _mover = new GameObject("Mover").Transform;

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 1f)]
    [InlineData(2f, 0f)]
    [InlineData(5f, 0f)]
    public void Preorder_without_gravity_decays_linearly(float after, float expectedX)
    {
        // A gravity of zero selects the linear decay: velocity 4 over 2 seconds, so after 1.5 s a
        // quarter of the time is left and x is 1.
        var move = new MovePreorder(new Vector3(4, 0, 0), 2f, 0f);

        var v = move.VeloInTime(after);

        Assert.Equal(expectedX, v.X, 5);
        // VeloInTime uses up the duration it is given, and the remainder stops at 0 instead of
        // going negative.
        Assert.Equal(Math.Max(0f, 2f - after), move.MDuration, 5);
        Assert.False(move.UseGravity);
    }

    [Fact]
    public void Preorder_with_gravity_falls()
    {
        var move = new MovePreorder(new Vector3(1, 5, 0), 3f, 10f);

        Assert.Equal(new Vector3(1, 4, 0), move.VeloInTime(0.1f));
        // The calls add up: the first left y at 4, and another 0.5 s at gravity 10 takes off 5,
        // giving -1. The further 0.1 s below brings it to -2.
        Assert.Equal(new Vector3(1, -1, 0), move.VeloInTime(0.5f));
        move.UpdateGravityMove(0.1f);
        Assert.Equal(-2f, move.MVelocity.Y, 5);
    }

    [Fact]
    public void Preorder_without_duration_is_at_rest()
    {
        // There is no time to decay over, so the result must be zero rather than a division by the
        // duration.
        Assert.Equal(Vector3.Zero, new MovePreorder(new Vector3(4, 0, 0), 0f, 0f).VeloInTime(0.1f));
    }

    [Fact]
    public void Curve_move_eases_into_the_target_direction_then_heads_straight_at_it()
    {
        var move = new CurveMove(_mover);
        var target = new Vector3(20, 0, 0);
        move.StartMove(target, new Vector3(0, 0, 1), 2f, 2f);

        _app.Frames(1);
        move.CalculateMove(Dt);
        // One tick blends a thirtieth of the way from forward to the target's direction.
        Assert.Equal(2f / 60f, move.MAngletimer, 5);
        Assert.True(move.Movedir.Z > 0.9f && move.Movedir.X > 0f);

        // At 2/60 a tick the blend is full after 30 ticks. These 40 on top of the first take it
        // well past 1.
        for (int i = 0; i < 40; i++)
        {
            _app.Frames(1);
            move.CalculateMove(Dt);
        }
        Assert.True(move.MAngletimer >= 1f);
        // Taken before the next step, because that step steers from the present position and then
        // moves the transform.
        var toTarget = Vector3.Normalize(target - _mover.Position);
        move.CalculateMove(Dt);
        Assert.True(Vector3.Distance(toTarget, move.Movedir) < 1e-4f);
        Assert.True(move.GetToTargetDis() < 20f);
    }

    [Fact]
    public void Curve_move_without_speed_logs_every_tick_and_stays()
    {
        var move = new CurveMove(_mover);
        move.StartMove(new Vector3(5, 0, 0), Vector3.UnitX, 0f, 1f);

        for (int i = 0; i < 3; i++) move.CalculateMove(Dt);

        Assert.Equal(Enumerable.Repeat("[MyLog]CalculateMove Speed Zero", 3), _app.Errors);
        Assert.Equal(Vector3.Zero, _mover.Position);
    }

    [Theory]
    [InlineData(1f, 4f, 0.75f)]
    [InlineData(3f, 4f, 0.25f)]
    [InlineData(4f, 4f, 0f)]
    [InlineData(9f, 4f, 0f)]
    public void Curve_move_push_fades_with_distance(float distance, float range, float strength)
    {
        var move = new CurveMove(_mover);
        var from = new Vector3(-distance, 0, 0);

        // The strength is 1 - distance / range and never drops below 0, so 1 unit away with range
        // 4 gives 0.75. It points from the given place towards the mover.
        move.AddForce(from, range);

        Assert.Equal(new Vector3(strength, 0, 0), move.AddedForce);
    }

    [Fact]
    public void Curve_move_adds_the_push_to_its_direction_until_the_next_push()
    {
        var move = new CurveMove(_mover);
        move.StartMove(new Vector3(0, 0, 10), Vector3.UnitZ, 1f, 100f);
        move.AddForce(new Vector3(-1, 0, 0), 2f);
        _app.Frames(1);

        move.CalculateMove(Dt);
        // The push of 1 - 1/2 = 0.5 is simply added to the unit direction. The sum is not
        // normalized, so a push also lengthens the direction.
        Assert.Equal(new Vector3(0.5f, 0, 1), move.Movedir);

        // This push comes from beyond its range and has no strength, yet it replaces the earlier
        // one instead of adding to it.
        move.AddForce(new Vector3(-10, 0, 0), 2f);
        move.CalculateMove(Dt);
        Assert.Equal(0f, move.AddedForce.X);
    }

    [Fact]
    public void Shake_with_defaults_moves_six_steps_then_puts_the_object_back()
    {
        var start = new Vector3(2, 3, 4);
        _mover.Position = start;
        var shake = new ShakeEffect(_mover);
        // Negative arguments ask for the defaults, which the amplitudes below show to be a start
        // of 0.12 divided by 1.5 after each step.
        shake.StartShake(-1f, -1f);

        var amplitudes = new List<float>();
        while (shake.IsShaking)
        {
            // Read before the update, which moves the object within this amplitude and then
            // shrinks it for the next step.
            float v = shake.Amplitude;
            shake.onUpdate();
            if (!shake.IsShaking) break;
            amplitudes.Add(v);
            var offset = _mover.Position - start;
            Assert.True(MathF.Abs(offset.X) <= v && MathF.Abs(offset.Y) <= v && MathF.Abs(offset.Z) <= v, $"offset {offset} beyond {v}");
        }

        Assert.Equal(new[] { 0.12f, 0.08f, 0.0533f, 0.0356f, 0.0237f, 0.0158f }, amplitudes.Select(a => MathF.Round(a, 4)));
        Assert.Equal(start, _mover.Position);
    }

    [Fact]
    public void A_shake_under_way_ignores_a_new_start()
    {
        var shake = new ShakeEffect(_mover);
        shake.StartShake(2f, 1f);
        shake.onUpdate();

        shake.StartShake(1.1f, 5f);

        // The first start's amplitude 1 was halved by its factor 2. Had the second start been
        // accepted, the amplitude would be 5.
        Assert.Equal(0.5f, shake.Amplitude);
    }

    [Fact]
    public void A_loop_shake_goes_on_until_stopped_then_returns_home()
    {
        var start = new Vector3(0, 1, 0);
        _mover.Position = start;
        var shake = new ShakeEffect(_mover);
        shake.StartLoopShake(0.2f);
        for (int i = 0; i < 100; i++) shake.onUpdate();
        Assert.True(shake.IsShaking);
        // A loop shake does not fade, so its amplitude is unchanged after 100 updates.
        Assert.Equal(0.2f, shake.Amplitude);

        shake.PauseShake();
        var held = _mover.Position;
        shake.StopShake();
        // StopShake sets a paused shake running again, because it is the next update that puts the
        // object back and ends the shake.
        Assert.True(shake.Running);
        shake.onUpdate();

        Assert.False(shake.IsShaking);
        Assert.Equal(start, _mover.Position);
        Assert.NotEqual(start, held);
    }

    [Fact]
    public void A_paused_shake_holds_still()
    {
        var shake = new ShakeEffect(_mover);
        shake.StartShake(1.5f, 1f);
        shake.onUpdate();
        shake.PauseShake();
        var held = _mover.Position;

        for (int i = 0; i < 5; i++) shake.onUpdate();
        Assert.Equal(held, _mover.Position);

        shake.ResumeShake();
        shake.onUpdate();
        Assert.NotEqual(held, _mover.Position);
    }

    [Fact]
    public void A_shake_factor_of_zero_is_refused()
    {
        // The factor divides the amplitude, so zero cannot be used, whereas a negative one stands
        // for the default.
        Assert.Throws<ArgumentOutOfRangeException>(() => new ShakeEffect(_mover).StartShake(0f, 1f));
    }
}
