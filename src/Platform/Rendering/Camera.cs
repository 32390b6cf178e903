using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>What a camera clears its view to before drawing.</summary>
public enum CameraClearMode
{
    SolidColor,
    Depth,
    Nothing,
}

/// <summary>
/// A view into the scene. It looks along its transform's forward axis (+Z) with +Y up. Screen points
/// are in pixels from the bottom-left corner; z of a screen point is the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public float FieldOfView = 60f;
    public bool Orthographic;
    public float OrthographicSize = 5f;
    public float NearClipPlane = 0.3f;
    public float FarClipPlane = 1000f;
    public Color BackgroundColor = new(0.19f, 0.30f, 0.47f, 1f);
    public CameraClearMode ClearFlags = CameraClearMode.SolidColor;
    /// <summary>Cameras draw in increasing depth.</summary>
    public float Depth;
    /// <summary>Viewport as a fraction of the screen (x, y, width, height).</summary>
    public Rect Viewport = new(0, 0, 1, 1);
    /// <summary>Where the camera draws instead of the screen, or null.</summary>
    public RenderTexture? TargetTexture;

    /// <summary>The enabled camera tagged "MainCamera" (the first one enabled).</summary>
    public static Camera? Main
    {
        get
        {
            var app = App.CurrentOrNull;
            if (app == null) return null;
            foreach (var c in app.Service<CameraList>().Items)
                if (c != null && c.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    /// <summary>Every enabled camera, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => App.Current.Service<CameraList>().Items;

    protected internal override void OnEnable() => App.Current.Service<CameraList>().Items.Add(this);

    protected internal override void OnDisable() => App.Current.Service<CameraList>().Items.Remove(this);

    public float PixelWidth => (TargetTexture?.Width ?? App.Current.Screen.Width) * Viewport.width;

    public float PixelHeight => (TargetTexture?.Height ?? App.Current.Screen.Height) * Viewport.height;

    public float Aspect => PixelHeight <= 0 ? 1f : PixelWidth / PixelHeight;

    /// <summary>
    /// World to view. The camera's right (+X) stays right and its forward (+Z) becomes view -Z, the
    /// direction the projection looks along; so a camera at negative z looking down +Z sees +X on the right.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var world = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(world, out var inv);
            return inv * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Matrix4x4.CreateOrthographic(OrthographicSize * 2f * Aspect, OrthographicSize * 2f, NearClipPlane, FarClipPlane)
        : Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathX.Deg2Rad, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>A world point in screen pixels (bottom-left origin); z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        float w = clip.W == 0 ? 1e-6f : clip.W;
        var ndc = new Vector2(clip.X / w, clip.Y / w);
        float depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        var (x0, y0) = ViewportOrigin();
        return new Vector3(x0 + (ndc.X * 0.5f + 0.5f) * PixelWidth, y0 + (ndc.Y * 0.5f + 0.5f) * PixelHeight, depth);
    }

    /// <summary>The world point under a screen pixel at distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        float along = Vector3.Dot(ray.Direction, Transform.Forward);
        if (Orthographic) return ray.Origin + Transform.Forward * screen.Z;
        return ray.Origin + ray.Direction * (screen.Z / MathF.Max(along, 1e-6f));
    }

    /// <summary>The ray from the camera through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var (x0, y0) = ViewportOrigin();
        float nx = (screen.X - x0) / PixelWidth * 2f - 1f;
        float ny = (screen.Y - y0) / PixelHeight * 2f - 1f;
        var t = Transform;
        if (Orthographic)
        {
            var origin = t.Position + t.Right * (nx * OrthographicSize * Aspect) + t.Up * (ny * OrthographicSize);
            return new Ray(origin, t.Forward);
        }
        float h = MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        var dir = Vector3.Normalize(t.Forward + t.Right * (nx * h * Aspect) + t.Up * (ny * h));
        return new Ray(t.Position, dir);
    }

    private (float X, float Y) ViewportOrigin()
    {
        float sw = TargetTexture?.Width ?? App.Current.Screen.Width;
        float sh = TargetTexture?.Height ?? App.Current.Screen.Height;
        return (Viewport.x * sw, Viewport.y * sh);
    }
}

/// <summary>The enabled cameras of one app.</summary>
public sealed class CameraList
{
    public List<Camera> Items { get; } = new();
}
