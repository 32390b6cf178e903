using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>
/// A capsule along <see cref="AxialCollider.Direction"/>: <see cref="AxialCollider.Height"/> is the total
/// length, both rounded caps included, and never less than the diameter.
/// </summary>
public sealed class CapsuleCollider : AxialCollider
{
    internal override DebugShapeKind Kind => DebugShapeKind.Capsule;

    private protected override float MinimumLength(float diameter, float length) => MathF.Max(diameter, length);

    internal override RigidBodyShape CreatePrimitive(System.Numerics.Vector3 size) => new CapsuleShape(size.X * 0.5f, size.Y - size.X);

    internal override void ResizePrimitive(RigidBodyShape primitive, System.Numerics.Vector3 size)
    {
        var c = (CapsuleShape)primitive;
        c.Radius = size.X * 0.5f;
        c.Length = size.Y - size.X;
    }

    internal override float Volume(System.Numerics.Vector3 size)
    {
        float r = size.X * 0.5f;
        return MathF.PI * r * r * (size.Y - size.X) + 4f / 3f * MathF.PI * r * r * r;
    }
}
