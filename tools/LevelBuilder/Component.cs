using System.Numerics;
using System.Text.Json;

namespace LevelBuilder;

/// <summary>A component of a written object: its class and the saved field values the template sets.</summary>
public sealed class Component
{
    private readonly List<(string Name, object Value)> _fields = new();

    public Component(string type) => Type = type;

    public string Type { get; }

    public IReadOnlyList<(string Name, object Value)> Fields => _fields;

    /// <summary>Sets a field: numbers, strings, booleans, vectors, <see cref="AssetRef"/>, <see cref="ObjectRef"/> or a nested <see cref="Json.Raw"/>.</summary>
    public Component Set(string name, object value)
    {
        _fields.RemoveAll(f => f.Name == name);
        _fields.Add((name, value));
        return this;
    }

    public object? Get(string name) => _fields.Find(f => f.Name == name).Value;

    public void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString("type", Type);
        if (_fields.Count > 0)
        {
            w.WritePropertyName("fields");
            w.WriteStartObject();
            foreach (var (name, value) in _fields)
            {
                w.WritePropertyName(name);
                Json.Value(w, value);
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }
}

/// <summary>A field value that names an asset file.</summary>
public sealed record AssetRef(string Path);

/// <summary>A field value that points at an object (or one of its components) inside the same template.</summary>
public sealed record ObjectRef(string Path, string? Component = null);

/// <summary>A float 2-vector written as an array.</summary>
public readonly record struct Vec2(float X, float Y)
{
    public static implicit operator Vec2(Vector2 v) => new(v.X, v.Y);
}
