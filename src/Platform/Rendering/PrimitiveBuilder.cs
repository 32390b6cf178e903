/*
 * Generates positions, normals, texture coordinates and indices for the built-in shapes and hands
 * them to the mesh in one SetArrays call. Build picks a shape method, which adds vertices to a
 * fresh Builder and then asks it for quads, a grid or single triangles. These all end in Triangle,
 * which settles the winding from the vertex normals, so a shape must add its vertices, with
 * outward normals, before the faces that use them.
 */
using System.Numerics;

namespace Platform.Rendering;

/// <summary>Builds the vertex arrays of the built-in shapes, each triangle facing out.</summary>
internal static class PrimitiveBuilder
{
    /// <summary>
    /// Steps round the vertical axis, 15 degrees each; the torus doubles them to 48 round its ring.
    /// </summary>
    private const int Around = 24;
    /// <summary>
    /// Steps from pole to pole of the sphere or round the torus tube; the capsule gives half to
    /// each dome.
    /// </summary>
    private const int Along = 16;

    public static void Build(Mesh mesh, PrimitiveType type)
    {
        var b = new Builder();
        switch (type)
        {
            case PrimitiveType.Cube: Cube(b); break;
            case PrimitiveType.Sphere: Sphere(b); break;
            case PrimitiveType.Capsule: Capsule(b); break;
            case PrimitiveType.Cylinder: Cylinder(b); break;
            case PrimitiveType.Plane: Flat(b, new Vector3(5, 0, 5), Vector3.UnitY); break;
            case PrimitiveType.Quad: Flat(b, new Vector3(0.5f, 0.5f, 0), -Vector3.UnitZ); break;
            // The clamp keeps the tube thinner than the ring's radius, so the hole stays open.
            case PrimitiveType.Torus: Torus(b, Math.Clamp(mesh.TubeFraction, 0.01f, 0.99f)); break;
            // Still reaches SetArrays, so the mesh ends up with empty arrays.
            case PrimitiveType.None: break;
            default: throw new ArgumentOutOfRangeException(nameof(type), type, "unknown primitive");
        }
        mesh.SetArrays(b.Positions.ToArray(), b.Normals.ToArray(), b.Uvs.ToArray(), b.Indices.ToArray());
    }

