using System.Numerics;
using Platform.Diagnostics;
using Platform.Physics;

namespace KelvaneFrame;

/// <summary>Velocity shortcuts for rigid bodies, and the launch speed of a vertical throw.</summary>
public static class RigibodyExtension
{
    public static void SetVelocity(this Rigidbody rigidbody, Vector3 velocity) => rigidbody.Velocity = velocity;

    public static void SetVelocityX(this Rigidbody rigidbody, float velocityX)
    {
        var v = rigidbody.Velocity;
        rigidbody.Velocity = new Vector3(velocityX, v.Y, v.Z);
    }

    public static void SetVelocityY(this Rigidbody rigidbody, float velocityY)
    {
        var v = rigidbody.Velocity;
        rigidbody.Velocity = new Vector3(v.X, velocityY, v.Z);
    }

    public static void SetVelocityZ(this Rigidbody rigidbody, float velocityZ)
    {
        var v = rigidbody.Velocity;
        rigidbody.Velocity = new Vector3(v.X, v.Y, velocityZ);
    }

    /// <summary>
    /// Speed to throw a body straight up against a downward gravity of <paramref name="gravityscal"/> so that it
    /// peaks <paramref name="height"/> above its start; <paramref name="during"/> gets the time up and back down.
    /// Upward gravity is reported and computed anyway (the results are then not numbers).
    /// </summary>
    public static float GetStartVelociy(float height, float gravityscal, out float during)
    {
        if (gravityscal < 0f) Log.Error(string.Format("不支持 向上的重力计算 gravityscal {0}", gravityscal));
        float v = MathF.Sqrt(2f * gravityscal * height);
        during = v / gravityscal * 2f;
        return v;
    }
}
