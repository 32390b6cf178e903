using System.Numerics;
using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>Shortcuts on scene objects. Show and hide act on the object's own active flag.</summary>
public static class GameObjectExtension
{
    /// <summary>Activates a present object that is not active itself; an inactive parent still hides it.</summary>
    public static void Show(this GameObject? go)
    {
        if (go != null && !go.ActiveSelf) go.SetActive(true);
    }

    public static void Hide(this GameObject? go)
    {
        if (go != null && go.ActiveSelf) go.SetActive(false);
    }

    /// <summary>Moves the object under <paramref name="parent"/>, keeping its world position, rotation and scale.</summary>
    public static void SetParent(this GameObject? go, Transform? parent)
    {
        if (go == null) return;
        go.Transform.SetParent(parent, true);
    }

    /// <summary>Moves the object under <paramref name="parent"/>'s transform, or to the scene root without one.</summary>
    public static void SetParent(this GameObject? go, GameObject? parent)
    {
        if (go == null) return;
        go.Transform.SetParent(parent != null ? parent.Transform : null, true);
    }

    public static void SetLocalPos(this GameObject go, Vector3 localpos) => go.Transform.LocalPosition = localpos;

    public static void SetLocaScal(this GameObject go, Vector3 localscal) => go.Transform.LocalScale = localscal;

    /// <summary>The component of type <typeparamref name="T"/> on the object, added when there is none.</summary>
    public static T GetCompententOrNew<T>(this GameObject go) where T : Component, new() =>
        go.GetComponent<T>() ?? go.AddComponent<T>();
}