    /// <summary>
    /// Faces share no vertices, 6 × 4 = 24 in all, so each corner keeps a separate normal per face
    /// and the edges shade sharp.
    /// </summary>
    private static void Cube(Builder b)
    {
        Face(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
    }

    // One face of the unit cube: normal n, texture u along `right`, v along `up`.
    private static void Face(Builder b, Vector3 n, Vector3 right, Vector3 up)
    {
        var c = n * 0.5f;
        int i0 = b.Add(c - right * 0.5f - up * 0.5f, n, new Vector2(0, 0));
        int i1 = b.Add(c + right * 0.5f - up * 0.5f, n, new Vector2(1, 0));
        int i2 = b.Add(c - right * 0.5f + up * 0.5f, n, new Vector2(0, 1));
        int i3 = b.Add(c + right * 0.5f + up * 0.5f, n, new Vector2(1, 1));
        b.Quad(i0, i1, i2, i3);
    }

    /// <summary>
    /// Only +Y as n gives a sheet in XZ, sized by half.X and half.Z; any other normal gives one in
    /// XY. Half extents (5, 0, 5) make a 10 × 10 plane, (0.5, 0.5, 0) a 1 × 1 quad.
    /// </summary>
    private static void Flat(Builder b, Vector3 half, Vector3 n)
    {
        var right = Vector3.UnitX;
        var up = n == Vector3.UnitY ? Vector3.UnitZ : Vector3.UnitY;
        float hr = half.X, hu = n == Vector3.UnitY ? half.Z : half.Y;
        int i0 = b.Add(-right * hr - up * hu, n, new Vector2(0, 0));
        int i1 = b.Add(right * hr - up * hu, n, new Vector2(1, 0));
        int i2 = b.Add(-right * hr + up * hu, n, new Vector2(0, 1));
        int i3 = b.Add(right * hr + up * hu, n, new Vector2(1, 1));
        b.Quad(i0, i1, i2, i3);
    }

    private static void Sphere(Builder b)
    {
        int start = b.Count;
        // Both loops include their end value, giving 17 × 25 vertices. The last column repeats the
        // first position with u = 1, so the texture does not run backwards across the seam.
        for (int i = 0; i <= Along; i++)
        {
            float v = i / (float)Along;
            float lat = -MathF.PI / 2 + v * MathF.PI;
            for (int j = 0; j <= Around; j++)
            {
                float u = j / (float)Around;
                float lon = u * MathF.Tau;
                var n = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                b.Add(n * 0.5f, n, new Vector2(u, v));
            }
        }
        b.Grid(start, Along, Around);
    }

    private static void Capsule(Builder b)
    {
        // Rows: lower half-sphere, then upper half-sphere, joined by the straight part between y = -0.5 and 0.5.
        int half = Along / 2;
        int start = b.Count;
        int rows = 0;
        for (int part = 0; part < 2; part++)
        {
            for (int i = 0; i <= half; i++)
            {
                float lat = part == 0 ? -MathF.PI / 2 + i * (MathF.PI / 2) / half : i * (MathF.PI / 2) / half;
                float cy = part == 0 ? -0.5f : 0.5f;
                for (int j = 0; j <= Around; j++)
                {
                    float u = j / (float)Around;
                    float lon = u * MathF.Tau;
                    var n = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                    var p = n * 0.5f + new Vector3(0, cy, 0);
                    // v follows height rather than row, so the texture is not squeezed into the
                    // domes: y = -0.5 gives 0.25.
                    b.Add(p, n, new Vector2(u, (p.Y + 1f) * 0.5f));
                }
                rows++;
            }
        }
        // Both halves include their equator, so there are 2 × 9 = 18 vertex rows and 17 bands; the
        // band between the two equators is the straight side.
        b.Grid(start, rows - 1, Around);
    }

    private static void Cylinder(Builder b)
    {
        int start = b.Count;
        for (int i = 0; i <= 1; i++)
        {
            for (int j = 0; j <= Around; j++)
            {
                float u = j / (float)Around;
                float a = u * MathF.Tau;
                var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                b.Add(new Vector3(n.X * 0.5f, i == 0 ? -1f : 1f, n.Z * 0.5f), n, new Vector2(u, i));
            }
        }
        // The side has horizontal normals, so the caps below add rim vertices of their own to keep
        // the edge sharp.
        b.Grid(start, 1, Around);
        Disc(b, 1f, Vector3.UnitY);
        Disc(b, -1f, -Vector3.UnitY);
    }

    private static void Disc(Builder b, float y, Vector3 n)
    {
        int centre = b.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.Count;
        for (int j = 0; j <= Around; j++)
        {
            float a = j / (float)Around * MathF.Tau;
            b.Add(new Vector3(MathF.Cos(a) * 0.5f, y, MathF.Sin(a) * 0.5f), n, new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
        }
        // The rim has 25 vertices, so first + j + 1 stays inside it at j = 23. The same order
        // serves both caps: Triangle swaps it for the top one and keeps it for the bottom.
        for (int j = 0; j < Around; j++) b.Triangle(centre, first + j, first + j + 1);
    }

    private static void Torus(Builder b, float fraction)
    {
        const float ring = 0.5f;
        float tube = ring * fraction;
        int start = b.Count;
        for (int i = 0; i <= Along; i++)
        {
            float v = i / (float)Along;
            float beta = v * MathF.Tau;
            for (int j = 0; j <= Around * 2; j++)
            {
                float u = j / (float)(Around * 2);
                float alpha = u * MathF.Tau;
                // beta turns round the tube: 0 points away from the axis, half a turn points
                // towards it. With a fraction of 0.15 the tube is 0.075 thick in radius and the
                // outer edge lies at 0.575.
                var n = new Vector3(MathF.Cos(beta) * MathF.Cos(alpha), MathF.Sin(beta), MathF.Cos(beta) * MathF.Sin(alpha));
                var centre = new Vector3(MathF.Cos(alpha), 0, MathF.Sin(alpha)) * ring;
                b.Add(centre + n * tube, n, new Vector2(u, v));
            }
        }
        b.Grid(start, Along, Around * 2);
    }

    private sealed class Builder
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Vector2> Uvs = new();
        public readonly List<int> Indices = new();

        /// <summary>
        /// Read before adding vertices, this is the index the next one will get.
        /// </summary>
        public int Count => Positions.Count;

        /// <summary>
        /// The three lists grow together, so the returned index is valid in each of them.
        /// </summary>
        public int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            Positions.Add(p);
            Normals.Add(n);
            Uvs.Add(uv);
            return Positions.Count - 1;
        }

        /// <summary>A triangle, turned so that its front faces the way its vertex normals point.</summary>
        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            // Drops triangles with no area, which have no usable facing. They arise at the poles
            // of the sphere and capsule, where a whole row of vertices falls on one point.
            if (face.LengthSquared() < 1e-14f) return;
            var n = Normals[a] + Normals[b] + Normals[c];
            // Swapping two corners reverses the cross product, and with it the front side.
            if (Vector3.Dot(face, n) < 0) (b, c) = (c, b);
            Indices.Add(a);
            Indices.Add(b);
            Indices.Add(c);
        }

        /// <summary>Two triangles over a quad given as bottom-left, bottom-right, top-left, top-right.</summary>
        public void Quad(int bl, int br, int tl, int tr)
        {
            // Both triangles share the bl to tr diagonal. Where bl and br coincide, as at a lower
            // pole, only the second survives.
            Triangle(bl, tr, br);
            Triangle(bl, tl, tr);
        }

        /// <summary>Triangles over a grid of (rows + 1) × (cols + 1) vertices starting at <paramref name="start"/>.</summary>
        public void Grid(int start, int rows, int cols)
        {
            int stride = cols + 1;
            for (int i = 0; i < rows; i++)
            {
                for (int j = 0; j < cols; j++)
                {
                    // Relies on vertices having been added row by row. With 24 columns the stride
                    // is 25, so row 1, column 2 starts at 27 and its quad uses 27, 28, 52 and 53,
                    // counted from start.
                    int a = start + i * stride + j;
                    Quad(a, a + 1, a + stride, a + stride + 1);
                }
            }
        }
    }
}
