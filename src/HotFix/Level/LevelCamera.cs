using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;

namespace HotFix;

/// <summary>
/// On a level's root: places the main camera straight in front of the level so that the framed area (in the
/// z = 0 plane the level plays in) stays wholly in view, whatever the window's shape. It frames again when
/// the window changes size.
/// </summary>
public sealed class LevelCamera : Behaviour, IReusable
{
    /// <summary>Centre of the framed area.</summary>
    public Vector2 MCenter;

    /// <summary>Width and height of the framed area; the other direction shows more where the window is wider or taller.</summary>
    public Vector2 MSize = new(13f, 23f);

    private int _screenVersion = -1;
    private float _aspect;
    private Vector3 _shake;

    protected override void Start() => Frame();

    // A kept level frames the camera again when it is entered, as a new one does in its start.
    public void ResetForReuse() => StartAgainWhenEnabled();

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        if (App.Current.Screen.Version != _screenVersion || cam.Aspect != _aspect) Frame();
        var shake = CameraShake.Step(Time.DeltaTime);
        if (shake != _shake)
        {
            cam.Transform.Position += shake - _shake;
            _shake = shake;
        }
    }

    /// <summary>Moves the main camera to frame the area (does nothing without a main camera).</summary>
    public void Frame()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        _screenVersion = App.Current.Screen.Version;
        _aspect = cam.Aspect;
        _shake = Vector3.Zero;
        var t = cam.Transform;
        t.Rotation = Quaternion.Identity;
        if (cam.Orthographic)
        {
            cam.OrthographicSize = MathF.Max(MSize.Y * 0.5f, MSize.X * 0.5f / MathF.Max(_aspect, 1e-3f));
            t.Position = new Vector3(MCenter.X, MCenter.Y, -50f);
            return;
        }
        t.Position = new Vector3(MCenter.X, MCenter.Y, -Distance(MSize, cam.FieldOfView, _aspect));
    }

    /// <summary>How far in front of the plane a camera of that vertical field of view must stand to see the whole area.</summary>
    public static float Distance(Vector2 size, float fieldOfView, float aspect)
    {
        float tan = MathF.Tan(MathF.Max(fieldOfView, 1f) * 0.5f * MathX.Deg2Rad);
        float forHeight = size.Y * 0.5f / tan;
        float forWidth = size.X * 0.5f / (tan * MathF.Max(aspect, 1e-3f));
        return MathF.Max(forHeight, forWidth);
    }
}
