using System.Numerics;
using System.Text;
using Platform.Diagnostics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>Shortcuts on transforms: single position components, resets, show and hide, paths, view corners.</summary>
public static class TransformExtensiion
{

    public static void SetLocalPosx(this Transform transform, float x)
    {
        var p = transform.LocalPosition;
        transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    public static void SetLocalPosY(this Transform transform, float y)
    {
        var p = transform.LocalPosition;
        transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    public static void SetLocalPosZ(this Transform transform, float z)
    {
        var p = transform.LocalPosition;
        transform.LocalPosition = new Vector3(p.X, p.Y, z);
    }

    public static void SetLocalPosXY(this Transform transform, float x, float y)
    {
        var p = transform.LocalPosition;
        transform.LocalPosition = new Vector3(x, y, p.Z);
    }

    public static void SetLocalPosXZ(this Transform transform, float x, float z)
    {
        var p = transform.LocalPosition;
        transform.LocalPosition = new Vector3(x, p.Y, z);
    }

    public static void SetLocalPosYZ(this Transform transform, float y, float z)
    {
        var p = transform.LocalPosition;
        transform.LocalPosition = new Vector3(p.X, y, z);
    }

    public static void IdentityLocalPosRos(this Transform transform) =>
        transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);

    public static void IdentityLocalRos(this Transform transform) => transform.LocalRotation = Quaternion.Identity;

    /// <summary>Local position zero (at the parent's origin) and world rotation identity.</summary>
    public static void IdentityWorldPosRos(this Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.Rotation = Quaternion.Identity;
    }

    public static void IdentityWorldRos(this Transform transform) => transform.Rotation = Quaternion.Identity;

    public static void IdentityScal(this Transform transform) => transform.LocalScale = Vector3.One;

    public static void Show(this Transform transform)
    {
        var go = transform.GameObject;
        if (!go.ActiveSelf) go.SetActive(true);
    }

    public static void Hide(this Transform transform)
    {
        var go = transform.GameObject;
        if (go.ActiveSelf) go.SetActive(false);
    }

    /// <summary>Makes <paramref name="transform"/> the parent of <paramref name="child"/>, keeping the child's world placement.</summary>
    public static void AddChild(this Transform transform, Transform child) => child.SetParent(transform, true);

    /// <summary>
    /// The corners of the camera's view at <paramref name="distance"/> in front of it: upper left, upper right,
    /// lower left, lower right.
    /// </summary>
    public static Vector3[] GetCameraFovPositionByDistance(this Camera cam, float distance)
    {
        ArgumentNullException.ThrowIfNull(cam);
        return GetCameraFovPositionByDistance(cam.FieldOfView, cam.Aspect, cam.Transform, distance);
    }

    /// <summary>
    /// The corners of a view at <paramref name="distance"/> in front of it, for a camera given by its vertical
    /// field of view in degrees, its aspect ratio (width over height) and its transform.
    /// </summary>
    public static Vector3[] GetCameraFovPositionByDistance(float fieldOfView, float aspect, Transform camTransform, float distance)
    {
        ArgumentNullException.ThrowIfNull(camTransform);
        float h = MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad) * distance;
        float w = aspect * h;
        var p = camTransform.Position;
        var r = camTransform.Right;
        var u = camTransform.Up;
        var ahead = p + camTransform.Forward * distance;
        return new[]
        {
            ahead - r * w + u * h,
            ahead + r * w + u * h,
            ahead - r * w - u * h,
            ahead + r * w - u * h,
        };
    }

    /// <summary>
    /// The names from the topmost object below <paramref name="parent"/> down to <paramref name="_tra"/>, joined
    /// with "/"; from the scene root when <paramref name="parent"/> is absent or not an ancestor. Null (and a
    /// logged error) for an absent object.
    /// </summary>
    public static string? GetPath(this Transform? _tra, Transform? parent)
    {
        if (_tra == null)
        {
            Log.Error("对象为空");
            return null;
        }
        var path = new StringBuilder(_tra.GameObject.Name);
        for (var t = _tra.Parent; t != null && t != parent; t = t.Parent)
            path.Insert(0, '/').Insert(0, t.GameObject.Name);
        return path.ToString();
    }

    /// <summary>Hides every child from index <paramref name="startHideNum"/> (negative counts as 0) to the last.</summary>
    public static void HideChild(this Transform ts, int startHideNum)
    {
        int count = ts.ChildCount;
        for (int i = Math.Max(0, startHideNum); i < count; i++) ts.GetChild(i).Hide();
    }
}
