using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;

namespace HotFix;

/// <summary>
/// On a picture hanging under the main camera: keeps it far behind the level and large enough to fill the whole
/// view whatever the window's shape, so the space beside a level's room shows the game's calm backdrop rather
/// than the clear colour. The picture is a square, so its pattern keeps its shape.
/// </summary>
public sealed class CameraBackdrop : Behaviour
{
    /// <summary>How far in front of the camera the picture hangs (behind every level).</summary>
    public float MDistance = 120f;

    private float _aspect = -1f;
    private float _extent = -1f;

    protected override void LateUpdate()
    {
        var cam = Transform.Parent?.GameObject.GetComponent<Camera>();
        if (cam == null) return;
        // Half the view's height at the picture's distance.
        float half = cam.Orthographic ? cam.OrthographicSize : MDistance * MathF.Tan(MathF.Max(cam.FieldOfView, 1f) * 0.5f * MathX.Deg2Rad);
        if (cam.Aspect == _aspect && half == _extent) return;
        _aspect = cam.Aspect;
        _extent = half;
        float side = 2f * half * MathF.Max(1f, _aspect) * 1.05f;
        Transform.LocalPosition = new Vector3(0f, 0f, MDistance);
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(side, side, 1f);
    }
}
