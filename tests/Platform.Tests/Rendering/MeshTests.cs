/*
 * Checks the primitive meshes and the rules of Mesh itself, without a running app. Closed feeds
 * the orientation theory, which walks the index triples and compares their winding with the vertex
 * normals. The other tests pin down bounds, the facing of the flat shapes and what the Triangles
 * setter accepts. Tolerance compares vectors by distance, so small rounding in generated vertices
 * does not fail a check.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

[Collection(nameof(MeshTests))]
public sealed class MeshTests
{
    /// <summary>
    /// Plane and quad are left out because a flat shape has no inside; their facing has its own
    /// test.
    /// </summary>
    public static TheoryData<PrimitiveType> Closed => new() { PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Capsule, PrimitiveType.Cylinder, PrimitiveType.Torus };

    [Theory]
    [MemberData(nameof(Closed))]
    public void Closed_primitives_face_outwards_with_unit_normals(PrimitiveType type)
    {
        var m = Mesh.CreatePrimitive(type);
        // A cube needs at least 6 faces * 2 triangles * 3 indices = 36, the lowest count among
        // these shapes.
        Assert.True(m.Triangles.Length >= 36);
        Assert.Equal(m.VertexCount, m.Normals.Length);
        Assert.Equal(m.VertexCount, m.Uv.Length);
        var v = m.Vertices;
        for (int i = 0; i < m.Triangles.Length; i += 3)
        {
            int a = m.Triangles[i], b = m.Triangles[i + 1], c = m.Triangles[i + 2];
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            // The vertex normals point out of the surface; the face's front must agree with them.
            Assert.True(Vector3.Dot(face, m.Normals[a] + m.Normals[b] + m.Normals[c]) > 0, $"{type} triangle {i / 3} faces inwards");
        }
        foreach (var n in m.Normals) Assert.Equal(1f, n.Length(), 3);
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Sphere, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Capsule, 0.5f, 1f, 0.5f)]
    [InlineData(PrimitiveType.Cylinder, 0.5f, 1f, 0.5f)]
    [InlineData(PrimitiveType.Plane, 5f, 0f, 5f)]
    [InlineData(PrimitiveType.Quad, 0.5f, 0.5f, 0f)]
    public void Primitives_have_the_usual_sizes(PrimitiveType type, float x, float y, float z)
    {
        var (min, max) = Mesh.CreatePrimitive(type).Bounds;
        Assert.Equal(new Vector3(x, y, z), max, new Tolerance(1e-4f));
        Assert.Equal(-new Vector3(x, y, z), min, new Tolerance(1e-4f));
    }

    [Fact]
    public void A_quad_faces_the_camera_behind_it_and_a_plane_faces_up()
    {
        var q = Mesh.CreatePrimitive(PrimitiveType.Quad);
        Assert.All(q.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        var p = Mesh.CreatePrimitive(PrimitiveType.Plane);
        Assert.All(p.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Triangles_must_name_existing_vertices()
    {
        var m = new Mesh { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY } };
        // Three vertices allow indices 0 to 2, so 3 is rejected; the next line fails because two
        // indices do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => m.Triangles = new[] { 0, 1, 3 });
        Assert.Throws<ArgumentException>(() => m.Triangles = new[] { 0, 1 });
        int version = m.Version;
        // The order 0, 2, 1 gives Cross(UnitY, UnitX) = -UnitZ, the normal expected below.
        m.Triangles = new[] { 0, 2, 1 };
        m.RecalculateNormals();
        Assert.True(m.Version > version);
        Assert.All(m.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    internal sealed class Tolerance : IEqualityComparer<Vector3>
    {
        private readonly float _eps;

        public Tolerance(float eps) => _eps = eps;

        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= _eps;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which only a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
