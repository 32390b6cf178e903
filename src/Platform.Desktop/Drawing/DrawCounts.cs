using System.Globalization;
using Platform.Rendering;

namespace Platform.Desktop.Drawing;

/// <summary>
/// What one frame drew, by kind, for the bench line: so a bare raylib loop can draw the same beside it.
/// Round shapes other than spheres (capsules, tori) count as spheres; quads, planes and built meshes (the tube) as meshes.
/// </summary>
internal sealed class DrawCounts
{
    public int Cubes;
    public int Spheres;
    public int Cylinders;
    public int Meshes;
    public int Texts;
    public int Images;

    public void Clear() => Cubes = Spheres = Cylinders = Meshes = Texts = Images = 0;

    public void AddMesh(PrimitiveType shape)
    {
        switch (shape)
        {
            case PrimitiveType.Cube: Cubes++; break;
            case PrimitiveType.Sphere or PrimitiveType.Capsule or PrimitiveType.Torus: Spheres++; break;
            case PrimitiveType.Cylinder: Cylinders++; break;
            default: Meshes++; break;
        }
    }

    public void CopyTo(DrawCounts other)
    {
        other.Cubes = Cubes;
        other.Spheres = Spheres;
        other.Cylinders = Cylinders;
        other.Meshes = Meshes;
        other.Texts = Texts;
        other.Images = Images;
    }

    /// <summary>" cubes=C spheres=S cylinders=Y meshes=K texts=T images=I msaa=0|1", to follow the bench line.</summary>
    public string Suffix(bool msaa) => string.Create(CultureInfo.InvariantCulture,
        $" cubes={Cubes} spheres={Spheres} cylinders={Cylinders} meshes={Meshes} texts={Texts} images={Images} msaa={(msaa ? 1 : 0)}");
}
