namespace Platform.Rendering;

/// <summary>
/// Built-in shapes, sized like the usual editor primitives: a unit cube, a sphere of diameter 1, capsule and
/// cylinder 2 high and 1 wide along Y, a 10 × 10 plane facing up, a unit quad facing -Z, and a ring of
/// diameter 1 lying in the XZ plane (a hoop).
/// </summary>
public enum PrimitiveType
{
    None,
    Cube,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Quad,
    Torus,
}
