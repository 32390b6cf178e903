/*
 * Turns a renderer's present bones into one closed tube mesh in world space. Build collects the
 * points, clamps the shape settings, has SampleCurve fill centres, tangents and running lengths,
 * then writes start cap, body and end cap through Ring, which advances one shared vertex index.
 * The arrays are fields kept between builds, and FillTriangles runs only when the shape changes.
 * SampleCurve must run before any ring is written, since the rings read its results.
 */
using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Sweeps rings along a Catmull-Rom curve through the bone positions, with frames carried along the curve
/// (so the tube does not twist) and a half-sphere at each end.
/// </summary>
internal sealed class TubeBuilder
{
    private Vector3[] _points = new Vector3[8];
    private Vector3[] _centres = Array.Empty<Vector3>();
    private Vector3[] _tangents = Array.Empty<Vector3>();
    private float[] _lengths = Array.Empty<float>();
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private int[] _triangles = Array.Empty<int>();
    /// <summary>
    /// Counts the arrays were last sized for. The initial zeros never match, because a build needs
    /// at least two bones.
    /// </summary>
    private (int Bones, int Sides, int Segs, int Caps) _shape;
    private bool _alongX;

    public bool Build(SkinnedTubeRenderer r, Mesh mesh)
    {
        int n = r.CountPresentBones(_points);
        // The count covers all present bones even when the buffer is too short, so a longer chain
        // is read again into an array of the exact size.
        if (n > _points.Length)
        {
            _points = new Vector3[n];
            r.CountPresentBones(_points);
        }
        if (n < 2) return false;
        int sides = Math.Max(3, r.Sides);
        int segs = Math.Max(1, r.SegmentsPerBone);
        int caps = Math.Max(1, r.CapRings);
        // With 3 bones, 4 segments, 16 sides and 4 cap rings: 9 samples, 17 rings of 17 vertices,
        // 289 vertices and 1536 indices.
        int samples = (n - 1) * segs + 1;
        int ringVerts = sides + 1;
        int rings = samples + 2 * caps;
        int vertexCount = rings * ringVerts;
        bool reshaped = _shape != (n, sides, segs, caps);
        if (reshaped)
        {
            _shape = (n, sides, segs, caps);
            _centres = new Vector3[samples];
            _tangents = new Vector3[samples];
            _lengths = new float[samples];
            _vertices = new Vector3[vertexCount];
            _normals = new Vector3[vertexCount];
            _uv = new Vector2[vertexCount];
            _triangles = new int[(rings - 1) * sides * 6];
            FillTriangles(rings, sides);
        }

        SampleCurve(n, segs, samples);

        // First frame: any direction square to the first tangent; later frames turn with the tangent.
        var t0 = _tangents[0];
        // Crossing with an axis nearly parallel to the tangent would give almost zero length, so a
        // steep tangent uses X instead of Y.
        var normal = Vector3.Cross(t0, MathF.Abs(t0.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        normal = Vector3.Normalize(normal);
        // When all bones coincide the length is 0; dividing by 1 keeps the fractions at 0 rather
        // than NaN.
        float total = _lengths[samples - 1] <= 0 ? 1f : _lengths[samples - 1];

        // Not part of the shape, because Ring rewrites every UV on each build.
        _alongX = r.TextureAlongX;
        int v = 0;
        float r0 = r.RadiusAt(0f), r1 = r.RadiusAt(1f);

        // Rounded start: rings from the pole to the tube's first ring.
        var binormal0 = Vector3.Cross(t0, normal);
        for (int c = 0; c < caps; c++)
        {
            // Runs from 90 degrees at the pole down, but stops short of 0 (four rings: 90, 67.5,
            // 45, 22.5), as the first body ring is the equator.
            float a = MathF.PI / 2 * (1f - c / (float)caps);
            var centre = _centres[0] - t0 * (MathF.Sin(a) * r0);
            Ring(ref v, centre, normal, binormal0, -t0 * MathF.Sin(a), MathF.Cos(a), r0, 0f, sides);
        }

        var prevT = t0;
        for (int s = 0; s < samples; s++)
        {
            var t = _tangents[s];
            // Carry the frame: turn the previous normal by the rotation from the previous tangent to this one.
            var axis = Vector3.Cross(prevT, t);
            float sin = axis.Length();
            // Parallel tangents need no turn, and their zero axis could not be normalized.
            if (sin > 1e-6f)
            {
                float angle = MathF.Atan2(sin, Vector3.Dot(prevT, t));
                normal = Vector3.Transform(normal, Quaternion.CreateFromAxisAngle(axis / sin, angle));
            }
            // Removes any part along the tangent, so rounding errors don't build up along the
            // chain.
            normal = Vector3.Normalize(normal - t * Vector3.Dot(normal, t));
            var binormal = Vector3.Cross(t, normal);
            // A fraction of curve length, not of bone index, so unevenly spaced bones don't
            // stretch the texture or radius profile.
            float f = _lengths[s] / total;
            Ring(ref v, _centres[s], normal, binormal, Vector3.Zero, 1f, r.RadiusAt(f), f, sides);
            prevT = t;
        }

        var tl = _tangents[samples - 1];
        var binormalEnd = Vector3.Cross(tl, normal);
        for (int c = 1; c <= caps; c++)
        {
            float a = MathF.PI / 2 * (c / (float)caps);
            var centre = _centres[samples - 1] + tl * (MathF.Sin(a) * r1);
            Ring(ref v, centre, normal, binormalEnd, tl * MathF.Sin(a), MathF.Cos(a), r1, 1f, sides);
        }

        mesh.SetArrays(_vertices, _normals, _uv, _triangles);
        return true;
    }

    // One ring: `along` tilts the normals of cap rings towards the tube's axis; `scale` shrinks cap rings.
    private void Ring(ref int v, Vector3 centre, Vector3 normal, Vector3 binormal, Vector3 along, float scale, float radius, float texV, int sides)
    {
        // The last vertex repeats the first one's position with the around coordinate at 1 instead
        // of 0, letting the texture close at the seam.
        for (int k = 0; k <= sides; k++)
        {
            float a = k / (float)sides * MathF.Tau;
            var radial = normal * MathF.Cos(a) + binormal * MathF.Sin(a);
            _vertices[v] = centre + radial * (radius * scale);
            var n = radial * scale + along;
            float len = n.Length();
            _normals[v] = len > 1e-6f ? n / len : radial;
            float around = k / (float)sides;
            _uv[v] = _alongX ? new Vector2(texV, around) : new Vector2(around, texV);
            v++;
        }
    }

    private void SampleCurve(int n, int segs, int samples)
    {
        int s = 0;
        for (int i = 0; i < n - 1; i++)
        {
            var p1 = _points[i];
            var p2 = _points[i + 1];
            // A missing neighbour at either end is mirrored: points at 0 and 1 get -1 before them.
            var p0 = i > 0 ? _points[i - 1] : p1 * 2 - p2;
            var p3 = i + 2 < n ? _points[i + 2] : p2 * 2 - p1;
            for (int k = 0; k < segs; k++) _centres[s++] = CatmullRom(p0, p1, p2, p3, k / (float)segs);
        }
        // Each span leaves out its end point, which the next span starts with, so the last bone is
        // added here.
        _centres[s] = _points[n - 1];

        _lengths[0] = 0;
        for (int i = 1; i < samples; i++) _lengths[i] = _lengths[i - 1] + Vector3.Distance(_centres[i - 1], _centres[i]);
        for (int i = 0; i < samples; i++)
        {
            var d = _centres[Math.Min(i + 1, samples - 1)] - _centres[Math.Max(i - 1, 0)];
            float len = d.Length();
            // Coincident neighbours give no direction, so the previous tangent carries on, or X at
            // the start.
            _tangents[i] = len > 1e-6f ? d / len : i > 0 ? _tangents[i - 1] : Vector3.UnitX;
        }
    }

    /// <summary>
    /// Gives p1 at t = 0 and p2 at t = 1; p0 and p3 only shape the bend.
    /// </summary>
    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    // Quads between neighbouring rings.
    private void FillTriangles(int rings, int sides)
    {
        int stride = sides + 1;
        int i = 0;
        for (int ring = 0; ring < rings - 1; ring++)
        {
            for (int k = 0; k < sides; k++)
            {
                // With 16 sides, ring 1 and k = 2 give a = 19, b = 20, c = 36, d = 37.
                int a = ring * stride + k;
                int b = a + 1;
                int c = a + stride;
                int d = c + 1;
                // Rings go round from normal to binormal = tangent × normal, so (a, b, c) faces out.
                _triangles[i++] = a;
                _triangles[i++] = b;
                _triangles[i++] = c;
                _triangles[i++] = b;
                _triangles[i++] = d;
                _triangles[i++] = c;
            }
        }
    }
}
