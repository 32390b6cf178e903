/*
 * Builds tubes over chains of bones and checks the generated mesh: ring layout, radius, outward
 * facing, reuse after movement, and too few bones. Chain sets up the objects, BuildMesh produces
 * the geometry, and CheckOutward tests the winding against the normals. A TestApp must exist
 * before Chain creates its objects.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Tests.Rendering;

public sealed class SkinnedTubeTests
{
    /// <summary>
    /// The bones are children of the object that carries the renderer. That parent is left unmoved,
    /// and place gives each bone's world position.
    /// </summary>
    private static SkinnedTubeRenderer Chain(int bones, Func<int, Vector3> place)
    {
        var root = new GameObject("Body");
        var list = new Transform[bones];
        for (int i = 0; i < bones; i++)
        {
            var b = new GameObject("B" + i);
            b.Transform.SetParent(root.Transform, false);
            b.Transform.Position = place(i);
            list[i] = b.Transform;
        }
        var tube = root.AddComponent<SkinnedTubeRenderer>();
        tube.Bones = list;
        return tube;
    }

    [Fact]
    public void The_tube_passes_through_every_bone_at_the_radius_of_its_profile()
    {
        using var t = new TestApp();
        // Bones at x = 0, 2 and 4 with two segments between neighbours give 2 * 2 + 1 = 5 rings,
        // one unit apart.
        var tube = Chain(3, i => new Vector3(i * 2f, 0, 0));
        tube.Radius = 0.5f;
        tube.RadiusProfile = new[] { 1f, 0.5f };
        tube.Sides = 8;
        tube.SegmentsPerBone = 2;
        tube.CapRings = 3;
        var mesh = tube.BuildMesh()!;
        // A ring has one vertex more than it has sides, so 8 sides take 9 vertices and the whole
        // mesh 11 * 9 = 99.
        int ring = tube.Sides + 1;
        // Rings: three cap rings, five along the chain, three cap rings.
        Assert.Equal((3 + 5 + 3) * ring, mesh.VertexCount);
        for (int s = 0; s < 5; s++)
        {
            float x = s;
            float expected = tube.RadiusAt(s / 4f);
            for (int k = 0; k < ring; k++)
            {
                // Skips the three rings of the first cap to reach ring s of the chain.
                var v = mesh.Vertices[(3 + s) * ring + k];
                Assert.Equal(x, v.X, 3);
                Assert.Equal(expected, new Vector2(v.Y, v.Z).Length(), 3);
            }
        }
        Assert.Equal(0.5f, tube.RadiusAt(0f), 4);
        // Halfway between the profile values 1 and 0.5 lies 0.75, times the radius 0.5 gives
        // 0.375.
        Assert.Equal(0.375f, tube.RadiusAt(0.5f), 4);
    }

    [Fact]
    public void The_tube_faces_outwards_and_follows_its_bones_when_they_move()
    {
        using var t = new TestApp();
        var tube = Chain(5, i => new Vector3(MathF.Cos(i * 0.6f) * 3f, MathF.Sin(i * 0.6f) * 3f, i * 0.3f));
        var mesh = tube.BuildMesh()!;
        CheckOutward(mesh, tube);
        var before = mesh.Vertices[mesh.VertexCount / 2];
        int version = mesh.Version;
        foreach (var b in tube.Bones) b.Position += new Vector3(0, 10, 0);
        var again = tube.BuildMesh()!;
        // BuildMesh refills the mesh it returned before, so holders of that mesh see new vertices
        // and can tell by Version.
        Assert.Same(mesh, again);
        Assert.True(mesh.Version > version);
        Assert.Equal(before + new Vector3(0, 10, 0), mesh.Vertices[mesh.VertexCount / 2], new MeshTests.Tolerance(1e-3f));
        CheckOutward(mesh, tube);
    }

    private static void CheckOutward(Mesh mesh, SkinnedTubeRenderer tube)
    {
        var v = mesh.Vertices;
        int checkedFaces = 0;
        for (int i = 0; i < mesh.Triangles.Length; i += 3)
        {
            int a = mesh.Triangles[i], b = mesh.Triangles[i + 1], c = mesh.Triangles[i + 2];
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            if (face.LengthSquared() < 1e-10f) continue; // the pole of a rounded end
            Assert.True(Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0, $"triangle {i / 3} faces inwards");
            checkedFaces++;
        }
        // More than half of the triangles must really have been compared; otherwise a collapsed
        // mesh would pass by skipping them all.
        Assert.True(checkedFaces > mesh.Triangles.Length / 3 / 2);
    }

    [Fact]
    public void Fewer_than_two_present_bones_draw_nothing()
    {
        using var t = new TestApp();
        var tube = Chain(2, i => new Vector3(i, 0, 0));
        // The array keeps its length of two, so the renderer has to count the bones that are still
        // present.
        EngineObject.DestroyImmediate(tube.Bones[1].GameObject);
        Assert.Null(tube.BuildMesh());
    }
}
