using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
[DisallowMultiple]
public sealed class MeshFilter : Component
{
    [SerializeField] private Mesh? _mesh;

    /// <summary>The mesh, shared with every other filter that uses it.</summary>
    public Mesh? SharedMesh
    {
        get => _mesh;
        set => _mesh = value;
    }

    /// <summary>The mesh; assigning gives this filter that mesh (code that builds its own mesh sets it here).</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set => _mesh = value;
    }
}
