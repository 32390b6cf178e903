using System.Text.Json;

namespace LevelBuilder;

/// <summary>
/// An entity template copied into a level (a coin, a hoop, a door that belongs to the room itself). Its
/// components and children are written as the template has them, with two changes: references inside the
/// template ({ "ref": path }) are made relative to the level's root, and chosen fields can be set anew.
/// </summary>
public sealed class EmbeddedTemplate
{
    private static readonly Dictionary<string, JsonDocument> s_cache = new();
    private readonly JsonElement _root;
    private readonly List<(string Component, string Field, object Value)> _overrides = new();

    public EmbeddedTemplate(string assetPath)
    {
        AssetPath = assetPath;
        _root = Load(assetPath).RootElement;
    }

    /// <summary>The asset root the templates are read from (set once by the program).</summary>
    public static string AssetRoot { get; set; } = "assets";

    public string AssetPath { get; }

    /// <summary>Sets a saved field of one of the template root's components.</summary>
    public EmbeddedTemplate Set(string component, string field, object value)
    {
        _overrides.Add((component, field, value));
        return this;
    }

    /// <summary>The value of a saved field on the template root, for checks (null when absent).</summary>
    public JsonElement? RootField(string component, string field)
    {
        if (!_root.TryGetProperty("components", out var comps)) return null;
        foreach (var c in comps.EnumerateArray())
            if (c.GetProperty("type").GetString() == component && c.TryGetProperty("fields", out var f) && f.TryGetProperty(field, out var v))
                return v;
        return null;
    }

    private static JsonDocument Load(string assetPath)
    {
        if (s_cache.TryGetValue(assetPath, out var doc)) return doc;
        var file = Path.Combine(AssetRoot, assetPath);
        if (!File.Exists(file)) throw new FileNotFoundException($"entity template {assetPath} not found under {AssetRoot}");
        doc = JsonDocument.Parse(File.ReadAllText(file));
        s_cache[assetPath] = doc;
        return doc;
    }

    /// <summary>Writes the template's components and children into the node being written at <paramref name="path"/>.</summary>
    public void WriteContent(Utf8JsonWriter w, string path)
    {
        if (_root.TryGetProperty("components", out var comps))
        {
            w.WritePropertyName("components");
            w.WriteStartArray();
            foreach (var c in comps.EnumerateArray()) WriteComponent(w, c, path);
            w.WriteEndArray();
        }
        if (_root.TryGetProperty("children", out var children))
        {
            w.WritePropertyName("children");
            Copy(w, children, path);
        }
    }

    private void WriteComponent(Utf8JsonWriter w, JsonElement c, string path)
    {
        string type = c.GetProperty("type").GetString()!;
        var mine = _overrides.FindAll(o => o.Component == type);
        w.WriteStartObject();
        foreach (var p in c.EnumerateObject())
        {
            if (p.Name != "fields")
            {
                p.WriteTo(w);
                continue;
            }
            w.WritePropertyName("fields");
            w.WriteStartObject();
            foreach (var f in p.Value.EnumerateObject())
            {
                w.WritePropertyName(f.Name);
                var o = mine.Find(m => m.Field == f.Name);
                if (o.Field != null) Json.Value(w, o.Value);
                else Copy(w, f.Value, path);
            }
            foreach (var o in mine)
                if (!p.Value.TryGetProperty(o.Field, out _))
                {
                    w.WritePropertyName(o.Field);
                    Json.Value(w, o.Value);
                }
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    // Copies JSON as it is, except that in-template references get the node's path in front.
    private static void Copy(Utf8JsonWriter w, JsonElement e, string path)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                w.WriteStartObject();
                foreach (var p in e.EnumerateObject())
                {
                    if (p.Name == "ref" && p.Value.ValueKind == JsonValueKind.String)
                    {
                        var r = p.Value.GetString()!;
                        w.WriteString("ref", r is "" or "." ? path : path + "/" + r);
                        continue;
                    }
                    w.WritePropertyName(p.Name);
                    Copy(w, p.Value, path);
                }
                w.WriteEndObject();
                break;
            case JsonValueKind.Array:
                w.WriteStartArray();
                foreach (var i in e.EnumerateArray()) Copy(w, i, path);
                w.WriteEndArray();
                break;
            default:
                e.WriteTo(w);
                break;
        }
    }
}
