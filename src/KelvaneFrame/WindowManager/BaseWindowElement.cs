using Platform.Scenes;
using Platform.UI;

namespace KelvaneFrame;

/// <summary>
/// Base of view binders: a binder keeps typed references to the named children of a template instance.
/// Each generated binder overrides <see cref="InitElement"/>, stores the root in its <c>gameobject</c> field
/// and then binds its fields in declaration order, each from a fixed path under the root; the suffix of the
/// child's name gives the kind (<c>_Ts</c> transform, <c>_Go</c> scene object, <c>_Btn</c> button,
/// <c>_Txt</c> text, <c>_Img</c> image). A path that names no child fails with a null-reference error at
/// that field (the fields before it stay set); a child without the component leaves the field empty.
/// </summary>
public class BaseWindowElement
{
    public BaseWindowElement()
    {
    }

    /// <summary>Creates the binder and binds it to <paramref name="root"/>.</summary>
    public BaseWindowElement(GameObject root) => InitElement(root);

    /// <summary>Binds again, replacing every reference with those under the new root.</summary>
    public void Init(GameObject root) => InitElement(root);

    public virtual void InitElement(GameObject root)
    {
    }

    /// <summary>The kind a field of this name holds by its suffix, or null when the name has none of the suffixes.</summary>
    public static Type? KindOf(string fieldName)
    {
        if (fieldName.EndsWith("_Ts", StringComparison.Ordinal)) return typeof(Transform);
        if (fieldName.EndsWith("_Go", StringComparison.Ordinal)) return typeof(GameObject);
        if (fieldName.EndsWith("_Btn", StringComparison.Ordinal)) return typeof(Button);
        if (fieldName.EndsWith("_Txt", StringComparison.Ordinal)) return typeof(Text);
        if (fieldName.EndsWith("_Img", StringComparison.Ordinal)) return typeof(Image);
        return null;
    }

    /// <summary>
    /// What a field of kind T gets from the child at <paramref name="path"/> under the root: the child's scene
    /// object, its transform, or its component of kind T (none if it has none). A missing child is a
    /// null-reference error that names the path.
    /// </summary>
    protected T? Bind<T>(GameObject root, string path) where T : class
    {
        var child = root.Transform.Find(path)
            ?? throw new NullReferenceException($"{GetType().FullName}: no child \"{path}\" under {root.Name}");
        if (typeof(T) == typeof(GameObject)) return child.GameObject as T;
        if (typeof(Transform).IsAssignableFrom(typeof(T))) return child as T;
        return child.GameObject.GetComponent<T>();
    }
}
