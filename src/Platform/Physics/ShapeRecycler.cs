using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Platform.Diagnostics;

namespace Platform.Physics;

/// <summary>
/// Gives a collider the shapes it last took out of the solver again instead of new ones, so that resizing
/// (a squashing pudding) and renewing bodies allocate nothing. The solver gives a shape its id only when it
/// is made, and ids order the contact pairs; so a recycled shape takes the next id, as a new one made at that
/// moment would, and the solver sees the very same shapes in the same order.
/// </summary>
internal static class ShapeRecycler
{
    private static readonly bool s_works = Check();

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "ShapeId")]
    private static extern ref ulong IdOf(Shape shape);

    /// <summary>Keeps the shapes just taken out of the solver for the collider's next ones.</summary>
    public static void Keep(Collider c, RigidBodyShape shape, RigidBodyShape? primitive)
    {
        c._spareShape = shape;
        c._sparePrimitive = primitive;
    }

    /// <summary>The collider's primitive at <paramref name="size"/>: its spare one with a new id, or a new one.</summary>
    public static RigidBodyShape Primitive(Collider c, Vector3 size)
    {
        var spare = c._sparePrimitive;
        c._sparePrimitive = null;
        if (!s_works || spare == null || spare.RigidBody != null) return c.CreatePrimitive(size);
        c.ResizePrimitive(spare, size);
        IdOf(spare) = World.RequestId();
        return spare;
    }

    /// <summary>The primitive placed off the body's centre: the spare transform around that same primitive with a new id, or a new one.</summary>
    public static RigidBodyShape Transformed(Collider c, RigidBodyShape primitive, in JVector translation, in JMatrix rotation)
    {
        var spare = c._spareShape as TransformedShape;
        c._spareShape = null;
        if (!s_works || spare == null || spare.OriginalShape != primitive || spare.RigidBody != null)
            return new TransformedShape(primitive, translation, rotation);
        spare.Translation = translation;
        spare.Transformation = rotation;
        IdOf(spare) = World.RequestId();
        return spare;
    }

    /// <summary>
    /// Gives shapes made ahead the ids new ones made now would take (the primitive first, as it is made first),
    /// so that they order the contact pairs as new shapes would.
    /// </summary>
    public static void Renumber(RigidBodyShape shape, RigidBodyShape? primitive)
    {
        if (!s_works) return;
        if (primitive != null && primitive != shape) IdOf(primitive) = World.RequestId();
        IdOf(shape) = World.RequestId();
    }

    // A solver whose shapes keep their id elsewhere gets new shapes, as before.
    private static bool Check()
    {
        try
        {
            // Made without its constructor, so the check takes no id.
            var probe = (Shape)RuntimeHelpers.GetUninitializedObject(typeof(SphereShape));
            ulong id = probe.ShapeId;
            IdOf(probe) = id + 1;
            if (probe.ShapeId == id + 1) return true;
        }
        catch (Exception e) when (e is MissingFieldException or MemberAccessException)
        {
            Log.Warning($"physics: shapes cannot be recycled ({e.Message}); resized and renewed colliders get new ones");
            return false;
        }
        Log.Warning("physics: shapes cannot be recycled; resized and renewed colliders get new ones");
        return false;
    }
}
