using Platform.Scenes;
using System.Numerics;
using Platform.Assets;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// How a surface is drawn: a shader name and named properties (floats, colours, 4-vectors, textures).
/// <see cref="Color"/> is the property "_Color" and <see cref="MainTexture"/> is "_MainTex". Written in data as
/// { "new": { "Shader": "Lit", "_color": "#FF0000FF", "_mainTexture": { "asset": "T.png" }, "_floatList": [ { "Name": "_BlurSize", "Value": 1 } ] } }
/// or loaded from a ".mat" file holding { "fields": { ... } } with the same fields.
/// </summary>
public sealed class Material : Asset, IReadCallback
{
    public const string ColorProperty = "_Color";
    public const string MainTexProperty = "_MainTex";

    /// <summary>Name of the shader; the desktop host knows "Lit" (the default) and "Unlit".</summary>
    public string Shader = "Lit";

    public MaterialBlend Blend = MaterialBlend.Opaque;

    /// <summary>Drawn on both sides (leaves, flat effects).</summary>
    public bool DoubleSided;

    // Saved form of the properties; the dictionaries below are what the game reads and writes.
    [SerializeField] private Color _color = Color.White;
    [SerializeField] private Texture2D? _mainTexture = null;
    [SerializeField] private List<MaterialFloat> _floatList = new();
    [SerializeField] private List<MaterialColor> _colorList = new();
    [SerializeField] private List<MaterialVector> _vectorList = new();
    [SerializeField] private List<MaterialTexture> _textureList = new();

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public Material()
    {
        _colors[ColorProperty] = Color.White;
    }

    public Material(string shader)
        : this() => Shader = shader;

    /// <summary>A copy with the same shader and property values (textures are shared, not copied).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Blend = source.Blend;
        DoubleSided = source.DoubleSided;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
        Name = source.Name;
    }

    /// <summary>Makes this material again what a copy of <paramref name="source"/> would be (its name and host data stay).</summary>
    internal void CopyFrom(Material source)
    {
        Shader = source.Shader;
        Blend = source.Blend;
        DoubleSided = source.DoubleSided;
        _floats.Clear();
        _colors.Clear();
        _vectors.Clear();
        _textures.Clear();
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
        Version++;
    }

    /// <summary>Grows whenever a property changes.</summary>
    public int Version { get; private set; }

    /// <summary>Where the desktop host keeps what it made of this material.</summary>
    internal object? HostData;

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture2D? MainTexture
    {
        get => GetTexture(MainTexProperty);
        set => SetTexture(MainTexProperty, value);
    }

    public bool HasProperty(string name) =>
        _floats.ContainsKey(name) || _colors.ContainsKey(name) || _vectors.ContainsKey(name) || _textures.ContainsKey(name);

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public int GetInt(string name) => (int)GetFloat(name);

    public void SetInt(string name, int value) => SetFloat(name, value);

    /// <summary>A colour property; white when the material has none of that name.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var v) ? v : Color.White;

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name) =>
        _vectors.TryGetValue(name, out var v) ? v : _colors.TryGetValue(name, out var c) ? c.ToVector4() : Vector4.Zero;

    public void SetVector(string name, Vector4 value)
    {
        _vectors[name] = value;
        Version++;
    }

    public Texture2D? GetTexture(string name) => _textures.TryGetValue(name, out var t) && t != null ? t : null;

    public void SetTexture(string name, Texture2D? value)
    {
        _textures[name] = value;
        Version++;
    }

    /// <summary>Copies every property value of another material into this one.</summary>
    public void CopyPropertiesFrom(Material other)
    {
        foreach (var kv in other._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in other._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in other._vectors) _vectors[kv.Key] = kv.Value;
        foreach (var kv in other._textures) _textures[kv.Key] = kv.Value;
        Version++;
    }

    void IReadCallback.OnAfterRead()
    {
        _colors[ColorProperty] = _color;
        if (_mainTexture != null) _textures[MainTexProperty] = _mainTexture;
        foreach (var f in _floatList) _floats[f.Name] = f.Value;
        foreach (var c in _colorList) _colors[c.Name] = c.Value;
        foreach (var v in _vectorList) _vectors[v.Name] = v.Value;
        foreach (var t in _textureList) _textures[t.Name] = t.Value;
        Version++;
    }
}
