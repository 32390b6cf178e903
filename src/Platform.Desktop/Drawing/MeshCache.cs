using System.Numerics;
using Raylib_cs;
using PMesh = Platform.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Platform.Desktop.Drawing;

/// <summary>
/// The graphics-card copies of the platform's meshes. A mesh is uploaded on first draw; when its arrays change
/// it is updated in place if its size stayed the same (a tube rebuilt each frame), else uploaded again.
/// Texture v is turned over on the way (the platform counts v from the bottom of an image, the card from the top).
/// </summary>
internal sealed class MeshCache : IDisposable
{
    internal sealed class Entry
    {
        public PMesh Owner = null!;
        public RMesh Mesh;
        public int Version = -1;
        public int Vertices;
        public int Indices;
        public bool Uploaded;
    }

    private readonly List<Entry> _entries = new();
    private Vector2[] _uvScratch = new Vector2[64];

    /// <summary>The uploaded mesh, or false when it has nothing to draw (or too many vertices for 16-bit indices).</summary>
    public bool TryGet(PMesh mesh, out RMesh gpu)
    {
        gpu = default;
        if (mesh.HostData is not Entry e)
        {
            e = new Entry { Owner = mesh };
            mesh.HostData = e;
            _entries.Add(e);
        }
        if (e.Version != mesh.Version) Refresh(mesh, e);
        if (!e.Uploaded) return false;
        gpu = e.Mesh;
        return true;
    }

    private unsafe void Refresh(PMesh mesh, Entry e)
    {
        e.Version = mesh.Version;
        int n = mesh.VertexCount;
        int idx = mesh.Triangles.Length;
        if (n == 0 || idx == 0 || n > ushort.MaxValue || mesh.Normals.Length != n)
        {
            Release(e);
            return;
        }
        var uv = FlippedUv(mesh);
        if (e.Uploaded && e.Vertices == n && e.Indices == idx)
        {
            Raylib.UpdateMeshBuffer(e.Mesh, 0, new ReadOnlySpan<Vector3>(mesh.Vertices), 0);
            Raylib.UpdateMeshBuffer(e.Mesh, 1, new ReadOnlySpan<Vector2>(uv, 0, n), 0);
            Raylib.UpdateMeshBuffer(e.Mesh, 2, new ReadOnlySpan<Vector3>(mesh.Normals), 0);
            return;
        }
        Release(e);
        var m = new RMesh { VertexCount = n, TriangleCount = idx / 3 };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(n * 12));
        m.Normals = (float*)Raylib.MemAlloc((uint)(n * 12));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 8));
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(idx * 2));
        mesh.Vertices.AsSpan().CopyTo(new Span<Vector3>(m.Vertices, n));
        mesh.Normals.AsSpan().CopyTo(new Span<Vector3>(m.Normals, n));
        uv.AsSpan(0, n).CopyTo(new Span<Vector2>(m.TexCoords, n));
        var tris = mesh.Triangles;
        for (int i = 0; i < idx; i++) m.Indices[i] = (ushort)tris[i];
        if (mesh.Colors.Length == n)
        {
            m.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
            for (int i = 0; i < n; i++)
            {
                var c = mesh.Colors[i];
                m.Colors[i * 4] = Colors.B(c.r);
                m.Colors[i * 4 + 1] = Colors.B(c.g);
                m.Colors[i * 4 + 2] = Colors.B(c.b);
                m.Colors[i * 4 + 3] = Colors.B(c.a);
            }
        }
        Raylib.UploadMesh(ref m, true);
        e.Mesh = m;
        e.Vertices = n;
        e.Indices = idx;
        e.Uploaded = true;
    }

    private Vector2[] FlippedUv(PMesh mesh)
    {
        int n = mesh.VertexCount;
        if (_uvScratch.Length < n) _uvScratch = new Vector2[Math.Max(n, _uvScratch.Length * 2)];
        var src = mesh.Uv;
        for (int i = 0; i < n; i++) _uvScratch[i] = i < src.Length ? new Vector2(src[i].X, 1f - src[i].Y) : Vector2.Zero;
        return _uvScratch;
    }

    private static void Release(Entry e)
    {
        if (!e.Uploaded) return;
        Raylib.UnloadMesh(e.Mesh);
        e.Uploaded = false;
    }

    public void Dispose()
    {
        foreach (var e in _entries)
        {
            Release(e);
            e.Owner.HostData = null;
        }
        _entries.Clear();
    }
}
