/*
 * Checks the launch calculation for a vertical throw and the setters that change one velocity
 * component. Each test creates its own app, whose captured log shows whether an error was
 * reported.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace KelvaneFrame.Tests.Tool.Extension;

public class RigibodyExtensionTests
{
    /// <summary>
    /// For height 5 and gravity 9.8 the speed is the root of 2 * 9.8 * 5, about 9.8995. The time
    /// covers rise and fall, 2 * 9.8995 / 9.8, about 2.0203.
    /// </summary>
    [Theory]
    [InlineData(5f, 9.8f, 9.8995f, 2.0203f)]
    [InlineData(0f, 9.8f, 0f, 0f)]
    public void LaunchSpeedAndFlightTimeOfAVerticalThrow(float height, float gravity, float speed, float time)
    {
        using var t = new TestApp();
        float v = RigibodyExtension.GetStartVelociy(height, gravity, out float during);
        Assert.Equal(speed, v, 3);
        Assert.Equal(time, during, 3);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void UpwardGravityIsReportedAndGivesNoNumber()
    {
        using var t = new TestApp();
        float v = RigibodyExtension.GetStartVelociy(5f, -9.8f, out float during);
        Assert.True(float.IsNaN(v) && float.IsNaN(during));
        Assert.Equal(new[] { "不支持 向上的重力计算 gravityscal -9.8" }, t.Errors);

        // Zero gravity also has no usable flight time, so the out value is NaN.
        RigibodyExtension.GetStartVelociy(5f, 0f, out during);
        Assert.True(float.IsNaN(during));
    }

    [Fact]
    public void SettingOneComponentKeepsTheOthers()
    {
        using var t = new TestApp();
        var go = new GameObject("Body");
        go.AddComponent<SphereCollider>();
        var rb = go.AddComponent<Rigidbody>();
        rb.SetVelocity(new Vector3(1, -2, 4));
        rb.SetVelocityY(3);
        Assert.Equal(new Vector3(1, 3, 4), rb.Velocity);
        rb.SetVelocityX(-1);
        rb.SetVelocityZ(0);
        Assert.Equal(new Vector3(-1, 3, 0), rb.Velocity);
    }
}
