using Platform.Rendering;

namespace Platform.Gui;

/// <summary>
/// Gives each texture drawn by the GUI a small id for the draw commands, and turns ids back into textures
/// for the host. Id 1 is the font atlas; textures get 2, 3, ... in the order they are first drawn.
/// </summary>
internal sealed class GuiTextureRegistry
{
    private readonly Dictionary<Texture2D, IntPtr> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> _textures = new();

    public IntPtr IdOf(Texture2D texture)
    {
        if (_ids.TryGetValue(texture, out var id)) return id;
        _textures.Add(texture);
        id = new IntPtr(_textures.Count + 1);
        _ids.Add(texture, id);
        return id;
    }

    /// <summary>The texture of an id, or null for the font atlas and unknown ids.</summary>
    public Texture2D? Resolve(IntPtr id)
    {
        long i = id.ToInt64() - 2;
        return i >= 0 && i < _textures.Count ? _textures[(int)i] : null;
    }
}
