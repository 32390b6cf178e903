using System.Globalization;
using Jitter2.Dynamics;

namespace Platform.Physics;

/// <summary>
/// With SAUSAGE_PHYSICS_TRACE naming a file, every physics step of every world in the process appends one
/// line to it: the step and a hash of every solver body's pose, velocities, motion type and sleep. Two builds
/// that play the same are told apart by comparing their files line by line. Unset, each step tests one field.
/// </summary>
internal static class PhysicsTrace
{
    private static readonly StreamWriter? s_out = Open(Environment.GetEnvironmentVariable("SAUSAGE_PHYSICS_TRACE"));
    private static int s_world;

    public static bool On => s_out != null;

    /// <summary>A new world begins: its steps are told apart from the last world's.</summary>
    public static void WorldCreated()
    {
        if (s_out == null) return;
        lock (s_out) s_out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"world {++s_world}"));
    }

    public static void Step(int step, List<PhysicsBody> bodies)
    {
        if (s_out == null) return;
        ulong h = 14695981039346656037UL;
        int n = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var s = bodies[i].Solid;
            if (s == null || !bodies[i].Active) continue;
            n++;
            ref var d = ref s.Data;
            h = Mix(h, d.Position.X, d.Position.Y, d.Position.Z);
            h = Mix(h, d.Orientation.X, d.Orientation.Y, d.Orientation.Z);
            h = Mix(h, d.Orientation.W, d.Velocity.X, d.Velocity.Y);
            h = Mix(h, d.Velocity.Z, d.AngularVelocity.X, d.AngularVelocity.Y);
            h = Mix(h, d.AngularVelocity.Z, (int)s.MotionType, s.IsActive ? 1 : 0);
        }
        lock (s_out) s_out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{step} {n} {h:x16}"));
    }

    private static ulong Mix(ulong h, float a, float b, float c) =>
        Mix(Mix(Mix(h, BitConverter.SingleToUInt32Bits(a)), BitConverter.SingleToUInt32Bits(b)), BitConverter.SingleToUInt32Bits(c));

    private static ulong Mix(ulong h, float a, int b, int c) =>
        Mix(Mix(Mix(h, BitConverter.SingleToUInt32Bits(a)), (uint)b), (uint)c);

    private static ulong Mix(ulong h, uint v)
    {
        for (int k = 0; k < 4; k++)
        {
            h ^= (v >> (8 * k)) & 0xff;
            h *= 1099511628211UL;
        }
        return h;
    }

    private static StreamWriter? Open(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var w = new StreamWriter(path, append: true);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            lock (w) w.Flush();
        };
        return w;
    }
}
