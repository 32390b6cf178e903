using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>
/// Base of the generated view binders: a binder looks up the named children of a template instance by
/// path and keeps typed references to them. The child's name suffix gives the kind: _Ts transform,
/// _Go scene object, _Btn button, _Txt text, _Img image.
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

    /// <summary>
    /// The child at a path under the root. A missing child is a broken template: binding stops with a
    /// null-reference error naming the path, leaving the fields bound so far set.
    /// </summary>
    protected static Transform Child(GameObject root, string path) =>
        root.Transform.Find(path) ?? throw new NullReferenceException($"{root.Name} has no child at \"{path}\"");
}
