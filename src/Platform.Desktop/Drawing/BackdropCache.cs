using System.Numerics;
using Platform.Rendering;
using Raylib_cs;
using PCamera = Platform.Rendering.Camera;
using PMaterial = Platform.Rendering.Material;

namespace Platform.Desktop.Drawing;

/// <summary>
/// The still part of the scene (opaque meshes whose placement, mesh and material have not changed for a
/// while: a room's walls, tiles and fixtures) drawn once into an image, which each frame then shows in place
/// of shading them again; only their depth is drawn again, so moving things still pass behind them. The image
/// is made again when the window's size, the camera, the lights or the still set change. Used for one screen
/// camera without multisampling (a software renderer pays per shaded pixel; a card does not need it).
/// </summary>
internal sealed class BackdropCache : IDisposable
{
    /// <summary>Frames a mesh must stay unchanged to count as still.</summary>
    public const int StillFrames = 30;

    /// <summary>Frames the whole picture (camera, lights, still set) must stay the same before the image is used.</summary>
    public const int SteadyFrames = 10;

    private struct Track
    {
        public Matrix4x4 Model;
        public PMaterial? Material;
        public Mathematics.Color Color;
        public Rendering.Texture2D? Texture;
        public Rendering.Mesh? Mesh;
        public int MeshVersion;
        public int Unchanged;
        public int Seen;
    }

    private readonly Dictionary<Renderer, Track> _tracks = new(ReferenceEqualityComparer.Instance);
    private readonly List<Renderer> _gone = new();
    private RenderTexture2D _target;
    private int _frame;
    private long _stillKey;
    private long _lastKey;
    private long _builtKey;
    private bool _built;
    private int _steady;

    /// <summary>Images made so far in this process (diagnostics and tests).</summary>
    internal static int ImagesMade { get; private set; }

    /// <summary>True when the renderer counted as still this frame.</summary>
    public bool IsStill(Renderer r) => _tracks.TryGetValue(r, out var t) && t.Seen == _frame && t.Unchanged >= StillFrames;

    /// <summary>Once a frame, before drawing: which opaque meshes are still, and a key of the still set.</summary>
    public void Update(RenderRegistry registry)
    {
        _frame++;
        long key = 17;
        var meshes = registry.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            var mesh = r.Mesh;
            var m = r.SharedMaterial;
            if (mesh is null || m is not null && m.Blend != MaterialBlend.Opaque) continue;
            var model = r.Transform.LocalToWorldMatrix;
            var color = m?.Color ?? Mathematics.Color.White;
            var texture = m?.MainTexture;
            ref var t = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_tracks, r, out bool known);
            bool same = known && t.Model == model && ReferenceEquals(t.Material, m) && t.Color == color
                        && ReferenceEquals(t.Texture, texture) && ReferenceEquals(t.Mesh, mesh) && t.MeshVersion == mesh.Version;
            t.Unchanged = same ? t.Unchanged + 1 : 0;
            t.Model = model;
            t.Material = m;
            t.Color = color;
            t.Texture = texture;
            t.Mesh = mesh;
            t.MeshVersion = mesh.Version;
            t.Seen = _frame;
            if (t.Unchanged >= StillFrames) key = Mix(key, r.InstanceId);
        }
        _stillKey = key;
        if (_frame % 300 == 0) Forget();
    }

    /// <summary>The image to show for this camera, when it is up to date (or was just made by <paramref name="draw"/>).</summary>
    public bool TryGet(PCamera cam, RenderRegistry registry, int width, int height, Action<PCamera, int, int> draw, out RenderTexture2D image)
    {
        image = default;
        long key = Mix(_stillKey, width);
        key = Mix(key, height);
        key = Mix(key, cam.ViewMatrix);
        key = Mix(key, cam.Orthographic ? cam.OrthographicSize : cam.FieldOfView);
        key = Mix(key, cam.NearClipPlane);
        key = Mix(key, cam.FarClipPlane);
        key = Mix(key, cam.BackgroundColor);
        key = Mix(key, registry.AmbientLight);
        foreach (var l in registry.Lights)
        {
            if (l is null || l.IsDestroyed) continue;
            key = Mix(key, l.Transform.LocalToWorldMatrix);
            key = Mix(key, l.Color);
            key = Mix(key, l.Intensity);
            key = Mix(key, l.Range);
        }
        _steady = key == _lastKey ? _steady + 1 : 0;
        _lastKey = key;
        // A camera or a set that keeps changing would be drawn twice a frame: wait until it settles.
        if (_steady < SteadyFrames || _stillKey == 17) return false;
        if (!_built || key != _builtKey || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
            {
                if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
                _target = Raylib.LoadRenderTexture(width, height);
                if (_target.Id == 0) return false;
            }
            Raylib.BeginTextureMode(_target);
            draw(cam, width, height);
            Raylib.EndTextureMode();
            _built = true;
            _builtKey = key;
            ImagesMade++;
        }
        image = _target;
        return true;
    }

    // Drops the tracks of meshes no longer drawn.
    private void Forget()
    {
        foreach (var (r, t) in _tracks)
            if (_frame - t.Seen > 60) _gone.Add(r);
        foreach (var r in _gone) _tracks.Remove(r);
        _gone.Clear();
    }

    private static long Mix(long h, long v) => (h ^ v) * 1099511628211L;

    private static long Mix(long h, float v) => Mix(h, (long)BitConverter.SingleToInt32Bits(v));

    private static long Mix(long h, Mathematics.Color c) => Mix(Mix(Mix(Mix(h, c.r), c.g), c.b), c.a);

    private static long Mix(long h, in Matrix4x4 m)
    {
        h = Mix(Mix(Mix(Mix(h, m.M11), m.M12), m.M13), m.M14);
        h = Mix(Mix(Mix(Mix(h, m.M21), m.M22), m.M23), m.M24);
        h = Mix(Mix(Mix(Mix(h, m.M31), m.M32), m.M33), m.M34);
        return Mix(Mix(Mix(Mix(h, m.M41), m.M42), m.M43), m.M44);
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        _tracks.Clear();
    }
}
