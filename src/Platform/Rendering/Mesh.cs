using Platform.Scenes;
using System.Numerics;
using Platform.Assets;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// _triangles with positions, normals, texture coordinates and optional vertex colours. A triangle's front is the
/// side its normal cross(b - a, c - a) points to (clockwise when seen from the front, in this left-handed world).
/// Written in data as { "new": { "Primitive": "Sphere" } } or with its own arrays
/// { "new": { "_vertices": [[x,y,z], ...], "_triangles": [0,1,2, ...], "_uv": [[u,v], ...] } }; normals are computed when left out.
/// </summary>
public sealed class Mesh : Asset, IReadCallback
{
    /// <summary>A built-in shape to build when read from data (None for a mesh with its own arrays).</summary>
    public PrimitiveType Primitive;

    /// <summary>Thickness of a torus tube as a fraction of the ring's radius.</summary>
    public float TubeFraction = 0.15f;

    [SerializeField] private Vector3[] _vertices = Array.Empty<Vector3>();
    [SerializeField] private Vector3[] _normals = Array.Empty<Vector3>();
    [SerializeField] private Vector2[] _uv = Array.Empty<Vector2>();
    [SerializeField] private Color[] _colors = Array.Empty<Color>();
    [SerializeField] private int[] _triangles = Array.Empty<int>();

    /// <summary>Where the desktop host keeps its copy on the graphics card.</summary>
    internal object? HostData;

    public Mesh()
    {
    }

    /// <summary>A new mesh of one of the built-in shapes.</summary>
    public static Mesh CreatePrimitive(PrimitiveType type)
    {
        var m = new Mesh { Primitive = type, Name = type.ToString() };
        PrimitiveBuilder.Build(m, type);
        return m;
    }

    /// <summary>Grows whenever the arrays change, so the host uploads them again.</summary>
    public int Version { get; private set; }

    public int VertexCount => _vertices.Length;

    /// <summary>Sets positions (the other arrays are dropped when their length no longer matches).</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? Array.Empty<Vector3>();
            Version++;
        }
    }

    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            _normals = value ?? Array.Empty<Vector3>();
            Version++;
        }
    }

    public Vector2[] Uv
    {
        get => _uv;
        set
        {
            _uv = value ?? Array.Empty<Vector2>();
            Version++;
        }
    }

    public Color[] Colors
    {
        get => _colors;
        set
        {
            _colors = value ?? Array.Empty<Color>();
            Version++;
        }
    }

    /// <summary>Vertex indices, three per triangle; each must name an existing vertex.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            value ??= Array.Empty<int>();
            if (value.Length % 3 != 0) throw new ArgumentException("triangle indices come in threes", nameof(value));
            foreach (var i in value)
                if ((uint)i >= (uint)_vertices.Length) throw new ArgumentException($"triangle index {i} is outside the {_vertices.Length} vertices", nameof(value));
            _triangles = value;
            Version++;
        }
    }

    /// <summary>Replaces every array at once (used by builders that reuse their arrays).</summary>
    public void SetArrays(Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] triangles)
    {
        _vertices = vertices;
        _normals = normals;
        _uv = uv;
        _triangles = triangles;
        Version++;
    }

    /// <summary>Marks the arrays changed in place.</summary>
    public void MarkChanged() => Version++;

    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _uv = Array.Empty<Vector2>();
        _colors = Array.Empty<Color>();
        _triangles = Array.Empty<int>();
        Version++;
    }

    /// <summary>_normals as the area-weighted average of the faces around each vertex.</summary>
    public void RecalculateNormals()
    {
        var n = _normals.Length == _vertices.Length ? _normals : new Vector3[_vertices.Length];
        Array.Clear(n);
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
        {
            float len = n[i].Length();
            n[i] = len > 1e-12f ? n[i] / len : Vector3.UnitY;
        }
        _normals = n;
        Version++;
    }

    /// <summary>The box around the vertices in the mesh's own space (empty mesh: a zero box at the origin).</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (_vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
            var min = _vertices[0];
            var max = min;
            foreach (var v in _vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            return (min, max);
        }
    }

    void IReadCallback.OnAfterRead()
    {
        if (Primitive != PrimitiveType.None)
        {
            PrimitiveBuilder.Build(this, Primitive);
            return;
        }
        foreach (var i in _triangles)
            if ((uint)i >= (uint)_vertices.Length) throw new InvalidDataException($"triangle index {i} is outside the {_vertices.Length} vertices");
        if (_triangles.Length % 3 != 0) throw new InvalidDataException("triangle indices come in threes");
        if (_normals.Length != _vertices.Length) RecalculateNormals();
        if (_uv.Length != _vertices.Length) _uv = new Vector2[_vertices.Length];
        Version++;
    }
}
