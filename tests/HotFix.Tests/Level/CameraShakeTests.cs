/*
 * Steps the static camera shake by hand with fixed time slices and checks its strength, its end
 * and its setting, then checks the aim line's length against the swipe.
 */
namespace HotFix.Tests.Level;

public sealed class CameraShakeTests : IDisposable
{
    private readonly GameFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_kick_shakes_for_a_moment_and_dies_away_a_stronger_one_takes_over_a_weaker_does_not()
    {
        CameraShake.Kick(0.3f);
        float biggest = 0f;
        for (int i = 0; i < 9; i++) biggest = MathF.Max(biggest, CameraShake.Step(1f / 60f).Length());
        Assert.InRange(biggest, 0.05f, 0.3f * 1.3f);
        // Had this kick taken over, a shake of 0.01 could not give the offset above 0.05 expected
        // next.
        CameraShake.Kick(0.01f);
        Assert.True(CameraShake.Step(1f / 60f).Length() > 0.05f);
        // With the ten steps before, this makes 40 steps, about 0.67 seconds, by which the shake
        // must have ended.
        for (int i = 0; i < 30; i++) CameraShake.Step(1f / 60f);
        Assert.False(CameraShake.Active);
        Assert.Equal(System.Numerics.Vector3.Zero, CameraShake.Step(1f / 60f));
        // Paused: no time passes, the shake waits.
        CameraShake.Kick(0.3f);
        CameraShake.Step(0f);
        Assert.True(CameraShake.Active);
    }

    [Fact]
    public void Turned_off_in_the_settings_nothing_shakes()
    {
        GameSettings.ScreenShake = false;
        CameraShake.Kick(0.3f);
        Assert.False(CameraShake.Active);
        GameSettings.ScreenShake = true;
        CameraShake.Kick(0.3f);
        Assert.True(CameraShake.Active);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(60f, 120f)]
    [InlineData(240f, 240f)]
    [InlineData(960f, 480f)]
    public void The_aim_line_grows_with_the_square_root_of_the_swipe_as_the_impulse_does(float swipe, float line)
    {
        // Four times the swipe gives twice the line: 60 gives 120, 240 gives 240, 960 gives 480.
        Assert.Equal(line, AimLine.Length(swipe), 2);
    }
}
