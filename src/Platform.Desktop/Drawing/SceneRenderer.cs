/*
 * Turns the cameras and the render registry into draw calls. Draw sorts the cameras, renders those
 * with a target texture and then those on screen; each goes through DrawCamera, which clears, sets
 * matrices and lights, draws meshes, particles and lines, and restores the state for 2D drawing.
 * _pass tells the methods below DrawCamera which part of the scene to draw and has to return to
 * All after a special pass. The queues, light arrays and raylib material are reused by each pass,
 * so passes cannot overlap, and the GL context must be current.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Raylib_cs;
using PCamera = Platform.Rendering.Camera;
using PMaterial = Platform.Rendering.Material;
using RMaterial = Raylib_cs.Material;

namespace Platform.Desktop.Drawing;

/// <summary>
/// Draws the 3D scene of each enabled camera in increasing depth: opaque meshes and tubes near to far (so the
/// depth test skips shading what is hidden), then transparent ones far to near, then particles and lines as camera-facing quads in raylib's batch. The world is
/// left-handed (+Z into the screen); the camera's view flips it into the card's right-handed space, which also
/// turns the winding of front faces over, so the pass culls the other side.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>
    /// The values rlgl's SetCullFace takes. A camera pass culls front faces and puts back-face
    /// culling, raylib's default, back when it ends.
    /// </summary>
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>
    /// One mesh waiting for its turn in a pass. Distance is squared, which sorts the same as the
    /// true distance and saves a square root.
    /// </summary>
    private struct Queued
    {
        public Renderer Renderer;
        public Rendering.Mesh Mesh;
        public Matrix4x4 Model;
        public float Distance;
    }

    private readonly LitShader _shader = new();
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures;
    private readonly Raylib_cs.Texture2D _dot;
    /// <summary>
    /// One raylib material serves all the meshes: DrawMesh overwrites the texture and colour of map
    /// 0 before each draw.
    /// </summary>
    private RMaterial _material;
    private PCamera[] _cameras = new PCamera[4];
    private Queued[] _transparent = new Queued[64];
    private int _transparentCount;
    private Queued[] _opaque = new Queued[128];
    private int _opaqueCount;
    /// <summary>
    /// The value last sent to the shader, so that the uniform is written only when it changes.
    /// </summary>
    private bool _unlit;
    private readonly Vector4[] _lightVectors = new Vector4[LitShader.MaxLights];
    private readonly Vector3[] _lightColors = new Vector3[LitShader.MaxLights];

    private readonly DrawCounts _counts;

    // What a camera pass draws: everything; only the still meshes (into the backdrop image); or everything
    // over the backdrop image, the still meshes then only into depth.
    private enum Pass
    {
        All,
        Still,
        OverBackdrop,
    }

    private readonly BackdropCache? _backdrop;
    /// <summary>
    /// Held in a field so that handing it to the backdrop cache each frame allocates no new
    /// delegate.
    /// </summary>
    private readonly Action<PCamera, int, int> _drawStill;
    /// <summary>
    /// DrawStill's signature has no room for the registry, so Draw leaves it here before it asks
    /// the cache for an image.
    /// </summary>
    private RenderRegistry? _registry;
    private Pass _pass;
    /// <summary>
    /// Filled by TryGet just before an OverBackdrop pass and read by ShowBackdrop during it.
    /// </summary>
    private RenderTexture2D _backdropImage;

    // With backdrop, the still part of the scene is kept in an image (for a renderer without multisampling).
    public SceneRenderer(TextureCache textures, DrawCounts counts, bool backdrop = false)
    {
        _textures = textures;
        _counts = counts;
        if (backdrop) _backdrop = new BackdropCache();
        _drawStill = DrawStill;
        _material = Raylib.LoadMaterialDefault();
        // Without a valid shader the material keeps raylib's default one.
        if (_shader.Valid) _material.Shader = _shader.Shader;
        _dot = MakeDot(32);
    }

    /// <summary>
    /// Meshes drawn since Draw began, over all cameras. It includes those drawn into the backdrop
    /// image, which DrawCounts leaves out.
    /// </summary>
    public int DrawnMeshes { get; private set; }

    // A soft round sprite: white everywhere, only the opacity falls off, so edges never darken what is behind.
    private static unsafe Raylib_cs.Texture2D MakeDot(int size)
    {
        var px = new byte[size * size * 4];
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Distance from the centre as a share of the radius, measured at pixel centres.
                // For size 32, pixel (16,16) gives d = 0.044 and an opacity of 253, while the
                // corner (0,0) gives d = 1.37, clamped to opacity 0. The a²(3 - 2a) curve flattens
                // the fall-off at both ends.
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                float a = Math.Clamp(1f - d, 0f, 1f);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * a * (3f - 2f * a) * 255f);
            }
        }
        // The array has to stay pinned only until the upload is done; the texture is the card's
        // own copy.
        fixed (byte* p = px)
        {
            var img = new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var t = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            return t;
        }
    }

    public void Draw(App app)
    {
        DrawnMeshes = 0;
        var registry = app.Service<RenderRegistry>();
        int count = SortCameras(PCamera.AllCameras);
        // With no camera there is no pass to clear the frame, so it is made black here.
        if (count == 0)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        // Cameras that draw into images go first, so the screen's cameras and the UI can show those images this frame.
        for (int i = 0; i < count; i++)
        {
            var target = _cameras[i].TargetTexture;
            if (target is null) continue;
            var rt = _textures.GetTarget(target);
            if (rt.Id == 0) continue;
            Raylib.BeginTextureMode(rt);
            DrawCamera(_cameras[i], registry, target.Width, target.Height);
            Raylib.EndTextureMode();
        }
        _registry = registry;
        // Comes before the screen cameras, whose passes ask the cache. The image cameras above run
        // with Pass.All and do not touch it.
        _backdrop?.Update(registry);
        // The backdrop image covers the whole window, so with a second camera on screen it could
        // paint over what the first one drew.
        int onScreen = 0;
        for (int i = 0; i < count; i++)
            if (_cameras[i].TargetTexture is null) onScreen++;
        for (int i = 0; i < count; i++)
        {
            var cam = _cameras[i];
            if (cam.TargetTexture != null) continue;
            int sw = Raylib.GetRenderWidth(), sh = Raylib.GetRenderHeight();
            // TryGet is handed DrawStill, which runs a whole camera pass and leaves _pass at All.
            // OverBackdrop may therefore be set only after TryGet has returned.
            if (onScreen == 1 && _backdrop is not null && WholeWindow(cam) && _backdrop.TryGet(cam, registry, sw, sh, _drawStill, out _backdropImage))
            {
                _pass = Pass.OverBackdrop;
                DrawCamera(cam, registry, sw, sh);
                _pass = Pass.All;
            }
            else
            {
                DrawCamera(cam, registry, sw, sh);
            }
        }
        // Drops the references, so the array does not keep destroyed cameras alive.
        Array.Clear(_cameras, 0, count);
    }

    /// <summary>
    /// A camera that clears only depth, or nothing, shows what is already on screen, and the image
    /// would cover that; a partial viewport would not match the image either.
    /// </summary>
    private static bool WholeWindow(PCamera cam) =>
        cam.ClearFlags == CameraClearMode.SolidColor && cam.Viewport.x == 0 && cam.Viewport.y == 0 && cam.Viewport.width == 1 && cam.Viewport.height == 1;

    private void DrawStill(PCamera cam, int width, int height)
    {
        _pass = Pass.Still;
        DrawCamera(cam, _registry!, width, height);
        _pass = Pass.All;
    }

    /// <summary>
    /// Inserts each live camera into _cameras by depth and returns how many there are; only that
    /// many entries count. The comparison is strict, so equal depths keep their list order: depths
    /// 1, 0, 1 come out as the second, first and third camera.
    /// </summary>
    private int SortCameras(IReadOnlyList<PCamera> all)
    {
        int n = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c is null || c.IsDestroyed) continue;
            if (n == _cameras.Length) Array.Resize(ref _cameras, n * 2);
            int j = n++;
            while (j > 0 && _cameras[j - 1].Depth > c.Depth)
            {
                _cameras[j] = _cameras[j - 1];
                j--;
            }
            _cameras[j] = c;
        }
        return n;
    }

    private void DrawCamera(PCamera cam, RenderRegistry registry, int sw, int sh)
    {
        var vp = cam.Viewport;
        // The viewport is in fractions of the target: (0.5, 0, 0.5, 1) on 1280×720 gives x = 640,
        // w = 640, h = 720. At least one pixel each way keeps the aspect ratio finite and above
        // zero.
        int x = (int)(vp.x * sw), y = (int)(vp.y * sh), w = Math.Max(1, (int)(vp.width * sw)), h = Math.Max(1, (int)(vp.height * sh));
        // GL takes the new viewport at once, so whatever is still batched has to be drawn under
        // the old one.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        if (_pass == Pass.OverBackdrop) ShowBackdrop(w, h);
        else Clear(cam, x, y, w, h, sh);

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Projection and view are in row-vector form, with translation in the last row; raylib
        // wants it in the last column, hence the transpose.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(Projection(cam, w / (float)h)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(cam.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);

        SetLights(registry, cam.Transform.Position);
        DrawOpaque(registry, cam.Transform.Position);
        if (_pass != Pass.Still)
        {
            DrawTransparent();
            DrawParticles(registry, cam);
            DrawLines(registry, cam);
        }
        else
        {
            // DrawOpaque queues see-through meshes in this pass too. They are dropped, since the
            // image may hold only still, opaque ones.
            _transparentCount = 0;
        }

        // Particles and lines may still sit in the batch and need this camera's matrices and depth
        // test, so they are drawn before any of it is undone.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, sw, sh);
    }

    // The backdrop image in place of clearing (it holds the clear colour and the still meshes), then a clear of depth only.
    private void ShowBackdrop(int w, int h)
    {
        // With blending off the image replaces what is there, whatever its alpha. The draw is
        // batched, so it is flushed before blending comes back on.
        Rlgl.DisableColorBlend();
        var t = _backdropImage.Texture;
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        // ClearScreenBuffers clears colour and depth together; masking colour out leaves the
        // picture just drawn.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private static void Clear(PCamera cam, int x, int y, int w, int h, int sh)
    {
        switch (cam.ClearFlags)
        {
            case CameraClearMode.SolidColor:
                // A GL clear ignores the viewport, so a scissor confines it. The viewport counts y
                // from the bottom and the scissor from the top: with sh = 720, y = 360 and h =
                // 360, it starts at 720 - 360 - 360 = 0, the upper half.
                Raylib.BeginScissorMode(x, sh - y - h, w, h);
                Raylib.ClearBackground(Colors.ToRaylib(cam.BackgroundColor));
                Raylib.EndScissorMode();
                break;
            case CameraClearMode.Depth:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>The camera's projection in the card's convention (depth -1..1), in row-vector form.</summary>
    internal static Matrix4x4 Projection(PCamera cam, float aspect)
    {
        // The near and far planes must differ, as both forms divide by their difference. View
        // space looks down -Z, so z = -n lands on depth -1 and z = -f on 1.
        float n = cam.NearClipPlane, f = cam.FarClipPlane;
        if (cam.Orthographic)
        {
            // OrthographicSize is half the visible height: size 5 at aspect 2 shows 10 units by
            // 20.
            float hh = cam.OrthographicSize, hw = hh * aspect;
            return new Matrix4x4(
                1f / hw, 0, 0, 0,
                0, 1f / hh, 0, 0,
                0, 0, -2f / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        // FieldOfView is the vertical angle in degrees: 90 gives k = 1 / tan 45° = 1, and at
        // aspect 2 the horizontal scale is then 0.5.
        float k = 1f / MathF.Tan(cam.FieldOfView * 0.5f * MathX.Deg2Rad);
        return new Matrix4x4(
            k / aspect, 0, 0, 0,
            0, k, 0, 0,
            0, 0, (f + n) / (n - f), -1,
            0, 0, 2f * f * n / (n - f), 0);
    }

    private void SetLights(RenderRegistry registry, Vector3 viewPos)
    {
        int n = 0;
        foreach (var l in registry.Lights)
        {
            // Lights are taken in registry order, not by nearness or strength; those after the
            // first four live ones are ignored.
            if (n == LitShader.MaxLights) break;
            if (l is null || l.IsDestroyed) continue;
            var c = l.Color;
            _lightColors[n] = new Vector3(c.r, c.g, c.b) * l.Intensity;
            // w tells the shader the kind of light, 0 being directional. The floor on Range keeps
            // a point light with range 0 from being read as directional.
            _lightVectors[n] = l.Type == LightType.Directional
                ? new Vector4(Vector3.Normalize(l.Transform.Forward), 0f)
                : new Vector4(l.Transform.Position, MathF.Max(l.Range, 1e-3f));
            n++;
        }
        if (n == 0)
        {
            // A scene without lights still gets shape: a soft light from above, behind the viewer's left shoulder.
            _lightColors[0] = new Vector3(0.75f);
            _lightVectors[0] = new Vector4(Vector3.Normalize(new Vector3(0.35f, -1f, 0.6f)), 0f);
            n = 1;
        }
        var a = registry.AmbientLight;
        _shader.SetScene(new Vector3(a.r, a.g, a.b), viewPos, _lightVectors, _lightColors, n);
        // Pretending the opposite makes SetUnlit write the uniform for certain, so each pass
        // starts from a known value.
        _unlit = true;
        SetUnlit(false);
    }

    private void SetUnlit(bool unlit)
    {
        if (unlit == _unlit) return;
        _unlit = unlit;
        _shader.SetUnlit(unlit);
    }

    /// <summary>
    /// Sorts the registry's meshes and tubes into both queues, then draws the opaque one.
    /// DrawTransparent relies on the queue filled here and must come later in the same pass.
    /// </summary>
    private void DrawOpaque(RenderRegistry registry, Vector3 eye)
    {
        _transparentCount = 0;
        _opaqueCount = 0;
        var meshes = registry.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            var mesh = r.Mesh;
            if (mesh is null) continue;
            var model = r.Transform.LocalToWorldMatrix;
            if (IsTransparent(r.SharedMaterial)) Queue(ref _transparent, ref _transparentCount, r, mesh, model, eye);
            else Queue(ref _opaque, ref _opaqueCount, r, mesh, model, eye);
        }
        var tubes = registry.Tubes;
        for (int i = 0; i < tubes.Count; i++)
        {
            var t = tubes[i];
            // Tubes are built anew for each camera pass and drawn with an identity matrix, so
            // their vertices are taken as world positions.
            var mesh = t.BuildMesh();
            if (mesh is null) continue;
            if (IsTransparent(t.SharedMaterial)) Queue(ref _transparent, ref _transparentCount, t, mesh, Matrix4x4.Identity, eye);
            else Queue(ref _opaque, ref _opaqueCount, t, mesh, Matrix4x4.Identity, eye);
        }
        SortByDistance(_opaque, _opaqueCount, nearFirst: true);
        if (_pass == Pass.OverBackdrop)
        {
            // The still meshes are in the image already: only their depth, so moving things can pass behind.
            Rlgl.ColorMask(false, false, false, false);
            for (int i = 0; i < _opaqueCount; i++)
            {
                ref var q = ref _opaque[i];
                if (_backdrop!.IsStill(q.Renderer)) DrawMesh(q.Mesh, q.Renderer.SharedMaterial, q.Model);
            }
            Rlgl.ColorMask(true, true, true, true);
        }
        for (int i = 0; i < _opaqueCount; i++)
        {
            ref var q = ref _opaque[i];
            // _backdrop may be null in Pass.All, so IsStill is asked only in the other two. All
            // draws everything, Still only the still meshes, and OverBackdrop only the rest, whose
            // depth test then sees the still ones laid down above.
            bool still = _pass != Pass.All && _backdrop!.IsStill(q.Renderer);
            if (_pass == Pass.Still ? still : !still) DrawMesh(q.Mesh, q.Renderer.SharedMaterial, q.Model);
        }
        // Releases the renderers and meshes the queue refers to; the array itself stays for the
        // next pass.
        Array.Clear(_opaque, 0, _opaqueCount);
    }

    private static bool IsTransparent(PMaterial? m) => m is not null && m.Blend != MaterialBlend.Opaque;

    private static void Queue(ref Queued[] list, ref int count, Renderer r, Rendering.Mesh mesh, in Matrix4x4 model, Vector3 eye)
    {
        if (count == list.Length) Array.Resize(ref list, count * 2);
        // A tube is queued with an identity matrix, whose translation is the origin, so its
        // distance is taken from its transform instead.
        var centre = r is SkinnedTubeRenderer ? r.Transform.Position : model.Translation;
        list[count++] = new Queued { Renderer = r, Mesh = mesh, Model = model, Distance = Vector3.DistanceSquared(centre, eye) };
    }

    // Sorting order first, then distance; an insertion sort: stable, allocation-free, and quick on the few
    // dozen items of a frame, which mostly arrive in the same order as last frame.
    private static void SortByDistance(Queued[] list, int count, bool nearFirst)
    {
        for (int i = 1; i < count; i++)
        {
            var item = list[i];
            int j = i - 1;
            // Only a strictly earlier item moves forward: near first, distances 9, 4, 4 become 4,
            // 4, 9 with the two 4s in their old order.
            while (j >= 0 && Before(item, list[j], nearFirst))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static bool Before(in Queued a, in Queued b, bool nearFirst)
    {
        int o = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        if (o != 0) return o < 0;
        return nearFirst ? a.Distance < b.Distance : a.Distance > b.Distance;
    }

    private void DrawTransparent()
    {
        if (_transparentCount == 0) return;
        SortByDistance(_transparent, _transparentCount, nearFirst: false);
        // Depth is still tested but not written: opaque meshes hide see-through ones, while these
        // do not cut holes in each other.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _transparentCount; i++)
        {
            ref var t = ref _transparent[i];
            // Not null here: IsTransparent lets only renderers with a material into this queue.
            var m = t.Renderer.SharedMaterial!;
            if (m.Blend == MaterialBlend.Additive) Raylib.BeginBlendMode(BlendMode.Additive);
            DrawMesh(t.Mesh, m, t.Model);
            if (m.Blend == MaterialBlend.Additive) Raylib.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
        Array.Clear(_transparent, 0, _transparentCount);
    }

    private unsafe void DrawMesh(Rendering.Mesh mesh, PMaterial? material, in Matrix4x4 model)
    {
        // Meshes the cache has nothing to draw for are skipped and not counted.
        if (!_meshes.TryGet(mesh, out var gpu)) return;
        var color = material?.Color ?? Mathematics.Color.White;
        _material.Maps[0].Texture = _textures.Get(material?.MainTexture);
        _material.Maps[0].Color = Colors.ToRaylib(color);
        SetUnlit(material is not null && material.Shader == "Unlit");
        bool twoSided = material is not null && material.DoubleSided;
        if (twoSided) Rlgl.DisableBackfaceCulling();
        // Raylib draws a mesh at once, not through the batch, so culling can change around it
        // without a flush.
        Raylib.DrawMesh(gpu, _material, Matrix4x4.Transpose(model));
        if (twoSided) Rlgl.EnableBackfaceCulling();
        DrawnMeshes++;
        // Still meshes are left out while the image is made, because their depth-only draw in
        // OverBackdrop counts them in each frame.
        if (_pass != Pass.Still) _counts.AddMesh(mesh.Primitive);
    }

    private void DrawParticles(RenderRegistry registry, PCamera cam)
    {
        var list = registry.Particles;
        if (list.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        // Ordinary systems go first, additive ones second, so the blend mode changes once at most,
        // not per system.
        for (int pass = 0; pass < 2; pass++)
        {
            bool additive = pass == 1;
            bool begun = false;
            for (int i = 0; i < list.Count; i++)
            {
                var ps = list[i];
                if (ps.ParticleCount == 0) continue;
                bool isAdditive = ps.Material is not null && ps.Material.Blend == MaterialBlend.Additive;
                if (isAdditive != additive) continue;
                if (!begun && additive) Raylib.BeginBlendMode(BlendMode.Additive);
                begun = true;
                DrawSystem(ps, right, up);
            }
            // The quads must leave the batch while the blend mode and the closed depth mask still
            // apply.
            Rlgl.DrawRenderBatchActive();
            if (begun && additive) Raylib.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawSystem(ParticleSystem ps, Vector3 right, Vector3 up)
    {
        var texture = ps.Material?.MainTexture is { } t ? _textures.Get(t) : _dot;
        var tint = ps.Material?.Color ?? Mathematics.Color.White;
        bool local = ps.SimulationSpace == ParticleSimulationSpace.Local;
        // Local particles move with the system's transform, and their size takes its X scale
        // alone; world-space ones are used as they are.
        var world = local ? ps.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        float scale = local ? ps.Transform.LossyScale.X : 1f;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (ref readonly var p in ps.Particles)
        {
            var pos = local ? Vector3.Transform(p.Position, world) : p.Position;
            float half = ps.SizeOf(p) * 0.5f * scale;
            float a = p.Rotation * MathX.Deg2Rad;
            float cs = MathF.Cos(a) * half, sn = MathF.Sin(a) * half;
            // The camera's axes turned by the particle's rotation and scaled to half its size: at
            // 90° and size 2, r becomes up and u becomes -right.
            var r = right * cs + up * sn;
            var u = up * cs - right * sn;
            var c = ps.ColorOf(p) * tint;
            Rlgl.Color4ub(Colors.B(c.r), Colors.B(c.g), Colors.B(c.b), Colors.B(c.a));
            // Corners run round from the lower left; v is 1 at the bottom because the card counts
            // it from the top of the picture.
            Vertex(pos - r - u, 0, 1);
            Vertex(pos + r - u, 1, 1);
            Vertex(pos + r + u, 1, 0);
            Vertex(pos - r + u, 0, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DrawLines(RenderRegistry registry, PCamera cam)
    {
        var list = registry.Lines;
        if (list.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        var eye = cam.Transform.Position;
        for (int i = 0; i < list.Count; i++)
        {
            var line = list[i];
            var pts = line.Positions;
            int n = pts.Length;
            if (n < 2) continue;
            var world = line.UseWorldSpace ? Matrix4x4.Identity : line.Transform.LocalToWorldMatrix;
            var tint = line.SharedMaterial?.Color ?? Mathematics.Color.White;
            Rlgl.SetTexture(_textures.Get(line.SharedMaterial?.MainTexture).Id);
            Rlgl.Begin((int)DrawMode.Quads);
            // A loop of 4 points has 4 segments, the last joined back to point 0 by the modulo
            // below; an open line has 3.
            int segments = line.Loop ? n : n - 1;
            for (int s = 0; s < segments; s++)
            {
                var a = Vector3.Transform(pts[s], world);
                var b = Vector3.Transform(pts[(s + 1) % n], world);
                // Width and colour run by segment number, not by length: in 4 segments the second
                // spans 0.25 to 0.5, however long it is.
                float ta = s / (float)segments, tb = (s + 1) / (float)segments;
                var dir = b - a;
                // At right angles to both the segment and the line to the eye, so the strip turns
                // its broad side to the camera. A segment of no length, or one pointing at the
                // eye, has no such side and is skipped before the division.
                var side = Vector3.Cross(dir, eye - (a + b) * 0.5f);
                float len = side.Length();
                if (len < 1e-8f) continue;
                side /= len;
                var sa = side * (line.WidthAt(ta) * 0.5f);
                var sb = side * (line.WidthAt(tb) * 0.5f);
                var ca = line.ColorAt(ta) * tint;
                var cb = line.ColorAt(tb) * tint;
                Color(ca);
                Vertex(a - sa, 0, 1);
                Color(cb);
                Vertex(b - sb, 1, 1);
                Vertex(b + sb, 1, 0);
                // A colour holds for the vertices after it, so the start colour is set again for
                // the last corner.
                Color(ca);
                Vertex(a + sa, 0, 0);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        // Culling must stay off until the batched quads are drawn, since a strip's winding depends
        // on the view.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Color(Mathematics.Color c) => Rlgl.Color4ub(Colors.B(c.r), Colors.B(c.g), Colors.B(c.b), Colors.B(c.a));

    /// <summary>
    /// Draws a few tiny shapes the way a frame draws the scene and its UI, with each of <paramref name="textures"/>
    /// (pictures and font atlases), into the back buffer (the next frame clears it): a software renderer compiles
    /// its shader for each such state at its first draw, which is then off the first frame's way. Any thread that
    /// holds the context; stops between draws once <paramref name="stop"/> says so.
    /// </summary>
    public unsafe void WarmUp(IReadOnlyList<Raylib_cs.Texture2D> textures, Func<bool> stop)
    {
        if (!_shader.Valid) return;
        var cube = Raylib.GenMeshCube(0.01f, 0.01f, 0.01f);
        // With both matrices at identity, positions are clip coordinates, and z = -1 is the near
        // plane.
        var tiny = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0, 0, -1));
        var dot = new Rectangle(0, 0, 1, 1);
        // A few pixels are enough to trigger the shader builds and keep the filling cheap.
        Rlgl.Viewport(0, 0, 4, 4);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var all = new List<Raylib_cs.Texture2D>(textures.Count + 1) { _textures.White };
        all.AddRange(textures);
        // In the order a frame wants them: the scene's lit meshes (written to depth), the UI's pictures, boxes
        // and text over it, then the scene's see-through and glowing meshes and its particles.
        Rlgl.EnableDepthTest();
        for (int i = 0; i < all.Count && !stop(); i++)
        {
            _material.Maps[0].Texture = all[i];
            Raylib.DrawMesh(cube, _material, tiny);
        }
        Rlgl.DisableDepthTest();
        for (int i = 0; i < all.Count && !stop(); i++)
        {
            Raylib.DrawTexturePro(all[i], dot, dot, Vector2.Zero, 0f, Raylib_cs.Color.White);
            // Flushed for each picture, so that each is really drawn before stop is asked again.
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        _material.Maps[0].Texture = _textures.White;
        if (!stop()) Raylib.DrawMesh(cube, _material, tiny);
        // Round 0 uses ordinary blending, round 1 additive, each with a mesh and a particle
        // sprite.
        for (int additive = 0; additive < 2 && !stop(); additive++)
        {
            if (additive == 1) Raylib.BeginBlendMode(BlendMode.Additive);
            Raylib.DrawMesh(cube, _material, tiny);
            Raylib.DrawTexturePro(_dot, dot, dot, Vector2.Zero, 0f, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            if (additive == 1) Raylib.EndBlendMode();
        }
        // An early stop ends the loops but does not return, so the state from here on is restored
        // either way.
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        // One stack for both matrices: popped in the reverse order of pushing.
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        // Lets go of the caller's last texture, so the shared material does not keep pointing at
        // it.
        _material.Maps[0].Texture = _textures.White;
        Raylib.UnloadMesh(cube);
    }

    /// <summary>
    /// Needs the GL context to be current. The texture cache was passed in and is left to its
    /// owner.
    /// </summary>
    public void Dispose()
    {
        _meshes.Dispose();
        _backdrop?.Dispose();
        Raylib.UnloadTexture(_dot);
        if (_shader.Valid) _shader.Dispose();
    }
}
