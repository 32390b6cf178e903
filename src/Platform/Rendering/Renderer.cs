using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// Base of everything drawn in the 3D scene with a material. <see cref="SharedMaterial"/> may be used by many
/// renderers; the first read of <see cref="Material"/> gives this renderer its own copy, so changing it leaves
/// the others alone (copies of the object start from the material they were made with and copy again on first use).
/// </summary>
public abstract class Renderer : Behaviour
{
    [SerializeField] private Material? _material;

    // The copy this renderer made for itself; not saved, so a copy of the object makes its own again.
    private Material? _ownCopy;

    // What the own copy was made from: put back to it (a kept object restored), the copy is made again in place.
    private Material? _ownCopySource;

    public Material? SharedMaterial
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>This renderer's own material (copied from the shared one on first use).</summary>
    public Material? Material
    {
        get
        {
            if (_material is null) return null;
            if (!ReferenceEquals(_material, _ownCopy))
            {
                if (_ownCopy is not null && ReferenceEquals(_material, _ownCopySource)) _ownCopy.CopyFrom(_material);
                else _ownCopy = new Material(_material) { Name = _material.Name + " (Instance)" };
                _ownCopySource = _material;
                _material = _ownCopy;
            }
            return _material;
        }
        set
        {
            _material = value;
            _ownCopy = value;
            _ownCopySource = null;
        }
    }

    /// <summary>True once this renderer has its own material copy.</summary>
    public bool HasOwnMaterial => _ownCopy is not null && ReferenceEquals(_material, _ownCopy);

    /// <summary>Draw order among transparent renderers at the same distance; higher draws later.</summary>
    public int SortingOrder;

    protected internal override void OnEnable() => Register(Core.App.Current.Service<RenderRegistry>());

    protected internal override void OnDisable() => Unregister(Core.App.Current.Service<RenderRegistry>());

    private protected abstract void Register(RenderRegistry registry);

    private protected abstract void Unregister(RenderRegistry registry);
}
