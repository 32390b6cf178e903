using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>
/// A flat ring sector in the object's x-z plane, rebuilt every frame from its fields and turned about the vertical
/// axis so the sector is centred. Needs a mesh filter (and a mesh renderer to be seen) on the same object.
/// </summary>
public class DrawHalfCycle : Behaviour
{

    public float Radius = 6f;
    public float InnerRadius = 1f;
    public float angleDegree = 360f;
    public int Segments = 10;

    private Mesh? _mesh;
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private int[] _triangles = Array.Empty<int>();

    public Mesh? SectorMesh => _mesh;

    protected override void Start()
    {
        var filter = GetComponent<MeshFilter>();
        if (filter == null)
        {
            MyDebuger.LogError("DrawHalfCycle needs a MeshFilter on " + Name);
            return;
        }
        _mesh = new Mesh { Name = "HalfCycle" };
        filter.Mesh = _mesh;
    }

    protected override void Update() => CreateMesh();

    /// <summary>Rebuilds the sector; the arrays are reused while the number of segments stays the same.</summary>
    public void CreateMesh()
    {
        if (_mesh == null) return;
        int s = Math.Max(0, Segments);
        if (s == 0)
        {
            _mesh.Clear();
            return;
        }
        if (_vertices.Length != 2 * s + 2)
        {
            _vertices = new Vector3[2 * s + 2];
            _normals = new Vector3[2 * s + 2];
            _uv = new Vector2[2 * s + 2];
            _triangles = new int[6 * s];
        }

        float a = angleDegree * MathX.Deg2Rad;
        for (int k = 0; k <= s; k++)
        {
            float theta = a - k * a / s;
            float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
            _vertices[2 * k] = new Vector3(cos * Radius, 0f, sin * Radius);
            _vertices[2 * k + 1] = new Vector3(cos * InnerRadius, 0f, sin * InnerRadius);
        }
        for (int k = 0; k < s; k++)
        {
            int c = 2 * k;
            int t = 6 * k;
            _triangles[t] = c;
            _triangles[t + 1] = c + 3;
            _triangles[t + 2] = c + 1;
            _triangles[t + 3] = c + 2;
            _triangles[t + 4] = c + 3;
            _triangles[t + 5] = c;
        }
        float r = Radius == 0f ? 1f : Radius;
        for (int i = 0; i < _vertices.Length; i++)
        {
            var v = _vertices[i];
            _uv[i] = new Vector2(v.X / r * 0.5f + 0.5f, v.Z / r * 0.5f + 0.5f);
        }
        _mesh.SetArrays(_vertices, _normals, _uv, _triangles);
        _mesh.RecalculateNormals();

        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, angleDegree * 0.5f - 90f, e.Z);
    }
}
