using System.Numerics;
using System.Text.Json;

namespace LevelBuilder;

/// <summary>One object of a template as it is written: name, transform, components and children.</summary>
public sealed class Node
{
    public Node(string name) => Name = name;

    public string Name { get; }
    public string? Tag { get; set; }
    public bool Active { get; set; } = true;
    public Vector3 Position { get; set; }
    public Vector3 Rotation { get; set; }
    public Vector3 Scale { get; set; } = Vector3.One;
    public List<Component> Components { get; } = new();
    public List<Node> Children { get; } = new();

    /// <summary>An entity template written in place of this node's own content (its name and transform are this node's).</summary>
    public EmbeddedTemplate? Embedded { get; set; }

    /// <summary>The child of that name, made (at the parent's origin) if it is not there yet.</summary>
    public Node Child(string name)
    {
        foreach (var c in Children)
            if (c.Name == name) return c;
        var n = new Node(name);
        Children.Add(n);
        return n;
    }

    /// <summary>The node at a slash-separated path below this one, making the missing groups on the way.</summary>
    public Node At(string path)
    {
        var node = this;
        foreach (var part in path.Split('/')) node = node.Child(part);
        return node;
    }

    /// <summary>The node at a path if it exists.</summary>
    public Node? Find(string path)
    {
        Node? node = this;
        foreach (var part in path.Split('/'))
        {
            node = node.Children.Find(c => c.Name == part);
            if (node == null) return null;
        }
        return node;
    }

    public Node Add(Component c)
    {
        Components.Add(c);
        return this;
    }

    /// <summary>Depth-first walk, this node first, with each node's world offset (rotations other than about z are ignored).</summary>
    public IEnumerable<(Node Node, string Path, Matrix3x2 World)> Walk(string path = "", Matrix3x2? parent = null)
    {
        var local = Matrix3x2.CreateScale(Scale.X, Scale.Y) * Matrix3x2.CreateRotation(Rotation.Z * MathF.PI / 180f) *
                    Matrix3x2.CreateTranslation(Position.X, Position.Y);
        var world = parent is { } p ? local * p : local;
        yield return (this, path, world);
        foreach (var c in Children)
            foreach (var w in c.Walk(path.Length == 0 ? c.Name : path + "/" + c.Name, world))
                yield return w;
    }

    public void Write(Utf8JsonWriter w, string path = "")
    {
        w.WriteStartObject();
        w.WriteString("name", Name);
        if (Tag != null) w.WriteString("tag", Tag);
        if (!Active) w.WriteBoolean("active", false);
        if (Position != Vector3.Zero || Rotation != Vector3.Zero || Scale != Vector3.One)
        {
            w.WritePropertyName("transform");
            w.WriteStartObject();
            if (Position != Vector3.Zero) Json.Vector(w, "position", Position);
            if (Rotation != Vector3.Zero) Json.Vector(w, "rotation", Rotation);
            if (Scale != Vector3.One) Json.Vector(w, "scale", Scale);
            w.WriteEndObject();
        }
        if (Embedded != null)
        {
            Embedded.WriteContent(w, path);
            w.WriteEndObject();
            return;
        }
        if (Components.Count > 0)
        {
            w.WritePropertyName("components");
            w.WriteStartArray();
            foreach (var c in Components) c.Write(w);
            w.WriteEndArray();
        }
        if (Children.Count > 0)
        {
            w.WritePropertyName("children");
            w.WriteStartArray();
            foreach (var c in Children) c.Write(w, path.Length == 0 ? c.Name : path + "/" + c.Name);
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }
}
