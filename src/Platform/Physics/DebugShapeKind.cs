/*
 * Tells debug drawing code how to read a DebugShape's size.
 */
namespace Platform.Physics;

public enum DebugShapeKind
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
}
