using Platform.Scenes;
using Platform.UI;

namespace KelvaneFrame;

/// <summary>
/// Base of the generated view binders: a binder looks up the named children of a template instance by
/// path and keeps typed references to them. Each generated binder overrides <see cref="InitElement"/>,
/// stores the root in its <c>gameobject</c> field and binds its fields in declaration order. The child's
/// name suffix gives the kind: _Ts transform, _Go scene object, _Btn button, _Txt text, _Img image. A path
/// that names no child stops binding at that field with a null-reference error (the fields before it stay
/// set); a child without the component leaves the field empty and binding goes on.
/// </summary>
public class BaseWindowElement
{
    public BaseWindowElement()
    {
    }

    /// <summary>Creates the binder and binds it to <paramref name="root"/> at once.</summary>
    public BaseWindowElement(GameObject root) => InitElement(root);

    /// <summary>Binds again, replacing every reference with the children of <paramref name="root"/>.</summary>
    public void Init(GameObject root) => InitElement(root);

    /// <summary>Generated binders look up their fields here, in declaration order.</summary>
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
    /// The child at a path under the root. A missing child is a broken template: binding stops with a
    /// null-reference error naming the path, leaving the fields bound so far set.
    /// </summary>
    protected static Transform Child(GameObject root, string path) =>
        root.Transform.Find(path) ?? throw new NullReferenceException($"{root.Name} has no child at \"{path}\"");

    /// <summary>
    /// What a field of kind T gets from the child at <paramref name="path"/>: its scene object, its
    /// transform, or its component of kind T (none if it has none). A missing child fails as in <see cref="Child"/>.
    /// </summary>
    protected static T? Bind<T>(GameObject root, string path) where T : class
    {
        var child = Child(root, path);
        if (typeof(T) == typeof(GameObject)) return child.GameObject as T;
        if (typeof(Transform).IsAssignableFrom(typeof(T))) return child as T;
        return child.GameObject.GetComponent<T>();
    }
}
